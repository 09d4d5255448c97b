using Deepvein.Desktop.Rendering;
using Deepvein.Desktop.Tests.Support;

namespace Deepvein.Desktop.Tests.Rendering;

public sealed class SpriteCacheTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly Log _log = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Pictures_saved_for_some_sprites_come_back_for_the_same_sprites()
    {
        var sprites = Sprites(("A", 2, 3), ("B", 1, 1));
        var pictures = Pictures(sprites);
        var cache = new SpriteCache(_folder.Path);

        cache.Save(sprites, SpriteCache.Key(sprites), pictures);
        var loaded = cache.TryLoad(sprites, SpriteCache.Key(sprites));

        Assert.NotNull(loaded);
        Assert.Equal(pictures, loaded);
        Assert.False(File.Exists(cache.Path + ".tmp"));
    }

    /// <summary>Sprites that differ from the saved ones in any way the key or the file can see.</summary>
    public static TheoryData<string, int, int> OtherArt => new()
    {
        { "A", 3, 3 },
        { "C", 2, 3 },
    };

    [Theory]
    [MemberData(nameof(OtherArt))]
    public void A_file_for_other_sprites_is_not_used(string name, int width, int height)
    {
        var saved = Sprites(("A", 2, 3), ("B", 1, 1));
        var cache = new SpriteCache(_folder.Path);
        cache.Save(saved, SpriteCache.Key(saved), Pictures(saved));

        var now = Sprites((name, width, height), ("B", 1, 1));

        Assert.Null(cache.TryLoad(now, SpriteCache.Key(now)));
    }

    [Fact]
    public void A_file_with_the_right_key_but_the_wrong_picture_sizes_is_not_used()
    {
        var saved = Sprites(("A", 2, 3));
        var cache = new SpriteCache(_folder.Path);
        var key = SpriteCache.Key(saved);
        cache.Save(saved, key, Pictures(saved));

        Assert.Null(cache.TryLoad(Sprites(("A", 3, 3)), key));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(10)]
    [InlineData(60)]
    public void A_cut_short_file_is_not_used_and_a_missing_one_says_nothing(int keep)
    {
        var sprites = Sprites(("A", 4, 4));
        var cache = new SpriteCache(_folder.Path);
        var key = SpriteCache.Key(sprites);
        Assert.Null(cache.TryLoad(sprites, key));
        cache.ReportTo(_log);
        Assert.Empty(_log.Lines);

        cache.Save(sprites, key, Pictures(sprites));
        var bytes = File.ReadAllBytes(cache.Path);
        File.WriteAllBytes(cache.Path, bytes[..keep]);

        Assert.Null(cache.TryLoad(sprites, key));
    }

    [Fact]
    public void A_file_with_bytes_left_over_is_not_used()
    {
        var sprites = Sprites(("A", 2, 2));
        var cache = new SpriteCache(_folder.Path);
        var key = SpriteCache.Key(sprites);
        cache.Save(sprites, key, Pictures(sprites));
        File.AppendAllText(cache.Path, "x");

        Assert.Null(cache.TryLoad(sprites, key));
    }

    [Fact]
    public void A_folder_that_cannot_be_made_is_logged_and_leaves_the_game_running()
    {
        var blocker = _folder.File("file");
        File.WriteAllText(blocker, "");
        var sprites = Sprites(("A", 1, 1));
        var cache = new SpriteCache(Path.Combine(blocker, "cache"));

        cache.Save(sprites, SpriteCache.Key(sprites), Pictures(sprites));
        cache.ReportTo(_log);

        Assert.Contains(_log.Lines, line => line.Contains("could not be written", StringComparison.Ordinal));
        Assert.Null(cache.TryLoad(sprites, SpriteCache.Key(sprites)));
    }

    [Fact]
    public void The_cache_goes_under_a_named_data_folder()
    {
        Assert.Equal(Path.Combine("/tmp/d", "cache"), SpriteCache.Folder("/tmp/d", "/tmp/d"));
    }

    private static SpriteDefinition[] Sprites(params (string Name, int Width, int Height)[] sprites)
    {
        var catalog = new SpriteCatalog();
        foreach (var (name, width, height) in sprites)
        {
            catalog.Register(name, width, height, _ => { });
        }
        return catalog.All.ToArray();
    }

    private static byte[]?[] Pictures(SpriteDefinition[] sprites) =>
        sprites.Select((s, i) => Enumerable.Range(0, s.Width * s.Height * 4).Select(b => (byte)(b * 7 + i)).ToArray()).ToArray<byte[]?>();
}
