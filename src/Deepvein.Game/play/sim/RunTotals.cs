using System.Globalization;

/// <summary>
/// How a whole run went: the levels played and won, the gems and high score in the store at its end, and whether it
/// ended in a loss (finished) or was stopped at its limit of levels.
/// </summary>
public sealed record RunTotals(int Levels, int Wins, int Gems, int HighScore, bool Finished)
{
    public string ToJson() => string.Create(
        CultureInfo.InvariantCulture,
        $"{{\"levels\":{Levels},\"wins\":{Wins},\"gems\":{Gems},\"highScore\":{HighScore},\"finished\":{(Finished ? "true" : "false")}}}");
}
