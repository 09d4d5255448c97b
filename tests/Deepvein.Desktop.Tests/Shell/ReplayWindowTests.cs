using System.Diagnostics;
using Deepvein.Desktop.Tests.Support;

namespace Deepvein.Desktop.Tests.Shell;

/// <summary>
/// A real session in the window, recorded with --record while clicks and keys come from the X test extension,
/// then played again headless (simulate --replay) and in the window (--replay): both end as the recording did.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class ReplayWindowTests(VirtualDisplay display)
{
    private const uint EnterKey = 0xff0d;
    private const uint SpaceKey = 0x20;

    [SkippableFact]
    public void A_session_recorded_in_the_window_replays_headless_and_in_the_window_to_the_same_end()
    {
        var environment = display.Require();
        using var pointer = FakePointer.TryOpen(out var problem);
        Skip.If(pointer is null && Environment.GetEnvironmentVariable("CI") != "true", problem);
        Assert.True(pointer is not null, problem);
        using var folder = new TempFolder();
        var recording = folder.File("session.rec");

        string[] session = ["--data-dir", folder.File("data"), "--mute", "--windowed", "1280x720", "--scene", "Menu", "--record", recording];
        using (var playing = RunningProgram.Start(session, environment))
        {
            var (x, y, width, height) = playing.Geometry();
            pointer.MoveTo(x + width / 2, y + height / 2);
            // The menu fades in; the click in the middle presses its play button, Enter the level's start.
            Thread.Sleep(1500);
            pointer.Click();
            Thread.Sleep(1500);
            pointer.Keys((EnterKey, true), (EnterKey, false));
            Thread.Sleep(1500);
            pointer.Keys((SpaceKey, true), (SpaceKey, false));
            Thread.Sleep(2500);
            // Closed as the window's close button closes it: the recording is finished on the way out.
            Assert.Equal(0, playing.Close());
        }
        var lines = File.ReadAllLines(recording);
        Assert.Contains(lines, l => l.Contains("\"press\":", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.Contains("\"actions\":[\"Release\"", StringComparison.Ordinal));
        var end = lines[^1];
        Assert.StartsWith("{\"end\":", end, StringComparison.Ordinal);
        var summary = end[(end.IndexOf("\"summary\":{", StringComparison.Ordinal) + 11)..^2];
        Assert.Contains("\"scene\":\"Level", summary, StringComparison.Ordinal);

        var headless = DesktopProgram.Run(["simulate", "--replay", recording], environment);
        Assert.Equal(0, headless.ExitCode);
        Assert.Contains(summary + ",\"asRecorded\":true}", headless.StandardOutput, StringComparison.Ordinal);

        using var replay = RunningProgram.Start(["--data-dir", folder.File("replay"), "--mute", "--replay", recording], environment);
        var clock = Stopwatch.StartNew();
        while (!replay.StandardError.Contains("deepvein: replay: ended", StringComparison.Ordinal) && clock.Elapsed < TimeSpan.FromSeconds(60))
        {
            Thread.Sleep(200);
        }
        // The replay stays on its last screen until it is closed.
        Assert.Equal(0, replay.Close());
        Assert.Contains("deepvein: replay: ended as recorded after", replay.StandardError, StringComparison.Ordinal);
        Assert.False(File.Exists(folder.File("replay/settings.json")), "the replay wrote a save");
    }
}
