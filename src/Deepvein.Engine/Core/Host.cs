using System.Numerics;

namespace Deepvein.Engine;

/// <summary>
/// Owns a running game: the clock, the scene objects and their components, physics, routines, tweens, input,
/// settings, audio and services; <see cref="Frame"/> advances everything by one frame in a fixed order.
/// A host also owns what the game keeps in statics (its scene singletons, its event bus, its counters), through
/// <see cref="HostSlot{T}"/>: while it runs a frame, a build, a load or a callback it is <see cref="Current"/>
/// on its thread, so several hosts run side by side, on one thread or many. Between frames no host is current
/// until one is entered on purpose (<see cref="Enter"/>). Dispose it when done: its scene goes with every
/// OnDisable and OnDestroy, so listeners leave its bus and the controller saves.
/// </summary>
public class Host : IDisposable
{
    [ThreadStatic]
    private static Host? _current;

    private static readonly Predicate<SceneObject> IsGone = o => !o.IsAlive;
    private static readonly Predicate<(SceneObject Target, double At)> IsDelayedTargetGone = d => !d.Target.IsAlive;

    private readonly List<SceneObject> _objects = new();
    private readonly List<Component> _components = new();
    private readonly List<Component> _pendingStart = new();
    private readonly List<Component> _fixedUpdaters = new();
    private readonly List<Component> _updaters = new();
    private readonly List<Component> _toWake = new();
    private readonly List<SceneObject> _dyingTree = new();

    /// <summary>The children an activity change walks, as they stood when it reached them; nested changes stack theirs above.</summary>
    private readonly List<Transform> _activityChildren = new();
    private readonly List<(SceneObject Target, double At)> _delayedDestroy = new();
    private readonly List<Drawable> _drawables = new();
    private readonly List<Camera> _cameras = new();
    // The two lists trade places every round of destroys; both start with room, so a destroy in play makes nothing.
    private List<SceneObject> _pendingDestroy = new(16);
    private List<SceneObject> _destroyBatch = new(16);
    private long _nextIndex;
    private int _buildDepth;
    private bool _componentsRemoved;
    private bool _processingDestroys;
    private bool? _focusReported;
    private HostScope? _stay;
    private int _stayThread;

    public Host(HostOptions? options = null)
    {
        options ??= new HostOptions();
        Options = options;
        Log = new Log();
        foreach (var sink in options.LogSinks)
        {
            Log.AddSink(sink);
        }
        Random = new GameRandom(options.Seed);
        Settings = options.DataDir is null ? SettingsStore.InMemory(Log) : SettingsStore.Open(options.DataDir, Log);
        Audio = new AudioSystem(options.AudioBackend ?? new SilentAudioBackend(), Log) { Muted = options.Muted };
        Physics = new Physics2D();
        Tweens = new TweenRunner();
        Routines = new RoutineRunner(this);
        Scenes = new SceneManager(this);
        Input = new InputRouter(this);
        PlayerOptions = new PlayerOptions(this);
    }

    /// <summary>
    /// The host the game's statics answer for on this thread: the one running a frame, a build or a callback
    /// here, or entered with <see cref="Enter"/> (the innermost, when they nest); null when none is.
    /// </summary>
    public static Host? Current => _current;

    /// <summary>What this host keeps of the game's statics.</summary>
    public HostSlots Slots { get; } = new();

    /// <summary>True once <see cref="Dispose"/> has run.</summary>
    public bool IsDisposed { get; private set; }

    public HostOptions Options { get; }

    public GameTime Time { get; } = new();

    public Log Log { get; }

    public GameRandom Random { get; }

    /// <summary>The local date and time of day, from the options' clock.</summary>
    public DateTime LocalNow => Options.Clock.GetLocalNow().DateTime;

    public SettingsStore Settings { get; }

    public AudioSystem Audio { get; }

    public Physics2D Physics { get; }

    public TweenRunner Tweens { get; }

    public RoutineRunner Routines { get; }

    public SceneManager Scenes { get; }

    public InputRouter Input { get; }

    public SpriteCatalog Sprites { get; } = new();

    /// <summary>The player's options; at their defaults until <see cref="PlayerOptions.Load"/> reads the stored ones.</summary>
    public PlayerOptions PlayerOptions { get; }

    /// <summary>The window the game is shown in, as the options change it; a headless one unless the platform gives its own.</summary>
    public IDisplay Display { get; set; } = new HeadlessDisplay();

    public ServiceRegistry Services { get; } = new();

    public IFrameRenderer? Renderer { get; set; }

    /// <summary>Hears each frame's length and the input the frame takes in, to play the session again; null when none does.</summary>
    public IInputRecorder? Recorder { get; set; }

    /// <summary>Every live object, in creation order.</summary>
    public IReadOnlyList<SceneObject> Objects => _objects;

    /// <summary>Every drawable of a live object, in creation order (the renderer sorts them).</summary>
    public IReadOnlyList<Drawable> Drawables => _drawables;

    /// <summary>The first active camera, or null.</summary>
    public Camera? MainCamera
    {
        get
        {
            foreach (var c in _cameras)
            {
                if (c.IsActiveAndEnabled)
                {
                    return c;
                }
            }
            return null;
        }
    }

    /// <summary>Whether the application's window has the focus, as last told to the components.</summary>
    public bool HasFocus { get; private set; } = true;

    /// <summary>
    /// The platform reports the window's focus; a change reaches every active component's
    /// <see cref="Component.OnApplicationFocus"/> in the next frame, after the presses.
    /// </summary>
    public void ReportFocus(bool focused) => _focusReported = focused;

    /// <summary>True once the game has asked to end; the platform closes the program after the current frame.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>
    /// Asks the program to end: the settings store is saved now, and the platform stops after this frame (a
    /// headless host only records the request).
    /// </summary>
    public void Quit()
    {
        QuitRequested = true;
        EndSession();
    }

    /// <summary>
    /// The program is ending: every active component hears of it once (<see cref="Component.OnApplicationQuit"/>),
    /// then the settings store is saved. The platform calls it when its window closes; a quit from the game does.
    /// </summary>
    public void EndSession()
    {
        if (!_ending)
        {
            _ending = true;
            using (Enter())
            {
                var count = _components.Count;
                for (var i = 0; i < count; i++)
                {
                    var c = _components[i];
                    if (c.Awoken && c.IsActiveAndEnabled && c.Object.IsAlive)
                    {
                        c.OnApplicationQuit();
                    }
                }
            }
        }
        Settings.Save();
    }

    private bool _ending;

    /// <summary>True while <see cref="Frame"/> runs.</summary>
    public bool InFrame { get; private set; }

    /// <summary>
    /// Makes this host current on this thread until the scope is disposed, which gives back the host that was
    /// current before; the host does this itself for its frames, builds, loads and callbacks.
    /// </summary>
    public HostScope Enter()
    {
        var previous = _current;
        _current = this;
        return new HostScope(previous);
    }

    /// <summary>
    /// Enters this host on this thread until it is disposed: for a test or a tool that drives one host from its
    /// own thread and reads the game's statics between frames. A host entered later, or inside, answers above it.
    /// </summary>
    public void StayEntered()
    {
        if (_stay is null)
        {
            _stay = Enter();
            _stayThread = Environment.CurrentManagedThreadId;
        }
    }

    /// <summary>Unloads everything, kept objects too, with their callbacks; the host runs nothing afterwards.</summary>
    public void Dispose()
    {
        if (IsDisposed)
        {
            return;
        }
        using (Enter())
        {
            try
            {
                // An OnDestroy may make objects of its own; they go too, in a later round.
                for (var round = 0; round < 8 && _objects.Exists(o => o.IsAlive); round++)
                {
                    UnloadScene(everything: true);
                }
            }
            finally
            {
                IsDisposed = true;
                Slots.Clear();
                GC.SuppressFinalize(this);
            }
        }
        // Left where it was entered, and only if nothing entered above it is still current.
        if (_stay is { } stay && _stayThread == Environment.CurrentManagedThreadId && _current == this)
        {
            stay.Dispose();
        }
        _stay = null;
    }

    internal static void Restore(Host? previous) => _current = previous;

    /// <summary>Makes an empty object; its components wake as they are added unless inside <see cref="Build"/>.</summary>
    public SceneObject CreateObject(string name, Transform? parent = null)
    {
        var obj = new SceneObject(this, name, NextIndex());
        _objects.Add(obj);
        if (parent is not null)
        {
            obj.Transform.SetParent(parent, false);
        }
        return obj;
    }

    /// <summary>Runs a builder, then wakes (Awake, OnEnable) every component it added, in creation order.</summary>
    public void Build(Action build)
    {
        using var scope = Enter();
        _buildDepth++;
        try
        {
            build();
        }
        finally
        {
            _buildDepth--;
        }
        if (_buildDepth == 0 && _toWake.Count > 0)
        {
            var batch = _toWake.ToArray();
            _toWake.Clear();
            foreach (var c in batch)
            {
                if (!c.Destroyed && c.Object.IsAlive && c.Object.ActiveInHierarchy)
                {
                    Wake(c);
                }
            }
        }
    }

    /// <summary>Spawns a template's tree at a world position with no rotation, optionally under a parent.</summary>
    public SceneObject Instantiate(Template template, Vector2 position, Transform? parent = null)
    {
        SceneObject root = null!;
        Build(() =>
        {
            root = CreateObject(template.Name, parent);
            root.Transform.Position = position;
            root.Transform.Rotation = 0;
            template.Build(root);
        });
        return root;
    }

    /// <summary>Marks an object (and its children) for removal at the end of this frame.</summary>
    public void Destroy(SceneObject? target)
    {
        if (target is null || !target.IsAlive)
        {
            return;
        }
        MarkTree(target);
        _pendingDestroy.Add(target);
    }

    /// <summary>Destroys an object after a number of seconds of scaled time.</summary>
    public void Destroy(SceneObject? target, float delaySeconds)
    {
        if (delaySeconds <= 0)
        {
            Destroy(target);
        }
        else if (target is { IsAlive: true })
        {
            _delayedDestroy.Add((target, Time.Time + delaySeconds));
        }
    }

    /// <summary>The first live object with this name, in creation order; only active ones unless asked.</summary>
    public SceneObject? Find(string name, bool includeInactive = false)
    {
        foreach (var o in _objects)
        {
            if (o.IsAlive && o.Name == name && (includeInactive || o.ActiveInHierarchy))
            {
                return o;
            }
        }
        return null;
    }

    public T? FindObjectOfType<T>(bool includeInactive = false)
        where T : class
    {
        foreach (var c in _components)
        {
            if (c is T match && !c.Destroyed && c.Object.IsAlive && (includeInactive || c.IsActiveAndEnabled))
            {
                return match;
            }
        }
        return null;
    }

    public void FindObjectsOfType<T>(List<T> results, bool includeInactive = false)
        where T : class
    {
        foreach (var c in _components)
        {
            if (c is T match && !c.Destroyed && c.Object.IsAlive && (includeInactive || c.IsActiveAndEnabled))
            {
                results.Add(match);
            }
        }
    }

    /// <summary>One frame: clock, starts, fixed steps with physics, input, updates, routines, tweens, drawing, end of frame.</summary>
    public void Frame(float realDelta)
    {
        ObjectDisposedException.ThrowIf(IsDisposed, this);
        using var scope = Enter();
        InFrame = true;
        try
        {
            Time.BeginFrame(realDelta);
            Recorder?.OnFrame(realDelta);
            RunStarts();
            RunFixedSteps();
            Input.Deliver();
            DeliverFocus();
            RunUpdates();
            Routines.Resume();
            Tweens.Advance(Time.DeltaTime, Time.UnscaledDeltaTime);
            Audio.Update(Time.UnscaledDeltaTime);
            Renderer?.Render(this);
            EndOfFrame();
        }
        finally
        {
            InFrame = false;
        }
    }

    internal long NextIndex() => _nextIndex++;

    internal void OnComponentAdded(Component c)
    {
        _components.Add(c);
        QueueStart(c);
        if (c.Overrides.FixedUpdate)
        {
            _fixedUpdaters.Add(c);
        }
        if (c.Overrides.Update)
        {
            _updaters.Add(c);
        }
        switch (c)
        {
            case Drawable d:
                _drawables.Add(d);
                break;
            case Camera cam:
                _cameras.Add(cam);
                break;
        }
        Physics.OnComponentAdded(c);
        Input.OnComponentAdded(c);
        if (_buildDepth > 0)
        {
            _toWake.Add(c);
        }
        else if (c.Object.ActiveInHierarchy)
        {
            Wake(c);
        }
    }

    /// <summary>
    /// Brings an object's components and active children in line with its activity. A callback that turns the
    /// object back makes its own call, which covers what this one has not reached yet.
    /// </summary>
    internal void OnActivityChanged(SceneObject obj)
    {
        using var scope = Enter();
        var active = obj.ActiveInHierarchy;
        var comps = obj.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            if (obj.ActiveInHierarchy != active)
            {
                return;
            }
            var c = comps[i];
            if (c.Destroyed)
            {
                continue;
            }
            if (!active)
            {
                // Stopped first: an OnDisable that switches the object back on keeps what its OnEnable starts.
                Routines.StopAll(c);
                c.SendDisable();
            }
            else if (!c.Awoken)
            {
                if (_buildDepth == 0)
                {
                    Wake(c);
                }
                else
                {
                    // Woken with the rest of the build; one already listed is only woken once.
                    _toWake.Add(c);
                }
            }
            else if (c.Enabled)
            {
                c.SendEnable();
            }
        }
        // The children as they are now: a callback below may move them. Calls nested in this loop list theirs
        // above these and take them off again before they return.
        var children = _activityChildren;
        var first = children.Count;
        var now = obj.Transform.Children;
        for (var i = 0; i < now.Count; i++)
        {
            children.Add(now[i]);
        }
        var end = children.Count;
        try
        {
            for (var i = first; i < end; i++)
            {
                if (obj.ActiveInHierarchy != active)
                {
                    return;
                }
                var child = children[i];
                // A child moved elsewhere by a callback had its activity brought in line by the move.
                if (child.Parent == obj.Transform && child.Object.ActiveSelf && child.Object.IsAlive)
                {
                    OnActivityChanged(child.Object);
                }
            }
        }
        finally
        {
            children.RemoveRange(first, children.Count - first);
        }
    }

    /// <summary>Destroys every object that is not kept across loads (or every object), with its callbacks, right now.</summary>
    internal void UnloadScene(bool everything = false)
    {
        using var scope = Enter();
        // Callbacks of the moves below may create objects; they belong to the old scene and go with it.
        for (var i = 0; i < _objects.Count; i++)
        {
            var o = _objects[i];
            if (!everything && o.IsAlive && o.KeepAcrossLoads && o.Transform.Parent is not null && !HasKeptAncestor(o))
            {
                // A kept object cannot stay under a parent that goes: it moves to the root, where it stood.
                o.Transform.SetParent(null);
            }
        }
        foreach (var o in _objects)
        {
            if (o.IsAlive && o.Transform.Parent is null && (everything || !o.KeepAcrossLoads))
            {
                Destroy(o);
            }
        }
        Input.ClearQueue();
        ProcessDestroys();
        // What survives the load keeps its appointment.
        _delayedDestroy.RemoveAll(IsDelayedTargetGone);
    }

    private static bool HasKeptAncestor(SceneObject o)
    {
        for (var p = o.Transform.Parent; p is not null; p = p.Parent)
        {
            if (p.Object.KeepAcrossLoads)
            {
                return true;
            }
        }
        return false;
    }

    private void Wake(Component c)
    {
        using var scope = Enter();
        if (!c.Awoken)
        {
            c.Awoken = true;
            c.Awake();
        }
        if (c.Enabled && !c.Destroyed && c.Object.ActiveInHierarchy)
        {
            c.SendEnable();
        }
    }

    /// <summary>Lists a component for its Start at the next frame's starts, unless it has started or is listed.</summary>
    internal void QueueStart(Component c)
    {
        if (!c.Started && !c.StartQueued)
        {
            c.StartQueued = true;
            _pendingStart.Add(c);
        }
    }

    private void RunStarts()
    {
        var count = _pendingStart.Count;
        var kept = 0;
        for (var i = 0; i < count; i++)
        {
            var c = _pendingStart[i];
            if (c.Destroyed)
            {
                continue;
            }
            if (c.Awoken && c.IsActiveAndEnabled && c.Object.IsAlive)
            {
                c.StartQueued = false;
                c.Started = true;
                c.Start();
            }
            else if (c.Awoken && c.IsActiveAndEnabled)
            {
                _pendingStart[kept++] = c;
            }
            else
            {
                // Asleep, switched off or disabled: it waits outside the list, which takes it back once it is
                // enabled again (inactive pooled objects cost the frame nothing).
                c.StartQueued = false;
            }
        }
        // Components created during these Start calls were appended after `count`; keep them for the next frame.
        var added = _pendingStart.Count - count;
        for (var i = 0; i < added; i++)
        {
            _pendingStart[kept + i] = _pendingStart[count + i];
        }
        _pendingStart.RemoveRange(kept + added, _pendingStart.Count - kept - added);
    }

    private void RunFixedSteps()
    {
        Time.Accumulator += Time.DeltaTime;
        while (Time.Accumulator >= GameTime.FixedStep - 1e-6)
        {
            Time.EnterFixedStep();
            try
            {
                var count = _fixedUpdaters.Count;
                for (var i = 0; i < count; i++)
                {
                    var c = _fixedUpdaters[i];
                    if (c.Started && c.IsActiveAndEnabled && c.Object.IsAlive)
                    {
                        c.FixedUpdate();
                    }
                }
                Physics.Step();
            }
            finally
            {
                Time.LeaveFixedStep();
            }
            Time.Accumulator -= GameTime.FixedStep;
        }
    }

    private void DeliverFocus()
    {
        if (_focusReported is not { } focused)
        {
            return;
        }
        _focusReported = null;
        if (focused == HasFocus)
        {
            return;
        }
        HasFocus = focused;
        Recorder?.OnFocus(focused);
        // Components a callback adds hear of it from their own start; the count is taken first.
        var count = _components.Count;
        for (var i = 0; i < count; i++)
        {
            var c = _components[i];
            if (c.Awoken && c.IsActiveAndEnabled && c.Object.IsAlive)
            {
                c.OnApplicationFocus(focused);
            }
        }
    }

    private void RunUpdates()
    {
        var count = _updaters.Count;
        for (var i = 0; i < count; i++)
        {
            var c = _updaters[i];
            if (c.Started && c.IsActiveAndEnabled && c.Object.IsAlive)
            {
                c.Update();
            }
        }
    }

    private void EndOfFrame()
    {
        if (_delayedDestroy.Count > 0)
        {
            for (var i = _delayedDestroy.Count - 1; i >= 0; i--)
            {
                if (GameTime.HasReached(Time.Time, _delayedDestroy[i].At))
                {
                    var target = _delayedDestroy[i].Target;
                    _delayedDestroy.RemoveAt(i);
                    Destroy(target);
                }
            }
        }
        ProcessDestroys();
        Scenes.EndOfFrame();
    }

    private void ProcessDestroys()
    {
        if (_processingDestroys)
        {
            // A callback below destroyed more or unloaded the scene: the loop further up takes it in.
            return;
        }
        _processingDestroys = true;
        try
        {
            while (_pendingDestroy.Count > 0)
            {
                (_destroyBatch, _pendingDestroy) = (_pendingDestroy, _destroyBatch);
                for (var i = 0; i < _destroyBatch.Count; i++)
                {
                    DestroyNow(_destroyBatch[i]);
                }
                _destroyBatch.Clear();
            }
        }
        finally
        {
            _processingDestroys = false;
        }
        if (_componentsRemoved)
        {
            _componentsRemoved = false;
            _components.RemoveAll(Component.IsDestroyed);
            _pendingStart.RemoveAll(Component.IsDestroyed);
            _fixedUpdaters.RemoveAll(Component.IsDestroyed);
            _updaters.RemoveAll(Component.IsDestroyed);
            _drawables.RemoveAll(Component.IsDestroyed);
            _cameras.RemoveAll(Component.IsDestroyed);
            _objects.RemoveAll(IsGone);
            Physics.RemoveDestroyed();
            Input.RemoveDestroyed();
        }
    }

    /// <summary>
    /// OnDisable across the tree, then OnDestroy, parents first. The tree is taken as it stands now, so a child
    /// that a callback moves away still goes; one that a callback adds goes in the next round.
    /// </summary>
    private void DestroyNow(SceneObject root)
    {
        var tree = _dyingTree;
        tree.Clear();
        MarkTree(root, tree);
        foreach (var obj in tree)
        {
            var comps = obj.Components;
            for (var i = 0; i < comps.Count; i++)
            {
                if (!comps[i].Destroyed)
                {
                    comps[i].SendDisable();
                }
            }
        }
        Routines.StopAllOfDestroyed();
        foreach (var obj in tree)
        {
            var comps = obj.Components;
            for (var i = 0; i < comps.Count; i++)
            {
                var c = comps[i];
                if (c.Destroyed)
                {
                    continue;
                }
                // Only a component added by a callback since the pass above can still be enabled here.
                c.SendDisable();
                if (c.Awoken)
                {
                    c.OnDestroy();
                }
                c.Destroyed = true;
            }
            obj.RemoveDestroyedComponents();
        }
        foreach (var obj in tree)
        {
            var children = obj.Transform.Children;
            for (var i = 0; i < children.Count; i++)
            {
                if (children[i].Object.IsAlive)
                {
                    Destroy(children[i].Object);
                }
            }
            if (obj.Transform.Parent is { } parent && parent.Object.IsAlive)
            {
                parent.DetachChild(obj.Transform);
            }
        }
        _componentsRemoved = true;
    }

    /// <summary>Marks an object and everything below it destroyed, listing them parents first when asked.</summary>
    private static void MarkTree(SceneObject obj, List<SceneObject>? tree = null)
    {
        obj.MarkDestroyed();
        tree?.Add(obj);
        var children = obj.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            MarkTree(children[i].Object, tree);
        }
    }
}
