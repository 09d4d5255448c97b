/*
 * Runs the desktop program as a child process with command lines that should end before a window
 * opens, and checks its exit code, both output streams and the files it leaves. Each run goes
 * through DesktopProgram.Run, which waits for the child and returns its outcome. Exit 0 stands for
 * an answered request, 1 for a refused command line and 2 for a display that cannot be used.
 */
using Deepvein.Desktop.Tests.Support;

namespace Deepvein.Desktop.Tests.Shell;

public sealed class ProgramCommandLineTests
{
    /// <summary>
    /// A null value makes DesktopProgram.Run remove the variable from the child's environment, so
    /// the display of the machine running the tests cannot let a command get as far as a window.
    /// </summary>
    private static readonly Dictionary<string, string?> NoDisplay = new()
    {
        ["DISPLAY"] = null,
        ["WAYLAND_DISPLAY"] = null,
    };

    [Fact]
    public void Help_and_help_dev_between_them_list_every_option_and_succeed()
    {
        var run = DesktopProgram.Run(["--help"]);
        var dev = DesktopProgram.Run(["--help-dev"]);

        Assert.Equal((0, 0), (run.ExitCode, dev.ExitCode));
        foreach (var option in new[] { "--data-dir", "--seed", "--mute", "--windowed", "--fullscreen", "--help-dev" })
        {
            Assert.Contains(option, run.StandardOutput);
        }
        foreach (var option in new[] { "--scene", "--screenshot", "--frames", "--dev" })
        {
            Assert.Contains(option, dev.StandardOutput);
        }
    }

    [Fact]
    public void Version_prints_the_release_version_and_the_commit_it_was_built_from()
    {
        var run = DesktopProgram.Run(["--version"]);

        Assert.Equal(0, run.ExitCode);
        // SemVer, with the commit as build metadata when the build knew it.
        Assert.Matches(@"^\d+\.\d+\.\d+(\+[0-9a-f]{7,12})?$", run.StandardOutput.Trim());
        Assert.StartsWith(typeof(Deepvein.Desktop.Program).Assembly.GetName().Version!.ToString(3), run.StandardOutput);
    }

    [SkippableTheory]
    [InlineData(null, "deepvein: no display found (DISPLAY is not set)")]
    [InlineData(":4093", "deepvein: the X display :4093 cannot be opened")]
    public void Without_a_usable_display_it_says_so_in_one_line_and_exits_with_2(string? display, string message)
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "the display checks apply to Linux desktops");
        // An X server for :4093 would listen on this socket file, and the second case needs a
        // display that cannot be opened.
        Skip.If(File.Exists("/tmp/.X11-unix/X4093"), "display :4093 happens to exist here");
        using var folder = new TempFolder();
        // A copy, so the shared dictionary stays as it is; a null display here keeps DISPLAY
        // removed.
        var environment = new Dictionary<string, string?>(NoDisplay) { ["DISPLAY"] = display };

        var run = DesktopProgram.Run(["--data-dir", folder.Path, "--screenshot", folder.File("x.png")], environment);

        Assert.Equal(2, run.ExitCode);
        var line = Assert.Single(run.StandardError.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith(message, line);
        Assert.Equal("", run.StandardOutput);
        Assert.False(File.Exists(folder.File("x.png")));
    }

    [Theory]
    [InlineData("--frames", "10")]
    [InlineData("--windowed", "big")]
    [InlineData("--windowed", "100x100")]
    [InlineData("--seed", "many")]
    [InlineData("--no-such-option", null)]
    [InlineData("--ads-fill", "abc")]
    [InlineData("--ads-latency", "")]
    [InlineData("--frames", "")]
    public void A_bad_command_line_is_refused_before_any_window(string option, string? value)
    {
        // Null means the option is passed alone, while "" is passed on as a real, empty argument.
        string[] args = value is null ? [option] : [option, value];

        var run = DesktopProgram.Run(args, NoDisplay);

        // Refused by the parser (1), not by the display check that would come next (2), nor an abort (134).
        Assert.Equal(1, run.ExitCode);
        var lines = run.StandardError.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(2, lines.Length);
        Assert.StartsWith("deepvein: ", lines[0]);
        Assert.Equal("Try 'deepvein --help' for the options.", lines[1]);
        Assert.DoesNotContain("exception", run.StandardError, StringComparison.OrdinalIgnoreCase);
    }

    [Fact]
    public void An_empty_data_dir_never_means_the_players_own_folder()
    {
        using var real = new TempFolder();
        var settings = real.File("settings.json");
        File.WriteAllText(settings, "{\"ints\": {\"NumberGold\": 1234}}");
        // The variable names a folder with a save in it, so falling back to it on an empty
        // --data-dir would show as a changed or an extra file below.
        var environment = new Dictionary<string, string?>(NoDisplay) { [DataFolder.EnvironmentVariable] = real.Path };

        var reset = DesktopProgram.Run(["settings", "--reset", "--yes", "--data-dir", ""], environment);
        var simulate = DesktopProgram.Run(["simulate", "--level", "1", "--data-dir", ""], environment);

        Assert.Equal((1, 1), (reset.ExitCode, simulate.ExitCode));
        Assert.Contains("--data-dir needs a folder", reset.StandardError);
        Assert.Equal("{\"ints\": {\"NumberGold\": 1234}}", File.ReadAllText(settings));
        Assert.Equal(["settings.json"], Directory.GetFiles(real.Path).Select(f => Path.GetFileName(f)).ToArray());
    }
}
