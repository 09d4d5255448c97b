/*
 * Checks the log file that FileLogSink writes, by opening sinks on a temporary folder and reading
 * the files back, mostly while the sink is still open. The cases cover appending across sessions,
 * moving a full file aside to the old name, and a file that cannot be opened. xUnit builds a new
 * instance for each test, so each gets its own folder, removed again through Dispose.
 */
using Deepvein.Engine.Tests.Settings;

namespace Deepvein.Engine.Tests.Diagnostics;

public sealed class FileLogSinkTests : IDisposable
{
    private readonly TempFolder _dir = new();

    public void Dispose() => _dir.Dispose();

    [Fact]
    public void AppendsEveryLineAndKeepsEarlierSessions()
    {
        // The block closes the first sink before the second opens the same file, as two runs one
        // after the other would.
        using (var first = FileLogSink.Open(_dir.Path))
        {
            first.Write("warning: first run");
        }
        using var second = FileLogSink.Open(_dir.Path);
        second.Write("Bummmmm");

        // Lines are on disk at once, while the sink is still open.
        var lines = File.ReadAllLines(_dir.File(FileLogSink.FileName));
        Assert.Equal(4, lines.Length);
        Assert.StartsWith("--- log opened ", lines[0]);
        Assert.Equal("warning: first run", lines[1]);
        Assert.StartsWith("--- log opened ", lines[2]);
        Assert.Equal("Bummmmm", lines[3]);
    }

    [Fact]
    public void ALogFromTheHostReachesTheFile()
    {
        using var sink = FileLogSink.Open(_dir.Path);
        var log = new Log();
        log.AddSink(sink.Write);

        log.Warn("audio device missing");

        Assert.Contains("warning: audio device missing", File.ReadAllLines(_dir.File(FileLogSink.FileName)));
    }

    [Fact]
    public void AFullFileStartsFreshAndKeepsThePreviousOne()
    {
        // Each line is 26 characters plus its line ending, so about seven fit in 200 bytes and
        // fifty lines fill the file several times over. The 40 spare bytes in the checks leave
        // room for one line that crosses the limit.
        const int limit = 200;
        using var sink = FileLogSink.Open(_dir.Path, maxBytes: limit);
        for (var i = 0; i < 50; i++)
        {
            sink.Write($"line {i:D3} of a long session");
        }

        var current = new FileInfo(_dir.File(FileLogSink.FileName));
        var old = new FileInfo(_dir.File(FileLogSink.OldFileName));
        Assert.True(current.Length <= limit + 40, $"log.txt holds {current.Length} bytes");
        Assert.True(old.Length <= limit + 40, $"log.old.txt holds {old.Length} bytes");
        Assert.Equal("line 049 of a long session", File.ReadAllLines(current.FullName)[^1]);
        var oldLines = File.ReadAllLines(old.FullName);
        var lastOld = int.Parse(oldLines[^1].Substring(5, 3));
        var firstCurrent = int.Parse(File.ReadAllLines(current.FullName)[0].Substring(5, 3));
        Assert.Equal(lastOld + 1, firstCurrent);
        // The file was switched more than once, so two files in the folder mean that each switch
        // replaces the previous old one.
        Assert.Equal(2, Directory.GetFiles(_dir.Path).Length);
    }

    [Fact]
    public void AnOversizedLogFromAnEarlierRunIsSetAsideAtOpening()
    {
        // 300 characters and one "\n" make 301 bytes on every platform, over the limit of 200;
        // finding 301 under the old name shows the file was set aside whole.
        File.WriteAllText(_dir.File(FileLogSink.FileName), new string('x', 300) + "\n");

        using var sink = FileLogSink.Open(_dir.Path, maxBytes: 200);
        sink.Write("new session");

        Assert.Equal(301, new FileInfo(_dir.File(FileLogSink.OldFileName)).Length);
        Assert.Equal("new session", File.ReadAllLines(_dir.File(FileLogSink.FileName))[^1]);
    }

    [Fact]
    public void AFileThatCannotBeOpenedTurnsTheSinkOffWithOneLineAndNoException()
    {
        // A directory that already has the log's name makes opening the file fail without
        // depending on permissions.
        Directory.CreateDirectory(_dir.File(FileLogSink.FileName));
        var errors = new StringWriter();

        using var sink = FileLogSink.Open(_dir.Path, errors: errors);
        sink.Write("one");
        sink.Write("two");

        Assert.False(sink.IsEnabled);
        var reported = errors.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // Two writes follow the failed opening, yet only one line may be reported, so writing to a
        // disabled sink has to stay silent.
        Assert.Single(reported);
        Assert.Contains(FileLogSink.FileName, reported[0]);
    }
}
