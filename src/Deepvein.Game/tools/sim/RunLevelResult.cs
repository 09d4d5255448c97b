using System.Globalization;

/// <summary>
/// One level of a whole run: the run's level number (as the level label shows it), the scene played, how it ended,
/// and the gems and bombs held at its end. A level skipped from the pause panel is neither won nor lost.
/// </summary>
public sealed record RunLevelResult(int Level, int Scene, bool Won, int Gold, int Target, int Gems, int Bombs, bool Skipped = false)
{
    public string ToJson() => string.Create(
        CultureInfo.InvariantCulture,
        $"{{\"level\":{Level},\"scene\":{Scene},\"outcome\":\"{(Skipped ? "skip" : Won ? "win" : "loss")}\",\"gold\":{Gold},\"target\":{Target},\"gems\":{Gems},\"bombs\":{Bombs}}}");
}
