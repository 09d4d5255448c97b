/// <summary>
/// Runs a started level in a headless host and checks what pausing holds still and what resuming
/// gives back. A pause can come from the button, from Escape or from losing the window; it moves
/// the rope and hook speeds into tempSpeed, sets them to 0 and stops the level clock. Later tests
/// cover the skip button in the pause panel, which depends on gold and target, and the save made
/// when it is used. xUnit builds a new instance per test case, so the constructor and Dispose give
/// each case its own level.
/// </summary>
public sealed class PauseTests : IDisposable
{
    private readonly HeadlessHost _host = GameHost.Level();

    public PauseTests() => _host.StartPlay();

    public void Dispose() => _host.Dispose();

    private controlGamePlay Control => _host.Control();

    /// <summary>
    /// The search includes inactive objects because the panel is switched off while the game runs,
    /// and the tests need to read that state too.
    /// </summary>
    private SceneObject PausePanel => _host.Find("PanelPausegame", includeInactive: true)!;

    [Fact]
    public void Pause_parks_the_rope_and_hook_speeds_and_resume_restores_them()
    {
        var rope = Control.daycau!;
        var hook = Control.luoicau!;
        rope.speed = 2.2f;
        hook.speed = 3.5f;

        Assert.True(_host.PressButton("ButtonPause"));
        _host.StepFrames(1);
        Assert.True(Control.isPauseGame);
        Assert.True(PausePanel.ActiveSelf);
        Assert.Equal((0f, 2.2f), (rope.speed, rope.tempSpeed));
        Assert.Equal((0f, 3.5f), (hook.speed, hook.tempSpeed));
        // TimePlay counts down, so an equal value after two seconds proves the clock stood still,
        // and a smaller one after resuming proves it runs again.
        var left = Control.TimePlay;
        _host.StepSeconds(2f);
        Assert.Equal(left, Control.TimePlay);
        Assert.Equal(Vector2.Zero, _host.Find("PauseGame", includeInactive: true)!.Transform.Position);

        Assert.True(_host.PressButton("ButtonResume"));
        _host.StepFrames(1);
        Assert.False(Control.isPauseGame);
        Assert.Equal(2.2f, rope.speed);
        Assert.Equal(3.5f, hook.speed);
        // Resuming clears isPauseGame within a frame, but the panel stays active for a short while
        // longer and is gone 0.15 s later.
        Assert.True(PausePanel.ActiveSelf);
        _host.StepSeconds(0.15f);
        Assert.False(PausePanel.ActiveSelf);
        Assert.True(Control.TimePlay < left);
    }

    [Fact]
    public void Escape_pauses_and_then_resumes()
    {
        _host.PressKey(Key.Escape);
        _host.StepFrames(1);
        Assert.True(Control.isPauseGame);
        _host.StepSeconds(0.2f);
        _host.PressKey(Key.Escape);
        _host.StepFrames(1);
        Assert.False(Control.isPauseGame);
    }

    [Fact]
    public void The_pause_button_is_out_of_reach_while_the_pause_panel_is_up()
    {
        var rope = Control.daycau!;
        rope.speed = 2.2f;
        Assert.True(_host.PressButton("ButtonPause"));
        _host.StepSeconds(0.2f);
        _host.Input.PressAt(new Vector2(8.2f, 4.43f));
        _host.StepFrames(1);
        // A second pause would park the speed that is already 0 over the 2.2 in tempSpeed, and
        // resuming would then leave the rope standing still.
        Assert.Equal(2.2f, rope.tempSpeed);
        Assert.True(_host.PressButton("ButtonResume"));
        _host.StepFrames(1);
        Assert.Equal(2.2f, rope.speed);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(-500, false)]
    public void The_skip_button_shows_only_while_gold_is_strictly_above_the_target(int overTarget, bool shown)
    {
        // Gold is set relative to the target, so the case 0 is the boundary: gold equal to the
        // target still shows the hint and not the button.
        Control.Gold = Control.NewTargetGold + overTarget;
        Assert.True(_host.PressButton("ButtonPause"));
        _host.StepFrames(1);
        Assert.Equal(shown, _host.Find("PauNextLevel", includeInactive: true)!.ActiveSelf);
        Assert.Equal(!shown, _host.Find("SkipHint", includeInactive: true)!.ActiveSelf);
    }

    [Fact]
    public void The_skip_check_runs_every_two_seconds()
    {
        var skip = _host.Find("PauNextLevel", includeInactive: true)!;
        _host.StepSeconds(2.1f);
        Assert.False(skip.ActiveSelf);
        Control.Gold = Control.NewTargetGold + 1;
        // Two seconds hold one run of the periodic check, so each change of gold is seen by the
        // next assert without opening the pause panel.
        _host.StepSeconds(2.0f);
        Assert.True(skip.ActiveSelf);
        Control.Gold = 10;
        _host.StepSeconds(2.0f);
        Assert.False(skip.ActiveSelf);
    }

    [Fact]
    public void Skipping_ahead_stores_gold_stock_gems_and_the_next_level_and_goes_to_the_shop()
    {
        // Gold of 900 has to lie above the target, or the skip button would not be shown for the
        // press below.
        var c = Control;
        (c.Gold, c.Gem, c.numLaze, c.numPower, c.numPunch, c.numBomb) = (900, 12, 1, 2, 3, 4);
        // The stored bomb count (7) differs on purpose from the one in memory (4): it is still 7
        // afterwards, so skipping writes the other three stocks but not the bombs.
        _host.Settings.SetInt(KeySave.KeyBomb, 7);
        Assert.True(_host.PressButton("ButtonPause"));
        _host.StepFrames(1);
        Assert.True(_host.PressButton("PauNextLevel"));
        _host.StepFrames(1);
        var s = _host.Settings;
        Assert.Equal((900, 2, 12), (s.GetInt(KeySave.keyGold), s.GetInt(KeySave.keyLevelPlay), s.GetInt(KeySave.keyGem)));
        Assert.Equal((1, 2, 3), (s.GetInt(KeySave.keyLaze), s.GetInt(KeySave.keyPower), s.GetInt(KeySave.keyPunch)));
        Assert.Equal(7, s.GetInt(KeySave.KeyBomb));
        Assert.Equal(0, s.GetInt(KeySave.keyLastTarget));
        Assert.Equal("Level1", _host.Scenes.Current);
        // The save is complete one frame after the press while Level1 is still current; the change
        // of scene follows within half a second.
        Assert.True(_host.StepUntil(() => _host.Scenes.Current == "ShopItem", 0.5f));
    }

    [Fact]
    public void Losing_the_window_pauses_a_running_level_and_its_music_which_comes_back_with_the_window()
    {
        var music = Control.MusicControl!;
        Assert.True(music.IsPlaying);
        _host.ReportFocus(false);
        _host.StepFrames(1);
        Assert.True(Control.isPauseGame);
        Assert.True(PausePanel.ActiveSelf);
        Assert.True(music.IsPaused);
        var left = Control.TimePlay;

        _host.ReportFocus(true);
        _host.StepSeconds(1f);
        Assert.False(music.IsPaused);
        // Getting the window back restarts the music only. The level waits for an explicit resume.
        Assert.True(Control.isPauseGame);
        Assert.Equal(left, Control.TimePlay);
    }

    [Fact]
    public void Losing_the_window_while_paused_leaves_the_pause_as_it_is()
    {
        Assert.True(_host.PressButton("ButtonPause"));
        _host.StepFrames(1);
        var rope = Control.daycau!;
        var parked = rope.tempSpeed;
        _host.ReportFocus(false);
        _host.StepFrames(1);
        // The speed is already 0 here, so parking it again would lose the value that resume needs.
        Assert.Equal(parked, rope.tempSpeed);
        Assert.True(_host.PressButton("ButtonResume"));
        _host.StepFrames(1);
        Assert.Equal(parked, rope.speed);
    }
}
