using BenchmarkDotNet.Attributes;

namespace Deepvein.Benchmarks;

/// <summary>
/// One steady frame of a busy headless game: a thousand updating components with routines, and as many
/// tweens of every kind that loop forever or run for a long time. A steady frame should allocate nothing.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class FrameBenchmarks
{
    private const int Objects = 1000;
    private HeadlessHost _host = null!;
    private int _callbacks;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(new HostOptions { Seed = 1 });
        for (var i = 0; i < Objects; i++)
        {
            var obj = _host.CreateObject("busy");
            obj.Transform.Position = new Vector2(i % 40, i / 40);
            obj.AddComponent<BusyComponent>();
            var sprite = obj.AddComponent<SpriteRenderer>();
            var t = obj.Transform;
            switch (i % 5)
            {
                case 0:
                    t.MoveTo(t.Position + Vector2.UnitY, 1f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine);
                    break;
                case 1:
                    t.RotateBy(360f, 2f).SetLoops(-1).SetEase(Ease.Linear);
                    break;
                case 2:
                    sprite.FadeTo(0f, 0.5f).SetLoops(-1, LoopType.Yoyo);
                    break;
                case 3:
                    t.Shake(1f, 0.2f).SetLoops(-1);
                    break;
                default:
                    _host.Tweens.Sequence(obj)
                        .Append(t.ScaleTo(1.2f, 0.3f).SetEase(Ease.OutBack))
                        .Append(t.ScaleTo(1f, 0.3f))
                        .AppendInterval(0.2f)
                        .AppendCallback(() => _callbacks++)
                        .SetLoops(-1);
                    break;
            }
            _host.Tweens.DelayedCall(1e6f, () => _callbacks++, obj);
        }
        // Past every first start, routine stack and list growth: what remains is the steady frame.
        _host.StepFrames(240);
        if (_host.Tweens.ActiveCount != 2 * Objects || _host.Routines.Count != 2 * Objects)
        {
            throw new InvalidOperationException("the benchmark's scene is not running as built");
        }
        BenchWarmUp.Run("the busy frame", () => _host.StepFrames(600));
    }

    [Benchmark]
    public void Frame() => _host.Frame(1f / 60f);
}
