public sealed class SimulationTests
{
    [Fact]
    public void A_player_who_only_waits_loses_with_no_gold_and_leaves_a_fresh_run_on_disk()
    {
        var dir = Directory.CreateTempSubdirectory("deepvein-sim-").FullName;
        try
        {
            var result = SimulationRunner.Run(1, SimulationBot.Create(SimulationBot.NoneName)!, 1, dir);
            Assert.Equal(new SimulationResult(1, 1, false, 0, 750, 0), result);
            Assert.Equal("""{"level":1,"seed":1,"outcome":"loss","gold":0,"target":750,"catches":0}""", result.ToJson());

            var store = SettingsStore.Open(dir, new Log());
            Assert.Equal((1, 0, 1), (store.GetInt(KeySave.keyLevelPlay, -1), store.GetInt(KeySave.keyGold, -1), store.GetInt(KeySave.KeyBomb, -1)));
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void A_player_who_goes_for_the_best_gold_per_second_wins_the_first_level(int seed)
    {
        var result = SimulationRunner.Run(1, SimulationBot.Create(SimulationBot.GreedyName)!, seed);
        Assert.True(result.Won, result.ToJson());
        Assert.True(result.Gold >= result.Target);
        Assert.InRange(result.Catches, 3, 30);
    }

    [Fact]
    public void Unknown_bots_and_levels_are_refused()
    {
        Assert.Null(SimulationBot.Create("clever"));
        Assert.Throws<ArgumentOutOfRangeException>(() => SimulationRunner.Run(49, SimulationBot.Create(SimulationBot.NoneName)!, 1));
    }
}
