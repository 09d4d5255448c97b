/// <summary>
/// The balance the levels are laid for, played by the bots over fixed seeds (fewer than docs/balance.md's
/// figures, which tools/balance.sh plays with the full counts): a good player wins every level from an empty
/// store, a person-like player wins the first levels and finds each band of ten at least as hard as the one
/// before, its whole runs go deep, and pressing at random or not at all is not enough.
/// </summary>
public sealed class BalanceTests(BalanceTests.Figures figures) : IClassFixture<BalanceTests.Figures>
{
    private const int Seed = 1;

    /// <summary>The player bot's figures for every level, played once for all the tests that read them.</summary>
    public sealed class Figures
    {
        public const int Runs = 8;

        public IReadOnlyList<LevelBalance> Player { get; } =
            BalanceSimulation.PlayLevels(LevelFile.Embedded().ToList(), BotChoice.Player, Runs, Seed, BalanceSimulation.DefaultThreads);
    }

    private static string Describe(LevelBalance l) =>
        $"level {l.Level} (\"{l.About}\"): {l.Wins} of {l.Runs} won, mean gold {l.MeanGold:0}, target {l.Target}, {l.Time} s";

    [Fact]
    public void The_greedy_bot_wins_every_level_from_an_empty_store_in_at_least_nineteen_runs_of_twenty()
    {
        const int runs = 10;
        var levels = BalanceSimulation.PlayLevels(LevelFile.Embedded().ToList(), BotChoice.Greedy, runs, Seed, BalanceSimulation.DefaultThreads);
        // Nineteen of twenty leaves no loss in ten.
        Assert.All(levels, l => Assert.True(l.Wins == runs, Describe(l)));
    }

    [Fact]
    public void The_player_bot_wins_the_first_five_levels_in_at_least_nineteen_runs_of_twenty()
    {
        const int runs = 20;
        var levels = BalanceSimulation.PlayLevels([1, 2, 3, 4, 5], BotChoice.Player, runs, Seed, BalanceSimulation.DefaultThreads);
        Assert.All(levels, l => Assert.True(l.Wins >= 19, Describe(l)));
    }

    [Fact]
    public void Each_band_of_ten_levels_is_won_by_the_player_bot_no_more_often_than_the_band_before()
    {
        var rates = figures.Player.GroupBy(l => (l.Level - 1) / 10)
            .Select(band => (First: band.Key * 10 + 1, Rate: (double)band.Sum(l => l.Wins) / band.Sum(l => l.Runs)))
            .ToList();
        Assert.Equal(5, rates.Count);
        for (var i = 1; i < rates.Count; i++)
        {
            Assert.True(rates[i].Rate <= rates[i - 1].Rate,
                $"levels {rates[i].First}-{rates[i].First + 9} are won {rates[i].Rate:P0} of the time, " +
                $"levels {rates[i - 1].First}-{rates[i - 1].First + 9} {rates[i - 1].Rate:P0}");
        }
        // The last band is still a game a player can win, not a wall.
        Assert.InRange(rates[^1].Rate, 0.5, 0.95);
    }

    [Fact]
    public void Pressing_at_random_wins_less_often_than_the_player_bot_from_level_ten_on_and_waiting_loses_every_level()
    {
        var random = BalanceSimulation.PlayLevels(LevelFile.Embedded().Where(l => l >= 10).ToList(), BotChoice.Random, Figures.Runs, Seed,
            BalanceSimulation.DefaultThreads);
        foreach (var r in random)
        {
            var player = figures.Player.Single(l => l.Level == r.Level);
            Assert.True(r.Wins < player.Wins, $"random: {Describe(r)}; player: {Describe(player)}");
        }

        var idle = BalanceSimulation.PlayLevels(LevelFile.Embedded().ToList(), BotChoice.None, 1, Seed, BalanceSimulation.DefaultThreads);
        Assert.All(idle, l => Assert.True(l.Wins == 0, Describe(l)));
    }

    [Fact]
    public void The_player_bots_whole_runs_go_fifteen_levels_deep_and_none_ends_before_its_fourth_level()
    {
        const int runs = 6;
        const int cap = 50;
        var totals = BalanceSimulation.PlayRuns(BotChoice.Player, runs, Seed, BalanceSimulation.DefaultThreads, maxLevels: cap);
        var cleared = totals.Select(t => t.Cleared).Order().ToList();
        var report = string.Join(", ", cleared);
        Assert.All(cleared, c => Assert.True(c >= 3, $"a run ended before its fourth level: {report}"));
        Assert.True(cleared[runs / 2] >= 15, $"the median run wins fewer than 15 levels: {report}");
        Assert.True(cleared.Count(c => c >= cap) >= 1, $"no run wins {cap} levels in a row: {report}");
    }
}
