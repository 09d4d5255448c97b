namespace Deepvein.Engine;

/// <summary>The frame clock: scaled and unscaled deltas, the fixed step and the time scale.</summary>
public sealed class GameTime
{
    /// <summary>Length of one fixed physics step, in seconds.</summary>
    public const float FixedStep = 0.02f;

    /// <summary>The longest real time one frame may account for.</summary>
    public const float MaxFrameDelta = 1f / 3f;

    /// <summary>
    /// Slack for float frame lengths adding up to a duration: five frames of 0.02 s fall a few billionths short
    /// of 0.1 s and are 0.1 s all the same. Timed waits, delayed destroys and tweens all end by this rule.
    /// </summary>
    public const double Epsilon = 1e-6;

    private bool _inFixedStep;
    private float _deltaTime;

    /// <summary>Scaled time of this frame; inside a fixed step, the fixed step.</summary>
    public float DeltaTime => _inFixedStep ? FixedStep : _deltaTime;

    /// <summary>Real time of this frame (after the cap), unaffected by the time scale.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Multiplies the frame's delta; 0 freezes scaled time.</summary>
    public float TimeScale { get; set; } = 1f;

    /// <summary>Scaled seconds since the host started.</summary>
    public double Time { get; private set; }

    /// <summary>Unscaled seconds since the host started.</summary>
    public double RealTime { get; private set; }

    public long FrameCount { get; private set; }

    internal float Accumulator { get; set; }

    /// <summary>Whether a clock reading has reached a moment, by the rule of <see cref="Epsilon"/>.</summary>
    public static bool HasReached(double now, double moment) => now + Epsilon >= moment;

    internal void BeginFrame(float realDelta)
    {
        var capped = Math.Clamp(realDelta, 0f, MaxFrameDelta);
        UnscaledDeltaTime = capped;
        _deltaTime = capped * TimeScale;
        Time += _deltaTime;
        RealTime += capped;
        FrameCount++;
    }

    internal void EnterFixedStep() => _inFixedStep = true;

    internal void LeaveFixedStep() => _inFixedStep = false;
}
