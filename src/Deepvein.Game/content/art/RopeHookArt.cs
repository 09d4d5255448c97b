/// <summary>The rope and the hook's two looks: the round claw and the punch drill.</summary>
public static class RopeHookArt
{
    public const string Rope = "Rope";
    public const string HookRound = "HookRound";
    public const string HookPunch = "HookPunch";

    public const float RopeWidth = 0.085f;
    /// <summary>
    /// Drives the pixel size of both hook sprites: 0.62 units becomes 52 pixels square. The
    /// painters work in fractions of that, so a new size scales all but the outline width.
    /// </summary>
    public const float HookSize = 0.62f;

    private static readonly Color Ink = ArtKit.Hex("#1b1612");

    public static void Register(SpriteCatalog sprites)
    {
        // Shaded across its width only, so stretching it along its length changes nothing of its look.
        sprites.Register(Rope, 10, 8, p =>
        {
            // Four full-height bands laid over each other, from darkest and widest to lightest and
            // narrowest. The second leaves 1.5 pixels of dark edge on each side, and the highlight
            // lies left of centre.
            p.FillRect(0, 0, 10, 8, ArtKit.Hex("#3c2a17"));
            p.FillRect(1.5f, 0, 7, 8, ArtKit.Hex("#8f6b3e"));
            p.FillRect(3, 0, 3, 8, ArtKit.Hex("#c39a60"));
            p.FillRect(3.6f, 0, 1.2f, 8, ArtKit.Hex("#e2c08a"));
        });
        var px = PlayArt.Pixels(HookSize);
        sprites.Register(HookRound, px, px, PaintRound);
        sprites.Register(HookPunch, px, px, PaintPunch);
    }

    /// <summary>
    /// The mount shared by both hooks: an eye at the top and a block that ends at 0.38 of the
    /// height. PaintRound paints it last to cover the tops of the prongs, PaintPunch first because
    /// its cone starts where the block ends.
    /// </summary>
    private static void Collar(ISpritePainter p, float u)
    {
        p.FillCircle(0.5f * u, 0.12f * u, 0.08f * u + ArtKit.OutlineWidth, Ink);
        // The ring leaves its middle open, so the ink disc beneath shows through as the dark hole.
        p.FillRing(0.5f * u, 0.12f * u, 0.035f * u, 0.08f * u, ArtKit.Hex("#8d8a86"));
        p.FillRoundedRect(0.36f * u - ArtKit.OutlineWidth, 0.18f * u - ArtKit.OutlineWidth, 0.28f * u + 2 * ArtKit.OutlineWidth,
            0.2f * u + 2 * ArtKit.OutlineWidth, 0.05f * u, Ink);
        p.FillRoundedRect(0.36f * u, 0.18f * u, 0.28f * u, 0.2f * u, 0.05f * u, ArtKit.Hex("#6f6c69"));
        p.FillRoundedRect(0.38f * u, 0.2f * u, 0.1f * u, 0.15f * u, 0.03f * u, ArtKit.Hex("#a9a6a1"));
        p.FillCircle(0.5f * u, 0.28f * u, 0.035f * u, Ink);
        p.FillCircle(0.5f * u, 0.28f * u, 0.022f * u, ArtKit.Hex("#c9c5bf"));
    }

    private static void PaintRound(ISpritePainter p)
    {
        float u = p.Width;
        var steel = ArtKit.Hex("#8b8884");
        var light = ArtKit.Hex("#d7d3cc");
        // Thickness of a prong's steel; the ink and the highlight are both derived from it.
        var t = 0.085f * u;
        // Two curved prongs, each an arc opening downward with its tip turned in.
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            var cx = 0.5f + side * 0.12f;
            // Angles are in degrees with y downward, so 270 and -90 both mean straight up.
            // Starting the left prong at 270 makes its sweep to 125 pass through 180, the outer
            // side, just as the right one passes through 0. Both start at 0.34 of the height,
            // behind the collar.
            var (from, to) = side < 0 ? (270f, 125f) : (-90f, 55f);
            // Both ink arcs are laid in a loop of their own, so neither prong's outline can cover
            // the other's steel.
            ArtKit.Arc(p, cx * u, 0.6f * u, 0.26f * u, from, to, t + 2 * ArtKit.OutlineWidth, Ink);
        }
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            var cx = 0.5f + side * 0.12f;
            var (from, to) = side < 0 ? (270f, 125f) : (-90f, 55f);
            ArtKit.Arc(p, cx * u, 0.6f * u, 0.26f * u, from, to, t, steel);
            var (hFrom, hTo) = side < 0 ? (250f, 170f) : (-70f, -10f);
            // The highlight is thinner and shorter than the prong and pulled inward by a fifth of
            // its thickness.
            ArtKit.Arc(p, cx * u, 0.6f * u, 0.26f * u - t * 0.2f, hFrom, hTo, t * 0.3f, light);
        }
        Collar(p, u);
    }

    private static void PaintPunch(ISpritePainter p)
    {
        float u = p.Width;
        Collar(p, u);
        // A drill bit: a cone of hardened steel with spiral flutes and a glowing tip.
        Span<Vector2> cone = [new(0.3f * u, 0.38f * u), new(0.7f * u, 0.38f * u), new(0.5f * u, 0.97f * u)];
        ArtKit.OutlinedPolygon(p, cone, ArtKit.Hex("#c2553a"), Ink);
        // Covers the left half of the cone with a lighter tone, making it look round.
        p.FillPolygon([new(0.3f * u, 0.38f * u), new(0.5f * u, 0.38f * u), new(0.5f * u, 0.97f * u)], ArtKit.Hex("#e27a52"));
        for (var i = 0; i < 4; i++)
        {
            var y = 0.44f + i * 0.12f;
            // Half the cone's width at height y: 0.2 at the base, falling to zero at the tip 0.59
            // lower. The first flute, at 0.44, gets about 0.18 and the last, at 0.80, about 0.058.
            // Changing the cone's corners means changing 0.2, 0.97 and 0.59 here.
            var half = 0.2f * (0.97f - y) / 0.59f;
            // The right end is 0.07 lower than the left, and this slant makes the strokes read as
            // a spiral.
            p.Line(new Vector2((0.5f - half) * u, y * u), new Vector2((0.5f + half) * u, (y + 0.07f) * u), 0.03f * u, ArtKit.Hex("#7a2c1c"));
        }
        p.FillCircle(0.5f * u, 0.93f * u, 0.05f * u, ArtKit.Hex("#ffd36b").WithAlpha(0.7f));
        ArtKit.Sparkle(p, 0.5f * u, 0.93f * u, 0.09f * u, ArtKit.Hex("#fff4c2"));
    }
}
