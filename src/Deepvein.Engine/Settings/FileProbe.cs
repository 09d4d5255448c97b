using System.Runtime.InteropServices;

namespace Deepvein.Engine;

/// <summary>Tells a regular file from a folder, pipe, device or socket before anything opens it.</summary>
/// <remarks>
/// .NET shows no file type beyond "folder", and opening a FIFO for reading waits for a writer, so on Linux the
/// type comes from statx(2), whose layout is the same on every architecture. Elsewhere a path that is not a
/// folder counts as a regular file, and the size limit of the reader is the only guard.
/// </remarks>
internal static class FileProbe
{
    private const int AtFdCwd = -100;
    private const uint StatxType = 0x1;
    private const int StatxSize = 256;
    private const int StatxModeOffset = 28;
    private const int TypeMask = 0xF000;
    private const int RegularType = 0x8000;
    private const int DirectoryType = 0x4000;
    private const int NoSuchFile = 2;

    private static bool _statxMissing;

    public static FileKind Kind(string path)
    {
        if (OperatingSystem.IsLinux() && !_statxMissing && StatxKind(path) is { } kind)
        {
            return kind;
        }
        return Directory.Exists(path) ? FileKind.Directory : File.Exists(path) ? FileKind.Regular : FileKind.Missing;
    }

    /// <summary>Why a path of this kind is no file to read or replace, in a few words; null for a file or nothing.</summary>
    public static string? NotAFile(FileKind kind) => kind switch
    {
        FileKind.Directory => "it is a folder, not a file",
        FileKind.Special => "it is a pipe, device or socket, not a file",
        _ => null,
    };

    private static FileKind? StatxKind(string path)
    {
        var buffer = new byte[StatxSize];
        try
        {
            if (statx(AtFdCwd, path, 0, StatxType, buffer) != 0)
            {
                // Anything but "no such file" (no permission to look, a name too long) is left to the opening,
                // which says what went wrong in its own words.
                return Marshal.GetLastPInvokeError() == NoSuchFile ? FileKind.Missing : null;
            }
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            _statxMissing = true;
            return null;
        }
        var mode = BitConverter.ToUInt16(buffer, StatxModeOffset) & TypeMask;
        return mode switch
        {
            RegularType => FileKind.Regular,
            DirectoryType => FileKind.Directory,
            _ => FileKind.Special,
        };
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int statx(int dirfd, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, [Out] byte[] buffer);
}
