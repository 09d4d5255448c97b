/*
 * Takes pictures through the atlas's whole path and reads the pages back from memory.
 * `AtlasBuilder.Add` reserves a size and returns an index, `Pack` lays out all the reserved
 * pictures, `Put` writes the pixels for an index, and `Finish` completes the pages before `Pixels`
 * reads a level. The index follows the order of adding, while the position in the page is decided
 * by the packing, so the tests look places up by index. Layout checks need no pixels and some skip
 * `Put` altogether.
 */
using Deepvein.Desktop.Rendering;

namespace Deepvein.Desktop.Tests.Rendering;

/// <summary>The atlas's layout, edges and mip levels, made in memory before anything is uploaded.</summary>
public sealed class PackedAtlasTests
{
    [Fact]
    public void A_picture_keeps_its_pixels_and_its_edge_pixels_repeat_into_the_padding_corners_included()
    {
        // With 2 texels of padding on each side, the 3x2 picture takes up 7x6, which its cell
        // rounds up to the alignment.
        var builder = new AtlasBuilder(pageSize: 32, padding: 2, alignment: 4);
        var index = builder.Add(3, 2);
        using var atlas = builder.Pack();
        // Each pixel its own colour: red counts across, green down.
        var picture = new byte[3 * 2 * 4];
        for (var y = 0; y < 2; y++)
        {
            for (var x = 0; x < 3; x++)
            {
                picture[(y * 3 + x) * 4] = (byte)(10 * (x + 1));
                picture[(y * 3 + x) * 4 + 1] = (byte)(100 * (y + 1));
                picture[(y * 3 + x) * 4 + 3] = 255;
            }
        }
        atlas.Put(index, picture);
        atlas.Finish();

        var place = atlas[index];
        // Rows are as long as the page is wide, not the picture, so `At` steps by `width`. Its
        // coordinates count from the picture's corner: negative ones, and those past its size,
        // reach into the padding.
        var page = atlas.Pixels(place.Page, 0, out var width, out _).ToArray();
        (byte R, byte G) At(int x, int y) => (page[((place.Y + y) * width + place.X + x) * 4], page[((place.Y + y) * width + place.X + x) * 4 + 1]);
        // Column 1 and row 1 hold 10 * 2 and 100 * 2.
        Assert.Equal((20, 200), At(1, 1));
        Assert.Equal((30, 100), At(2, 0));
        // Padding: left of the picture repeats its first column, above it its first row, the corner its corner.
        Assert.Equal((10, 100), At(-2, 0));
        // The last column is x = 2, so x = 4 is the outer of the two padding columns and x = 5 is
        // already past them.
        Assert.Equal((30, 200), At(4, 1));
        Assert.Equal((20, 100), At(1, -2));
        Assert.Equal((20, 200), At(1, 3));
        Assert.Equal((10, 100), At(-2, -2));
        Assert.Equal((30, 200), At(4, 3));
        // Beyond the padding the page stays clear.
        Assert.Equal((0, 0), At(5, 1));
    }

    [Theory]
    [InlineData(4)]
    [InlineData(1)]
    public void Each_mip_level_is_the_rounded_average_of_the_two_by_two_block_above_and_odd_edges_clamp(int channels)
    {
        // A 3x1 page: level 1 is 1x1 and averages the first two texels only, as the odd third has no partner.
        var builder = new AtlasBuilder(pageSize: 3, padding: 0, alignment: 1, channels: channels);
        var index = builder.Add(3, 1);
        using var atlas = builder.Pack();
        // The third texel, 200, is far from the other two, so any share of it in level 1 would
        // show in the result.
        byte[] texels = channels == 4 ? [10, 0, 0, 255, 21, 0, 0, 255, 200, 0, 0, 255] : [10, 21, 200];
        atlas.Put(index, texels);
        atlas.Finish();

        var level1 = atlas.Pixels(0, 1, out var w1, out var h1);
        Assert.Equal((1, 1), (w1, h1));
        Assert.Equal(channels, level1.Length);
        // (10 + 21 + 10 + 21 + 2) / 4, rounded: the single row is its own partner below.
        Assert.Equal(16, level1[0]);
        // The last byte is alpha with four channels, and opaque texels must average to opaque;
        // with one channel it is the same single byte as above.
        Assert.Equal(channels == 4 ? 255 : 16, level1[^1]);
    }

    [Fact]
    public void A_one_channel_picture_repeats_its_edge_bytes_into_the_padding()
    {
        var builder = new AtlasBuilder(pageSize: 16, padding: 1, alignment: 1, channels: 1);
        // Takes index 0, so the picture under test is looked up by an index other than the first.
        builder.Add(1, 1);
        var index = builder.Add(2, 2);
        using var atlas = builder.Pack();
        // One byte per texel: 1 and 2 in the upper row, 3 and 4 in the lower.
        atlas.Put(index, [1, 2, 3, 4]);
        atlas.Finish();

        var place = atlas[index];
        var page = atlas.Pixels(place.Page, 0, out var width, out _).ToArray();
        byte At(int x, int y) => page[(place.Y + y) * width + place.X + x];
        // x runs over -1, 0, 1 and 2: one padding texel, the picture's two, and one more padding
        // texel. Row -1 copies the upper row, and row 2 below copies the lower.
        Assert.Equal([1, 1, 2, 2], Enumerable.Range(-1, 4).Select(x => At(x, -1)));
        Assert.Equal([3, 3, 4, 4], Enumerable.Range(-1, 4).Select(x => At(x, 2)));
    }

    [Fact]
    public void Every_level_of_a_page_is_sized_half_the_one_above_down_to_one_texel()
    {
        var builder = new AtlasBuilder(pageSize: 64, padding: 0, alignment: 1);
        builder.Add(40, 6);
        using var atlas = builder.Pack();
        atlas.Finish();

        var sizes = new List<(int, int)>();
        // Going from 64 to 1 takes six halvings, so seven levels. The height reaches 1 first, as 3
        // halves to 1, and then stays there instead of dropping to 0.
        for (var level = 0; level < 7; level++)
        {
            atlas.Pixels(0, level, out var w, out var h);
            sizes.Add((w, h));
        }
        // A shared page is as wide as the page size and as tall as its shelves.
        Assert.Equal([(64, 6), (32, 3), (16, 1), (8, 1), (4, 1), (2, 1), (1, 1)], sizes);
    }

    [Fact]
    public void Pictures_are_shelved_tallest_first_apart_from_each_other_and_one_too_large_gets_a_page_of_its_own()
    {
        var builder = new AtlasBuilder(pageSize: 64, padding: 2, alignment: 4);
        (int W, int H)[] sizes = [(10, 5), (30, 20), (30, 12), (20, 20), (100, 8), (8, 8)];
        // Added out of height order, so index i keeps matching `sizes[i]` only if packing leaves
        // the indices alone.
        foreach (var (w, h) in sizes)
        {
            builder.Add(w, h);
        }
        using var atlas = builder.Pack();

        Assert.Equal(2, atlas.PageCount);
        // At 100 wide, picture 4 can't fit a 64-wide page; the other five share page 0.
        Assert.Equal(1, atlas[4].Page);
        for (var i = 0; i < sizes.Length; i++)
        {
            var a = atlas[i];
            Assert.Equal(sizes[i], (a.Width, a.Height));
            // Padding included, each cell starts on the alignment.
            Assert.Equal(0, (a.X - 2) % 4);
            Assert.Equal(0, (a.Y - 2) % 4);
            for (var j = i + 1; j < sizes.Length; j++)
            {
                var b = atlas[j];
                // Two pictures are apart when they lie on different pages or a gap separates them
                // along either axis. The gap is 4 because each brings its own 2 texels of padding.
                var apart = a.Page != b.Page || a.X + a.Width + 4 <= b.X || b.X + b.Width + 4 <= a.X
                    || a.Y + a.Height + 4 <= b.Y || b.Y + b.Height + 4 <= a.Y;
                Assert.True(apart, $"pictures {i} and {j} overlap with their padding: {a} and {b}");
            }
        }
        // The two 20-high pictures open the first shelf.
        Assert.Equal(2, atlas[1].Y);
        Assert.Equal(2, atlas[3].Y);
    }

    [Fact]
    public void A_short_picture_fills_the_room_beside_a_tall_one_rather_than_opening_a_new_row()
    {
        // Rows would need 60 texels: the 40-high picture's row holds one 20-high picture, the next row the other.
        var builder = new AtlasBuilder(pageSize: 64, padding: 0, alignment: 1);
        // 40 and 24 fill the page's 64 exactly, and two heights of 20 stack up to 40, so all three
        // fit without a texel to spare.
        builder.Add(40, 40);
        builder.Add(24, 20);
        builder.Add(24, 20);
        using var atlas = builder.Pack();
        atlas.Finish();

        atlas.Pixels(0, 0, out _, out var height);
        Assert.Equal(40, height);
        Assert.Equal((40, 0), (atlas[1].X, atlas[1].Y));
        Assert.Equal((40, 20), (atlas[2].X, atlas[2].Y));
    }

    [Fact]
    public void A_picture_alone_gets_a_page_its_own_size_without_padding_or_mip_levels_and_large_ones_share_a_padded_page_without_them()
    {
        var builder = new AtlasBuilder(pageSize: 64, padding: 2, alignment: 4);
        var small = builder.Add(8, 8);
        // Wider than the page size of 64, which does not limit a picture on a page of its own.
        var alone = builder.AddAlone(70, 30);
        var large = builder.Add(20, 20, mipmapped: false);
        var larger = builder.Add(30, 20, mipmapped: false);
        using var atlas = builder.Pack();
        var edge = new byte[20 * 20 * 4];
        Array.Fill(edge, (byte)90);
        atlas.Put(large, edge);
        var texels = new byte[70 * 30 * 4];
        Array.Fill(texels, (byte)200);
        atlas.Put(alone, texels);
        atlas.Put(small, new byte[8 * 8 * 4]);
        atlas.Finish();

        var place = atlas[alone];
        Assert.Equal((0, 0, 70, 30), (place.X, place.Y, place.Width, place.Height));
        Assert.NotEqual(atlas[small].Page, place.Page);
        Assert.Equal(1, atlas.Levels(place.Page));
        Assert.True(atlas.Levels(atlas[small].Page) > 1);
        var page = atlas.Pixels(place.Page, 0, out var width, out var height);
        Assert.Equal((70, 30), (width, height));
        // Each byte of the page is the picture's own 200; padding or a cleared margin would leave
        // other values.
        Assert.All(page.ToArray(), b => Assert.Equal(200, b));
        // With a single level, level 0 is the only valid one, and asking for the next throws.
        Assert.Throws<ArgumentOutOfRangeException>(() => atlas.Pixels(place.Page, 1, out _, out _));

        // The large pictures share a page of their own, one level, each padded with its own edge.
        var shared = atlas[large].Page;
        Assert.Equal(shared, atlas[larger].Page);
        // Pictures without mip levels are kept off the mipmapped page as well as off the lone
        // picture's page.
        Assert.DoesNotContain(shared, new[] { place.Page, atlas[small].Page });
        Assert.Equal(1, atlas.Levels(shared));
        var flat = atlas.Pixels(shared, 0, out var sharedWidth, out _);
        var at = atlas[large];
        // The outermost padding corner, two texels up and left of the picture, carries its 90.
        Assert.Equal(90, flat[((at.Y - 2) * sharedWidth + at.X - 2) * 4]);
    }

    [Fact]
    public void A_picture_of_the_wrong_size_or_a_row_outside_it_is_refused_and_a_freed_atlas_is_not_written()
    {
        var builder = new AtlasBuilder(pageSize: 16, padding: 0, alignment: 1);
        var index = builder.Add(2, 2);
        // Not in a `using`, because the test frees the atlas itself and goes on to call it.
        var atlas = builder.Pack();

        // A 2x2 picture of four channels needs 16 bytes, so 12 are refused.
        Assert.Throws<ArgumentException>(() => atlas.Put(index, new byte[12]));
        // Its rows are 0 and 1, so 2 is the first one outside.
        Assert.Throws<ArgumentOutOfRangeException>(() => atlas.Row(index, 2));
        Assert.Throws<ArgumentException>(() => builder.Add(0, 3));
        Assert.Throws<ArgumentOutOfRangeException>(() => new AtlasBuilder(channels: 3).Pack());
        atlas.Dispose();
        // Row 0 was valid before `Dispose`, so the exception comes from the freed atlas and not
        // from the range check.
        Assert.Throws<ObjectDisposedException>(() => atlas.Row(index, 0));
    }
}
