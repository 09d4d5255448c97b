/// <summary>The best runs and achievements screens show what the store holds, as a player reads it, and are left by key.</summary>
public sealed class RecordScreensTests
{
    /// <summary>
    /// The seed runs before the scene loads, so the records are already in the store when the
    /// screen first reads it. The half second of stepping lets the scene settle before a test looks
    /// at it. The caller owns the host and disposes it.
    /// </summary>
    private static HeadlessHost Open(string scene, Action<HeadlessHost> seed)
    {
        var host = GameHost.Create(clock: new RecordClock());
        seed(host);
        host.Load(scene);
        host.StepSeconds(0.5f);
        return host;
    }

    /// <summary>
    /// Card i is matched with entry i of Achievements.All, so both must keep the same order. The
    /// brightness check at the end also needs the first entry to be one of the two seeded here and
    /// the second to be a locked one.
    /// </summary>
    [Fact]
    public void The_achievements_screen_shows_each_unlocked_with_its_moment_and_the_rest_locked()
    {
        using var host = Open(AchievementsScene.Name, h =>
        {
            h.Settings.SetString(Achievements.Of(AchievementKind.FirstWin).Key, "2027-01-02T08:05:00Z");
            // The 30 seconds are dropped, not rounded: 20:59:30 must show as 20:59. The hour stays
            // as stored because RecordClock's local zone is UTC.
            h.Settings.SetString(Achievements.Of(AchievementKind.Dinosaur).Key, "2027-01-03T20:59:30Z");
        });
        var control = host.Get<AchievementsControl>(AchievementsScene.ControllerName);

        Assert.Equal(Achievements.All.Count, control.cards.Count);
        for (var i = 0; i < control.cards.Count; i++)
        {
            var card = control.cards[i];
            var kind = Achievements.All[i].Kind;
            var when = kind switch
            {
                AchievementKind.FirstWin => "Unlocked 2 Jan 2027, 08:05",
                AchievementKind.Dinosaur => "Unlocked 3 Jan 2027, 20:59",
                _ => AchievementCard.LockedText,
            };
            Assert.Equal((Achievements.All[i].Title, when, when != AchievementCard.LockedText), (card.txtTitle!.Value, card.txtWhen!.Value, card.ShowsUnlocked));
        }
        // The total is written out, so a change in the number of achievements must be made here
        // too.
        Assert.Equal("2 of 14 unlocked", control.txtTally!.Value);
        // Locked reads plainly dimmer than unlocked.
        Assert.True(control.cards[1].plate!.Color.A < control.cards[0].plate!.Color.A);
    }

    [Fact]
    public void The_best_runs_screen_lists_the_runs_best_first_and_hides_the_lines_left_over()
    {
        using var host = Open(BestRunsScene.Name, h =>
        {
            // The weaker run is added first, so a list kept in order of adding would put 1500 gold
            // on top and fail.
            BestRuns.Add(h.Settings, h.Log, new RunRecord(2, 1500, new DateTime(2027, 1, 2, 9, 30, 0, DateTimeKind.Utc)));
            BestRuns.Add(h.Settings, h.Log, new RunRecord(6, 8000, new DateTime(2027, 1, 4, 21, 0, 0, DateTimeKind.Utc)));
        });
        var control = host.Get<BestRunsControl>(BestRunsScene.ControllerName);

        Assert.Equal(BestRuns.Kept, control.rows.Count);
        Assert.Equal(("1.", "6", "8000", "4 Jan 2027, 21:00"), Texts(control.rows[0]));
        Assert.Equal(("2.", "2", "1500", "2 Jan 2027, 09:30"), Texts(control.rows[1]));
        // The screen holds BestRuns.Kept rows however few runs there are; with two runs, those
        // from index 2 on must be switched off.
        Assert.All(control.rows.Skip(2), r => Assert.False(r.Object.ActiveSelf));
        Assert.False(control.txtEmpty!.Object.ActiveSelf);
    }

    [Fact]
    public void With_no_run_ended_yet_the_best_runs_screen_says_so()
    {
        using var host = Open(BestRunsScene.Name, _ => { });
        var control = host.Get<BestRunsControl>(BestRunsScene.ControllerName);
        // ActiveInHierarchy also demands that the parents are active, so the message is really on
        // show.
        Assert.True(control.txtEmpty!.Object.ActiveInHierarchy);
        Assert.All(control.rows, r => Assert.False(r.Object.ActiveSelf));
    }

    [Theory]
    [InlineData(BestRunsScene.Name, Key.Escape)]
    [InlineData(BestRunsScene.Name, Key.Enter)]
    [InlineData(AchievementsScene.Name, Key.Escape)]
    [InlineData(AchievementsScene.Name, Key.Enter)]
    public void A_key_leaves_for_the_menu(string scene, Key key)
    {
        using var host = Open(scene, _ => { });
        host.PressKey(key);
        Assert.True(host.StepUntil(() => host.Scenes.Current == MenuScene.Name, 1f));
    }

    /// <summary>
    /// Gathers a row's four texts in the order place, levels, gold, end, so one assertion compares
    /// the whole row.
    /// </summary>
    private static (string, string, string, string) Texts(RunRow row) =>
        (row.txtPlace!.Value, row.txtLevels!.Value, row.txtGold!.Value, row.txtEnded!.Value);
}
