/*
 * Runs the options panel in headless hosts that share one temporary folder, which stands for the
 * player's disk. A restart is played by disposing one host and creating another on the same
 * folder, so only what was written to the settings file can carry over. OpenMenu builds the whole
 * game for tests that press controls; the tests of damaged values use a bare host, write bad
 * entries with a first one and call PlayerOptions.Load on a second. Results are read from the
 * options, from the input map, display and audio they act on, and from log lines containing
 * "options:".
 */
using System.Globalization;

/// <summary>
/// The options panel over the menu and the pause panel: each control changes its option at once, the options come
/// back after a restart under the desktop's keys while the game's keys stay as they were, damaged stored values
/// give way to their defaults with one log line, and no press on the panel reaches what lies under it.
/// </summary>
public sealed class OptionsTests : IDisposable
{
    /// <summary>
    /// One folder per test instance. Each test disposes its hosts before Dispose deletes the
    /// folder.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("deepvein-options-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>A host on the test's folder, its options read as the desktop reads them, showing the menu.</summary>
    private HeadlessHost OpenMenu(SilentAudioBackend? device = null)
    {
        // The options are loaded before the menu scene, so the menu opens with the stored values
        // already applied. A test passes its own audio device when it needs to read the volume
        // that reaches it.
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

    /// <summary>
    /// Everything outside the desktop's prefix, as key, type and value, so comparing two of these
    /// lists also catches a changed type or value and not just a missing key.
    /// </summary>
    private static List<(string, SettingType, string)> GameEntries(SettingsStore store) =>
        store.Entries().Where(e => !e.Key.StartsWith("desktop.", StringComparison.Ordinal)).ToList();

    /// <summary>
    /// Each control is worked in a different way, by drag, click, arrow key or button, and every
    /// value ends away from its default, so a restart that fell back to the defaults could not
    /// pass.
    /// </summary>
    [Fact]
    public void What_the_panel_sets_is_applied_at_once_and_comes_back_after_a_restart_under_desktop_keys_only()
    {
        var device = new SilentAudioBackend();
        List<(string, SettingType, string)> gameKeys;
        using (var host = OpenMenu(device))
        {
            host.Settings.Save();
            gameKeys = GameEntries(host.Settings);
            // Taken once the menu is open, so keys written by its start are not counted as added
            // by the panel.
            var keysBefore = host.Settings.Entries().Select(e => e.Key).ToHashSet();
            Press(host, MenuScene.OptionsButtonName);

            // The master volume dragged to a quarter, the music clicked at three quarters, the effects stepped down by keys.
            var master = At(host, OptionsBoard.MasterSliderName);
            var track = host.Get<Slider>(OptionsBoard.MasterSliderName).TrackWidth;
            // The drag starts at the slider's centre, which is 50, and moves left by a quarter of
            // the track, giving 25. The extra 0.2 downwards shows that a held drag goes on when
            // the pointer leaves the line. Each stage gets its own frame so that the slider sees
            // press, move and release in turn.
            host.Input.HoldPointer(true);
            host.Input.MovePointer(master);
            host.PressAt(master);
            host.StepFrames(1);
            host.Input.MovePointer(master - new Vector2(track / 4, 0.2f));
            host.StepFrames(1);
            host.Input.HoldPointer(false);
            host.StepFrames(1);
            // A plain click a quarter of the track right of the centre: 50 + 25 = 75.
            host.PressAt(At(host, OptionsBoard.MusicSliderName) + new Vector2(track / 4, 0));
            host.StepFrames(1);
            // Keys act on the focused control, so the effects slider is focused first. Three steps
            // of 10 take it from 100 to 70.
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
            // The music reaches the device at master times music, 0.25 × 0.75 = 0.1875; the
            // effects volume has no part in it.
            Assert.Equal(0.25f * 0.75f, device.VolumeOf(GameSounds.Music)!.Value, 4);
            Assert.Equal((false, 120, true), (display.VSync, display.FrameCap, display.IsFullscreen));
            Assert.False(host.PlayerOptions.ScreenShake);
            Assert.False(host.Input.PadEnabled);
            Assert.Equal("25%", host.Get<Text>(OptionsBoard.MasterSliderName + "Value").Value);
            Assert.Equal("120 fps", host.Get<Button>(OptionsBoard.FrameCapButtonName).Object.GetComponentInChildren<Text>()!.Value);

            Press(host, OptionsBoard.DoneButtonName);
            Assert.False(host.Get<PanelOptions>(OptionsBoard.PanelName).IsOpen);
            var added = host.Settings.Entries().Select(e => e.Key).Where(k => !keysBefore.Contains(k)).ToList();
            // Without this check the next assertion would pass on an empty list.
            Assert.NotEmpty(added);
            Assert.All(added, k => Assert.StartsWith(PlayerOptions.KeyPrefix, k, StringComparison.Ordinal));
        }

        // A new device and a new host, so nothing can survive in memory; the values below come
        // from the folder.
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
        // Well-stored options must load without a complaint in the log.
        Assert.DoesNotContain(reopened.Log.Lines, l => l.Contains("options:", StringComparison.Ordinal));
    }

    /// <summary>
    /// Each row holds a key, a way to spoil its value and the default that must replace it. The
    /// rows cover a number above the range, one below it, a wrong type, and a number that is not
    /// among the choices: 75 lies between the frame caps 60 and 120 but is refused, and a switch
    /// accepts neither 2 nor -1.
    /// </summary>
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
            // Stores a good value of 40 beside the damaged one. It goes to the music volume, or to
            // the master volume when the music volume is the damaged key, so the two never fall on
            // the same key.
            first.Settings.SetInt(PlayerOptions.MusicVolumeKey == key ? PlayerOptions.MasterVolumeKey : PlayerOptions.MusicVolumeKey, 40);
            first.Settings.Save();
        }
        using var host = new HeadlessHost(new HostOptions { DataDir = _dir });
        host.PlayerOptions.Load();
        var said = host.Log.Lines.Where(l => l.Contains("options:", StringComparison.Ordinal)).ToList();
        Assert.Single(said);
        Assert.Contains(key, said[0], StringComparison.Ordinal);
        Assert.EndsWith("using " + fallback, said[0], StringComparison.Ordinal);
        // The default must have been written back to the store. Asking with int.MinValue as the
        // fallback makes a key that was only dropped fail here.
        Assert.Equal(int.Parse(fallback, CultureInfo.InvariantCulture), host.Settings.GetInt(key, int.MinValue));
        // The sound option beside it, stored well, is kept.
        Assert.Equal(0.4f, PlayerOptions.MusicVolumeKey == key ? host.Audio.MasterVolume : host.Audio.MusicVolume, 4);

        // A second load finds the repaired value and adds no line, so the log still holds one.
        host.PlayerOptions.Load();
        Assert.Single(host.Log.Lines, l => l.Contains("options:", StringComparison.Ordinal));
    }

    private static string Message(HeadlessHost host) => host.Get<Text>(OptionsBoard.KeyMessageName).Value;

    /// <summary>
    /// A job is named by the key it has by default, whatever key it holds now: once B is given to
    /// the first slot, Caption for Key.One reads "B".
    /// </summary>
    private static string Caption(HeadlessHost host, Key job) =>
        host.Get<Button>(OptionsBoard.KeyButtonName(job)).Object.GetComponentInChildren<Text>()!.Value;

    /// <summary>Presses a job's key button on the keys page, then a key.</summary>
    private static void Rebind(HeadlessHost host, Key job, Key key)
    {
        Press(host, OptionsBoard.KeyButtonName(job));
        // The dots show that the button is waiting, so the next key is taken as the new binding
        // and not as a command.
        Assert.Equal("...", Caption(host, job));
        host.PressKey(key);
        host.StepFrames(1);
    }

    [Fact]
    public void A_key_given_to_a_job_plays_at_once_a_key_in_use_is_refused_in_one_line_and_the_keys_come_back_after_a_restart()
    {
        List<(string, SettingType, string)> gameKeys;
        using (var host = OpenMenu())
        {
            host.Settings.Save();
            gameKeys = GameEntries(host.Settings);
            Press(host, MenuScene.OptionsButtonName);
            Press(host, OptionsBoard.KeysButtonName);

            Rebind(host, Key.One, Key.B);
            Assert.Equal("B", Caption(host, Key.One));
            Assert.Equal([InputAction.Slot1], host.Input.Map.ActionsOf(Key.B).ToArray());
            // Giving a job a new key also frees its old one; the job does not answer to both.
            Assert.True(host.Input.Map.ActionsOf(Key.One).IsEmpty);

            // B is the bomb's now: given to Confirm it is refused, and Enter keeps confirming.
            Rebind(host, Key.Enter, Key.B);
            Assert.Equal("B is already used for \"Use the bomb\"", Message(host));
            Assert.Equal("Enter", Caption(host, Key.Enter));
            Assert.Equal([InputAction.Confirm], host.Input.Map.ActionsOf(Key.Enter).ToArray());
            // Tab is refused as well, although it belongs to moving between buttons and not to one
            // of the jobs rebound here.
            Rebind(host, Key.Four, Key.Tab);
            Assert.Equal("Tab is already used for \"Next button\"", Message(host));

            // Escape gives up the wait; the key pressed meanwhile was not delivered, so the panel is still open.
            Rebind(host, Key.Space, Key.Escape);
            Assert.Equal(PanelOptions.NothingChanged, Message(host));
            Assert.Equal("Space", Caption(host, Key.Space));
            // The job of Escape covers both pausing and going back, as the map read after the
            // restart shows, so both move to P together.
            Rebind(host, Key.Escape, Key.P);
            Assert.True(host.Get<PanelOptions>(OptionsBoard.PanelName).IsOpen);

            // The way back is P now.
            host.PressKey(Key.P);
            host.StepFrames(1);
            host.PressKey(Key.P);
            host.StepFrames(1);
            Assert.False(host.Get<PanelOptions>(OptionsBoard.PanelName).IsOpen);
            Assert.Equal("B", host.Settings.GetString(PlayerOptions.KeyBindingPrefix + "One"));
        }

        using (var reopened = OpenMenu())
        {
            Assert.Equal([InputAction.Slot1], reopened.Input.Map.ActionsOf(Key.B).ToArray());
            Assert.Equal([InputAction.Pause, InputAction.Back], reopened.Input.Map.ActionsOf(Key.P).ToArray());
            Assert.Equal(gameKeys, GameEntries(reopened.Settings));
            // The hints are built from the current bindings, so the first power-up is listed as B
            // while the other three keep their numbers.
            Assert.Equal(("Click, Space or Down: throw the hook", "B, 2, 3, 4: use the power-ups on the ledge"),
                LevelScene.FirstStepsOnKeys(reopened.PlayerOptions.Keys));

            Press(reopened, MenuScene.OptionsButtonName);
            Press(reopened, OptionsBoard.KeysButtonName);
            Press(reopened, OptionsBoard.ResetKeysButtonName);
            Assert.Equal(PanelOptions.KeysReset, Message(reopened));
            Assert.Equal(("1", "Esc"), (Caption(reopened, Key.One), Caption(reopened, Key.Escape)));
            Assert.Equal(InputMap.Default.Rows, reopened.Input.Map.Rows);
            // Resetting removes the stored bindings and does not write the defaults in their
            // place.
            Assert.DoesNotContain(reopened.Settings.Entries(), e => e.Key.StartsWith(PlayerOptions.KeyBindingPrefix, StringComparison.Ordinal));
        }
    }

    /// <summary>
    /// Each row holds a description, the stored bindings and a text the log line must contain. "17"
    /// is there because .NET's enum parsing accepts digits, so a plain parse could let it through.
    /// The first three rows blame one stored key; in the last two each name is valid alone and the
    /// clash is the fault. Storing only Up as Down is enough for that, since the job of Down still
    /// has its default key.
    /// </summary>
    public static TheoryData<string, (string Job, string Key)[], string> DamagedKeys => new()
    {
        { "no key of ours", [("One", "Banana")], "desktop.options.key.One" },
        { "a number", [("One", "17")], "desktop.options.key.One" },
        { "a fixed key", [("Two", "Tab")], "desktop.options.key.Two" },
        { "two jobs on one key", [("One", "B"), ("Two", "B")], "two jobs one key" },
        { "a job on another's key", [("Up", "Down")], "two jobs one key" },
    };

    [Theory]
    [MemberData(nameof(DamagedKeys))]
    public void A_damaged_key_binding_gives_way_to_the_default_keys_with_one_log_line(string what, (string Job, string Key)[] stored, string said)
    {
        using (var first = new HeadlessHost(new HostOptions { DataDir = _dir }))
        {
            foreach (var (job, key) in stored)
            {
                first.Settings.SetString(PlayerOptions.KeyBindingPrefix + job, key);
            }
            first.Settings.Save();
        }
        using var host = new HeadlessHost(new HostOptions { DataDir = _dir });
        host.PlayerOptions.Load();
        var lines = host.Log.Lines.Where(l => l.Contains("options:", StringComparison.Ordinal)).ToList();
        Assert.True(lines.Count == 1, what);
        Assert.Contains(said, lines[0], StringComparison.Ordinal);
        // The whole map must equal the default, not just the row that was damaged.
        Assert.Equal(InputMap.Default.Rows, host.Input.Map.Rows);
    }

    [Fact]
    public void A_pad_moves_through_both_columns_of_the_options_steps_a_slider_turns_choices_over_and_backs_out()
    {
        using var host = OpenMenu();
        Press(host, MenuScene.OptionsButtonName);
        // Steps one frame after each button, so every move of the focus is finished before the
        // next button arrives.
        void Pad(params PadButton[] buttons)
        {
            foreach (var button in buttons)
            {
                host.PressPad(button);
                host.StepFrames(1);
            }
        }

        Pad(PadButton.DPadDown);
        Assert.Equal(OptionsBoard.MasterSliderName, host.Input.Focused?.Name);
        // On a slider, left lowers the value by 10 and does not change column: two presses take
        // the master volume from 100 to 80, then one takes the music to 90.
        Pad(PadButton.DPadLeft, PadButton.DPadLeft, PadButton.DPadDown, PadButton.DPadLeft);
        Assert.Equal((80, 90), (host.PlayerOptions.MasterVolume, host.PlayerOptions.MusicVolume));

        // Left and Right cross over to the display column from a choice; A turns a choice over.
        Pad(PadButton.DPadDown, PadButton.DPadDown);
        Assert.Equal(OptionsBoard.KeysButtonName, host.Input.Focused?.Name);
        // Right from the keys button lands two rows below the window size, hence the two presses
        // up.
        Pad(PadButton.DPadRight, PadButton.DPadUp, PadButton.DPadUp);
        Assert.Equal(OptionsBoard.WindowSizeButtonName, host.Input.Focused?.Name);
        Pad(PadButton.A);
        Assert.Equal(new DisplaySize(1600, 900), host.Display.WindowSize);
        // From the window size, two rows down is the frame cap, which goes from 60 to 120, and the
        // next row is the screen shake, which is switched off.
        Pad(PadButton.DPadDown, PadButton.DPadDown, PadButton.A, PadButton.DPadDown, PadButton.A);
        Assert.Equal(120, host.PlayerOptions.FrameCap);
        Assert.False(host.PlayerOptions.ScreenShake);
        Pad(PadButton.DPadLeft);
        Assert.Equal(OptionsBoard.ControllerButtonName, host.Input.Focused?.Name);

        Pad(PadButton.B);
        Assert.False(host.Get<PanelOptions>(OptionsBoard.PanelName).IsOpen);
        // The focus is back on the cog that opened the panel.
        Assert.Equal(MenuScene.OptionsButtonName, host.Input.Focused?.Name);
    }

    [Fact]
    public void Over_the_pause_panel_the_options_swallow_every_press_and_back_returns_to_the_pause_panel()
    {
        using var host = GameHost.Level(dataDir: _dir);
        host.StartPlay();
        Press(host, LevelScene.PauseButtonName);
        host.StepSeconds(0.3f);
        // Read while the pause panel is still showing, because the point is pressed later, when
        // the options board covers the button.
        var resume = At(host, LevelScene.ResumeButtonName);
        Press(host, LevelScene.OptionsButtonName);
        var rope = RopeHookScript.Instance!;
        // Space and a click both throw the hook during play, so an unchanged action at the end
        // shows that neither the presses nor the key reached the rope.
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
        // Still paused means that the press over the hidden resume button did not reach it.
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
