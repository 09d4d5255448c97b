public sealed class WholeRunTests
{
    [Fact]
    public void A_run_goes_from_the_boot_screen_through_the_menu_won_levels_and_shops_to_a_loss_and_back_to_the_menu()
    {
        var dir = Directory.CreateTempSubdirectory("deepvein-run-").FullName;
        try
        {
            // Three levels played well, then a player who only waits: the fourth is lost.
            var made = 0;
            var levels = new List<RunLevelResult>();
            var totals = RunSimulation.Run(
                () => ++made <= 3 ? SimulationBot.Create(SimulationBot.GreedyName)! : SimulationBot.Create(SimulationBot.NoneName)!,
                seed: 1, dataDir: dir, onLevel: levels.Add);

            Assert.Equal([1, 2, 3, 4], levels.Select(l => l.Level));
            Assert.Equal([1, 2, 3, 4], levels.Select(l => l.Scene));
            Assert.Equal([true, true, true, false], levels.Select(l => l.Won));
            // Gold carries from level to level (less the bombs bought in the shop), and so does the target of each level won.
            Assert.All(levels.Take(3), l => Assert.True(l.Gold >= l.Target));
            Assert.True(levels[3].Gold <= levels[2].Gold);
            Assert.True(levels[3].Target > levels[2].Target);
            // A gem for each win on top of the ten the menu gives a new player.
            Assert.Equal([11, 12, 13, 13], levels.Select(l => l.Gems));
            Assert.Equal(new RunTotals(4, 3, 13, levels[2].Gold, Finished: true), totals);

            var store = SettingsStore.Open(dir, new Log());
            Assert.Equal((1, 0, 1), (store.GetInt(KeySave.keyLevelPlay, -1), store.GetInt(KeySave.keyGold, -1), store.GetInt(KeySave.KeyBomb, -1)));
            // The first shop sells bombs up to its limit of six: three seeded by the menu and three bought.
            Assert.Equal([3, 6, 6], levels.Take(3).Select(l => l.Bombs));
            Assert.Equal(1, store.GetInt(KeySave.keyStart));
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void A_run_stops_at_its_limit_of_levels_and_says_it_did_not_finish()
    {
        var lines = new List<string>();
        var totals = RunSimulation.Run(() => SimulationBot.Create(SimulationBot.GreedyName)!, seed: 2, maxLevels: 2, onLevel: l => lines.Add(l.ToJson()));
        Assert.Equal(2, lines.Count);
        Assert.StartsWith("""{"level":1,"scene":1,"outcome":"win","gold":""", lines[0]);
        Assert.False(totals.Finished);
        Assert.Equal((2, 2), (totals.Levels, totals.Wins));
        Assert.EndsWith("\"finished\":false}", totals.ToJson());
    }
}
