public sealed class WholeRunLengthTests
{
    /// <summary>A run that is still going after this many levels is one the levels never get the better of.</summary>
    private const int MostLevels = 30;

    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    public void A_good_player_wins_the_first_levels_but_a_whole_run_ends_in_a_loss_on_scenes_that_all_exist(int seed)
    {
        var levels = new List<RunLevelResult>();
        var lines = new List<string>();
        var totals = RunSimulation.Run(() => SimulationBot.Create(SimulationBot.GreedyName)!, seed, MostLevels, log: lines.Add, onLevel: levels.Add);

        Assert.True(totals.Finished, $"still winning after {totals.Levels} levels");
        Assert.True(levels.Count >= 4, string.Join('\n', levels.Select(l => l.ToJson())));
        Assert.All(levels.Take(3), l => Assert.True(l.Won, l.ToJson()));
        Assert.False(levels[^1].Won);
        // The levels up to nine come in order; from ten on the shop sends the player to random ones, and each of
        // those has its own scene now: none is stood in for by the nearest.
        Assert.All(levels.Where(l => l.Level < 10), l => Assert.Equal(l.Level, l.Scene));
        Assert.All(levels, l => Assert.Contains(l.Scene, LevelFile.Embedded()));
        Assert.DoesNotContain(lines, l => l.Contains("there is no scene", StringComparison.Ordinal));
        // The sum of the targets climbs with every level won.
        for (var i = 1; i < levels.Count; i++)
        {
            Assert.True(levels[i].Target > levels[i - 1].Target, $"level {levels[i].Level}: {levels[i].Target} after {levels[i - 1].Target}");
        }
    }
}
