/// <summary>
/// Paints the level's backdrop: a sky over the ledge and layered soil with pebbles below. It reaches past the view
/// on every side by as far as a camera shake can move, so a shake never shows the edge of the world.
/// </summary>
internal static class BackgroundArt
{
    public const string Level = "bg/level";

    /// <summary>World units the backdrop reaches past each edge of the view.</summary>
    public const float Bleed = ScaleCamera.ShakeStrength;

    /// <summary>Pixels per world unit of the backdrop (the view is 10 units high, 720 pixels).</summary>
    private const float PixelsPerUnit = 72f;

    private const int BleedPixels = (int)(Bleed * PixelsPerUnit);
    private const int Width = 1280 + 2 * BleedPixels;
    private const int Height = 720 + 2 * BleedPixels;

    /// <summary>The backdrop's size in world units, centred on the view.</summary>
    public static Vector2 WorldSize => new(Width / PixelsPerUnit, Height / PixelsPerUnit);

    public static void Register(SpriteCatalog sprites) => sprites.Register(Level, Width, Height, Paint);

    private static void Paint(ISpritePainter p)
    {
        // World y of the ground line is 3.0; the band above it is sky behind the HUD and the miner's ledge.
        var ground = RowOf(3.0f);
        p.FillGradientRect(0, 0, Width, ground, EarthPalette.SkyTop, EarthPalette.SkyBottom);
        PaintHills(p, ground);

        Color[] layers = [EarthPalette.Topsoil, EarthPalette.Soil1, EarthPalette.Soil2, EarthPalette.Soil3, EarthPalette.Soil4, EarthPalette.Soil5];
        float[] tops = [3.0f, 2.5f, 1.0f, -0.6f, -2.2f, -3.8f];
        for (var i = 0; i < layers.Length; i++)
        {
            var top = RowOf(tops[i]);
            p.FillRect(0, top, Width, Height - top, layers[i]);
            if (i > 0)
            {
                PaintWavyEdge(p, top, layers[i - 1], i);
            }
        }
        p.FillRect(0, ground - 6, Width, 12, EarthPalette.Grass);
        p.FillRect(0, ground + 4, Width, 4, EarthPalette.GrassDark);
        for (var x = 0; x < Width; x += 9)
        {
            var h = 5 + (Hash(x, 7) % 7);
            p.FillTriangle(new Vector2(x, ground - 4), new Vector2(x + 5, ground - 4), new Vector2(x + 2.5f, ground - 4 - h), EarthPalette.Grass);
        }
        PaintPebbles(p, RowOf(2.4f), Height);
    }

    private static void PaintHills(ISpritePainter p, float ground)
    {
        var far = Color.Lerp(EarthPalette.SkyBottom, EarthPalette.GrassDark, 0.35f);
        for (var i = 0; i < 7; i++)
        {
            var cx = BleedPixels + 90 + i * 190 + (Hash(i, 3) % 60);
            p.FillEllipse(cx, ground, 150 + Hash(i, 5) % 60, 34 + Hash(i, 9) % 18, far);
        }
    }

    /// <summary>Lets the upper layer hang into the lower one in soft bumps, so the strata do not look ruled.</summary>
    private static void PaintWavyEdge(ISpritePainter p, float row, Color upper, int seed)
    {
        for (var x = -20; x < Width + 40; x += 46)
        {
            var r = 18 + Hash(x, seed) % 16;
            p.FillEllipse(x + Hash(x, seed + 11) % 20, row, r * 1.6f, r * 0.45f, upper);
        }
    }

    private static void PaintPebbles(ISpritePainter p, float top, float bottom)
    {
        for (var i = 0; i < 170; i++)
        {
            var x = Hash(i, 101) % Width;
            var y = top + Hash(i, 202) % (int)(bottom - top);
            var r = 2 + Hash(i, 303) % 5;
            var depth = (y - top) / (bottom - top);
            var body = Color.Lerp(EarthPalette.Pebble, EarthPalette.PebbleDark, depth);
            p.FillEllipse(x, y, r * 1.4f, r, body.WithAlpha(0.75f));
            p.FillEllipse(x - r * 0.3f, y - r * 0.3f, r * 0.6f, r * 0.4f, Color.Lerp(body, Color.White, 0.25f).WithAlpha(0.6f));
        }
    }

    private static float RowOf(float worldY) => (5f + Bleed - worldY) * PixelsPerUnit;

    /// <summary>A fixed scatter, so the backdrop is the same every run.</summary>
    private static int Hash(int a, int b)
    {
        unchecked
        {
            var h = (uint)(a * 374761393 + b * 668265263);
            h = (h ^ (h >> 13)) * 1274126177;
            return (int)((h ^ (h >> 16)) & 0x7FFFFFFF);
        }
    }
}
