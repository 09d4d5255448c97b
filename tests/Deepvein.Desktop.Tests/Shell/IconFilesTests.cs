/*
 * Checks that the committed icon files still show what IconFiles paints now. One test takes each
 * desktop PNG, the other walks the directory inside the Windows icon and takes each picture it
 * points to. Both paint the same size afresh and end in AssertSamePicture, which compares decoded
 * pixels, so a file compressed differently still passes.
 */
using System.Buffers.Binary;
using Deepvein.Desktop.Shell;
using Deepvein.Desktop.Tests.Support;

namespace Deepvein.Desktop.Tests.Shell;

public sealed class IconFilesTests
{
    private static string Committed(string name) => Path.Combine(AppContext.BaseDirectory, "icons", name);

    [Theory]
    [InlineData(32)]
    [InlineData(48)]
    [InlineData(64)]
    [InlineData(128)]
    [InlineData(256)]
    [InlineData(512)]
    public void Each_desktop_icon_is_what_the_art_paints_now(int size)
    {
        Assert.Contains(size, IconFiles.DesktopSizes);
        var committed = PngImage.Read(Committed(IconFiles.PngName(size)));

        AssertSamePicture(PngImage.Decode(IconFiles.Png(size)), committed, size);
    }

    [Fact]
    public void The_windows_icon_holds_every_size_each_as_the_art_paints_it()
    {
        var ico = File.ReadAllBytes(Committed(IconFiles.WindowsIconName));

        Assert.Equal(0, BinaryPrimitives.ReadUInt16LittleEndian(ico));
        Assert.Equal(1, BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(2)));
        var count = BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(4));
        Assert.Equal(IconFiles.WindowsSizes.Length, count);
        for (var i = 0; i < count; i++)
        {
            // Directory entries are 16 bytes each after a 6-byte header, so they start at 6, 22,
            // 38 and so on.
            var entry = ico.AsSpan(6 + 16 * i, 16);
            // The width is a single byte, which cannot hold 256; the format writes that size as 0.
            var size = entry[0] == 0 ? 256 : entry[0];
            Assert.Equal(IconFiles.WindowsSizes[i], size);
            var length = (int)BinaryPrimitives.ReadUInt32LittleEndian(entry[8..]);
            var offset = (int)BinaryPrimitives.ReadUInt32LittleEndian(entry[12..]);
            var picture = PngImage.Decode(ico.AsSpan(offset, length).ToArray());
            AssertSamePicture(PngImage.Decode(IconFiles.Png(size)), picture, size);
        }
    }

    private static void AssertSamePicture(PngImage painted, PngImage committed, int size)
    {
        Assert.Equal((size, size, 4), (committed.Width, committed.Height, committed.Channels));
        // A stale file (the art changed, tools/make-icons.sh not run) differs somewhere.
        Assert.True(painted.Pixels.AsSpan().SequenceEqual(committed.Pixels), $"the {size} px icon is stale: run tools/make-icons.sh");
        // A real picture: clear corners, an opaque middle.
        Assert.Equal(0, committed.Pixels[3]);
        // Alpha is the fourth byte of a pixel: at size 32 the middle pixel is 16 × 32 + 16 = 528,
        // so its alpha is at 528 × 4 + 3 = 2115.
        Assert.Equal(255, committed.Pixels[((size / 2) * size + size / 2) * 4 + 3]);
    }
}
