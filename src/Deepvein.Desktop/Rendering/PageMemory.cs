using System.Runtime.InteropServices;

namespace Deepvein.Desktop.Rendering;

/// <summary>
/// Cleared memory for an atlas page waiting to be uploaded. On Linux it is mapped straight from the system, so
/// the part already uploaded can be handed back while the rest is still being copied: the page and the driver's
/// copy of it are never both whole in memory. Elsewhere it comes from the native heap and goes back whole.
/// </summary>
internal static unsafe partial class PageMemory
{
    private const int ProtectReadWrite = 0x1 | 0x2;
    private const int MapPrivateAnonymous = 0x02 | 0x20;

    /// <summary>A cleared block of <paramref name="bytes"/> bytes.</summary>
    public static byte* Allocate(long bytes)
    {
        if (OperatingSystem.IsLinux())
        {
            var block = Map(0, (nuint)bytes, ProtectReadWrite, MapPrivateAnonymous, -1, 0);
            if (block == -1)
            {
                throw new OutOfMemoryException($"no memory for an atlas page of {bytes} bytes (error {Marshal.GetLastPInvokeError()})");
            }
            return (byte*)block;
        }
        return (byte*)NativeMemory.AllocZeroed((nuint)bytes);
    }

    /// <summary>
    /// Hands back the whole system pages inside bytes <paramref name="from"/> to <paramref name="to"/> of a block,
    /// which are not touched again (on Linux; elsewhere nothing happens until the block is freed).
    /// </summary>
    public static void Release(byte* block, long from, long to)
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }
        long size = Environment.SystemPageSize;
        var start = ((long)block + from + size - 1) / size * size;
        var end = ((long)block + to) / size * size;
        if (end > start)
        {
            _ = Unmap((nint)start, (nuint)(end - start));
        }
    }

    /// <summary>Frees a block of <paramref name="bytes"/> bytes, what was released of it included.</summary>
    public static void Free(byte* block, long bytes)
    {
        if (OperatingSystem.IsLinux())
        {
            _ = Unmap((nint)block, (nuint)bytes);
            return;
        }
        NativeMemory.Free(block);
    }

    [LibraryImport("libc", EntryPoint = "mmap", SetLastError = true)]
    private static partial nint Map(nint address, nuint length, int protection, int flags, int descriptor, nint offset);

    [LibraryImport("libc", EntryPoint = "munmap", SetLastError = true)]
    private static partial int Unmap(nint address, nuint length);
}
