using Vornaquel.Networks.Simulation;

/// <summary>
/// A session recorded as it plays and played again from its file: the player bot's level from a stocked store,
/// frames of uneven length (one longer than the clock's cap), the window losing the focus and a click on the
/// resume button, ending on the result popup; the replay must end with the same gold, outcome and frames.
/// </summary>
public sealed class SessionReplayTests
{
    private const string Build = "0.0.0+test";

    private static readonly RecordingHeader Header = new()
    {
        Version = Build,
        Seed = 41,
        Scene = "Level2",
        Start = new DateTimeOffset(2027, 1, 4, 23, 58, 0, TimeSpan.FromHours(1)),
        Store =
        [
            (KeySave.keyGold, SettingType.Int, "900"),
            (KeySave.KeyBomb, SettingType.Int, "2"),
            (KeySave.keyPower, SettingType.Int, "1"),
            (KeySave.keyLevelPlay, SettingType.Int, "2"),
            (KeySave.keyHookThrows, SettingType.Int, "10"),
        ],
    };

    [Fact]
    public void A_recorded_level_replays_to_the_same_gold_outcome_and_frames()
    {
        var ads = new AdSimulationOptions();
        var (bytes, recorded, frames) = Record(ads);

        var recording = RecordingFormat.Parse(bytes, Build, out var problem);
        Assert.True(recording is not null, problem);
        Assert.Equal(frames, recording.Frames);
        // The session played to a result: a replay that only matched an idle level would prove little.
        Assert.Contains(recorded, p => p is { Key: "outcome", Value: SessionSummary.Won or SessionSummary.Lost });
        Assert.Contains(recording.Inputs, i => i.Kind == RecordedInputKind.Focus);
        Assert.Contains(recording.Inputs, i => i.Kind == RecordedInputKind.Actions);
        Assert.Contains(recording.Inputs, i => i.Kind == RecordedInputKind.Press);

        Assert.Equal(recorded, recording.Summary);
        Assert.Equal(recorded, SessionReplay.Play(recording, ads));
        Assert.Null(SessionReplay.Play(new InputRecording(Header with { Scene = "Level99" }, recording.Deltas, recording.Inputs, recording.Summary), ads));
    }

    /// <summary>Plays the session with a recorder on it; the file's bytes, what it ended with and how many frames it ran.</summary>
    private static (byte[] Bytes, IReadOnlyList<KeyValuePair<string, string>> Summary, long Frames) Record(AdSimulationOptions ads)
    {
        using var host = new HeadlessHost(SessionReplay.Options(Header));
        host.StayEntered();
        SessionReplay.Prepare(host, Header, ads);
        DeepveinGame.Install(host);
        DeepveinGame.Begin(host, Header.Scene);
        var file = new MemoryStream();
        var writer = new RecordingWriter(file, Header);
        host.Recorder = writer;
        var control = host.Get<controlGamePlay>(LevelScene.ControllerName);
        var bot = new BotChoice(SimulationBot.PlayerName).Create(Header.Seed);
        var lengths = new GameRandom(5);
        var frames = 0;
        var resultFrames = 0;
        while (resultFrames < 90 && frames < 60 * 400)
        {
            frames++;
            if (frames == 900)
            {
                host.ReportFocus(false);
            }
            else if (frames == 960)
            {
                host.ReportFocus(true);
                host.Input.MovePointer(host.Find(LevelScene.ResumeButtonName)!.Transform.Position);
                Assert.True(host.PressButton(LevelScene.ResumeButtonName));
            }
            else
            {
                bot.Step(host, control);
            }
            host.Frame(frames == 700 ? 0.5f : lengths.Range(1f / 90, 1f / 30));
            resultFrames += control.canShowResult ? 0 : 1;
        }
        var summary = SessionSummary.Of(host);
        Assert.True(writer.Finish(summary));
        Assert.Equal(frames, writer.Frames);
        return (file.ToArray(), summary, frames);
    }
}
