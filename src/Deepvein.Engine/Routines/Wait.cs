namespace Deepvein.Engine;

/// <summary>What a routine yields to wait a while: scaled seconds or real seconds. Immutable, so it can be cached.</summary>
public sealed class Wait
{
    private Wait(float seconds, bool realtime)
    {
        Duration = seconds;
        IsRealtime = realtime;
    }

    public float Duration { get; }

    /// <summary>Counts real time rather than scaled time.</summary>
    public bool IsRealtime { get; }

    /// <summary>Wait this many seconds of scaled time.</summary>
    public static Wait Seconds(float seconds) => new(seconds, false);

    /// <summary>Wait this many seconds of real time, whatever the time scale.</summary>
    public static Wait Realtime(float seconds) => new(seconds, true);
}
