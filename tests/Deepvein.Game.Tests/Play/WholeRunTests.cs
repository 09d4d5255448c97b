public sealed class WholeRunTests
{
    [Fact]
    public void A_run_goes_from_the_boot_screen_through_the_menu_won_levels_and_shops_to_a_loss_and_back_to_the_menu()
    {
        var dir = Directory.CreateTempSubdirectory("deepvein-run-").FullName;
        try
        {
            // Three levels played well, then a player who only waits: the gold carried over wins for them while it
            // covers the target, and the run is lost at the first level where it no longer does.
            var made = 0;
            var levels = new List<RunLevelResult>();
            var totals = RunSimulation.Run(
                () => ++made <= 3 ? SimulationBot.Create(SimulationBot.GreedyName)! : SimulationBot.Create(SimulationBot.NoneName)!,
                seed: 1, dataDir: dir, onLevel: levels.Add);

            var played = levels.Count;
            Assert.InRange(played, 4, 9);
            Assert.Equal(Enumerable.Range(1, played), levels.Select(l => l.Level));
            Assert.Equal(Enumerable.Range(1, played), levels.Select(l => l.Scene));
            Assert.Equal(Enumerable.Repeat(true, played - 1).Append(false), levels.Select(l => l.Won));
            // Gold carries from level to level (less the bombs bought in the shop), and so does the target of each level won.
            Assert.All(levels.Take(played - 1), l => Assert.True(l.Gold >= l.Target, l.ToJson()));
            Assert.True(levels[^1].Gold < levels[^1].Target, levels[^1].ToJson());
            for (var i = 3; i < played; i++)
            {
                Assert.True(levels[i].Gold <= levels[i - 1].Gold, $"an idle level made gold: {levels[i].ToJson()}");
            }
            for (var i = 1; i < played; i++)
            {
                Assert.True(levels[i].Target > levels[i - 1].Target, levels[i].ToJson());
            }
            // A gem for each win on top of the ten the menu gives a new player.
            Assert.Equal(Enumerable.Range(11, played - 1).Append(10 + played - 1), levels.Select(l => l.Gems));
            Assert.Equal(new RunTotals(played, played - 1, 10 + played - 1, levels[^2].Gold, Finished: true), totals);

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
