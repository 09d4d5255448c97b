using BenchmarkDotNet.Attributes;

namespace Deepvein.Benchmarks;

/// <summary>
/// Frames of the first level played by the greedy bot, the clock wound back so the level never ends: the hook
/// goes out, catches, pulls home and pays out, with the reward popup and the rolling gold label, every second
/// or so. A level holds only so many pieces, so each iteration plays a fresh level: 600 frames past a warm-up
/// of 600 that fills every pool and list. The mean and the bytes allocated are per frame, catches included; the
/// clean-up checks that the measured frames really paid catches out.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
[InvocationCount(MeasuredFrames, 1)]
public class CatchFrameBenchmarks
{
    private const int MeasuredFrames = 600;

    private HeadlessHost _host = null!;
    private controlGamePlay _control = null!;
    private SimulationBot _bot = null!;
    private int _goldAtStart;
    private int _framesMeasured;

    /// <summary>Fresh levels played as the iterations play them, until the runtime has done compiling that play.</summary>
    [GlobalSetup]
    public void WarmUp() => BenchWarmUp.Run("a level with catches", () =>
    {
        Setup();
        for (var i = 0; i < MeasuredFrames; i++)
        {
            Frame();
        }
    });

    [IterationSetup]
    public void Setup()
    {
        _host?.Dispose();
        _host = new HeadlessHost(new HostOptions { Seed = 1, Muted = true });
        DeepveinGame.Install(_host);
        _host.Load(LevelScene.SceneName(1));
        _host.StepFrames(1);
        _control = _host.Get<controlGamePlay>(LevelScene.ControllerName);
        _bot = SimulationBot.Create(SimulationBot.GreedyName)!;
        // Started, a few catches paid out: every pool and list has its size.
        for (var i = 0; i < 600; i++)
        {
            Frame();
        }
        _goldAtStart = _control.Gold;
        _framesMeasured = 0;
    }

    [Benchmark]
    public void Frame()
    {
        if (_control.TimePlay is > 0 and < 10)
        {
            _control.TimePlay = 50;
        }
        _bot.Step(_host, _control);
        _host.Frame(HeadlessHost.DefaultDelta);
        _framesMeasured++;
    }

    [IterationCleanup]
    public void Cleanup()
    {
        // The harness's own first runs play only a frame or two.
        if (_framesMeasured >= MeasuredFrames && _control.Gold <= _goldAtStart)
        {
            throw new InvalidOperationException("the measured frames paid out no catch");
        }
    }
}
