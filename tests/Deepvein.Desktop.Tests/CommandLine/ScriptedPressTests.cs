/*
 * Checks that --press values become ScriptedPress entries in PlayCommand.Read's options, and that
 * malformed or misplaced ones are parse errors.
 */
using Deepvein.Desktop.CommandLine;

namespace Deepvein.Desktop.Tests.CommandLine;

public sealed class ScriptedPressTests
{
    [Fact]
    public void Presses_reach_the_options_in_the_order_given()
    {
        // Key names are taken in any case, as "SPACE" shows, and a pad- prefix names a button of
        // the game pad.
        var parse = DeepveinCommandLine.Create().Parse(["--screenshot", "a.png", "--press", "enter@30", "--press", "SPACE@90", "--press", "pad-LB@95"]);

        Assert.Empty(parse.Errors);
        var presses = PlayCommand.Read(parse).Presses;
        Assert.Equal([new ScriptedPress(Key.Enter, 30), new ScriptedPress(Key.Space, 90)], presses.Take(2));
        Assert.Equal((PadButton?)PadButton.LeftBumper, presses[2].Pad);
        Assert.Equal(95, presses[2].Frame);
    }

    /// <summary>
    /// The rows cover an unknown key, frame 0, a missing frame and a missing --screenshot.
    /// </summary>
    [Theory]
    [InlineData("--screenshot a.png --press jump@3", "--press takes KEY@FRAME")]
    [InlineData("--screenshot a.png --press space@0", "--press takes KEY@FRAME")]
    [InlineData("--screenshot a.png --press space", "--press takes KEY@FRAME")]
    [InlineData("--press space@3", "--press only goes with --screenshot")]
    public void Bad_presses_are_refused(string line, string message)
    {
        var parse = DeepveinCommandLine.Create().Parse(line.Split(' '));

        Assert.Contains(parse.Errors, e => e.Message.Contains(message, StringComparison.Ordinal));
    }
}
