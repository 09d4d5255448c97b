using System.Diagnostics;
using System.Globalization;
using System.Text;
using Deepvein.Engine;

namespace Deepvein.Desktop.Shell;

/// <summary>
/// When each step of start-up ended, in milliseconds since the process started, with the memory in use then, for
/// the log. The steps are kept as moments and the process's start is looked up only when the figures are wanted,
/// after the first frame; the memory is read from /proc where there is one. Both went through
/// <see cref="Process"/>, whose first use cost 10-20 ms of the graphics thread before the window opened.
/// </summary>
internal sealed class StartupTimeline
{
    private readonly List<(string Step, DateTime At, long Megabytes)> _steps = new();
    private readonly Func<DateTime> _processStart;
    private DateTime? _start;
    private DateTime? _firstShown;

    public StartupTimeline()
        : this(ProcessStart)
    {
    }

    /// <param name="processStart">Tells when the process started (UTC); asked at most once.</param>
    public StartupTimeline(Func<DateTime> processStart)
    {
        _processStart = processStart;
        Mark("runtime");
    }

    /// <summary>Milliseconds from the process's start to now.</summary>
    public double SinceProcessStart
    {
        get
        {
            var now = DateTime.UtcNow;
            return (now - Start).TotalMilliseconds;
        }
    }

    private DateTime Start => _start ??= _processStart();

    /// <summary>Notes that a step has just ended, with the memory in use then.</summary>
    public void Mark(string step) => _steps.Add((step, DateTime.UtcNow, ResidentMegabytes()));

    /// <summary>Notes, the first time only, that a frame is on screen: the title, or the game's first frame.</summary>
    public void Shown()
    {
        if (_firstShown is null)
        {
            Mark("first shown");
            _firstShown = _steps[^1].At;
        }
    }

    /// <summary>Milliseconds from the process's start to the first frame on screen; null before one was shown.</summary>
    public double? FirstShownMillis => _firstShown is { } at ? (at - Start).TotalMilliseconds : null;

    /// <summary>Notes that a step of another thread ended at a moment (UTC) now past.</summary>
    public void MarkAt(string step, DateTime at) => _steps.Add((step, at, -1));

    /// <summary>
    /// Marks the first frame, logs the steps, and hands back to the system what start-up left behind (the
    /// pictures read, the pages packed and uploaded): once, after the first frame is on screen.
    /// </summary>
    public void FirstFramePresented(Log log)
    {
        Shown();
        Mark("first frame");
        log.Info(ToString());
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
    }

    public override string ToString()
    {
        var text = new StringBuilder("deepvein: start-up steps ended at (ms since the process started, memory in use then): ");
        for (var i = 0; i < _steps.Count; i++)
        {
            var (step, at, megabytes) = _steps[i];
            text.Append(i == 0 ? "" : ", ").Append(step).Append(' ')
                .Append(((int)(at - Start).TotalMilliseconds).ToString(CultureInfo.InvariantCulture));
            if (megabytes >= 0)
            {
                text.Append(" (").Append(megabytes.ToString(CultureInfo.InvariantCulture)).Append(" MB)");
            }
        }
        return text.ToString();
    }

    /// <summary>The process's resident memory in MB: the second figure of /proc/self/statm (in pages), or the runtime's.</summary>
    private static long ResidentMegabytes()
    {
        if (OperatingSystem.IsLinux())
        {
            try
            {
                var fields = File.ReadAllText("/proc/self/statm").Split(' ');
                if (fields.Length > 1 && long.TryParse(fields[1], NumberStyles.None, CultureInfo.InvariantCulture, out var pages))
                {
                    return pages * Environment.SystemPageSize / (1024 * 1024);
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Read below instead.
            }
        }
        return Environment.WorkingSet / (1024 * 1024);
    }

    private static DateTime ProcessStart()
    {
        using var self = Process.GetCurrentProcess();
        return self.StartTime.ToUniversalTime();
    }
}
