/// <summary>
/// The dinosaur panel's pictures: a skull, a ribcage and a tail, each one slot of the skeleton, painted in ivory
/// with a dark outline (the panel shows them faint until their bone lands), and the plate they sit on.
/// </summary>
public static class DinoArt
{
    /// <summary>
    /// These names are the keys the pictures are registered under, so each must stay distinct from
    /// the others.
    /// </summary>
    public const string Skull = "DinoSkull";
    public const string Ribs = "DinoRibs";
    public const string Tail = "DinoTail";
    public const string Plate = "DinoPlate";

    /// <summary>World size of one slot's picture.</summary>
    public const float SlotSize = 0.78f;

    public static readonly Vector2 PlateSize = new(2.9f, 0.95f);

    private static readonly Color Ink = ArtKit.Hex("#2b2014");
    private static readonly Color Ivory = ArtKit.Hex("#efe4c8");
    private static readonly Color Shade = ArtKit.Hex("#c9b68e");

    /// <summary>
    /// The three bone pictures share one square pixel size, which lets their painters scale both
    /// axes by the width alone. The plate is wider than it is tall and uses both dimensions.
    /// </summary>
    public static void Register(SpriteCatalog sprites)
    {
        var px = PlayArt.Pixels(SlotSize);
        sprites.Register(Skull, px, px, PaintSkull);
        sprites.Register(Ribs, px, px, PaintRibs);
        sprites.Register(Tail, px, px, PaintTail);
        sprites.Register(Plate, PlayArt.Pixels(PlateSize.X), PlayArt.Pixels(PlateSize.Y), PaintPlate);
    }

    private static void PaintPlate(ISpritePainter p)
    {
        float w = p.Width, h = p.Height;
        var r = h * 0.4f;
        p.FillRoundedRect(0, 0, w, h, r, ArtKit.Hex("#1f140b").WithAlpha(0.9f));
        // Inset by 3 pixels on each side with the corner radius cut by the same 3, so the dark rim
        // keeps an even width round the corners.
        p.FillRoundedRect(3, 3, w - 6, h - 6, r - 3, ArtKit.Hex("#4a3423").WithAlpha(0.85f));
        p.FillRoundedRect(8, 6, w - 16, h * 0.3f, r * 0.5f, Color.White.WithAlpha(0.08f));
    }

    private static void PaintSkull(ISpritePainter p)
    {
        // One unit serves for x and y because the canvas is square. Y grows downward.
        float u = p.Width;
        Span<Vector2> head = [new(0.12f * u, 0.42f * u), new(0.3f * u, 0.22f * u), new(0.62f * u, 0.2f * u), new(0.9f * u, 0.4f * u), new(0.88f * u, 0.56f * u), new(0.2f * u, 0.6f * u)];
        ArtKit.OutlinedPolygon(p, head, Ivory, Ink);
        Span<Vector2> jaw = [new(0.24f * u, 0.62f * u), new(0.84f * u, 0.6f * u), new(0.78f * u, 0.76f * u), new(0.34f * u, 0.74f * u)];
        ArtKit.OutlinedPolygon(p, jaw, Shade, Ink);
        // Five teeth start at 0.32u, 0.42u and so on to 0.72u, each 0.06u wide with a 0.04u gap.
        // They come after head and jaw because they span the seam between the two, from 0.58u down
        // to 0.66u.
        for (var i = 0; i < 5; i++)
        {
            var x = (0.32f + i * 0.1f) * u;
            p.FillTriangle(new Vector2(x, 0.58f * u), new Vector2(x + 0.06f * u, 0.58f * u), new Vector2(x + 0.03f * u, 0.66f * u), Color.White);
        }
        p.FillCircle(0.66f * u, 0.36f * u, 0.07f * u, Ink);
        p.FillEllipse(0.36f * u, 0.4f * u, 0.09f * u, 0.06f * u, Ink.WithAlpha(0.7f));
    }

    private static void PaintRibs(ISpritePainter p)
    {
        float u = p.Width;
        var o = ArtKit.OutlineWidth;
        const int ribs = 4;
        // Ribs hang from the spine and curve back toward the tail, shorter each one.
        for (var pass = 0; pass < 2; pass++)
        {
            // Pass 0 lays every rib and the spine in wider ink, pass 1 repeats them in ivory.
            // Finishing one rib at a time would let its outline cut across the spine or a
            // neighbour.
            for (var i = 0; i < ribs; i++)
            {
                var x = (0.2f + i * 0.18f) * u;
                var r = (0.34f - i * 0.04f) * u;
                // The centre sits one radius to the right of x, so the circle's leftmost point
                // stays at x, and at 0.3u it lies within the spine's height. Radii run 0.34u,
                // 0.3u, 0.26u, 0.22u.
                ArtKit.Arc(p, x + r, 0.3f * u, r, 180f, 112f, 0.07f * u + (pass == 0 ? 2 * o : 0), pass == 0 ? Ink : Ivory);
            }
            // The ink spine grows by the outline width on all four sides, hence the doubled pad in
            // its width and height.
            var pad = pass == 0 ? o : 0;
            p.FillRoundedRect(0.08f * u - pad, 0.24f * u - pad, 0.84f * u + 2 * pad, 0.1f * u + 2 * pad, 0.05f * u, pass == 0 ? Ink : Ivory);
        }
        // Six shaded notches mark off the vertebrae, painted after both passes so that the ivory
        // spine does not hide them.
        for (var i = 0; i < 6; i++)
        {
            p.FillRect((0.14f + i * 0.13f) * u, 0.25f * u, 0.02f * u, 0.08f * u, Shade);
        }
    }

    private static void PaintTail(ISpritePainter p)
    {
        float u = p.Width;
        var o = ArtKit.OutlineWidth;
        const int count = 6;
        Span<Vector3> joints = stackalloc Vector3[count];
        for (var i = 0; i < count; i++)
        {
            // Dividing by count - 1 makes t reach exactly 1 at the last joint. The joints go from
            // (0.14u, 0.38u) with radius 0.1u to (0.88u, 0.68u) with radius 0.045u, and the
            // squared term makes the tail droop faster toward its tip.
            var t = i / (float)(count - 1);
            joints[i] = new Vector3((0.14f + 0.74f * t) * u, (0.38f + 0.3f * t * t) * u, (0.1f - 0.055f * t) * u);
        }
        // All outlines first: the thick joints near the root overlap, and a later outline would
        // otherwise draw over an earlier joint's ivory.
        foreach (var j in joints)
        {
            p.FillCircle(j.X, j.Y, j.Z + o, Ink);
        }
        foreach (var j in joints)
        {
            p.FillCircle(j.X, j.Y, j.Z, Ivory);
            p.FillCircle(j.X + j.Z * 0.2f, j.Y + j.Z * 0.25f, j.Z * 0.45f, Shade);
        }
    }
}
