namespace Deepvein.Engine;

/// <summary>Two colliders by creation index, lower first: the identity of an overlap from one step to the next.</summary>
internal readonly record struct ColliderPair(long Lower, long Higher) : IComparable<ColliderPair>
{
    public static ColliderPair Of(long a, long b) => a < b ? new(a, b) : new(b, a);

    public int CompareTo(ColliderPair other)
    {
        var c = Lower.CompareTo(other.Lower);
        return c != 0 ? c : Higher.CompareTo(other.Higher);
    }
}
