using System.Diagnostics;

/// <summary>Plays a level headless from start to result with a bot, and reports how it went.</summary>
public static class SimulationRunner
{
    private const float FrameTime = 1f / 60f;
    private const string EndScene = "SimulationEnd";

    /// <summary>Margin around the view within which a turning hook counts as having caught something.</summary>
    private const float CatchMargin = 0.05f;

    /// <summary>Frames played before a measurement starts: the start panel, first starts, pools and lists grown to their size.</summary>
    private const int WarmUpFrames = 600;

    /// <summary>While measuring, the clock is wound back before it falls below this many seconds.</summary>
    private const float MeasureClockFloor = 10f;

    /// <summary>Runs one level; with a data folder the store lives there and keeps what the run wrote.</summary>
    public static SimulationResult Run(int level, SimulationBot bot, int seed, string? dataDir = null, Action<string>? log = null)
    {
        using var host = SilentHost.Create(seed, dataDir, log);
        var scene = LevelScene.SceneName(level);
        if (!host.Scenes.Catalog.Contains(scene))
        {
            throw new ArgumentOutOfRangeException(nameof(level), level, $"there is no level scene {scene}");
        }
        return Play(host, scene, level, bot, seed);
    }

    /// <summary>Runs a level given as data (a level file from disk) in place of that level's own scene.</summary>
    public static SimulationResult Run(LevelData data, SimulationBot bot, int seed, string? dataDir = null, Action<string>? log = null)
    {
        ArgumentNullException.ThrowIfNull(data);
        using var host = SilentHost.Create(seed, dataDir, log);
        var scene = LevelScene.SceneName(data.Level);
        host.Scenes.Catalog.Register(scene, h => LevelScene.Build(h, data));
        return Play(host, scene, data.Level, bot, seed);
    }

    /// <summary>
    /// Times the frames of a level in play: after a warm-up, each of <paramref name="frames"/> frames (the bot's
    /// move, then the frame) is timed, and the memory allocated and the collections made over them are counted.
    /// The clock is wound back whenever it runs low, so that every measured frame is one of play. The bytes are
    /// those the game's thread allocated (<see cref="GC.GetAllocatedBytesForCurrentThread"/>): the runtime's own
    /// threads allocate a little now and then (about a kilobyte over a run, however long) and are left out. The
    /// collections are the process's gen0 collections, which any thread's allocations could set off.
    /// The same play is first run in hosts of its own (without the data folder) until the runtime has done
    /// compiling it (<paramref name="warmUp"/>, <see cref="JitWarmUp.Default"/> unless given), so the timed
    /// frames run the code a long session runs; the measured host then plays as it always did.
    /// </summary>
    public static FrameMeasurement Measure(int level, Func<SimulationBot> makeBot, int seed, int frames, string? dataDir = null,
        Action<string>? log = null, JitWarmUp? warmUp = null)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(frames, 1);
        ArgumentNullException.ThrowIfNull(makeBot);
        var warm = (warmUp ?? JitWarmUp.Default).Run(() => MeasureOnce(level, makeBot(), seed, frames, null, null));
        return MeasureOnce(level, makeBot(), seed, frames, dataDir, log) with
        {
            WarmUpMillis = warm.Elapsed.TotalMilliseconds,
            WarmUpSettled = warm.Settled,
        };
    }

    private static FrameMeasurement MeasureOnce(int level, SimulationBot bot, int seed, int frames, string? dataDir, Action<string>? log)
    {
        using var host = SilentHost.Create(seed, dataDir, log);
        if (dataDir is null)
        {
            StoreAsLongPlayed(host.Settings);
        }
        var scene = LevelScene.SceneName(level);
        if (!host.Scenes.Catalog.Contains(scene))
        {
            throw new ArgumentOutOfRangeException(nameof(level), level, $"there is no level scene {scene}");
        }
        host.Load(scene);
        host.StepFrames(1);
        var control = host.Get<controlGamePlay>(LevelScene.ControllerName);
        var catches = new CatchCount(control);
        for (var i = 0; i < WarmUpFrames; i++)
        {
            PlayMeasuredFrame(host, control, bot);
            catches.Look(host);
        }
        var caughtBefore = catches.Count;
        var ticks = new long[frames];
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        var collections = GC.CollectionCount(0);
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < frames; i++)
        {
            var started = Stopwatch.GetTimestamp();
            PlayMeasuredFrame(host, control, bot);
            ticks[i] = Stopwatch.GetTimestamp() - started;
            catches.Look(host);
        }
        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
        collections = GC.CollectionCount(0) - collections;
        End(host);
        return FrameMeasurement.Of(level, seed, ticks, allocated, collections, catches.Count - caughtBefore);
    }

    /// <summary>
    /// Every achievement stored as unlocked, as a long-played store holds them: a first unlock, once in a player's
    /// life, writes its moment and tells of it, which is no frame of steady play.
    /// </summary>
    private static void StoreAsLongPlayed(SettingsStore store)
    {
        var unlockedAt = StoredRecord.Moment(new DateTime(2027, 1, 1, 0, 0, 0, DateTimeKind.Utc));
        foreach (var achievement in Achievements.All)
        {
            store.SetString(achievement.Key, unlockedAt);
        }
    }

    private static void PlayMeasuredFrame(HeadlessHost host, controlGamePlay control, SimulationBot bot)
    {
        if (control.TimePlay is > 0 and < MeasureClockFloor)
        {
            control.TimePlay = MeasureClockFloor + 40;
        }
        bot.Step(host, control);
        host.Frame(FrameTime);
    }

    private static SimulationResult Play(HeadlessHost host, string scene, int level, SimulationBot bot, int seed)
    {
        host.Load(scene);
        host.StepFrames(1);
        var control = host.Get<controlGamePlay>(LevelScene.ControllerName);

        var catches = new CatchCount(control);
        // Generous: the start panel, the level's time and whatever bags add to it.
        var limit = 5f + control.TimePlay + 600f;
        for (var t = 0f; control.canShowResult && t < limit; t += FrameTime)
        {
            bot.Step(host, control);
            host.Frame(FrameTime);
            catches.Look(host);
        }
        var result = new SimulationResult(level, seed, !control.canShowResult && control.Gold >= control.NewTargetGold,
            control.Gold, control.NewTargetGold, catches.Count);
        End(host);
        return result;
    }

    private static void End(HeadlessHost host)
    {
        host.Scenes.Catalog.Register(EndScene, _ => { });
        host.Load(EndScene);
    }

    /// <summary>Counts the hook's turns home with something on it, seen frame by frame.</summary>
    private struct CatchCount(controlGamePlay control)
    {
        private TypeAction _last = control.daycau?.typeAction ?? TypeAction.Nghi;

        public int Count { get; private set; }

        public void Look(HeadlessHost host)
        {
            if (control.daycau is not { } rope)
            {
                return;
            }
            var now = rope.typeAction;
            if (_last == TypeAction.ThaCau && now == TypeAction.KeoCau && control.luoicau is { } hook
                && host.MainCamera is { } camera && camera.InView(hook.Transform.Position, -CatchMargin))
            {
                Count++;
            }
            _last = now;
        }
    }
}
