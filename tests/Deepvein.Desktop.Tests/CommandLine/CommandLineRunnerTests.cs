/*
 * Runs command lines in-process through CommandLineRunner.Run and checks the exit code, the
 * standard output and the error text together. One group covers refusals and failures: bad values
 * must end in a usage error with two short lines, while unexpected exceptions must end in one line
 * plus a log entry in the data folder. The other group runs the simulate command and checks its
 * help, its result lines and that threads do not change them. Tests of the shipped commands go
 * through the private Run helper; tests of failures and added options pass in a small command tree
 * of their own.
 */
using System.CommandLine;
using Deepvein.Desktop.CommandLine;
using Deepvein.Desktop.Tests.Support;

namespace Deepvein.Desktop.Tests.CommandLine;

public sealed class CommandLineRunnerTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each case gets its own
    /// folder, removed by Dispose when the case ends.
    /// </summary>
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>Values that do not parse or do not fit, each with the words its one line must hold.</summary>
    public static TheoryData<string[], string> BadValues => new()
    {
        { ["--screenshot", "a.png", "--frames", "abc"], "--frames takes a whole number, not 'abc'" },
        { ["--screenshot", "a.png", "--frames", ""], "--frames takes a whole number, not an empty value" },
        { ["--screenshot", "a.png", "--frames", "0"], "--frames must be at least 1" },
        { ["--bench-frames", "many"], "--bench-frames takes a whole number, not 'many'" },
        { ["--bench-frames", "0"], "--bench-frames must be at least 1" },
        { ["--bench-frames", "10", "--screenshot", "a.png"], "--bench-frames and --screenshot cannot be used together" },
        { ["--seed", "99999999999"], "--seed takes a whole number from 0 to 4294967295, not '99999999999'" },
        { ["--seed", "4294967296"], "--seed takes a whole number from 0 to 4294967295, not '4294967296'" },
        { ["--seed", "1.5"], "--seed takes a whole number from 0 to 4294967295, not '1.5'" },
        { ["--seed", "-5"], "--seed takes a whole number from 0 to 4294967295, not '-5'" },
        { ["--seed", "@5"], "--seed takes a whole number from 0 to 4294967295, not '@5'" },
        { ["--screenshot", "a.png", "--press", "@5"], "--press takes KEY@FRAME" },
        { ["simulate", "--level", "1", "--bot", "nobody"], "'nobody'" },
        { ["simulate", "--level", "1", "--seed", "4294967295", "--runs", "2"], "--runs 2 from --seed 4294967295 would go past the last seed, 4294967295" },
        { ["simulate", "--level", "1", "--seed", "3000000000", "--runs", "1294967297"], "--runs 1294967297 from --seed 3000000000 would go past the last seed" },
        { ["--ads-fill", "abc"], "--ads-fill takes a number such as 0.5, not 'abc'" },
        { ["--ads-fill", "NaN"], "--ads-fill takes a number such as 0.5, not 'NaN'" },
        { ["--ads-fill", "2"], "--ads-fill must be a chance from 0 to 1" },
        { ["--ads-latency", ""], "--ads-latency takes a number such as 0.5, not an empty value" },
        { ["--ads-latency", "1e9"], "--ads-latency must be from 0 to 60 seconds" },
        { ["--ads", ""], "'' is not an ad mode" },
        { ["--windowed", ""], "is not a window size" },
        { ["--data-dir", ""], "--data-dir needs a folder, not an empty value" },
        { ["--data-dir", "  "], "--data-dir needs a folder, not '  '" },
        { ["simulate", "--level", "abc"], "--level takes a whole number, not 'abc'" },
        { ["simulate", "--level", "1", "--runs", ""], "--runs takes a whole number, not an empty value" },
        { ["simulate", "--level", "1", "--threads", "0"], "--threads must be at least 1" },
        { ["simulate", "--level", "1", "--data-dir", ""], "--data-dir needs a folder, not an empty value" },
        { ["simulate", "--level", "1", "--frames", "60"], "--frames only goes with --measure" },
        { ["simulate", "--level", "1", "--measure", "--frames", "0"], "--frames must be at least 1" },
        { ["simulate", "--level", "1", "--bot", "player", "--reaction", "-0.05"], "--reaction must be from 0 to 3 seconds, not -0.05" },
        { ["simulate", "--level", "1", "--bot", "player", "--reaction", "4"], "--reaction must be from 0 to 3 seconds, not 4" },
        { ["simulate", "--level", "1", "--bot", "player", "--reaction", "fast"], "--reaction takes a number such as 0.5, not 'fast'" },
        { ["simulate", "--level", "1", "--bot", "player", "--reaction", "Infinity"], "--reaction takes a number such as 0.5, not 'Infinity'" },
        { ["simulate", "--level", "1", "--reaction", "0.1"], "--reaction only goes with --bot player" },
        { ["simulate", "--level", "1", "--bot", "player", "--skip"], "--skip only goes with --run --bot player" },
        { ["simulate", "--run", "--bot", "greedy", "--skip"], "--skip only goes with --run --bot player" },
        { ["simulate", "--all-levels", "--data-dir", "/tmp/deepvein-unused"], "--all-levels plays every level from an empty store: it takes no --data-dir" },
        { ["settings", "--reset", "--yes", "--data-dir", ""], "--data-dir needs a folder, not an empty value" },
        { ["settings", "--data-dir", "/tmp/" + new string('a', 300)], "has a name that is too long" },
        { ["settings", "--data-dir", "/tmp/" + string.Join('/', Enumerable.Repeat(new string('b', 200), 25))], "is too long" },
    };

    [Theory]
    [MemberData(nameof(BadValues))]
    public void A_bad_value_gets_one_line_in_plain_words_and_a_pointer_to_help(string[] args, string message)
    {
        var (exit, output, error) = Run(args);

        Assert.Equal(CommandLineRunner.ExitUsage, exit);
        Assert.Equal("", output);
        var lines = error.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // The message only has to be contained in the line, so a row may hold just the telling
        // part of a longer sentence.
        Assert.Contains(lines, l => l.StartsWith("deepvein: ", StringComparison.Ordinal) && l.Contains(message, StringComparison.Ordinal));
        // The pointer names the subcommand in use. Rows that begin with an option belong to the
        // root command, so they expect plain "deepvein"; a row for another subcommand would need
        // its name added here.
        var command = args[0] is "simulate" or "settings" ? "deepvein " + args[0] : "deepvein";
        Assert.Equal($"Try '{command} --help' for the options.", lines[^1]);
        // Exactly one complaint and the pointer: a value that upsets both the conversion and a
        // validator must not be reported twice.
        Assert.Equal(2, lines.Length);
        // The library's own conversion errors name .NET types, such as Int32 or Single for a
        // float; none of that wording may show through, nor the usage text.
        Assert.DoesNotContain("System.", error, StringComparison.Ordinal);
        Assert.DoesNotContain("Int32", error, StringComparison.Ordinal);
        Assert.DoesNotContain("Single", error, StringComparison.Ordinal);
        Assert.DoesNotContain("Usage:", error, StringComparison.Ordinal);
    }

    [Fact]
    public void A_data_dir_that_is_a_file_or_lies_under_one_is_refused()
    {
        // The same file is tried in two ways, as the data folder itself and as the parent of one,
        // and each has its own wording. The last check reads the file back to show that neither
        // attempt changed it.
        var file = _folder.File("a-file");
        File.WriteAllText(file, "not a folder");

        Assert.Contains("it is a file, not a folder", Run(["simulate", "--level", "1", "--data-dir", file]).Error);
        Assert.Contains("which is a file, not a folder", Run(["settings", "--data-dir", Path.Combine(file, "below")]).Error);
        Assert.Equal("not a folder", File.ReadAllText(file));
    }

    [Fact]
    public void An_unexpected_error_in_a_command_is_one_line_a_full_log_entry_and_a_non_zero_exit()
    {
        using var err = new StringWriter();

        // The exception's message holds a line break on purpose: on the console it must become a
        // space so that the error stays on one line. The --data-dir option decides where log.txt
        // is written, which keeps the log inside this test's folder.
        var exit = CommandLineRunner.Run(() => TreeThatFails(_ => throw new InvalidDataException("the level data\nis bad")),
            ["--data-dir", _folder.Path], TextWriter.Null, err);

        Assert.Equal(CommandLineRunner.ExitInternalError, exit);
        var line = Assert.Single(err.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Equal($"deepvein: stopped by an unexpected error: the level data is bad; the details are in {_folder.File("log.txt")}", line);
        var log = File.ReadAllText(_folder.File("log.txt"));
        Assert.Contains("System.IO.InvalidDataException: the level data", log);
        // The test's own name can only get into the log through the stack trace of the exception
        // thrown in its lambda, so this shows that the trace was written and not just the message.
        Assert.Contains(nameof(An_unexpected_error_in_a_command_is_one_line_a_full_log_entry_and_a_non_zero_exit), log);
    }

    /// <summary>
    /// Validators run while the arguments are being parsed, before any action. An exception there
    /// must still give the internal error exit and a log entry, rather than count as a usage error;
    /// the action returns 0, so the failure can only come from the validator.
    /// </summary>
    [Fact]
    public void A_validator_that_fails_unexpectedly_ends_the_same_way()
    {
        using var err = new StringWriter();
        var exit = CommandLineRunner.Run(() =>
        {
            var root = TreeThatFails(_ => 0);
            root.Validators.Add(_ => throw new NotSupportedException("no validator should do this"));
            return root;
        }, ["--data-dir", _folder.Path], TextWriter.Null, err);

        Assert.Equal(CommandLineRunner.ExitInternalError, exit);
        Assert.StartsWith("deepvein: stopped by an unexpected error: no validator should do this", err.ToString());
        Assert.Contains("NotSupportedException", File.ReadAllText(_folder.File("log.txt")));
    }

    [Theory]
    [InlineData("--count", "lots", "--count takes a whole number, not 'lots'")]
    [InlineData("--ratio", "half", "--ratio takes a number such as 0.5, not 'half'")]
    public void Options_added_to_any_command_later_get_the_same_plain_errors(string option, string value, string message)
    {
        // The option objects are created outside the tree because the validators look up their
        // results by the same instances that were added to the command. One type is nullable and
        // the other is not, so both kinds of conversion are covered.
        var count = new Option<int>("--count");
        var ratio = new Option<double?>("--ratio");
        using var err = new StringWriter();

        var exit = CommandLineRunner.Run(() =>
        {
            var root = new RootCommand("test");
            var sub = new Command("measure");
            sub.Options.Add(count);
            sub.Options.Add(ratio);
            // Validators that read values without guarding against one that did not convert.
            sub.Validators.Add(r => _ = r.GetResult(count)?.GetValueOrDefault<int>());
            // Each case passes only one of the two options. GetResult gives null for the one left
            // out, and the ?. then skips reading it.
            sub.Validators.Add(r => _ = r.GetResult(ratio)?.GetValueOrDefault<double?>());
            sub.SetAction(_ => 0);
            root.Subcommands.Add(sub);
            return root;
        }, ["measure", option, value], TextWriter.Null, err);

        Assert.Equal(CommandLineRunner.ExitUsage, exit);
        // The whole text is compared, so any additional line fails. The pointer says "deepvein
        // measure", a command that exists only in this test, so its name has to come from the
        // parsed command.
        Assert.Equal($"deepvein: {message}\nTry 'deepvein measure --help' for the options.\n", err.ToString().ReplaceLineEndings("\n"));
    }

    /// <summary>
    /// Builds a root command with the common options, which --data-dir needs in order to parse, and
    /// the given action, which may throw or return an exit code.
    /// </summary>
    private static RootCommand TreeThatFails(Func<ParseResult, int> action)
    {
        var root = new RootCommand("test");
        CommonOptions.AddTo(root);
        root.SetAction(action);
        return root;
    }

    /// <summary>
    /// Three runs on three threads must read exactly like three runs on one. A run that drew on
    /// state shared between threads, or lines printed as runs finish instead of in seed order,
    /// could break this. The cases vary in length, hence the params array.
    /// </summary>
    [Theory]
    [InlineData("--level", "2")]
    [InlineData("--run", "--max-levels", "2")]
    [InlineData("--level", "3", "--bot", "player")]
    [InlineData("--level", "3", "--bot", "random")]
    [InlineData("--run", "--bot", "player", "--max-levels", "3")]
    public void Simulate_prints_the_same_lines_in_the_same_order_on_three_threads_as_on_one(params string[] what)
    {
        // Everything but the thread count is the same in both calls, the seed included, so a
        // difference can only come from the threading.
        string[] Args(string threads) => ["simulate", .. what, "--runs", "3", "--seed", "5", "--threads", threads];

        var one = Run(Args("1"));
        var three = Run(Args("3"));

        Assert.Equal(0, one.Exit);
        // Guards the comparison below against passing on two equally empty outputs: three runs
        // must give at least three lines.
        Assert.True(one.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries).Length >= 3, one.Output);
        // Compares exit code, output and error text in one go, as the tuples are equal only when
        // all three parts are.
        Assert.Equal(one, three);
    }

    [Fact]
    public void Simulate_help_names_every_bot_and_each_way_of_playing()
    {
        var (exit, output, _) = Run(["simulate", "--help"]);

        Assert.Equal(0, exit);
        var options = output.Split('\n').Select(l => l.TrimStart()).ToList();
        Assert.Contains(options, l => l.StartsWith("--bot <none|greedy|player|random>", StringComparison.Ordinal));
        foreach (var option in new[] { "--all-levels", "--reaction <S>", "--skip", "--run", "--runs <R>", "--threads <N>" })
        {
            // The space after the name makes the match exact: without it "--run" would be
            // satisfied by the line for "--runs <R>".
            Assert.Contains(options, l => l.StartsWith(option + " ", StringComparison.Ordinal));
        }
    }

    /// <summary>
    /// The bot "none" earns nothing, so wins and mean gold are known to be 0 for each level without
    /// playing it by hand, and the target can be read from the level data.
    /// </summary>
    [Fact]
    public void Simulate_all_levels_prints_each_level_in_order_then_a_line_that_sums_them_up()
    {
        var (exit, output, error) = Run(["simulate", "--all-levels", "--bot", "none", "--runs", "2", "--seed", "3"]);

        Assert.Equal((0, ""), (exit, error));
        var lines = output.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        var levels = LevelFile.Embedded();
        Assert.Equal(levels.Count + 1, lines.Length);
        for (var i = 0; i < levels.Count; i++)
        {
            var data = LevelFile.LoadEmbedded(levels[i], new Log());
            // The expected text stops right after "time", leaving its value unchecked; the order
            // of the fields before it is fixed by this comparison.
            Assert.StartsWith($"{{\"level\":{levels[i]},\"runs\":2,\"wins\":0,\"meanGold\":0,\"target\":{data.TargetGold},\"time\":", lines[i]);
            Assert.Contains("\"about\":\"", lines[i], StringComparison.Ordinal);
        }
        // With no wins anywhere all levels tie for weakest, and level 1 is the one reported. The
        // runs are summed over the levels, two for each, while weakestRuns counts that one level's
        // two.
        Assert.Equal($"{{\"levels\":{levels.Count},\"runs\":{2 * levels.Count},\"wins\":0,\"weakestLevel\":1,\"weakestWins\":0,\"weakestRuns\":2}}", lines[^1]);
    }

    [Fact]
    public void Simulate_whole_runs_end_with_how_far_each_got_and_the_median()
    {
        var (exit, output, _) = Run(["simulate", "--run", "--bot", "greedy", "--runs", "3", "--seed", "1", "--max-levels", "2"]);

        Assert.Equal(0, exit);
        var lines = output.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // Each run: two levels won, then its totals; then the line over all three.
        Assert.Equal(3 * 3 + 1, lines.Length);
        // The won list has one entry per run. All three stop at the cap of two levels set by
        // --max-levels, so the median is 2 as well.
        Assert.Equal("""{"runs":3,"won":[2,2,2],"median":2}""", lines[^1]);
    }

    /// <summary>
    /// Calls the runner without a tree of its own, so the shipped commands are used, and catches
    /// both streams in memory. Line endings in the error text are made "\n", so exact comparisons
    /// hold on any platform.
    /// </summary>
    private static (int Exit, string Output, string Error) Run(string[] args)
    {
        using var output = new StringWriter();
        using var error = new StringWriter();
        var exit = CommandLineRunner.Run(args, output, error);
        return (exit, output.ToString(), error.ToString().ReplaceLineEndings("\n"));
    }
}
