using System.Globalization;

/// <summary>
/// How a whole run went: the levels played, won and skipped, the gems and high score in the store at its end, and
/// whether it ended in a loss (finished) or was stopped at its limit of levels.
/// </summary>
public sealed record RunTotals(int Levels, int Wins, int Gems, int HighScore, bool Finished)
{
    /// <summary>Levels skipped from the pause panel.</summary>
    public int Skips { get; init; }

    /// <summary>How far the run got: the levels won or skipped before its loss (or its limit).</summary>
    public int Cleared => Wins + Skips;

    public string ToJson() => string.Create(
        CultureInfo.InvariantCulture,
        $"{{\"levels\":{Levels},\"wins\":{Wins},\"skips\":{Skips},\"gems\":{Gems},\"highScore\":{HighScore},\"finished\":{(Finished ? "true" : "false")}}}");
}
