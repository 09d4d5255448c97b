/// <summary>The dinosaur bone: a long ivory bone with knobbed ends.</summary>
public static class BoneArt
{
    public const string Bone = "Bone";

    /// <summary>
    /// World units. Both the sprite size and the collider are derived from these two values, so a
    /// change here moves the picture and the physics outline together.
    /// </summary>
    public const float Width = 1.1f;
    public const float Height = 0.5f;

    private static readonly Shades Ivory = Shades.Of("#3a2c1c", "#c4b28c", "#ece1c6", "#fbf5e4", "#ffffff");

    public static void Register(SpriteCatalog sprites) =>
        sprites.Register(Bone, PlayArt.Pixels(Width), PlayArt.Pixels(Height), Paint);

    /// <summary>
    /// Paints in fractions of the canvas, dark layers before light ones, so the bone keeps its look
    /// at other pixel sizes.
    /// </summary>
    private static void Paint(ISpritePainter p)
    {
        float w = p.Width, h = p.Height;
        var r = 0.23f * h;
        // Each vector packs a circle: X and Y are the centre, Z the radius.
        ReadOnlySpan<Vector3> knobs =
        [
            new(0.12f * w, 0.3f * h, r), new(0.12f * w, 0.7f * h, r),
            new(0.88f * w, 0.3f * h, r), new(0.88f * w, 0.7f * h, r),
        ];
        var o = ArtKit.OutlineWidth;
        // The outlines of all knobs and the shaft go down before any ivory. The two knobs at one
        // end overlap (centres 0.4h apart, radii 0.23h), so outlining them one by one would leave
        // a dark line across the joint.
        foreach (var k in knobs)
        {
            p.FillCircle(k.X, k.Y, k.Z + o, Ivory.Outline);
        }
        p.FillRoundedRect(0.12f * w - o, 0.36f * h - o, 0.76f * w + 2 * o, 0.28f * h + 2 * o, 0.1f * h, Ivory.Outline);
        foreach (var k in knobs)
        {
            p.FillCircle(k.X, k.Y, k.Z, Ivory.Dark);
            p.FillCircle(k.X - k.Z * 0.1f, k.Y - k.Z * 0.12f, k.Z * 0.85f, Ivory.Base);
        }
        p.FillRect(0.12f * w, 0.36f * h, 0.76f * w, 0.28f * h, Ivory.Dark);
        // Covers only the top 0.2h of the 0.28h shaft, which leaves a dark strip along its lower
        // edge as shadow.
        p.FillRect(0.12f * w, 0.36f * h, 0.76f * w, 0.2f * h, Ivory.Base);
        p.FillRect(0.16f * w, 0.39f * h, 0.6f * w, 0.06f * h, Ivory.Light);
        // The highlights wait until the shaft is painted, because the shaft reaches the knob
        // centres and would cover part of the lower right one.
        foreach (var k in knobs)
        {
            p.FillCircle(k.X - k.Z * 0.3f, k.Y - k.Z * 0.35f, k.Z * 0.3f, Ivory.Light);
        }
        p.Line(new Vector2(0.4f * w, 0.5f * h), new Vector2(0.46f * w, 0.55f * h), 1.2f, Ivory.Dark);
    }

    /// <summary>A convex outline around the bone, in local world units, for its polygon collider.</summary>
    public static Vector2[] ColliderPoints()
    {
        // Points are relative to the centre and run round the outline in order: half sizes 0.55
        // and 0.25 give a tip at (-0.55, 0) and then a corner at (-0.4675, -0.225). Keep that
        // order and the convex shape when moving a point.
        var hw = Width * 0.5f;
        var hh = Height * 0.5f;
        return
        [
            new(-hw, 0), new(-hw * 0.85f, -hh * 0.9f), new(hw * 0.85f, -hh * 0.9f),
            new(hw, 0), new(hw * 0.85f, hh * 0.9f), new(-hw * 0.85f, hh * 0.9f),
        ];
    }
}
