using System.Diagnostics;
using System.Text;
using Deepvein.Engine;

namespace Deepvein.Desktop.Shell;

/// <summary>When each step of start-up ended, in milliseconds since the process started, for the log.</summary>
internal sealed class StartupTimeline
{
    private readonly DateTime _processStart;
    private readonly StringBuilder _steps = new();

    public StartupTimeline()
    {
        using var self = Process.GetCurrentProcess();
        _processStart = self.StartTime.ToUniversalTime();
        Mark("runtime");
    }

    public double SinceProcessStart => (DateTime.UtcNow - _processStart).TotalMilliseconds;

    /// <summary>Notes that a step has just ended.</summary>
    public void Mark(string step)
    {
        var megabytes = Environment.WorkingSet / (1024 * 1024);
        Append(step, SinceProcessStart)
            .Append(" (").Append(megabytes.ToString(System.Globalization.CultureInfo.InvariantCulture)).Append(" MB)");
    }

    /// <summary>Notes that a step of another thread ended at a moment (UTC) now past.</summary>
    public void MarkAt(string step, DateTime at) => Append(step, (at - _processStart).TotalMilliseconds);

    private StringBuilder Append(string step, double millis) =>
        _steps.Append(_steps.Length == 0 ? "" : ", ").Append(step).Append(' ')
            .Append(((int)millis).ToString(System.Globalization.CultureInfo.InvariantCulture));

    /// <summary>
    /// Marks the first frame, logs the steps, and hands back to the system what start-up left behind (the
    /// pictures read, the pages packed and uploaded): once, after the first frame is on screen.
    /// </summary>
    public void FirstFramePresented(Log log)
    {
        Mark("first frame");
        log.Info(ToString());
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
    }

    public override string ToString() => "deepvein: start-up steps ended at (ms since the process started, memory in use then): " + _steps;
}
