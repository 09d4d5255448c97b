using System.Globalization;

/// <summary>How one simulated run of a level ended.</summary>
public sealed record SimulationResult(int Level, int Seed, bool Won, int Gold, int Target, int Catches)
{
    /// <summary>One line of JSON, the simulator's output format.</summary>
    public string ToJson() => string.Create(
        CultureInfo.InvariantCulture,
        $"{{\"level\":{Level},\"seed\":{unchecked((uint)Seed)},\"outcome\":\"{(Won ? "win" : "loss")}\",\"gold\":{Gold},\"target\":{Target},\"catches\":{Catches}}}");
}
