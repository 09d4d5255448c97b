/// <summary>The bots that play like people: the player's aim and reaction error, its power-ups and skips, and the random presser.</summary>
public sealed class PlayerBotTests
{
    /// <summary>Without an error and without power-ups the player is the greedy bot, frame for frame.</summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(4, 2)]
    [InlineData(18, 3)]
    [InlineData(41, 1)]
    public void With_no_reaction_error_and_no_power_ups_the_player_releases_on_the_greedy_bots_frames(int level, int seed)
    {
        var greedy = new List<long>();
        var player = new List<(long Meant, long Pressed)>();

        var greedyResult = SimulationRunner.Run(level, new GreedyBot { Releases = greedy }, seed);
        var playerResult = SimulationRunner.Run(level, new PlayerBot(seed, reaction: 0) { UsesPowerUps = false, Releases = player }, seed);

        // A floor on the count keeps two empty or nearly empty lists from passing as equal.
        Assert.True(greedy.Count >= 5, $"only {greedy.Count} releases");
        Assert.Equal(greedy, player.Select(p => p.Pressed));
        Assert.All(player, p => Assert.Equal(p.Meant, p.Pressed));
        // The totals must agree as well, so the two bots match in what they earn and not only in
        // when they press.
        Assert.Equal(greedyResult, playerResult);
    }

    /// <summary>
    /// Each case pairs an error in seconds with its bound in frames. The bounds fit sixty frames a
    /// second: 0.12 × 60 = 7.2, cut to 7, and 0.3 × 60 = 18.
    /// </summary>
    [Theory]
    [InlineData(0.12f, 7)]
    [InlineData(0.3f, 18)]
    public void Each_press_lands_within_the_reaction_error_of_its_moment_some_early_and_some_late(float reaction, int frames)
    {
        var releases = new List<(long Meant, long Pressed)>();

        SimulationRunner.Run(2, new PlayerBot(5, reaction) { Releases = releases }, 5);

        Assert.True(releases.Count >= 8, $"only {releases.Count} releases");
        Assert.All(releases, r => Assert.InRange(r.Pressed - r.Meant, -frames, frames));
        // Seed 5 fixes the draws, so both signs can be demanded. An error that only delayed
        // presses would pass the range check above and fail here.
        Assert.Contains(releases, r => r.Pressed < r.Meant);
        Assert.Contains(releases, r => r.Pressed > r.Meant);
    }

    [Theory]
    [InlineData(SimulationBot.PlayerName)]
    [InlineData(SimulationBot.RandomName)]
    public void A_bot_that_draws_plays_a_seed_the_same_way_every_time_and_another_seed_otherwise(string name)
    {
        var bot = new BotChoice(name);
        // Only the bot's seed varies. The level's seed stays 1, so a different result can come
        // only from the bot's own draws, and a new bot for each call carries nothing over.
        SimulationResult Play(int botSeed) => SimulationRunner.Run(3, bot.Create(botSeed), 1);

        var first = Play(7);

        Assert.Equal(first, Play(7));
        Assert.True(first.Catches > 0, first.ToJson());
        // One differing seed among 8, 9 and 10 is enough, because a result holds only totals and
        // two different games can end with the same ones.
        Assert.Contains(Enumerable.Range(8, 3), s => Play(s) != first);
    }

    [Fact]
    public void A_player_pays_less_than_greedy_when_its_presses_are_late_or_early_and_random_pays_less_still()
    {
        var levels = new[] { 1, 2, 3 };
        // Adds up the mean gold of three levels with three runs each, which evens out a single
        // lucky or unlucky game before the bots are ranked.
        double Gold(BotChoice bot) => BalanceSimulation.PlayLevels(levels, bot, runs: 3, seed: 1, threads: 4).Sum(l => l.MeanGold);

        var greedy = Gold(BotChoice.Greedy);
        var player = Gold(BotChoice.Player);
        var random = Gold(BotChoice.Random);

        Assert.True(greedy > player && player > random && random > 0, $"greedy {greedy}, player {player}, random {random}");
        Assert.Equal(0, Gold(BotChoice.None));
    }

    /// <summary>A bomb for the slow, cheap stone, none for the nugget: one bomb fewer, and the stone pays nothing.</summary>
    [Fact]
    public void The_player_throws_a_bomb_at_a_stone_it_pulls_but_not_at_gold()
    {
        var placements = new List<LevelPlacement>
        {
            new("StoneLarge", new Vector2(0, -2.5f), new Dictionary<string, float>()),
            new("GoldLarge", new Vector2(-3.5f, -1.5f), new Dictionary<string, float>()),
        };
        var data = new LevelData(90, 20, 10, placements);
        var dir = Directory.CreateTempSubdirectory("deepvein-bomb-").FullName;
        try
        {
            var store = SettingsStore.Open(dir, new Log());
            store.SetInt(KeySave.KeyBomb, 3);
            // The stock must be on disk before the run, which is handed the directory and not this
            // store.
            store.Save();

            var result = SimulationRunner.Run(data, new PlayerBot(1, reaction: 0), 1, dir);

            // Both pieces count as catches, but the 250 gold is the nugget's alone: the bombed
            // stone adds to the catches and not to the pay.
            Assert.Equal((true, 250, 2), (result.Won, result.Gold, result.Catches));
            // A newly opened store reads what the run wrote; the one above still holds the 3 set
            // before it.
            Assert.Equal(2, SettingsStore.Open(dir, new Log()).GetInt(KeySave.KeyBomb));
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void A_player_told_to_skips_each_level_once_ahead_and_the_skip_adds_nothing_to_the_target()
    {
        var levels = new List<RunLevelResult>();

        var totals = RunSimulation.Run(new BotChoice(SimulationBot.PlayerName, Skip: true), seed: 1, maxLevels: 3, onLevel: levels.Add);

        Assert.Equal(3, levels.Count);
        // A skip is taken with the target already passed, yet it is not recorded as a win.
        Assert.All(levels, l => Assert.True(l.Skipped && !l.Won && l.Gold > l.Target, l.ToJson()));
        Assert.StartsWith("""{"level":1,"scene":1,"outcome":"skip",""", levels[0].ToJson());
        // Nothing is added for a skipped level: the next level's target is its own alone.
        Assert.Equal(ShippedLevels.Of(levels[1].Scene).TargetGold, levels[1].Target);
        // Three skips count as three levels cleared and no wins, so cleared levels cannot be read
        // as wins.
        Assert.Equal((3, 0, 3, 3), (totals.Levels, totals.Wins, totals.Skips, totals.Cleared));
        Assert.False(totals.Finished, "a run of skips stopped at its limit has not ended in a loss");
    }
}
