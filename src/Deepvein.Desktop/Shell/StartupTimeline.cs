using System.Diagnostics;
using System.Text;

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
        _steps.Append(_steps.Length == 0 ? "" : ", ").Append(step).Append(' ').Append(((int)SinceProcessStart).ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    public override string ToString() => "deepvein: start-up steps ended at (ms since the process started): " + _steps;
}
