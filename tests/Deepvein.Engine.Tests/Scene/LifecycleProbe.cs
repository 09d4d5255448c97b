/*
 * Component whose lifecycle overrides append "Label.Moment" lines to a journal list, so tests that
 * share one list between several probes can assert the exact order of callbacks. Awake, OnEnable,
 * Start, Update and OnDisable then run an optional hook, through which a test changes the scene
 * from inside a callback. Journal and Label must be set before the component wakes, or its first
 * lines land in its own default list without a label.
 */
namespace Deepvein.Engine.Tests.Scene;

/// <summary>Records every lifecycle moment it sees into a shared journal.</summary>
public sealed class LifecycleProbe : Component
{
    public List<string> Journal { get; set; } = new();

    public string Label { get; set; } = "";

    public Action<LifecycleProbe>? OnAwakeDo { get; set; }

    public Action<LifecycleProbe>? OnEnableDo { get; set; }

    public Action<LifecycleProbe>? OnStartDo { get; set; }

    public Action<LifecycleProbe>? OnUpdateDo { get; set; }

    public Action<LifecycleProbe>? OnDisableDo { get; set; }

    protected internal override void Awake()
    {
        // The line is written before the hook runs, so whatever the hook sets off is journalled
        // after it.
        Journal.Add($"{Label}.Awake");
        OnAwakeDo?.Invoke(this);
    }

    protected internal override void OnEnable()
    {
        Journal.Add($"{Label}.OnEnable");
        OnEnableDo?.Invoke(this);
    }

    protected internal override void Start()
    {
        // The frame number lets a test tell in which frame this ran, as in "p.Start@1".
        Journal.Add($"{Label}.Start@{Time.FrameCount}");
        OnStartDo?.Invoke(this);
    }

    protected internal override void FixedUpdate() => Journal.Add($"{Label}.FixedUpdate");

    protected internal override void Update()
    {
        Journal.Add($"{Label}.Update@{Time.FrameCount}");
        OnUpdateDo?.Invoke(this);
    }

    protected internal override void OnDisable()
    {
        Journal.Add($"{Label}.OnDisable");
        OnDisableDo?.Invoke(this);
    }

    protected internal override void OnDestroy() => Journal.Add($"{Label}.OnDestroy");
}
