namespace Deepvein.Engine.Tests.Physics;

/// <summary>Writes "receiver&lt;other" to a shared log for every contact its object gets, then runs an optional reaction.</summary>
internal sealed class ContactRecorder : Component
{
    public List<string> Log { get; set; } = new();

    /// <summary>Names the entries; the object's name when unset.</summary>
    public string? Label { get; set; }

    public Action<Collider2D>? React { get; set; }

    protected internal override void OnTriggerEnter2D(Collider2D other)
    {
        Log.Add($"{Label ?? Name}<{other.Name}");
        React?.Invoke(other);
    }
}
