using System.Buffers.Binary;
using System.IO.Compression;

namespace Deepvein.Desktop.Shell;

/// <summary>
/// The icon files the Windows program and the Linux desktop entry carry, painted from <see cref="WindowIcon"/>:
/// PNG pictures, and a Windows .ico that holds one PNG per size. tools/make-icons.sh writes them into
/// src/Deepvein.Desktop/content/icons, where the build picks them up; a test checks they are current.
/// </summary>
internal static class IconFiles
{
    /// <summary>The sizes of the Linux desktop's hicolor theme that the game installs.</summary>
    public static readonly int[] DesktopSizes = [32, 48, 64, 128, 256, 512];

    /// <summary>The sizes inside the Windows icon: the shell picks the nearest for each view.</summary>
    public static readonly int[] WindowsSizes = [16, 24, 32, 48, 64, 128, 256];

    public const string WindowsIconName = "deepvein.ico";

    private static readonly uint[] CrcTable = MakeCrcTable();

    public static string PngName(int size) => $"deepvein-{size}.png";

    /// <summary>Writes the Windows icon and one PNG per desktop size into a folder; the paths written.</summary>
    public static List<string> WriteAll(string folder)
    {
        Directory.CreateDirectory(folder);
        var written = new List<string>();
        foreach (var size in DesktopSizes)
        {
            var path = Path.Combine(folder, PngName(size));
            File.WriteAllBytes(path, Png(size));
            written.Add(path);
        }
        var ico = Path.Combine(folder, WindowsIconName);
        File.WriteAllBytes(ico, Ico(WindowsSizes));
        written.Add(ico);
        return written;
    }

    /// <summary>The icon painted at one size, as a PNG file (8-bit RGBA).</summary>
    public static byte[] Png(int size) => EncodePng(size, size, WindowIcon.Paint(size).ToRgba8(bleedPixels: 0));

    /// <summary>A Windows icon file with a PNG picture per size (as Windows has read them since Vista).</summary>
    public static byte[] Ico(IReadOnlyList<int> sizes)
    {
        var pictures = sizes.Select(Png).ToArray();
        using var file = new MemoryStream();
        Span<byte> header = stackalloc byte[6];
        BinaryPrimitives.WriteUInt16LittleEndian(header[2..], 1);
        BinaryPrimitives.WriteUInt16LittleEndian(header[4..], (ushort)sizes.Count);
        file.Write(header);
        var offset = 6 + 16 * sizes.Count;
        Span<byte> entry = stackalloc byte[16];
        for (var i = 0; i < sizes.Count; i++)
        {
            entry.Clear();
            // A width or height of 256 is written as 0.
            entry[0] = (byte)(sizes[i] % 256);
            entry[1] = (byte)(sizes[i] % 256);
            BinaryPrimitives.WriteUInt16LittleEndian(entry[4..], 1);
            BinaryPrimitives.WriteUInt16LittleEndian(entry[6..], 32);
            BinaryPrimitives.WriteUInt32LittleEndian(entry[8..], (uint)pictures[i].Length);
            BinaryPrimitives.WriteUInt32LittleEndian(entry[12..], (uint)offset);
            file.Write(entry);
            offset += pictures[i].Length;
        }
        foreach (var picture in pictures)
        {
            file.Write(picture);
        }
        return file.ToArray();
    }

    private static byte[] EncodePng(int width, int height, byte[] rgba)
    {
        using var png = new MemoryStream();
        png.Write([137, 80, 78, 71, 13, 10, 26, 10]);
        var head = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(head, width);
        BinaryPrimitives.WriteInt32BigEndian(head.AsSpan(4), height);
        head[8] = 8;
        head[9] = 6;
        WriteChunk(png, "IHDR", head);
        using var data = new MemoryStream();
        using (var zlib = new ZLibStream(data, CompressionLevel.SmallestSize, leaveOpen: true))
        {
            var row = width * 4;
            for (var y = 0; y < height; y++)
            {
                // Each row starts with its filter type: none.
                zlib.WriteByte(0);
                zlib.Write(rgba, y * row, row);
            }
        }
        WriteChunk(png, "IDAT", data.ToArray());
        WriteChunk(png, "IEND", []);
        return png.ToArray();
    }

    private static void WriteChunk(Stream png, string type, byte[] body)
    {
        Span<byte> number = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(number, body.Length);
        png.Write(number);
        var typeBytes = System.Text.Encoding.ASCII.GetBytes(type);
        png.Write(typeBytes);
        png.Write(body);
        var crc = Crc(Crc(0xFFFFFFFFu, typeBytes), body) ^ 0xFFFFFFFFu;
        BinaryPrimitives.WriteUInt32BigEndian(number, crc);
        png.Write(number);
    }

    /// <summary>The CRC-32 that PNG chunks end with (the reflected 0xEDB88320 polynomial).</summary>
    private static uint Crc(uint crc, ReadOnlySpan<byte> bytes)
    {
        foreach (var b in bytes)
        {
            crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        }
        return crc;
    }

    private static uint[] MakeCrcTable()
    {
        var table = new uint[256];
        for (var n = 0u; n < 256; n++)
        {
            var c = n;
            for (var k = 0; k < 8; k++)
            {
                c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            }
            table[n] = c;
        }
        return table;
    }
}
