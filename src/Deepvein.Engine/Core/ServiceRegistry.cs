namespace Deepvein.Engine;

/// <summary>Process-wide services by type, for what a platform supplies to the game (ad networks and the like).</summary>
public sealed class ServiceRegistry
{
    private readonly Dictionary<Type, object> _services = new();

    public void Set<T>(T service)
        where T : class => _services[typeof(T)] = service;

    public T? Get<T>()
        where T : class => _services.TryGetValue(typeof(T), out var s) ? (T)s : null;

    public bool Remove<T>()
        where T : class => _services.Remove(typeof(T));
}
