namespace Deepvein.Engine;

/// <summary>What a host is made with: where its data lives, its seed and its audio backend.</summary>
public sealed class HostOptions
{
    /// <summary>Folder for the settings file and log; null keeps settings in memory only.</summary>
    public string? DataDir { get; init; }

    public int? Seed { get; init; }

    /// <summary>Null selects the silent backend.</summary>
    public IAudioBackend? AudioBackend { get; init; }

    public bool Muted { get; init; }

    /// <summary>True for a developer's run (the desktop's --dev): the game may take development shortcuts.</summary>
    public bool DevelopmentMode { get; init; }

    /// <summary>The wall clock and the local date the game reads (a day stamp); tests pass one of their own.</summary>
    public TimeProvider Clock { get; init; } = TimeProvider.System;

    /// <summary>
    /// Looks over each scene as it is built for references its builder left out and sprites nobody registered
    /// (<see cref="WiringCheck"/>), logging what it finds. On unless turned off; the simulator, whose scenes the
    /// tests have already looked over, turns it off, since reading the controllers' fields is slow the first time.
    /// </summary>
    public bool CheckScenes { get; init; } = true;

    /// <summary>Extra places each log line goes (standard error, a file).</summary>
    public IReadOnlyList<Action<string>> LogSinks { get; init; } = Array.Empty<Action<string>>();
}
