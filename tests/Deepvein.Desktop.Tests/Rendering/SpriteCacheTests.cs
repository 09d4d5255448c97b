/*
 * Checks that sprite pictures saved by SpriteCache come back byte for byte, and that a file which
 * does not match is refused. Each test builds sprite definitions with Sprites, lays them out with
 * Atlas or Flat, saves under a key and then loads into a separately packed atlas, so the pixels
 * compared have come through the file. Refusal is tried for another key, other picture sizes,
 * missing bytes and extra bytes. The Save and Load helpers cover the tests that need only the yes
 * or no answer; the first two tests drive the atlases themselves to look at the pixels.
 */
using Deepvein.Desktop.Rendering;
using Deepvein.Desktop.Tests.Support;

namespace Deepvein.Desktop.Tests.Rendering;

public sealed class SpriteCacheTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each case starts with its own
    /// folder and its own log, and no saved file carries over to the next.
    /// </summary>
    private readonly TempFolder _folder = new();
    private readonly Log _log = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>Pictures saved from one place in an atlas and read back to another (other pictures before them).</summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(0, 2)]
    [InlineData(3, 1)]
    public void Pictures_saved_for_some_sprites_come_back_for_the_same_sprites_where_the_atlas_holds_them(int savedAfter, int loadedAfter)
    {
        var sprites = Sprites(("A", 2, 3), ("B", 1, 1), ("C", 5, 2));
        var pictures = Pictures(sprites);
        var cache = new SpriteCache(_folder.Path);
        // The saving atlas is disposed before the loading one is packed, so nothing can be shared
        // between them in memory.
        using (var saved = Filled(sprites, pictures, savedAfter))
        {
            cache.Save(sprites, SpriteCache.Key(sprites), saved, savedAfter);
        }

        using var loaded = Atlas(sprites, loadedAfter);
        Assert.True(cache.TryLoad(sprites, SpriteCache.Key(sprites), loaded, loadedAfter));

        for (var i = 0; i < sprites.Length; i++)
        {
            // Sprite i sits at index loadedAfter + i: with two pictures before them, B (i = 1) is
            // read from index 3, wherever it was when saved.
            Assert.Equal(pictures[i], Read(loaded, loadedAfter + i));
        }
        Assert.False(File.Exists(cache.Path + ".tmp"));
    }

    /// <summary>
    /// Pages without mip levels, read from the cache, are made band by band as they are uploaded: every band,
    /// whatever its height, and the page made whole from the file, equal byte for byte the page composed in
    /// memory, each picture's edges repeated into its padding. A cut-short file is not used for them either.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(7)]
    [InlineData(64)]
    public void Pages_without_mip_levels_made_band_by_band_from_the_file_equal_the_composed_pages(int band)
    {
        var sprites = Sprites(("Icon", 5, 4), ("Board", 9, 6), ("Card", 6, 11), ("Strip", 13, 1), ("Backdrop", 7, 5));
        var pictures = Pictures(sprites);
        var cache = new SpriteCache(_folder.Path);
        var key = SpriteCache.Key(sprites);
        // Five sprites give both kinds of page: Icon has mip levels, Board, Card and Strip share a
        // page without them, and Backdrop has one to itself. That is why two flat pages are
        // expected below.
        using var composed = Flat(sprites);
        for (var i = 0; i < sprites.Length; i++)
        {
            composed.Put(i, pictures[i]);
        }
        // Both atlases get their pictures first and are finished afterwards, this one from Put and
        // the streamed one from TryLoad, so the two can be compared page by page.
        cache.Save(sprites, key, composed, 0);
        composed.Finish();

        using var streamed = Flat(sprites);
        Assert.True(cache.TryLoad(sprites, key, streamed, 0));
        streamed.Finish();

        var flatPages = Enumerable.Range(0, composed.PageCount).Where(p => composed.Levels(p) == 1).ToArray();
        Assert.Equal(2, flatPages.Length);
        foreach (var page in flatPages)
        {
            Assert.True(streamed.ReadsLater(page));
            var whole = composed.Pixels(page, 0, out var width, out var height).ToArray();
            var rows = new List<byte>();
            var buffer = new byte[band * width * 4];
            for (var y = 0; y < height; y += band)
            {
                // The last band may be shorter: a page 32 rows high read 7 at a time ends with 4
                // rows from row 28, and a band of 64 asks for the whole page at once.
                var count = Math.Min(band, height - y);
                // Overwrites what the previous band left, so a byte that ReadBand fails to write
                // shows up as a difference instead of passing on old contents.
                buffer.AsSpan().Fill(0xAB);
                streamed.ReadBand(page, y, count, buffer);
                rows.AddRange(buffer.AsSpan(0, count * width * 4).ToArray());
            }
            Assert.Equal(whole, rows.ToArray());
        }
        // Now every page is compared at level 0, including the one with mip levels that the band
        // loop passed over.
        for (var page = 0; page < composed.PageCount; page++)
        {
            Assert.Equal(composed.Pixels(page, 0, out _, out _).ToArray(), streamed.Pixels(page, 0, out _, out _).ToArray());
        }

        // Dropping the last byte comes after the comparisons, because the streamed pages get their
        // pixels from this file.
        File.WriteAllBytes(cache.Path, File.ReadAllBytes(cache.Path)[..^1]);
        using var cut = Flat(sprites);
        Assert.False(cache.TryLoad(sprites, key, cut, 0));
        // A refused load must also leave the atlas unmarked, or its pages would later be read from
        // a file that was turned down.
        Assert.False(cut.ReadsLater(flatPages[0]));
    }

    /// <summary>Sprites that differ from the saved ones in any way the key or the file can see.</summary>
    public static TheoryData<string, int, int> OtherArt => new()
    {
        { "A", 3, 3 },
        { "C", 2, 3 },
    };

    /// <summary>
    /// Each row replaces the saved first sprite, A at 2 by 3: one changes only the width, the other
    /// only the name. The key is worked out again from the new sprites, as a caller would do.
    /// </summary>
    [Theory]
    [MemberData(nameof(OtherArt))]
    public void A_file_for_other_sprites_is_not_used(string name, int width, int height)
    {
        var saved = Sprites(("A", 2, 3), ("B", 1, 1));
        var cache = new SpriteCache(_folder.Path);
        Save(cache, saved, SpriteCache.Key(saved));

        var now = Sprites((name, width, height), ("B", 1, 1));

        Assert.False(Load(cache, now, SpriteCache.Key(now)));
    }

    /// <summary>
    /// The key of the saved sprites is handed in with a sprite of another size, so the key matches
    /// and only the sizes can give it away: 2 × 3 × 4 = 24 bytes were saved, but 3 × 3 × 4 = 36 are
    /// wanted.
    /// </summary>
    [Fact]
    public void A_file_with_the_right_key_but_the_wrong_picture_sizes_is_not_used()
    {
        var saved = Sprites(("A", 2, 3));
        var cache = new SpriteCache(_folder.Path);
        var key = SpriteCache.Key(saved);
        Save(cache, saved, key);

        Assert.False(Load(cache, Sprites(("A", 3, 3)), key));
    }

    /// <summary>Keys that differ in one character, early or late, or only in what else the pictures were made from.</summary>
    [Theory]
    [InlineData("font.ttf 1", "font.ttf 2")]
    [InlineData("a", "b")]
    [InlineData("", "x")]
    public void A_file_saved_under_another_key_is_not_used(string savedFrom, string loadedFrom)
    {
        var sprites = Sprites(("A", 2, 2));
        var cache = new SpriteCache(_folder.Path);
        Save(cache, sprites, SpriteCache.Key(sprites, savedFrom));

        Assert.False(Load(cache, sprites, SpriteCache.Key(sprites, loadedFrom)));
        // The same file still loads under its own key, which shows that the key alone caused the
        // refusal and that a refused load leaves the file usable.
        Assert.True(Load(cache, sprites, SpriteCache.Key(sprites, savedFrom)));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(10)]
    [InlineData(60)]
    [InlineData(-1)]
    public void A_cut_short_file_is_not_used_and_a_missing_one_says_nothing(int keep)
    {
        var sprites = Sprites(("A", 4, 4));
        var cache = new SpriteCache(_folder.Path);
        var key = SpriteCache.Key(sprites);
        // Nothing has been saved yet, so this is the ordinary first start: the load fails, and the
        // log must stay empty.
        Assert.False(Load(cache, sprites, key));
        cache.ReportTo(_log);
        Assert.Empty(_log.Lines);

        Save(cache, sprites, key);
        var bytes = File.ReadAllBytes(cache.Path);
        // A negative count keeps all but that many bytes at the end: the last picture is cut short.
        File.WriteAllBytes(cache.Path, bytes[..(keep >= 0 ? keep : bytes.Length + keep)]);

        Assert.False(Load(cache, sprites, key));
    }

    [Fact]
    public void A_file_with_bytes_left_over_is_not_used()
    {
        var sprites = Sprites(("A", 2, 2));
        var cache = new SpriteCache(_folder.Path);
        var key = SpriteCache.Key(sprites);
        Save(cache, sprites, key);
        // Adds a single byte after the last picture, so a file that is too long is refused just as
        // a short one is.
        File.AppendAllText(cache.Path, "x");

        Assert.False(Load(cache, sprites, key));
    }

    [Fact]
    public void A_folder_that_cannot_be_made_is_logged_and_leaves_the_game_running()
    {
        // A plain file stands where the cache's parent folder would have to be, so creating the
        // folder fails whatever rights the tests run with.
        var blocker = _folder.File("file");
        File.WriteAllText(blocker, "");
        var sprites = Sprites(("A", 1, 1));
        var cache = new SpriteCache(Path.Combine(blocker, "cache"));

        Save(cache, sprites, SpriteCache.Key(sprites));
        // The failed save came before the cache was given a log, so its message has to be kept
        // until ReportTo passes it on.
        cache.ReportTo(_log);

        Assert.Contains(_log.Lines, line => line.Contains("could not be written", StringComparison.Ordinal));
        Assert.False(Load(cache, sprites, SpriteCache.Key(sprites)));
    }

    [Fact]
    public void The_cache_goes_under_a_named_data_folder()
    {
        Assert.Equal(Path.Combine("/tmp/d", "cache"), SpriteCache.Folder("/tmp/d", "/tmp/d"));
    }

    /// <summary>
    /// The painters do nothing because the tests take their pixels from Pictures; only names and
    /// sizes matter here.
    /// </summary>
    private static SpriteDefinition[] Sprites(params (string Name, int Width, int Height)[] sprites)
    {
        var catalog = new SpriteCatalog();
        foreach (var (name, width, height) in sprites)
        {
            catalog.Register(name, width, height, _ => { });
        }
        return catalog.All.ToArray();
    }

    /// <summary>
    /// Byte b of picture i is (b × 7 + i) mod 256, four bytes to a pixel, so picture 1 starts 1, 8,
    /// 15, 22. Since 7 is odd, the values repeat only after 256 bytes, and adding i makes pictures
    /// differ at the same position, so shifted or swapped pictures are noticed.
    /// </summary>
    private static byte[][] Pictures(SpriteDefinition[] sprites) =>
        sprites.Select((s, i) => Enumerable.Range(0, s.Width * s.Height * 4).Select(b => (byte)(b * 7 + i)).ToArray()).ToArray();

    /// <summary>The first sprite on a page with mip levels, the last alone on its own page, the rest on a shared page without mip levels, padded.</summary>
    private static PackedAtlas Flat(SpriteDefinition[] sprites)
    {
        var builder = new AtlasBuilder(pageSize: 32, padding: 2, alignment: 4);
        for (var i = 0; i < sprites.Length; i++)
        {
            // The test for the last sprite comes first, so a single sprite would go alone on its
            // page and no page would have mip levels.
            _ = i == sprites.Length - 1 ? builder.AddAlone(sprites[i].Width, sprites[i].Height)
                : builder.Add(sprites[i].Width, sprites[i].Height, mipmapped: i == 0);
        }
        return builder.Pack();
    }

    /// <summary>An atlas laid out for <paramref name="before"/> other pictures and then the sprites, in that order.</summary>
    private static PackedAtlas Atlas(SpriteDefinition[] sprites, int before)
    {
        var builder = new AtlasBuilder(pageSize: 64, padding: 1, alignment: 4);
        // The fillers take indexes 0 to before - 1, which puts sprite i at before + i. They are
        // never given pixels.
        for (var i = 0; i < before; i++)
        {
            builder.Add(3, 3);
        }
        foreach (var sprite in sprites)
        {
            builder.Add(sprite.Width, sprite.Height);
        }
        return builder.Pack();
    }

    /// <summary>
    /// The caller owns the returned atlas and must dispose it.
    /// </summary>
    private static PackedAtlas Filled(SpriteDefinition[] sprites, byte[][] pictures, int before)
    {
        var atlas = Atlas(sprites, before);
        for (var i = 0; i < sprites.Length; i++)
        {
            atlas.Put(before + i, pictures[i]);
        }
        return atlas;
    }

    /// <summary>
    /// Joins the picture's own rows without the padding around them, giving Width × Height × 4
    /// bytes in the same order as Pictures.
    /// </summary>
    private static byte[] Read(PackedAtlas atlas, int index)
    {
        var place = atlas[index];
        return Enumerable.Range(0, place.Height).SelectMany(y => atlas.Row(index, y).ToArray()).ToArray();
    }

    private static void Save(SpriteCache cache, SpriteDefinition[] sprites, string key)
    {
        using var atlas = Filled(sprites, Pictures(sprites), 0);
        cache.Save(sprites, key, atlas);
    }

    /// <summary>
    /// Loads into a new, empty atlas each time and keeps only the answer.
    /// </summary>
    private static bool Load(SpriteCache cache, SpriteDefinition[] sprites, string key)
    {
        using var atlas = Atlas(sprites, 0);
        return cache.TryLoad(sprites, key, atlas);
    }
}
