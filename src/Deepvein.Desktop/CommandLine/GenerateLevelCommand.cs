/*
 * Builds the `generate-level` subcommand, which turns a level number, a seed and optional counts
 * into a level's JSON. Validate runs while the command line is parsed, and CommandLineRunner
 * invokes nothing once an error is recorded, so Run can take its values as present and in range.
 * Run fills each count not given from GeneratorCounts.For, generates the level, reads the JSON
 * back as a check, then prints it or hands it to Write. Problems go to the error writer, so
 * standard output carries only the JSON.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using Deepvein.Engine;

namespace Deepvein.Desktop.CommandLine;

/// <summary>`generate-level`: lays a level at random with the game's level generator and writes its data file.</summary>
public static class GenerateLevelCommand
{
    /// <summary>The most of any one kind a layout can be asked for: more finds no room in the field.</summary>
    public const int MaxCount = 20;

    public const int MaxScoreTarget = 20_000;

    /// <summary>
    /// The 50 in the help is plain text, while Validate compares with controlGamePlay.MAX_LEVEL:
    /// change the two together.
    /// </summary>
    public static readonly Option<int> Level = new("--level")
    {
        Description = "The level the file is for (1 to 50); its usual counts and target are the defaults below",
        HelpName = "N",
        Required = true,
    };

    public static readonly Option<string?> Out = new("--out")
    {
        Description = "Write the level file here (replacing a file there whole); without it, print it",
        HelpName = "FILE",
    };

    /// <summary>
    /// The counts are nullable so that Run can tell an option left out (null, the level's usual)
    /// from an explicit 0 (none of that kind).
    /// </summary>
    public static readonly Option<int?> Bags = Count("--bags", "mystery bags");
    public static readonly Option<int?> Tnt = Count("--tnt", "explosive barrels");
    public static readonly Option<int?> Pigs = Count("--pigs", "pigs");
    public static readonly Option<int?> Stones = Count("--stones", "groups of stones (4 pebbles, 2 stones or a boulder each)");

    /// <summary>
    /// Kept as text and read by YesNo, so a missing option stays null and the level's usual choice
    /// applies.
    /// </summary>
    public static readonly Option<string?> Bone = new("--bone")
    {
        Description = "Lay a dinosaur bone or not (default: the level's usual)",
        HelpName = "yes|no",
    };

    public static readonly Option<int?> ScoreTarget = new("--score-target")
    {
        Description = $"The level's gold target, to which the gold laid is scaled (one batch per 500, plus one; 0 to {MaxScoreTarget})",
        HelpName = "GOLD",
    };

    public static readonly Option<string?> About = new("--about")
    {
        Description = $"The level's character in one line, kept in the file as \"about\" (at most {LevelData.MaxAbout} characters)",
        HelpName = "TEXT",
    };

    /// <summary>
    /// --seed is not added here: CommonOptions puts it on the root as a recursive option, so this
    /// command already sees it.
    /// </summary>
    public static void AddTo(RootCommand root)
    {
        var command = new Command("generate-level", "Lay a level at random and write its data file, which the game loads as it is");
        command.Options.Add(Level);
        command.Options.Add(Out);
        command.Options.Add(Bags);
        command.Options.Add(Tnt);
        command.Options.Add(Pigs);
        command.Options.Add(Stones);
        command.Options.Add(Bone);
        command.Options.Add(ScoreTarget);
        command.Options.Add(About);
        command.Validators.Add(Validate);
        command.SetAction(parse => Run(parse, parse.InvocationConfiguration.Output, parse.InvocationConfiguration.Error));
        root.Subcommands.Add(command);
    }

    /// <summary>
    /// The range is only described here; Validate enforces it. A new count option also has to join
    /// the array there, the list in AddTo and the counts in Run.
    /// </summary>
    private static Option<int?> Count(string name, string what) => new(name)
    {
        Description = $"How many {what} (0 to {MaxCount}; default: the level's usual)",
        HelpName = "N",
    };

    /// <summary>
    /// No check returns early, so one run reports the problems of several options together.
    /// </summary>
    private static void Validate(CommandResult result)
    {
        if (result.GetResult(CommonOptions.Seed) is null)
        {
            result.AddError("generate-level needs --seed N, so the same level can be made again");
        }
        if (OptionValues.TryGet(result, Level, out var level) && level is < 1 or > controlGamePlay.MAX_LEVEL)
        {
            result.AddError($"--level must be from 1 to {controlGamePlay.MAX_LEVEL}, not {level}");
        }
        // An absent count is null, which matches neither bound and passes; 0 and 20 pass, -1 and
        // 21 are refused.
        foreach (var option in (Option<int?>[])[Bags, Tnt, Pigs, Stones])
        {
            if (OptionValues.TryGet(result, option, out var count) && count is < 0 or > MaxCount)
            {
                result.AddError($"{option.Name} must be from 0 to {MaxCount}, not {count}");
            }
        }
        if (OptionValues.TryGet(result, ScoreTarget, out var target) && target is < 0 or > MaxScoreTarget)
        {
            result.AddError($"--score-target must be from 0 to {MaxScoreTarget}, not {target}");
        }
        if (OptionValues.TryGet(result, Bone, out var bone) && YesNo(bone) is null)
        {
            result.AddError($"--bone takes yes or no, not {OptionValues.Quote(bone ?? "")}");
        }
        // Text that LevelFile.OneLine would alter is refused rather than quietly rewritten.
        if (OptionValues.TryGet(result, About, out var about) && about is not null && LevelFile.OneLine(about).Changed)
        {
            result.AddError($"--about takes one line of at most {LevelData.MaxAbout} characters, with no control characters or spaces at its ends");
        }
        if (OptionValues.TryGet(result, Out, out var path) && OutProblem(path) is { } problem)
        {
            result.AddError(problem);
        }
    }

    /// <summary>What stands in the way of writing the file, or null.</summary>
    private static string? OutProblem(string? path)
    {
        if (string.IsNullOrWhiteSpace(path))
        {
            return $"--out needs a file name, not {OptionValues.Quote(path ?? "")}";
        }
        // Only the problem matters here; the resolved path is dropped because Write resolves it
        // afresh just before writing.
        return WriteTarget.Resolve(path, out var problem) is null ? $"--out '{path}': {problem}" : null;
    }

    private static int Run(ParseResult parse, TextWriter output, TextWriter error)
    {
        var level = parse.GetValue(Level);
        var seed = parse.GetValue(CommonOptions.Seed) ?? 0;
        var usual = GeneratorCounts.For(level);
        // The arguments go by position, in another order than the options, and the last five are
        // all numbers, so a swap would still compile. `--pigs 0` stays 0, since ?? replaces only
        // null.
        var counts = new GeneratorCounts(
            YesNo(parse.GetValue(Bone)) ?? usual.Bone,
            parse.GetValue(ScoreTarget) ?? usual.ScoreTarget,
            parse.GetValue(Bags) ?? usual.Bags,
            parse.GetValue(Tnt) ?? usual.Tnt,
            parse.GetValue(Pigs) ?? usual.Pigs,
            parse.GetValue(Stones) ?? usual.Stones);

        // The sink is attached before generating, so warnings from both the generator and the
        // read-back reach the user. They do not change the exit code.
        var log = new Log();
        log.AddSink(line => ReportProblem(line, error));
        var data = LevelGenerator.Generate(level, seed, counts, log) with { About = parse.GetValue(About) ?? "" };
        var json = LevelFile.ToJson(data);
        var path = parse.GetValue(Out);
        // The file must read back as it was meant; a fault here is the generator's, and it is said out loud.
        LevelFile.Parse(json, level, path ?? "the generated level", log);
        if (path is null)
        {
            output.Write(json);
            return 0;
        }
        return Write(path, json, error);
    }

    /// <summary>
    /// Writes the file whole or not at all: a temporary file beside it, then renamed over it. A link is followed
    /// and its target replaced; a pipe, device, socket or folder (even one that took the name since the options
    /// were read) is refused and left as it is.
    /// </summary>
    private static int Write(string path, string json, TextWriter error)
    {
        if (WriteTarget.Resolve(path, out var problem) is not { } full)
        {
            error.WriteLine($"{CommandLineRunner.ProgramName}: --out '{path}': {problem}");
            return CommandLineRunner.ExitUsage;
        }
        // The temporary file sits in the target's own folder so that the move is a rename within
        // one file system. For `7.json` and process 1234 it is `.7.json.1234.tmp`.
        var temporary = Path.Combine(Path.GetDirectoryName(full)!, $".{Path.GetFileName(full)}.{Environment.ProcessId}.tmp");
        try
        {
            // The writer's buffer goes to the stream, then the stream to disk, and both are closed
            // before the move. Renaming earlier could put an incomplete file under the final name,
            // or fail on Windows while the file is open.
            using (var stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write))
            using (var writer = new StreamWriter(stream))
            {
                writer.Write(json);
                writer.Flush();
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporary, full, overwrite: true);
            return 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Other exception types pass through to CommandLineRunner, which logs them and returns
            // ExitInternalError.
            TryDelete(temporary);
            error.WriteLine($"{CommandLineRunner.ProgramName}: cannot write '{path}': {e.Message}");
            return CommandLineRunner.ExitUsage;
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Nothing more to do: the folder refused the file in the first place.
        }
    }

    /// <summary>
    /// Null means neither yes nor no: Validate reports it as an error, Run takes it as not given.
    /// Case and outer spaces are ignored, so " Yes " is true.
    /// </summary>
    private static bool? YesNo(string? text) => text?.Trim().ToLowerInvariant() switch
    {
        "yes" or "true" => true,
        "no" or "false" => false,
        _ => null,
    };

    /// <summary>
    /// Lines are picked by their prefix alone: "warning: x" is printed as "deepvein: warning: x",
    /// and a line with neither prefix is dropped.
    /// </summary>
    private static void ReportProblem(string line, TextWriter error)
    {
        if (line.StartsWith("warning: ", StringComparison.Ordinal) || line.StartsWith("error: ", StringComparison.Ordinal))
        {
            error.WriteLine($"{CommandLineRunner.ProgramName}: {line}");
        }
    }
}
