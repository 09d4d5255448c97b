using System.Globalization;

/// <summary>
/// The options panel over the menu and the pause panel: each control changes its option at once, the options come
/// back after a restart under the desktop's keys while the game's keys stay as they were, damaged stored values
/// give way to their defaults with one log line, and no press on the panel reaches what lies under it.
/// </summary>
public sealed class OptionsTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("deepvein-options-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>A host on the test's folder, its options read as the desktop reads them, showing the menu.</summary>
    private HeadlessHost OpenMenu(SilentAudioBackend? device = null)
    {
        var host = new HeadlessHost(new HostOptions { DataDir = _dir, AudioBackend = device });
        host.StayEntered();
        DeepveinGame.Install(host);
        host.PlayerOptions.Load();
        host.Load(MenuScene.Name);
        host.StepSeconds(0.4f);
        return host;
    }

    private static void Press(HeadlessHost host, string button)
    {
        Assert.True(host.PressButton(button), button);
        host.StepFrames(2);
    }

    private static Vector2 At(HeadlessHost host, string name) => host.Find(name)!.Transform.Position;

    private static List<(string, SettingType, string)> GameEntries(SettingsStore store) =>
        store.Entries().Where(e => !e.Key.StartsWith("desktop.", StringComparison.Ordinal)).ToList();

    [Fact]
    public void What_the_panel_sets_is_applied_at_once_and_comes_back_after_a_restart_under_desktop_keys_only()
    {
        var device = new SilentAudioBackend();
        List<(string, SettingType, string)> gameKeys;
        using (var host = OpenMenu(device))
        {
            host.Settings.Save();
            gameKeys = GameEntries(host.Settings);
            var keysBefore = host.Settings.Entries().Select(e => e.Key).ToHashSet();
            Press(host, MenuScene.OptionsButtonName);

            // The master volume dragged to a quarter, the music clicked at three quarters, the effects stepped down by keys.
            var master = At(host, OptionsBoard.MasterSliderName);
            var track = host.Get<Slider>(OptionsBoard.MasterSliderName).TrackWidth;
            host.Input.HoldPointer(true);
            host.Input.MovePointer(master);
            host.PressAt(master);
            host.StepFrames(1);
            host.Input.MovePointer(master - new Vector2(track / 4, 0.2f));
            host.StepFrames(1);
            host.Input.HoldPointer(false);
            host.StepFrames(1);
            host.PressAt(At(host, OptionsBoard.MusicSliderName) + new Vector2(track / 4, 0));
            host.StepFrames(1);
            host.Input.Focus(host.Get<Button>(OptionsBoard.EffectsSliderName));
            host.PressKey(Key.Left);
            host.PressKey(Key.Left);
            host.PressKey(Key.Left);
            host.StepFrames(1);
            Press(host, OptionsBoard.VSyncButtonName);
            Press(host, OptionsBoard.FrameCapButtonName);
            Press(host, OptionsBoard.ScreenShakeButtonName);
            Press(host, OptionsBoard.ControllerButtonName);
            Press(host, OptionsBoard.FullscreenButtonName);

            var display = (HeadlessDisplay)host.Display;
            Assert.Equal((25, 75, 70), (host.PlayerOptions.MasterVolume, host.PlayerOptions.MusicVolume, host.PlayerOptions.EffectsVolume));
            Assert.Equal(0.25f * 0.75f, device.VolumeOf(GameSounds.Music)!.Value, 4);
            Assert.Equal((false, 120, true), (display.VSync, display.FrameCap, display.IsFullscreen));
            Assert.False(host.PlayerOptions.ScreenShake);
            Assert.False(host.Input.PadEnabled);
            Assert.Equal("25%", host.Get<Text>(OptionsBoard.MasterSliderName + "Value").Value);
            Assert.Equal("< 120 fps >", host.Get<Button>(OptionsBoard.FrameCapButtonName).Object.GetComponentInChildren<Text>()!.Value);

            Press(host, OptionsBoard.DoneButtonName);
            Assert.False(host.Get<PanelOptions>(OptionsBoard.PanelName).IsOpen);
            var added = host.Settings.Entries().Select(e => e.Key).Where(k => !keysBefore.Contains(k)).ToList();
            Assert.NotEmpty(added);
            Assert.All(added, k => Assert.StartsWith(PlayerOptions.KeyPrefix, k, StringComparison.Ordinal));
        }

        var again = new SilentAudioBackend();
        using var reopened = OpenMenu(again);
        var options = reopened.PlayerOptions;
        var shown = (HeadlessDisplay)reopened.Display;
        Assert.Equal((25, 75, 70, false, 120, false, false),
            (options.MasterVolume, options.MusicVolume, options.EffectsVolume, options.VSync, options.FrameCap, options.ScreenShake, options.Controller));
        Assert.Equal((0.25f, 0.75f, 0.7f), (reopened.Audio.MasterVolume, reopened.Audio.MusicVolume, reopened.Audio.EffectsVolume));
        Assert.Equal((false, 120), (shown.VSync, shown.FrameCap));
        Assert.False(reopened.Input.PadEnabled);
        Assert.Equal(gameKeys, GameEntries(reopened.Settings));
        Assert.DoesNotContain(reopened.Log.Lines, l => l.Contains("options:", StringComparison.Ordinal));
    }

    public static TheoryData<string, Action<SettingsStore, string>, string> Damaged => new()
    {
        { PlayerOptions.MasterVolumeKey, (s, k) => s.SetInt(k, 250), "100" },
        { PlayerOptions.MusicVolumeKey, (s, k) => s.SetInt(k, -5), "100" },
        { PlayerOptions.EffectsVolumeKey, (s, k) => s.SetString(k, "loud"), "100" },
        { PlayerOptions.FrameCapKey, (s, k) => s.SetInt(k, 75), "60" },
        { PlayerOptions.VSyncKey, (s, k) => s.SetInt(k, 2), "1" },
        { PlayerOptions.ScreenShakeKey, (s, k) => s.SetFloat(k, 0.5f), "1" },
        { PlayerOptions.ControllerKey, (s, k) => s.SetInt(k, -1), "1" },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_damaged_or_out_of_range_option_gives_way_to_its_default_with_one_log_line(string key, Action<SettingsStore, string> damage, string fallback)
    {
        using (var first = new HeadlessHost(new HostOptions { DataDir = _dir }))
        {
            damage(first.Settings, key);
            first.Settings.SetInt(PlayerOptions.MusicVolumeKey == key ? PlayerOptions.MasterVolumeKey : PlayerOptions.MusicVolumeKey, 40);
            first.Settings.Save();
        }
        using var host = new HeadlessHost(new HostOptions { DataDir = _dir });
        host.PlayerOptions.Load();
        var said = host.Log.Lines.Where(l => l.Contains("options:", StringComparison.Ordinal)).ToList();
        Assert.Single(said);
        Assert.Contains(key, said[0], StringComparison.Ordinal);
        Assert.EndsWith("using " + fallback, said[0], StringComparison.Ordinal);
        Assert.Equal(int.Parse(fallback, CultureInfo.InvariantCulture), host.Settings.GetInt(key, int.MinValue));
        // The sound option beside it, stored well, is kept.
        Assert.Equal(0.4f, PlayerOptions.MusicVolumeKey == key ? host.Audio.MasterVolume : host.Audio.MusicVolume, 4);

        host.PlayerOptions.Load();
        Assert.Single(host.Log.Lines, l => l.Contains("options:", StringComparison.Ordinal));
    }

    [Fact]
    public void Over_the_pause_panel_the_options_swallow_every_press_and_back_returns_to_the_pause_panel()
    {
        using var host = GameHost.Level(dataDir: _dir);
        host.StartPlay();
        Press(host, LevelScene.PauseButtonName);
        host.StepSeconds(0.3f);
        var resume = At(host, LevelScene.ResumeButtonName);
        Press(host, LevelScene.OptionsButtonName);
        var rope = RopeHookScript.Instance!;
        var swing = rope.typeAction;

        // Where the resume button lies under the board, a press on the board's bare parchment, and the play field's
        // bottom edge under the dimmer: nothing behind the panel answers.
        foreach (var at in new[] { resume, new Vector2(0, -2.9f), new Vector2(-8.5f, -4.8f) })
        {
            host.PressAt(at);
            host.StepFrames(2);
        }
        host.PressKey(Key.Space);
        host.StepFrames(2);
        Assert.True(host.Control().isPauseGame);
        Assert.Equal(swing, rope.typeAction);
        Assert.True(host.Get<PanelOptions>(OptionsBoard.PanelName).IsOpen);

        // Escape closes the options, not the pause: the pause panel is there again, and a second Escape resumes.
        host.PressKey(Key.Escape);
        host.StepFrames(2);
        Assert.False(host.Get<PanelOptions>(OptionsBoard.PanelName).IsOpen);
        Assert.True(host.Control().isPauseGame);
        host.PressKey(Key.Escape);
        host.StepFrames(2);
        Assert.False(host.Control().isPauseGame);
    }
}
