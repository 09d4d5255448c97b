using System.Numerics;

namespace Deepvein.Engine;

/// <summary>
/// Exact overlap tests between world-space shapes: circles and convex point loops (boxes, polygons). Touching counts
/// as overlapping. Point loops may wind either way (a mirrored object reverses them).
/// </summary>
internal static class Narrowphase
{
    public static bool CircleCircle(Vector2 a, float ra, Vector2 b, float rb)
    {
        var r = ra + rb;
        return Vector2.DistanceSquared(a, b) <= r * r;
    }

    public static bool CirclePolygon(Vector2 center, float radius, ReadOnlySpan<Vector2> polygon)
    {
        if (ConvexContains(polygon, center))
        {
            return true;
        }
        var r2 = radius * radius;
        for (int i = 0, j = polygon.Length - 1; i < polygon.Length; j = i++)
        {
            if (DistanceSquaredToSegment(center, polygon[j], polygon[i]) <= r2)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Separating axes over both loops' edge normals. Callers test the bounds first: that covers the axes of degenerate loops.</summary>
    public static bool PolygonPolygon(ReadOnlySpan<Vector2> a, ReadOnlySpan<Vector2> b) => !HasSeparatingEdge(a, b) && !HasSeparatingEdge(b, a);

    /// <summary>Inside or on the edge of a convex loop; a loop with no area contains nothing.</summary>
    public static bool ConvexContains(ReadOnlySpan<Vector2> polygon, Vector2 p)
    {
        var positive = false;
        var negative = false;
        for (int i = 0, j = polygon.Length - 1; i < polygon.Length; j = i++)
        {
            var edge = polygon[i] - polygon[j];
            var cross = edge.X * (p.Y - polygon[j].Y) - edge.Y * (p.X - polygon[j].X);
            positive |= cross > 0;
            negative |= cross < 0;
            if (positive && negative)
            {
                return false;
            }
        }
        return positive || negative;
    }

    private static bool HasSeparatingEdge(ReadOnlySpan<Vector2> edges, ReadOnlySpan<Vector2> other)
    {
        for (int i = 0, j = edges.Length - 1; i < edges.Length; j = i++)
        {
            var edge = edges[i] - edges[j];
            var axis = new Vector2(-edge.Y, edge.X);
            if (axis == Vector2.Zero)
            {
                continue;
            }
            Project(edges, axis, out var minA, out var maxA);
            Project(other, axis, out var minB, out var maxB);
            if (maxA < minB || maxB < minA)
            {
                return true;
            }
        }
        return false;
    }

    private static void Project(ReadOnlySpan<Vector2> points, Vector2 axis, out float min, out float max)
    {
        min = max = Vector2.Dot(points[0], axis);
        for (var i = 1; i < points.Length; i++)
        {
            var d = Vector2.Dot(points[i], axis);
            min = MathF.Min(min, d);
            max = MathF.Max(max, d);
        }
    }

    private static float DistanceSquaredToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var d = b - a;
        var lengthSquared = d.LengthSquared();
        var t = lengthSquared == 0 ? 0 : Math.Clamp(Vector2.Dot(p - a, d) / lengthSquared, 0f, 1f);
        return Vector2.DistanceSquared(p, a + d * t);
    }
}
