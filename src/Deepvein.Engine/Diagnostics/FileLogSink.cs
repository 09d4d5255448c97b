using System.Globalization;
using System.Text;

namespace Deepvein.Engine;

/// <summary>
/// Appends log lines to log.txt in the data folder, flushed line by line so a crash loses nothing. Once the file
/// passes its size limit it is renamed to log.old.txt (replacing the older one) and a fresh file begins. It never
/// throws: a file that cannot be opened or written disables the sink, with one line to standard error.
/// </summary>
public sealed class FileLogSink : IDisposable
{
    public const string FileName = "log.txt";
    public const string OldFileName = "log.old.txt";

    /// <summary>1 MiB: weeks of ordinary play, small enough to attach to a bug report.</summary>
    public const long DefaultMaxBytes = 1L << 20;

    private static readonly UTF8Encoding Utf8NoBom = new(encoderShouldEmitUTF8Identifier: false);

    private readonly object _gate = new();
    private readonly long _maxBytes;
    private readonly TextWriter _errors;
    private StreamWriter? _writer;
    private long _bytes;

    private FileLogSink(string path, long maxBytes, TextWriter errors)
    {
        FilePath = path;
        _maxBytes = maxBytes;
        _errors = errors;
    }

    public string FilePath { get; }

    /// <summary>False once the file could not be opened or written.</summary>
    public bool IsEnabled => _writer is not null;

    /// <summary>Opens (or creates) log.txt in a data folder, which is created if needed.</summary>
    public static FileLogSink Open(string dataDir, long maxBytes = DefaultMaxBytes, TextWriter? errors = null)
    {
        // A log file in trouble cannot report through the log it feeds, so its own errors go to standard error.
#pragma warning disable RS0030
        var sink = new FileLogSink(Path.Combine(dataDir, FileName), maxBytes, errors ?? Console.Error);
#pragma warning restore RS0030
        lock (sink._gate)
        {
            try
            {
                Directory.CreateDirectory(dataDir);
                if (File.Exists(sink.FilePath) && new FileInfo(sink.FilePath).Length >= maxBytes)
                {
                    sink.MoveToOld();
                }
                sink.OpenFile();
                sink.Append("--- log opened " + DateTime.UtcNow.ToString("yyyy-MM-dd HH:mm:ss'Z'", CultureInfo.InvariantCulture) + " ---");
            }
            catch (Exception e) when (IsFileProblem(e))
            {
                sink.Disable(e);
            }
        }
        return sink;
    }

    /// <summary>Room for the time stamp a run's log puts before each line the log passes on.</summary>
    public const int StampRoom = 32;

    /// <summary>
    /// Appends one line; a sink for <see cref="Log.AddSink"/>. Text written here directly (a crash's whole story)
    /// may hold line breaks: each of its lines is written as one, made readable as the log's own are, so no line
    /// of the file is longer than <see cref="Log.MaxLineLength"/> and a time stamp.
    /// </summary>
    public void Write(string line)
    {
        if (line.AsSpan().IndexOfAny('\r', '\n') < 0)
        {
            WriteOne(line);
            return;
        }
        foreach (var part in line.Split('\n'))
        {
            WriteOne(part.TrimEnd('\r'));
        }
    }

    private void WriteOne(string line)
    {
        line = Log.Readable(line, Log.MaxLineLength + StampRoom);
        lock (_gate)
        {
            if (_writer is null)
            {
                return;
            }
            try
            {
                if (_bytes >= _maxBytes)
                {
                    _writer.Dispose();
                    _writer = null;
                    MoveToOld();
                    OpenFile();
                }
                Append(line);
            }
            catch (Exception e) when (IsFileProblem(e))
            {
                Disable(e);
            }
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            try
            {
                _writer?.Dispose();
            }
            catch (Exception e) when (IsFileProblem(e))
            {
                // Every line was flushed when written; a failing close loses nothing.
            }
            _writer = null;
        }
    }

    private static bool IsFileProblem(Exception e) =>
        e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException;

    private void OpenFile()
    {
        var stream = new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
        _bytes = stream.Length;
        _writer = new StreamWriter(stream, Utf8NoBom) { AutoFlush = true, NewLine = "\n" };
    }

    private void MoveToOld() => File.Move(FilePath, Path.Combine(Path.GetDirectoryName(FilePath)!, OldFileName), overwrite: true);

    private void Append(string line)
    {
        _writer!.WriteLine(line);
        _bytes += Utf8NoBom.GetByteCount(line) + 1;
    }

    private void Disable(Exception e)
    {
        try
        {
            _writer?.Dispose();
        }
        catch (Exception closing) when (IsFileProblem(closing))
        {
            // Already failing; the one line below says so.
        }
        _writer = null;
        try
        {
            _errors.WriteLine($"deepvein: logging to {FilePath} is off: {e.Message}");
        }
        catch (IOException)
        {
            // Standard error itself is gone; there is nowhere left to tell.
        }
    }
}
