/*
 * Derives a world circle from offset, radius and the object's transform on each request; setting
 * the radius only marks the shape for the next physics step.
 */
using System.Numerics;

namespace Deepvein.Engine;

/// <summary>A circle trigger; the radius grows with the object's largest scale axis.</summary>
public sealed class CircleCollider2D : Collider2D
{
    private float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set
        {
            _radius = value;
            ShapeChanged();
        }
    }

    public Vector2 WorldCenter => Transform.TransformPoint(Offset);

    public float WorldRadius => RadiusFor(Transform.LossyScale);

    public override Aabb Bounds => Aabb.FromCenter(WorldCenter, new Vector2(WorldRadius));

    internal override int LoopLength => 0;

    public override bool ContainsPoint(Vector2 world)
    {
        var r = WorldRadius;
        return Vector2.DistanceSquared(world, WorldCenter) <= r * r;
    }

    internal override Aabb CaptureShape(Span<Vector2> loop, out Vector2 center, out float radius)
    {
        // One pose serves both centre and radius; the loop stays unwritten.
        var pose = WorldPose.Of(Transform);
        center = pose.Apply(Offset);
        radius = RadiusFor(pose.Scale);
        return Aabb.FromCenter(center, new Vector2(radius));
    }

    /// <summary>
    /// Absolute values keep mirrored scales and negative radii from giving a negative result:
    /// radius 0.5 at scale (-3, 2) gives 1.5.
    /// </summary>
    private float RadiusFor(Vector2 scale) => MathF.Abs(Radius) * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Y));
}
