namespace Deepvein.Desktop.Input;

/// <summary>
/// How many left clicks a frame brings. Where the X server's raw events can be had, every press counts, a press
/// and release within one frame included, while the pointer is on the window; elsewhere Raylib's comparison of
/// the button's state with the last frame's gives at most one, and misses a click that came and went between two.
/// </summary>
internal sealed class MouseClicks : IDisposable
{
    private X11ButtonWatch? _watch;
    private bool _opened;

    /// <summary>True once the raw presses are read (after the first <see cref="Take"/>).</summary>
    public bool CountsEveryPress => _watch is not null;

    /// <param name="pointerInView">The pointer is over the view in the window.</param>
    /// <param name="cursorOnWindow">The window system says the pointer is on this window, not on one above it.</param>
    /// <param name="raylibPressed">Raylib's own reading: the button is down now and was not in the last frame.</param>
    public int Take(bool pointerInView, bool cursorOnWindow, bool raylibPressed)
    {
        if (!_opened)
        {
            _opened = true;
            _watch = X11ButtonWatch.TryOpen();
        }
        if (_watch is null)
        {
            return pointerInView && raylibPressed ? 1 : 0;
        }
        // Drained in every frame, so that presses made elsewhere are not counted once the pointer comes back.
        var presses = _watch.TakeLeftPresses();
        return pointerInView && cursorOnWindow ? presses : 0;
    }

    public void Dispose()
    {
        _watch?.Dispose();
        _watch = null;
    }
}
