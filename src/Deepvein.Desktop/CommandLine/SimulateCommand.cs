/*
 * Adds the simulate command, which plays without a window and writes results as JSON lines to the
 * output and problems to standard error. The validator insists on exactly one thing to play and
 * refuses options that do not fit it. The action then branches, in this order, to a recording, all
 * levels, whole runs, a timed level or a plain level. Where it counts the runs itself, run i gets
 * seed + i for both its bot and its game. WhatToPlay picks the level for plain runs, and
 * ReportProblem lets only warnings and errors from the runs' logs through.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;

namespace Deepvein.Desktop.CommandLine;

/// <summary>
/// `simulate`: plays a level (shipped, or a level file from disk) headless with a bot and prints one JSON line per
/// run; with --run, plays a whole run from the boot screen through the menu, levels and shops to its loss, one line
/// per level and one of totals (and, for several runs, one of how far each got); with --all-levels, plays every
/// shipped level from an empty store, one line of figures per level and one that sums them up.
/// </summary>
public static class SimulateCommand
{
    /// <summary>
    /// Reads as 0 when it was not given, so the validator asks for its result to learn whether a
    /// level was named, and does not go by the value.
    /// </summary>
    public static readonly Option<int> Level = new("--level")
    {
        Description = "The level to play (or --level-file, --run or --all-levels)",
        HelpName = "N",
    };

    public static readonly Option<string?> LevelFileOption = new("--level-file")
    {
        Description = "Play the level in this data file (as written by generate-level) instead of a shipped one",
        HelpName = "FILE",
    };

    public static readonly Option<bool> Lenient = new("--lenient")
    {
        Description = "With --level-file: play what can be laid even when the file has faults (without it, a file with faults is not played and the exit code is 1)",
    };

    public static readonly Option<bool> WholeRun = new("--run")
    {
        Description = "Play a whole run from the boot screen with an empty store, through menu, levels and shops, to its loss; with --runs R, a last line says how far each run got and the median",
    };

    public static readonly Option<bool> AllLevels = new("--all-levels")
    {
        Description = "Play every level from an empty store, --runs times each, on all processors; one JSON line per level (runs, wins, mean gold, target, time, about) and one summing them up",
    };

    /// <summary>
    /// Has no default of its own: the action fills in PlayerBot.DefaultReaction, and a null result
    /// lets the validator see that nobody typed it and so not ask for --bot player.
    /// </summary>
    public static readonly Option<float?> Reaction = new("--reaction")
    {
        Description = "With --bot player: how far either side of the best moment a press may land, in seconds (default 0.12; 0 presses on the very frame)",
        HelpName = "S",
    };

    public static readonly Option<bool> Skip = new("--skip")
    {
        Description = "With --run --bot player: skip each level from the pause panel as soon as the gold is above its target",
    };

    public static readonly Option<int?> MaxLevels = new("--max-levels")
    {
        Description = "With --run: stop after this many levels (default 100)",
        HelpName = "N",
    };

    public static readonly Option<bool> Measure = new("--measure")
    {
        Description = "With --level: time the frames of the level in play instead; after a warm-up (the same play until the runtime has done compiling it, at least 3 s: warmUpMillis), one JSON line of frame time, memory allocated and collections; without --data-dir the store holds every achievement unlocked, as a long-played one does",
    };

    /// <summary>
    /// The default makes an implicit result, which Number reads as null, so the 3600 does not trip
    /// the rule that --frames needs --measure.
    /// </summary>
    public static readonly Option<int> Frames = new("--frames")
    {
        Description = "With --measure: how many frames to time",
        HelpName = "F",
        DefaultValueFactory = _ => 3600,
    };

    public static readonly Option<string> Bot = new("--bot")
    {
        Description = "Who plays: none (starts, then only waits), greedy (the best gold per second, pressed on the very frame), player (judges like greedy, presses within a reaction error, uses power-ups, shops thriftily) or random (presses at random moments)",
        HelpName = "none|greedy|player|random",
        DefaultValueFactory = _ => SimulationBot.GreedyName,
    };

    /// <summary>
    /// With --seed 5 --runs 3 the runs use seeds 5, 6 and 7.
    /// </summary>
    public static readonly Option<int> Runs = new("--runs")
    {
        Description = "How many runs, with seeds counting up from --seed",
        HelpName = "R",
        DefaultValueFactory = _ => 1,
    };

    /// <summary>
    /// Nullable because the default depends on the mode: BalanceSimulation.DefaultThreads for
    /// --all-levels and SimulationBatch.DefaultThreads for the other batches.
    /// </summary>
    public static readonly Option<int?> Threads = new("--threads")
    {
        Description = "How many runs play at once (default: half the processors, at most 8; with --all-levels, all of them); the output is the same for any number. With --data-dir the runs share the store and play one after another, as --measure runs do (they time themselves)",
        HelpName = "N",
    };

    public static readonly Option<string?> Replay = new("--replay")
    {
        Description = "Play a recording made with --record without a window, and print what it ended with as one JSON line (exit code 1 when that differs from the recording's end); a recording of another build, or one cut short, is refused",
        HelpName = "FILE",
    };

    public static void AddTo(RootCommand root)
    {
        var command = new Command("simulate", "Play a level, every level or whole runs without a window and print how each run ended, as JSON lines");
        Bot.AcceptOnlyFromAmong([.. SimulationBot.Names]);
        command.Options.Add(Level);
        command.Options.Add(LevelFileOption);
        command.Options.Add(Lenient);
        command.Options.Add(Bot);
        command.Options.Add(Runs);
        command.Options.Add(WholeRun);
        command.Options.Add(AllLevels);
        command.Options.Add(Reaction);
        command.Options.Add(Skip);
        command.Options.Add(MaxLevels);
        command.Options.Add(Measure);
        command.Options.Add(Frames);
        command.Options.Add(Threads);
        command.Options.Add(Replay);
        // Values are read from their tokens: a word where a number belongs is already an error of its own.
        command.Validators.Add(result =>
        {
            // Number is null for a default or a word, and null is not below 1, so only a typed
            // number such as 0 is refused. The seed test sits in the else branch, so runs - 1
            // cannot be negative when it is cast to ulong.
            if (Number(result.GetResult(Runs)) is < 1)
            {
                result.AddError("--runs must be at least 1");
            }
            else if (Number(result.GetResult(Runs)) is int runs && OptionValues.TryGet(result, CommonOptions.Seed, out var first) && first is int seed
                && CommonOptions.SeedText(seed) + (ulong)(runs - 1) > CommonOptions.MaxSeed)
            {
                // The last run uses the first seed plus runs - 1, added as ulong so the sum does
                // not wrap before it is compared. Starting from the last seed, --runs 1 adds 0 and
                // passes, while --runs 2 adds 1 and ends here.
                result.AddError($"--runs {runs} from --seed {CommonOptions.SeedText(seed)} would go past the last seed, {CommonOptions.MaxSeed}");
            }
            if (Number(result.GetResult(Threads)) is < 1)
            {
                result.AddError("--threads must be at least 1");
            }
            var run = result.GetResult(WholeRun) is not null;
            var allLevels = result.GetResult(AllLevels) is not null;
            var replay = result.GetResult(Replay) is not null;
            // Counts how many ways of playing were named. Both too few and too many fail the one
            // test below: no choice gives 0, and --run --level 3 gives 2.
            var asked = (run ? 1 : 0) + (allLevels ? 1 : 0) + (result.GetResult(Level) is not null ? 1 : 0) + (result.GetResult(LevelFileOption) is not null ? 1 : 0)
                + (replay ? 1 : 0);
            if (asked != 1)
            {
                result.AddError("give one of --level N, --level-file FILE, --run, --all-levels or --replay FILE");
            }
            if (replay)
            {
                // --bot and --runs have defaults and so have a result even when left out; testing
                // Implicit keeps those from being refused beside --replay.
                foreach (var other in (Option[])[Bot, Runs, Threads, CommonOptions.Seed, CommonOptions.DataDir])
                {
                    if (result.GetResult(other) is { Implicit: false })
                    {
                        result.AddError($"--replay plays the recording's own session: it takes no {other.Name}");
                    }
                }
                if (OptionValues.TryGet(result, Replay, out var file) && string.IsNullOrWhiteSpace(file))
                {
                    result.AddError("--replay needs a file name");
                }
            }
            if (allLevels && result.GetResult(CommonOptions.DataDir) is not null)
            {
                result.AddError("--all-levels plays every level from an empty store: it takes no --data-dir");
            }
            // False when --bot was not typed, which agrees with its default, greedy; --reaction
            // and --skip therefore need --bot player spelled out.
            var player = OptionValues.TryGet(result, Bot, out var bot) && bot == SimulationBot.PlayerName;
            if (result.GetResult(Reaction) is not null && !player)
            {
                result.AddError("--reaction only goes with --bot player");
            }
            // The pattern covers both bounds, so 0 and MaxReaction themselves are allowed.
            // Infinity and NaN do not get this far, because the parser that OptionValues.Harden
            // adds takes finite numbers only.
            if (OptionValues.TryGet(result, Reaction, out var reaction) && reaction is < 0 or > PlayerBot.MaxReaction)
            {
                // Formatted with the invariant culture, so the numbers show a decimal point
                // whatever the user's locale, just as the option is read.
                result.AddError(string.Create(CultureInfo.InvariantCulture, $"--reaction must be from 0 to {PlayerBot.MaxReaction} seconds, not {reaction}"));
            }
            if (result.GetResult(Skip) is not null && !(player && run))
            {
                result.AddError("--skip only goes with --run --bot player");
            }
            if (result.GetResult(Lenient) is not null && result.GetResult(LevelFileOption) is null)
            {
                result.AddError("--lenient only goes with --level-file");
            }
            if (result.GetResult(MaxLevels) is not null && !run)
            {
                result.AddError("--max-levels only goes with --run");
            }
            if (Number(result.GetResult(MaxLevels)) is < 1)
            {
                result.AddError("--max-levels must be at least 1");
            }
            var measure = result.GetResult(Measure) is not null;
            // A timed run needs a level's number, so --level-file, --run and --all-levels do not
            // go with it.
            if (measure && result.GetResult(Level) is null)
            {
                result.AddError("--measure only goes with --level N");
            }
            // Both tests can fail at once, so --frames 0 without --measure gets two errors.
            if (Number(result.GetResult(Frames)) is { } frames)
            {
                if (frames < 1)
                {
                    result.AddError("--frames must be at least 1");
                }
                if (!measure)
                {
                    result.AddError("--frames only goes with --measure");
                }
            }
            // The numbers come from the levels embedded in the program, so a level outside them is
            // refused here with the list, before anything is played.
            var levels = LevelFile.Embedded();
            if (Number(result.GetResult(Level)) is { } level && !levels.Contains(level))
            {
                result.AddError($"there is no level {level}: the levels with a data file are {Ranges(levels)}");
            }
            // Only checks that something is at the path. Whether it holds a level, and how many
            // faults it has, is found out when WhatToPlay reads it.
            if (OptionValues.TryGet(result, LevelFileOption, out var path) && !Path.Exists(path))
            {
                result.AddError($"--level-file '{path}': there is no such file");
            }
        });
        command.SetAction(parse =>
        {
            var output = parse.InvocationConfiguration.Output;
            var error = parse.InvocationConfiguration.Error;
            var botName = parse.GetValue(Bot) ?? SimulationBot.GreedyName;
            var choice = new BotChoice(botName, parse.GetValue(Reaction) ?? PlayerBot.DefaultReaction, parse.GetValue(Skip));
            // A seed drawn here lies from 1 to 1,073,741,822, the lower half of the int range,
            // which leaves more than a billion steps for seed + i before it would overflow.
            var seed = parse.GetValue(CommonOptions.Seed) ?? Random.Shared.Next(1, int.MaxValue / 2);
            var dataDir = parse.GetValue(CommonOptions.DataDir);
            // Done once, before any mode is chosen, so a data directory that cannot be had ends
            // the command before a run starts.
            if (!CommonOptions.TryCreateDataDir(dataDir))
            {
                return CommandLineRunner.ExitUsage;
            }
            void Report(string line) => ReportProblem(line, error);
            // At least 1 by now, as the validator refused less; the summary and the loops below
            // count on it.
            var runs = parse.GetValue(Runs);
            // Runs that share a store each start from what the one before left there, so they take turns.
            var threads = dataDir is null ? parse.GetValue(Threads) ?? SimulationBatch.DefaultThreads : 1;
            // Writes a run's problems before its result and keeps them on the error writer, so the
            // output holds nothing but JSON lines.
            void Emit(string json, IReadOnlyList<string> lines)
            {
                foreach (var line in lines)
                {
                    ReportProblem(line, error);
                }
                output.WriteLine(json);
            }
            if (parse.GetValue(Replay) is { } replayPath)
            {
                return PlayRecording(replayPath, output, error);
            }
            if (parse.GetValue(AllLevels))
            {
                // Each level's line is written from the callback, and the returned results are
                // kept for the summary line. No data directory is passed, in keeping with the
                // validator, which refuses --data-dir here.
                var all = BalanceSimulation.PlayLevels(ShippedLevels.Numbers, choice, runs, seed,
                    parse.GetValue(Threads) ?? BalanceSimulation.DefaultThreads, level => output.WriteLine(level.ToJson()), Report);
                output.WriteLine(BalanceSimulation.LevelsSummaryJson(all));
                return 0;
            }
            if (parse.GetValue(WholeRun))
            {
                var maxLevels = parse.GetValue(MaxLevels) ?? RunSimulation.DefaultMaxLevels;
                var everyRun = new List<RunTotals>(runs);
                SimulationBatch.Run(runs, threads, (i, log) =>
                {
                    // The levels' lines are written with the run's totals, so runs played side by side do not mix.
                    var levels = new List<string>();
                    // The level lines are gathered in this run's own list and the totals added
                    // last, so they come out as one block followed by the totals.
                    var totals = RunSimulation.Run(choice, seed + i, maxLevels, dataDir, log, level => levels.Add(level.ToJson()));
                    levels.Add(totals.ToJson());
                    return (Totals: totals, Lines: string.Join(Environment.NewLine, levels));
                }, (run, lines) =>
                {
                    // The totals are collected here, where a finished run is handed over, and not
                    // in the delegate that plays it, which may be running on several threads at
                    // once.
                    everyRun.Add(run.Totals);
                    Emit(run.Lines, lines);
                });
                // A single run's totals already say how far it got, so the summary line is left
                // out.
                if (runs > 1)
                {
                    output.WriteLine(BalanceSimulation.RunsSummaryJson(everyRun));
                }
                return 0;
            }
            // Has to come before WhatToPlay: --measure goes with --level, so a timed run that got
            // past this point would be played as a plain one.
            if (parse.GetValue(Measure))
            {
                var level = parse.GetValue(Level);
                var frames = parse.GetValue(Frames);
                for (var i = 0; i < runs; i++)
                {
                    // Runs go one after another whatever --threads says, as runs side by side
                    // would disturb each other's times. Measure gets a function so that it can
                    // make the bot itself; the function reads the loop's i, so it must be called
                    // before the loop moves on.
                    output.WriteLine(SimulationRunner.Measure(level, () => choice.Create(seed + i), seed + i, frames, dataDir, Report).ToJson());
                }
                return 0;
            }
            // Called once for the whole batch, so a level file is read, and its faults reported, a
            // single time however many runs follow.
            var play = WhatToPlay(parse, error);
            if (play is null)
            {
                return CommandLineRunner.ExitUsage;
            }
            // Each run gets a new bot made from its own seed, so no bot is shared between runs
            // that play at the same time.
            SimulationBatch.Run(runs, threads, (i, log) => play(choice.Create(seed + i), seed + i, dataDir, log).ToJson(), Emit);
            return 0;
        });
        root.Subcommands.Add(command);
    }

    /// <summary>Plays a recording headless: one JSON line of what it ended with; 1 when that is not what the recording ended with.</summary>
    private static int PlayRecording(string path, TextWriter output, TextWriter error)
    {
        // ReadRecording has already said why when it returns null, so only the exit code is left
        // to give.
        if (PlayCommand.ReadRecording(path, error) is not { } recording)
        {
            return CommandLineRunner.ExitUsage;
        }
        // The ad settings are rebuilt from the recording's header, as in the windowed replay, so
        // the session meets the conditions it was recorded under.
        var replayed = SessionReplay.Play(recording, AdRunOptions.FromRecording(recording.Header).ToSimulation(), line => ReportProblem(line, error));
        if (replayed is null)
        {
            error.WriteLine(Deepvein.Engine.Log.Readable($"{CommandLineRunner.ProgramName}: the recording '{path}' starts in a scene this build does not have (\"{recording.Header.Scene}\")"));
            return CommandLineRunner.ExitUsage;
        }
        var verdict = SessionSummary.Verdict(recording, replayed, out var same);
        var code = same ? 0 : 1;
        // Builds one flat object by hand, such as {"frames":1200,"gold":"350","asRecorded":true},
        // where the names between the first and last come from the replay. Those values are
        // written as strings, and both names and values are escaped so that a quote in them cannot
        // break the line.
        var json = new System.Text.StringBuilder("{\"frames\":").Append(recording.Frames.ToString(CultureInfo.InvariantCulture));
        foreach (var (key, value) in replayed)
        {
            json.Append(",\"").Append(System.Text.Json.JsonEncodedText.Encode(key)).Append("\":\"").Append(System.Text.Json.JsonEncodedText.Encode(value)).Append('"');
        }
        json.Append(",\"asRecorded\":").Append(code == 0 ? "true" : "false").Append('}');
        output.WriteLine(json.ToString());
        // The JSON line is printed either way; a difference adds the verdict on standard error and
        // makes the exit code 1, apart from ExitUsage for a recording that could not be played.
        if (code != 0)
        {
            error.WriteLine(Deepvein.Engine.Log.Readable($"{CommandLineRunner.ProgramName}: replay: {verdict}"));
        }
        return code;
    }

    /// <summary>
    /// How one run plays the level asked for; null when its file cannot be read, is no level, or has faults
    /// and --lenient was not given (each said on standard error).
    /// </summary>
    private static Func<SimulationBot, int, string?, Action<string>, SimulationResult>? WhatToPlay(ParseResult parse, TextWriter error)
    {
        if (parse.GetValue(LevelFileOption) is not { } path)
        {
            var level = parse.GetValue(Level);
            // Nothing is played yet: the returned function only remembers the level, and the batch
            // calls it once for each run.
            return (bot, seed, dataDir, log) => SimulationRunner.Run(level, bot, seed, dataDir, log);
        }
        if (LevelFileReader.Read(path, error, out var faults) is not { } data)
        {
            return null;
        }
        // Reading succeeds for a faulty file too, so the count decides here. With 3 faults the
        // batch is refused unless --lenient was given; with 0, --lenient changes nothing.
        if (faults > 0 && !parse.GetValue(Lenient))
        {
            error.WriteLine($"{CommandLineRunner.ProgramName}: the level file has {Faults(faults)}, so it is not played; --lenient plays what can be laid");
            return null;
        }
        // All the runs share this one loaded level and may play at the same time, so code reached
        // from here must not change it.
        return (bot, seed, dataDir, runLog) => SimulationRunner.Run(data, bot, seed, dataDir, runLog);
    }

    /// <summary>
    /// Only called with a count above 0: 1 gives "a fault" and 1200 gives "1,200 faults", with the
    /// comma from the invariant culture.
    /// </summary>
    private static string Faults(int count) => count == 1 ? "a fault" : count.ToString("N0", CultureInfo.InvariantCulture) + " faults";

    /// <summary>The whole number an option was given on the command line, or null when it was not given or is no number.</summary>
    private static int? Number(OptionResult? option) =>
        option is { Implicit: false, Tokens: [var token] }
        && int.TryParse(token.Value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n)
            ? n
            : null;

    /// <summary>Level numbers (ascending) as runs: "1 to 50", or "1 to 6, 9, 12 to 14".</summary>
    private static string Ranges(IReadOnlyList<int> levels)
    {
        var parts = new List<string>();
        // The header has no step because i jumps past a whole run at the end of the body. An empty
        // list gives empty text.
        for (var i = 0; i < levels.Count;)
        {
            var j = i;
            // Stretches j while the next number is one higher, checking the bound before reading
            // it. For 1 to 6, 9, 12, 13, 14 the first pass moves j from 0 to 5 and gives "1 to 6";
            // the next leaves j at i and gives "9"; the last gives "12 to 14".
            while (j + 1 < levels.Count && levels[j + 1] == levels[j] + 1)
            {
                j++;
            }
            var first = levels[i].ToString(CultureInfo.InvariantCulture);
            parts.Add(j == i ? first : $"{first} to {levels[j].ToString(CultureInfo.InvariantCulture)}");
            i = j + 1;
        }
        return string.Join(", ", parts);
    }

    /// <summary>Passes on the log's warnings and errors (a bad level file, a failed save); the rest is noise here.</summary>
    private static void ReportProblem(string line, TextWriter error)
    {
        // The level is told only by the start of the line, compared exactly, so these prefixes
        // must match what the log writes or problems would vanish without a word.
        if (line.StartsWith("warning: ", StringComparison.Ordinal) || line.StartsWith("error: ", StringComparison.Ordinal))
        {
            error.WriteLine($"{CommandLineRunner.ProgramName}: {line}");
        }
    }
}
