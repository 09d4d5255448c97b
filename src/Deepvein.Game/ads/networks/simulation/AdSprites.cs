/*
 * Paints the ad pictures in code and registers them in a sprite catalogue under string names,
 * which the ad views then set on their images. Register is the way in: it pairs a name with a
 * canvas size in pixels and a paint routine, a lambda for a plain shape and a Paint method for the
 * rest. Coordinates start at the top left with y growing downwards, and later shapes cover earlier
 * ones, so the order of calls in a routine matters. Shapes in white and greys take their hue from
 * the image's colour, while the logos and the close cross bring their own.
 */
namespace Vornaquel.Networks.Simulation;

/// <summary>The pictures the simulated ads are drawn with, painted by our own code at start-up.</summary>
internal static class AdSprites
{
    public const string Pixel = "ads/pixel";
    public const string Card = "ads/card";
    public const string Hero = "ads/hero";
    public const string Stage = "ads/stage";
    public const string Pill = "ads/pill";
    public const string PillRing = "ads/pill_ring";
    /// <summary>
    /// AdViews.PushButton puts this rim round a button whose sprite is Round and PillRing round one
    /// with another sprite, so a new button shape needs a case there.
    /// </summary>
    public const string RoundRing = "ads/round_ring";
    public const string Badge = "ads/badge";
    public const string Round = "ads/round";
    public const string Close = "ads/close";
    public const string Glow = "ads/glow";
    public const string LogoLantern = "ads/logo_lantern";
    public const string LogoPick = "ads/logo_pick";
    public const string LogoGem = "ads/logo_gem";
    public const string LogoCart = "ads/logo_cart";

    private static readonly Color White = Color.White;

    public static void Register(SpriteCatalog sprites)
    {
        // Stretched and coloured into backdrops, strips and bars; being one flat colour, it shows
        // no distortion at any size.
        sprites.Register(Pixel, 4, 4, p => p.FillRect(0, 0, p.Width, p.Height, White));
        // 560 by 350 has the proportions of the interstitial's 11.2 by 7 card, 50 pixels to a
        // unit; the hero's 560 by 190 matches its 11.2 by 3.8 area. Change one side without the
        // other and the round corners stretch.
        sprites.Register(Card, 560, 350, PaintCard);
        sprites.Register(Hero, 560, 190, PaintHero);
        sprites.Register(Stage, 320, 180, p => p.FillGradientRect(0, 0, p.Width, p.Height, White, Grey(0.42f)));
        sprites.Register(Pill, 240, 56, PaintPill);
        // 12 pixels larger than the pill on each side, because the rim is drawn round the button
        // and not on it.
        sprites.Register(PillRing, 264, 80, PaintPillRing);
        sprites.Register(RoundRing, 80, 80, p => p.FillRing(40, 40, 33, 39, White));
        sprites.Register(Badge, 80, 42, p => p.FillRoundedRect(0, 0, p.Width, p.Height, 10, White));
        sprites.Register(Round, 64, 64, p => p.FillCircle(32, 32, 31, White));
        sprites.Register(Close, 64, 64, PaintClose);
        sprites.Register(Glow, 128, 128, PaintGlow);
        sprites.Register(LogoLantern, 256, 256, PaintLantern);
        sprites.Register(LogoPick, 256, 256, PaintPick);
        sprites.Register(LogoGem, 256, 256, PaintGem);
        sprites.Register(LogoCart, 256, 256, PaintCart);
    }

    private static Color Grey(float v, float a = 1f) => new(v, v, v, a);

    private static void PaintCard(ISpritePainter p)
    {
        // The grey shape shows as a 3 pixel border: the cream one on top is inset by 3 on each
        // side, with a slightly smaller radius to follow the corners.
        p.FillRoundedRect(0, 0, p.Width, p.Height, 26, Grey(0.78f));
        p.FillRoundedRect(3, 3, p.Width - 6, p.Height - 6, 24, new Color(0.99f, 0.97f, 0.93f));
    }

    // Rounded at the top only: it sits flush on the card's upper edge.
    private static void PaintHero(ISpritePainter p)
    {
        p.FillRoundedRect(0, 0, p.Width, p.Height, 26, White);
        // Starts below the 26 pixel corners and runs to the bottom edge, so it squares off the
        // lower two corners that the rounded shape left open.
        p.FillGradientRect(0, 26, p.Width, p.Height - 26, White, Grey(0.62f));
        for (var i = 0; i < 7; i++)
        {
            // Seven faint slanted stripes, from x 300 to 564 along the bottom and 90 further right
            // at the top. The last ones run past the 560 pixel canvas.
            var x = 300 + i * 44f;
            p.Line(new Vector2(x, p.Height), new Vector2(x + 90, 0), 10, Grey(1f, 0.08f));
        }
    }

    private static void PaintPill(ISpritePainter p)
    {
        // The grey shape reaches y 56 and the white one y 51, which leaves a 5 pixel darker lip
        // along the bottom.
        p.FillRoundedRect(0, 4, p.Width, p.Height - 4, 26, Grey(0.62f));
        p.FillRoundedRect(0, 0, p.Width, p.Height - 5, 26, White);
    }

    /// <summary>A rim round a pill, its ends half circles, drawn as short strokes with round joints.</summary>
    private static void PaintPillRing(ISpritePainter p)
    {
        const float Thickness = 5f;
        const int Steps = 14;
        var cy = p.Height / 2f;
        // On the 264 by 80 canvas cy is 40 and r is 35. The stroke reaches 2.5 further out, to
        // 37.5, so the rim stays inside the canvas.
        var r = cy - Thickness;
        var left = cy;
        var right = p.Width - cy;
        p.Line(new Vector2(left, cy - r), new Vector2(right, cy - r), Thickness, White);
        p.Line(new Vector2(left, cy + r), new Vector2(right, cy + r), Thickness, White);
        for (var i = 0; i <= Steps; i++)
        {
            // Walks the left half circle from its bottom point over the far left to its top: step
            // 0 gives (0, 35), step 7 (-35, 0) and step 14 (0, -35). The right end is the same
            // walk with x mirrored.
            var a = MathF.PI / 2 + MathF.PI * i / Steps;
            var at = new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
            p.FillCircle(left + at.X, cy + at.Y, Thickness / 2, White);
            p.FillCircle(right - at.X, cy + at.Y, Thickness / 2, White);
            // 15 points need 14 strokes, so the last point gets its round joint but no stroke.
            if (i < Steps)
            {
                var b = a + MathF.PI / Steps;
                var to = new Vector2(MathF.Cos(b), MathF.Sin(b)) * r;
                p.Line(new Vector2(left + at.X, cy + at.Y), new Vector2(left + to.X, cy + to.Y), Thickness, White);
                p.Line(new Vector2(right - at.X, cy + at.Y), new Vector2(right - to.X, cy + to.Y), Thickness, White);
            }
        }
    }

    private static void PaintClose(ISpritePainter p)
    {
        p.FillCircle(32, 32, 31, new Color(0.1f, 0.1f, 0.12f, 0.85f));
        p.FillRing(32, 32, 28, 31, Grey(1f, 0.85f));
        p.Line(new Vector2(21, 21), new Vector2(43, 43), 5, White);
        p.Line(new Vector2(43, 21), new Vector2(21, 43), 5, White);
    }

    private static void PaintGlow(ISpritePainter p)
    {
        // 32 thin discs pile up towards the middle. With ordinary alpha blending the rim has one
        // layer at 3%, a point halfway out has 16 at about 39%, and the centre has all 32 at about
        // 62%.
        for (var r = 64; r > 0; r -= 2)
        {
            p.FillCircle(64, 64, r, Grey(1f, 0.03f));
        }
    }

    private static void PaintLantern(ISpritePainter p)
    {
        var brass = new Color(0.78f, 0.55f, 0.2f);
        var dark = new Color(0.35f, 0.22f, 0.08f);
        p.FillRing(128, 44, 22, 32, dark);
        p.FillRoundedRect(78, 62, 100, 26, 8, brass);
        p.FillEllipse(128, 140, 48, 56, new Color(1f, 0.86f, 0.4f));
        p.FillEllipse(128, 146, 26, 34, new Color(1f, 0.97f, 0.78f));
        // The posts and the base go on after the glass, to cover its sides (x 80 and 176) and its
        // lower end (y 196).
        p.FillRect(80, 86, 12, 112, brass);
        p.FillRect(164, 86, 12, 112, brass);
        p.FillRoundedRect(70, 192, 116, 28, 8, brass);
        p.FillRect(70, 214, 116, 8, dark);
    }

    private static void PaintPick(ISpritePainter p)
    {
        var steel = new Color(0.72f, 0.76f, 0.82f);
        var edge = new Color(0.9f, 0.92f, 0.95f);
        p.Line(new Vector2(78, 232), new Vector2(150, 84), 22, new Color(0.58f, 0.36f, 0.17f));
        // A darker grip over the lower quarter of the handle, along nearly the same slope.
        p.Line(new Vector2(78, 232), new Vector2(96, 196), 26, new Color(0.36f, 0.2f, 0.08f));
        // The head: two arms bent down from the eye, each ending in a point.
        p.Line(new Vector2(150, 78), new Vector2(78, 52), 26, steel);
        p.Line(new Vector2(150, 78), new Vector2(216, 104), 26, steel);
        p.FillTriangle(new Vector2(82, 40), new Vector2(74, 64), new Vector2(30, 66), steel);
        p.FillTriangle(new Vector2(221, 92), new Vector2(211, 116), new Vector2(250, 138), steel);
        p.Line(new Vector2(150, 68), new Vector2(82, 42), 5, edge);
        p.Line(new Vector2(150, 68), new Vector2(214, 93), 5, edge);
        // Drawn last to cover the joint of the two arms; the small disc in the handle's brown
        // looks like the handle coming through the eye.
        p.FillCircle(150, 80, 20, new Color(0.46f, 0.48f, 0.54f));
        p.FillCircle(150, 80, 9, new Color(0.58f, 0.36f, 0.17f));
    }

    private static void PaintGem(ISpritePainter p)
    {
        // The lowest point of the gem, since y grows downwards; the three lower facets meet here.
        var top = new Vector2(128, 228);
        // The whole outline goes first. The facets painted over it leave it visible as the two
        // slanted corners beside the upper facet.
        p.FillPolygon(stackalloc Vector2[] { new(48, 96), new(92, 46), new(164, 46), new(208, 96), top }, new Color(0.22f, 0.66f, 0.78f));
        p.FillPolygon(stackalloc Vector2[] { new(92, 46), new(164, 46), new(146, 96), new(110, 96) }, new Color(0.62f, 0.92f, 0.98f));
        p.FillTriangle(new Vector2(48, 96), new Vector2(110, 96), top, new Color(0.3f, 0.78f, 0.88f));
        p.FillTriangle(new Vector2(146, 96), new Vector2(208, 96), top, new Color(0.12f, 0.46f, 0.6f));
        p.FillTriangle(new Vector2(110, 96), new Vector2(146, 96), top, new Color(0.45f, 0.85f, 0.94f));
        p.Line(new Vector2(48, 96), new Vector2(208, 96), 3, new Color(1f, 1f, 1f, 0.6f));
        p.FillCircle(100, 66, 7, new Color(1f, 1f, 1f, 0.9f));
    }

    private static void PaintCart(ISpritePainter p)
    {
        // The load comes before the body, which hides it below y 104, so the lumps seem to lie
        // inside the cart.
        p.FillCircle(96, 96, 26, new Color(0.95f, 0.78f, 0.25f));
        p.FillCircle(140, 84, 30, new Color(0.62f, 0.6f, 0.56f));
        p.FillCircle(176, 100, 22, new Color(0.98f, 0.84f, 0.3f));
        p.FillPolygon(stackalloc Vector2[] { new(34, 104), new(222, 104), new(198, 186), new(58, 186) }, new Color(0.5f, 0.3f, 0.16f));
        p.FillRect(34, 104, 188, 14, new Color(0.36f, 0.2f, 0.1f));
        p.Line(new Vector2(66, 140), new Vector2(190, 140), 6, new Color(0.36f, 0.2f, 0.1f));
        // Wheels are drawn over the body and end at y 218, 4 pixels above the rail.
        p.FillCircle(84, 196, 22, new Color(0.2f, 0.2f, 0.22f));
        p.FillCircle(172, 196, 22, new Color(0.2f, 0.2f, 0.22f));
        p.FillCircle(84, 196, 8, new Color(0.7f, 0.7f, 0.72f));
        p.FillCircle(172, 196, 8, new Color(0.7f, 0.7f, 0.72f));
        p.FillRect(20, 222, 216, 8, new Color(0.42f, 0.42f, 0.45f));
    }
}
