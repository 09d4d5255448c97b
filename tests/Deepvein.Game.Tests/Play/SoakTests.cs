using System.Globalization;
using Xunit.Abstractions;

/// <summary>
/// A thousand levels in one process: nothing throws, every scene starts with the same figures each time it
/// comes round, and memory after a full collection does not grow from the hundredth level to the last.
/// DEEPVEIN_SOAK_LEVELS asks for another number of levels.
/// </summary>
[Collection(AloneCollection.Name)]
public sealed class SoakTests(ITestOutputHelper output)
{
    public const string LevelsVariable = "DEEPVEIN_SOAK_LEVELS";
    public const int DefaultLevels = 1000;

    /// <summary>Fast frames: the fixed physics step still runs at its own rate inside them.</summary>
    private const float FrameTime = 1f / 20f;

    private const float PlaySeconds = 2f;

    /// <summary>The first levels warm up what lives across scenes (the ad manager, the networks' first loads).</summary>
    private const int WarmUpLevels = 10;

    private const int MemoryFromLevel = 100;

    /// <summary>What the heap may differ by between two full collections with nothing leaking.</summary>
    private const long MemoryNoise = 256 * 1024;

    private static int Levels =>
        int.TryParse(Environment.GetEnvironmentVariable(LevelsVariable), NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > MemoryFromLevel
            ? n
            : DefaultLevels;

    [Fact]
    public void A_thousand_chained_levels_leave_every_scene_as_they_found_it_and_memory_flat()
    {
        var errors = new List<string>();
        using var host = new HeadlessHost(new HostOptions
        {
            Seed = 5,
            Muted = true,
            LogSinks = [line => { if (line.StartsWith("error: ", StringComparison.Ordinal)) { errors.Add(line); } }],
        });
        DeepveinGame.Install(host);
        var chain = new LevelChain(host, FrameTime, PlaySeconds);
        var first = new Dictionary<string, SceneFigures>(StringComparer.Ordinal);
        var changed = new List<string>();
        chain.SceneStarted += (scene, figures) =>
        {
            if (chain.Levels <= WarmUpLevels)
            {
                return;
            }
            if (!first.TryAdd(scene, figures) && first[scene] != figures && changed.Count < 10)
            {
                changed.Add($"level {chain.Levels}, {scene}: {figures}, at first {first[scene]}");
            }
        };
        var clock = System.Diagnostics.Stopwatch.StartNew();
        host.Load(DeepveinGame.DefaultScene);

        chain.PlayUntil(MemoryFromLevel);
        var (atFirst, logAtFirst) = (HeapAfterFullCollection(), LogBytes(host.Log));
        var linesAtFirst = host.Log.Lines.Count;
        chain.PlayUntil(Levels);
        var (atLast, logAtLast) = (HeapAfterFullCollection(), LogBytes(host.Log));
        // The log keeps its last lines (a bounded buffer, a line or so per level), which is not a leak.
        var growth = atLast - logAtLast - (atFirst - logAtFirst);

        output.WriteLine(FormattableString.Invariant(
            $"{chain.Levels} levels in {clock.Elapsed.TotalSeconds:0.0} s; heap after a full collection {atFirst / 1024.0:0} KiB at level {MemoryFromLevel}, {atLast / 1024.0:0} KiB at level {chain.Levels}"));
        output.WriteLine(FormattableString.Invariant(
            $"the log's lines held {logAtFirst / 1024.0:0} KiB ({linesAtFirst} lines) and then {logAtLast / 1024.0:0} KiB ({host.Log.Lines.Count} lines); the rest of the heap grew by {growth / 1024.0:0.0} KiB"));
        foreach (var (scene, figures) in first)
        {
            output.WriteLine($"{scene}: {figures}");
        }
        foreach (var line in changed)
        {
            output.WriteLine("changed: " + line);
        }
        Assert.Empty(errors);
        Assert.Empty(changed);
        Assert.Contains(ShopScene.SceneName, first.Keys);
        Assert.True(growth < MemoryNoise, $"the heap grew by {growth / 1024} KiB from level {MemoryFromLevel} to {chain.Levels}");
    }

    /// <summary>What the log's kept lines take on the heap: each string, and the list's slots.</summary>
    private static long LogBytes(Log log)
    {
        var bytes = (long)(log.Lines is List<string> list ? list.Capacity : log.Lines.Count) * IntPtr.Size;
        foreach (var line in log.Lines)
        {
            // A string: object header, method table and length, then its characters and a terminating zero.
            bytes += (22 + (2L * line.Length) + 7) & ~7L;
        }
        return bytes;
    }

    private static long HeapAfterFullCollection()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        return GC.GetTotalMemory(forceFullCollection: true);
    }
}
