using Vornaquel.Networks.Simulation;

/// <summary>
/// Plays a recorded session again: a host set up as the session's was (its seed, store, clock, developer switch
/// and ad networks), the game installed and its first scene begun as the window begins it, then every recorded
/// frame with its input. Gives what the session ends with (<see cref="SessionSummary"/>).
/// </summary>
public static class SessionReplay
{
    /// <summary>What a host for the session of this recording is made with (the store in memory: a replay never touches a save).</summary>
    public static HostOptions Options(RecordingHeader header, IReadOnlyList<Action<string>>? logSinks = null)
    {
        ArgumentNullException.ThrowIfNull(header);
        return new HostOptions
        {
            Seed = header.Seed,
            Clock = new SessionClock(header.Start),
            DevelopmentMode = header.DevelopmentMode,
            Muted = true,
            CheckScenes = false,
            LogSinks = logSinks ?? [],
        };
    }

    /// <summary>Gives a new host made with <see cref="Options"/> the session's store and ad networks, before the game is installed.</summary>
    public static void Prepare(Host host, RecordingHeader header, AdSimulationOptions ads)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(header);
        if (host.Options.Clock is SessionClock clock)
        {
            clock.Follow(host);
        }
        header.FillStore(host.Settings);
        host.Services.Set(ads);
    }

    /// <summary>
    /// A headless host for the session of this header, entered on this thread, the game installed and its first scene
    /// begun as the window begins it: where a replay starts, and where a test records one; null (and nothing left
    /// running) when this build has no scene of the recorded name.
    /// </summary>
    public static HeadlessHost? Start(RecordingHeader header, AdSimulationOptions ads, Action<string>? log = null)
    {
        ArgumentNullException.ThrowIfNull(header);
        var host = new HeadlessHost(Options(header, log is null ? null : [log]));
        host.StayEntered();
        Prepare(host, header, ads);
        DeepveinGame.Install(host);
        if (!host.Scenes.Catalog.Contains(header.Scene))
        {
            host.Dispose();
            return null;
        }
        DeepveinGame.Begin(host, header.Scene);
        return host;
    }

    /// <summary>Plays the whole recording headless and gives what it ended with; null when this build has no scene of the recorded name.</summary>
    public static IReadOnlyList<KeyValuePair<string, string>>? Play(InputRecording recording, AdSimulationOptions ads, Action<string>? log = null)
    {
        ArgumentNullException.ThrowIfNull(recording);
        using var host = Start(recording.Header, ads, log);
        if (host is null)
        {
            return null;
        }
        new ReplayPlayer(recording, host).PlayToEnd();
        return SessionSummary.Of(host);
    }
}
