/// <summary>
/// The best runs: a run ends by a lost level, a give-up or a new game over it and joins the table, which keeps
/// the ten best in order across restarts; stored values the game did not write are passed over with one log line.
/// </summary>
public sealed class BestRunsTests : IDisposable
{
    /// <summary>
    /// The test class is constructed anew for each test, so each test has a folder of its own, and
    /// hosts opened in turn within one test share it.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("deepvein-records-").FullName;
    /// <summary>
    /// Shared by the hosts of one test, so that time carries on over a restart.
    /// </summary>
    private readonly RecordClock _clock = new();

    /// <summary>
    /// Runs after the test method has returned, when the hosts it held with using are already
    /// disposed.
    /// </summary>
    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// A second call on the same folder plays the part of a restart; tests save the settings first,
    /// so that the new host has them to read.
    /// </summary>
    private HeadlessHost Open() => GameHost.Create(_dir, clock: _clock);

    /// <summary>
    /// Runs differ in time only by the day, which makes the day the tie-breaker between two runs of
    /// equal levels and gold.
    /// </summary>
    private static RunRecord Run(int levels, int gold, int day) => new(levels, gold, new DateTime(2027, 1, day, 12, 0, 0, DateTimeKind.Utc));

    [Fact]
    public void The_table_keeps_the_ten_best_in_order_across_restarts()
    {
        // Twelve runs for ten places: the two with no level won, at 120 and 80 gold, must drop
        // out. Three runs tie on 3 levels, so 1200 gold leads and the two with 900 follow by day,
        // 1 before 7.
        RunRecord[] runs =
        [
            Run(3, 900, 1), Run(0, 120, 2), Run(7, 5000, 3), Run(3, 1200, 4), Run(12, 400, 5), Run(1, 300, 6),
            Run(3, 900, 7), Run(5, 2500, 8), Run(0, 80, 9), Run(2, 700, 10), Run(9, 100, 11), Run(4, 4000, 12),
        ];
        var places = new List<int>();
        foreach (var run in runs)
        {
            // A new host for each run, so that the order has to survive being written and read
            // back between any two additions.
            using var host = Open();
            // Add returns the place counted from 1, or 0 when the run did not get into the table.
            places.Add(BestRuns.Add(host.Settings, host.Log, run));
            host.Settings.Save();
        }

        using var reopened = Open();
        // More levels first, then more gold, then the earlier of two equal runs.
        Assert.Equal(
            [Run(12, 400, 5), Run(9, 100, 11), Run(7, 5000, 3), Run(5, 2500, 8), Run(4, 4000, 12), Run(3, 1200, 4), Run(3, 900, 1),
             Run(3, 900, 7), Run(2, 700, 10), Run(1, 300, 6)],
            BestRuns.Read(reopened.Settings, reopened.Log));
        // The twelfth came in fifth; one more below all ten has no place.
        Assert.Equal(5, places[11]);
        Assert.Equal(0, BestRuns.Add(reopened.Settings, reopened.Log, Run(0, 100, 13)));
        // What the table wrote itself must read back without a complaint in the log.
        Assert.DoesNotContain(reopened.Log.Lines, l => l.Contains("records.", StringComparison.Ordinal));
    }

    /// <summary>How the second level of a run ends it.</summary>
    public sealed record Ending(string Name, Action<HeadlessHost> End, bool LostLevelGoldCounts, bool InPlay = true)
    {
        public override string ToString() => Name;
    }

    /// <summary>
    /// Each ending says which gold the run should be kept with: that of the lost level, or that of
    /// the level won before it. InPlay is false where the run ends from the menu, and the test then
    /// asks for no notice.
    /// </summary>
    public static TheoryData<Ending> Endings => new()
    {
        new("lost at the end of the time", h => h.EndWith(h.Control().NewTargetGold - 1), LostLevelGoldCounts: true),
        new("given up", h =>
        {
            // Less than the first level was won with, so the run must keep the earlier, larger
            // sum.
            h.Control().Gold = 10;
            h.Control().OnPauseGame();
            h.Control().ClickGiveUp();
            h.Control().GiveUp();
            h.StepFrames(2);
        }, LostLevelGoldCounts: false),
        new("a new game over it", h =>
        {
            h.Load(MenuScene.Name);
            h.StepSeconds(0.4f);
            // Each press must report that it was taken, so a button that is not ready fails here
            // and not later as a missing run.
            Assert.True(h.PressButton(MenuScene.PlayButtonName));
            h.StepSeconds(0.6f);
            Assert.True(h.PressButton(MenuScene.NewGameButtonName));
            h.StepSeconds(0.1f);
        }, LostLevelGoldCounts: false, InPlay: false),
    };

    [Theory]
    [MemberData(nameof(Endings))]
    public void A_run_ends_once_and_joins_the_table_with_its_levels_won_and_most_gold(Ending ending)
    {
        using var host = Open();
        host.Load("Level1");
        host.StepFrames(1);
        host.StartPlay();
        var won = host.Control().NewTargetGold + 40;
        host.EndWith(won);
        host.Load("Level2");
        host.StepFrames(1);
        host.StartPlay();
        // Read before the ending runs, because an ending may load another scene. It is the same
        // sum that the first ending loses with.
        var lost = host.Control().NewTargetGold - 1;
        // An hour passes after the win, so the run's moment must be that of its end.
        _clock.Now += TimeSpan.FromHours(1);

        ending.End(host);

        // One level won, whichever way the second level ended.
        var run = new RunRecord(1, ending.LostLevelGoldCounts ? lost : won, _clock.Now.UtcDateTime);
        Assert.Equal([run], BestRuns.Read(host.Settings, host.Log));
        if (ending.InPlay)
        {
            // The table was empty before, so the run takes first place.
            Assert.Contains(RecordNotice.BestRunWords(1), NoticeWatch.ToldUntilQuiet(host));
        }
        // Ended once: the menu's play button and a new game on top put nothing more in.
        Assert.Equal(0, BestRuns.EndRun(host, 5, 9000));
        host.Settings.Save();
        using var reopened = Open();
        Assert.Equal([run], BestRuns.Read(reopened.Settings, reopened.Log));
    }

    [Fact]
    public void A_damaged_open_run_mark_is_no_run_and_says_so_once()
    {
        using var host = Open();
        // Text where the game keeps a number. The levels and wins set next would make a run worth
        // keeping if the mark were taken as open.
        host.Settings.SetString(KeySave.keyRunOpen, "yes");
        host.Settings.SetInt(KeySave.keyLevelPlay, 4);
        host.Settings.SetInt(KeySave.keyLevelInARow, 3);
        host.Load(MenuScene.Name);
        host.StepSeconds(0.4f);
        Assert.True(host.PressButton(MenuScene.PlayButtonName));
        host.StepSeconds(0.6f);
        Assert.True(host.PressButton(MenuScene.NewGameButtonName));
        host.StepSeconds(0.1f);
        Assert.Empty(BestRuns.Read(host.Settings, host.Log));
        // The way through the menu to a new game may complain of the mark only once.
        Assert.Single(host.Log.Lines, l => l.Contains($"\"{KeySave.keyRunOpen}\"", StringComparison.Ordinal));
    }

    /// <summary>
    /// Going back to the menu and pressing play ends a run that has no level won and no gold:
    /// nothing joins the table, and the open mark reads 0 afterwards.
    /// </summary>
    [Fact]
    public void A_first_level_left_without_gold_is_no_run_to_keep()
    {
        using var host = Open();
        host.Load("Level1");
        host.StepFrames(1);
        host.Load(MenuScene.Name);
        host.StepSeconds(0.4f);
        Assert.True(host.PressButton(MenuScene.PlayButtonName));
        host.StepFrames(1);
        Assert.Empty(BestRuns.Read(host.Settings, host.Log));
        Assert.Equal(0, host.Settings.GetInt(KeySave.keyRunOpen));
    }

    /// <summary>A value the game never wrote, under one of the records' keys.</summary>
    public sealed record Damage(string Name, string Key, Action<SettingsStore> Write, int RunsLeft, int LinesAfterScreens, int LinesAfterAll)
    {
        public override string ToString() => Name;
    }

    /// <summary>
    /// Levels won, gold and the UTC moment, parted by commas; a semicolon parts one entry from the
    /// next.
    /// </summary>
    private const string GoodEntry = "3,100,2027-01-01T00:00:00Z";

    /// <summary>
    /// The three numbers are the runs still shown, the log lines after both screens, and the lines
    /// after the run has ended too. A damaged table is read by a screen and again at the run's end,
    /// hence 1 and then 2; run gold and power-ups are read only in play, hence 0 and 1. The
    /// megabyte table starts with a sound entry yet leaves no run, while the mixed one keeps its
    /// single sound entry out of six.
    /// </summary>
    public static TheoryData<Damage> Damages => new()
    {
        new("table of another type", KeySave.keyBestRuns, s => s.SetInt(KeySave.keyBestRuns, 7), 0, 1, 2),
        new("table of a megabyte", KeySave.keyBestRuns, s => s.SetString(KeySave.keyBestRuns, GoodEntry + ";" + new string('9', 1 << 20)), 0, 1, 2),
        new("table with entries that are no run", KeySave.keyBestRuns,
            s => s.SetString(KeySave.keyBestRuns, $"garbage;{GoodEntry};1,-5,2027-01-01T00:00:00Z;2,50;4,1,yesterday;99999999999,1,2027-01-01T00:00:00Z"), 1, 1, 2),
        new("table of twelve sound runs", KeySave.keyBestRuns,
            s => s.SetString(KeySave.keyBestRuns, string.Join(';', Enumerable.Repeat(GoodEntry, 12))), 10, 1, 2),
        new("run gold as text", KeySave.keyRunGold, s => s.SetString(KeySave.keyRunGold, "lots"), 0, 0, 1),
        new("run gold below zero", KeySave.keyRunGold, s => s.SetInt(KeySave.keyRunGold, -5), 0, 0, 1),
        new("power-ups used beyond the four", KeySave.keyPowerUpsUsed, s => s.SetInt(KeySave.keyPowerUpsUsed, 999), 0, 0, 1),
        new("an achievement's moment as a number", KeySave.AchievementPrefix + "firstWin", s => s.SetInt(KeySave.AchievementPrefix + "firstWin", 5), 0, 1, 1),
        new("an achievement's moment as words", KeySave.AchievementPrefix + "firstWin", s => s.SetString(KeySave.AchievementPrefix + "firstWin", "long ago"), 0, 1, 1),
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_stored_value_is_passed_over_with_one_log_line_and_written_over(Damage damage)
    {
        // This host is disposed before the next one opens, so the damage is met as stored data, as
        // after a restart.
        using (var seeded = Open())
        {
            damage.Write(seeded.Settings);
            // Marks a run as open, without which the EndRun below would have nothing to end.
            seeded.Settings.SetInt(KeySave.keyRunOpen, 1);
            Assert.True(seeded.Settings.Save());
        }
        using var host = Open();

        // The screens open on it, and a run, an unlock and a power-up go on as if it were absent.
        host.Load(BestRunsScene.Name);
        host.StepFrames(2);
        var shown = host.Get<BestRunsControl>(BestRunsScene.ControllerName).Runs;
        Assert.Equal(damage.RunsLeft, shown.Count);
        host.Load(AchievementsScene.Name);
        host.StepFrames(2);
        Assert.False(host.FindObjectOfType<AchievementCard>()!.ShowsUnlocked);
        // One line each time the value is read, never more.
        int Lines() => host.Log.Lines.Count(l => l.Contains($"\"{damage.Key}\"", StringComparison.Ordinal));
        Assert.Equal(damage.LinesAfterScreens, Lines());

        // Returns true even where a damaged moment is stored under this very key: such a value
        // does not count as an unlock.
        Assert.True(Achievements.Unlock(host, AchievementKind.FirstWin));
        Achievements.PowerUpUsed(host, 2);
        BestRuns.EndRun(host, 6, 700);
        // If something read the damaged value in every frame, these thirty would push the line
        // count up.
        host.StepFrames(30);
        Assert.Equal(damage.LinesAfterAll, Lines());
        host.Settings.Save();

        using var reopened = Open();
        var runs = BestRuns.Read(reopened.Settings, reopened.Log);
        // Six levels beat the three of the sound entries, so the new run leads whatever was left
        // of the table.
        Assert.Equal(new RunRecord(6, 700, _clock.Now.UtcDateTime), runs[0]);
        // One sound entry left makes 2 runs; ten left stay at 10, since the new run pushes the
        // last one out.
        Assert.Equal(Math.Min(damage.RunsLeft + 1, BestRuns.Kept), runs.Count);
        // Power-up 2 sets bit 2, which is binary 100. The damaged 999 must leave no bits of its
        // own behind.
        Assert.Equal(0b100, reopened.Settings.GetInt(KeySave.keyPowerUpsUsed));
        Assert.True(Achievements.IsUnlocked(reopened.Settings, AchievementKind.FirstWin));
        // The new values have replaced the damaged one, so a restart finds nothing left to pass
        // over.
        Assert.DoesNotContain(reopened.Log.Lines, l => l.Contains("ignored", StringComparison.Ordinal));
    }

    /// <summary>
    /// Covers the three special endings and the plain "th" up to 10, the last place the table has.
    /// </summary>
    [Theory]
    [InlineData(1, "This run is 1st among your best runs")]
    [InlineData(2, "This run is 2nd among your best runs")]
    [InlineData(3, "This run is 3rd among your best runs")]
    [InlineData(4, "This run is 4th among your best runs")]
    [InlineData(10, "This run is 10th among your best runs")]
    public void A_place_among_the_best_runs_is_told_with_its_ordinal(int place, string words) =>
        Assert.Equal(words, RecordNotice.BestRunWords(place));

    [Fact]
    public void A_lost_run_below_the_ten_best_is_not_told()
    {
        using (var seeded = Open())
        {
            // Fills each place with nine levels and 9000 gold, so that a run lost in its first
            // level with 100 gold cannot get in.
            for (var day = 1; day <= BestRuns.Kept; day++)
            {
                BestRuns.Add(seeded.Settings, seeded.Log, Run(9, 9000, day));
            }
            Assert.True(seeded.Settings.Save());
        }
        using var host = Open();
        host.Load("Level1");
        host.StepFrames(1);
        host.StartPlay();
        host.EndWith(100);
        // Only the words about a place are ruled out; other notices may still be told.
        Assert.DoesNotContain(NoticeWatch.ToldUntilQuiet(host), w => w.StartsWith("This run is", StringComparison.Ordinal));
        // The run is closed even though it earned no place.
        Assert.Equal(0, host.Settings.GetInt(KeySave.keyRunOpen));
    }
}
