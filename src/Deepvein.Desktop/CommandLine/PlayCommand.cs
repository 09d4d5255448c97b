/*
 * Defines the root command's options and turns a parsed command line into a run of the desktop
 * app. Configure adds the options, the Validate check and the action; during parsing, ParsePresses
 * and ParseSize read their own values and Validate refuses combinations that do not go together.
 * The action gets a DesktopOptions from Read, replaces it with a changed copy for a level file, a
 * replay or a new recording without a seed, and passes it to DesktopApp.Run. The options are
 * static objects, so each tree built shares the same instances, and simulate reuses ReadRecording.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using Deepvein.Desktop.Shell;
using Deepvein.Engine;

namespace Deepvein.Desktop.CommandLine;

/// <summary>The root command: open the window and play, or take a screenshot of a scene.</summary>
public static class PlayCommand
{
    public static readonly Option<string?> Scene = new("--scene")
    {
        Description = "Start in this scene instead of the first one",
        HelpName = "NAME",
    };

    public static readonly Option<bool> Mute = new("--mute")
    {
        Description = "Play without sound",
    };

    /// <summary>
    /// Nullable and without a default, so Read can tell a missing size from a given one: null
    /// becomes WindowSize.Default, and WindowChosen stays false unless --windowed or --fullscreen
    /// was typed.
    /// </summary>
    public static readonly Option<WindowSize?> Windowed = new("--windowed")
    {
        Description = "Open a window of this size (default: where the last window closed, else 1280x720)",
        HelpName = "WxH",
        CustomParser = ParseSize,
    };

    public static readonly Option<bool> Fullscreen = new("--fullscreen")
    {
        Description = "Start in full screen (F11 toggles it)",
    };

    public static readonly Option<string?> Screenshot = new("--screenshot")
    {
        Description = "Run some frames, save the 1280x720 view as a PNG to FILE, and exit",
        HelpName = "FILE",
    };

    /// <summary>
    /// The default gives this option a result even when nobody typed it, marked Implicit, so
    /// Validate has to look at Implicit and not just at null. Its parser comes from
    /// OptionValues.Harden, which reports --frames abc as a value that is not a whole number.
    /// </summary>
    public static readonly Option<int> Frames = new("--frames")
    {
        Description = "Frames to run before the screenshot",
        HelpName = "N",
        DefaultValueFactory = _ => DesktopOptions.DefaultFrames,
    };

    /// <summary>
    /// The words of every --press reach ParsePresses together, so --press enter@40 space@80 and
    /// --press enter@40 --press space@80 give the same two presses.
    /// </summary>
    public static readonly Option<ScriptedPress[]> Press = new("--press")
    {
        Description = "With --screenshot: press KEY at frame N (KEY@N, e.g. enter@40 space@80, or a game pad's button, e.g. pad-a@40 pad-lb@90); may be repeated",
        HelpName = "KEY@N",
        AllowMultipleArgumentsPerToken = true,
        CustomParser = ParsePresses,
    };

    /// <summary>
    /// Read leaves this one out: the action opens the file itself, because that can fail and needs
    /// the error writer.
    /// </summary>
    public static readonly Option<string?> LevelFileOption = new("--level-file")
    {
        Description = "Open this level file (as written by generate-level) and play it, its faults said on standard error; Escape leaves. Progress is kept in memory only, unless --data-dir is given",
        HelpName = "FILE",
    };

    public static readonly Option<int?> BenchFrames = new("--bench-frames")
    {
        Description = "Let the bot play a level (Level1, or the level --scene names) for N frames as fast as they go, print the frame times as JSON, and exit",
        HelpName = "N",
    };

    public static readonly Option<string?> Record = new("--record")
    {
        Description = "Record the session into FILE (the seed, the build, the saved progress at the start and every input with its frame), to attach to a bug report",
        HelpName = "FILE",
    };

    /// <summary>
    /// Also handled in the action and not in Read, since the recording's header has to replace
    /// values that Read took from the command line.
    /// </summary>
    public static readonly Option<string?> Replay = new("--replay")
    {
        Description = "Play a recording made with --record in the window, the player's input ignored, and say at its end whether it came out as recorded; a recording of another build, or one cut short, is refused",
        HelpName = "FILE",
    };

    /// <summary>Adds the window's options to the root command and makes running the window its action.</summary>
    public static void Configure(RootCommand root)
    {
        root.Options.Add(Scene);
        root.Options.Add(Mute);
        root.Options.Add(Windowed);
        root.Options.Add(Fullscreen);
        root.Options.Add(Screenshot);
        root.Options.Add(Frames);
        root.Options.Add(Press);
        root.Options.Add(BenchFrames);
        root.Options.Add(LevelFileOption);
        root.Options.Add(Record);
        root.Options.Add(Replay);
        AdOptions.AddTo(root);
        DeveloperOptions.AddTo(root);
        // Has to be in the tree before OptionValues.Harden runs, which wraps it so that asking for
        // a value that did not convert cannot stop the parse.
        root.Validators.Add(Validate);
        root.SetAction(parse =>
        {
            // The level file and the recording are read before DesktopApp.Run, so a refused one
            // ends with ExitUsage and no window. Validate does not let the two be given together,
            // so at most one of them changes these options.
            var options = Read(parse);
            if (parse.GetValue(LevelFileOption) is { } path)
            {
                // A file that holds no level is said in one line before any window opens; a faulty one is played.
                if (LevelFileReader.Read(path, parse.InvocationConfiguration.Error, out _) is not { } level)
                {
                    return CommandLineRunner.ExitUsage;
                }
                options = options with { Level = level };
            }
            if (parse.GetValue(Replay) is { } replay)
            {
                if (ReadRecording(replay, parse.InvocationConfiguration.Error) is not { } recording)
                {
                    return CommandLineRunner.ExitUsage;
                }
                // The recorded inputs only fit the seed, scene and switches they were made with,
                // so the header's values win. Validate refuses a typed --seed or --scene beside
                // --replay, so no choice of the user's is dropped silently here.
                var header = recording.Header;
                options = options with
                {
                    Replay = recording,
                    ReplayPath = replay,
                    Seed = header.Seed,
                    Scene = header.Scene,
                    Dev = header.DevelopmentMode,
                    Ads = AdRunOptions.FromRecording(header),
                };
            }
            else if (options.Record is not null && options.Seed is null)
            {
                // A recording plays again only from the same draws: a run without a seed gets one of its own.
                options = options with { Seed = System.Security.Cryptography.RandomNumberGenerator.GetInt32(int.MaxValue) };
            }
            return DesktopApp.Run(options);
        });
    }

    /// <summary>The options of a parsed command line.</summary>
    public static DesktopOptions Read(ParseResult parse) => new()
    {
        DataDir = parse.GetValue(CommonOptions.DataDir),
        Seed = parse.GetValue(CommonOptions.Seed),
        Scene = parse.GetValue(Scene),
        Mute = parse.GetValue(Mute),
        WindowSize = parse.GetValue(Windowed) ?? WindowSize.Default,
        Fullscreen = parse.GetValue(Fullscreen),
        WindowChosen = parse.GetResult(Windowed) is { Implicit: false } || parse.GetResult(Fullscreen) is { Implicit: false },
        Screenshot = parse.GetValue(Screenshot),
        Frames = parse.GetValue(Frames),
        Presses = parse.GetValue(Press) is { Length: > 0 } presses ? presses : [],
        BenchFrames = parse.GetValue(BenchFrames),
        Dev = parse.GetValue(AdOptions.Dev),
        Ads = AdOptions.Read(parse),
        Record = parse.GetValue(Record),
    };

    /// <summary>
    /// The recording in a file named on the command line, or null after one line on <paramref name="error"/>
    /// saying why it cannot be played (another build's, cut short, damaged, too large, missing).
    /// </summary>
    public static InputRecording? ReadRecording(string path, TextWriter error)
    {
        ArgumentNullException.ThrowIfNull(error);
        // This build's version goes in so that a recording of another build can be refused;
        // problem is only used when the result is null.
        var recording = RecordingFormat.Read(path, Diagnostics.BuildInfo.Version, out var problem);
        if (recording is null)
        {
            // The path and what the file says are shown as text, their control characters escaped.
            error.WriteLine(Log.Readable($"{CommandLineRunner.ProgramName}: the recording '{path}' {problem}"));
        }
        return recording;
    }

    /// <summary>
    /// Each test adds its error and goes on, so one command line can be told of several mistakes at
    /// once. GetResult shows whether an option is there, while OptionValues.TryGet also needs a
    /// typed value that converted, so a bad number is not complained about twice.
    /// </summary>
    private static void Validate(CommandResult result)
    {
        if (result.GetResult(Frames) is { Implicit: false } frames)
        {
            // --screenshot has no default, so a null result means it was not typed. With --frames
            // 0 --screenshot a.png this test passes and n < 1 below catches the zero.
            if (result.GetResult(Screenshot) is null)
            {
                result.AddError("--frames only goes with --screenshot");
            }
            else if (OptionValues.TryGet(result, Frames, out var n) && n < 1)
            {
                result.AddError("--frames must be at least 1");
            }
        }
        if (result.GetResult(Press) is not null && result.GetResult(Screenshot) is null)
        {
            result.AddError("--press only goes with --screenshot");
        }
        if (OptionValues.TryGet(result, Screenshot, out var shot) && string.IsNullOrWhiteSpace(shot))
        {
            result.AddError("--screenshot needs a file name");
        }
        if (result.GetResult(BenchFrames) is not null)
        {
            if (OptionValues.TryGet(result, BenchFrames, out var bench) && bench < 1)
            {
                result.AddError("--bench-frames must be at least 1");
            }
            if (result.GetResult(Screenshot) is not null)
            {
                result.AddError("--bench-frames and --screenshot cannot be used together");
            }
        }
        if (result.GetResult(LevelFileOption) is not null)
        {
            if (OptionValues.TryGet(result, LevelFileOption, out var file) && string.IsNullOrWhiteSpace(file))
            {
                result.AddError("--level-file needs a file name");
            }
            foreach (var other in (Option[])[Scene, BenchFrames])
            {
                if (result.GetResult(other) is not null)
                {
                    result.AddError($"--level-file and {other.Name} cannot be used together");
                }
            }
        }
        // The verb completes the message, as in "--record and --screenshot cannot be used
        // together: --record records a player's session".
        foreach (var (option, verb) in new[] { (Record, "records"), (Replay, "replays") })
        {
            if (result.GetResult(option) is null)
            {
                continue;
            }
            if (OptionValues.TryGet(result, option, out var file) && string.IsNullOrWhiteSpace(file))
            {
                result.AddError($"{option.Name} needs a file name");
            }
            foreach (var other in (Option[])[Screenshot, BenchFrames, LevelFileOption, AdOptions.Preview])
            {
                if (result.GetResult(other) is not null)
                {
                    result.AddError($"{option.Name} and {other.Name} cannot be used together: {option.Name} {verb} a player's session");
                }
            }
        }
        if (result.GetResult(Replay) is not null)
        {
            // Implicit is tested here, unlike in the loop above, so that a value filled in from a
            // default is not taken for one the user typed.
            foreach (var other in (Option[])[Record, CommonOptions.Seed, Scene, AdOptions.Dev, AdOptions.Ads, AdOptions.Fill, AdOptions.Latency])
            {
                if (result.GetResult(other) is { Implicit: false })
                {
                    result.AddError($"--replay takes its seed, scene and switches from the recording: it takes no {other.Name}");
                }
            }
        }
        if (result.GetResult(Windowed) is not null && result.GetResult(Fullscreen) is not null)
        {
            result.AddError("--windowed and --fullscreen cannot be used together");
        }
    }

    private static ScriptedPress[] ParsePresses(ArgumentResult result)
    {
        var presses = new List<ScriptedPress>();
        // A bad word adds an error and the loop goes on, so all bad words are reported in one go.
        // For pad-a@40, TryParse finds the @ at index 5 and takes pad-a as the pad button and 40
        // as the frame; enter@0 is refused because frames count from 1.
        foreach (var token in result.Tokens)
        {
            if (ScriptedPress.TryParse(token.Value, out var error) is { } press)
            {
                presses.Add(press);
            }
            else
            {
                result.AddError(error);
            }
        }
        return presses.ToArray();
    }

    private static WindowSize? ParseSize(ArgumentResult result)
    {
        var text = result.Tokens.Count == 1 ? result.Tokens[0].Value : "";
        var size = WindowSize.TryParse(text, out var error);
        if (size is null)
        {
            // A null size also stands for "not given", so it is this error, not the null, that
            // keeps the run from going on with the default size.
            result.AddError(error);
        }
        return size;
    }
}
