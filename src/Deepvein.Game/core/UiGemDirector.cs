using System.Globalization;

/// <summary>A gem counter label: shows the stored gem count and refreshes it on every gem event.</summary>
public sealed class UiGemDirector : Component, EventListener<GemUpdatedEvent>
{
    private static readonly HostSlot<List<UiGemDirector>?> _enabledLabels = new();
    private static readonly HostSlot<List<UiGemDirector>?> _scratch = new();
    private static readonly HostSlot<UiGemDirector?> _instance = new();

    /// <summary>The most recently enabled label.</summary>
    public static UiGemDirector? instance { get => _instance.Value; set => _instance.Value = value; }

    private static List<UiGemDirector> EnabledLabels => _enabledLabels.Value ??= new();

    private static List<UiGemDirector> Scratch => _scratch.Value ??= new();

    public Text? textGem;

    /// <summary>When false the label ignores gem events.</summary>
    public bool updateImediately = true;

    /// <summary>Shows a count in the "#,##0" format of the current culture.</summary>
    public void setTextGems(int gems)
    {
        if (textGem is not null)
        {
            textGem.Value = gems.ToString("#,##0", CultureInfo.CurrentCulture);
        }
    }

    /// <summary>Refreshes every enabled label from the store, without raising an event.</summary>
    public static void updateAllInstance()
    {
        if (_enabledLabels.Value is not { Count: > 0 } labels)
        {
            return;
        }
        Scratch.Clear();
        Scratch.AddRange(labels);
        foreach (var label in Scratch)
        {
            label.setTextGems(StoredCount.Read(label.Host.Settings, KeySave.keyGem));
        }
    }

    public void OnEvent(GemUpdatedEvent newEvent)
    {
        if (updateImediately)
        {
            setTextGems(StoredCount.Read(Host.Settings, KeySave.keyGem));
        }
    }

    protected override void Awake() => setTextGems(StoredCount.Read(Host.Settings, KeySave.keyGem, 10));

    protected override void OnEnable()
    {
        instance = this;
        EnabledLabels.Add(this);
        this.StartEventListener<GemUpdatedEvent>();
    }

    protected override void OnDisable()
    {
        EnabledLabels.Remove(this);
        Scratch.Clear();
        Host.FindObjectsOfType(Scratch);
        foreach (var other in Scratch)
        {
            if (other != this)
            {
                instance = other;
                break;
            }
        }
        Scratch.Clear();
        this.StopEventListener<GemUpdatedEvent>();
    }
}
