/// <summary>The balance figures: every level from an empty store, and whole runs, over seeds and threads.</summary>
public sealed class BalanceSimulationTests
{
    [Theory]
    [InlineData(SimulationBot.GreedyName)]
    [InlineData(SimulationBot.PlayerName)]
    public void A_seed_gives_the_same_figures_for_each_level_on_one_thread_as_on_several(string bot)
    {
        var levels = new[] { 2, 9, 23 };
        // A plain list without a lock: the test relies on onLevel being called one at a time and
        // in the order of the levels asked for, even with five threads.
        var seen = new List<int>();

        var one = BalanceSimulation.PlayLevels(levels, new BotChoice(bot), runs: 3, seed: 4, threads: 1);
        var several = BalanceSimulation.PlayLevels(levels, new BotChoice(bot), runs: 3, seed: 4, threads: 5, onLevel: l => seen.Add(l.Level));

        Assert.Equal(one, several);
        Assert.Equal(levels, seen);
        Assert.Equal(levels, one.Select(l => l.Level));
        Assert.All(one, l => Assert.Equal((3, ShippedLevels.Of(l.Level).TargetGold), (l.Runs, l.Target)));
        Assert.All(one, l => Assert.InRange(l.Wins, 0, 3));
        Assert.True(one[0].MeanGold > 0);
    }

    [Fact]
    public void A_levels_figures_are_those_of_its_runs_one_by_one()
    {
        // A base seed of 6 with three runs means seeds 6, 7 and 8, one per run, given to both the
        // bot and the level. Changing how seeds are derived breaks this match.
        var seeds = new[] { 6, 7, 8 };
        var alone = seeds.Select(s => SimulationRunner.Run(3, BotChoice.Player.Create(s), s)).ToList();

        var figures = Assert.Single(BalanceSimulation.PlayLevels([3], BotChoice.Player, runs: 3, seed: 6, threads: 3));

        Assert.Equal(alone.Count(r => r.Won), figures.Wins);
        // Compared to six decimals, as the two averages may be summed differently.
        Assert.Equal(alone.Average(r => r.Gold), figures.MeanGold, 6);
        Assert.Equal(60f, figures.Time);
        Assert.StartsWith("""{"level":3,"runs":3,"wins":""", figures.ToJson());
    }

    [Fact]
    public void Whole_runs_come_back_in_seed_order_whatever_the_threads_and_say_how_far_each_got()
    {
        var one = BalanceSimulation.PlayRuns(BotChoice.Greedy, runs: 3, seed: 1, threads: 1, maxLevels: 2);
        var three = BalanceSimulation.PlayRuns(BotChoice.Greedy, runs: 3, seed: 1, threads: 3, maxLevels: 2);

        Assert.Equal(one, three);
        // The cap of two levels is reached by all three runs, hence the 2,2,2 and the median of 2
        // in the summary.
        Assert.All(one, r => Assert.Equal(2, r.Cleared));
        Assert.Equal("""{"runs":3,"won":[2,2,2],"median":2}""", BalanceSimulation.RunsSummaryJson(one));
    }

    /// <summary>
    /// The counts come unsorted: 9, 1, 4 sorts to 1, 4, 9 with 4 in the middle, and 12, 3, 50, 15
    /// to 3, 12, 15, 50, where (12 + 15) / 2 gives 13.5.
    /// </summary>
    [Theory]
    [InlineData(new[] { 7 }, 7.0)]
    [InlineData(new[] { 9, 1, 4 }, 4.0)]
    [InlineData(new[] { 12, 3, 50, 15 }, 13.5)]
    public void The_median_is_the_middle_count_or_halfway_between_the_two_middle_ones(int[] counts, double median) =>
        Assert.Equal(median, BalanceSimulation.Median(counts));

    [Fact]
    public void The_summary_names_the_weakest_level_the_first_of_equals()
    {
        // Every level has 20 runs, so four levels make 80, and the wins add up to 20 + 17 + 19 +
        // 17 = 73. Levels 2 and 4 tie at 17, and the earlier one is named.
        LevelBalance Level(int n, int wins) => new(n, 20, wins, 1000, 900, 60, "");

        var line = BalanceSimulation.LevelsSummaryJson([Level(1, 20), Level(2, 17), Level(3, 19), Level(4, 17)]);

        Assert.Equal("""{"levels":4,"runs":80,"wins":73,"weakestLevel":2,"weakestWins":17,"weakestRuns":20}""", line);
    }

    /// <summary>
    /// The missing level 99 stands after a valid one, so checking only the first entry would not be
    /// enough.
    /// </summary>
    [Fact]
    public void A_level_without_a_data_file_is_refused_before_anything_is_played() =>
        Assert.Throws<ArgumentOutOfRangeException>(() => BalanceSimulation.PlayLevels([1, 99], BotChoice.Greedy, 1, 1, 2));
}
