using System.Numerics;

namespace Deepvein.Engine;

/// <summary>A trigger shape on a tagged object; new overlaps with other colliders are reported as contacts.</summary>
public abstract class Collider2D : Component
{
    /// <summary>Shape offset from the object's position, in the object's local space.</summary>
    public Vector2 Offset { get; set; }

    /// <summary>A press area only receives presses and takes part in no contacts.</summary>
    public bool PressAreaOnly { get; set; }

    /// <summary>World-space bounding box of the shape as it stands now.</summary>
    public abstract Aabb Bounds { get; }

    public abstract bool ContainsPoint(Vector2 world);

    /// <summary>How many world points <see cref="CaptureShape"/> writes: 0 for a circle, the loop's length otherwise.</summary>
    internal abstract int LoopLength { get; }

    /// <summary>Writes the world shape as it stands now (a circle's centre and radius, or a convex loop) and returns its bounds.</summary>
    internal abstract Aabb CaptureShape(Span<Vector2> loop, out Vector2 center, out float radius);
}
