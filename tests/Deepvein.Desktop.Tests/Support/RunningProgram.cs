/*
 * Runs the desktop program as a child process and handles its window through separate xdotool
 * processes. Start gives the child the display's environment, drains its output and blocks until
 * Heard sees the first-frame line on standard error. Geometry and Place then look the window up by
 * process id and pass their requests through Xdotool. Close ends the program and yields its exit
 * code, so it must come before Dispose, which kills whatever still runs and releases the process
 * handle.
 */
using System.Diagnostics;
using System.Globalization;

namespace Deepvein.Desktop.Tests.Support;

/// <summary>
/// The desktop program played as a player would, in a window of its own on the test display, moved and sized
/// from outside with xdotool as a window manager would, and closed politely (SIGTERM, as the window's close).
/// </summary>
internal sealed class RunningProgram : IDisposable
{
    private readonly Process _process;
    private readonly IReadOnlyDictionary<string, string?> _display;
    /// <summary>
    /// Set by Heard on an output reader's thread; Start waits on it.
    /// </summary>
    private readonly ManualResetEventSlim _firstFrame = new();
    /// <summary>
    /// Locked on itself, since reader callbacks add lines while a test may be reading
    /// StandardError.
    /// </summary>
    private readonly List<string> _errors = new();

    private RunningProgram(Process process, IReadOnlyDictionary<string, string?> display)
    {
        _process = process;
        _display = display;
    }

    public string StandardError
    {
        get
        {
            lock (_errors)
            {
                return string.Join('\n', _errors);
            }
        }
    }

    /// <summary>Starts the program and waits until it has shown its first frame.</summary>
    public static RunningProgram Start(IReadOnlyList<string> args, IReadOnlyDictionary<string, string?> display)
    {
        // Checked before anything is launched, so a missing tool skips the test and leaves no
        // process behind.
        if (Find("xdotool") is null)
        {
            throw new SkipException("xdotool is not installed (apt-get install xdotool)");
        }
        var start = new ProcessStartInfo(DesktopProgram.DotnetHost())
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
            WorkingDirectory = Path.GetTempPath(),
        };
        // The dotnet host takes the assembly path first; what follows goes to the program itself.
        start.ArgumentList.Add(DesktopProgram.AssemblyPath);
        foreach (var a in args)
        {
            start.ArgumentList.Add(a);
        }
        Apply(start, display);
        var process = Process.Start(start) ?? throw new InvalidOperationException("could not start dotnet");
        var running = new RunningProgram(process, display);
        // Handlers are attached before reading begins, so no early line is lost.
        process.ErrorDataReceived += (_, line) => running.Heard(line.Data);
        // Standard output is thrown away but still has to be read, or a full pipe would block the
        // program.
        process.OutputDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        process.BeginOutputReadLine();
        if (!running._firstFrame.Wait(DesktopProgram.DefaultTimeout))
        {
            // Disposing first stops the program; StandardError stays readable afterwards because
            // it only touches the list.
            running.Dispose();
            throw new TimeoutException("the program showed no first frame: " + running.StandardError);
        }
        return running;
    }

    /// <summary>The window's place and size on the display as X sees it.</summary>
    public (int X, int Y, int Width, int Height) Geometry()
    {
        var shell = Xdotool("getwindowgeometry", "--shell", Window());
        // Reads one NAME=value line: for "WIDTH=640" the slice starts at 5 + 1 and leaves "640".
        // Single throws if the name is missing or repeated.
        int Value(string name) => int.Parse(
            shell.Split('\n').Single(l => l.StartsWith(name + "=", StringComparison.Ordinal))[(name.Length + 1)..],
            CultureInfo.InvariantCulture);
        return (Value("X"), Value("Y"), Value("WIDTH"), Value("HEIGHT"));
    }

    /// <summary>The display's size: its one monitor.</summary>
    public (int Width, int Height) DisplaySize()
    {
        // Output such as "1280 720" with a trailing newline becomes two clean words, width first.
        var words = Xdotool("getdisplaygeometry").Split(' ', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        return (int.Parse(words[0], CultureInfo.InvariantCulture), int.Parse(words[1], CultureInfo.InvariantCulture));
    }

    /// <summary>Moves and sizes the window, then waits until the program has seen it (a few frames).</summary>
    public void Place(int x, int y, int width, int height)
    {
        var window = Window();
        Xdotool("windowsize", window, Text(width), Text(height));
        Xdotool("windowmove", window, Text(x), Text(y));
        Thread.Sleep(500);
    }

    /// <summary>Closes the program as the window's close button would and returns its exit code.</summary>
    public int Close()
    {
        // If the program outlasts the grace period it is killed, and the exit code returned below
        // is then that of the kill.
        PosixProcess.Terminate(_process, DesktopProgram.DefaultTimeout);
        // Without a timeout this also waits for the redirected streams to end, so StandardError is
        // complete once Close returns.
        _process.WaitForExit();
        return _process.ExitCode;
    }

    public void Dispose()
    {
        // After Close the process has already ended and only the handles are left to release.
        if (!_process.HasExited)
        {
            _process.Kill(entireProcessTree: true);
            _process.WaitForExit();
        }
        _process.Dispose();
        _firstFrame.Dispose();
    }

    private void Heard(string? line)
    {
        // A null line marks the end of the stream.
        if (line is null)
        {
            return;
        }
        lock (_errors)
        {
            // Added before the event is set, so the first-frame line is already in StandardError
            // when Start returns.
            _errors.Add(line);
        }
        if (line.Contains("first frame", StringComparison.Ordinal))
        {
            _firstFrame.Set();
        }
    }

    /// <summary>
    /// Looked up afresh on each call; when several ids are printed, one per line, the first is
    /// taken.
    /// </summary>
    private string Window() =>
        Xdotool("search", "--pid", Text(_process.Id)).Split('\n', StringSplitOptions.RemoveEmptyEntries).First();

    private string Xdotool(params string[] args)
    {
        var start = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args)
        {
            start.ArgumentList.Add(a);
        }
        Apply(start, _display);
        using var tool = Process.Start(start) ?? throw new InvalidOperationException("could not start xdotool");
        var output = tool.StandardOutput.ReadToEnd();
        var error = tool.StandardError.ReadToEnd();
        tool.WaitForExit();
        // A failing xdotool fails the test at once, with its arguments and error text in the
        // message.
        Assert.True(tool.ExitCode == 0, $"xdotool {string.Join(' ', args)}: exit {tool.ExitCode}: {error}");
        return output;
    }

    private static void Apply(ProcessStartInfo start, IReadOnlyDictionary<string, string?> environment)
    {
        // The child starts from a copy of this process's environment; a null value takes a
        // variable out of that copy.
        foreach (var (key, value) in environment)
        {
            if (value is null)
            {
                start.Environment.Remove(key);
            }
            else
            {
                start.Environment[key] = value;
            }
        }
    }

    private static string Text(int n) => n.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Gives the first match in PATH order, or null when no folder has the tool.
    /// </summary>
    private static string? Find(string tool) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator)
            .Select(folder => Path.Combine(folder, tool))
            .FirstOrDefault(File.Exists);
}
