using Raylib_cs;

namespace Deepvein.Desktop.Rendering;

/// <summary>The font all text is drawn with: a system TrueType font loaded large and filtered, or Raylib's own.</summary>
internal sealed class GameFont : IDisposable
{
    /// <summary>Glyph height the font is rasterised at; text is drawn smaller or larger from this.</summary>
    public const int LoadSize = 96;

    private readonly bool _owned;

    private GameFont(Font font, bool owned, string source)
    {
        Font = font;
        _owned = owned;
        Source = source;
    }

    public Font Font { get; }

    /// <summary>Where the font came from: a file path, or "built-in".</summary>
    public string Source { get; }

    /// <summary>Extra space between glyphs, as a share of the drawn size (Raylib's small font needs some).</summary>
    public float SpacingRatio => _owned ? 0f : 0.1f;

    public static GameFont Load(string? path)
    {
        if (path is not null)
        {
            var codepoints = Codepoints();
            var font = Raylib.LoadFontEx(path, LoadSize, codepoints, codepoints.Length);
            if (font.Texture.Id != 0 && font.GlyphCount > 0)
            {
                Raylib.GenTextureMipmaps(ref font.Texture);
                Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
                return new GameFont(font, true, path);
            }
        }
        return new GameFont(Raylib.GetFontDefault(), false, "built-in");
    }

    /// <summary>Width of a line at the load size, in pixels.</summary>
    public float Measure(string line) =>
        line.Length == 0 ? 0 : Raylib.MeasureTextEx(Font, line, LoadSize, LoadSize * SpacingRatio).X;

    public void Dispose()
    {
        if (_owned)
        {
            Raylib.UnloadFont(Font);
        }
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
