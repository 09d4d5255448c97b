using System.Runtime.InteropServices;

namespace Deepvein.Desktop.Tests.Support;

/// <summary>
/// Moves the pointer, presses its left button and taps keys through the X server's test extension, on a connection
/// of its own, as a touchpad tap, a script or a remote desktop would: press and release sent together.
/// </summary>
internal sealed unsafe class FakePointer : IDisposable
{
    private readonly nint _x11;
    private readonly nint _xtst;
    private readonly nint _display;
    private readonly delegate* unmanaged[Cdecl]<nint, int, int, int, nuint, int> _motion;
    private readonly delegate* unmanaged[Cdecl]<nint, uint, int, nuint, int> _button;
    private readonly delegate* unmanaged[Cdecl]<nint, int, int> _sync;
    private readonly delegate* unmanaged[Cdecl]<nint, int> _close;
    private readonly delegate* unmanaged[Cdecl]<nint, nuint, byte> _keycode;
    private readonly delegate* unmanaged[Cdecl]<nint, uint, int, nuint, int> _key;

    private FakePointer(nint x11, nint xtst, nint display, nint motion, nint button, nint sync, nint close, nint keycode, nint key)
    {
        _keycode = (delegate* unmanaged[Cdecl]<nint, nuint, byte>)keycode;
        _key = (delegate* unmanaged[Cdecl]<nint, uint, int, nuint, int>)key;
        _x11 = x11;
        _xtst = xtst;
        _display = display;
        _motion = (delegate* unmanaged[Cdecl]<nint, int, int, int, nuint, int>)motion;
        _button = (delegate* unmanaged[Cdecl]<nint, uint, int, nuint, int>)button;
        _sync = (delegate* unmanaged[Cdecl]<nint, int, int>)sync;
        _close = (delegate* unmanaged[Cdecl]<nint, int>)close;
    }

    /// <summary>Null with a reason when the X libraries or the display are not there.</summary>
    public static FakePointer? TryOpen(out string problem)
    {
        problem = "";
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11))
        {
            problem = "libX11.so.6 is not installed";
            return null;
        }
        if (!NativeLibrary.TryLoad("libXtst.so.6", out var xtst))
        {
            NativeLibrary.Free(x11);
            problem = "libXtst.so.6 is not installed (apt-get install libxtst6)";
            return null;
        }
        if (NativeLibrary.TryGetExport(x11, "XOpenDisplay", out var open) && NativeLibrary.TryGetExport(x11, "XSync", out var sync)
            && NativeLibrary.TryGetExport(x11, "XCloseDisplay", out var close)
            && NativeLibrary.TryGetExport(xtst, "XTestFakeMotionEvent", out var motion)
            && NativeLibrary.TryGetExport(x11, "XKeysymToKeycode", out var keycode)
            && NativeLibrary.TryGetExport(xtst, "XTestFakeButtonEvent", out var button)
            && NativeLibrary.TryGetExport(xtst, "XTestFakeKeyEvent", out var key))
        {
            var display = ((delegate* unmanaged[Cdecl]<byte*, nint>)open)(null);
            if (display != 0)
            {
                return new FakePointer(x11, xtst, display, motion, button, sync, close, keycode, key);
            }
            problem = "the display does not open";
        }
        else
        {
            problem = "the X test functions are missing";
        }
        NativeLibrary.Free(xtst);
        NativeLibrary.Free(x11);
        return null;
    }

    /// <summary>Moves the pointer to a point of the screen and waits until the server has done it.</summary>
    public void MoveTo(int x, int y)
    {
        _ = _motion(_display, -1, x, y, 0);
        _ = _sync(_display, 0);
    }

    /// <summary>Sends key presses (true) and releases (false) by X keysym in one go, and waits until the server has sent them on.</summary>
    public void Keys(params (uint Keysym, bool Down)[] events)
    {
        foreach (var (keysym, down) in events)
        {
            _ = _key(_display, _keycode(_display, keysym), down ? 1 : 0, 0);
        }
        _ = _sync(_display, 0);
    }

    /// <summary>Presses and releases the left button in one go, and waits until the server has sent both on.</summary>
    public void Click()
    {
        _ = _button(_display, 1, 1, 0);
        _ = _button(_display, 1, 0, 0);
        _ = _sync(_display, 0);
    }

    public void Dispose()
    {
        _ = _close(_display);
        NativeLibrary.Free(_xtst);
        NativeLibrary.Free(_x11);
    }
}
