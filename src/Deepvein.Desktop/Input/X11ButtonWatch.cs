/*
 * Loads libX11 and libXi at run time and opens a private connection to the X server, so events
 * read here are not taken from any other connection's queue. TryOpen binds the functions,
 * subscribes to raw presses and hands the libraries and the connection to the new instance, which
 * owns them until Dispose. The caller then polls TakeLeftPresses, which empties the queue without
 * waiting and translates button numbers through a cached copy of the pointer mapping. That copy is
 * read at construction and again whenever the server announces a change.
 */
using System.Runtime.InteropServices;

namespace Deepvein.Desktop.Input;

/// <summary>
/// Counts presses of the left mouse button from the X server's raw input events, on a connection of its own.
/// Raylib reads the mouse as a state that it compares from frame to frame, so a press and release that arrive
/// within one frame (a touchpad tap, a remote desktop's click) leave no trace there; the raw events keep each one.
/// Raw events come for every press anywhere on the screen: the caller decides whether the pointer was on the game.
/// </summary>
internal sealed unsafe class X11ButtonWatch : IDisposable
{
    private const int GenericEvent = 35;
    private const int MappingNotify = 34;
    private const int MappingPointer = 2;
    private const int XIAllMasterDevices = 1;
    private const int XIRawButtonPress = 15;
    private const int LeftButton = 1;
    /// <summary>
    /// Four bytes hold the bits of events 0 to 31, enough for XIRawButtonPress at 15.
    /// </summary>
    private const int MaskBytes = 4;
    private const int MaxButtons = 256;

    private readonly nint _x11;
    private readonly nint _xi;
    private readonly nint _display;
    /// <summary>
    /// The major opcode the server gave XInput; generic events of other extensions carry a
    /// different one.
    /// </summary>
    private readonly int _opcode;
    private readonly Functions _f;
    /// <summary>
    /// Entry i holds the logical button for physical button i + 1; only the first _mapLength
    /// entries count.
    /// </summary>
    private readonly byte[] _map = new byte[MaxButtons];
    private int _mapLength;
    private bool _disposed;

    private X11ButtonWatch(nint x11, nint xi, nint display, int opcode, Functions f)
    {
        _x11 = x11;
        _xi = xi;
        _display = display;
        _opcode = opcode;
        _f = f;
        // Must come last: it calls through _f on _display, which have to be set by then.
        ReadButtonMap();
    }

    /// <summary>
    /// Opens the watch on the display the window is on; null where there is none to be had (not X11, no XInput 2
    /// library or extension), and the caller falls back on Raylib's own reading.
    /// </summary>
    public static X11ButtonWatch? TryOpen()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return null;
        }
        if (!TryLoad("libX11.so.6", "libX11.so", out var x11))
        {
            return null;
        }
        if (!TryLoad("libXi.so.6", "libXi.so", out var xi))
        {
            // Each failure path releases what was acquired before it, in reverse order; only a
            // successful return leaves the handles open, for Dispose to release.
            NativeLibrary.Free(x11);
            return null;
        }
        if (Functions.TryBind(x11, xi, out var f))
        {
            // A null name makes Xlib take the display from the DISPLAY environment variable.
            var display = f.OpenDisplay(null);
            if (display != 0)
            {
                if (TrySubscribe(f, display, out var opcode))
                {
                    return new X11ButtonWatch(x11, xi, display, opcode, f);
                }
                _ = f.CloseDisplay(display);
            }
        }
        NativeLibrary.Free(xi);
        NativeLibrary.Free(x11);
        return null;
    }

    /// <summary>Asks for raw button presses of every pointer on the root window (XInput 2.0 or later).</summary>
    private static bool TrySubscribe(in Functions f, nint display, out int opcode)
    {
        int firstEvent, firstError, found;
        // In and out: the call sends the version this client speaks and gets back the one the
        // server will use, so major is checked again afterwards.
        int major = 2, minor = 2;
        fixed (byte* name = "XInputExtension\0"u8)
        {
            if (f.QueryExtension(display, name, &found, &firstEvent, &firstError) == 0)
            {
                opcode = 0;
                return false;
            }
        }
        opcode = found;
        if (f.XIQueryVersion(display, &major, &minor) != 0 || major < 2)
        {
            return false;
        }
        var mask = stackalloc byte[MaskBytes];
        new Span<byte>(mask, MaskBytes).Clear();
        // One bit per event number: 15 >> 3 is byte 1 and 15 & 7 is bit 7, so the mask becomes 00
        // 80 00 00.
        mask[XIRawButtonPress >> 3] |= (byte)(1 << (XIRawButtonPress & 7));
        // Mask points to stack memory, so the selection is valid only inside this method; the call
        // below reads it before returning.
        var selection = new XIEventMask { DeviceId = XIAllMasterDevices, MaskLength = MaskBytes, Mask = mask };
        // Raw events belong to no window, and XInput accepts a selection for them on root windows
        // only.
        if (f.XISelectEvents(display, f.DefaultRootWindow(display), &selection, 1) != 0)
        {
            return false;
        }
        // Xlib buffers requests; flushing sends the selection now, so presses made before the
        // first poll are already counted.
        _ = f.Flush(display);
        return true;
    }

    /// <summary>The left-button presses the server reported since the last call (mapped as the core pointer's).</summary>
    public int TakeLeftPresses()
    {
        if (_disposed)
        {
            return 0;
        }
        var presses = 0;
        XEvent e;
        // XNextEvent blocks on an empty queue, so it is called only when Pending reports an event;
        // that keeps the poll from stalling a frame.
        while (_f.Pending(_display) > 0)
        {
            _ = _f.NextEvent(_display, &e);
            // The server sends MappingNotify to clients without being asked. Handling it in queue
            // order means presses after it are translated with the new map.
            if (e.Cookie.Type == MappingNotify && e.Mapping.Request == MappingPointer)
            {
                ReadButtonMap();
                continue;
            }
            // The order matters: GetEventData runs last, only for this extension's events, and
            // when it returns 0 nothing was claimed, so skipping FreeEventData is right.
            if (e.Cookie.Type != GenericEvent || e.Cookie.Extension != _opcode || _f.GetEventData(_display, &e.Cookie) == 0)
            {
                continue;
            }
            if (e.Cookie.EventType == XIRawButtonPress && e.Cookie.Data != 0
                && Logical(((XIRawEvent*)e.Cookie.Data)->Detail) == LeftButton)
            {
                presses++;
            }
            // Every successful GetEventData needs this release, whether or not the press was
            // counted, or the event's data would leak.
            _f.FreeEventData(_display, &e.Cookie);
        }
        return presses;
    }

    /// <summary>The button a physical one stands for: raw events come before the pointer's button mapping.</summary>
    private int Logical(int physical) =>
        physical >= 1 && physical <= _mapLength ? _map[physical - 1] : physical;

    private void ReadButtonMap()
    {
        fixed (byte* map = _map)
        {
            // XGetPointerMapping returns the pointer's real button count, which may exceed the
            // buffer; the clamp keeps Logical's index inside _map.
            _mapLength = Math.Clamp(_f.GetPointerMapping(_display, map, MaxButtons), 0, MaxButtons);
        }
    }

    /// <summary>
    /// The versioned name is tried first, and the plain one only if that fails; handle comes from
    /// whichever loaded.
    /// </summary>
    private static bool TryLoad(string name, string fallback, out nint handle) =>
        NativeLibrary.TryLoad(name, out handle) || NativeLibrary.TryLoad(fallback, out handle);

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }
        // Set before the release, so a second Dispose does nothing and a later TakeLeftPresses
        // returns 0 instead of calling into an unloaded library.
        _disposed = true;
        // The connection closes first, because CloseDisplay is itself code inside libX11.
        _ = _f.CloseDisplay(_display);
        NativeLibrary.Free(_xi);
        NativeLibrary.Free(_x11);
    }

    /// <summary>
    /// Field order and widths must match the native struct, here and in the event structs below;
    /// nint and nuint stand for C pointers and unsigned longs.
    /// </summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct XIEventMask
    {
        public int DeviceId;
        public int MaskLength;
        public byte* Mask;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct XGenericEventCookie
    {
        public int Type;
        public nuint Serial;
        public int SendEvent;
        public nint Display;
        public int Extension;
        public int EventType;
        public uint CookieId;
        public nint Data;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct XMappingEvent
    {
        public int Type;
        public nuint Serial;
        public int SendEvent;
        public nint Display;
        public nuint Window;
        public int Request;
        public int FirstKeycode;
        public int Count;
    }

    /// <summary>
    /// Only the leading fields of the native struct, which goes on after them. It is read through
    /// the cookie's Data pointer and must not be used to allocate or copy a whole event.
    /// </summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct XIRawEvent
    {
        public int Type;
        public nuint Serial;
        public int SendEvent;
        public nint Display;
        public int Extension;
        public int EventType;
        public nuint Time;
        public int DeviceId;
        public int SourceId;
        public int Detail;
        public int Flags;
    }

    /// <summary>Xlib's event union: 24 longs, whatever kind of event it holds.</summary>
    [StructLayout(LayoutKind.Explicit)]
    private struct XEvent
    {
        /// <summary>
        /// Each view starts with the int Type, so the type can be read through Cookie before it is
        /// known which view applies.
        /// </summary>
        [FieldOffset(0)]
        public XGenericEventCookie Cookie;

        [FieldOffset(0)]
        public XMappingEvent Mapping;

        /// <summary>
        /// Gives the union its full 192 bytes; XNextEvent writes a whole XEvent, which would
        /// overrun a struct sized by the two views alone.
        /// </summary>
        [FieldOffset(0)]
        public fixed long Pad[24];
    }

    private readonly struct Functions
    {
        public readonly delegate* unmanaged[Cdecl]<byte*, nint> OpenDisplay;
        public readonly delegate* unmanaged[Cdecl]<nint, int> CloseDisplay;
        public readonly delegate* unmanaged[Cdecl]<nint, nuint> DefaultRootWindow;
        public readonly delegate* unmanaged[Cdecl]<nint, byte*, int*, int*, int*, int> QueryExtension;
        public readonly delegate* unmanaged[Cdecl]<nint, int> Flush;
        public readonly delegate* unmanaged[Cdecl]<nint, int> Pending;
        public readonly delegate* unmanaged[Cdecl]<nint, XEvent*, int> NextEvent;
        public readonly delegate* unmanaged[Cdecl]<nint, XGenericEventCookie*, int> GetEventData;
        public readonly delegate* unmanaged[Cdecl]<nint, XGenericEventCookie*, void> FreeEventData;
        public readonly delegate* unmanaged[Cdecl]<nint, byte*, int, int> GetPointerMapping;
        public readonly delegate* unmanaged[Cdecl]<nint, int*, int*, int> XIQueryVersion;
        public readonly delegate* unmanaged[Cdecl]<nint, nuint, XIEventMask*, int, int> XISelectEvents;

        /// <summary>
        /// Indexes follow X11Names and then XiNames: 0 to 9 come from libX11, 10 and 11 from libXi.
        /// Adding or moving a name means renumbering here, and a mismatch calls a function with the
        /// wrong signature.
        /// </summary>
        private Functions(nint[] x)
        {
            OpenDisplay = (delegate* unmanaged[Cdecl]<byte*, nint>)x[0];
            CloseDisplay = (delegate* unmanaged[Cdecl]<nint, int>)x[1];
            DefaultRootWindow = (delegate* unmanaged[Cdecl]<nint, nuint>)x[2];
            QueryExtension = (delegate* unmanaged[Cdecl]<nint, byte*, int*, int*, int*, int>)x[3];
            Flush = (delegate* unmanaged[Cdecl]<nint, int>)x[4];
            Pending = (delegate* unmanaged[Cdecl]<nint, int>)x[5];
            NextEvent = (delegate* unmanaged[Cdecl]<nint, XEvent*, int>)x[6];
            GetEventData = (delegate* unmanaged[Cdecl]<nint, XGenericEventCookie*, int>)x[7];
            FreeEventData = (delegate* unmanaged[Cdecl]<nint, XGenericEventCookie*, void>)x[8];
            GetPointerMapping = (delegate* unmanaged[Cdecl]<nint, byte*, int, int>)x[9];
            XIQueryVersion = (delegate* unmanaged[Cdecl]<nint, int*, int*, int>)x[10];
            XISelectEvents = (delegate* unmanaged[Cdecl]<nint, nuint, XIEventMask*, int, int>)x[11];
        }

        private static readonly string[] X11Names =
        [
            "XOpenDisplay", "XCloseDisplay", "XDefaultRootWindow", "XQueryExtension", "XFlush", "XPending",
            "XNextEvent", "XGetEventData", "XFreeEventData", "XGetPointerMapping",
        ];

        private static readonly string[] XiNames = ["XIQueryVersion", "XISelectEvents"];

        /// <summary>
        /// All or nothing: one missing export returns false and leaves functions at its default of
        /// null pointers, which must not be called.
        /// </summary>
        public static bool TryBind(nint x11, nint xi, out Functions functions)
        {
            var found = new nint[X11Names.Length + XiNames.Length];
            functions = default;
            for (var i = 0; i < X11Names.Length; i++)
            {
                if (!NativeLibrary.TryGetExport(x11, X11Names[i], out found[i]))
                {
                    return false;
                }
            }
            for (var i = 0; i < XiNames.Length; i++)
            {
                if (!NativeLibrary.TryGetExport(xi, XiNames[i], out found[X11Names.Length + i]))
                {
                    return false;
                }
            }
            functions = new Functions(found);
            return true;
        }
    }
}
