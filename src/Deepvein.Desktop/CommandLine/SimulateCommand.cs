using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;

namespace Deepvein.Desktop.CommandLine;

/// <summary>
/// `simulate`: plays a level headless with a bot and prints one JSON line per run; with --run, plays a whole run
/// from the boot screen through the menu, levels and shops to its loss, one line per level and one of totals.
/// </summary>
public static class SimulateCommand
{
    public static readonly Option<int> Level = new("--level")
    {
        Description = "The level to play (or --run)",
        HelpName = "N",
    };

    public static readonly Option<bool> WholeRun = new("--run")
    {
        Description = "Play a whole run from the boot screen with an empty store, through menu, levels and shops, to its loss",
    };

    public static readonly Option<int?> MaxLevels = new("--max-levels")
    {
        Description = "With --run: stop after this many levels (default 100)",
        HelpName = "N",
    };

    public static readonly Option<string> Bot = new("--bot")
    {
        Description = "Who plays: none (starts, then only waits) or greedy (goes for the best gold per second)",
        HelpName = "none|greedy",
        DefaultValueFactory = _ => SimulationBot.GreedyName,
    };

    public static readonly Option<int> Runs = new("--runs")
    {
        Description = "How many runs, with seeds counting up from --seed",
        HelpName = "R",
        DefaultValueFactory = _ => 1,
    };

    public static void AddTo(RootCommand root)
    {
        var command = new Command("simulate", "Play a level without a window and print how each run ended, as JSON lines");
        Bot.AcceptOnlyFromAmong([.. SimulationBot.Names]);
        command.Options.Add(Level);
        command.Options.Add(Bot);
        command.Options.Add(Runs);
        command.Options.Add(WholeRun);
        command.Options.Add(MaxLevels);
        // Values are read from their tokens: a word where a number belongs is already an error of its own.
        command.Validators.Add(result =>
        {
            if (Number(result.GetResult(Runs)) is < 1)
            {
                result.AddError("--runs must be at least 1");
            }
            var run = result.GetResult(WholeRun) is not null;
            if (run == (result.GetResult(Level) is not null))
            {
                result.AddError("give either --level N or --run");
            }
            if (result.GetResult(MaxLevels) is not null && !run)
            {
                result.AddError("--max-levels only goes with --run");
            }
            if (Number(result.GetResult(MaxLevels)) is < 1)
            {
                result.AddError("--max-levels must be at least 1");
            }
            var levels = LevelFile.Embedded();
            if (Number(result.GetResult(Level)) is { } level && !levels.Contains(level))
            {
                result.AddError($"there is no level {level}: the levels with a data file are {string.Join(", ", levels)}");
            }
        });
        command.SetAction(parse =>
        {
            var level = parse.GetValue(Level);
            var botName = parse.GetValue(Bot) ?? SimulationBot.GreedyName;
            var seed = parse.GetValue(CommonOptions.Seed) ?? Random.Shared.Next(1, int.MaxValue / 2);
            var dataDir = parse.GetValue(CommonOptions.DataDir);
            if (!CommonOptions.TryCreateDataDir(dataDir))
            {
                return CommandLineRunner.ExitUsage;
            }
            var runs = parse.GetValue(Runs);
            if (parse.GetValue(WholeRun))
            {
                var maxLevels = parse.GetValue(MaxLevels) ?? RunSimulation.DefaultMaxLevels;
                for (var i = 0; i < runs; i++)
                {
                    var totals = RunSimulation.Run(() => SimulationBot.Create(botName)!, seed + i, maxLevels, dataDir, ReportProblem,
                        level => Console.Out.WriteLine(level.ToJson()));
                    Console.Out.WriteLine(totals.ToJson());
                }
                return 0;
            }
            for (var i = 0; i < runs; i++)
            {
                var result = SimulationRunner.Run(level, SimulationBot.Create(botName)!, seed + i, dataDir, ReportProblem);
                Console.Out.WriteLine(result.ToJson());
            }
            return 0;
        });
        root.Subcommands.Add(command);
    }

    /// <summary>The whole number an option was given on the command line, or null when it was not given or is no number.</summary>
    private static int? Number(OptionResult? option) =>
        option is { Implicit: false, Tokens: [var token] }
        && int.TryParse(token.Value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n)
            ? n
            : null;

    /// <summary>Passes on the log's warnings and errors (a bad level file, a failed save); the rest is noise here.</summary>
    private static void ReportProblem(string line)
    {
        if (line.StartsWith("warning: ", StringComparison.Ordinal) || line.StartsWith("error: ", StringComparison.Ordinal))
        {
            Console.Error.WriteLine("deepvein: " + line);
        }
    }
}
