/*
 * Runs the separate save loop program as a child process on a temporary folder and follows it
 * through the lines it prints: "ready N", "saved N", and anything else as a complaint. The kill
 * test calls RunAndKill over and over on the same folder and carries the counter found in the file
 * from one kill to the next. The other test leaves one saver running while this process opens the
 * same store again and again. Output arrives on other threads, so what they collect is judged only
 * after the child has exited.
 */
using System.Diagnostics;
using System.Globalization;
using Deepvein.SaveLoop;
using Xunit.Abstractions;

namespace Deepvein.Engine.Tests.Settings;

/// <summary>
/// A real process saving the store in a loop, killed with SIGKILL at random moments: after every kill the file
/// holds the state of the last save that returned or of the one under way, whole, and at most one temporary file
/// lies beside it. DEEPVEIN_CRASH_KILLS asks for more kills than <see cref="DefaultKills"/>.
/// </summary>
public sealed class SettingsStoreCrashTests(ITestOutputHelper output) : IDisposable
{
    public const string KillsVariable = "DEEPVEIN_CRASH_KILLS";
    public const int DefaultKills = 300;

    private static readonly TimeSpan StartTimeout = TimeSpan.FromSeconds(30);

    /// <summary>
    /// Kept across all kills of a test, so each new process starts from what the killed one left
    /// behind.
    /// </summary>
    private readonly TempFolder _dir = new();

    /// <summary>
    /// Unset, zero, signed or otherwise unreadable values fall back to the default:
    /// NumberStyles.None takes digits only.
    /// </summary>
    private static int Kills =>
        int.TryParse(Environment.GetEnvironmentVariable(KillsVariable), NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0
            ? n
            : DefaultKills;

    public void Dispose() => _dir.Dispose();

    [SkippableFact]
    public void Killing_a_process_at_any_moment_of_its_saves_leaves_the_state_before_or_after_a_save()
    {
        Skip.If(OperatingSystem.IsWindows(), "the test sends SIGKILL");
        var seed = Environment.TickCount;
        var random = new Random(seed);
        var clock = Stopwatch.StartNew();
        var state = 0;
        var savesSeen = 0;
        var killedBeforeReady = 0;
        var kills = Kills;

        for (var kill = 0; kill < kills; kill++)
        {
            // Most kills land while saves run; some during start-up, while the store opens and tidies up.
            var early = random.Next(5) == 0;
            var delay = TimeSpan.FromMilliseconds(early ? random.Next(0, 120) : random.Next(0, 30));
            var run = RunAndKill(early, delay);
            var at = $"kill {kill + 1} (seed {seed}, {(early ? "from start" : "after ready")} +{delay.TotalMilliseconds} ms)";

            Assert.True(run.Ready is null || run.Ready == state, $"{at}: the program started at {run.Ready}, the store held {state}");
            Assert.Null(run.Bad);
            // A killed save can leave its temporary file behind. If starts did not clear such
            // leftovers, they would pile up over the kills and break this limit.
            var temps = Directory.GetFiles(_dir.Path, SettingsStore.FileName + ".*.tmp");
            Assert.True(temps.Length <= 1, $"{at}: {temps.Length} temporary files left");

            var store = SettingsStore.OpenReadOnly(_dir.Path, new Log());
            // Missing is allowed because a kill may come before the first save has finished.
            Assert.True(store.State is SettingsFileState.Loaded or SettingsFileState.Missing, $"{at}: the file was {store.State}: {store.Problem}");
            Assert.Null(SaveLoopState.Check(store));
            var now = store.GetInt(SaveLoopState.Counter);
            var lastSaved = run.LastSaved ?? state;
            // A save can reach the file just before its line is printed. After "saved 41" the file
            // may hold 41 or 42; 40 would mean a lost save.
            Assert.True(now == lastSaved || now == lastSaved + 1, $"{at}: the file holds {now}, the last save that returned was {lastSaved}");

            killedBeforeReady += run.Ready is null ? 1 : 0;
            savesSeen += now - state;
            state = now;
        }

        output.WriteLine(FormattableString.Invariant(
            $"{kills} kills in {clock.Elapsed.TotalSeconds:0.0} s (seed {seed}): {savesSeen} saves committed, {killedBeforeReady} kills before the store was open, nothing torn or lost"));
        // Kills before the store is open add nothing to the sum unless a save got through, so the
        // other runs must bring the average above one save per kill.
        Assert.True(savesSeen > kills, $"only {savesSeen} saves in {kills} runs: the kills did not land among saves");
    }

    /// <summary>
    /// Starts of the game beside a running one tidy the folder while it saves: none may take its temporary file
    /// for a leftover. DEEPVEIN_TEMP_RACE_SECONDS asks for a longer run than the default 5 s.
    /// </summary>
    [SkippableFact]
    public void Starts_beside_a_running_game_never_remove_its_save_under_way()
    {
        Skip.If(OperatingSystem.IsWindows(), "the saver is stopped with SIGKILL");
        var seconds = int.TryParse(Environment.GetEnvironmentVariable("DEEPVEIN_TEMP_RACE_SECONDS"), NumberStyles.None, CultureInfo.InvariantCulture, out var s) && s > 0 ? s : 5;
        using var saver = Process.Start(SaveLoopStart()) ?? throw new InvalidOperationException("could not start the save loop");
        var failed = new List<string>();
        var saves = 0;
        var ready = new ManualResetEventSlim();
        saver.OutputDataReceived += (_, e) =>
        {
            if (e.Data is null)
            {
                return;
            }
            if (e.Data.StartsWith("saved ", StringComparison.Ordinal))
            {
                Interlocked.Increment(ref saves);
            }
            else if (e.Data.StartsWith("ready ", StringComparison.Ordinal))
            {
                ready.Set();
            }
            else
            {
                lock (failed)
                {
                    failed.Add(e.Data);
                }
            }
        };
        saver.BeginOutputReadLine();
        // Standard error is read and dropped so that a full pipe cannot block the child.
        _ = saver.StandardError.ReadToEndAsync();
        Assert.True(ready.Wait(StartTimeout), "the save loop did not start");

        var starts = 0;
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed.TotalSeconds < seconds && !saver.HasExited)
        {
            // The returned store is not used: what counts is whether opening it disturbs the saver
            // in the other process.
            SettingsStore.Open(_dir.Path, new Log());
            starts++;
        }
        // Read before Kill, after which the process has exited in any case and an early end could
        // not be told apart.
        var exited = saver.HasExited;
        saver.Kill();
        // Without a timeout this also waits for the redirected output to be handled, so the counts
        // no longer change when they are checked.
        saver.WaitForExit();

        output.WriteLine(FormattableString.Invariant($"{starts} starts beside {saves} saves in {clock.Elapsed.TotalSeconds:0.0} s: {failed.Count} failed"));
        Assert.Empty(failed);
        Assert.False(exited, "the save loop stopped");
        Assert.True(saves > 0 && starts > 0, $"{saves} saves, {starts} starts");
    }

    /// <summary>
    /// Starts the save loop, kills it after the delay, counted from the start of the process or
    /// from its ready line, and turns the printed lines into a result. Numbers never printed stay
    /// null.
    /// </summary>
    private SaveLoopRun RunAndKill(bool fromStart, TimeSpan delay)
    {
        using var process = Process.Start(SaveLoopStart()) ?? throw new InvalidOperationException("could not start the save loop");
        var lines = new List<string>();
        var ready = new ManualResetEventSlim();
        process.OutputDataReceived += (_, e) =>
        {
            if (e.Data is null)
            {
                return;
            }
            lock (lines)
            {
                lines.Add(e.Data);
            }
            // A complaint ends the wait too, so a loop that fails early does not run into the
            // timeout.
            if (e.Data.StartsWith("ready ", StringComparison.Ordinal) || e.Data.StartsWith("bad ", StringComparison.Ordinal))
            {
                ready.Set();
            }
        };
        process.BeginOutputReadLine();
        _ = process.StandardError.ReadToEndAsync();
        if (fromStart)
        {
            Thread.Sleep(delay);
        }
        else
        {
            Assert.True(ready.Wait(StartTimeout), "the save loop did not start");
            Thread.Sleep(delay);
        }
        // Process.Kill is SIGKILL on Unix: no handler, no flush, no finally runs.
        process.Kill();
        // Also waits until the redirected output has been handled; otherwise the last "saved" line
        // could be missed and the file would seem too far ahead.
        process.WaitForExit();

        int? readyAt = null;
        int? lastSaved = null;
        string? bad = null;
        lock (lines)
        {
            foreach (var line in lines)
            {
                var space = line.IndexOf(' ');
                var word = space < 0 ? line : line[..space];
                // "saved 12" gives the word "saved" and 12; a line with no space gets 0. Later
                // lines overwrite earlier ones, so the last save printed remains.
                var number = space < 0 ? 0 : int.Parse(line.AsSpan(space + 1), CultureInfo.InvariantCulture);
                switch (word)
                {
                    case "ready":
                        readyAt = number;
                        break;
                    case "saved":
                        lastSaved = number;
                        break;
                    default:
                        bad = line;
                        break;
                }
            }
        }
        return new SaveLoopRun(readyAt, lastSaved, bad);
    }

    private ProcessStartInfo SaveLoopStart()
    {
        // Redirection needs UseShellExecute off. The program sits beside the test assembly and
        // gets the folder as its argument.
        var start = new ProcessStartInfo(DotnetHost.Path())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Deepvein.SaveLoop.dll"));
        start.ArgumentList.Add(_dir.Path);
        return start;
    }
}
