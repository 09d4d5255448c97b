using BenchmarkDotNet.Attributes;

namespace Deepvein.Benchmarks;

/// <summary>
/// One steady frame of the first level, played headless: started, the rope swinging, the pig walking, the
/// countdown and labels ticking, the gold label idle; the same with the laser guide line on; and a frame of the
/// hook in flight. None should allocate anything.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class LevelFrameBenchmarks
{
    private HeadlessHost _host = null!;
    private controlGamePlay _control = null!;

    [GlobalSetup]
    public void Setup()
    {
        // Levels of their own play each kind of frame until the runtime has done compiling them; the measured one
        // then starts as it always did.
        BenchWarmUp.Run("level frames", () =>
        {
            Start();
            for (var i = 0; i < 200; i++)
            {
                SteadyFrame();
            }
            for (var i = 0; i < 200; i++)
            {
                HookFlightFrame();
            }
            for (var i = 0; i < 200; i++)
            {
                LaserFrame();
            }
        });
        Start();
    }

    private void Start()
    {
        _host?.Dispose();
        // Muted: the silent backend keeps a list of every sound played (for tests), which would grow here.
        _host = new HeadlessHost(new HostOptions { Seed = 1, Muted = true });
        // The benchmark reads the level's singletons between frames.
        _host.StayEntered();
        DeepveinGame.Install(_host);
        _host.Load("Level1");
        _host.StepFrames(40);
        _control = controlGamePlay.Instance!;
        _host.PressKey(Key.Enter);
        _host.StepFrames(60);
        if (_control.isPauseGame || RopeHookScript.Instance is not { typeAction: TypeAction.Nghi })
        {
            throw new InvalidOperationException("the level did not start playing");
        }
        // Past the first second's label change and every first start: what remains is the steady frame.
        _host.StepFrames(120);
    }

    [Benchmark]
    public void SteadyFrame()
    {
        // Keep the clock from running out, so every measured frame is one of play.
        if (_control.TimePlay < 10)
        {
            _control.TimePlay = 50;
        }
        _host.Frame(HeadlessHost.DefaultDelta);
    }

    /// <summary>A steady frame with the laser guide line on: it looks along the swinging rope for the first catch.</summary>
    [Benchmark]
    public void LaserFrame()
    {
        if (_control.TimePlay < 10)
        {
            _control.TimePlay = 50;
        }
        _control.timeLaze = 20;
        _host.Frame(HeadlessHost.DefaultDelta);
    }

    /// <summary>A frame of the hook going out and back, released again whenever it is home.</summary>
    [Benchmark]
    public void HookFlightFrame()
    {
        if (_control.TimePlay < 10)
        {
            _control.TimePlay = 50;
        }
        if (RopeHookScript.Instance!.typeAction == TypeAction.Nghi)
        {
            HookScript.Instance!.checkTouchScene();
        }
        _host.Frame(HeadlessHost.DefaultDelta);
    }
}
