using System.Globalization;
using System.Runtime.InteropServices;
using Deepvein.Desktop.CommandLine;
using Deepvein.Desktop.Input;
using Deepvein.Desktop.Rendering;
using Deepvein.Engine;

namespace Deepvein.Desktop.Shell;

/// <summary>
/// Plays a recording in the window: each frame takes its recorded input and length, the player's keys and clicks
/// go nowhere (closing the window still works), and a strip along the bottom says it is a replay. At its end the
/// window stays on the last screen, which is what a developer reading a bug report came to see, with the outcome
/// in one line there and on standard error, until it is closed (or Escape, Enter or Ctrl+Q is pressed).
/// </summary>
internal static class ReplayWindow
{
    /// <summary>Frames between two updates of the strip's frame count, so that its text is not made anew in every frame.</summary>
    private const int CountEvery = 15;

    /// <summary>0 when the replay came out as recorded or was closed before its end; 1 when it ended otherwise.</summary>
    public static int Run(Host host, GameWindow window, RaylibRenderer renderer, GameFont font, InputRecording recording, string path, StartupTimeline? timeline)
    {
        var stop = false;
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, Stop);
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, Stop);
        var player = new ReplayPlayer(recording, host);
        var name = Path.GetFileName(path);
        var banner = "";
        string? verdict = null;
        var code = DesktopApp.ExitOk;
        host.Log.Info($"replay: {name}, {recording.Frames} frames, seed {CommonOptions.SeedText(recording.Header.Seed)}, from scene \"{recording.Header.Scene}\"; the player's input is ignored");
        while (!stop && !window.CloseRequested)
        {
            if (RaylibInput.FullscreenToggled())
            {
                window.ToggleFullscreen();
            }
            var leave = RaylibInput.TakeKeysAskingToLeave();
            if (!player.Done)
            {
                player.Step();
                if (player.Frame % CountEvery == 1 || player.Done)
                {
                    banner = string.Create(CultureInfo.InvariantCulture, $"Replay of {name}: frame {player.Frame} of {recording.Frames}; input is ignored, close the window to stop");
                }
            }
            else
            {
                if (verdict is null)
                {
                    verdict = SessionSummary.Verdict(recording, SessionSummary.Of(host), out var same);
                    code = same ? DesktopApp.ExitOk : DesktopApp.ExitFailure;
                    Console.Error.WriteLine(Log.Readable($"{CommandLineRunner.ProgramName}: replay: {verdict}"));
                    host.Log.Info("replay: " + verdict);
                    banner = "Replay " + verdict + " Close the window or press Escape to quit.";
                }
                else if (leave)
                {
                    break;
                }
                // The last frame stays on screen: drawn again, the game no longer stepped.
                renderer.Render(host);
            }
            window.DrawBanner(font, banner);
            window.Present(renderer);
            if (timeline is not null)
            {
                timeline.FirstFramePresented(host.Log);
                timeline = null;
            }
        }
        if (verdict is null)
        {
            host.Log.Info(string.Create(CultureInfo.InvariantCulture, $"replay: stopped at frame {player.Frame} of {recording.Frames}"));
        }
        return code;

        void Stop(PosixSignalContext context)
        {
            context.Cancel = true;
            stop = true;
        }
    }
}
