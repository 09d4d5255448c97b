using System.Runtime.InteropServices;

namespace Deepvein.Desktop.Shell;

/// <summary>
/// Opens and closes a connection to the X server before Raylib tries to. Raylib does not survive a display it
/// cannot open (it crashes inside window creation), so the program checks first and can explain instead.
/// The probe's connection stays open until <see cref="Close"/>, once the window is: closed just before Raylib
/// opened its own, it made opening the window take about 10 ms longer (Xvfb, llvmpipe).
/// </summary>
internal static unsafe class X11Probe
{
    private static nint _library;
    private static nint _display;
    private static delegate* unmanaged[Cdecl]<nint, int> _close;

    /// <summary>Null when the X display opens; otherwise why it does not. Not an X11 system: null (nothing to check).</summary>
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return null;
        }
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11) && !NativeLibrary.TryLoad("libX11.so", out x11))
        {
            return "deepvein: the X11 client library (libX11.so.6) is not installed; the window needs it";
        }
        try
        {
            if (!NativeLibrary.TryGetExport(x11, "XOpenDisplay", out var open)
                || !NativeLibrary.TryGetExport(x11, "XCloseDisplay", out var close))
            {
                return null;
            }
            var display = ((delegate* unmanaged[Cdecl]<byte*, nint>)open)(null);
            if (display == 0)
            {
                var name = Environment.GetEnvironmentVariable("DISPLAY");
                return string.IsNullOrEmpty(name)
                    ? "deepvein: no X display found (DISPLAY is not set; under Wayland the game needs XWayland)"
                    : $"deepvein: the X display {name} cannot be opened; is the X server running and may this user reach it?";
            }
            Close();
            _library = x11;
            _display = display;
            _close = (delegate* unmanaged[Cdecl]<nint, int>)close;
            x11 = 0;
            return null;
        }
        finally
        {
            if (x11 != 0)
            {
                NativeLibrary.Free(x11);
            }
        }
    }

    /// <summary>True while a probe's connection is open.</summary>
    public static bool HoldsConnection => _display != 0;

    /// <summary>Closes the connection the last probe that found the display left open, if any.</summary>
    public static void Close()
    {
        if (_display == 0)
        {
            return;
        }
        _ = _close(_display);
        NativeLibrary.Free(_library);
        _library = 0;
        _display = 0;
        _close = null;
    }
}
