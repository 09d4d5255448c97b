/*
 * Runs simulate with --level-file on good, faulty and unreadable paths and checks the exit code,
 * the output and the exact error lines. Each test makes its file in a temporary folder of its own,
 * calls Run, which goes through CommandLineRunner in this process, and splits the errors with
 * Lines. OnOneSpot builds levels with any number of overlapping pieces, to reach the limits on
 * pieces and on fault lines.
 */
using System.Diagnostics;
using System.Text;
using Deepvein.Desktop.CommandLine;
using Deepvein.Desktop.Tests.Support;

namespace Deepvein.Desktop.Tests.CommandLine;

/// <summary>`simulate --level-file` reads what a user hands it as a designer's file: kind and size first, faults said briefly.</summary>
public sealed class SimulateLevelFileTests : IDisposable
{
    /// <summary>
    /// A small level that gives no faults, so it plays without --lenient.
    /// </summary>
    private const string GoodLevel = """{ "level": 2, "TimeMap": 20, "TargetGold": 100, "catchables": [ { "template": "GoldLarge", "x": 0, "y": -2 } ] }""";

    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>Paths that hold no level file, each made as its row says, with the words of the one line it gets.</summary>
    public static TheoryData<string, string> NotALevel => new()
    {
        { "fifo", "cannot be read: it is a pipe, device or socket, not a file" },
        { "link to /dev/zero", "cannot be read: it is a pipe, device or socket, not a file" },
        { "folder", "cannot be read: it is a folder, not a file" },
        { "100 MB file", "cannot be read: it is larger than 1 MiB" },
        { "not JSON", "not a level file: not valid JSON" },
        { "not UTF-8", "not a level file: its text is not UTF-8" },
        { "a list", "not a level file: the top level is not an object" },
        { "no catchables", "not a level file: it has no \"catchables\" list" },
        { "2,001 catchables", "not a level file: it lays 2,001 catchables, more than the 2,000 a level may have" },
    };

    [SkippableTheory]
    [MemberData(nameof(NotALevel))]
    public void A_path_that_holds_no_level_ends_at_once_with_one_line_and_exit_1(string kind, string why)
    {
        var path = _folder.File("level.json");
        switch (kind)
        {
            case "fifo":
                // Exec is reached only on Linux, since the || stops at the first true condition.
                Skip.If(!OperatingSystem.IsLinux() || Exec("mkfifo", path) != 0, "pipes are made and checked on Linux");
                break;
            case "link to /dev/zero":
                Skip.If(!OperatingSystem.IsLinux(), "devices are checked on Linux");
                // This device never comes to an end, so a reader that did not look at the kind of
                // file first would go on reading.
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            case "folder":
                Directory.CreateDirectory(path);
                break;
            case "100 MB file":
                using (var big = File.Create(path))
                {
                    // Setting the length gives the file its size without writing 100 MB of content
                    // from here.
                    big.SetLength(100_000_000);
                }
                break;
            case "not JSON":
                File.WriteAllText(path, "level: 3\ncatchables: none\n");
                break;
            case "not UTF-8":
                // The bytes 0xff and 0xfe never occur in UTF-8, so decoding must fail before the
                // braces can be taken for JSON.
                File.WriteAllBytes(path, [(byte)'{', 0xff, 0xfe, (byte)'}']);
                break;
            case "a list":
                File.WriteAllText(path, "[1, 2]");
                break;
            case "no catchables":
                File.WriteAllText(path, """{ "level": 2, "TimeMap": 20, "TargetGold": 100 }""");
                break;
            default:
                // One piece more than the 2,000 allowed, so the count is refused before any talk
                // of overlapping pieces.
                File.WriteAllText(path, OnOneSpot(2_001));
                break;
        }

        var clock = Stopwatch.StartNew();
        // Run on another task, so that a read that blocks, as on a pipe with no writer, fails the
        // test after ten seconds and does not hang the whole test run.
        var run = Task.Run(() => Run(["simulate", "--level-file", path, "--seed", "1"]));
        Assert.True(run.Wait(TimeSpan.FromSeconds(10)), "reading the level file hung");
        clock.Stop();
        var (exit, output, error) = run.Result;

        Assert.Equal(CommandLineRunner.ExitUsage, exit);
        Assert.Equal("", output);
        Assert.StartsWith($"deepvein: error: level file {path}: {why}", Assert.Single(Lines(error)), StringComparison.Ordinal);
        // A tighter limit than the wait above: that one catches a hang, this one a refusal that
        // comes only after much needless reading.
        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(5), $"took {clock.Elapsed}");
    }

    [Fact]
    public void Two_thousand_pieces_on_one_spot_give_twenty_fault_lines_and_a_count_of_the_rest()
    {
        var path = _folder.File("crowded.json");
        // Exactly the largest number allowed, so the file passes the count check and its overlaps
        // are reported.
        File.WriteAllText(path, OnOneSpot(LevelFile.MaxPlacements));

        var (exit, output, error) = Run(["simulate", "--level-file", path, "--seed", "1"]);

        Assert.Equal((CommandLineRunner.ExitUsage, ""), (exit, output));
        var lines = Lines(error);
        // Twenty fault lines, one line with the number left out and one refusal make 22. Of 2,000
        // pieces on one spot 1,999 are at fault, and 1,999 less the 20 shown is 1,979.
        Assert.Equal(LevelFaults.MaxLines + 2, lines.Length);
        Assert.All(lines[..LevelFaults.MaxLines], l => Assert.Contains("so one hides the other", l, StringComparison.Ordinal));
        Assert.Equal($"deepvein: warning: level file {path}: and 1,979 more faults", lines[LevelFaults.MaxLines]);
        Assert.Equal("deepvein: the level file has 1,999 faults, so it is not played; --lenient plays what can be laid", lines[^1]);
    }

    [Fact]
    public void A_huge_template_name_with_control_characters_is_cut_and_escaped_in_its_line()
    {
        var path = _folder.File("names.json");
        // 900,000 characters keep the file under the 1 MiB limit, so it is the name that gets
        // reported and not the size.
        var name = "Gold\u001b[31m\nRed" + new string('x', 900_000);
        // The name is serialized so that its control characters are valid in JSON. The second
        // piece is a good one, which leaves the lenient run something to lay.
        File.WriteAllText(path, $$"""{ "level": 2, "catchables": [ { "template": {{System.Text.Json.JsonSerializer.Serialize(name)}}, "x": 0, "y": -2 }, { "template": "GoldLarge", "x": 3, "y": -2 } ] }""");

        var (exit, _, error) = Run(["simulate", "--level-file", path, "--seed", "1", "--lenient"]);

        Assert.Equal(0, exit);
        var line = Assert.Single(Lines(error), l => l.Contains("no catchable template", StringComparison.Ordinal));
        Assert.Contains("\"Gold\\u001b[31m\\nRed" + new string('x', LevelFaults.MaxName - 19) + "…\"", line, StringComparison.Ordinal);
        Assert.True(line.Length < 300, $"{line.Length} characters");
        // No raw escape character may reach the terminal in any line, not just in the one checked
        // above.
        Assert.DoesNotContain(error, c => c == '\u001b');
    }

    [SkippableFact]
    public void A_file_with_faults_is_played_only_when_lenient_and_a_link_to_a_level_is_read_through()
    {
        Skip.If(OperatingSystem.IsWindows(), "links need rights on Windows");
        var target = _folder.File("faulty.json");
        // The only fault is the "slot" value on the second piece; everything else can be laid.
        File.WriteAllText(target, """
            { "level": 2, "TimeMap": 20, "TargetGold": 100, "catchables": [
                { "template": "GoldLarge", "x": 0, "y": -2 },
                { "template": "GoldSmall", "x": 3, "y": -1, "values": { "slot": 1 } } ] }
            """);
        var link = _folder.File("link.json");
        File.CreateSymbolicLink(link, target);
        // The message names the link as it was given, not its target. Catchables are counted from
        // 0, so the second one is number 1.
        var fault = $"deepvein: warning: level file {link}: catchable 1 (GoldSmall at (3, -1)): \"slot\" is not read by a GoldSmall (it reads none); ignored";

        var strict = Run(["simulate", "--level-file", link, "--seed", "2"]);
        var lenient = Run(["simulate", "--level-file", link, "--seed", "2", "--lenient"]);

        Assert.Equal((CommandLineRunner.ExitUsage, ""), (strict.Exit, strict.Output));
        // A single fault is worded "a fault", where the crowded file above gets a number.
        Assert.Equal([fault, "deepvein: the level file has a fault, so it is not played; --lenient plays what can be laid"], Lines(strict.Error));
        Assert.Equal(0, lenient.Exit);
        Assert.Contains("\"level\":2", lenient.Output, StringComparison.Ordinal);
        // Being lenient does not silence the warning; it only drops the refusal.
        Assert.Equal([fault], Lines(lenient.Error));
    }

    [Fact]
    public void A_clean_file_plays_and_lenient_goes_only_with_a_level_file()
    {
        var path = _folder.File("good.json");
        File.WriteAllText(path, GoodLevel);

        var clean = Run(["simulate", "--level-file", path, "--seed", "2"]);
        // Level 1 is a valid choice in itself, so --lenient without a file is the only thing wrong
        // here.
        var stray = Run(["simulate", "--level", "1", "--lenient"]);

        Assert.Equal((0, ""), (clean.Exit, clean.Error));
        Assert.Contains("\"level\":2", clean.Output, StringComparison.Ordinal);
        Assert.Equal(CommandLineRunner.ExitUsage, stray.Exit);
        Assert.StartsWith("deepvein: --lenient only goes with --level-file", stray.Error, StringComparison.Ordinal);
    }

    /// <summary>A level of this many small nuggets, all at one spot.</summary>
    private static string OnOneSpot(int count)
    {
        var text = new StringBuilder("""{ "level": 2, "TimeMap": 20, "TargetGold": 100, "catchables": [""");
        for (var i = 0; i < count; i++)
        {
            // The comma goes before each piece but the first, since JSON allows none after the
            // last.
            text.Append(i == 0 ? "" : ",").Append("""{ "template": "GoldSmall", "x": 1, "y": -2 }""");
        }
        return text.Append("] }").ToString();
    }

    private static string[] Lines(string text) => text.Split('\n', StringSplitOptions.RemoveEmptyEntries);

    private static int Exec(string program, params string[] args)
    {
        using var process = Process.Start(new ProcessStartInfo(program, args) { RedirectStandardError = true });
        process!.WaitForExit();
        return process.ExitCode;
    }

    /// <summary>
    /// Errors get \n line endings on every system, so that Lines can split them and whole lines can
    /// be compared.
    /// </summary>
    private static (int Exit, string Output, string Error) Run(string[] args)
    {
        using var output = new StringWriter();
        using var error = new StringWriter();
        var exit = CommandLineRunner.Run(args, output, error);
        return (exit, output.ToString(), error.ToString().ReplaceLineEndings("\n"));
    }
}
