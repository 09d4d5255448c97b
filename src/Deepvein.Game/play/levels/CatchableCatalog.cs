/// <summary>
/// The catchable templates a level file may name, each with the code that applies a placement's own values
/// (a walker's turn points, a bone's slot) to the spawned object.
/// </summary>
public sealed class CatchableCatalog
{
    private readonly Dictionary<string, (Template Template, Action<SceneObject, LevelPlacement>? Apply)> _entries =
        new(StringComparer.Ordinal);

    public IEnumerable<string> Names => _entries.Keys;

    public void Register(string name, Template template, Action<SceneObject, LevelPlacement>? apply = null) =>
        _entries[name] = (template, apply);

    public bool Contains(string name) => _entries.ContainsKey(name);

    /// <summary>Spawns a placement under a parent; false when its template is unknown.</summary>
    public bool Spawn(Host host, LevelPlacement placement, Transform? parent)
    {
        if (!_entries.TryGetValue(placement.Template, out var entry))
        {
            return false;
        }
        var obj = host.Instantiate(entry.Template, placement.Position, parent);
        entry.Apply?.Invoke(obj, placement);
        return true;
    }
}
