namespace Deepvein.Engine.Tests.Physics;

/// <summary>Counts the contacts its object gets, without allocating.</summary>
internal sealed class ContactCounter : Component
{
    public int Count { get; private set; }

    protected internal override void OnTriggerEnter2D(Collider2D other) => Count++;
}
