/// <summary>The walking pig, plain or carrying a diamond: two walking frames and a dangling one when caught.</summary>
public static class PigArt
{
    /// <summary>
    /// These six strings are catalog keys, one for each pairing of frame 0, 1 or 2 with the plain
    /// or diamond look. Register binds each key to its own call of Paint, so a new key needs a
    /// matching line there.
    /// </summary>
    public const string Walk0 = "PigWalk0";
    public const string Walk1 = "PigWalk1";
    public const string Caught = "PigCaught";
    public const string DiamondWalk0 = "PigDiamondWalk0";
    public const string DiamondWalk1 = "PigDiamondWalk1";
    public const string DiamondCaught = "PigDiamondCaught";

    /// <summary>Drawn size in world units; the sprite is laid out at twice this, as walkers show at half scale.</summary>
    public const float DrawnWidth = 1.0f;
    /// <summary>
    /// Pixels turns 1.0 by 0.74 units into 84 by 62 pixels, so equal fractions of w and h are not
    /// equal lengths: 0.1 of the width is 8.4 pixels, 0.1 of the height only 6.2.
    /// </summary>
    public const float DrawnHeight = 0.74f;

    /// <summary>
    /// Same value as the outline tone in Pink, so strokes drawn directly in Ink match the shaded
    /// shapes beside them.
    /// </summary>
    private static readonly Color Ink = ArtKit.Hex("#3a1c1a");
    private static readonly Shades Pink = Shades.Of("#3a1c1a", "#d98580", "#f2a9a2", "#ffc9c2", "#fff0ec");

    public static void Register(SpriteCatalog sprites)
    {
        // One size serves all six sprites, so switching frame or picking up the diamond never
        // changes the sprite's dimensions.
        var w = PlayArt.Pixels(DrawnWidth);
        var h = PlayArt.Pixels(DrawnHeight);
        sprites.Register(Walk0, w, h, p => Paint(p, 0, false));
        sprites.Register(Walk1, w, h, p => Paint(p, 1, false));
        sprites.Register(Caught, w, h, p => Paint(p, 2, false));
        sprites.Register(DiamondWalk0, w, h, p => Paint(p, 0, true));
        sprites.Register(DiamondWalk1, w, h, p => Paint(p, 1, true));
        sprites.Register(DiamondCaught, w, h, p => Paint(p, 2, true));
    }

    /// <summary>Frame 0 and 1 swap the legs' stride; frame 2 has them hanging and the eyes wide.</summary>
    private static void Paint(ISpritePainter p, int frame, bool diamond)
    {
        float w = p.Width, h = p.Height;
        var o = ArtKit.OutlineWidth;

        // Legs behind the body.
        ReadOnlySpan<float> legX = [0.24f, 0.36f, 0.56f, 0.68f];
        for (var i = 0; i < legX.Length; i++)
        {
            // In a walking frame the legs whose index parity equals the frame swing forward and
            // the others back. Frame 0 puts the first two feet at 0.275 and 0.325 of the width,
            // close together; frame 1 puts them at 0.205 and 0.395, spread apart. When caught, all
            // four lean the same slight 0.02.
            var swing = frame == 2 ? 0.02f : (i % 2 == frame ? 0.035f : -0.035f);
            var top = new Vector2(legX[i] * w, 0.7f * h);
            var foot = new Vector2((legX[i] + swing) * w, (frame == 2 ? 0.96f : 0.92f) * h);
            // The ink line is wider by two outline widths, so one outline width stays visible on
            // each side once the pink line covers its middle.
            p.Line(top, foot, 0.075f * w + 2 * o, Ink);
            p.Line(top, foot, 0.075f * w, Pink.Dark);
            // The hoof is centred on the foot across and reaches 0.015 of the height below it,
            // which ends at 0.975 even in the longer-legged caught frame, still inside the sprite.
            p.FillRoundedRect(foot.X - 0.04f * w, foot.Y - 0.035f * h, 0.08f * w, 0.05f * h, 2, ArtKit.Hex("#6b3b33"));
        }

        // Curly tail.
        ArtKit.Arc(p, 0.1f * w, 0.46f * h, 0.045f * w, 0, 300, 0.025f * w + 2 * o, Ink);
        ArtKit.Arc(p, 0.1f * w, 0.46f * h, 0.045f * w, 0, 300, 0.025f * w, Pink.Dark);

        // The body comes after the legs and tail so that it lies over them.
        ArtKit.ShadedEllipse(p, 0.44f * w, 0.53f * h, 0.3f * w, 0.25f * h, Pink);

        // Head with ear, snout and eye, facing right.
        p.FillTriangle(new Vector2(0.66f * w, 0.2f * h), new Vector2(0.74f * w, 0.06f * h), new Vector2(0.78f * w, 0.26f * h), Ink);
        ArtKit.ShadedEllipse(p, 0.75f * w, 0.42f * h, 0.16f * w, 0.22f * h, Pink);
        // The ear's inner pink goes on after the head, while its ink triangle went on before; this
        // order joins the ear to the head without an ink line between them.
        p.FillTriangle(new Vector2(0.68f * w, 0.22f * h), new Vector2(0.745f * w, 0.1f * h), new Vector2(0.765f * w, 0.25f * h), Pink.Dark);
        p.FillEllipse(0.9f * w, 0.47f * h, 0.065f * w + o, 0.1f * h + o, Ink);
        p.FillEllipse(0.9f * w, 0.47f * h, 0.065f * w, 0.1f * h, ArtKit.Hex("#e58e88"));
        p.FillEllipse(0.895f * w, 0.43f * h, 0.013f * w, 0.03f * h, Ink);
        p.FillEllipse(0.925f * w, 0.47f * h, 0.011f * w, 0.028f * h, Ink);
        // At 84 pixels wide the white of the eye has a radius of about 2.8 pixels when walking and
        // 3.7 when caught. The pupil scales with the same factor.
        var eye = frame == 2 ? 0.032f : 0.022f;
        p.FillCircle(0.8f * w, 0.33f * h, eye * w + 1, ArtKit.Hex("#ffffff"));
        p.FillCircle(0.805f * w, 0.335f * h, eye * w * 0.62f, Ink);
        p.FillEllipse(0.75f * w, 0.5f * h, 0.04f * w, 0.03f * h, ArtKit.Hex("#ff8f8f").WithAlpha(0.6f));
        // Only the caught pig gets an open mouth.
        if (frame == 2)
        {
            p.FillEllipse(0.82f * w, 0.58f * h, 0.025f * w, 0.035f * h, Ink);
        }

        if (diamond)
        {
            // A strap over the back holding a big diamond, its sparkle making the prize plain.
            p.FillRect(0.36f * w, 0.3f * h, 0.06f * w, 0.46f * h, ArtKit.Hex("#5b3a22"));
            var c = new Vector2(0.4f * w, 0.22f * h);
            // The half-width comes from the sprite's width and is used on both axes, so the gem
            // keeps its proportions although the sprite is not square.
            var s = 0.15f * w;
            // Points run left, upper left, upper right, right, bottom. The facets below pick
            // corners by index, so reordering this list would break them.
            Span<Vector2> gem = [c + new Vector2(-s, 0), c + new Vector2(-s * 0.5f, -s * 0.55f), c + new Vector2(s * 0.5f, -s * 0.55f), c + new Vector2(s, 0), c + new Vector2(0, s)];
            ArtKit.OutlinedPolygon(p, gem, ArtKit.Hex("#4cc3ea"), ArtKit.Hex("#0e3553"));
            p.FillPolygon([gem[1], gem[2], c + new Vector2(s * 0.35f, 0), c + new Vector2(-s * 0.35f, 0)], ArtKit.Hex("#dff8ff"));
            p.FillTriangle(c, gem[3], gem[4], ArtKit.Hex("#1f8fc4"));
            ArtKit.Sparkle(p, c.X - s * 0.3f, c.Y - s * 0.3f, s * 0.55f, ArtKit.Hex("#ffffff"));
        }
    }
}
