using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Deepvein.Engine;
using Raylib_cs;

namespace Deepvein.Desktop.Diagnostics;

/// <summary>
/// Sends Raylib's own warnings and errors into the game's log instead of straight to the console, and picks the
/// graphics driver's names out of what Raylib tells while it opens the window.
/// </summary>
internal static class RaylibLog
{
    private static Log? _target;
    private static bool _watchingDevice;
    private static string? _vendor;
    private static string? _renderer;
    private static string? _version;

    /// <summary>While true, Raylib's lines are dropped (where the caller reports the outcome in its own words).</summary>
    public static bool Hushed { get; set; }

    public static unsafe void RouteTo(Log log)
    {
        _target = log;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetTraceLogCallback(&OnTrace);
    }

    /// <summary>Until <see cref="EndDeviceWatch"/>, Raylib's information lines are read for the driver's names.</summary>
    public static void BeginDeviceWatch()
    {
        _vendor = _renderer = _version = null;
        _watchingDevice = true;
        Raylib.SetTraceLogLevel(TraceLogLevel.Info);
    }

    /// <summary>The driver Raylib named while the window opened; null when it named none.</summary>
    public static GraphicsDevice? EndDeviceWatch()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        _watchingDevice = false;
        return _vendor is null && _renderer is null && _version is null
            ? null
            : new GraphicsDevice(_vendor ?? "unknown", _renderer ?? "unknown", _version ?? "unknown");
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static unsafe void OnTrace(int level, sbyte* text, sbyte* args)
    {
        var log = _target;
        if (level < (int)TraceLogLevel.Warning)
        {
            if (_watchingDevice && level == (int)TraceLogLevel.Info)
            {
                ReadDeviceLine(Logging.GetLogMessage(new IntPtr(text), new IntPtr(args)));
            }
            return;
        }
        if (log is null || Hushed)
        {
            return;
        }
        var message = "raylib: " + Logging.GetLogMessage(new IntPtr(text), new IntPtr(args));
        if (level >= (int)TraceLogLevel.Error)
        {
            log.Error(message);
        }
        else
        {
            log.Warn(message);
        }
    }

    /// <summary>Raylib lists the driver as "    > Vendor:   NAME" lines, one per name.</summary>
    internal static void ReadDeviceLine(string line)
    {
        var text = line.TrimStart();
        if (!text.StartsWith("> ", StringComparison.Ordinal))
        {
            return;
        }
        var colon = text.IndexOf(':');
        if (colon < 0)
        {
            return;
        }
        var value = text[(colon + 1)..].Trim();
        switch (text[2..colon])
        {
            case "Vendor":
                _vendor = value;
                break;
            case "Renderer":
                _renderer = value;
                break;
            case "Version":
                _version = value;
                break;
        }
    }
}
