using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using System.Runtime.InteropServices;

namespace Deepvein.Engine;

/// <summary>
/// A collider's world shape as last captured, kept from step to step until the collider moves or changes: bounds,
/// and a circle or a loop of points; and the slots of the shapes it overlaps now.
/// </summary>
internal struct ColliderProxy
{
    public Collider2D? Collider;

    /// <summary>Copies of the collider's object and creation index, so pairing reads no further than this struct.</summary>
    public SceneObject? Owner;
    public long Index;
    public Aabb Bounds;
    public Vector2 Center;
    public float Radius;

    /// <summary>How many world points the shape has: 0 for a circle, 4 for a box.</summary>
    public int LoopLength;

    /// <summary>A longer loop's points; the buffer is kept with the slot.</summary>
    public Vector2[] LongLoop;

    /// <summary>A loop of up to four points (a box's) lies here, beside the rest, so a test reads no other memory.</summary>
    private ShortLoop _shortLoop;

    /// <summary>The world points of a box or polygon, empty for a circle.</summary>
    [UnscopedRef]
    public Span<Vector2> Loop =>
        LoopLength <= ShortLoop.Length ? MemoryMarshal.CreateSpan(ref _shortLoop[0], LoopLength) : LongLoop.AsSpan(0, LoopLength);

    /// <summary>The slots this shape overlapped at the end of the last step; the list is kept with the slot.</summary>
    public List<int> Partners;

    /// <summary>The step in which the shape was last captured.</summary>
    public int CapturedInStep;
}

