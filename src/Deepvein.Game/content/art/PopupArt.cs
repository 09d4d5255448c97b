/// <summary>The reward popup's six icons: gold, bomb, power drink, binoculars, stopwatch and drill fist.</summary>
public static class PopupArt
{
    /// <summary>
    /// Catalog keys. UiArt has members with some of the same names, but its strings start with
    /// "ui/", so both sets can be registered in one catalog.
    /// </summary>
    public const string IconGold = "IconGold";
    public const string IconBomb = "IconBomb";
    public const string IconPower = "IconPower";
    public const string IconLaser = "IconLaser";
    public const string IconTime = "IconTime";
    public const string IconPunch = "IconPunch";

    public const float IconSize = 0.5f;

    private static readonly Color Ink = ArtKit.Hex("#1e140c");

    /// <summary>
    /// Scale for strokes and small radii given in pixels: the canvas is Pixels(1.0) = 84 wide,
    /// which gives 2, so an outline doubles along with the doubled icon. Sizes written as fractions
    /// of u need no such factor.
    /// </summary>
    private static float Thin(ISpritePainter p) => p.Width / 42f;

    public static void Register(SpriteCatalog sprites)
    {
        // Painted at twice the size they rest at: the popup swells to double before it flies off.
        var px = PlayArt.Pixels(IconSize * 2);
        // Every icon is square, which lets the painters use the width alone as the unit u for both
        // axes.
        sprites.Register(IconGold, px, px, PaintGold);
        sprites.Register(IconBomb, px, px, PaintBomb);
        sprites.Register(IconPower, px, px, PaintPower);
        sprites.Register(IconLaser, px, px, PaintLaser);
        sprites.Register(IconTime, px, px, PaintTime);
        sprites.Register(IconPunch, px, px, PaintPunch);
    }

    private static void PaintGold(ISpritePainter p)
    {
        float u = p.Width;
        var o = ArtKit.OutlineWidth * Thin(p);
        // The two lower coins are painted first and the upper one last, so it overlaps both and
        // the three read as a pile.
        foreach (var (x, y) in (ReadOnlySpan<(float, float)>)[(0.36f, 0.62f), (0.64f, 0.62f), (0.5f, 0.4f)])
        {
            p.FillCircle(x * u, y * u, 0.22f * u + o, Ink);
            p.FillCircle(x * u, y * u, 0.22f * u, ArtKit.Hex("#b36f16"));
            // Shifting the face one pixel up and left leaves the darker rim thin at the upper
            // left, about 2 pixels, and thick at the lower right, nearly 5, as if lit from above.
            p.FillCircle(x * u - 1, y * u - 1, 0.18f * u, ArtKit.Hex("#f2b52a"));
            p.FillRing(x * u - 1, y * u - 1, 0.12f * u, 0.15f * u, ArtKit.Hex("#c98a14"));
            p.FillEllipse((x - 0.06f) * u, (y - 0.07f) * u, 0.05f * u, 0.03f * u, ArtKit.Hex("#fff3c0"));
        }
    }

    private static void PaintBomb(ISpritePainter p)
    {
        float u = p.Width;
        var o = ArtKit.OutlineWidth * Thin(p);
        // The ink disc is larger by o and goes down first; the ball then leaves only a rim of it
        // showing.
        p.FillCircle(0.46f * u, 0.58f * u, 0.32f * u + o, Ink);
        p.FillCircle(0.46f * u, 0.58f * u, 0.32f * u, ArtKit.Hex("#34363e"));
        p.FillEllipse(0.36f * u, 0.47f * u, 0.09f * u, 0.06f * u, ArtKit.Hex("#9a9dab"));
        // The neck is painted after the ball and reaches down to 0.32, past the ball's edge there
        // at about 0.28, so no gap opens between them.
        p.FillRoundedRect(0.5f * u, 0.18f * u, 0.16f * u, 0.14f * u, 2 * Thin(p), ArtKit.Hex("#7a7d88"));
        ArtKit.Sparkle(p, 0.74f * u, 0.14f * u, 0.12f * u, ArtKit.Hex("#ffd84a"));
    }

    private static void PaintPower(ISpritePainter p)
    {
        float u = p.Width;
        var o = ArtKit.OutlineWidth * Thin(p);
        // A stout bottle of strength tonic with a lightning bolt on its label.
        p.FillRoundedRect(0.4f * u - o, 0.08f * u - o, 0.2f * u + 2 * o, 0.2f * u + 2 * o, 3, Ink);
        p.FillRoundedRect(0.4f * u, 0.08f * u, 0.2f * u, 0.2f * u, 3, ArtKit.Hex("#8b5a32"));
        // An outline is the same rectangle moved out by o and grown by twice o, which adds o on
        // every side. The body starts at 0.26 and the neck ends at 0.28, so painting the body
        // second hides the join.
        p.FillRoundedRect(0.22f * u - o, 0.26f * u - o, 0.56f * u + 2 * o, 0.66f * u + 2 * o, 0.14f * u, Ink);
        p.FillRoundedRect(0.22f * u, 0.26f * u, 0.56f * u, 0.66f * u, 0.14f * u, ArtKit.Hex("#2f8f4e"));
        p.FillRoundedRect(0.28f * u, 0.3f * u, 0.12f * u, 0.5f * u, 0.05f * u, ArtKit.Hex("#6fd08a"));
        // The bolt is two triangles that overlap between 0.58 and 0.62 of the height. The lower
        // one is painted second, so its outline crosses the upper one and gives the bolt its kink.
        ArtKit.OutlinedPolygon(p, [new(0.56f * u, 0.36f * u), new(0.38f * u, 0.62f * u), new(0.52f * u, 0.62f * u)], ArtKit.Hex("#ffd84a"), Ink, 1.2f * Thin(p));
        ArtKit.OutlinedPolygon(p, [new(0.48f * u, 0.58f * u), new(0.62f * u, 0.58f * u), new(0.44f * u, 0.86f * u)], ArtKit.Hex("#ffd84a"), Ink, 1.2f * Thin(p));
    }

    private static void PaintLaser(ISpritePainter p)
    {
        float u = p.Width;
        var o = ArtKit.OutlineWidth * Thin(p);
        // Each x is the centre of one barrel, 0.3 wide, so they cover 0.15 to 0.45 and 0.55 to
        // 0.85.
        foreach (var x in (ReadOnlySpan<float>)[0.3f, 0.7f])
        {
            p.FillRoundedRect((x - 0.15f) * u - o, 0.3f * u - o, 0.3f * u + 2 * o, 0.5f * u + 2 * o, 0.08f * u, Ink);
            p.FillRoundedRect((x - 0.15f) * u, 0.3f * u, 0.3f * u, 0.5f * u, 0.08f * u, ArtKit.Hex("#3b3f4a"));
            p.FillCircle(x * u, 0.72f * u, 0.12f * u, ArtKit.Hex("#1a6fa8"));
            p.FillCircle((x - 0.04f) * u, 0.68f * u, 0.04f * u, ArtKit.Hex("#bfe8ff"));
        }
        // The bridge spans 0.42 to 0.58, overlapping each barrel by 0.03, and is painted last to
        // cover the outlines that face the gap.
        p.FillRect(0.42f * u, 0.4f * u, 0.16f * u, 0.12f * u, ArtKit.Hex("#5a5f6c"));
    }

    private static void PaintTime(ISpritePainter p)
    {
        float u = p.Width;
        var o = ArtKit.OutlineWidth * Thin(p);
        p.FillRoundedRect(0.42f * u - o, 0.06f * u - o, 0.16f * u + 2 * o, 0.1f * u + 2 * o, 2, Ink);
        p.FillRoundedRect(0.42f * u, 0.06f * u, 0.16f * u, 0.1f * u, 2 * Thin(p), ArtKit.Hex("#c98a14"));
        // Ink, brass and face are filled discs of shrinking radius on one centre, so each leaves a
        // ring of the one before; the order cannot be changed.
        p.FillCircle(0.5f * u, 0.56f * u, 0.38f * u + o, Ink);
        p.FillCircle(0.5f * u, 0.56f * u, 0.38f * u, ArtKit.Hex("#c98a14"));
        p.FillCircle(0.5f * u, 0.56f * u, 0.31f * u, ArtKit.Hex("#fdf6e3"));
        for (var i = 0; i < 12; i++)
        {
            // Twelve ticks, 30 degrees apart. The first points right, and as y grows downward the
            // fourth, at 90 degrees, points to the bottom.
            var a = i * MathF.Tau / 12;
            var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
            // Ticks run from 0.25 to 0.29 from the centre, just inside the face's radius of 0.31.
            p.Line(new Vector2(0.5f * u, 0.56f * u) + d * 0.25f * u, new Vector2(0.5f * u, 0.56f * u) + d * 0.29f * u, 1.2f * Thin(p), Ink);
        }
        p.Line(new Vector2(0.5f * u, 0.56f * u), new Vector2(0.5f * u, 0.34f * u), 2.2f * Thin(p), Ink);
        p.Line(new Vector2(0.5f * u, 0.56f * u), new Vector2(0.66f * u, 0.6f * u), 2.2f * Thin(p), ArtKit.Hex("#b3362b"));
        // Painted last to cover the point where the two hands meet.
        p.FillCircle(0.5f * u, 0.56f * u, 0.04f * u, Ink);
    }

    private static void PaintPunch(ISpritePainter p)
    {
        float u = p.Width;
        // A drill bit striking a rock, its chips flying.
        ArtKit.Blob(p, [new(0.72f * u, 0.72f * u, 0.2f * u), new(0.58f * u, 0.8f * u, 0.14f * u)],
            Shades.Of("#25211d", "#5d5650", "#8a837b", "#aea79d", "#d8d2c8"), 0f, 0.4f);
        // The third point is the tip. At 0.62, 0.62 it falls inside the larger rock lobe painted
        // above, so the bit seems to strike the stone; the rock must therefore be painted first.
        Span<Vector2> cone = [new(0.08f * u, 0.22f * u), new(0.3f * u, 0.06f * u), new(0.62f * u, 0.62f * u)];
        ArtKit.OutlinedPolygon(p, cone, ArtKit.Hex("#c2553a"), Ink, ArtKit.OutlineWidth * Thin(p));
        p.Line(new Vector2(0.2f * u, 0.24f * u), new Vector2(0.34f * u, 0.2f * u), 2f * Thin(p), ArtKit.Hex("#7a2c1c"));
        p.Line(new Vector2(0.3f * u, 0.38f * u), new Vector2(0.42f * u, 0.33f * u), 2f * Thin(p), ArtKit.Hex("#7a2c1c"));
        // The sparkle sits almost on the cone's tip and has to move with it.
        ArtKit.Sparkle(p, 0.62f * u, 0.6f * u, 0.14f * u, ArtKit.Hex("#fff1a8"));
    }
}
