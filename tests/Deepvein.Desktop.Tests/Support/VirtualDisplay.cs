using System.Diagnostics;

namespace Deepvein.Desktop.Tests.Support;

/// <summary>
/// A display for the window tests: the one this session has, else an Xvfb server started for the tests (and
/// stopped after them). When there is neither, window tests skip, except under CI=true, where they fail.
/// </summary>
public sealed class VirtualDisplay : IDisposable
{
    private const int FirstDisplayNumber = 99;
    private const int LastDisplayNumber = 160;
    private Process? _server;

    public VirtualDisplay()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            Environment = new Dictionary<string, string?>();
            return;
        }
        var current = System.Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(current))
        {
            Environment = new Dictionary<string, string?> { ["DISPLAY"] = current };
            return;
        }
        var xvfb = FindOnPath("Xvfb");
        if (xvfb is null)
        {
            Problem = "no display: DISPLAY is not set and Xvfb is not installed (apt-get install xvfb)";
            return;
        }
        for (var n = FirstDisplayNumber; n <= LastDisplayNumber && _server is null; n++)
        {
            if (File.Exists($"/tmp/.X{n}-lock") || File.Exists($"/tmp/.X11-unix/X{n}"))
            {
                continue;
            }
            var server = TryStart(xvfb, n);
            if (server is not null)
            {
                _server = server;
                Environment = new Dictionary<string, string?> { ["DISPLAY"] = $":{n}" };
            }
        }
        if (_server is null)
        {
            Problem = "no display: Xvfb is installed but would not start";
        }
    }

    /// <summary>What the program's environment needs to see this display; null when there is none.</summary>
    public IReadOnlyDictionary<string, string?>? Environment { get; }

    /// <summary>Why there is no display, when there is none.</summary>
    public string? Problem { get; }

    /// <summary>Skips the calling test when there is no display; under CI=true that is a failure instead.</summary>
    public IReadOnlyDictionary<string, string?> Require()
    {
        if (Environment is not null)
        {
            return Environment;
        }
        if (string.Equals(System.Environment.GetEnvironmentVariable("CI"), "true", StringComparison.OrdinalIgnoreCase))
        {
            Assert.Fail(Problem + "; window tests may not be skipped under CI=true");
        }
        throw new SkipException(Problem);
    }

    public void Dispose()
    {
        // The test window goes first: a window whose X server has gone takes the process with it.
        TestWindow.Close();
        // SIGTERM, so that the server removes its lock file and socket on the way out.
        if (_server is not null)
        {
            PosixProcess.Terminate(_server, TimeSpan.FromSeconds(5));
            _server.Dispose();
        }
    }

    private static Process? TryStart(string xvfb, int number)
    {
        var start = new ProcessStartInfo(xvfb)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (var a in new[] { $":{number}", "-screen", "0", "1280x720x24", "-nolisten", "tcp" })
        {
            start.ArgumentList.Add(a);
        }
        var process = Process.Start(start);
        if (process is null)
        {
            return null;
        }
        process.OutputDataReceived += (_, _) => { };
        process.ErrorDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        var deadline = Stopwatch.StartNew();
        while (deadline.Elapsed < TimeSpan.FromSeconds(10))
        {
            if (process.HasExited)
            {
                process.Dispose();
                return null;
            }
            if (File.Exists($"/tmp/.X11-unix/X{number}"))
            {
                return process;
            }
            Thread.Sleep(50);
        }
        PosixProcess.Terminate(process, TimeSpan.FromSeconds(2));
        process.Dispose();
        return null;
    }

    private static string? FindOnPath(string name)
    {
        foreach (var dir in (System.Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            if (dir.Length > 0 && File.Exists(Path.Combine(dir, name)))
            {
                return Path.Combine(dir, name);
            }
        }
        return null;
    }
}
