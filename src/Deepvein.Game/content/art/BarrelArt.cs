/// <summary>The explosive barrels: a red drum and a bigger wooden powder keg with a lit fuse.</summary>
public static class BarrelArt
{
    public const string Barrel = "Barrel";
    public const string BarrelBig = "BarrelBig";

    /// <summary>
    /// Sizes go through PlayArt.Pixels to become canvas sizes. The painters place nearly everything
    /// by fractions of the canvas, so a changed size scales the picture, but outlines and a few
    /// corner radii stay fixed in pixels.
    /// </summary>
    public const float BarrelWidth = 0.72f;
    public const float BarrelHeight = 0.86f;
    public const float BigWidth = 1.0f;
    public const float BigHeight = 1.2f;

    /// <summary>
    /// Shared by the outlines, the hoops and the label's border.
    /// </summary>
    private static readonly Color Ink = ArtKit.Hex("#1e120c");

    public static void Register(SpriteCatalog sprites)
    {
        sprites.Register(Barrel, PlayArt.Pixels(BarrelWidth), PlayArt.Pixels(BarrelHeight), PaintDrum);
        sprites.Register(BarrelBig, PlayArt.Pixels(BigWidth), PlayArt.Pixels(BigHeight), PaintKeg);
    }

    private static void PaintDrum(ISpritePainter p)
    {
        float w = p.Width, h = p.Height;
        var o = ArtKit.OutlineWidth;
        var x = 0.08f * w;
        var bw = 0.84f * w;
        // The outline is the body's box grown by the outline width on each side and painted first,
        // so only its rim stays visible.
        p.FillRoundedRect(x - o, 0.04f * h - o, bw + 2 * o, 0.92f * h + 2 * o, 0.1f * w, Ink);
        // Shading across the drum: dark edges, a lit stripe left of the middle.
        p.FillRoundedRect(x, 0.04f * h, bw, 0.92f * h, 0.09f * w, ArtKit.Hex("#7e1f17"));
        // Covers 10% to 88% of the body's width, leaving the darker red as a shaded edge on both
        // sides.
        p.FillRect(x + bw * 0.1f, 0.05f * h, bw * 0.78f, 0.9f * h, ArtKit.Hex("#b3362b"));
        // The lit stripe runs from 22% to 44% of the body, and the glint on it from 27% to 33%.
        p.FillRect(x + bw * 0.22f, 0.05f * h, bw * 0.22f, 0.9f * h, ArtKit.Hex("#d65445"));
        p.FillRect(x + bw * 0.27f, 0.05f * h, bw * 0.06f, 0.9f * h, ArtKit.Hex("#f08a78"));
        // Two hoops, each with a thin lighter line just below its upper edge. The label lies
        // between them, from 0.35 to 0.61 of the height.
        foreach (var y in (ReadOnlySpan<float>)[0.16f, 0.8f])
        {
            p.FillRect(x, y * h, bw, 0.06f * h, Ink);
            p.FillRect(x, (y + 0.01f) * h, bw, 0.02f * h, ArtKit.Hex("#5a504a"));
        }
        Label(p, 0.5f * w, 0.48f * h, 0.66f * w, 0.26f * h, ArtKit.Hex("#f2e4c0"), ArtKit.Hex("#1e120c"));
    }

    private static void PaintKeg(ISpritePainter p)
    {
        float w = p.Width, h = p.Height;
        var o = ArtKit.OutlineWidth;
        // A bulging keg: a wide ellipse body squared off by the top and bottom rims.
        p.FillEllipse(0.5f * w, 0.56f * h, 0.44f * w + o, 0.4f * h + o, Ink);
        // Both outlines go down before either fill; otherwise the box's outline would cut across
        // the ellipse. The two shapes share the same top and bottom, 0.16 and 0.96, and the
        // ellipse bulges out 0.08 further on each side.
        p.FillRoundedRect(0.14f * w - o, 0.16f * h - o, 0.72f * w + 2 * o, 0.8f * h + 2 * o, 0.08f * w, Ink);
        p.FillEllipse(0.5f * w, 0.56f * h, 0.44f * w, 0.4f * h, ArtKit.Hex("#6e4220"));
        p.FillRoundedRect(0.14f * w, 0.16f * h, 0.72f * w, 0.8f * h, 0.07f * w, ArtKit.Hex("#6e4220"));
        p.FillEllipse(0.47f * w, 0.56f * h, 0.36f * w, 0.38f * h, ArtKit.Hex("#9a6434"));
        p.FillEllipse(0.4f * w, 0.5f * h, 0.12f * w, 0.3f * h, ArtKit.Hex("#b97d46"));
        // Thin seams between the staves, painted before the hoops and the label so that those
        // cover them.
        foreach (var sx in (ReadOnlySpan<float>)[0.3f, 0.5f, 0.7f])
        {
            p.Line(new Vector2(sx * w, 0.18f * h), new Vector2(sx * w, 0.94f * h), 1.5f, ArtKit.Hex("#5a3518").WithAlpha(0.7f));
        }
        foreach (var y in (ReadOnlySpan<float>)[0.24f, 0.86f])
        {
            p.FillRoundedRect(0.12f * w, y * h, 0.76f * w, 0.06f * h, 3, Ink);
            p.FillRect(0.14f * w, (y + 0.012f) * h, 0.72f * w, 0.02f * h, ArtKit.Hex("#7b736b"));
        }
        // The fuse and its spark.
        ArtKit.Arc(p, 0.6f * w, 0.14f * h, 0.07f * w, 180, 300, 0.025f * w, ArtKit.Hex("#3a2a1a"));
        // Sits just past the end of the fuse, which at 300 degrees is near 0.635 of the width and
        // 0.09 of the height.
        p.FillCircle(0.66f * w, 0.08f * h, 0.05f * w, ArtKit.Hex("#ffb347").WithAlpha(0.6f));
        ArtKit.Sparkle(p, 0.66f * w, 0.08f * h, 0.07f * w, ArtKit.Hex("#fff1a8"));
        Label(p, 0.5f * w, 0.56f * h, 0.6f * w, 0.22f * h, ArtKit.Hex("#f2e4c0"), ArtKit.Hex("#b3362b"));
    }

    /// <summary>A label with "TNT" in block letters.</summary>
    private static void Label(ISpritePainter p, float cx, float cy, float lw, float lh, Color paper, Color ink)
    {
        var o = ArtKit.OutlineWidth;
        p.FillRoundedRect(cx - lw / 2 - o, cy - lh / 2 - o, lw + 2 * o, lh + 2 * o, 3, Ink);
        p.FillRoundedRect(cx - lw / 2, cy - lh / 2, lw, lh, 2, paper);
        // Letters take 62% of the paper's height, centred on it.
        var lh2 = lh * 0.62f;
        var top = cy - lh2 / 2;
        var stroke = lw * 0.075f;
        var letter = lw * 0.26f;
        var gap = lw * 0.05f;
        // Three letters and two gaps take 3 × 0.26 + 2 × 0.05 = 0.88 of the label's width, which
        // leaves a margin of 0.06 on each side.
        var x0 = cx - (3 * letter + 2 * gap) / 2;
        LetterT(p, x0, top, letter, lh2, stroke, ink);
        LetterN(p, x0 + letter + gap, top, letter, lh2, stroke, ink);
        LetterT(p, x0 + 2 * (letter + gap), top, letter, lh2, stroke, ink);
    }

    private static void LetterT(ISpritePainter p, float x, float y, float w, float h, float s, Color c)
    {
        p.FillRect(x, y, w, s, c);
        // The stem starts at the top and overlaps the bar, so h is the full height of the letter.
        p.FillRect(x + (w - s) / 2, y, s, h, c);
    }

    private static void LetterN(ISpritePainter p, float x, float y, float w, float h, float s, Color c)
    {
        p.FillRect(x, y, s, h, c);
        p.FillRect(x + w - s, y, s, h, c);
        // The corners go round the slanted stroke in order, as a crossed order would fold it into
        // a bow tie. Its ends are 1.2 strokes wide because a slanted band is thinner than its
        // horizontal width.
        p.FillPolygon([new(x, y), new(x + s * 1.2f, y), new(x + w, y + h), new(x + w - s * 1.2f, y + h)], c);
    }
}
