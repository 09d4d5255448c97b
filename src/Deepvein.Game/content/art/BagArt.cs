/// <summary>The mystery bag: a tied burlap sack with a question mark.</summary>
public static class BagArt
{
    public const string Bag = "Bag";

    public const float Size = 0.8f;

    private static readonly Shades Burlap = Shades.Of("#3b2612", "#9b7040", "#c9a06a", "#dfbd88", "#f4e2bf");

    public static void Register(SpriteCatalog sprites)
    {
        // The canvas is square, which lets Paint measure both axes by the width alone.
        var px = PlayArt.Pixels(Size);
        sprites.Register(Bag, px, px, Paint);
    }

    private static void Paint(ISpritePainter p)
    {
        float u = p.Width;
        var o = ArtKit.OutlineWidth;
        // The gathered top above the tie.
        p.FillTriangle(new Vector2(0.3f * u, 0.1f * u), new Vector2(0.5f * u, 0.32f * u), new Vector2(0.46f * u, 0.06f * u), Burlap.Outline);
        // Mirrors the triangle before it about the middle: 0.3 becomes 0.7 and 0.46 becomes 0.54.
        p.FillTriangle(new Vector2(0.7f * u, 0.1f * u), new Vector2(0.5f * u, 0.32f * u), new Vector2(0.54f * u, 0.06f * u), Burlap.Outline);
        p.FillEllipse(0.5f * u, 0.2f * u, 0.17f * u + o, 0.11f * u + o, Burlap.Outline);
        p.FillEllipse(0.5f * u, 0.2f * u, 0.17f * u, 0.11f * u, Burlap.Base);
        p.FillEllipse(0.45f * u, 0.16f * u, 0.07f * u, 0.04f * u, Burlap.Light);
        ArtKit.ShadedEllipse(p, 0.5f * u, 0.62f * u, 0.36f * u, 0.32f * u, Burlap);
        // Stitches along the sack and the rope tie at its neck.
        var stitch = Burlap.Dark;
        // Five short slanted stitches down the left side, starting at heights 0.46 to 0.78.
        for (var i = 0; i < 5; i++)
        {
            var y = (0.46f + i * 0.08f) * u;
            p.Line(new Vector2(0.18f * u, y), new Vector2(0.22f * u, y + 0.02f * u), 1.4f, stitch);
        }
        // The gathered top ends at 0.31 and the sack begins at 0.30, so the tie, from 0.28 to
        // 0.35, is painted after both to hide the join.
        p.FillRoundedRect(0.33f * u - o, 0.28f * u - o, 0.34f * u + 2 * o, 0.07f * u + 2 * o, 0.03f * u, Burlap.Outline);
        p.FillRoundedRect(0.33f * u, 0.28f * u, 0.34f * u, 0.07f * u, 0.03f * u, ArtKit.Hex("#7a4f2a"));
        p.FillRect(0.34f * u, 0.29f * u, 0.32f * u, 0.018f * u, ArtKit.Hex("#a4713f"));
        // The question mark.
        var mark = ArtKit.Hex("#6b3f1c");
        var t = 0.065f * u;
        // Runs from the left over the top to the lower right. The end is 400 and not 40 because
        // Arc steps evenly between its angles, and 40 would sweep back through the bottom.
        ArtKit.Arc(p, 0.5f * u, 0.54f * u, 0.085f * u, 190, 400, t, mark);
        // Starts at 0.625, the lowest point of the arc's circle (0.54 + 0.085).
        p.Line(new Vector2(0.5f * u, 0.625f * u), new Vector2(0.5f * u, 0.7f * u), t, mark);
        p.FillCircle(0.5f * u, 0.79f * u, t * 0.6f, mark);
    }
}
