/*
 * Starts the program twice on one data folder: the first window is moved, resized and closed, and
 * the second is asked where it opened. The first run must close normally before the second starts,
 * because the placement passes between them through settings.json.
 */
using Deepvein.Desktop.Shell;
using Deepvein.Desktop.Tests.Support;

namespace Deepvein.Desktop.Tests.Shell;

[Collection(WindowCollection.Name)]
public sealed class WindowPlacementWindowTests(VirtualDisplay display)
{
    [SkippableTheory]
    [InlineData(100, 80, true)]
    [InlineData(5000, 4000, false)]
    public void A_window_moved_and_resized_opens_there_again_or_back_on_the_monitor_when_that_place_is_off_it(int x, int y, bool onScreen)
    {
        var environment = display.Require();
        using var folder = new TempFolder();
        string[] args = ["--data-dir", folder.Path, "--mute", "--ads", "off"];

        using (var first = RunningProgram.Start(args, environment))
        {
            first.Place(x, y, 800, 500);
            // Confirms that the window really went there, even off the screen; otherwise the
            // second start would prove nothing.
            Assert.Equal((x, y, 800, 500), first.Geometry());
            Assert.Equal(0, first.Close());
        }
        using var second = RunningProgram.Start(args, environment);
        // Position and display size are read while the window is still open, and judged after it
        // has closed.
        var (atX, atY, width, height) = second.Geometry();
        var (screenWidth, screenHeight) = second.DisplaySize();
        Assert.Equal(0, second.Close());

        Assert.Equal((800, 500), (width, height));
        if (onScreen)
        {
            Assert.Equal((x, y), (atX, atY));
        }
        else
        {
            Assert.Equal(((screenWidth - 800) / 2, (screenHeight - 500) / 2), (atX, atY));
        }
        // What the window left is under the desktop program's keys, beside the game's.
        var settings = File.ReadAllText(folder.File("settings.json"));
        Assert.Contains($"\"{WindowPlacement.WidthKey}\": 800", settings);
    }
}
