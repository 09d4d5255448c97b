using System.Numerics;

namespace Deepvein.Engine;

/// <summary>
/// Picks the button that keyboard focus moves to among the buttons a press could reach: the nearest one in an
/// arrow's direction, or the next one in reading order (rows top to bottom, each left to right) for Tab.
/// </summary>
internal static class FocusNavigator
{
    /// <summary>Buttons whose centres lie closer than this in height read as one row.</summary>
    private const float RowTolerance = 0.35f;

    /// <summary>How much a step sideways counts against a candidate, beside a step along the arrow.</summary>
    private const float CrossWeight = 2f;

    private static readonly Comparison<Button> ReadingOrder = CompareReading;

    /// <summary>The best button from <paramref name="from"/> in a direction, or null when none lies that way.</summary>
    public static Button? InDirection(List<Button> reachable, Button from, Vector2 direction)
    {
        var origin = from.Transform.Position;
        Button? best = null;
        var bestScore = float.MaxValue;
        foreach (var b in reachable)
        {
            if (b == from)
            {
                continue;
            }
            var d = b.Transform.Position - origin;
            var along = Vector2.Dot(d, direction);
            if (along <= 0.01f)
            {
                continue;
            }
            var across = MathF.Abs(d.X * direction.Y - d.Y * direction.X);
            var score = along + CrossWeight * across;
            if (score < bestScore)
            {
                best = b;
                bestScore = score;
            }
        }
        return best;
    }

    /// <summary>The button after (or before) <paramref name="from"/> in reading order, wrapping round.</summary>
    public static Button? InReadingOrder(List<Button> reachable, Button from, bool forward)
    {
        if (reachable.Count == 0)
        {
            return null;
        }
        reachable.Sort(ReadingOrder);
        var at = reachable.IndexOf(from);
        if (at < 0)
        {
            return reachable[forward ? 0 : reachable.Count - 1];
        }
        var next = (at + (forward ? 1 : -1) + reachable.Count) % reachable.Count;
        return reachable[next];
    }

    /// <summary>The first button in reading order.</summary>
    public static Button? First(List<Button> reachable)
    {
        if (reachable.Count == 0)
        {
            return null;
        }
        reachable.Sort(ReadingOrder);
        return reachable[0];
    }

    private static int CompareReading(Button a, Button b)
    {
        var pa = a.Transform.Position;
        var pb = b.Transform.Position;
        if (MathF.Abs(pa.Y - pb.Y) > RowTolerance)
        {
            return pb.Y.CompareTo(pa.Y);
        }
        var c = pa.X.CompareTo(pb.X);
        return c != 0 ? c : a.Index.CompareTo(b.Index);
    }
}
