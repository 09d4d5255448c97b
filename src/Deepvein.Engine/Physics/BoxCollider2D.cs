using System.Numerics;

namespace Deepvein.Engine;

/// <summary>A box trigger, rotated and scaled with its object.</summary>
public sealed class BoxCollider2D : Collider2D
{
    public Vector2 Size { get; set; } = Vector2.One;

    /// <summary>Writes the four world-space corners, counter-clockwise.</summary>
    public void GetCorners(Span<Vector2> corners)
    {
        var h = Size * 0.5f;
        corners[0] = Transform.TransformPoint(Offset + new Vector2(-h.X, -h.Y));
        corners[1] = Transform.TransformPoint(Offset + new Vector2(h.X, -h.Y));
        corners[2] = Transform.TransformPoint(Offset + new Vector2(h.X, h.Y));
        corners[3] = Transform.TransformPoint(Offset + new Vector2(-h.X, h.Y));
    }

    public override Aabb Bounds
    {
        get
        {
            Span<Vector2> c = stackalloc Vector2[4];
            GetCorners(c);
            return PolygonCollider2D.BoundsOf(c);
        }
    }

    public override bool ContainsPoint(Vector2 world)
    {
        var local = Transform.InverseTransformPoint(world) - Offset;
        return MathF.Abs(local.X) <= Size.X * 0.5f && MathF.Abs(local.Y) <= Size.Y * 0.5f;
    }
}
