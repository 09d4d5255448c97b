/// <summary>The valuables: four gold pieces from a pebble to a chunk, and a cut diamond.</summary>
public static class TreasureArt
{
    /// <summary>
    /// Catalog keys. The gold pieces grow through 42, 60, 92 and 134 pixels; the diamond is 42.
    /// </summary>
    public const string GoldSmall = "GoldSmall";
    public const string GoldMedium = "GoldMedium";
    public const string GoldLarge = "GoldLarge";
    public const string GoldHuge = "GoldHuge";
    public const string Diamond = "Diamond";

    /// <summary>
    /// All four gold pieces take their tones from here, so an edit recolours them together.
    /// </summary>
    public static readonly Shades Gold = Shades.Of("#4a2c06", "#b36f16", "#eeb02a", "#ffd65c", "#fffbe8");

    public static void Register(SpriteCatalog sprites)
    {
        // Three overlapping lobes make the pebble; the larger pieces use five, seven and nine, so
        // the outline gains bumps as the piece grows. Centres and radii are fractions of the
        // sprite, which keeps the shape independent of its size.
        Paint(sprites, GoldSmall, 0.5f, p => ArtKit.BlobScaled(p,
        [
            new(0.44f, 0.57f, 0.28f), new(0.62f, 0.44f, 0.21f), new(0.34f, 0.4f, 0.17f),
        ], Gold));
        Paint(sprites, GoldMedium, 0.72f, p => ArtKit.BlobScaled(p,
        [
            new(0.42f, 0.56f, 0.26f), new(0.63f, 0.52f, 0.23f), new(0.5f, 0.34f, 0.2f),
            new(0.28f, 0.42f, 0.16f), new(0.72f, 0.67f, 0.14f),
        ], Gold));
        Paint(sprites, GoldLarge, 1.1f, p => ArtKit.BlobScaled(p,
        [
            new(0.4f, 0.6f, 0.25f), new(0.6f, 0.58f, 0.25f), new(0.5f, 0.38f, 0.22f),
            new(0.26f, 0.44f, 0.17f), new(0.74f, 0.42f, 0.16f), new(0.3f, 0.74f, 0.14f),
            new(0.7f, 0.74f, 0.15f),
        ], Gold));
        Paint(sprites, GoldHuge, 1.6f, PaintHuge);
        Paint(sprites, Diamond, 0.5f, PaintDiamond);
    }

    /// <summary>
    /// Registers a square sprite from a size in world units, so a valuable's size is stated once,
    /// where it is registered.
    /// </summary>
    private static void Paint(SpriteCatalog sprites, string name, float worldSize, Action<ISpritePainter> paint)
    {
        var px = PlayArt.Pixels(worldSize);
        sprites.Register(name, px, px, paint);
    }

    private static void PaintHuge(ISpritePainter p)
    {
        // The gold mass has to come first, as the flecks, seam and sparkle below are painted onto
        // it.
        ArtKit.BlobScaled(p,
        [
            new(0.38f, 0.6f, 0.24f), new(0.62f, 0.6f, 0.25f), new(0.5f, 0.4f, 0.24f),
            new(0.27f, 0.42f, 0.17f), new(0.75f, 0.4f, 0.16f), new(0.24f, 0.66f, 0.16f),
            new(0.76f, 0.7f, 0.15f), new(0.5f, 0.76f, 0.18f), new(0.42f, 0.24f, 0.13f),
        ], Gold, 1.3f);
        // Flecks of host rock and a quartz seam make the big chunk read as raw ore, not a blob of butter.
        var rock = ArtKit.Hex("#6b4a2a");
        var quartz = ArtKit.Hex("#fff4d0").WithAlpha(0.8f);
        // Both radii are taken from the width, giving flat ovals of about 6.7 by 4.7 pixels for
        // this largest fleck.
        p.FillEllipse(p.Width * 0.66f, p.Height * 0.66f, p.Width * 0.05f, p.Width * 0.035f, rock);
        p.FillEllipse(p.Width * 0.3f, p.Height * 0.56f, p.Width * 0.035f, p.Width * 0.025f, rock);
        p.FillEllipse(p.Width * 0.56f, p.Height * 0.8f, p.Width * 0.03f, p.Width * 0.02f, rock);
        // The seam is slightly transparent, so the gold's shading still shows through it.
        p.Line(ArtKit.At(p, 0.36f, 0.36f), ArtKit.At(p, 0.6f, 0.47f), p.Width * 0.025f, quartz);
        ArtKit.Sparkle(p, p.Width * 0.35f, p.Height * 0.3f, p.Width * 0.08f, ArtKit.Hex("#fffbe8"));
    }

    private static void PaintDiamond(ISpritePainter p)
    {
        var outline = ArtKit.Hex("#0e3553");
        // The corners are named once and shared by silhouette and facets, so neighbouring facets
        // meet exactly. The upper edge lies at 0.2, the widest line at 0.4 and the lower point at
        // 0.9.
        var tl = ArtKit.At(p, 0.3f, 0.2f);
        var tr = ArtKit.At(p, 0.7f, 0.2f);
        var gl = ArtKit.At(p, 0.08f, 0.4f);
        var gr = ArtKit.At(p, 0.92f, 0.4f);
        var culet = ArtKit.At(p, 0.5f, 0.9f);
        var mid = ArtKit.At(p, 0.5f, 0.4f);
        // The corners go round the outline in order. This fills the whole shape and draws its
        // edge; the facets then cover the fill.
        ArtKit.OutlinedPolygon(p, [tl, tr, gr, culet, gl], ArtKit.Hex("#4cc3ea"), outline);
        p.FillPolygon([tl, tr, ArtKit.At(p, 0.62f, 0.4f), ArtKit.At(p, 0.38f, 0.4f)], ArtKit.Hex("#dff8ff"));
        // Facets on the left are lighter than their partners on the right, here and in the lower
        // half, which puts the light at the left.
        p.FillTriangle(tl, ArtKit.At(p, 0.38f, 0.4f), gl, ArtKit.Hex("#a8ecff"));
        p.FillTriangle(tr, gr, ArtKit.At(p, 0.62f, 0.4f), ArtKit.Hex("#6fd3f2"));
        p.FillTriangle(gl, mid, culet, ArtKit.Hex("#7fdcf5"));
        p.FillTriangle(mid, gr, culet, ArtKit.Hex("#1f8fc4"));
        // Lies over part of the left lower facet as a bright sliver from 0.36 to the middle, so it
        // must follow that facet.
        p.FillTriangle(ArtKit.At(p, 0.36f, 0.4f), ArtKit.At(p, 0.5f, 0.4f), culet, ArtKit.Hex("#bff1ff"));
        var facet = outline.WithAlpha(0.35f);
        // The faint edge lines come after all the facets, or the fills would hide them.
        p.Line(gl, gr, 1.2f, facet);
        p.Line(mid, culet, 1f, facet);
        ArtKit.Sparkle(p, p.Width * 0.36f, p.Height * 0.26f, p.Width * 0.14f, ArtKit.Hex("#ffffff"));
    }
}
