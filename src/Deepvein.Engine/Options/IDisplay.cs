namespace Deepvein.Engine;

/// <summary>
/// The window the game is shown in, as the player's options change it: full screen, the window's size, vertical
/// sync and the frame cap. The desktop gives its own window; a headless host has a <see cref="HeadlessDisplay"/>.
/// </summary>
public interface IDisplay
{
    bool IsFullscreen { get; }

    /// <summary>Covers the monitor, or goes back to a window where it was.</summary>
    void SetFullscreen(bool on);

    /// <summary>The window's size when windowed (in full screen, the size it goes back to).</summary>
    DisplaySize WindowSize { get; }

    /// <summary>The sizes the options offer, smallest first: those that fit the monitor.</summary>
    IReadOnlyList<DisplaySize> WindowSizes { get; }

    /// <summary>A window of this size, out of full screen, kept on its monitor.</summary>
    void SetWindowSize(DisplaySize size);

    void SetVSync(bool on);

    /// <summary>At most this many frames a second; 0 leaves them unlimited.</summary>
    void SetFrameCap(int framesPerSecond);
}
