using System.Globalization;
using System.Text.Json;

/// <summary>
/// How one level went over a number of runs from an empty store: the runs won, the mean gold pulled up, and the
/// level's own target, time and character.
/// </summary>
public sealed record LevelBalance(int Level, int Runs, int Wins, double MeanGold, int Target, float Time, string About)
{
    /// <summary>One line of JSON, the simulator's output format.</summary>
    public string ToJson() => string.Create(
        CultureInfo.InvariantCulture,
        $"{{\"level\":{Level},\"runs\":{Runs},\"wins\":{Wins},\"meanGold\":{MeanGold:0},\"target\":{Target},\"time\":{Time:0.##},\"about\":\"{JsonEncodedText.Encode(About)}\"}}");
}
