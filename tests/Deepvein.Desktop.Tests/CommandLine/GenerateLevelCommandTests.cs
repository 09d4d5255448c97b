/*
 * Runs generate-level, and simulate on its result, through CommandLineRunner inside the test
 * process and checks exit code, output, errors and what is left on disk. The private Run method
 * captures both text streams for each test. Every test case gets its own temporary folder, because
 * xunit makes a new instance of the class per case and disposes it afterwards; that is why tests
 * can demand the exact contents of the folder. Tests about links, pipes and devices call outside
 * programs and skip where the system cannot make such things.
 */
using System.Text.Json;
using Deepvein.Desktop.CommandLine;
using Deepvein.Desktop.Tests.Support;

namespace Deepvein.Desktop.Tests.CommandLine;

public sealed class GenerateLevelCommandTests : IDisposable
{
    /// <summary>
    /// Written to the target before a run, so that a file left alone can be told from one that was
    /// replaced.
    /// </summary>
    private const string OldContent = "the level that was here before";

    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>Bad values for generate-level, each with the words its one line must hold.</summary>
    public static TheoryData<string[], string> BadValues => new()
    {
        { ["--level", "7"], "generate-level needs --seed N" },
        { ["--level", "0", "--seed", "3"], "--level must be from 1 to 50, not 0" },
        { ["--level", "51", "--seed", "3"], "--level must be from 1 to 50, not 51" },
        { ["--level", "seven", "--seed", "3"], "--level takes a whole number, not 'seven'" },
        { ["--level", "7", "--seed", "3", "--bags", "-1"], "--bags must be from 0 to 20, not -1" },
        { ["--level", "7", "--seed", "3", "--tnt", "21"], "--tnt must be from 0 to 20, not 21" },
        { ["--level", "7", "--seed", "3", "--pigs", "two"], "--pigs takes a whole number, not 'two'" },
        { ["--level", "7", "--seed", "3", "--stones", ""], "--stones takes a whole number, not an empty value" },
        { ["--level", "7", "--seed", "3", "--score-target", "-500"], "--score-target must be from 0 to 20000, not -500" },
        { ["--level", "7", "--seed", "3", "--bone", "maybe"], "--bone takes yes or no, not 'maybe'" },
        { ["--level", "7", "--seed", "3", "--about", "two\nlines"], "--about takes one line of at most 200 characters" },
        { ["--level", "7", "--seed", "3", "--about", new string('a', 201)], "--about takes one line of at most 200 characters" },
    };

    [Theory]
    [MemberData(nameof(BadValues))]
    public void A_bad_value_gets_one_line_exit_1_and_leaves_the_file_as_it_was(string[] args, string message)
    {
        // The file exists beforehand because the rule under test is that a refused command does
        // not touch what --out names.
        var file = _folder.File("level.json");
        File.WriteAllText(file, OldContent);

        // The bad arguments go between the command and a usable --out, so the value is the only
        // thing wrong with the line.
        var (exit, output, error) = Run(["generate-level", .. args, "--out", file]);

        Assert.Equal(CommandLineRunner.ExitUsage, exit);
        Assert.Equal("", output);
        var lines = error.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // A refusal is two lines: what is wrong, then where to find the options. A stack trace or
        // a second complaint would raise the count.
        Assert.Equal(2, lines.Length);
        Assert.StartsWith($"deepvein: {message}", lines[0], StringComparison.Ordinal);
        Assert.Equal("Try 'deepvein generate-level --help' for the options.", lines[1]);
        Assert.Equal(OldContent, File.ReadAllText(file));
        // The old file must be alone in the folder: a temporary file left behind by the refused
        // run would be listed here.
        Assert.Equal([file], Directory.GetFiles(_folder.Path));
    }

    [Fact]
    public void An_out_file_that_cannot_be_written_is_refused_before_anything_is_made()
    {
        var folder = Directory.CreateDirectory(_folder.File("a-folder")).FullName;

        var intoFolder = Run(["generate-level", "--level", "2", "--seed", "1", "--out", folder]);
        // The parent folder "missing" is never created, so this path fails for another reason than
        // the first, which names an existing folder.
        var intoNowhere = Run(["generate-level", "--level", "2", "--seed", "1", "--out", _folder.File("missing/level.json")]);

        Assert.Equal((1, 1), (intoFolder.Exit, intoNowhere.Exit));
        Assert.Contains("is a folder, not a file", intoFolder.Error, StringComparison.Ordinal);
        Assert.Contains("the folder it would go in does not exist", intoNowhere.Error, StringComparison.Ordinal);
        // Nothing may have been written inside the folder that was wrongly given as the file.
        Assert.Empty(Directory.GetFileSystemEntries(folder));
    }

    /// <summary>
    /// Skippable, because not every system or user can make each kind; a case that cannot be set up
    /// is reported as skipped and not as failed.
    /// </summary>
    [SkippableTheory]
    [InlineData("fifo", "it is a pipe, device or socket, not a file")]
    [InlineData("device", "it is a pipe, device or socket, not a file")]
    [InlineData("link to a device", "it is a pipe, device or socket, not a file")]
    [InlineData("socket", "it is a pipe, device or socket, not a file")]
    [InlineData("link to a folder", "it is a folder, not a file")]
    public void Something_that_is_not_a_file_is_refused_in_one_line_and_left_as_it_is(string kind, string message)
    {
        Skip.If(OperatingSystem.IsWindows(), "pipes, devices and links of this kind are Unix ones");
        var path = _folder.File("out");
        // Made for each kind but bound only in the "socket" case. It is declared outside the
        // switch so that it stays open until the checks at the end are done.
        using var socket = new System.Net.Sockets.Socket(System.Net.Sockets.AddressFamily.Unix, System.Net.Sockets.SocketType.Stream, System.Net.Sockets.ProtocolType.Unspecified);
        switch (kind)
        {
            case "fifo":
                // Shell gives -1 when the program cannot be started, so this one test covers both
                // a missing mkfifo and one that fails.
                Skip.If(Shell("mkfifo", path) != 0, "mkfifo is not available");
                break;
            case "device":
                // /dev/null's numbers; only root may make one, and root is who could replace the real one.
                Skip.If(Shell("mknod", path, "c", "1", "3") != 0, "this user cannot make device nodes");
                break;
            case "link to a device":
                // Making a link needs no root, so this row still tests a device target where the
                // mknod row is skipped.
                File.CreateSymbolicLink(path, "/dev/null");
                break;
            case "socket":
                // Kept open to the end: closing the socket removes its file.
                socket.Bind(new System.Net.Sockets.UnixDomainSocketEndPoint(path));
                break;
            default:
                // The only kind left is "link to a folder"; the folder is real, so the link is not
                // refused for dangling.
                File.CreateSymbolicLink(path, Directory.CreateDirectory(_folder.File("a-folder")).FullName);
                break;
        }
        // Taken before the run and compared after it: a pipe, device or link replaced by a regular
        // file would give another type.
        var before = Describe(path);

        var (exit, output, error) = Run(["generate-level", "--level", "2", "--seed", "1", "--out", path]);

        Assert.Equal((CommandLineRunner.ExitUsage, ""), (exit, output));
        var lines = error.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // The message names the path as it was typed, even when that is a link and the trouble
        // lies in its target.
        Assert.Equal([$"deepvein: --out '{path}': {message}", "Try 'deepvein generate-level --help' for the options."], lines);
        Assert.Equal(before, Describe(path));
        // Only .tmp files are ruled out, and not everything else, because the "link to a folder"
        // case puts a second entry of its own in the folder.
        Assert.DoesNotContain(Directory.GetFileSystemEntries(_folder.Path), e => e.EndsWith(".tmp", StringComparison.Ordinal));
    }

    /// <summary>
    /// One link means link0 to level.json; two mean link0 to link1 to level.json, so the chain must
    /// be followed to its end.
    /// </summary>
    [SkippableTheory]
    [InlineData(1)]
    [InlineData(2)]
    public void A_link_is_followed_and_its_target_replaced_so_the_link_stays(int links)
    {
        Skip.If(OperatingSystem.IsWindows(), "symbolic links need a privilege there");
        // The target has a folder to itself, apart from the links, so the last check sees exactly
        // what the command left beside the target.
        var folder = Directory.CreateDirectory(_folder.File("dotfiles")).FullName;
        var target = Path.Combine(folder, "level.json");
        File.WriteAllText(target, OldContent);
        var path = _folder.File("link0");
        // With two links, link0 is made before link1 exists. That works because a symbolic link
        // only stores a path.
        File.CreateSymbolicLink(path, links == 1 ? target : _folder.File("link1"));
        if (links == 2)
        {
            File.CreateSymbolicLink(_folder.File("link1"), target);
        }

        var written = Run(["generate-level", "--level", "7", "--seed", "3", "--out", path]);
        // The same level and seed without --out give the expected text, which relies on generation
        // being repeatable for a seed.
        var printed = Run(["generate-level", "--level", "7", "--seed", "3"]);

        Assert.Equal((0, "", ""), written);
        // LinkTarget is null for a regular file, so this fails if the link itself was overwritten
        // in place of its target.
        Assert.NotNull(new FileInfo(path).LinkTarget);
        Assert.Equal(printed.Output, File.ReadAllText(target));
        Assert.Equal([target], Directory.GetFileSystemEntries(folder));
    }

    [SkippableFact]
    public void A_dangling_link_makes_its_target_and_one_whose_folder_is_missing_is_refused()
    {
        Skip.If(OperatingSystem.IsWindows(), "symbolic links need a privilege there");
        var path = _folder.File("link");
        var target = _folder.File("new-level.json");
        // The target does not exist but its folder does, so the command can create it. The second
        // link points into a folder that does not exist.
        File.CreateSymbolicLink(path, target);
        var nowhere = _folder.File("nowhere");
        File.CreateSymbolicLink(nowhere, _folder.File("missing/level.json"));

        Assert.Equal((0, "", ""), Run(["generate-level", "--level", "7", "--seed", "3", "--out", path]));
        Assert.NotNull(new FileInfo(path).LinkTarget);
        Assert.StartsWith("{", File.ReadAllText(target), StringComparison.Ordinal);

        var refused = Run(["generate-level", "--level", "7", "--seed", "3", "--out", nowhere]);
        Assert.Equal(CommandLineRunner.ExitUsage, refused.Exit);
        Assert.Contains("whose folder does not exist", refused.Error, StringComparison.Ordinal);
        // Refusing must not create the missing folder on the way.
        Assert.False(Directory.Exists(_folder.File("missing")));
    }

    /// <summary>What the path is, by `stat` without following links: its type, and a link's target.</summary>
    private static string Describe(string path)
    {
        // The path is passed as an argument of its own, so blanks or quotes in it need no
        // escaping.
        var start = new System.Diagnostics.ProcessStartInfo("stat", ["-c", "%F %N", path]) { RedirectStandardOutput = true };
        using var process = System.Diagnostics.Process.Start(start)!;
        // Output is read to its end before waiting: a child blocked on a full pipe would never
        // exit if the wait came first.
        var text = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        return text;
    }

    /// <summary>
    /// Starts the program directly and returns its exit code, or -1 if it cannot be started.
    /// Callers treat any code but 0 as a reason to skip.
    /// </summary>
    private static int Shell(string program, params string[] args)
    {
        try
        {
            using var process = System.Diagnostics.Process.Start(new System.Diagnostics.ProcessStartInfo(program, args) { RedirectStandardError = true })!;
            process.WaitForExit();
            return process.ExitCode;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            // Process.Start throws Win32Exception when, for example, the program is not found;
            // turning it into a code keeps the callers to one check.
            return -1;
        }
    }

    [Fact]
    public void The_file_replaces_an_old_one_whole_leaves_nothing_beside_it_and_is_what_the_command_prints_without_out()
    {
        var file = _folder.File("level.json");
        File.WriteAllText(file, OldContent);

        // With --out the level goes to the file only, so both text streams stay empty; without it
        // the same text goes to the output.
        var written = Run(["generate-level", "--level", "7", "--seed", "3", "--out", file]);
        var printed = Run(["generate-level", "--level", "7", "--seed", "3"]);

        Assert.Equal((0, "", ""), written);
        Assert.Equal((0, ""), (printed.Exit, printed.Error));
        // Run leaves line endings in the output untouched, so this compares the file and the
        // printed text character for character.
        Assert.Equal(File.ReadAllText(file), printed.Output);
        Assert.Equal([file], Directory.GetFiles(_folder.Path));
        using var json = JsonDocument.Parse(printed.Output);
        Assert.Equal(7, json.RootElement.GetProperty("level").GetInt32());
        // No --score-target was given, so the target must be the generator's own for level 7.
        Assert.Equal(GeneratorCounts.For(7).ScoreTarget, json.RootElement.GetProperty("TargetGold").GetInt32());
    }

    [Fact]
    public void The_counts_and_the_target_reach_the_file()
    {
        // The zeros and "no" matter most here: they must mean none at all, and not fall back to
        // the level's usual counts.
        var (exit, output, _) = Run(["generate-level", "--level", "3", "--seed", "9", "--bags", "4", "--tnt", "0", "--pigs", "2",
            "--stones", "0", "--bone", "no", "--score-target", "0"]);

        Assert.Equal(0, exit);
        using var json = JsonDocument.Parse(output);
        Assert.Equal(0, json.RootElement.GetProperty("TargetGold").GetInt32());
        var templates = json.RootElement.GetProperty("catchables").EnumerateArray().Select(c => c.GetProperty("template").GetString()).ToList();
        Assert.Equal(4, templates.Count(t => t == "Bag"));
        Assert.Equal(2, templates.Count(t => t == "Pig"));
        // --tnt 0 rules out the barrels, --stones 0 the stones and boulders, and --bone no the
        // bone. The pieces besides 4 bags and 2 pigs are then the gold, which is why 6 is taken
        // off below.
        Assert.DoesNotContain(templates, t => t is "Barrel" or "BarrelBig" or "Bone" or "StoneSmall" or "StoneLarge" or "Boulder");
        // A target of 0 is one batch of gold: one to five pieces.
        Assert.InRange(templates.Count - 6, 1, 5);
    }

    [Fact]
    public void The_about_line_reaches_the_file_and_reads_back()
    {
        // The quotation marks in the text show that it is escaped when written as JSON.
        var (exit, output, error) = Run(["generate-level", "--level", "12", "--seed", "4", "--about", "a barrel chain \"under\" gold"]);

        Assert.Equal((0, ""), (exit, error));
        using var json = JsonDocument.Parse(output);
        Assert.Equal("a barrel chain \"under\" gold", json.RootElement.GetProperty("about").GetString());
        // Reading it back with LevelFile.Parse shows that the level reader finds the line as well,
        // not just a general JSON parser.
        Assert.Equal("a barrel chain \"under\" gold", LevelFile.Parse(output, "generated", new Log()).About);
    }

    [Fact]
    public void A_generated_level_file_plays_to_an_outcome_in_the_simulator()
    {
        var file = _folder.File("level7.json");
        Assert.Equal(0, Run(["generate-level", "--level", "7", "--seed", "3", "--out", file]).Exit);

        // The same file, bot and seed are run twice, so --lenient is the only difference between
        // being refused and being played.
        var strict = Run(["simulate", "--level-file", file, "--bot", "greedy", "--seed", "1"]);
        var (exit, output, error) = Run(["simulate", "--level-file", file, "--bot", "greedy", "--seed", "1", "--lenient"]);

        // A draft lays gold for its target and leaves the margin a finished level keeps to the designer: simulate
        // says so, and plays the draft only when asked to be lenient.
        var margin = Assert.Single(error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        // 1.3 times 3,280 is 4,264. The amount laid is left open as digits and commas, and the
        // path is escaped because characters such as the dot have a meaning in a pattern.
        Assert.Matches($@"^deepvein: warning: level file {System.Text.RegularExpressions.Regex.Escape(file)}: lays [\d,]+ gold, less than 1\.3 times its target of 3,280 \(4,264\)$", margin);
        Assert.Equal((CommandLineRunner.ExitUsage, ""), (strict.Exit, strict.Output));
        // The strict run gives the same warning first and then goes on; the lenient run gives the
        // warning alone.
        Assert.StartsWith(margin + "\n", strict.Error, StringComparison.Ordinal);
        Assert.Equal(0, exit);
        // One game gives one line of JSON, so Assert.Single also fails if the command played more
        // than once.
        using var json = JsonDocument.Parse(Assert.Single(output.Split('\n', StringSplitOptions.RemoveEmptyEntries)));
        Assert.Equal(7, json.RootElement.GetProperty("level").GetInt32());
        // Either result will do: the point is that the game reaches an end, not how well the bot
        // plays.
        Assert.Contains(json.RootElement.GetProperty("outcome").GetString(), new[] { "win", "loss" });
    }

    /// <summary>
    /// The first two rows name no level and two levels; the third names one source correctly, but
    /// the file is not there.
    /// </summary>
    [Theory]
    [InlineData(new[] { "simulate" }, "give one of --level N, --level-file FILE, --run, --all-levels or --replay FILE")]
    [InlineData(new[] { "simulate", "--level", "1", "--level-file", "x.json" }, "give one of --level N, --level-file FILE, --run, --all-levels or --replay FILE")]
    [InlineData(new[] { "simulate", "--level-file", "no-such-level.json" }, "--level-file 'no-such-level.json': there is no such file")]
    public void Simulate_needs_one_level_to_play(string[] args, string message)
    {
        var (exit, _, error) = Run(args);
        Assert.Equal(CommandLineRunner.ExitUsage, exit);
        Assert.Contains($"deepvein: {message}", error, StringComparison.Ordinal);
    }

    /// <summary>
    /// Runs the command in this process with its two streams captured. Line endings are made \n in
    /// the errors only, so tests can split and compare those on any system, while the output stays
    /// as written for comparison with a file.
    /// </summary>
    private static (int Exit, string Output, string Error) Run(string[] args)
    {
        using var output = new StringWriter();
        using var error = new StringWriter();
        var exit = CommandLineRunner.Run(args, output, error);
        return (exit, output.ToString(), error.ToString().ReplaceLineEndings("\n"));
    }
}
