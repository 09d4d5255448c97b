namespace Deepvein.Engine;

/// <summary>Sprite names mapped to the code that paints them and their size in pixels.</summary>
public sealed class SpriteCatalog
{
    private readonly Dictionary<string, SpriteDefinition> _sprites = new(StringComparer.Ordinal);
    private readonly HashSet<string> _reported = new(StringComparer.Ordinal);

    public IEnumerable<SpriteDefinition> All => _sprites.Values;

    public int Count => _sprites.Count;

    /// <summary>
    /// Adds (or replaces) a sprite. Its paint code may run on a worker thread beside other sprites' paint code,
    /// so it draws only on the painter it is handed and shares no changing state.
    /// </summary>
    public void Register(string name, int width, int height, Action<ISpritePainter> paint) =>
        _sprites[name] = new SpriteDefinition(name, width, height, paint);

    public bool Contains(string name) => _sprites.ContainsKey(name);

    /// <summary>True when the sprite is registered; otherwise false, and the first time a name is asked for, a log line.</summary>
    public bool Check(string name, Log log)
    {
        ArgumentNullException.ThrowIfNull(log);
        if (_sprites.ContainsKey(name))
        {
            return true;
        }
        if (_reported.Add(name))
        {
            log.Warn($"sprite \"{name}\" is not registered; drawing a placeholder");
        }
        return false;
    }

    public SpriteDefinition? Get(string name) => _sprites.TryGetValue(name, out var s) ? s : null;
}
