public sealed class WholeRunLengthTests
{
    /// <summary>Enough levels to see the shop's random picks after the nine played in order.</summary>
    private const int Levels = 20;

    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    public void A_run_plays_the_first_nine_levels_in_order_then_random_ones_on_scenes_that_all_exist_with_a_climbing_target(int seed)
    {
        var levels = new List<RunLevelResult>();
        var lines = new List<string>();
        var totals = RunSimulation.Run(() => SimulationBot.Create(SimulationBot.GreedyName)!, seed, Levels, log: lines.Add, onLevel: levels.Add);

        Assert.Equal(Levels, levels.Count);
        Assert.All(levels, l => Assert.True(l.Won, l.ToJson()));
        Assert.False(totals.Finished);
        // The levels up to nine come in order; from ten on the shop sends the player to random ones, and each of
        // those has its own scene: none is stood in for by the nearest.
        Assert.All(levels.Where(l => l.Level < 10), l => Assert.Equal(l.Level, l.Scene));
        Assert.Contains(levels.Where(l => l.Level >= 10), l => l.Scene != l.Level);
        Assert.All(levels, l => Assert.Contains(l.Scene, LevelFile.Embedded()));
        Assert.DoesNotContain(lines, l => l.Contains("there is no scene", StringComparison.Ordinal));
        // The sum of the targets climbs with every level won.
        for (var i = 1; i < levels.Count; i++)
        {
            Assert.True(levels[i].Target > levels[i - 1].Target, $"level {levels[i].Level}: {levels[i].Target} after {levels[i - 1].Target}");
        }
    }
}
