/// <summary>Plays a level headless from start to result with a bot, and reports how it went.</summary>
public static class SimulationRunner
{
    private const float FrameTime = 1f / 60f;
    private const string EndScene = "SimulationEnd";

    /// <summary>Margin around the view within which a turning hook counts as having caught something.</summary>
    private const float CatchMargin = 0.05f;

    /// <summary>Runs one level; with a data folder the store lives there and keeps what the run wrote.</summary>
    public static SimulationResult Run(int level, SimulationBot bot, int seed, string? dataDir = null, Action<string>? log = null)
    {
        using var host = CreateHost(seed, dataDir, log);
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
        using var host = CreateHost(seed, dataDir, log);
        var scene = LevelScene.SceneName(data.Level);
        host.Scenes.Catalog.Register(scene, h => LevelScene.Build(h, data));
        return Play(host, scene, data.Level, bot, seed);
    }

    private static HeadlessHost CreateHost(int seed, string? dataDir, Action<string>? log)
    {
        var host = new HeadlessHost(new HostOptions
        {
            DataDir = dataDir,
            Seed = seed,
            Muted = true,
            LogSinks = log is null ? [] : [log],
        });
        DeepveinGame.Install(host);
        return host;
    }

    private static SimulationResult Play(HeadlessHost host, string scene, int level, SimulationBot bot, int seed)
    {
        host.Load(scene);
        host.StepFrames(1);
        var control = host.Get<controlGamePlay>(LevelScene.ControllerName);

        var catches = 0;
        var rope = control.daycau;
        var last = rope?.typeAction ?? TypeAction.Nghi;
        // Generous: the start panel, the level's time and whatever bags add to it.
        var limit = 5f + control.TimePlay + 600f;
        for (var t = 0f; control.canShowResult && t < limit; t += FrameTime)
        {
            bot.Step(host, control);
            host.Frame(FrameTime);
            if (rope is null)
            {
                continue;
            }
            var now = rope.typeAction;
            if (last == TypeAction.ThaCau && now == TypeAction.KeoCau && control.luoicau is { } hook
                && host.MainCamera is { } camera && camera.InView(hook.Transform.Position, -CatchMargin))
            {
                catches++;
            }
            last = now;
        }
        var result = new SimulationResult(level, seed, !control.canShowResult && control.Gold >= control.NewTargetGold,
            control.Gold, control.NewTargetGold, catches);
        host.Scenes.Catalog.Register(EndScene, _ => { });
        host.Load(EndScene);
        return result;
    }
}
