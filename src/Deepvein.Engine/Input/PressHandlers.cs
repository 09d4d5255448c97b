/*
 * Asks reflection once per component type whether it overrides the press method, then answers from
 * a dictionary guarded by a lock.
 */
using System.Reflection;

namespace Deepvein.Engine;

/// <summary>Remembers which component types override <see cref="Component.OnPointerDown"/>.</summary>
internal static class PressHandlers
{
    private static readonly Dictionary<Type, bool> Cache = new();

    public static bool Handles(Type type)
    {
        lock (Cache)
        {
            if (!Cache.TryGetValue(type, out var handles))
            {
                const BindingFlags any = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
                // The lookup returns the most derived parameterless version, so a declaring type
                // other than Component means an override.
                handles = type.GetMethod(nameof(Component.OnPointerDown), any, Type.EmptyTypes)!.DeclaringType != typeof(Component);
                Cache[type] = handles;
            }
            return handles;
        }
    }
}
