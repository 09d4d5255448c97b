using Vornaquel.Networks.Simulation;

/// <summary>
/// Sessions recorded as they play and played again from their file, frames of uneven length throughout (one
/// longer than the clock's cap): the replay must end with the same gold, outcome and frames, and the same store.
/// </summary>
public sealed class SessionReplayTests
{
    private const string Build = "0.0.0+test";

    private static readonly DateTimeOffset NearMidnight = new(2027, 1, 4, 23, 59, 20, TimeSpan.FromHours(1));

    /// <summary>
    /// The player bot's level from a stocked store, the window losing the focus (the level pauses) and a click on
    /// the resume button, ending on the result popup.
    /// </summary>
    [Fact]
    public void A_recorded_level_replays_to_the_same_gold_outcome_and_frames()
    {
        var header = Header("Level2", ("NumberBomb", "2"), ("NumberPower", "1"), ("LevelPlay", "2"));
        var ads = new AdSimulationOptions();
        var (bytes, recorded, _) = Record(header, ads, (host, frame, bot) =>
        {
            var control = host.Get<controlGamePlay>(LevelScene.ControllerName);
            if (frame == 900)
            {
                host.ReportFocus(false);
            }
            else if (frame == 960)
            {
                host.ReportFocus(true);
                host.Input.MovePointer(host.Find(LevelScene.ResumeButtonName)!.Transform.Position);
                Assert.True(host.PressButton(LevelScene.ResumeButtonName));
            }
            else
            {
                bot.Step(host, control);
            }
            return control.canShowResult || frame < 60 * 3 + 600;
        });

        var recording = RecordingFormat.Parse(bytes, Build, out var problem);
        Assert.True(recording is not null, problem);
        // The session played to a result: a replay that only matched an idle level would prove little.
        Assert.Contains(recorded, p => p is { Key: "outcome", Value: SessionSummary.Won or SessionSummary.Lost });
        Assert.Contains(recording.Inputs, i => i.Kind == RecordedInputKind.Focus);
        Assert.Contains(recording.Inputs, i => i is { Kind: RecordedInputKind.Actions, Device: InputDevice.KeyboardAndMouse });
        Assert.Contains(recording.Inputs, i => i.Kind == RecordedInputKind.Press);
        Assert.Equal(recorded, recording.Summary);

        Assert.Equal(recorded, SessionReplay.Play(recording, ads));
        Assert.Null(SessionReplay.Play(new InputRecording(header with { Scene = "Level99" }, recording.Deltas, recording.Inputs, recording.Summary), ads));
    }

    /// <summary>
    /// From the menu through a level, its result popup, the interstitials the simulated networks fill, the shop
    /// and into the next level, past midnight on the session's clock: the replay ends with the same store, value for
    /// value (the achievements' moments among them).
    /// </summary>
    [Fact]
    public void A_session_through_the_menu_a_level_the_ads_and_the_shop_replays_to_the_same_store()
    {
        var header = Header(MenuScene.Name, ("NumberGold", "2500"), ("LevelPlay", "3"), ("keyLastTarget", "1200"), ("NumberGem", "30"));
        var ads = new AdSimulationOptions();
        ads.SetLatency(0.3f);
        string? scene = null;
        var sceneFrame = 0;
        var pressedAt = -100;
        var levels = 0;
        var adsClosed = 0;
        var bought = false;
        var (bytes, recorded, store) = Record(header, ads, (host, frame, bot) =>
        {
            if (host.Scenes.Current != scene)
            {
                scene = host.Scenes.Current;
                sceneFrame = frame;
                levels += LevelScenes.TryParse(scene, out _) ? 1 : 0;
            }
            var settled = frame - sceneFrame > 50 && frame - pressedAt > 20;
            bool Press(string button)
            {
                pressedAt = frame;
                return host.PressButton(button);
            }
            if (host.Find("CloseAd")?.GetComponent<Button>() is { Interactable: true } && settled)
            {
                adsClosed++;
                Assert.True(Press("CloseAd"));
            }
            else if (scene == MenuScene.Name && settled)
            {
                Assert.True(Press(host.Find(MenuScene.ResumeButtonName) is null ? MenuScene.PlayButtonName : MenuScene.ResumeButtonName));
            }
            else if (host.FindObjectOfType<controlGamePlay>() is { } control)
            {
                if (control.canShowResult)
                {
                    bot.Step(host, control);
                }
                else if (settled)
                {
                    Press(control.Gold >= control.NewTargetGold ? ResultPopupTemplate.NextButtonName : ResultPopupTemplate.HomeButtonName);
                }
            }
            else if (scene == "ShopItem" && settled)
            {
                Assert.True(Press(bought ? ShopScene.ContinueButtonName : ShopScene.BuyBombButtonName));
                bought = true;
            }
            return levels < 2 || frame - sceneFrame < 300;
        });
        Assert.Equal(2, levels);
        Assert.True(adsClosed > 0, "no interstitial showed");
        Assert.True(bought);

        var recording = RecordingFormat.Parse(bytes, Build, out var problem);
        Assert.True(recording is not null, problem);
        using var replay = SessionReplay.Start(recording.Header, ads)!;
        new ReplayPlayer(recording, replay).PlayToEnd();

        Assert.Equal(recorded, SessionSummary.Of(replay));
        Assert.Equal(store, replay.Settings.Entries());
        // The achievements' moments come from the session's clock, which passed midnight in the first level.
        Assert.Contains(store, e => e.Item1 == "achievements.firstWin" && e.Item3.StartsWith("2027-01-04T23:00", StringComparison.Ordinal));
    }

    private static RecordingHeader Header(string scene, params (string Key, string Value)[] store) => new()
    {
        Version = Build,
        Seed = 41,
        Scene = scene,
        Start = NearMidnight,
        Store = [.. store.Select(e => (e.Key, SettingType.Int, e.Value)), (KeySave.keyHookThrows, SettingType.Int, "10")],
    };

    /// <summary>
    /// Plays a session with a recorder on it, <paramref name="step"/> deciding each frame's input (and whether to
    /// go on), the player bot at hand; the file's bytes, what it ended with and the store at its end.
    /// </summary>
    private static (byte[] Bytes, IReadOnlyList<KeyValuePair<string, string>> Summary, IReadOnlyList<(string, SettingType, string)> Store) Record(
        RecordingHeader header, AdSimulationOptions ads, Func<HeadlessHost, int, SimulationBot, bool> step)
    {
        using var host = SessionReplay.Start(header, ads)!;
        var file = new MemoryStream();
        var writer = new RecordingWriter(file, header);
        host.Recorder = writer;
        var bot = new BotChoice(SimulationBot.PlayerName).Create(header.Seed);
        var lengths = new GameRandom(5);
        var frame = 0;
        while (frame < 60 * 400 && step(host, ++frame, bot))
        {
            host.Frame(frame == 700 ? 0.5f : lengths.Range(1f / 90, 1f / 30));
        }
        var summary = SessionSummary.Of(host);
        Assert.True(writer.Finish(summary));
        Assert.Equal(frame - 1, writer.Frames);
        return (file.ToArray(), summary, host.Settings.Entries());
    }
}
