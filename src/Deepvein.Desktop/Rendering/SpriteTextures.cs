using System.Numerics;
using Deepvein.Engine;
using EngineColor = Deepvein.Engine.Color;

namespace Deepvein.Desktop.Rendering;

/// <summary>
/// Every registered sprite, painted by the game's own code (or read from the sprite cache when the art has not
/// changed) and packed onto a few atlas textures.
/// </summary>
internal sealed class SpriteTextures : IDisposable
{
    /// <summary>
    /// Pictures at least this large (128 x 128) are followed by a collection while painting: their canvases were
    /// about 80 MB on a first start, and the process grew by 25-35 MB more without it (peak 196-210 MB against
    /// 168-174, Level1, quiet machine).
    /// </summary>
    private const long CollectAfterTexels = 128 * 128;

    private readonly Dictionary<string, AtlasRegion> _regions = new(StringComparer.Ordinal);
    private readonly List<Atlas> _atlases = new();
    private readonly SpriteCatalog _catalog;
    private readonly Log _log;

    public SpriteTextures(SpriteCatalog catalog, Log log, SpriteCache? cache = null)
        : this(Prepare(catalog, cache), catalog, log)
    {
        cache?.ReportTo(log);
    }

    /// <summary>Uploads prepared pictures; call it on the thread that owns the graphics context.</summary>
    public SpriteTextures(SpritePictures pictures, SpriteCatalog catalog, Log log)
    {
        _catalog = catalog;
        _log = log;
        foreach (var problem in pictures.Problems)
        {
            log.Error(problem);
        }
        var atlas = pictures.Atlas.Upload();
        _atlases.Add(atlas);
        FromCache = pictures.FromCache;
        Placeholder = atlas[pictures.Placeholder];
        SoftLine = atlas[pictures.SoftLine];
        SoftDisc = atlas[pictures.SoftDisc];
        foreach (var (name, index) in pictures.Sprites)
        {
            _regions[name] = index >= 0 ? atlas[index] : Placeholder;
        }
    }

    /// <summary>
    /// Paints the catalog's sprites (or reads them from the cache when the art has not changed) and packs them:
    /// plain CPU work that may run on another thread while the window opens, as long as nothing registers
    /// sprites meanwhile.
    /// </summary>
    public static SpritePictures Prepare(SpriteCatalog catalog, SpriteCache? cache)
    {
        var sprites = catalog.All.ToArray();
        var builder = new AtlasBuilder();
        var placeholder = builder.Add(32, 32);
        var softLine = builder.Add(4, 32);
        var softDisc = builder.Add(64, 64);
        var first = builder.Count;
        foreach (var sprite in sprites)
        {
            Add(builder, sprite);
        }
        var atlas = builder.Pack();
        atlas.Put(placeholder, PaintPlaceholder().ToRgba8());
        atlas.Put(softLine, PaintSoftLine().ToRgba8());
        atlas.Put(softDisc, PaintSoftDisc().ToRgba8());

        var key = cache is null ? "" : SpriteCache.Key(sprites);
        var fromCache = cache is not null && cache.TryLoad(sprites, key, atlas, first);
        var problems = new List<string>();
        var painted = fromCache ? null : PaintAll(sprites, atlas, first, problems);
        if (cache is not null && painted is not null && problems.Count == 0)
        {
            cache.Save(sprites, key, atlas, first);
        }
        // Edges and mip levels are made here, on this worker thread, so the upload only has to copy.
        atlas.Finish();
        var indices = new Dictionary<string, int>(StringComparer.Ordinal);
        for (var i = 0; i < sprites.Length; i++)
        {
            indices[sprites[i].Name] = painted is null || painted[i] ? first + i : -1;
        }
        return new SpritePictures
        {
            Atlas = atlas,
            Placeholder = placeholder,
            SoftLine = softLine,
            SoftDisc = softDisc,
            Sprites = indices,
            FromCache = fromCache,
            Problems = problems,
        };
    }

    /// <summary>Magenta with stripes: what a sprite that nobody registered looks like.</summary>
    public AtlasRegion Placeholder { get; }

    /// <summary>A white band whose edges fade out across its height: thick lines drawn with it look smooth.</summary>
    public AtlasRegion SoftLine { get; }

    /// <summary>A white disc with a soft edge, for the joints of thick lines.</summary>
    public AtlasRegion SoftDisc { get; }

    public int Count => _regions.Count;

    /// <summary>True when the pictures came from the sprite cache rather than from painting.</summary>
    public bool FromCache { get; }

    /// <summary>Atlas pages in use.</summary>
    public int PageCount => _atlases.Sum(a => a.PageCount);

    /// <summary>The sprite's place in the atlas; the placeholder (logged once) when the name is not registered.</summary>
    public AtlasRegion Get(string name)
    {
        if (_regions.TryGetValue(name, out var region))
        {
            return region;
        }
        // Sprites registered after start-up are painted on first use, onto a page of their own.
        if (_catalog.Get(name) is { } late)
        {
            return PaintLate(late);
        }
        _catalog.Check(name, _log);
        return Placeholder;
    }

    public void Dispose()
    {
        foreach (var atlas in _atlases)
        {
            atlas.Dispose();
        }
        _atlases.Clear();
        _regions.Clear();
    }

    /// <summary>
    /// Paints on every idle core at once (painting is plain CPU work on each sprite's own canvas) straight to the
    /// sprites' places in the atlas; says which sprites were painted: one whose painter failed is logged and
    /// left out. The canvases and pictures are garbage afterwards, so they are collected here, once, rather than
    /// left to swell the process.
    /// </summary>
    private static bool[] PaintAll(SpriteDefinition[] sprites, PackedAtlas atlas, int first, List<string> problems)
    {
        var painted = new bool[sprites.Length];
        var failures = new Exception?[sprites.Length];
        Parallel.For(0, sprites.Length, StartupThreads.Spread(), i =>
        {
            try
            {
                atlas.Put(first + i, PaintOne(sprites[i]));
                painted[i] = true;
                if ((long)SpriteCache.Width(sprites[i]) * SpriteCache.Height(sprites[i]) >= CollectAfterTexels)
                {
                    // Its canvas (16 bytes a texel) is garbage now: collected at once, its memory serves the next
                    // canvases instead of the process growing by all of them before the collector gets round to it.
                    GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: false);
                }
            }
            // One faulty painter must not take the whole game down with it.
            catch (Exception e)
            {
                failures[i] = e;
            }
        });
        for (var i = 0; i < sprites.Length; i++)
        {
            if (!painted[i])
            {
                problems.Add($"sprite \"{sprites[i].Name}\" could not be painted: {failures[i]?.Message}");
            }
        }
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        return painted;
    }

    private AtlasRegion PaintLate(SpriteDefinition sprite)
    {
        byte[] picture;
        try
        {
            picture = PaintOne(sprite);
        }
        catch (Exception e)
        {
            _log.Error($"sprite \"{sprite.Name}\" could not be painted: {e.Message}");
            _regions[sprite.Name] = Placeholder;
            return Placeholder;
        }
        // A page only as large as the picture and its edge.
        var builder = new AtlasBuilder(pageSize: Math.Max(SpriteCache.Width(sprite), SpriteCache.Height(sprite)) + 2 * AtlasBuilder.DefaultPadding);
        Add(builder, sprite);
        using var packed = builder.Pack();
        packed.Put(0, picture);
        var atlas = packed.Upload();
        _atlases.Add(atlas);
        return _regions[sprite.Name] = atlas[0];
    }

    /// <summary>
    /// Makes room for a sprite. One at least as large as the view is a backdrop, drawn at its own size: it gets a
    /// page of its own without mip levels (a mip chain would add a third to its memory and slow the filtering of
    /// the largest area drawn each frame), and the shared page stays small.
    /// </summary>
    private static int Add(AtlasBuilder builder, SpriteDefinition sprite)
    {
        var (width, height) = (SpriteCache.Width(sprite), SpriteCache.Height(sprite));
        return IsBackdrop(width, height) ? builder.AddAlone(width, height) : builder.Add(width, height, mipmapped: !IsLarge(width, height));
    }

    /// <summary>
    /// True for a picture of more texels than 256 x 256: a board, a card, a wheel, drawn at about its own size
    /// (never under half of it), so it goes on a page without mip levels. The small pictures (icons, gems,
    /// effects) are the ones drawn at a quarter of their size, and keep their mip levels; so do the HUD's long
    /// thin strips, drawn among them, so a frame of play does not switch pages between them.
    /// </summary>
    public static bool IsLarge(int width, int height) => width * height > 256 * 256;

    /// <summary>True for a picture at least as large as the view.</summary>
    public static bool IsBackdrop(int width, int height) => width >= Camera.ScreenWidth && height >= Camera.ScreenHeight;

    /// <summary>The sprite's picture as RGBA bytes.</summary>
    private static byte[] PaintOne(SpriteDefinition sprite)
    {
        var canvas = new PixelCanvas(SpriteCache.Width(sprite), SpriteCache.Height(sprite));
        sprite.Paint(canvas);
        return canvas.ToRgba8();
    }

    private static PixelCanvas PaintPlaceholder()
    {
        var canvas = new PixelCanvas(32, 32);
        canvas.FillRect(0, 0, 32, 32, new EngineColor(1f, 0f, 1f));
        for (var i = -32; i < 32; i += 8)
        {
            canvas.Line(new Vector2(i, 32), new Vector2(i + 32, 0), 2.5f, new EngineColor(0.2f, 0f, 0.2f));
        }
        return canvas;
    }

    private static PixelCanvas PaintSoftLine()
    {
        var canvas = new PixelCanvas(4, 32);
        canvas.FillRect(0, 2, 4, 28, EngineColor.White);
        canvas.FillGradientRect(0, 0, 4, 2, EngineColor.White.WithAlpha(0), EngineColor.White);
        canvas.FillGradientRect(0, 30, 4, 2, EngineColor.White, EngineColor.White.WithAlpha(0));
        return canvas;
    }

    private static PixelCanvas PaintSoftDisc()
    {
        var canvas = new PixelCanvas(64, 64);
        canvas.FillCircle(32, 32, 31, EngineColor.White);
        return canvas;
    }
}
