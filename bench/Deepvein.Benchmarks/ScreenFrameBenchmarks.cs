using BenchmarkDotNet.Attributes;

namespace Deepvein.Benchmarks;

/// <summary>
/// One steady frame of a screen between levels, headless: the main menu, the shop, the lucky wheel and the cash
/// shop. Past their opening animations, none should allocate anything.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class ScreenFrameBenchmarks
{
    private HeadlessHost _host = null!;

    [Params(MenuScene.Name, ShopScene.SceneName, LuckyWheelScene.SceneName, CashShopScene.Name)]
    public string Screen { get; set; } = MenuScene.Name;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(new HostOptions { Seed = 1, Muted = true });
        DeepveinGame.Install(_host);
        _host.Load(Screen);
        _host.StepFrames(300);
        if (_host.Scenes.Current != Screen)
        {
            throw new InvalidOperationException($"the {Screen} screen did not stay up");
        }
        BenchWarmUp.Run(Screen, () => _host.StepFrames(600));
    }

    [Benchmark]
    public void Frame() => _host.Frame(HeadlessHost.DefaultDelta);
}
