using Deepvein.Engine;
using Raylib_cs;

namespace Deepvein.Desktop.Rendering;

/// <summary>
/// The font all text is drawn with: a TrueType font (the shipped one, see FontLocator) rasterised once, large,
/// onto an atlas together with an outlined copy of every glyph, or Raylib's own small font when no TrueType font
/// was found.
/// </summary>
internal sealed unsafe class GameFont : IDisposable
{
    /// <summary>Glyph height the font is rasterised at; text is drawn smaller or larger from this.</summary>
    public const int LoadSize = 96;

    /// <summary>How far the outline reaches beyond the glyphs, as a share of the drawn size.</summary>
    public const float OutlineRatio = 0.07f;

    /// <summary>Clear pixels around each glyph on the atlas: room for the outline and for filtering.</summary>
    private const int GlyphBorder = 10;

    private readonly Atlas? _atlas;
    private readonly GlyphInfo* _glyphs;
    private readonly Rectangle* _fillRecs;
    private readonly Rectangle* _outlineRecs;

    private GameFont(Font font, string source)
    {
        Font = font;
        Source = source;
    }

    private GameFont(Font font, Font outline, Atlas atlas, GlyphInfo* glyphs, Rectangle* fillRecs, Rectangle* outlineRecs, string source)
    {
        Font = font;
        OutlineFont = outline;
        _atlas = atlas;
        _glyphs = glyphs;
        _fillRecs = fillRecs;
        _outlineRecs = outlineRecs;
        Source = source;
    }

    public Font Font { get; }

    /// <summary>The same glyphs, each already surrounded by its outline; null for the built-in font.</summary>
    public Font? OutlineFont { get; }

    /// <summary>Where the font came from: a file path, or "built-in".</summary>
    public string Source { get; }

    /// <summary>Extra space between glyphs, as a share of the drawn size (Raylib's small font needs some).</summary>
    public float SpacingRatio => _atlas is null ? 0.1f : 0f;

    /// <summary>The font at the path, its glyph pictures read from the cache when it holds them; Raylib's own font when it cannot be loaded.</summary>
    public static GameFont Load(string? path, SpriteCache? cache = null) => Load(Prepare(path, cache));

    /// <summary>Uploads a prepared font (Raylib's own font for none); call it on the thread that owns the graphics context.</summary>
    public static GameFont Load(PreparedFont? prepared)
    {
        if (prepared is null)
        {
            return new GameFont(Raylib.GetFontDefault(), "built-in");
        }
        var atlas = prepared.Atlas.Upload();
        var count = prepared.Count;
        var glyphs = prepared.Glyphs;
        var fillRecs = (Rectangle*)Raylib.MemAlloc((uint)(count * sizeof(Rectangle)));
        var outlineRecs = (Rectangle*)Raylib.MemAlloc((uint)(count * sizeof(Rectangle)));
        for (var i = 0; i < count; i++)
        {
            fillRecs[i] = Inner(atlas[prepared.Fills[i]].Source);
            outlineRecs[i] = Inner(atlas[prepared.Outlines[i]].Source);
        }
        var texture = atlas[0].Texture;
        var font = new Font { BaseSize = LoadSize, GlyphCount = count, GlyphPadding = GlyphBorder, Texture = texture, Recs = fillRecs, Glyphs = glyphs };
        var outline = font with { Recs = outlineRecs };
        return new GameFont(font, outline, atlas, glyphs, fillRecs, outlineRecs, prepared.Source);
    }

    /// <summary>
    /// Rasterises the font at the path and makes its glyph atlas in memory, or reads the glyphs' pictures from
    /// the cache: plain CPU work that may run on another thread while the window opens. Null when there is no
    /// usable font at the path.
    /// </summary>
    public static PreparedFont? Prepare(string? path, SpriteCache? cache) => path is null ? null : TryPrepare(path, cache);

    /// <summary>Width of a line at the load size, in pixels.</summary>
    public float Measure(string line) =>
        line.Length == 0 ? 0 : Raylib.MeasureTextEx(Font, line, LoadSize, LoadSize * SpacingRatio).X;

    /// <summary>Width of a line given as zero-terminated UTF-8, at the load size, in pixels; nothing is allocated.</summary>
    public float Measure(byte[] utf8)
    {
        if (utf8.Length == 0 || utf8[0] == 0)
        {
            return 0;
        }
        fixed (byte* p = utf8)
        {
            return Raylib.MeasureTextEx(Font, (sbyte*)p, LoadSize, LoadSize * SpacingRatio).X;
        }
    }

    public void Dispose()
    {
        if (_atlas is null)
        {
            return;
        }
        _atlas.Dispose();
        Raylib.UnloadFontData(_glyphs, Font.GlyphCount);
        Raylib.MemFree(_fillRecs);
        Raylib.MemFree(_outlineRecs);
    }

    private static PreparedFont? TryPrepare(string path, SpriteCache? cache)
    {
        byte[] file;
        DateTime written;
        try
        {
            file = File.ReadAllBytes(path);
            written = File.GetLastWriteTimeUtc(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        var codepoints = Codepoints();
        GlyphInfo* glyphs;
        fixed (byte* data = file)
        fixed (int* points = codepoints)
        {
            glyphs = Raylib.LoadFontData(data, file.Length, LoadSize, points, codepoints.Length, FontType.Default);
        }
        if (glyphs is null)
        {
            return null;
        }
        var count = codepoints.Length;
        // The fill and the outline of every glyph: the same size, the glyph at the same place inside.
        // Glyphs are white: their coverage alone is kept, a byte a texel.
        var builder = new AtlasBuilder(pageSize: 4096, padding: 0, alignment: 4, channels: 1);
        var coverages = new byte[count][];
        var sizes = new (int W, int H)[count];
        for (var i = 0; i < count; i++)
        {
            coverages[i] = Coverage(ref glyphs[i].Image, out var w, out var h);
            sizes[i] = (w, h);
            Raylib.UnloadImage(glyphs[i].Image);
            glyphs[i].Image = default;
        }
        var names = new SpriteCatalog();
        var fills = new int[count];
        var outlines = new int[count];
        for (var i = 0; i < count; i++)
        {
            var (w, h) = sizes[i];
            names.Register("fill " + codepoints[i], w + 2 * GlyphBorder, h + 2 * GlyphBorder, static _ => { });
            names.Register("outline " + codepoints[i], w + 2 * GlyphBorder, h + 2 * GlyphBorder, static _ => { });
            fills[i] = builder.Add(w + 2 * GlyphBorder, h + 2 * GlyphBorder);
            outlines[i] = builder.Add(w + 2 * GlyphBorder, h + 2 * GlyphBorder);
        }
        var packed = builder.Pack();
        if (packed.PageCount != 1)
        {
            // A font's glyphs share one texture; a font this large is not worth keeping.
            packed.Dispose();
            Raylib.UnloadFontData(glyphs, count);
            return null;
        }
        // The cache holds the pictures in the order they were added: each glyph's fill, then its outline.
        var definitions = names.All.ToArray();
        var key = SpriteCache.Key(definitions, FormattableString.Invariant($"{path} {file.Length} {written.Ticks} {LoadSize} {OutlineRatio} {GlyphBorder}"));
        if (cache is null || !cache.TryLoad(definitions, key, packed))
        {
            // Outlines are plain CPU work on each glyph's own picture: made on every idle core at once.
            Parallel.For(0, count, StartupThreads.Spread(), i =>
            {
                var (w, h) = sizes[i];
                var bordered = Bordered(coverages[i], w, h);
                packed.Put(fills[i], Bytes(bordered));
                packed.Put(outlines[i], Bytes(Outline(bordered, w + 2 * GlyphBorder, h + 2 * GlyphBorder, LoadSize * OutlineRatio)));
            });
            cache?.Save(definitions, key, packed);
        }
        packed.Finish();
        return new PreparedFont(path, glyphs, count, packed, fills, outlines);
    }

    /// <summary>The glyph's own rectangle inside its bordered picture: Raylib adds the border back when it draws.</summary>
    private static Rectangle Inner(Rectangle r) =>
        new(r.X + GlyphBorder, r.Y + GlyphBorder, r.Width - 2 * GlyphBorder, r.Height - 2 * GlyphBorder);

    /// <summary>A glyph image's coverage, one byte a pixel (Raylib gives glyphs as grey levels, blanks as clear RGBA).</summary>
    private static byte[] Coverage(ref Raylib_cs.Image image, out int width, out int height)
    {
        width = Math.Max(0, image.Width);
        height = Math.Max(0, image.Height);
        var coverage = new byte[width * height];
        if (image.Data is null || coverage.Length == 0)
        {
            return coverage;
        }
        if (image.Format == PixelFormat.UncompressedGrayscale)
        {
            new ReadOnlySpan<byte>(image.Data, coverage.Length).CopyTo(coverage);
            return coverage;
        }
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        var rgba = new ReadOnlySpan<byte>(image.Data, coverage.Length * 4);
        for (var p = 0; p < coverage.Length; p++)
        {
            coverage[p] = rgba[p * 4 + 3];
        }
        return coverage;
    }

    /// <summary>The coverage in a picture with a clear border of <see cref="GlyphBorder"/> all round.</summary>
    private static float[] Bordered(byte[] coverage, int w, int h)
    {
        var width = w + 2 * GlyphBorder;
        var bordered = new float[width * (h + 2 * GlyphBorder)];
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                bordered[(y + GlyphBorder) * width + x + GlyphBorder] = coverage[y * w + x] / 255f;
            }
        }
        return bordered;
    }

    /// <summary>
    /// The glyph laid down eight times around a circle of the outline's radius and blended over itself: what
    /// drawing the text eight times, shifted, used to give, made once.
    /// </summary>
    private static float[] Outline(float[] glyph, int width, int height, float radius)
    {
        Span<(float X, float Y)> shifts = stackalloc (float, float)[8];
        for (var k = 0; k < 8; k++)
        {
            var (sin, cos) = MathF.SinCos(k * MathF.PI / 4f);
            shifts[k] = (cos * radius, sin * radius);
        }
        var outline = new float[glyph.Length];
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var clear = 1f;
                foreach (var (dx, dy) in shifts)
                {
                    clear *= 1f - Sample(glyph, width, height, x - dx, y - dy);
                }
                outline[y * width + x] = 1f - clear;
            }
        }
        return outline;
    }

    /// <summary>Bilinear sample at a pixel position (pixel centres at whole numbers); clear outside.</summary>
    private static float Sample(float[] picture, int width, int height, float x, float y)
    {
        var x0 = (int)MathF.Floor(x);
        var y0 = (int)MathF.Floor(y);
        var fx = x - x0;
        var fy = y - y0;
        return Lerp(Lerp(At(x0, y0), At(x0 + 1, y0), fx), Lerp(At(x0, y0 + 1), At(x0 + 1, y0 + 1), fx), fy);

        float At(int px, int py) => px < 0 || py < 0 || px >= width || py >= height ? 0f : picture[py * width + px];
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;

    /// <summary>The coverage as bytes, the alpha of white texels.</summary>
    private static byte[] Bytes(float[] coverage)
    {
        var bytes = new byte[coverage.Length];
        for (var p = 0; p < coverage.Length; p++)
        {
            bytes[p] = (byte)Math.Clamp((int)(coverage[p] * 255f + 0.5f), 0, 255);
        }
        return bytes;
    }

    /// <summary>Printable ASCII, Latin-1 and the few typographic signs game texts use.</summary>
    private static int[] Codepoints()
    {
        var list = new List<int>();
        for (var c = 32; c < 127; c++)
        {
            list.Add(c);
        }
        for (var c = 160; c < 256; c++)
        {
            list.Add(c);
        }
        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2191, 0x2192, 0x2193, 0x2605]);
        return list.ToArray();
    }
}
