/// <summary>
/// Level scenes laid out for one rule: the real scaffold (controller, rope, hook, miner, camera, HUD) with only
/// the catchables a test places, already started and playing.
/// </summary>
internal static class PlayFixture
{
    /// <summary>One step per frame, so a test can tell frames and fixed steps apart.</summary>
    public const float Step = 0.02f;

    public static HeadlessHost Level(params LevelPlacement[] placements) => Level(650, placements);

    public static HeadlessHost Level(int targetGold, params LevelPlacement[] placements) => LevelIn((string?)null, targetGold, placements);

    /// <summary>As <see cref="Level(int, LevelPlacement[])"/>, keeping the settings in a data folder of its own.</summary>
    public static HeadlessHost LevelIn(string? dataDir, int targetGold, params LevelPlacement[] placements) =>
        LevelIn(GameHost.Create(dataDir), targetGold, placements);

    /// <summary>As <see cref="Level(int, LevelPlacement[])"/>, in a host made by the caller.</summary>
    public static HeadlessHost LevelIn(HeadlessHost host, int targetGold, params LevelPlacement[] placements)
    {
        var data = new LevelData(1, 60f, targetGold, placements);
        host.Scenes.Catalog.Register("Fixture", h => LevelScene.Build(h, data));
        host.Load("Fixture");
        host.StepFrames(1);
        host.StartPlay();
        return host;
    }

    public static LevelPlacement At(string template, float x, float y, params (string Name, float Value)[] values)
    {
        var map = new Dictionary<string, float>(StringComparer.Ordinal);
        foreach (var (name, value) in values)
        {
            map[name] = value;
        }
        return new LevelPlacement(template, new Vector2(x, y), map);
    }

    public static RopeHookScript Rope(this HeadlessHost host) => RopeHookScript.Instance!;

    public static HookScript Hook(this HeadlessHost host) => HookScript.Instance!;

    /// <summary>Stops the swing with the rope at this angle (0 hangs straight down).</summary>
    public static void Aim(this HeadlessHost host, float degrees)
    {
        var rope = host.Rope();
        rope.speed = 0;
        rope.Transform.Rotation = degrees;
    }

    /// <summary>Presses the play field (Space) and runs the frame that delivers it.</summary>
    public static void Release(this HeadlessHost host)
    {
        host.PressKey(Key.Space);
        host.StepFrames(1, Step);
    }

    /// <summary>Aims straight down, releases, and steps until the hook turns for home, with a catch or from the edge.</summary>
    public static void HookStraightDown(this HeadlessHost host)
    {
        host.Aim(0);
        host.Release();
        host.StepTo(() => host.Rope().typeAction == TypeAction.KeoCau);
    }

    /// <summary>Steps 0.02 s frames until the condition holds; fails the test when it does not within the time.</summary>
    public static void StepTo(this HeadlessHost host, Func<bool> condition, float maxSeconds = 10f) =>
        Assert.True(host.StepUntil(condition, maxSeconds, Step), "the condition did not come about in time");

    /// <summary>True while an object takes part in play: neither destroyed nor switched off (given back to its pool).</summary>
    public static bool InPlay(this SceneObject obj) => obj.IsAlive && obj.ActiveInHierarchy;

    /// <summary>The sounds played so far, by name, in order.</summary>
    public static IReadOnlyList<string> Sounds(this HeadlessHost host) => ((SilentAudioBackend)host.Audio.Backend).Played;

    /// <summary>The live catchables the level placed, by template name.</summary>
    public static List<SceneObject> Placed(this HeadlessHost host, string name)
    {
        var found = new List<SceneObject>();
        foreach (var child in host.Find(autogeneLevel.ContainerName)!.Transform.Children)
        {
            if (child.Object.IsAlive && child.Object.Name == name)
            {
                found.Add(child.Object);
            }
        }
        return found;
    }
}
