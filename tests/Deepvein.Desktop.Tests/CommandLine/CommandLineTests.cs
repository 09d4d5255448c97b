/*
 * Checks how the desktop program's command line is parsed, without running any command. Most tests
 * build a fresh parser with DeepveinCommandLine.Create(), parse a list of words and look at the
 * parse errors. The tests for playing the game also pass the parse to PlayCommand.Read and compare
 * the resulting DesktopOptions, while the window size tests call WindowSize.TryParse directly. No
 * state is shared, so the tests can run in any order.
 */
using Deepvein.Desktop.CommandLine;

namespace Deepvein.Desktop.Tests.CommandLine;

public sealed class CommandLineTests
{
    [Fact]
    public void Every_option_reaches_the_desktop_options()
    {
        var parse = DeepveinCommandLine.Create().Parse(
            ["--data-dir", "/tmp/d", "--seed", "42", "--scene", "Level3", "--mute", "--windowed", "1600x900", "--screenshot", "a.png", "--frames", "5"]);

        Assert.Empty(parse.Errors);
        var options = PlayCommand.Read(parse);
        // The whole value is compared, so a property not listed here must keep its default. No
        // argument names WindowChosen, yet it must be true once --windowed has given a size.
        Assert.Equal(
            new DesktopOptions
            {
                DataDir = "/tmp/d",
                Seed = 42,
                Scene = "Level3",
                Mute = true,
                WindowSize = new WindowSize(1600, 900),
                WindowChosen = true,
                Screenshot = "a.png",
                Frames = 5,
            },
            options);
    }

    [Fact]
    public void The_frame_bench_reaches_the_desktop_options()
    {
        var parse = DeepveinCommandLine.Create().Parse(["--bench-frames", "1200", "--scene", "Level2"]);

        // Errors are looked at first, so a refused option shows up as the parser's own message and
        // not as a puzzling difference in the options.
        Assert.Empty(parse.Errors);
        Assert.Equal(new DesktopOptions { BenchFrames = 1200, Scene = "Level2" }, PlayCommand.Read(parse));
    }

    [Fact]
    public void No_arguments_mean_the_default_window_and_first_scene()
    {
        var parse = DeepveinCommandLine.Create().Parse([]);

        Assert.Empty(parse.Errors);
        // The defaults must come out the same by both ways: an empty command line may not add or
        // change anything that a new DesktopOptions does not already hold.
        Assert.Equal(new DesktopOptions(), PlayCommand.Read(parse));
    }

    /// <summary>
    /// Each row breaks one rule and keeps the others. For example, --frames 0 comes with
    /// --screenshot, because without it the pairing rule of the first row would be broken too.
    /// </summary>
    [Theory]
    [InlineData("--frames 3", "--frames only goes with --screenshot")]
    [InlineData("--screenshot a.png --frames 0", "--frames must be at least 1")]
    [InlineData("--windowed 800x600 --fullscreen", "cannot be used together")]
    [InlineData("--windowed 800*600", "WIDTHxHEIGHT")]
    [InlineData("--windowed 20x20", "out of range")]
    [InlineData("--record s.rec --screenshot a.png", "--record and --screenshot cannot be used together")]
    [InlineData("--replay s.rec --level-file l.json", "--replay and --level-file cannot be used together")]
    [InlineData("--replay s.rec --record t.rec", "--replay takes its seed, scene and switches from the recording: it takes no --record")]
    [InlineData("--replay s.rec --seed 4", "it takes no --seed")]
    [InlineData("--replay s.rec --ads off", "it takes no --ads")]
    public void Contradictions_and_bad_values_are_reported(string line, string message)
    {
        var parse = DeepveinCommandLine.Create().Parse(line.Split(' '));

        // One error holding the words is enough; further errors beside it do not fail the test.
        Assert.Contains(parse.Errors, e => e.Message.Contains(message, StringComparison.Ordinal));
    }

    /// <summary>
    /// Blanks around the text and a capital X are accepted, and 320x180 is still large enough,
    /// where 20x20 above is out of range.
    /// </summary>
    [Theory]
    [InlineData("1280x720", 1280, 720)]
    [InlineData(" 1920X1080 ", 1920, 1080)]
    [InlineData("320x180", 320, 180)]
    public void Window_sizes_parse(string text, int width, int height) =>
        Assert.Equal(new WindowSize(width, height), WindowSize.TryParse(text, out _));

    [Theory]
    [InlineData("")]
    [InlineData("1280")]
    [InlineData("-5x100")]
    [InlineData("1280x720x3")]
    [InlineData("99999x720")]
    public void Unusable_window_sizes_give_a_reason(string text)
    {
        Assert.Null(WindowSize.TryParse(text, out var error));
        // Only the presence of a reason is checked here, so its wording can change freely.
        Assert.NotEqual("", error);
    }

    /// <summary>
    /// The rows come from the embedded level files themselves, so a new level is covered without an
    /// edit here. The refusal test below has the range 1 to 50 written out and would need one.
    /// </summary>
    public static TheoryData<int> ShippedLevels => new(LevelFile.Embedded());

    [Theory]
    [MemberData(nameof(ShippedLevels))]
    public void Simulate_takes_every_level_that_has_a_data_file(int level) =>
        Assert.Empty(DeepveinCommandLine.Create().Parse(["simulate", "--level", level.ToString(System.Globalization.CultureInfo.InvariantCulture)]).Errors);

    /// <summary>
    /// 0 and 51 lie just outside the two ends of the range 1 to 50.
    /// </summary>
    [Theory]
    [InlineData("0")]
    [InlineData("51")]
    [InlineData("100")]
    public void Simulate_refuses_a_level_without_a_data_file_and_names_the_ones_there_are(string level)
    {
        var parse = DeepveinCommandLine.Create().Parse(["simulate", "--level", level]);

        Assert.Contains(parse.Errors, e => e.Message == $"there is no level {level}: the levels with a data file are 1 to 50");
    }

    /// <summary>
    /// Naming no source of play (--bot greedy alone) and naming two (--run with --level 2) break
    /// the same rule and get the same message.
    /// </summary>
    [Theory]
    [InlineData("simulate --level abc", "abc")]
    [InlineData("simulate --level 2 --runs many", "many")]
    [InlineData("simulate --level 2 --runs 0", "--runs must be at least 1")]
    [InlineData("simulate --bot greedy", "give one of --level N, --level-file FILE, --run, --all-levels or --replay FILE")]
    [InlineData("simulate --run --level 2", "give one of --level N, --level-file FILE, --run, --all-levels or --replay FILE")]
    [InlineData("simulate --level 2 --max-levels 3", "--max-levels only goes with --run")]
    [InlineData("simulate --run --max-levels 0", "--max-levels must be at least 1")]
    [InlineData("simulate --replay s.rec --seed 2", "--replay plays the recording's own session: it takes no --seed")]
    [InlineData("simulate --replay s.rec --bot player", "--replay plays the recording's own session: it takes no --bot")]
    [InlineData("simulate --replay s.rec --level 2", "give one of --level N, --level-file FILE, --run, --all-levels or --replay FILE")]
    public void Simulate_reports_a_word_or_a_count_that_does_not_fit(string line, string message)
    {
        var parse = DeepveinCommandLine.Create().Parse(line.Split(' '));

        Assert.Contains(parse.Errors, e => e.Message.Contains(message, StringComparison.Ordinal));
    }

    /// <summary>
    /// Only parsing is checked, so no game is simulated. A reaction of 0 is valid, unlike a count
    /// of 0 for --runs or --max-levels.
    /// </summary>
    [Theory]
    [InlineData("simulate --run")]
    [InlineData("simulate --run --bot none --max-levels 5 --seed 3")]
    [InlineData("simulate --level 2 --bot random")]
    [InlineData("simulate --level 2 --bot none")]
    [InlineData("simulate --level 2 --bot player --reaction 0")]
    [InlineData("simulate --level 2 --bot player --reaction 3")]
    [InlineData("simulate --run --bot player --skip --runs 4")]
    [InlineData("simulate --all-levels --bot random --runs 20 --seed 1 --threads 2")]
    public void Simulate_takes_each_way_of_playing_and_each_bot(string line) =>
        Assert.Empty(DeepveinCommandLine.Create().Parse(line.Split(' ')).Errors);
}
