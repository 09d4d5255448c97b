namespace Deepvein.Engine;

/// <summary>Loads scenes by name; the switch happens at the end of a frame.</summary>
public sealed class SceneManager
{
    private readonly Host _host;
    private string? _pending;
    private long _pendingFrame;

    internal SceneManager(Host host)
    {
        _host = host;
    }

    public SceneCatalog Catalog { get; } = new();

    /// <summary>The name of the scene now showing (empty before the first load).</summary>
    public string Current { get; private set; } = "";

    /// <summary>Raised after a new scene's objects are built and awake.</summary>
    public event Action<string>? Loaded;

    /// <summary>Switches at the end of this frame. An unknown name is logged and ignored.</summary>
    public void Load(string name) => Request(name, 0);

    /// <summary>Switches at the end of the next frame.</summary>
    public void LoadAsync(string name) => Request(name, 1);

    public bool IsLoading => _pending is not null;

    /// <summary>
    /// Replaces the current scene right now (start-up and tests). Asked for during a frame, it switches at the
    /// end of that frame, as <see cref="Load"/> does: the frame's loops would lose their footing otherwise.
    /// </summary>
    public void LoadImmediately(string name)
    {
        if (_host.InFrame)
        {
            Load(name);
            return;
        }
        if (IsKnown(name))
        {
            Switch(name);
        }
    }

    internal void EndOfFrame()
    {
        if (_pending is null || _host.Time.FrameCount < _pendingFrame)
        {
            return;
        }
        var name = _pending;
        _pending = null;
        Switch(name);
    }

    private void Request(string name, int framesLater)
    {
        if (!IsKnown(name))
        {
            return;
        }
        _pending = name;
        // Between frames, "this frame" is the one about to run.
        var thisFrame = _host.InFrame ? _host.Time.FrameCount : _host.Time.FrameCount + 1;
        _pendingFrame = thisFrame + framesLater;
    }

    /// <summary>An unknown name is logged here and otherwise ignored.</summary>
    private bool IsKnown(string name)
    {
        if (Catalog.Contains(name))
        {
            return true;
        }
        _host.Log.Warn($"unknown scene \"{name}\" ignored");
        return false;
    }

    private void Switch(string name)
    {
        using var scope = _host.Enter();
        Catalog.TryGet(name, out var build);
        _host.UnloadScene();
        Current = name;
        _host.Build(() => build(_host));
        if (_host.Options.CheckScenes)
        {
            WiringCheck.Run(_host, name);
        }
        Loaded?.Invoke(name);
    }
}
