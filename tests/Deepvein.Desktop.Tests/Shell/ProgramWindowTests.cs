/*
 * Starts the desktop program on the test display and judges whole runs from outside, by exit code,
 * output, log and picture. Each test takes the child's environment from display.Require() and
 * gives the run a temporary data folder, so saves, logs and cached sprites do not pass from one
 * test to another. A run with --screenshot or --bench-frames ends by itself, which
 * DesktopProgram.Run relies on because it waits for the exit. Where success is expected the exit
 * code is checked first, with standard error as the message, since the files and figures read
 * afterwards may be missing when a run failed.
 */
using Deepvein.Desktop.Tests.Support;

namespace Deepvein.Desktop.Tests.Shell;

[Collection(WindowCollection.Name)]
public sealed class ProgramWindowTests(VirtualDisplay display)
{
    [SkippableFact]
    public void A_screenshot_of_the_sandbox_is_a_full_view_with_a_real_picture_in_it()
    {
        var environment = display.Require();
        using var folder = new TempFolder();
        var shot = folder.File("shots/sandbox.png");

        var run = DesktopProgram.Run(
            ["--data-dir", folder.File("data"), "--scene", "Sandbox", "--screenshot", shot, "--frames", "20", "--windowed", "640x360"],
            environment);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.StandardError}");
        var png = PngImage.Read(shot);
        // The view is 1280x720 whatever the window's size.
        Assert.Equal((1280, 720), (png.Width, png.Height));
        // A blank frame has a single colour, so this tells a drawn scene from an empty window.
        Assert.True(png.DistinctColours() > 500, $"only {png.DistinctColours()} colours");
        // The sandbox's sky is at the top and its soil below: the picture is upright, not flipped.
        var sky = png[20, 20];
        // Row 700 of 720 is close to the bottom edge. In a flipped picture the two samples would
        // trade places, and the blue-over-red and red-over-blue comparisons would fail.
        var soil = png[20, 700];
        Assert.True(sky.B > sky.R && soil.R > soil.B, $"sky {sky}, soil {soil}");
        var log = File.ReadAllText(folder.File("data/log.txt"));
        Assert.DoesNotContain("is not registered", log);
    }

    [SkippableFact]
    public void A_muted_run_without_ads_says_only_lines_that_name_the_program_and_nothing_of_sound_fill_or_latency()
    {
        var environment = display.Require();
        using var folder = new TempFolder();

        var run = DesktopProgram.Run(
            ["--data-dir", folder.Path, "--mute", "--ads", "off", "--scene", "Sandbox", "--screenshot", folder.File("s.png"), "--frames", "5"],
            environment);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.StandardError}");
        var lines = run.StandardError.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // Shows that the game's lines do reach standard error; without it the checks below would
        // also pass on empty output.
        Assert.Contains(lines, l => l.Contains("inter service = ", StringComparison.Ordinal));
        Assert.All(lines, l => Assert.StartsWith("deepvein: ", l, StringComparison.Ordinal));
        foreach (var word in new[] { "audio:", "audio device", "sound", "fill ", "latency" })
        {
            Assert.DoesNotContain(lines, l => l.Contains(word, StringComparison.OrdinalIgnoreCase));
        }
        // The log file keeps the game's lines as the game wrote them.
        Assert.Contains("\tinter service = UnitNetwork", File.ReadAllText(folder.File("log.txt")));
    }

    [SkippableFact]
    public void Steady_frames_of_the_sandbox_allocate_next_to_nothing()
    {
        var environment = display.Require();
        using var folder = new TempFolder();

        var run = DesktopProgram.Run(
            ["--data-dir", folder.Path, "--scene", "Sandbox", "--screenshot", folder.File("s.png"), "--frames", "240"],
            environment);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.StandardError}");
        // The figure comes from the program's own report. The match is asserted before parsing, so
        // a reworded report fails with the whole output shown and not with a number format error.
        var match = System.Text.RegularExpressions.Regex.Match(run.StandardError, @"allocated (\d+) bytes each");
        Assert.True(match.Success, run.StandardError);
        // Only the contact label's new text allocates, a few times a second; drawing itself allocates nothing.
        Assert.InRange(int.Parse(match.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture), 0, 32);
    }

    [SkippableFact]
    public void A_second_start_reads_the_sprites_from_the_cache_and_draws_the_same_picture()
    {
        var environment = display.Require();
        using var folder = new TempFolder();
        // The two runs differ only in the picture's name. The shared data folder lets the second
        // one find the cache, and the same seed and frame count make a byte for byte comparison of
        // the pictures fair.
        string[] Shot(string name) => ["--data-dir", folder.File("data"), "--scene", "Sandbox", "--mute", "--seed", "5", "--screenshot", folder.File(name), "--frames", "10"];

        var first = DesktopProgram.Run(Shot("painted.png"), environment);
        var second = DesktopProgram.Run(Shot("cached.png"), environment);

        Assert.True(first.ExitCode == 0 && second.ExitCode == 0, first.StandardError + second.StandardError);
        Assert.Contains("sprites painted", first.StandardError);
        Assert.Contains("sprites read from the cache", second.StandardError);
        Assert.True(File.Exists(folder.File("data/cache/sprites.bin")));
        Assert.Equal(File.ReadAllBytes(folder.File("painted.png")), File.ReadAllBytes(folder.File("cached.png")));
    }

    [SkippableFact]
    public void The_frame_bench_plays_a_level_and_prints_its_figures_as_one_json_line()
    {
        var environment = display.Require();
        using var folder = new TempFolder();

        var run = DesktopProgram.Run(["--data-dir", folder.Path, "--mute", "--seed", "3", "--bench-frames", "30"], environment);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.StandardError}");
        // Parse throws when anything but white space follows the JSON value, so a stray message on
        // standard output fails the test here.
        using var json = System.Text.Json.JsonDocument.Parse(run.StandardOutput.Trim());
        var figures = json.RootElement;
        Assert.Equal(30, figures.GetProperty("frames").GetInt32());
        var p50 = figures.GetProperty("p50Millis").GetDouble();
        var p99 = figures.GetProperty("p99Millis").GetDouble();
        // Both percentiles come from the same run, so the 99th can equal the median but not fall
        // below it.
        Assert.True(p50 > 0 && p99 >= p50, $"p50 {p50}, p99 {p99}");
        // The first frame shown (the title) comes after the window, never at once; the first frame of play after it.
        var first = figures.GetProperty("firstFrameMillis").GetDouble();
        Assert.True(first > 10 && figures.GetProperty("firstPlayFrameMillis").GetDouble() >= first, run.StandardOutput);
        Assert.True(figures.GetProperty("peakRssMegabytes").GetDouble() > 10);
        // Sprites, lines and text come from a few atlas pages: a frame of play changes texture a handful of times
        // (it was over thirty when every sprite had its own texture and outlines were drawn eight times).
        var switches = figures.GetProperty("textureSwitchesPerFrame").GetDouble();
        // The lower bound matters too: a counter stuck at zero must not pass as a good result.
        Assert.InRange(switches, 1, 8);
    }

    [SkippableFact]
    public void The_frame_bench_refuses_a_scene_that_is_not_a_level()
    {
        var environment = display.Require();
        using var folder = new TempFolder();

        var run = DesktopProgram.Run(["--data-dir", folder.Path, "--mute", "--scene", "Sandbox", "--bench-frames", "5"], environment);

        Assert.Equal(1, run.ExitCode);
        Assert.Contains("--bench-frames needs a level to play", run.StandardError);
        // The refusal goes to standard error only, so a caller that reads the figures from
        // standard output finds nothing to parse.
        Assert.Equal("", run.StandardOutput.Trim());
    }

    [SkippableFact]
    public void An_unknown_scene_is_refused_with_the_names_that_exist()
    {
        var environment = display.Require();
        using var folder = new TempFolder();

        var run = DesktopProgram.Run(["--data-dir", folder.Path, "--scene", "Nowhere", "--screenshot", folder.File("x.png")], environment);

        Assert.Equal(1, run.ExitCode);
        Assert.Contains("no scene named \"Nowhere\"", run.StandardError);
        // One known scene stands for the list of names that the message offers.
        Assert.Contains("Sandbox", run.StandardError);
        Assert.False(File.Exists(folder.File("x.png")));
    }

    [SkippableTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_ad_manager_starts_at_launch_in_every_run(bool dev)
    {
        var environment = display.Require();
        using var folder = new TempFolder();
        string[] args = ["--data-dir", folder.Path, "--scene", "Sandbox", "--screenshot", folder.File("x.png"), "--frames", "10"];

        // The spread builds a new array with the flag added, so the two cases differ in --dev
        // alone.
        var run = DesktopProgram.Run(dev ? [.. args, "--dev"] : args, environment);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.StandardError}");
        // The manager picks its networks when it starts; a developer's run must not skip that.
        Assert.Contains("\trewarded service = ", File.ReadAllText(folder.File("log.txt")));
    }

    [SkippableFact]
    public void An_error_inside_a_frame_ends_with_one_line_the_whole_story_in_the_log_and_exit_70()
    {
        // The display's variables are copied, so the crash setting reaches this child only. Frame
        // 5 comes well before the 20 frames asked for, so the run stops before its screenshot is
        // due.
        var environment = new Dictionary<string, string?>(display.Require()) { ["DEEPVEIN_CRASH_AT_FRAME"] = "5" };
        using var folder = new TempFolder();

        var run = DesktopProgram.Run(["--data-dir", folder.Path, "--scene", "Sandbox", "--mute", "--screenshot", folder.File("x.png"), "--frames", "20"], environment);

        Assert.True(run.ExitCode == 70, $"exit {run.ExitCode}: {run.StandardError}");
        var logPath = folder.File("log.txt");
        // Other lines may stand on standard error, but exactly one may tell of the error.
        var line = Assert.Single(run.StandardError.Split('\n'), l => l.Contains("unexpected error", StringComparison.Ordinal));
        Assert.Equal($"deepvein: stopped by an unexpected error: a crash drill at frame 5 (DEEPVEIN_CRASH_AT_FRAME); the details are in {logPath}", line);
        // .NET starts each stack frame of a trace with these characters; the trace belongs in the
        // log, where it is looked for below.
        Assert.DoesNotContain("   at ", run.StandardError);
        Assert.False(File.Exists(folder.File("x.png")));
        var log = File.ReadAllLines(logPath);
        // The run's first line names the build, the system and the driver; every line carries its UTC time.
        Assert.StartsWith("--- log opened ", log[0]);
        // The \S* after the version leaves room for a commit suffix, and the system, runtime and
        // driver parts are matched loosely because they differ between machines.
        Assert.Matches(@"^\d{4}-\d\d-\d\dT\d\d:\d\d:\d\d\.\d{3}Z deepvein \d+\.\d+\.\d+\S*; .+; \.NET \d+\.\S+; GL .+, OpenGL .+; window 1280x720$", log[1]);
        Assert.Contains(System.Runtime.InteropServices.RuntimeInformation.OSDescription, log[1]);
        // The log's line also carries the exception's type, which the line on standard error
        // leaves out.
        var error = Array.FindIndex(log, l => l.Contains("error: deepvein: stopped by an unexpected error: System.InvalidOperationException: a crash drill at frame 5", StringComparison.Ordinal));
        // FindIndex gives -1 when nothing matches, and 0 and 1 are the two opening lines checked
        // above, so a real hit lies beyond 1.
        Assert.True(error > 1, string.Join('\n', log));
        // The trace takes several lines, so all that follow the error are searched. The method is
        // matched as text: renaming or moving RunForScreenshot means changing this check.
        Assert.Contains(log[(error + 1)..], l => l.Contains("at Deepvein.Desktop.Shell.DesktopApp.RunForScreenshot", StringComparison.Ordinal));
    }
}
