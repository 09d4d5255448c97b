namespace Deepvein.Engine;

/// <summary>
/// The wall clock of a recorded session: the moment it began, moved on by the host's real time (each frame's
/// length), in the time zone it began in. The game reads the same date at the same frame when it is played again.
/// </summary>
public sealed class SessionClock : TimeProvider
{
    private readonly DateTimeOffset _start;
    private readonly TimeZoneInfo _zone;
    private Host? _host;

    public SessionClock(DateTimeOffset start)
    {
        _start = start;
        _zone = TimeZoneInfo.CreateCustomTimeZone("session", start.Offset, "session", "session");
    }

    /// <summary>Runs on the real time of this host's frames (before it is given one, the clock stands at the start).</summary>
    public void Follow(Host host) => _host = host;

    public override TimeZoneInfo LocalTimeZone => _zone;

    public override DateTimeOffset GetUtcNow() =>
        _start.ToUniversalTime().AddSeconds(_host?.Time.RealTime ?? 0);
}
