using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Deepvein.Engine;

/// <summary>Which per-frame and press moments a component type overrides, looked up once per type.</summary>
internal readonly record struct ComponentOverrides(bool FixedUpdate, bool Update, bool OnPointerDown)
{
    private static readonly Dictionary<Type, ComponentOverrides> Cache = new();

    public static ComponentOverrides Of([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.NonPublicMethods)] Type type)
    {
        // Hosts on other threads (parallel tests) share the cache.
        lock (Cache)
        {
            if (!Cache.TryGetValue(type, out var found))
            {
                found = new ComponentOverrides(
                    Overrides(type, nameof(Component.FixedUpdate)),
                    Overrides(type, nameof(Component.Update)),
                    Overrides(type, nameof(Component.OnPointerDown)));
                Cache[type] = found;
            }
            return found;
        }
    }

    // The moments are protected internal, so never public, in the component and in every override.
    private static bool Overrides([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.NonPublicMethods)] Type type, string method) =>
        type.GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic, Type.EmptyTypes)!
            .DeclaringType != typeof(Component);
}
