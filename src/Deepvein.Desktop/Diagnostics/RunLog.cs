using System.Globalization;
using Deepvein.Engine;

namespace Deepvein.Desktop.Diagnostics;

/// <summary>
/// A run's log file: each line stamped with its UTC time, and the run's first line the one that names the build,
/// the system and the graphics driver. That line can only be written once the window is open, so the lines that
/// come before it are held back until it is (or until the run ends without a window).
/// </summary>
internal sealed class RunLog : IDisposable
{
    private readonly FileLogSink _file;
    private readonly object _gate = new();
    private List<string>? _held = [];

    private RunLog(FileLogSink file)
    {
        _file = file;
    }

    public string FilePath => _file.FilePath;

    /// <summary>False when the file could not be opened or written (the sink said why, once).</summary>
    public bool IsEnabled => _file.IsEnabled;

    public static RunLog Open(string dataDir, TextWriter? errors = null) => new(FileLogSink.Open(dataDir, errors: errors));

    /// <summary>Appends one line; a sink for <see cref="Log.AddSink"/>.</summary>
    public void Write(string line)
    {
        var stamped = Stamp(line);
        lock (_gate)
        {
            if (_held is { } held)
            {
                held.Add(stamped);
                return;
            }
        }
        _file.Write(stamped);
    }

    /// <summary>Writes the run's first line, then whatever was held back for it; later calls do nothing.</summary>
    public void WriteFirstLine(string line)
    {
        lock (_gate)
        {
            if (_held is not { } held)
            {
                return;
            }
            _file.Write(Stamp(line));
            foreach (var earlier in held)
            {
                _file.Write(earlier);
            }
            _held = null;
        }
    }

    public void Dispose()
    {
        WriteFirstLine(BuildInfo.Describe(null, 0, 0));
        _file.Dispose();
    }

    private static string Stamp(string line) =>
        DateTime.UtcNow.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z '", CultureInfo.InvariantCulture) + line;
}
