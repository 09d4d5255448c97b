/// <summary>One catchable laid in a level: which template, where, and the values that differ per placement.</summary>
public sealed record LevelPlacement(string Template, Vector2 Position, IReadOnlyDictionary<string, float> Values)
{
    /// <summary>A per-placement value, or the fallback when the file does not give it.</summary>
    public float Value(string name, float fallback) => Values.TryGetValue(name, out var v) ? v : fallback;
}
