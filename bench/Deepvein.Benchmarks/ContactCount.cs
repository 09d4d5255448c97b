namespace Deepvein.Benchmarks;

/// <summary>Counts the contacts its object receives, so a benchmark can check it measures real contacts.</summary>
internal sealed class ContactCount : Component
{
    public int Count { get; private set; }

    protected internal override void OnTriggerEnter2D(Collider2D other) => Count++;
}
