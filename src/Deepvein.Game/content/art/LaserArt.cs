/// <summary>The laser guide line's dot: a hot white core in a red glow, ringed dark so it reads on light and dark soil alike.</summary>
public static class LaserArt
{
    public const string Dot = "LaserDot";

    /// <summary>World diameter of one dot, glow included.</summary>
    public const float DotSize = 0.3f;

    public static void Register(SpriteCatalog sprites)
    {
        var px = PlayArt.Pixels(DotSize);
        sprites.Register(Dot, px, px, Paint);
    }

    private static void Paint(ISpritePainter p)
    {
        var c = p.Width / 2f;
        var r = p.Width / 2f;
        p.FillCircle(c, c, r, EarthPalette.Laser.WithAlpha(0.18f));
        p.FillCircle(c, c, r * 0.72f, EarthPalette.Laser.WithAlpha(0.35f));
        p.FillCircle(c, c, r * 0.5f, ArtKit.Hex("#2a0d08").WithAlpha(0.85f));
        p.FillCircle(c, c, r * 0.4f, EarthPalette.Laser);
        p.FillCircle(c, c, r * 0.24f, ArtKit.Hex("#fff3d6"));
    }
}
