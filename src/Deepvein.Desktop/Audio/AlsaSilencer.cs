using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Deepvein.Desktop.Audio;

/// <summary>
/// Stops ALSA from printing its own diagnostics to standard error while the audio device is probed: on a
/// machine without a sound card it prints dozens of lines, and the game already says in one line that it
/// plays without sound.
/// </summary>
internal static unsafe class AlsaSilencer
{
    private static nint _library;

    public static void Apply()
    {
        if (!OperatingSystem.IsLinux() || _library != 0)
        {
            return;
        }
        if (!NativeLibrary.TryLoad("libasound.so.2", out var library))
        {
            return;
        }
        if (!NativeLibrary.TryGetExport(library, "snd_lib_error_set_handler", out var setHandler))
        {
            NativeLibrary.Free(library);
            return;
        }
        // Kept loaded: the handler must stay valid for as long as ALSA may call it.
        _library = library;
        delegate* unmanaged[Cdecl]<byte*, int, byte*, int, byte*, void> quiet = &Ignore;
        _ = ((delegate* unmanaged[Cdecl]<nint, int>)setHandler)((nint)quiet);
    }

    // ALSA passes printf-style extra arguments after these; ignoring them is safe for the C calling convention.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Ignore(byte* file, int line, byte* function, int error, byte* format)
    {
    }
}
