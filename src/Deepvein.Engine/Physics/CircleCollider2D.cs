using System.Numerics;

namespace Deepvein.Engine;

/// <summary>A circle trigger; the radius grows with the object's largest scale axis.</summary>
public sealed class CircleCollider2D : Collider2D
{
    public float Radius { get; set; } = 0.5f;

    public Vector2 WorldCenter => Transform.TransformPoint(Offset);

    public float WorldRadius
    {
        get
        {
            var s = Transform.LossyScale;
            return Radius * MathF.Max(MathF.Abs(s.X), MathF.Abs(s.Y));
        }
    }

    public override Aabb Bounds => Aabb.FromCenter(WorldCenter, new Vector2(WorldRadius));

    public override bool ContainsPoint(Vector2 world) => Vector2.DistanceSquared(world, WorldCenter) <= WorldRadius * WorldRadius;
}
