/// <summary>
/// The one way the whole-game tools (simulations, level generation) make a game of their own: a headless host,
/// muted, with the whole game installed, and without the scene wiring check, which the tests run over every
/// scene already.
/// </summary>
public static class SilentHost
{
    public static HeadlessHost Create(int seed, string? dataDir = null, Action<string>? log = null)
    {
        var host = new HeadlessHost(new HostOptions
        {
            DataDir = dataDir,
            Seed = seed,
            Muted = true,
            CheckScenes = false,
            LogSinks = log is null ? [] : [log],
        });
        DeepveinGame.Install(host);
        return host;
    }
}
