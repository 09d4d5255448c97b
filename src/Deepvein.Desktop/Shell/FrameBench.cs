using System.Diagnostics;
using System.Globalization;
using Deepvein.Desktop.Input;
using Deepvein.Desktop.Rendering;
using Deepvein.Engine;

namespace Deepvein.Desktop.Shell;

/// <summary>
/// The window's frame benchmark: the greedy bot plays a level with the frame limiter off; every frame (input,
/// update, drawing and presenting) is timed, and the figures are printed as one JSON line.
/// </summary>
internal static class FrameBench
{
    /// <summary>Frames played before the measured ones, so first draws and first texts are out of the way.</summary>
    public const int WarmUpFrames = 60;

    public static int Run(Host host, GameWindow window, RaylibRenderer renderer, string scene, int frames, StartupTimeline timeline)
    {
        if (host.FindObjectOfType<controlGamePlay>() is not { } control)
        {
            Console.Error.WriteLine($"deepvein: --bench-frames needs a level to play, and scene \"{scene}\" is none");
            return DesktopApp.ExitFailure;
        }
        GameWindow.Unthrottle();
        var bot = new GreedyBot();
        var times = new long[frames];
        var switches = 0L;
        var firstPlayMillis = 0.0;
        for (var i = 0; i < WarmUpFrames + frames; i++)
        {
            var start = Stopwatch.GetTimestamp();
            RaylibInput.Poll(host, window.Letterbox);
            bot.Step(host, control);
            // Game time runs at 60 frames a second whatever the machine does, so every run plays the same.
            host.Frame(DesktopApp.NominalFrameDelta);
            window.Present(renderer);
            var end = Stopwatch.GetTimestamp();
            if (i == 0)
            {
                firstPlayMillis = timeline.SinceProcessStart;
                timeline.FirstFramePresented(host.Log);
            }
            if (i >= WarmUpFrames)
            {
                times[i - WarmUpFrames] = end - start;
                switches += renderer.TextureSwitches;
            }
        }
        Array.Sort(times);
        using var self = Process.GetCurrentProcess();
        var peak = self.PeakWorkingSet64 / (1024.0 * 1024.0);
        Console.Out.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{{\"frames\":{frames},\"p50Millis\":{Millis(Percentile(times, 0.50)):0.00},\"p99Millis\":{Millis(Percentile(times, 0.99)):0.00},\"firstFrameMillis\":{timeline.FirstShownMillis ?? firstPlayMillis:0},\"firstPlayFrameMillis\":{firstPlayMillis:0},\"peakRssMegabytes\":{peak:0.0},\"textureSwitchesPerFrame\":{switches / (double)frames:0.0}}}"));
        return DesktopApp.ExitOk;
    }

    /// <summary>The nearest-rank percentile of sorted values.</summary>
    private static long Percentile(long[] sorted, double p)
    {
        var rank = (int)Math.Ceiling(p * sorted.Length) - 1;
        return sorted[Math.Clamp(rank, 0, sorted.Length - 1)];
    }

    private static double Millis(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;
}
