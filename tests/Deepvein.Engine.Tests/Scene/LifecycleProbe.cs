namespace Deepvein.Engine.Tests.Scene;

/// <summary>Records every lifecycle moment it sees into a shared journal.</summary>
public sealed class LifecycleProbe : Component
{
    public List<string> Journal { get; set; } = new();

    public string Label { get; set; } = "";

    public Action<LifecycleProbe>? OnStartDo { get; set; }

    protected internal override void Awake() => Journal.Add($"{Label}.Awake");

    protected internal override void OnEnable() => Journal.Add($"{Label}.OnEnable");

    protected internal override void Start()
    {
        Journal.Add($"{Label}.Start@{Time.FrameCount}");
        OnStartDo?.Invoke(this);
    }

    protected internal override void FixedUpdate() => Journal.Add($"{Label}.FixedUpdate");

    protected internal override void Update() => Journal.Add($"{Label}.Update@{Time.FrameCount}");

    protected internal override void OnDisable() => Journal.Add($"{Label}.OnDisable");

    protected internal override void OnDestroy() => Journal.Add($"{Label}.OnDestroy");
}
