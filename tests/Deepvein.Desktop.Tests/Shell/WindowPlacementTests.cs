/*
 * Checks how a window placement is fitted to the monitors and how it passes through the settings
 * store. OnScreen is tested on plain rectangles and the store is kept in memory, so no display is
 * needed. Read gives null when the default window should open, and the log tells a damaged
 * placement from an absent one.
 */
using Deepvein.Desktop.Shell;

namespace Deepvein.Desktop.Tests.Shell;

public sealed class WindowPlacementTests
{
    /// <summary>
    /// The monitors stand side by side, so the desktop spans x from 0 to 3200; the first one is the
    /// main monitor.
    /// </summary>
    private static readonly ScreenArea[] TwoMonitors = [new(0, 0, 1920, 1080), new(1920, 0, 1280, 1024)];

    /// <summary>
    /// At x = -700 an 800 wide window still shows 100 pixels and stays, while at x = 3160 only 3200
    /// - 3160 = 40 remain and it is moved. Centred on the main monitor means (1920 - 800) / 2 = 560
    /// and (1080 - 500) / 2 = 290.
    /// </summary>
    [Theory]
    // On the main monitor, on the second one, and hanging off the main one's right side with its top strip showing.
    [InlineData(100, 80, 800, 500, 100, 80, 800, 500)]
    [InlineData(2200, 100, 800, 500, 2200, 100, 800, 500)]
    [InlineData(-700, 10, 800, 500, -700, 10, 800, 500)]
    // Off every monitor, only a sliver showing, its top edge above the desktop: centred on the main monitor.
    [InlineData(5000, 4000, 800, 500, 560, 290, 800, 500)]
    [InlineData(3160, 100, 800, 500, 560, 290, 800, 500)]
    [InlineData(100, -20, 800, 500, 560, 290, 800, 500)]
    [InlineData(100, 1070, 800, 500, 560, 290, 800, 500)]
    // Off and larger than the main monitor: shrunk to fit it.
    [InlineData(9000, 0, 2560, 1440, 0, 0, 1920, 1080)]
    public void A_window_the_player_can_reach_stays_and_one_off_every_monitor_comes_back_centred_on_the_main_one(
        int x, int y, int width, int height, int toX, int toY, int toWidth, int toHeight)
    {
        var placed = new WindowPlacement(x, y, width, height, Fullscreen: true).OnScreen(TwoMonitors);

        Assert.Equal(new WindowPlacement(toX, toY, toWidth, toHeight, Fullscreen: true), placed);
    }

    [Fact]
    public void A_placement_written_is_read_back_and_touches_only_the_desktop_keys()
    {
        var log = new Log();
        var store = SettingsStore.InMemory(log);
        store.SetInt("NumberGold", 120);
        // The negative x is deliberate: it is a valid position and must not be read back as
        // damage.
        var placement = new WindowPlacement(-40, 30, 1600, 900, Fullscreen: true);

        placement.Write(store);

        Assert.Equal(placement, WindowPlacement.Read(store, log));
        Assert.All(store.Entries().Where(e => e.Key != "NumberGold"), e => Assert.StartsWith("desktop.window.", e.Key, StringComparison.Ordinal));
        Assert.Equal(120, store.GetInt("NumberGold"));
        Assert.Empty(log.Lines);
    }

    /// <summary>
    /// Each case spoils one key of a complete placement, with null deleting it, and that one key is
    /// enough to discard the whole placement.
    /// </summary>
    [Theory]
    [InlineData(WindowPlacement.WidthKey, 100)]
    [InlineData(WindowPlacement.HeightKey, 99_999)]
    [InlineData(WindowPlacement.XKey, int.MinValue)]
    [InlineData(WindowPlacement.FullscreenKey, 2)]
    [InlineData(WindowPlacement.YKey, null)]
    public void A_damaged_or_incomplete_placement_opens_the_default_window_with_one_log_line(string key, int? value)
    {
        var log = new Log();
        var store = SettingsStore.InMemory(log);
        new WindowPlacement(10, 20, 1280, 720, Fullscreen: false).Write(store);
        if (value is { } v)
        {
            store.SetInt(key, v);
        }
        else
        {
            store.DeleteKey(key);
        }

        Assert.Null(WindowPlacement.Read(store, log));
        Assert.StartsWith("warning: window: ", Assert.Single(log.Lines), StringComparison.Ordinal);
    }

    [Fact]
    public void A_store_without_a_placement_opens_the_default_window_in_silence()
    {
        var log = new Log();

        Assert.Null(WindowPlacement.Read(SettingsStore.InMemory(log), log));
        Assert.Empty(log.Lines);
    }
}
