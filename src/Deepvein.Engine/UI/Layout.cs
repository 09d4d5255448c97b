using System.Numerics;

namespace Deepvein.Engine;

/// <summary>
/// Where the pieces of an interface go in their parent's local space (y up): the anchor points of a rectangle
/// centred on the parent, and the slots of rows, columns, grids and rings laid out around it. Give the results to
/// <see cref="Transform.LocalPosition"/>, so moving the parent moves everything under it.
/// </summary>
public static class Layout
{
    /// <summary>The point an anchor names on a rectangle of this size centred on the origin.</summary>
    public static Vector2 Point(Anchor anchor, Vector2 size) => Direction(anchor) * size * 0.5f;

    /// <summary>The point an anchor names on a rectangle of this size centred on the origin, moved by an offset.</summary>
    public static Vector2 Point(Anchor anchor, Vector2 size, Vector2 offset) => Point(anchor, size) + offset;

    /// <summary>
    /// Slot <paramref name="index"/> of <paramref name="count"/> laid left to right, <paramref name="spacing"/> apart centre
    /// to centre; <paramref name="pivot"/> is the point of the row at the origin (its middle, or with Left its first slot).
    /// </summary>
    public static Vector2 Row(int index, int count, float spacing, Anchor pivot = Anchor.Center) =>
        Grid(index, count, count, new Vector2(spacing, 0), pivot);

    /// <summary>
    /// Slot <paramref name="index"/> of <paramref name="count"/> laid top to bottom, <paramref name="spacing"/> apart centre
    /// to centre; <paramref name="pivot"/> is the point of the column at the origin (its middle, or with Top its first slot).
    /// </summary>
    public static Vector2 Column(int index, int count, float spacing, Anchor pivot = Anchor.Center) =>
        Grid(index, 1, count, new Vector2(0, spacing), pivot);

    /// <summary>
    /// Slot <paramref name="index"/> of <paramref name="count"/> laid row by row from the top left, <paramref name="columns"/>
    /// to a row (the last row may be short), <paramref name="spacing"/> apart centre to centre; <paramref name="pivot"/> is
    /// the point of the box through the outer slots' centres that sits at the origin.
    /// </summary>
    public static Vector2 Grid(int index, int columns, int count, Vector2 spacing, Anchor pivot = Anchor.Center)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(columns, 1);
        CheckSlot(index, count);
        var across = Math.Min(columns, count);
        var down = (count + columns - 1) / columns;
        var slot = new Vector2(index % columns * spacing.X, -(index / columns) * spacing.Y);
        var last = new Vector2((across - 1) * spacing.X, -(down - 1) * spacing.Y);
        var box = new Vector2(MathF.Abs(last.X), MathF.Abs(last.Y));
        return slot - last * 0.5f - Point(pivot, box);
    }

    /// <summary>
    /// Slot <paramref name="index"/> of <paramref name="count"/> spread evenly round a circle about the origin, the first at
    /// <paramref name="startDegrees"/> (90: straight up), the rest following clockwise.
    /// </summary>
    public static Vector2 Ring(int index, int count, float radius, float startDegrees = 90f)
    {
        var radians = RingAngle(index, count, startDegrees) * (MathF.PI / 180f);
        var (sin, cos) = MathF.SinCos(radians);
        return new Vector2(cos, sin) * radius;
    }

    /// <summary>
    /// The direction of ring slot <paramref name="index"/> from the centre, in degrees counter-clockwise from +x; a piece
    /// turned by this minus 90 has its top facing outward.
    /// </summary>
    public static float RingAngle(int index, int count, float startDegrees = 90f)
    {
        CheckSlot(index, count);
        return startDegrees - index * 360f / count;
    }

    private static void CheckSlot(int index, int count)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(count, 1);
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, count);
    }

    /// <summary>Unit steps from the centre to the anchor: x and y each -1, 0 or 1.</summary>
    private static Vector2 Direction(Anchor anchor) => anchor switch
    {
        Anchor.TopLeft => new Vector2(-1, 1),
        Anchor.Top => new Vector2(0, 1),
        Anchor.TopRight => new Vector2(1, 1),
        Anchor.Left => new Vector2(-1, 0),
        Anchor.Right => new Vector2(1, 0),
        Anchor.BottomLeft => new Vector2(-1, -1),
        Anchor.Bottom => new Vector2(0, -1),
        Anchor.BottomRight => new Vector2(1, -1),
        _ => Vector2.Zero,
    };
}
