namespace Deepvein.Engine;

/// <summary>
/// Which key does each job of the keyboard: a job is named by the key that does it by default (Space throws the hook
/// and presses the focused button, Escape pauses and goes back) and keeps every action that key gives, in its order.
/// The player may give a job another key, one no other job uses; Tab, Shift+Tab, Ctrl+Q and the developer's G stay
/// as they are. <see cref="Map"/> is the input table the bindings make (the pad's buttons as they are by default).
/// </summary>
public sealed class KeyBindings
{
    /// <summary>The jobs the player may give another key, by their default keys, in the order the options list them.</summary>
    public static IReadOnlyList<Key> Jobs { get; } =
        [Key.Space, Key.Down, Key.Enter, Key.Escape, Key.Up, Key.Left, Key.Right, Key.One, Key.Two, Key.Three, Key.Four];

    /// <summary>The keys that keep their jobs, whatever the player binds.</summary>
    public static IReadOnlyList<Key> Fixed { get; } = [Key.Tab, Key.TabBack, Key.Quit, Key.G];

    private readonly Dictionary<Key, Key> _keys = new();

    public KeyBindings()
    {
        Reset();
    }

    /// <summary>The key that does a job now (a fixed key does its own).</summary>
    public Key KeyFor(Key job) => _keys.TryGetValue(job, out var key) ? key : job;

    /// <summary>True when every job has its default key.</summary>
    public bool AreDefault
    {
        get
        {
            foreach (var (job, key) in _keys)
            {
                if (job != key)
                {
                    return false;
                }
            }
            return true;
        }
    }

    /// <summary>
    /// Gives a job a key: null when done (or the job had that key already), else the job that holds the key (one
    /// of <see cref="Jobs"/> or <see cref="Fixed"/>), and nothing changes.
    /// </summary>
    public Key? TryBind(Key job, Key key)
    {
        if (!_keys.ContainsKey(job))
        {
            throw new ArgumentOutOfRangeException(nameof(job), job, "not a job the player may bind");
        }
        if (JobOf(key) is { } holder && holder != job)
        {
            return holder;
        }
        _keys[job] = key;
        return null;
    }

    /// <summary>
    /// Gives these jobs these keys at once (the others keep their defaults): false, and nothing changes, when two
    /// jobs would share a key or one would take a fixed key.
    /// </summary>
    public bool TrySetAll(IReadOnlyDictionary<Key, Key> keys)
    {
        ArgumentNullException.ThrowIfNull(keys);
        var wanted = new Dictionary<Key, Key>();
        foreach (var job in Jobs)
        {
            wanted[job] = keys.TryGetValue(job, out var key) ? key : job;
        }
        var used = new HashSet<Key>(Fixed);
        foreach (var key in wanted.Values)
        {
            if (!used.Add(key))
            {
                return false;
            }
        }
        foreach (var (job, key) in wanted)
        {
            _keys[job] = key;
        }
        return true;
    }

    /// <summary>The job a key does now, or null for a key that does none.</summary>
    public Key? JobOf(Key key)
    {
        foreach (var fixedKey in Fixed)
        {
            if (fixedKey == key)
            {
                return key;
            }
        }
        foreach (var (job, bound) in _keys)
        {
            if (bound == key)
            {
                return job;
            }
        }
        return null;
    }

    /// <summary>Every job back on its default key.</summary>
    public void Reset()
    {
        foreach (var job in Jobs)
        {
            _keys[job] = job;
        }
    }

    /// <summary>The input table these bindings make: the game's rows with each job's default key replaced by its key.</summary>
    public InputMap Map()
    {
        var table = InputMap.Default;
        var rows = new List<(Key Key, InputAction Action)>(table.Rows.Count);
        foreach (var (key, action) in table.Rows)
        {
            rows.Add((KeyFor(key), action));
        }
        return new InputMap(rows, table.PadRows);
    }
}
