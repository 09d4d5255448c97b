using System.Numerics;

namespace Deepvein.Engine;

/// <summary>
/// A polygon trigger given by local points. Contacts and circle queries treat it as convex (its points should
/// outline a convex shape); a point test follows the outline exactly.
/// </summary>
public sealed class PolygonCollider2D : Collider2D
{
    private Vector2[] _points = [new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0f, 0.5f)];

    /// <summary>The outline in local space, in order around the shape. Give it a new array to change it: points changed in place are not seen by the physics.</summary>
    public Vector2[] Points
    {
        get => _points;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            _points = value.Length >= 3 ? value : throw new ArgumentException("A polygon needs at least three points.");
            ShapeChanged();
        }
    }

    public override Aabb Bounds
    {
        get
        {
            var pose = WorldPose.Of(Transform);
            var min = pose.Apply(Offset + _points[0]);
            var max = min;
            for (var i = 1; i < _points.Length; i++)
            {
                var p = pose.Apply(Offset + _points[i]);
                min = Vector2.Min(min, p);
                max = Vector2.Max(max, p);
            }
            return new Aabb(min, max);
        }
    }

    internal override int LoopLength => _points.Length;

    public void GetWorldPoints(Span<Vector2> world)
    {
        var pose = WorldPose.Of(Transform);
        for (var i = 0; i < _points.Length; i++)
        {
            world[i] = pose.Apply(Offset + _points[i]);
        }
    }

    /// <summary>Even-odd test against the outline in world space, so it holds for a concave outline too.</summary>
    public override bool ContainsPoint(Vector2 world)
    {
        var pose = WorldPose.Of(Transform);
        var inside = false;
        var b = pose.Apply(Offset + _points[^1]);
        for (var i = 0; i < _points.Length; i++)
        {
            var a = pose.Apply(Offset + _points[i]);
            if ((a.Y > world.Y) != (b.Y > world.Y) && world.X < (b.X - a.X) * (world.Y - a.Y) / (b.Y - a.Y) + a.X)
            {
                inside = !inside;
            }
            b = a;
        }
        return inside;
    }

    internal override Aabb CaptureShape(Span<Vector2> loop, out Vector2 center, out float radius)
    {
        center = default;
        radius = 0;
        var count = _points.Length;
        GetWorldPoints(loop);
        return Aabb.Of(loop[..count]);
    }
}
