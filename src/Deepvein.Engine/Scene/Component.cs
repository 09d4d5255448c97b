using System.Collections;
using System.Diagnostics.CodeAnalysis;

namespace Deepvein.Engine;

/// <summary>Behaviour attached to a scene object; override the lifecycle moments it needs.</summary>
// Every component type keeps what the engine looks up on it by reflection, even in a trimmed build: its
// lifecycle overrides (ComponentOverrides) and a controller's public fields (WiringCheck).
[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.NonPublicMethods | DynamicallyAccessedMemberTypes.PublicFields)]
public abstract class Component
{
    private bool _enabled = true;

    public SceneObject Object { get; private set; } = null!;

    public Transform Transform => Object.Transform;

    public Host Host => Object.Host;

    public GameTime Time => Object.Host.Time;

    public string Name => Object.Name;

    public string Tag => Object.Tag;

    /// <summary>A disabled component gets no Start, updates or contacts; its routines keep running.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }
            _enabled = value;
            OnEnabledChanged();
            if (!Awoken || Destroyed)
            {
                return;
            }
            if (!value)
            {
                SendDisable();
            }
            else if (Object.ActiveInHierarchy)
            {
                SendEnable();
            }
        }
    }

    public bool IsActiveAndEnabled => _enabled && !Destroyed && Object.ActiveInHierarchy;

    /// <summary>Matches a destroyed component, for sweeping the host's lists.</summary>
    internal static readonly Predicate<Component> IsDestroyed = c => c.Destroyed;

    internal long Index { get; private set; }

    internal ComponentOverrides Overrides { get; private set; }

    internal bool Awoken { get; set; }

    internal bool Started { get; set; }

    /// <summary>In the host's list of components waiting for their Start.</summary>
    internal bool StartQueued { get; set; }

    internal bool Destroyed { get; set; }

    /// <summary>OnEnable has run and OnDisable not since; keeps the two paired whatever a callback switches on or off.</summary>
    private bool EnableSent { get; set; }

    public T? GetComponent<T>()
        where T : class => Object.GetComponent<T>();

    public Routine StartRoutine(IEnumerator routine) => Host.Routines.Start(this, routine);

    public void StopRoutine(Routine? routine) => routine?.Stop();

    public void StopAllRoutines() => Host.Routines.StopAll(this);

    public SceneObject Instantiate(Template template, System.Numerics.Vector2 position, Transform? parent = null) =>
        Host.Instantiate(template, position, parent);

    /// <summary>Marks an object (and its children) for removal at the end of this frame; null is ignored.</summary>
    public void Destroy(SceneObject? target) => Host.Destroy(target);

    public void Destroy(SceneObject? target, float delaySeconds) => Host.Destroy(target, delaySeconds);

    protected internal virtual void Awake()
    {
    }

    protected internal virtual void OnEnable()
    {
    }

    protected internal virtual void Start()
    {
    }

    protected internal virtual void FixedUpdate()
    {
    }

    protected internal virtual void Update()
    {
    }

    protected internal virtual void OnTriggerEnter2D(Collider2D other)
    {
    }

    /// <summary>A press landed on a collider of this object (see the input router).</summary>
    protected internal virtual void OnPointerDown()
    {
    }

    /// <summary>The application's window gained (true) or lost (false) the focus; told to every active component.</summary>
    protected internal virtual void OnApplicationFocus(bool hasFocus)
    {
    }

    /// <summary>
    /// The program is ending (the game asked to quit, or the window was closed) and the store is saved right after:
    /// told once to every active component, so one that keeps changes in hand until it is left can write them.
    /// </summary>
    protected internal virtual void OnApplicationQuit()
    {
    }

    protected internal virtual void OnDisable()
    {
    }

    protected internal virtual void OnDestroy()
    {
    }

    /// <summary>Runs as soon as <see cref="Enabled"/> changes, before any callback.</summary>
    private protected virtual void OnEnabledChanged()
    {
    }

    internal void SendEnable()
    {
        if (!EnableSent)
        {
            EnableSent = true;
            // Ready now (awake, enabled, its object active): one that left the list of starts while it was not
            // comes back to it.
            Host.QueueStart(this);
            OnEnable();
        }
    }

    internal void SendDisable()
    {
        if (EnableSent)
        {
            EnableSent = false;
            OnDisable();
        }
    }

    internal void Attach(SceneObject owner, long index)
    {
        Object = owner;
        Index = index;
        Overrides = ComponentOverrides.Of(GetType());
    }
}
