/// <summary>
/// A headless host with the whole game installed, optionally with a settings folder of its own. It stays entered
/// on the test's thread until disposed, so the test reads the game's statics (a scene's Instance, the ad manager)
/// of this host; a test with a second host enters the one it asks about (using (other.Enter())).
/// </summary>
internal static class GameHost
{
    public static HeadlessHost Create(string? dataDir = null, int seed = 1, TimeProvider? clock = null)
    {
        var host = new HeadlessHost(new HostOptions { DataDir = dataDir, Seed = seed, Clock = clock ?? TimeProvider.System });
        host.StayEntered();
        DeepveinGame.Install(host);
        return host;
    }

    /// <summary>A host showing a level scene, after its first frame (the controller has started).</summary>
    public static HeadlessHost Level(int level = 1, Action<SettingsStore>? seed = null, string? dataDir = null)
    {
        var host = Create(dataDir);
        seed?.Invoke(host.Settings);
        host.Load("Level" + level);
        host.StepFrames(1);
        return host;
    }

    public static controlGamePlay Control(this HeadlessHost host) =>
        host.Get<controlGamePlay>("GameControl");

    /// <summary>Presses the start button and steps until the start panel has slid away and play is live.</summary>
    public static void StartPlay(this HeadlessHost host)
    {
        host.StepSeconds(0.6f);
        Assert.True(host.PressButton("ButtonStart"));
        Assert.True(host.StepUntil(() => !host.Control().isPauseGame, 1.0f));
    }

    /// <summary>Runs the level's clock out with the given gold and steps to the frame that shows the result.</summary>
    public static PanelResultGame EndWith(this HeadlessHost host, int gold)
    {
        var control = host.Control();
        control.Gold = gold;
        control.ShowNextLevel();
        host.StepFrames(1);
        return host.Get<PanelResultGame>("PanelResultGame");
    }

    /// <summary>A host with the game installed showing an empty scene, for pieces tested on their own.</summary>
    public static HeadlessHost Empty()
    {
        var host = Create();
        host.LoadEmpty();
        return host;
    }

    /// <summary>Loads an empty scene in place of the current one.</summary>
    public static void LoadEmpty(this HeadlessHost host)
    {
        host.Scenes.Catalog.Register("Empty", _ => { });
        host.Load("Empty");
    }
}
