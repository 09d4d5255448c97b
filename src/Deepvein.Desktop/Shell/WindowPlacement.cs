using Deepvein.Desktop.CommandLine;
using Deepvein.Engine;

namespace Deepvein.Desktop.Shell;

/// <summary>
/// Where the window stood the last time it was windowed, and whether it was in full screen when the game closed:
/// kept in the settings store under the desktop program's own keys, so the game's keys and data never change.
/// </summary>
public readonly record struct WindowPlacement(int X, int Y, int Width, int Height, bool Fullscreen)
{
    public const string XKey = "desktop.window.x";
    public const string YKey = "desktop.window.y";
    public const string WidthKey = "desktop.window.width";
    public const string HeightKey = "desktop.window.height";
    public const string FullscreenKey = "desktop.window.fullscreen";

    /// <summary>How much of a window's top edge must lie on a monitor for the player to reach it and drag it back.</summary>
    public const int MinVisibleWidth = 64;

    public const int MinVisibleHeight = 32;

    /// <summary>Coordinates further out than this are no place a desktop has; such a value is taken as damage.</summary>
    public const int MaxCoordinate = 1 << 20;

    public WindowSize Size => new(Width, Height);

    public ScreenArea Area => new(X, Y, Width, Height);

    /// <summary>
    /// The placement the store remembers; null when there is none, or when a value is missing or out of range,
    /// which is said in one line of the log (the window then opens as on a first start).
    /// </summary>
    public static WindowPlacement? Read(SettingsStore store, Log log)
    {
        ArgumentNullException.ThrowIfNull(store);
        ArgumentNullException.ThrowIfNull(log);
        string[] keys = [XKey, YKey, WidthKey, HeightKey, FullscreenKey];
        var present = keys.Count(store.HasKey);
        if (present == 0)
        {
            return null;
        }
        var x = store.GetInt(XKey, int.MinValue);
        var y = store.GetInt(YKey, int.MinValue);
        var width = store.GetInt(WidthKey, -1);
        var height = store.GetInt(HeightKey, -1);
        var fullscreen = store.GetInt(FullscreenKey, -1);
        if (present != keys.Length
            || Math.Abs((long)x) > MaxCoordinate || Math.Abs((long)y) > MaxCoordinate
            || width is < WindowSize.MinWidth or > WindowSize.MaxSide
            || height is < WindowSize.MinHeight or > WindowSize.MaxSide
            || fullscreen is not (0 or 1))
        {
            log.Warn($"window: the remembered window ({x}, {y}, {width}x{height}, full screen {fullscreen}) is incomplete or out of range; opening at the default size");
            return null;
        }
        return new WindowPlacement(x, y, width, height, fullscreen == 1);
    }

    public void Write(SettingsStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        store.SetInt(XKey, X);
        store.SetInt(YKey, Y);
        store.SetInt(WidthKey, Width);
        store.SetInt(HeightKey, Height);
        store.SetInt(FullscreenKey, Fullscreen ? 1 : 0);
    }

    /// <summary>
    /// This placement if the player can reach it on one of <paramref name="monitors"/> (the first is the main one):
    /// a strip of its top edge lies on a monitor. Otherwise (a monitor unplugged, a resolution lowered) the window
    /// comes back centred on the main monitor, made smaller where it would not fit.
    /// </summary>
    public WindowPlacement OnScreen(IReadOnlyList<ScreenArea> monitors)
    {
        ArgumentNullException.ThrowIfNull(monitors);
        if (monitors.Count == 0)
        {
            return this;
        }
        var topEdge = new ScreenArea(X, Y, Width, MinVisibleHeight);
        foreach (var monitor in monitors)
        {
            var seen = topEdge.Overlap(monitor);
            if (seen.Width >= MinVisibleWidth && seen.Height >= MinVisibleHeight)
            {
                return this;
            }
        }
        var main = monitors[0];
        var width = Math.Clamp(Width, WindowSize.MinWidth, Math.Max(WindowSize.MinWidth, main.Width));
        var height = Math.Clamp(Height, WindowSize.MinHeight, Math.Max(WindowSize.MinHeight, main.Height));
        return this with
        {
            X = main.X + (main.Width - width) / 2,
            Y = main.Y + (main.Height - height) / 2,
            Width = width,
            Height = height,
        };
    }
}
