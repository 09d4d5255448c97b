using Deepvein.Engine;

namespace Deepvein.Desktop.CommandLine;

/// <summary>Everything the command line decided about one run of the window.</summary>
public sealed record DesktopOptions
{
    /// <summary>Where settings and the log live; null picks the platform's usual folder.</summary>
    public string? DataDir { get; init; }

    public int? Seed { get; init; }

    /// <summary>The scene to open; null opens the game's first scene.</summary>
    public string? Scene { get; init; }

    public bool Mute { get; init; }

    public WindowSize WindowSize { get; init; } = WindowSize.Default;

    public bool Fullscreen { get; init; }

    /// <summary>True when --windowed or --fullscreen said how the window opens, over what the last run left.</summary>
    public bool WindowChosen { get; init; }

    /// <summary>A player's run: the window opens where the last one closed and remembers where this one closes.</summary>
    public bool RemembersWindow => Screenshot is null && BenchFrames is null && Replay is null;

    /// <summary>When set, run <see cref="Frames"/> frames, save the view as a PNG here, and exit.</summary>
    public string? Screenshot { get; init; }

    public int Frames { get; init; } = DefaultFrames;

    /// <summary>When set, the bot plays a level for this many measured frames and the frame times are printed.</summary>
    public int? BenchFrames { get; init; }

    /// <summary>Keys a screenshot run presses, each at its frame.</summary>
    public IReadOnlyList<ScriptedPress> Presses { get; init; } = [];

    /// <summary>A developer's run: the game may take development shortcuts.</summary>
    public bool Dev { get; init; }

    public AdRunOptions Ads { get; init; } = new();

    /// <summary>A level read from a file: the window opens on it in place of the shipped level of its number, and Escape leaves.</summary>
    public LevelData? Level { get; init; }

    /// <summary>Where the session is recorded (its seed then fixed in <see cref="Seed"/>); null records nothing.</summary>
    public string? Record { get; init; }

    /// <summary>A recording to play in the window in place of the player, from the store and seed it holds.</summary>
    public InputRecording? Replay { get; init; }

    /// <summary>The file <see cref="Replay"/> was read from, as given.</summary>
    public string? ReplayPath { get; init; }

    public const int DefaultFrames = 60;
}
