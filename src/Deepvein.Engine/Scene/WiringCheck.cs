using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Deepvein.Engine;

/// <summary>
/// Looks over a freshly built scene for references its builder left out: every unset field a scene controller
/// needs (see <see cref="SceneControllerAttribute"/>), and every sprite name nothing registered.
/// </summary>
public static class WiringCheck
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> Needed = new();

    /// <summary>The fields of a controller that its scene's builder should have filled and did not, by name.</summary>
    public static List<string> Unset(Component controller)
    {
        ArgumentNullException.ThrowIfNull(controller);
        var unset = new List<string>();
        foreach (var field in NeededFields(controller.GetType()))
        {
            if (field.GetValue(controller) is null)
            {
                unset.Add(field.Name);
            }
        }
        return unset;
    }

    /// <summary>Logs each unset reference of the scene's controllers and each unknown sprite (once per name).</summary>
    public static void Run(Host host, string scene)
    {
        ArgumentNullException.ThrowIfNull(host);
        foreach (var obj in host.Objects)
        {
            foreach (var component in obj.Components)
            {
                if (NeededFields(component.GetType()).Length > 0)
                {
                    foreach (var field in Unset(component))
                    {
                        host.Log.Warn($"scene \"{scene}\": {obj.Name}'s {component.GetType().Name}.{field} is not set");
                    }
                }
                if (component is SpriteRenderer { Sprite.Length: > 0 } sprite)
                {
                    host.Sprites.Check(sprite.Sprite, host.Log);
                }
            }
        }
    }

    // Not GetOrAdd with a factory: the factory's parameter could not carry the annotation that keeps the fields.
    private static FieldInfo[] NeededFields([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicFields)] Type type) =>
        Needed.TryGetValue(type, out var known) ? known : Needed.GetOrAdd(type, FieldsToCheck(type));

    private static FieldInfo[] FieldsToCheck([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicFields)] Type type) =>
        type.IsDefined(typeof(SceneControllerAttribute), inherit: true)
            ? type.GetFields(BindingFlags.Public | BindingFlags.Instance)
                .Where(f => !f.FieldType.IsValueType && !f.IsDefined(typeof(SetInCodeAttribute)))
                .ToArray()
            : [];
}
