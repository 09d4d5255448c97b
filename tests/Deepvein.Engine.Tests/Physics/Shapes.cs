/*
 * Builds test objects that carry a single collider. The public builders differ in the collider
 * they add and hand the rest to one shared method, which creates the object, places it and returns
 * it so that a test can add further components.
 */
namespace Deepvein.Engine.Tests.Physics;

/// <summary>Builders for objects carrying one collider, placed, turned and scaled as a test needs.</summary>
internal static class Shapes
{
    public static SceneObject Circle(Host host, string name, Vector2 at, float radius, Vector2? scale = null) =>
        Place(host, name, at, 0, scale, o => o.AddComponent<CircleCollider2D>(c => c.Radius = radius));

    public static SceneObject Box(
        Host host, string name, Vector2 at, Vector2 size, float rotation = 0, Vector2? scale = null, Vector2 offset = default) =>
        Place(host, name, at, rotation, scale, o => o.AddComponent<BoxCollider2D>(c =>
        {
            c.Size = size;
            c.Offset = offset;
        }));

    public static SceneObject Polygon(Host host, string name, Vector2 at, Vector2[] points, float rotation = 0, Vector2? scale = null) =>
        Place(host, name, at, rotation, scale, o => o.AddComponent<PolygonCollider2D>(c => c.Points = points));

    /// <summary>The polygon collider's default outline: (-0.5, -0.5), (0.5, -0.5), (0, 0.5).</summary>
    public static Vector2[] Triangle => [new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0f, 0.5f)];

    /// <summary>
    /// The transform is set before the collider is added, so the collider starts out at its final
    /// place, turn and scale.
    /// </summary>
    private static SceneObject Place(Host host, string name, Vector2 at, float rotation, Vector2? scale, Action<SceneObject> addCollider)
    {
        var o = host.CreateObject(name);
        o.Transform.Position = at;
        o.Transform.Rotation = rotation;
        // Scale is nullable because a default parameter value can't be Vector2.One; a plain
        // default would be zero and flatten the shape.
        o.Transform.LocalScale = scale ?? Vector2.One;
        addCollider(o);
        return o;
    }
}
