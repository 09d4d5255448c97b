namespace Deepvein.Engine;

/// <summary>A contact found in a physics step and waiting to be delivered; orders by the pair's creation indices.</summary>
internal readonly record struct TriggerContact(ColliderPair Pair, Collider2D First, Collider2D Second) : IComparable<TriggerContact>
{
    public int CompareTo(TriggerContact other) => Pair.CompareTo(other.Pair);
}
