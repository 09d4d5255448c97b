using Raylib_cs;

namespace Deepvein.Desktop.Rendering;

/// <summary>A font rasterised and its glyph atlas packed in memory, waiting to be uploaded on the graphics thread.</summary>
internal sealed unsafe class PreparedFont(string source, GlyphInfo* glyphs, int count, PackedAtlas atlas, int[] fills, int[] outlines)
{
    public string Source { get; } = source;

    /// <summary>Raylib's glyph data (offsets and advances; their images already freed), owned by the font made from it.</summary>
    public GlyphInfo* Glyphs { get; } = glyphs;

    public int Count { get; } = count;

    public PackedAtlas Atlas { get; } = atlas;

    /// <summary>Each glyph's picture in the atlas, filled.</summary>
    public int[] Fills { get; } = fills;

    /// <summary>Each glyph's picture in the atlas, outlined.</summary>
    public int[] Outlines { get; } = outlines;
}
