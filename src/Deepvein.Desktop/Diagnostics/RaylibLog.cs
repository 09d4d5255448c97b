using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Deepvein.Engine;
using Raylib_cs;

namespace Deepvein.Desktop.Diagnostics;

/// <summary>Sends Raylib's own warnings and errors into the game's log instead of straight to the console.</summary>
internal static class RaylibLog
{
    private static Log? _target;

    /// <summary>While true, Raylib's lines are dropped (where the caller reports the outcome in its own words).</summary>
    public static bool Hushed { get; set; }

    public static unsafe void RouteTo(Log log)
    {
        _target = log;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetTraceLogCallback(&OnTrace);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static unsafe void OnTrace(int level, sbyte* text, sbyte* args)
    {
        var log = _target;
        if (log is null || Hushed || level < (int)TraceLogLevel.Warning)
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
}
