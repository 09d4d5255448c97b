using Deepvein.Desktop.Shell;
using Deepvein.Desktop.Tests.Support;

namespace Deepvein.Desktop.Tests.Shell;

/// <summary>The options played in the real window: the window's size changes at once and the next start keeps it.</summary>
[Collection(WindowCollection.Name)]
public sealed class OptionsWindowTests(VirtualDisplay display)
{
    /// <summary>The screen point of a world point of the view, in a window that shows it at 1280x720.</summary>
    private static (int X, int Y) OnScreen(RunningProgram program, float worldX, float worldY)
    {
        var (x, y, _, _) = program.Geometry();
        return (x + (int)(640 + worldX * 72), y + (int)(360 - worldY * 72));
    }

    private static void ClickAt(FakePointer pointer, (int X, int Y) at)
    {
        pointer.MoveTo(at.X, at.Y);
        Thread.Sleep(100);
        pointer.Click();
        Thread.Sleep(400);
    }

    [SkippableFact]
    public void A_window_size_chosen_in_the_options_is_taken_at_once_and_kept_for_the_next_start()
    {
        var environment = display.Require();
        using var pointer = FakePointer.TryOpen(out var problem);
        Skip.If(pointer is null && Environment.GetEnvironmentVariable("CI") != "true", problem);
        Assert.NotNull(pointer);
        using var folder = new TempFolder();
        string[] args = ["--data-dir", folder.Path, "--mute", "--ads", "off", "--scene", "Menu"];

        using (var first = RunningProgram.Start(args, environment))
        {
            first.Place(0, 0, 1280, 720);
            Thread.Sleep(500);
            // The cog at the menu's top right, then the window size under the display's heading: on a 1280x720
            // screen the sizes that fit are 960x540 and 1280x720, so the next one after 1280x720 is the smaller.
            ClickAt(pointer, OnScreen(first, 6.99f, 4.3f));
            ClickAt(pointer, OnScreen(first, 4.95f, 0.95f));
            var (_, _, width, height) = first.Geometry();
            Assert.Equal((960, 540), (width, height));
            Assert.Equal(0, first.Close());
        }
        var settings = File.ReadAllText(folder.File("settings.json"));
        Assert.Contains($"\"{WindowPlacement.WidthKey}\": 960", settings);

        using var second = RunningProgram.Start(args, environment);
        var (_, _, againWidth, againHeight) = second.Geometry();
        Assert.Equal(0, second.Close());
        Assert.Equal((960, 540), (againWidth, againHeight));
    }
}
