/*
 * Applies display options to the open window and reports its current state. Full-screen changes
 * and the reported size go through the GameWindow passed in, while monitor queries, resizing,
 * VSync and the frame cap call Raylib directly. No display state is kept here, so the window must
 * already be open when the monitor or size is asked for.
 */
using Deepvein.Engine;
using Raylib_cs;

namespace Deepvein.Desktop.Shell;

/// <summary>The game's window as the player's options change it, through Raylib.</summary>
internal sealed class WindowDisplay : IDisplay
{
    /// <summary>The window sizes offered where the monitor has room for them, all of the view's shape.</summary>
    private static readonly DisplaySize[] StandardSizes =
        [new(960, 540), new(1280, 720), new(1600, 900), new(1920, 1080), new(2560, 1440), new(3840, 2160)];

    private readonly GameWindow _window;

    public WindowDisplay(GameWindow window)
    {
        _window = window;
    }

    public bool IsFullscreen => GameWindow.IsFullscreen;

    public DisplaySize WindowSize => new(_window.Placement.Width, _window.Placement.Height);

    /// <summary>
    /// Worked out anew on each read from the window's current monitor: 1366x768 gives 960x540 and
    /// 1280x720.
    /// </summary>
    public IReadOnlyList<DisplaySize> WindowSizes
    {
        get
        {
            var monitor = Raylib.GetCurrentMonitor();
            var (width, height) = (Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
            var fit = new List<DisplaySize>();
            foreach (var size in StandardSizes)
            {
                if (size.Width <= width && size.Height <= height)
                {
                    fit.Add(size);
                }
            }
            // A monitor too small for every standard size still gets the smallest, so the list is
            // never empty.
            if (fit.Count == 0)
            {
                fit.Add(StandardSizes[0]);
            }
            return fit;
        }
    }

    public void SetFullscreen(bool on)
    {
        // The window only offers a toggle, so asking for the state it already has must do nothing.
        if (on != IsFullscreen)
        {
            _window.ToggleFullscreen();
        }
    }

    public void SetWindowSize(DisplaySize size)
    {
        // Full screen is left first, so that the size and position below apply to an ordinary
        // window.
        SetFullscreen(false);
        var monitor = Raylib.GetCurrentMonitor();
        var at = Raylib.GetMonitorPosition(monitor);
        Raylib.SetWindowSize(size.Width, size.Height);
        // Centred on its monitor, so a larger window does not hang off the edge.
        Raylib.SetWindowPosition(
            (int)at.X + Math.Max(0, (Raylib.GetMonitorWidth(monitor) - size.Width) / 2),
            (int)at.Y + Math.Max(0, (Raylib.GetMonitorHeight(monitor) - size.Height) / 2));
    }

    public void SetVSync(bool on)
    {
        if (on)
        {
            Raylib.SetWindowState(ConfigFlags.VSyncHint);
        }
        else
        {
            Raylib.ClearWindowState(ConfigFlags.VSyncHint);
        }
    }

    /// <summary>
    /// Negative caps become 0, which Raylib takes as no limit.
    /// </summary>
    public void SetFrameCap(int framesPerSecond) => Raylib.SetTargetFPS(Math.Max(0, framesPerSecond));
}
