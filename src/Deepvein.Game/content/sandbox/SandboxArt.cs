/// <summary>The sandbox's sprites: a layered soil background and a few props, all painted from shapes.</summary>
internal static class SandboxArt
{
    /// <summary>
    /// Each name is the key its painter is registered under in Register and the string SandboxScene
    /// sets on its sprites and images, so use the constant in both places.
    /// </summary>
    public const string Soil = "sandbox/soil";
    public const string Nugget = "sandbox/nugget";
    public const string Gem = "sandbox/gem";
    public const string Wheel = "sandbox/wheel";
    public const string Button = "sandbox/button";
    public const string Panel = "sandbox/panel";
    public const string Bar = "sandbox/bar";
    public const string BarBack = "sandbox/bar-back";

    /// <summary>
    /// SandboxScene colours its labels with these three; DarkWood is also the rim and frame colour
    /// in the wheel, button and bar painters, so changing it recolours those props and the button's
    /// caption together.
    /// </summary>
    public static readonly Color Cream = Color.FromHex("#FFF1D6");
    public static readonly Color GoldText = Color.FromHex("#FFD15C");
    public static readonly Color DarkWood = Color.FromHex("#3B2414");

    /// <summary>
    /// Pairs each name with a pixel size and a painter. PaintNugget and PaintGem draw at fixed
    /// pixel positions, so a new size here needs new coordinates there; the other painters work
    /// from the painter's width and height, though their margins stay in fixed pixels.
    /// </summary>
    public static void Register(SpriteCatalog sprites)
    {
        sprites.Register(Soil, 1280, 720, PaintSoil);
        sprites.Register(Nugget, 160, 128, PaintNugget);
        sprites.Register(Gem, 128, 128, PaintGem);
        sprites.Register(Wheel, 384, 384, PaintWheel);
        sprites.Register(Button, 320, 112, PaintButton);
        sprites.Register(Panel, 256, 128, PaintPanel);
        sprites.Register(Bar, 256, 32, PaintBar);
        sprites.Register(BarBack, 256, 32, PaintBarBack);
    }

    /// <summary>
    /// Paints from back to front: sky, strata, stones, roots, then grass, with each step covering
    /// the edges left by the one before. At 1280 by 720 the ledge is at y 144, the strata start at
    /// 154 and each of the six is about 94 pixels deep.
    /// </summary>
    private static void PaintSoil(ISpritePainter p)
    {
        float w = p.Width, h = p.Height;
        // Sky above the ledge (the top fifth), then grass, then strata that darken with depth.
        var ledge = h * 0.2f;
        p.FillGradientRect(0, 0, w, ledge, Color.FromHex("#6FA8BF"), Color.FromHex("#D9E6C9"));
        p.FillEllipse(w * 0.18f, ledge * 0.55f, 90, 22, Color.White.WithAlpha(0.35f));
        p.FillEllipse(w * 0.24f, ledge * 0.45f, 60, 18, Color.White.WithAlpha(0.35f));
        p.FillEllipse(w * 0.78f, ledge * 0.35f, 110, 20, Color.White.WithAlpha(0.3f));

        Color[] strata =
        [
            Color.FromHex("#8A5A32"), Color.FromHex("#7A4C2A"), Color.FromHex("#6A4025"),
            Color.FromHex("#5A3520"), Color.FromHex("#4B2B1A"), Color.FromHex("#3D2215"),
        ];
        // One generator with a fixed seed feeds the seams, stones, roots and grass in turn, so
        // adding, removing or reordering a draw changes everything painted after it.
        var random = new GameRandom(7);
        // The ten bare pixels between the ledge and the first stratum are hidden later by the
        // grass lip, which covers y 140 to 158.
        var top = ledge + 10;
        var band = (h - top) / strata.Length;
        for (var i = 0; i < strata.Length; i++)
        {
            var y = top + i * band;
            // The deepest layer has no successor, so it blends into its own colour and comes out
            // flat.
            var next = i + 1 < strata.Length ? strata[i + 1] : strata[i];
            // The extra pixel of height overlaps the next layer, so rounding leaves no gap between
            // bands. Stopping at 60% of the way to the next colour keeps a visible step at each
            // boundary.
            p.FillGradientRect(0, y, w, band + 1, strata[i], Color.Lerp(strata[i], next, 0.6f));
            if (i > 0)
            {
                // A wavy seam: bumps of this layer's colour over the one above.
                for (var x = -40f; x < w + 40; x += 70 + random.Range(0, 50))
                {
                    p.FillEllipse(x, y + 2, 50 + random.Range(0, 40), 8 + random.Range(0, 8), strata[i]);
                }
            }
        }
        for (var i = 0; i < 140; i++)
        {
            var x = random.Range(0, (int)w);
            var y = random.Range((int)top + 8, (int)h);
            // Runs from near 0 at the topsoil to 1 at the bottom edge; a stone at y 437 gives (437
            // - 154) / 566 = 0.5.
            var depth = (y - top) / (h - top);
            var r = 2 + random.Range(0, 7);
            // Depth adds at most 0.7 and chance at most 0.3, so the blend weight stays within 0 to
            // 1 and deeper stones tend to be darker.
            var tone = Color.Lerp(Color.FromHex("#A47A52"), Color.FromHex("#2B170D"), depth * 0.7f + random.Range(0, 30) / 100f);
            p.FillEllipse(x, y, r * 1.4f, r, tone.WithAlpha(0.85f));
            p.FillEllipse(x - r * 0.3f, y - r * 0.35f, r * 0.5f, r * 0.3f, Color.White.WithAlpha(0.12f));
        }
        // Each root is two joined strokes, the lower one thinner and fainter. They start at the
        // top of the strata, where the grass lip covers their upper ends.
        for (var i = 0; i < 6; i++)
        {
            var x = random.Range(40, (int)w - 40);
            var from = new Vector2(x, top);
            var to = new Vector2(x + random.Range(-60, 60), top + 40 + random.Range(0, 60));
            p.Line(from, to, 3, Color.FromHex("#4A2E18").WithAlpha(0.8f));
            p.Line(to, to + new Vector2(random.Range(-30, 30), 30), 2, Color.FromHex("#4A2E18").WithAlpha(0.6f));
        }

        // Grass lip of the ledge, drawn last so it overhangs the topsoil.
        p.FillGradientRect(0, ledge - 4, w, 18, Color.FromHex("#7FAE45"), Color.FromHex("#4F7A2A"));
        // The step equals the width of a blade's base, so neighbouring blades meet without a gap
        // along the ledge.
        for (var x = 0f; x < w; x += 9)
        {
            var tip = new Vector2(x + 4, ledge - 10 - random.Range(0, 8));
            p.FillTriangle(new Vector2(x, ledge), new Vector2(x + 9, ledge), tip, Color.FromHex("#6C9B3A"));
        }
        // A thin shadow starting exactly where the lip ends: ledge - 4 + 18 is ledge + 14.
        p.FillRect(0, ledge + 14, w, 3, Color.FromHex("#3A2414").WithAlpha(0.5f));
    }

    private static void PaintNugget(ISpritePainter p)
    {
        var outline = Color.FromHex("#5A3A0A");
        (float X, float Y, float R)[] lumps = [(62, 70, 44), (98, 62, 38), (112, 82, 30), (50, 90, 28), (84, 92, 34)];
        // Each colour goes over all the lumps before the next one starts. Painting lump by lump
        // would leave dark outlines running through the middle of the nugget.
        foreach (var (x, y, r) in lumps)
        {
            p.FillCircle(x, y, r + 5, outline);
        }
        foreach (var (x, y, r) in lumps)
        {
            p.FillCircle(x, y, r, Color.FromHex("#C98A1B"));
        }
        foreach (var (x, y, r) in lumps)
        {
            // Shifting the smaller, lighter disc up and to the left leaves a darker crescent at
            // the lower right, which reads as shade.
            p.FillCircle(x - r * 0.15f, y - r * 0.2f, r * 0.78f, Color.FromHex("#E9B23A"));
        }
        p.FillEllipse(70, 52, 20, 11, Color.FromHex("#FFE58A"));
        p.FillEllipse(104, 50, 11, 7, Color.FromHex("#FFE58A"));
        p.FillCircle(63, 48, 5, Color.White.WithAlpha(0.85f));
    }

    private static void PaintGem(ISpritePainter p)
    {
        var outline = Color.FromHex("#173B4A");
        Vector2 left = new(10, 46), right = new(118, 46), bottom = new(64, 120);
        Vector2 tl = new(36, 12), tr = new(92, 12);
        ReadOnlySpan<Vector2> outer = [tl, tr, right, bottom, left];
        p.FillPolygon(outer, outline);
        // The same five-cornered shape drawn a little smaller, so the dark polygon beneath stays
        // visible as an outline.
        ReadOnlySpan<Vector2> body = [new(38, 18), new(90, 18), new(110, 47), new(64, 110), new(18, 47)];
        p.FillPolygon(body, Color.FromHex("#3FB6D3"));
        // These five triangles tile the whole body and share the corner (64, 47); move that point
        // in all of them or the base colour shows through.
        p.FillTriangle(new Vector2(18, 47), new Vector2(64, 47), new Vector2(64, 110), Color.FromHex("#2A8FB0"));
        p.FillTriangle(new Vector2(64, 47), new Vector2(110, 47), new Vector2(64, 110), Color.FromHex("#58CBE4"));
        p.FillTriangle(new Vector2(38, 18), new Vector2(64, 47), new Vector2(18, 47), Color.FromHex("#7FDDEF"));
        p.FillTriangle(new Vector2(90, 18), new Vector2(110, 47), new Vector2(64, 47), Color.FromHex("#9BE7F5"));
        p.FillTriangle(new Vector2(38, 18), new Vector2(90, 18), new Vector2(64, 47), Color.FromHex("#C8F4FB"));
        p.Line(new Vector2(18, 47), new Vector2(110, 47), 2.5f, outline.WithAlpha(0.6f));
        p.FillCircle(50, 28, 5, Color.White.WithAlpha(0.9f));
    }

    private static void PaintWheel(ISpritePainter p)
    {
        var c = new Vector2(p.Width / 2f, p.Height / 2f);
        // At 384 pixels this is 186, so the wooden rim at r + 4 ends two pixels inside the
        // sprite's edge.
        var r = p.Width / 2f - 6;
        p.FillCircle(c.X, c.Y + 6, r + 2, Color.Black.WithAlpha(0.35f));
        p.FillCircle(c.X, c.Y, r + 4, DarkWood);
        Color[] wedges = [Color.FromHex("#E3A93E"), Color.FromHex("#B8552F"), Color.FromHex("#7DA544"), Color.FromHex("#3F8290")];
        // A multiple of the four colours: the pattern repeats three times and the last wedge
        // differs from the first. With 13, two neighbours would share a colour.
        const int count = 12;
        // The centre plus five points along the arc, refilled for each wedge. It is allocated
        // outside the loop because stack memory is released only when the method returns.
        Span<Vector2> wedge = stackalloc Vector2[6];
        for (var i = 0; i < count; i++)
        {
            var a0 = i * MathF.Tau / count;
            var a1 = (i + 1) * MathF.Tau / count;
            wedge[0] = c;
            for (var k = 0; k < 5; k++)
            {
                // Splits the 30 degree wedge into four steps of 7.5 degrees, so its outer edge
                // looks curved.
                var a = a0 + (a1 - a0) * k / 4f;
                wedge[k + 1] = c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * (r - 14);
            }
            p.FillPolygon(wedge, wedges[i % wedges.Length]);
        }
        // A second pass, so no later wedge paints over half of a spoke.
        for (var i = 0; i < count; i++)
        {
            var a = i * MathF.Tau / count;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            p.Line(c, c + dir * (r - 12), 4, DarkWood);
            p.FillCircle(c.X + dir.X * (r - 6), c.Y + dir.Y * (r - 6), 5, Color.FromHex("#F5D27A"));
        }
        // Spans 170 to 178 pixels from the centre, hiding the wedge ends at 172 and the spoke ends
        // at 174. The hub drawn next hides where the spokes meet.
        p.FillRing(c.X, c.Y, r - 16, r - 8, Color.FromHex("#6B4423"));
        p.FillCircle(c.X, c.Y, 34, DarkWood);
        p.FillCircle(c.X, c.Y, 26, Color.FromHex("#E9B23A"));
        p.FillCircle(c.X - 7, c.Y - 8, 8, Color.FromHex("#FFE58A"));
    }

    private static void PaintButton(ISpritePainter p)
    {
        float w = p.Width, h = p.Height;
        // The shadow has the size of the wooden base but sits six pixels lower, so only its bottom
        // edge shows.
        p.FillRoundedRect(2, 8, w - 4, h - 10, 30, Color.Black.WithAlpha(0.35f));
        p.FillRoundedRect(2, 2, w - 4, h - 10, 30, DarkWood);
        p.FillRoundedRect(8, 8, w - 16, h - 22, 24, Color.FromHex("#C8812A"));
        p.FillRoundedRect(8, 8, w - 16, (h - 22) * 0.6f, 24, Color.FromHex("#F0B64A"));
        p.FillRoundedRect(22, 14, w - 44, 10, 5, Color.White.WithAlpha(0.35f));
    }

    private static void PaintPanel(ISpritePainter p)
    {
        float w = p.Width, h = p.Height;
        p.FillRoundedRect(0, 0, w, h, 26, Color.FromHex("#1C120A").WithAlpha(0.55f));
        // Both layers are translucent, so they add up: the middle is about 1 - 0.45 × 0.4 = 82%
        // opaque, while the four pixel border stays at 55%.
        p.FillRoundedRect(4, 4, w - 8, h - 8, 22, Color.FromHex("#2A1A0F").WithAlpha(0.6f));
    }

    private static void PaintBar(ISpritePainter p) =>
        p.FillGradientRect(0, 0, p.Width, p.Height, Color.FromHex("#FFD86B"), Color.FromHex("#D08A1E"));

    private static void PaintBarBack(ISpritePainter p)
    {
        p.FillRoundedRect(0, 0, p.Width, p.Height, 10, DarkWood);
        p.FillRoundedRect(3, 3, p.Width - 6, p.Height - 6, 8, Color.FromHex("#1A0F08"));
    }
}
