/*
 * Covers playing a level straight from a file, in two ways. The session tests run the game in a
 * headless host and ask LevelFileSession.Leaves, after stepping frames, whether Escape should end
 * the session. The command line tests call CommandLineRunner.Run with string writers and check the
 * exit code and the error text for bad files and clashing options.
 */
using Deepvein.Desktop.CommandLine;
using Deepvein.Desktop.Shell;
using Deepvein.Desktop.Tests.Support;

namespace Deepvein.Desktop.Tests.Shell;

/// <summary>`deepvein --level-file FILE`: the window opens on the file's level, and Escape leaves it.</summary>
public sealed class LevelFileSessionTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void The_files_level_takes_the_place_of_the_shipped_one_and_escape_in_it_leaves()
    {
        var data = LevelFile.Parse("""
            { "level": 4, "about": "two nuggets", "TimeMap": 30, "TargetGold": 100, "catchables": [
                { "template": "GoldLarge", "x": -3, "y": -2 }, { "template": "GoldLarge", "x": 3, "y": -2 } ] }
            """, "try.json", new Log());
        using var host = new HeadlessHost(new HostOptions { Seed = 1, Muted = true });
        DeepveinGame.Install(host);
        // The level is added after the game is installed and before its scene is loaded. It is
        // registered under the name of level 4, the number in the file, so it replaces the shipped
        // level.
        var scene = DeepveinGame.AddLevel(host, data);
        host.Load(scene);
        host.StepFrames(2);

        Assert.Equal(LevelScenes.Name(4), scene);
        // The two children are the file's two catchables, which shows that its level was loaded.
        Assert.Equal(2, host.Find("DesLevel1")!.Transform.Children.Count);
        Assert.False(LevelFileSession.Leaves(host, scene));
        host.PressKey(Key.Escape);
        host.StepFrames(1);
        Assert.True(LevelFileSession.Leaves(host, scene));
        // Leaves is true only for the frame that saw the key press; one frame later it is false
        // again, so a caller has to ask after every frame.
        host.StepFrames(1);
        Assert.False(LevelFileSession.Leaves(host, scene));
    }

    [Fact]
    public void Escape_elsewhere_does_what_it_always_does()
    {
        using var host = new HeadlessHost(new HostOptions { Seed = 1, Muted = true });
        DeepveinGame.Install(host);
        host.Load("Menu");
        host.PressKey(Key.Escape);
        host.StepFrames(1);
        // The question is about level 4 while the menu is the loaded scene, so the key press does
        // not count as leaving the level.
        Assert.False(LevelFileSession.Leaves(host, LevelScenes.Name(4)));
    }

    [Theory]
    [InlineData("not JSON", "not a level file: not valid JSON")]
    [InlineData("""{ "level": 2, "catchables": [] }""", "not a level file: its \"catchables\" list is empty")]
    public void A_file_that_holds_no_level_gets_one_line_and_exit_1_before_any_window_opens(string text, string why)
    {
        var path = _folder.File("level.json");
        File.WriteAllText(path, text);
        using var output = new StringWriter();
        using var error = new StringWriter();

        var exit = CommandLineRunner.Run(["--level-file", path], output, error);

        Assert.Equal(CommandLineRunner.ExitUsage, exit);
        // Assert.Single fails on a second line of output, so the reason must fit on one line.
        Assert.StartsWith($"deepvein: error: level file {path}: {why}", Assert.Single(error.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries)), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("--scene", "Menu")]
    [InlineData("--bench-frames", "10")]
    public void A_level_file_goes_with_no_other_choice_of_what_to_play(string option, string value)
    {
        using var output = new StringWriter();
        using var error = new StringWriter();
        // The test never creates x.json, so the clash has to be reported without the file being
        // read.
        var exit = CommandLineRunner.Run(["--level-file", "x.json", option, value], output, error);
        Assert.Equal(CommandLineRunner.ExitUsage, exit);
        Assert.StartsWith($"deepvein: --level-file and {option} cannot be used together", error.ToString(), StringComparison.Ordinal);
    }
}
