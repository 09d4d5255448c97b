namespace Deepvein.Engine;

/// <summary>Maps scene names to the builders that create their objects.</summary>
public sealed class SceneCatalog
{
    private readonly Dictionary<string, Action<Host>> _builders = new(StringComparer.Ordinal);

    public IEnumerable<string> Names => _builders.Keys;

    /// <summary>
    /// Registering a name again replaces its builder.
    /// </summary>
    public void Register(string name, Action<Host> build) => _builders[name] = build;

    public bool Contains(string name) => _builders.ContainsKey(name);

    /// <summary>Takes a scene out of the catalog; false when it was not in it.</summary>
    public bool Remove(string name) => _builders.Remove(name);

    internal bool TryGet(string name, out Action<Host> build) => _builders.TryGetValue(name, out build!);
}
