/// <summary>
/// Paints the lucky wheel: a disc of slots in alternating colours inside a studded wooden rim, its hub, and the
/// pointer above it. The gifts are separate pictures that sit on the slots and turn with the disc.
/// </summary>
internal static class WheelArt
{
    public const string Wheel = "wheel/disc";
    public const string Hub = "wheel/hub";
    public const string Pointer = "wheel/pointer";

    /// <summary>Slots painted on the disc; the gift table has one gift for each.</summary>
    public const int Slots = 12;

    public static readonly Vector2 WheelSize = new(7.4f, 7.4f);
    public static readonly Vector2 HubSize = new(1.3f, 1.3f);
    public static readonly Vector2 PointerSize = new(0.9f, 1.1f);

    public static void Register(SpriteCatalog s)
    {
        s.Register(Wheel, Px(WheelSize.X), Px(WheelSize.Y), PaintWheel);
        s.Register(Hub, Px(HubSize.X), Px(HubSize.Y), PaintHub);
        s.Register(Pointer, Px(PointerSize.X), Px(PointerSize.Y), PaintPointer);
    }

    /// <summary>
    /// The centre of a slot on the disc as an angle in degrees, counter-clockwise from the disc's top. Slot v
    /// stands under a pointer at the top when the disc is turned by half a slot plus v slots.
    /// </summary>
    public static float SlotAngle(int slot) => -(180f / Slots + slot * 360f / Slots);

    /// <summary>Slots painted dark, whose words are written light.</summary>
    public static bool IsDarkSlot(int slot) => slot % 2 == 1 || slot == 10;

    private static int Px(float units) => (int)MathF.Round(units * UiArt.PixelsPerUnit);

    private static void PaintWheel(ISpritePainter p)
    {
        var c = new Vector2(p.Width / 2f, p.Height / 2f);
        var outer = p.Width / 2f;
        var face = outer - 22;
        p.FillCircle(c.X, c.Y + 4, outer - 1, Color.Black.WithAlpha(0.35f));
        p.FillCircle(c.X, c.Y, outer - 2, EarthPalette.WoodDark);
        p.FillRing(c.X, c.Y, face + 4, outer - 6, EarthPalette.Wood);
        p.FillRing(c.X, c.Y, outer - 14, outer - 10, EarthPalette.WoodLight.WithAlpha(0.5f));
        Span<Vector2> wedge = stackalloc Vector2[10];
        for (var slot = 1; slot <= Slots; slot++)
        {
            // On the picture y points down, so an angle counter-clockwise on screen is clockwise here.
            var mid = -SlotAngle(slot);
            var from = mid - 180f / Slots;
            wedge[0] = c;
            for (var i = 0; i < wedge.Length - 1; i++)
            {
                wedge[i + 1] = c + Dir(from + 360f / Slots * i / (wedge.Length - 2)) * face;
            }
            var fill = slot == 10 ? EarthPalette.Stop : IsDarkSlot(slot) ? EarthPalette.WoodLight : EarthPalette.Cream;
            p.FillPolygon(wedge, fill);
        }
        for (var slot = 0; slot < Slots; slot++)
        {
            var edge = -SlotAngle(slot) + 180f / Slots;
            p.Line(c, c + Dir(edge) * face, 4, EarthPalette.WoodDark);
        }
        p.FillRing(c.X, c.Y, face - 3, face + 4, EarthPalette.WoodDark);
        p.FillRing(c.X, c.Y, face * 0.25f, face * 0.9f, Color.White.WithAlpha(0.04f));
        for (var slot = 0; slot < Slots; slot++)
        {
            // A brass stud on the rim at every slot's edge.
            var at = c + Dir(-SlotAngle(slot) + 180f / Slots) * (face + 12);
            p.FillCircle(at.X, at.Y + 1, 6.5f, Color.Black.WithAlpha(0.4f));
            p.FillCircle(at.X, at.Y, 6, EarthPalette.GoldDeep);
            p.FillCircle(at.X - 1.5f, at.Y - 1.5f, 3.5f, EarthPalette.GoldLight);
        }
    }

    private static void PaintHub(ISpritePainter p)
    {
        var r = p.Width / 2f;
        p.FillCircle(r, r + 3, r - 2, Color.Black.WithAlpha(0.35f));
        p.FillCircle(r, r, r - 2, EarthPalette.WoodDark);
        p.FillCircle(r, r, r - 8, EarthPalette.GoldDeep);
        p.FillCircle(r - 2, r - 2, r - 14, EarthPalette.Gold);
        p.FillEllipse(r - r * 0.3f, r - r * 0.35f, r * 0.3f, r * 0.18f, EarthPalette.GoldLight);
        p.FillCircle(r, r, 6, EarthPalette.WoodDark);
    }

    /// <summary>A gold arrowhead pointing down onto the wheel, with a dark outline and a rivet.</summary>
    private static void PaintPointer(ISpritePainter p)
    {
        float w = p.Width, h = p.Height;
        Vector2[] outline = [new(2, 2), new(w - 2, 2), new(w / 2, h - 2)];
        p.FillPolygon(outline, EarthPalette.WoodDark);
        Vector2[] body = [new(9, 7), new(w - 9, 7), new(w / 2, h - 13)];
        p.FillPolygon(body, EarthPalette.Stop);
        Vector2[] shine = [new(12, 9), new(w / 2, 9), new(w / 2, h - 24)];
        p.FillPolygon(shine, Color.White.WithAlpha(0.25f));
        p.FillCircle(w / 2, h * 0.3f, 7, EarthPalette.WoodDark);
        p.FillCircle(w / 2, h * 0.3f, 4.5f, EarthPalette.GoldLight);
    }

    /// <summary>A unit vector on the picture for an angle in degrees clockwise from straight up.</summary>
    private static Vector2 Dir(float degrees)
    {
        var a = degrees * MathF.PI / 180f;
        return new Vector2(MathF.Sin(a), -MathF.Cos(a));
    }
}
