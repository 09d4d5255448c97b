using System.Diagnostics;
using System.Globalization;
using Deepvein.PurchaseLoop;
using Deepvein.SaveLoop;
using Xunit.Abstractions;

/// <summary>
/// The remove-ads purchase made through the menu's popup by a real process, killed with SIGKILL at each of its
/// saves in turn: after every kill the file holds the purchase whole or not at all, never gems paid with ads on.
/// </summary>
public sealed class NoAdsCrashTests(ITestOutputHelper output) : IDisposable
{
    private const int Rounds = 3;
    private static readonly TimeSpan RunTimeout = TimeSpan.FromSeconds(60);

    private readonly string _dir = Directory.CreateTempSubdirectory("deepvein-noads-kill-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [SkippableFact]
    public void A_kill_at_any_save_of_the_purchase_leaves_it_whole_or_not_made()
    {
        Skip.If(OperatingSystem.IsWindows(), "the program sends itself SIGKILL");
        var clock = Stopwatch.StartNew();
        // A run to the end on a fresh folder tells how many saves the rounds make; each later run on a fresh
        // folder makes the same saves and is killed at one of them, and a restart then buys once more from
        // whatever the kill left.
        var whole = Run(Fresh(), Rounds, killAt: 0);
        Assert.Equal($"bought {Rounds}", whole[^2]);
        var saves = int.Parse(whole[^1]["saves ".Length..], CultureInfo.InvariantCulture);
        Assert.True(saves > Rounds, $"only {saves} saves in {Rounds} rounds");

        var completed = 0;
        for (var killAt = 1; killAt <= saves; killAt++)
        {
            var dir = Fresh();
            var killed = Run(dir, Rounds, killAt);
            var at = $"killed at save {killAt} of {saves}";
            Assert.True(Directory.GetFiles(dir, SettingsStore.FileName + ".*.tmp").Length <= 1, $"{at}: temporary files pile up");
            var store = SettingsStore.OpenReadOnly(dir, new Log());
            Assert.True(store.State is SettingsFileState.Loaded or SettingsFileState.Missing, $"{at}: the file was {store.State}: {store.Problem}");
            Assert.True(PurchaseLoopState.Check(store) is null, $"{at}: {PurchaseLoopState.Check(store)}");
            completed += killed.Count(l => l.StartsWith("bought ", StringComparison.Ordinal));

            var after = Run(dir, 1, killAt: 0);
            Assert.StartsWith("bought ", after[^2]);
        }
        output.WriteLine(FormattableString.Invariant(
            $"{saves} kills, one at each save of {Rounds} purchases through the popup, in {clock.Elapsed.TotalSeconds:0.0} s: {completed} purchases completed before them, none cut in half, each restart bought again"));
    }

    private string Fresh() => Directory.CreateDirectory(Path.Combine(_dir, Guid.NewGuid().ToString("N"))).FullName;

    /// <summary>The lines the program printed; it must end as asked: run to its end, or killed.</summary>
    private static List<string> Run(string dir, int rounds, int killAt)
    {
        var start = new ProcessStartInfo(DotnetHost.Path())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Deepvein.PurchaseLoop.dll"));
        start.ArgumentList.Add(dir);
        start.ArgumentList.Add(rounds.ToString(CultureInfo.InvariantCulture));
        start.ArgumentList.Add(killAt.ToString(CultureInfo.InvariantCulture));
        using var process = Process.Start(start) ?? throw new InvalidOperationException("could not start the purchase loop");
        var errors = process.StandardError.ReadToEndAsync();
        var lines = new List<string>();
        while (process.StandardOutput.ReadLine() is { } line)
        {
            lines.Add(line);
        }
        if (!process.WaitForExit(RunTimeout))
        {
            process.Kill();
            Assert.Fail("the purchase loop did not end");
        }
        var said = $"{string.Join(" / ", lines)} {errors.Result}";
        Assert.DoesNotContain(lines, l => l.StartsWith("bad ", StringComparison.Ordinal));
        Assert.True(killAt == 0 ? process.ExitCode == 0 : process.ExitCode != 0, $"kill at {killAt}: exit {process.ExitCode}: {said}");
        return lines;
    }
}
