/*
 * Works out the box's corners afresh from offset, size and world pose for each bounds, containment
 * or capture request; setting the size only marks the shape for the next physics step.
 */
using System.Numerics;

namespace Deepvein.Engine;

/// <summary>A box trigger, rotated and scaled with its object.</summary>
public sealed class BoxCollider2D : Collider2D
{
    private Vector2 _size = Vector2.One;

    public Vector2 Size
    {
        get => _size;
        set
        {
            _size = value;
            ShapeChanged();
        }
    }

    public override Aabb Bounds
    {
        get
        {
            // Bounds enclose the turned corners: a unit square at 45 degrees spans about 1.41 each
            // way.
            Span<Vector2> c = stackalloc Vector2[4];
            GetCorners(c);
            return Aabb.Of(c);
        }
    }

    internal override int LoopLength => 4;

    /// <summary>Writes the four world-space corners, counter-clockwise (clockwise on a mirrored object).</summary>
    public void GetCorners(Span<Vector2> corners)
    {
        var pose = WorldPose.Of(Transform);
        var h = Size * 0.5f;
        // The offset is added before the pose, so it turns and scales too.
        corners[0] = pose.Apply(Offset + new Vector2(-h.X, -h.Y));
        corners[1] = pose.Apply(Offset + new Vector2(h.X, -h.Y));
        corners[2] = pose.Apply(Offset + new Vector2(h.X, h.Y));
        corners[3] = pose.Apply(Offset + new Vector2(-h.X, h.Y));
    }

    public override bool ContainsPoint(Vector2 world)
    {
        Span<Vector2> c = stackalloc Vector2[4];
        GetCorners(c);
        return Narrowphase.ConvexContains(c, world);
    }

    internal override Aabb CaptureShape(Span<Vector2> loop, out Vector2 center, out float radius)
    {
        center = default;
        radius = 0;
        GetCorners(loop);
        // Only the first four points count, so leftovers in a longer span cannot widen the bounds.
        return Aabb.Of(loop[..4]);
    }
}
