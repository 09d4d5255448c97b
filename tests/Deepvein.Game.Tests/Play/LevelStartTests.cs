/// <summary>
/// Checks the state of a level as it starts: the start panel and its texts, the labels filled from
/// the store, the clock, and what a start writes back. Each test begins with a host on an unseeded
/// store; one that needs another level or stored values disposes it and puts its own in the field,
/// which Control then reads. The level stays paused behind the start panel, so tests that need it
/// running press the start button or call StartPlay first.
/// </summary>
public sealed class LevelStartTests : IDisposable
{
    private HeadlessHost _host = GameHost.Level();

    public void Dispose() => _host.Dispose();

    private controlGamePlay Control => _host.Control();

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(27)]
    public void The_start_panel_tells_the_level_s_own_character(int level)
    {
        _host.Dispose();
        _host = GameHost.Level(level);
        // The expected text comes from the level data itself, so rewording a level does not break
        // this test.
        var about = ShippedLevels.Of(level).About;
        Assert.NotEqual("", about);

        var label = _host.Get<Text>("LevelAbout");
        Assert.Equal(about, label.Value);
        Assert.True(label.Object.ActiveInHierarchy);
    }

    /// <summary>
    /// The clock stays at 60 while the panel waits and during its slide, which ends between 0.4 and
    /// 0.6 s after the press.
    /// </summary>
    [Fact]
    public void The_level_waits_behind_the_start_panel_until_its_slide_out_completes()
    {
        Assert.True(Control.isPauseGame);
        Assert.True(Control.panelStartGame!.ActiveSelf);
        _host.StepSeconds(1.0f);
        Assert.Equal(60f, Control.TimePlay);
        Assert.Equal(Vector2.Zero, Control.StartGame!.Transform.Position);

        Assert.True(_host.PressButton("ButtonStart"));
        _host.StepSeconds(0.4f);
        Assert.True(Control.isPauseGame);
        Assert.Equal(60f, Control.TimePlay);

        _host.StepSeconds(0.2f);
        Assert.False(Control.isPauseGame);
        Assert.False(Control.panelStartGame.ActiveSelf);
        _host.StepSeconds(1.0f);
        // The tolerance covers the part of the last 0.2 s step that the clock had already run once
        // the slide was over.
        Assert.InRange(Control.TimePlay, 58.9f, 59.1f);
    }

    [Fact]
    public void The_pause_button_cannot_be_reached_behind_the_start_panel()
    {
        _host.StepSeconds(0.6f);
        Assert.True(_host.PressButton("ButtonPause"));
        _host.PressKey(Key.Escape);
        // Both ways to pause, the button and Escape, are tried before the check, so neither may
        // open the panel.
        _host.StepFrames(2);
        Assert.False(_host.Find("PanelPausegame", includeInactive: true)!.ActiveSelf);
    }

    /// <summary>
    /// The stored values feed the labels by different rules. The level label is the three levels in
    /// a row plus one, not the stored level 7, and the target is the level's own plus the carried
    /// 1000. Power is not seeded and reads 0.
    /// </summary>
    [Fact]
    public void Labels_show_the_stored_state_when_the_level_starts()
    {
        _host.Dispose();
        _host = GameHost.Level(seed: s =>
        {
            s.SetInt(KeySave.keyGold, 420);
            s.SetInt(KeySave.keyLastTarget, 1000);
            s.SetInt(KeySave.keyLevelInARow, 3);
            s.SetInt(KeySave.KeyBomb, 2);
            s.SetInt(KeySave.keyPunch, 5);
            s.SetFloat(KeySave.keyTime, 30f);
            s.SetInt(KeySave.keyLevelPlay, 7);
        });
        var c = Control;
        Assert.Equal(c.TargetGold + 1000, c.NewTargetGold);
        Assert.Equal("Target:" + c.NewTargetGold, c.txtTargetScore!.Value);
        Assert.Equal((c.TargetGold + 1000).ToString(), c.txtTargetGold!.Value);
        Assert.Equal("Gold:420", c.txtScore!.Value);
        Assert.Equal("Level: 4", c.txtLevel!.Value);
        Assert.Equal("2", c.txtNumBomb!.Value);
        Assert.Equal("5", c.txtNumPunch!.Value);
        Assert.Equal("0", c.txtNumPower!.Value);
        // The usual 60 s plus the stored 30. Starting uses the extra time up, so the store is back
        // at 0 below.
        Assert.Equal(90f, c.TimePlay);
        Assert.Equal(0f, _host.Settings.GetFloat(KeySave.keyTime));
        // The stored 7 has been overwritten with the number of the level that was started.
        Assert.Equal(1, _host.Settings.GetInt(KeySave.keyLevelPlay));
        Assert.Equal(9999999, c.Endmap);
        Assert.Equal(-1f, c.timeLaze);
    }

    [Fact]
    public void On_an_empty_store_the_level_reads_zero_stock_and_music_on_and_shows_level_one()
    {
        var c = Control;
        Assert.Equal(1, c.isMusic);
        Assert.Equal(0, c.numBomb + c.numLaze + c.numPower + c.numPunch);
        Assert.Equal(0, c.Gold);
        Assert.Equal("Level: 1", c.txtLevel!.Value);
    }

    /// <summary>
    /// Seconds are cut off, not rounded: 59.9 shows 59 and 0.4 shows 0. A time below zero, such as
    /// -2, also shows 0.
    /// </summary>
    [Theory]
    [InlineData(59.9f, "59")]
    [InlineData(0.4f, "0")]
    [InlineData(0f, "0")]
    [InlineData(-2f, "0")]
    public void The_time_label_shows_whole_seconds_and_never_below_zero(float left, string shown)
    {
        _host.StartPlay();
        // Pausing keeps the frame from counting the time down, and clearing canShowResult keeps a
        // time of zero or less from bringing up the result.
        Control.isPauseGame = true;
        Control.TimePlay = left;
        Control.canShowResult = false;
        _host.StepFrames(1);
        Assert.Equal(shown, Control.txtTimePlay!.Value);
    }

    /// <summary>
    /// At 300 per second 500 gold takes about 1.67 s: near 300 after 1 s, still short at 1.6 s, and
    /// done at 1.7 s. The last second shows that the label does not run past the value.
    /// </summary>
    [Fact]
    public void The_gold_label_rolls_up_at_300_per_second_and_stops_on_the_exact_value()
    {
        _host.StartPlay();
        Control.Gold += 500;
        _host.StepSeconds(1.0f);
        var midway = int.Parse(Control.txtScore!.Value["Gold:".Length..]);
        Assert.InRange(midway, 290, 310);
        _host.StepSeconds(0.6f);
        Assert.NotEqual("Gold:500", Control.txtScore.Value);
        _host.StepSeconds(0.1f);
        Assert.Equal("Gold:500", Control.txtScore.Value);
        _host.StepSeconds(1.0f);
        Assert.Equal("Gold:500", Control.txtScore.Value);
    }

    [Fact]
    public void A_second_level_start_adds_no_extra_time()
    {
        _host.Dispose();
        _host = GameHost.Level(seed: s => s.SetFloat(KeySave.keyTime, 30f));
        Assert.Equal(90f, Control.TimePlay);
        // Loads the level again on the same store, where the first start has already spent the 30
        // s.
        _host.Load("Level1");
        _host.StepFrames(1);
        Assert.Equal(60f, Control.TimePlay);
    }

    [Fact]
    public void Every_level_start_is_counted()
    {
        // The counter is static and outlives a host, so other tests may have raised it; only the
        // difference can be checked.
        var before = controlGamePlay.playCount;
        _host.Load("Level1");
        _host.StepFrames(1);
        Assert.Equal(before + 1, controlGamePlay.playCount);
    }

    /// <summary>
    /// A null line means the label is hidden, as when no gold is carried. Otherwise the wording
    /// depends on whether the gold reaches the whole target: 420 falls short of 1000 plus the
    /// level's own, while 5000 with nothing carried over covers it.
    /// </summary>
    [Theory]
    [InlineData(0, 0, null)]
    [InlineData(420, 1000, "You carry 420 gold of it already")]
    [InlineData(5000, 0, "You carry 5000 gold: the target is met already")]
    public void The_start_panel_says_how_much_of_the_target_the_carried_gold_covers(int gold, int lastTarget, string? line)
    {
        _host.Dispose();
        _host = GameHost.Level(seed: s =>
        {
            s.SetInt(KeySave.keyGold, gold);
            s.SetInt(KeySave.keyLastTarget, lastTarget);
        });
        var label = Control.txtCarriedGold!;
        Assert.Equal(line is not null, label.Object.ActiveInHierarchy);
        if (line is not null)
        {
            Assert.Equal(line, label.Value);
        }
    }
}
