using Deepvein.Desktop.Rendering;
using Deepvein.Desktop.Tests.Support;
using Raylib_cs;

namespace Deepvein.Desktop.Tests.Rendering;

/// <summary>A page's upload in a real window: every texel arrives, and what is said to be copied is no longer needed.</summary>
[Collection(WindowCollection.Name)]
public sealed class TextureUploadTests(VirtualDisplay display)
{
    [SkippableTheory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_page_arrives_whole_though_each_stretch_is_spoilt_as_soon_as_it_is_said_to_be_copied(bool storage) => TestWindow.Run(display.Require(), () =>
    {
        // Larger than one band of rows, with a second level after it.
        const int Width = 1024, Height = 700;
        var level0 = Width * Height * 4L;
        var total = level0 + Width / 2 * (Height / 2) * 4L;
        var chain = new byte[total];
        for (var i = 0L; i < total; i++)
        {
            chain[i] = (byte)(i * 7 + i / 4093);
        }
        var expected = chain[..(int)level0];
        var stretches = new List<(long From, long To)>();
        Texture2D texture;
        TextureUpload.UseStorage = storage;
        try
        {
            unsafe
            {
                fixed (byte* bytes = chain)
                {
                    var at = bytes;
                    texture = TextureUpload.Create(at, Width, Height, levels: 2, channels: 4, (from, to) =>
                    {
                        stretches.Add((from, to));
                        // Handed back: whatever the driver reads from here now would be wrong.
                        new Span<byte>(at + from, (int)(to - from)).Fill(0xEE);
                    });
                }
            }
        }
        finally
        {
            TextureUpload.UseStorage = true;
        }
        try
        {
            // Told in order, end to end, the whole chain.
            Assert.Equal(0, stretches[0].From);
            Assert.Equal(total, stretches[^1].To);
            Assert.All(stretches.Zip(stretches.Skip(1)), pair => Assert.Equal(pair.First.To, pair.Second.From));
            var image = Raylib.LoadImageFromTexture(texture);
            try
            {
                unsafe
                {
                    Assert.True(new ReadOnlySpan<byte>(image.Data, (int)level0).SequenceEqual(expected), "the texture's texels differ from the page's");
                }
            }
            finally
            {
                Raylib.UnloadImage(image);
            }
        }
        finally
        {
            Raylib.UnloadTexture(texture);
        }
    });
}
