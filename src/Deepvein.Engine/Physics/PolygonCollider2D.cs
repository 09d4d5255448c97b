using System.Numerics;

namespace Deepvein.Engine;

/// <summary>A polygon trigger given by local points.</summary>
public sealed class PolygonCollider2D : Collider2D
{
    private Vector2[] _points = [new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0f, 0.5f)];

    public Vector2[] Points
    {
        get => _points;
        set => _points = value.Length >= 3 ? value : throw new ArgumentException("A polygon needs at least three points.");
    }

    public void GetWorldPoints(Span<Vector2> world)
    {
        for (var i = 0; i < _points.Length; i++)
        {
            world[i] = Transform.TransformPoint(Offset + _points[i]);
        }
    }

    public override Aabb Bounds
    {
        get
        {
            Span<Vector2> w = _points.Length <= 32 ? stackalloc Vector2[_points.Length] : new Vector2[_points.Length];
            GetWorldPoints(w);
            return BoundsOf(w);
        }
    }

    public override bool ContainsPoint(Vector2 world)
    {
        var p = Transform.InverseTransformPoint(world) - Offset;
        var inside = false;
        for (int i = 0, j = _points.Length - 1; i < _points.Length; j = i++)
        {
            var a = _points[i];
            var b = _points[j];
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < (b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y) + a.X)
            {
                inside = !inside;
            }
        }
        return inside;
    }

    internal static Aabb BoundsOf(ReadOnlySpan<Vector2> points)
    {
        var min = points[0];
        var max = points[0];
        foreach (var p in points[1..])
        {
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        return new Aabb(min, max);
    }
}
