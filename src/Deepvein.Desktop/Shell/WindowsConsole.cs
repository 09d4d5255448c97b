using System.Runtime.InteropServices;

namespace Deepvein.Desktop.Shell;

/// <summary>
/// The Windows program is a GUI program, so a double-click opens no console window. Started from a console (cmd,
/// PowerShell, Windows Terminal), it borrows that console for standard output and error, so --help, --version
/// and the windowless commands print where they were typed. Streams already sent to a file or a pipe are kept.
/// </summary>
internal static partial class WindowsConsole
{
    private const uint AttachParentProcess = unchecked((uint)-1);
    private const int StandardOutput = -11;
    private const int StandardError = -12;
    private const uint GenericRead = 0x80000000;
    private const uint GenericWrite = 0x40000000;
    private const uint ShareReadWrite = 0x1 | 0x2;
    private const uint OpenExisting = 3;

    /// <summary>Attaches to the parent's console when a standard stream has nowhere to go; does nothing off Windows.</summary>
    public static void AttachToParent()
    {
        if (!OperatingSystem.IsWindows())
        {
            return;
        }
        var outputMissing = IsMissing(GetStdHandle(StandardOutput));
        var errorMissing = IsMissing(GetStdHandle(StandardError));
        if ((!outputMissing && !errorMissing) || !AttachConsole(AttachParentProcess))
        {
            return;
        }
        var console = CreateFileW("CONOUT$", GenericRead | GenericWrite, ShareReadWrite, 0, OpenExisting, 0, 0);
        if (IsMissing(console))
        {
            return;
        }
        if (outputMissing)
        {
            SetStdHandle(StandardOutput, console);
        }
        if (errorMissing)
        {
            SetStdHandle(StandardError, console);
        }
    }

    private static bool IsMissing(nint handle) => handle == 0 || handle == -1;

    [LibraryImport("kernel32.dll", SetLastError = true)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool AttachConsole(uint processId);

    [LibraryImport("kernel32.dll", SetLastError = true)]
    private static partial nint GetStdHandle(int which);

    [LibraryImport("kernel32.dll", SetLastError = true)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool SetStdHandle(int which, nint handle);

    [LibraryImport("kernel32.dll", SetLastError = true, StringMarshalling = StringMarshalling.Utf16)]
    private static partial nint CreateFileW(string name, uint access, uint share, nint security, uint creation, uint flags, nint template);
}
