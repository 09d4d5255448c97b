using System.Collections;

namespace Deepvein.Benchmarks;

/// <summary>A component that works every frame and keeps two routines going: one frame by frame, one on a timer.</summary>
public sealed class BusyComponent : Component
{
    private static readonly Wait Tick = Wait.Seconds(0.1f);
    private float _phase;
    private int _ticks;

    public int Ticks => _ticks;

    protected internal override void Start()
    {
        StartRoutine(EveryFrame());
        StartRoutine(OnTimer());
    }

    protected internal override void Update()
    {
        _phase += Time.DeltaTime;
        if (_phase > 1f)
        {
            _phase -= 1f;
        }
    }

    private IEnumerator EveryFrame()
    {
        while (true)
        {
            _phase += 0.001f;
            yield return null;
        }
    }

    private IEnumerator OnTimer()
    {
        while (true)
        {
            _ticks++;
            yield return Tick;
        }
    }
}
