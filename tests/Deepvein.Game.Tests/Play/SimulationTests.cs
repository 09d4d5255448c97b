/*
 * Plays whole levels without a window through SimulationRunner and checks the outcome, the saved
 * run and the timing figures. Run plays one level with a given bot and seed and returns totals
 * that are compared by value, so two ways of playing can be shown to be the same. Measure takes a
 * bot factory, warms up first and then times a fixed number of frames. FrameMeasurement.Of is also
 * fed made-up tick counts, so its arithmetic is checked apart from real timings. The tests share
 * no state, and a new bot is made for each game.
 */
using System.Diagnostics;

public sealed class SimulationTests
{
    [Fact]
    public void A_player_who_only_waits_loses_with_no_gold_and_leaves_a_fresh_run_on_disk()
    {
        var dir = Directory.CreateTempSubdirectory("deepvein-sim-").FullName;
        try
        {
            var result = SimulationRunner.Run(1, SimulationBot.Create(SimulationBot.NoneName)!, 1, dir);
            Assert.Equal(new SimulationResult(1, 1, false, 0, 550, 0), result);
            Assert.Equal("""{"level":1,"seed":1,"outcome":"loss","gold":0,"target":550,"catches":0}""", result.ToJson());

            var store = SettingsStore.Open(dir, new Log());
            // The defaults of -1 would expose a key that was not written. After the loss the disk
            // holds level 1, no gold and one bomb.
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
        // A wide band, not an exact count: it catches a bot that hardly plays or one that counts
        // catches twice over, and still leaves room for tuning.
        Assert.InRange(result.Catches, 3, 30);
    }

    /// <summary>
    /// The greedy bot stops weighing a swing once a later moment pays more than now, or once waiting costs more
    /// than the best piece could pay back; it must release on exactly the frames it would after weighing all.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(3, 2)]
    [InlineData(7, 1)]
    [InlineData(18, 3)]
    [InlineData(33, 1)]
    [InlineData(50, 2)]
    public void The_greedy_bot_releases_on_the_same_frames_as_when_it_weighs_every_moment(int level, int seed)
    {
        var quick = new List<long>();
        var slow = new List<long>();

        var quickResult = SimulationRunner.Run(level, new GreedyBot { Releases = quick }, seed);
        // Same level and seed, but without the early stop. This is the reference that the quick
        // bot has to match.
        var slowResult = SimulationRunner.Run(level, new GreedyBot { Releases = slow, WeighsEveryMoment = true }, seed);

        // Without a few releases the two lists could agree by being empty.
        Assert.True(slow.Count >= 3, $"only {slow.Count} releases");
        Assert.Equal(slow, quick);
        Assert.Equal(slowResult, quickResult);
    }

    [Fact]
    public void Unknown_bots_and_levels_are_refused()
    {
        Assert.Null(SimulationBot.Create("clever"));
        // The levels end at 50, so 51 is the first number past the range.
        Assert.Throws<ArgumentOutOfRangeException>(() => SimulationRunner.Run(51, SimulationBot.Create(SimulationBot.NoneName)!, 1));
    }

    /// <summary>Frame times in microseconds: the 99th percentile is the frame that 99 in 100 do not exceed.</summary>
    [Theory]
    [InlineData(new[] { 7.0 }, 7.0, 7.0)]
    [InlineData(new[] { 30.0, 10.0, 20.0 }, 20.0, 30.0)]
    [InlineData(new[] { 5.0, 5.0, 5.0, 5.0, 1000.0 }, 204.0, 1000.0)]
    public void A_measurement_sums_up_its_frames(double[] micros, double mean, double p99)
    {
        // Turns microseconds into Stopwatch ticks, whose length depends on the machine. At ten
        // million ticks a second, 7 µs become 70 ticks.
        var ticks = micros.Select(m => (long)Math.Round(m * Stopwatch.Frequency / 1e6)).ToArray();

        var m = FrameMeasurement.Of(3, 9, ticks, allocatedBytes: 100 * micros.Length, gen0Collections: 2, catches: 4);

        Assert.Equal(micros.Length, m.Frames);
        Assert.Equal(mean, m.MeanMicros, 0.01);
        Assert.Equal(p99, m.P99Micros, 0.01);
        Assert.Equal(100, m.BytesPerFrame);
        Assert.Equal((2, 4), (m.Gen0Collections, m.Catches));
    }

    [Fact]
    public void A_measurement_of_a_hundred_frames_takes_the_99th_slowest()
    {
        // Frames of 1 to 100 µs, slowest first, so a percentile taken without sorting would come
        // out wrong.
        var ticks = Enumerable.Range(1, 100).Select(i => (long)i * Stopwatch.Frequency / 1_000_000).Reverse().ToArray();

        var m = FrameMeasurement.Of(1, 1, ticks, 0, 0, 0);

        // Of a hundred frames, 99 do not exceed 99 µs, so the single slowest is left out. The mean
        // is 5050 / 100 = 50.5.
        Assert.Equal(99, m.P99Micros, 0.01);
        Assert.Equal(50.5, m.MeanMicros, 0.01);
        Assert.StartsWith("""{"level":1,"seed":1,"frames":100,"meanMicros":50.5,"p99Micros":99.0,"bytesPerFrame":0,"gen0Collections":0,""", m.ToJson());
    }

    /// <summary>Longer than the level's minute: the clock is wound back, so the bot keeps catching to the end.</summary>
    [Fact]
    public void A_measured_run_keeps_the_level_in_play_for_every_frame_it_times()
    {
        var first = SimulationRunner.Measure(1, Greedy, 1, frames: 1800, warmUp: JitWarmUp.OneRound);
        // At sixty frames a second, 1800 frames are 30 s and 4200 are 70 s, so only this run
        // outlasts the level's minute.
        var longer = SimulationRunner.Measure(1, Greedy, 1, frames: 4200, warmUp: JitWarmUp.OneRound);

        Assert.Equal(4200, longer.Frames);
        Assert.True(first.Catches > 0, first.ToJson());
        // A level that ended during the timing would add few catches or none to the later frames.
        Assert.True(longer.Catches > first.Catches + 3, longer.ToJson());
        Assert.True(longer.MeanMicros > 0 && longer.P99Micros > 0);
    }

    /// <summary>The warm-up plays the level in hosts of its own: the measured run is the one it would be without it.</summary>
    [Fact]
    public void A_measured_run_says_how_long_it_warmed_up_and_plays_as_it_would_unwarmed()
    {
        var warmUp = new JitWarmUp(TimeSpan.FromMilliseconds(150), TimeSpan.Zero, TimeSpan.FromSeconds(5));

        var unwarmed = SimulationRunner.Measure(1, Greedy, 1, frames: 1200, warmUp: JitWarmUp.OneRound);
        var warmed = SimulationRunner.Measure(1, Greedy, 1, frames: 1200, warmUp: warmUp);

        // The two outer limits of the warm-up, 150 ms and 5 s, must enclose the time it reports.
        Assert.InRange(warmed.WarmUpMillis, 150, 5000);
        // Equal catches show that the warm-up rounds left no trace in the measured game.
        Assert.Equal(unwarmed.Catches, warmed.Catches);
        Assert.Contains($"\"warmUpMillis\":{warmed.WarmUpMillis:0},\"warmUpSettled\":true", warmed.ToJson(), StringComparison.Ordinal);
    }

    /// <summary>
    /// Passed as a method, not as a bot, so that each round of play can start with a new one.
    /// </summary>
    private static SimulationBot Greedy() => SimulationBot.Create(SimulationBot.GreedyName)!;
}
