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
        Assert.Equal(
            new DesktopOptions
            {
                DataDir = "/tmp/d",
                Seed = 42,
                Scene = "Level3",
                Mute = true,
                WindowSize = new WindowSize(1600, 900),
                Screenshot = "a.png",
                Frames = 5,
            },
            options);
    }

    [Fact]
    public void No_arguments_mean_the_default_window_and_first_scene()
    {
        var parse = DeepveinCommandLine.Create().Parse([]);

        Assert.Empty(parse.Errors);
        Assert.Equal(new DesktopOptions(), PlayCommand.Read(parse));
    }

    [Theory]
    [InlineData("--frames 3", "--frames only goes with --screenshot")]
    [InlineData("--screenshot a.png --frames 0", "--frames must be at least 1")]
    [InlineData("--windowed 800x600 --fullscreen", "cannot be used together")]
    [InlineData("--windowed 800*600", "WIDTHxHEIGHT")]
    [InlineData("--windowed 20x20", "out of range")]
    public void Contradictions_and_bad_values_are_reported(string line, string message)
    {
        var parse = DeepveinCommandLine.Create().Parse(line.Split(' '));

        Assert.Contains(parse.Errors, e => e.Message.Contains(message, StringComparison.Ordinal));
    }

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
        Assert.NotEqual("", error);
    }
}
