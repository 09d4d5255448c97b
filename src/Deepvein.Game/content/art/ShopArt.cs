/// <summary>Paints the shop's shelf: the item cards, the glow round the item last touched, and the information strip.</summary>
internal static class ShopArt
{
    public const string Card = "shop/card";
    public const string Glow = "shop/glow";
    public const string InfoStrip = "shop/info";
    public const string CardRing = "shop/card_ring";

    public static readonly Vector2 CardSize = new(2.9f, 5.1f);
    public static readonly Vector2 GlowSize = new(3.5f, 5.7f);
    public static readonly Vector2 InfoSize = new(11.6f, 1.25f);
    public static readonly Vector2 CardRingSize = CardSize + new Vector2(2 * UiArt.FocusRingMargin);

    public static void Register(SpriteCatalog s)
    {
        s.Register(Card, Px(CardSize.X), Px(CardSize.Y), PaintCard);
        s.Register(Glow, Px(GlowSize.X), Px(GlowSize.Y), PaintGlow);
        s.Register(InfoStrip, Px(InfoSize.X), Px(InfoSize.Y), PaintInfo);
        s.Register(CardRing, Px(CardRingSize.X), Px(CardRingSize.Y), PaintCardRing);
    }

    private static int Px(float units) => (int)MathF.Round(units * UiArt.PixelsPerUnit);

    /// <summary>A wooden frame with a parchment face and a darker niche at the top where the item stands.</summary>
    private static void PaintCard(ISpritePainter p)
    {
        float w = p.Width, h = p.Height;
        p.FillRoundedRect(0, 5, w, h - 5, 20, Color.Black.WithAlpha(0.35f));
        p.FillRoundedRect(0, 0, w, h - 5, 20, EarthPalette.WoodDark);
        p.FillRoundedRect(5, 5, w - 10, h - 15, 16, EarthPalette.Wood);
        for (var y = 12f; y < h - 16; y += 15)
        {
            p.FillRect(8, y, w - 16, 2, EarthPalette.WoodLight.WithAlpha(0.3f));
        }
        p.FillRoundedRect(14, 14, w - 28, h - 33, 12, EarthPalette.ParchmentDark);
        p.FillRoundedRect(17, 17, w - 34, h - 39, 10, EarthPalette.Parchment);
        // The niche behind the item: from under the name to above the stock line.
        var top = h * 0.165f;
        var bottom = h * 0.445f;
        p.FillRoundedRect(26, top, w - 52, bottom - top, 14, EarthPalette.ParchmentDark.WithAlpha(0.7f));
        p.FillEllipse(w / 2, bottom - 10, (w - 70) / 2, 8, EarthPalette.Wood.WithAlpha(0.35f));
        foreach (var (x, y) in new[] { (12f, 12f), (w - 12, 12f), (12f, h - 19), (w - 12, h - 19) })
        {
            p.FillCircle(x, y, 4.5f, EarthPalette.SteelDark);
            p.FillCircle(x - 1, y - 1, 3, EarthPalette.Steel);
        }
    }

    /// <summary>A soft golden halo in the shape of a card, brightest at its edge; drawn behind the card it rings.</summary>
    private static void PaintGlow(ISpritePainter p)
    {
        float w = p.Width, h = p.Height;
        const int layers = 11;
        for (var i = 0; i < layers; i++)
        {
            var inset = i * 1.6f;
            var a = 0.05f + 0.05f * i;
            p.FillRoundedRect(inset, inset, w - 2 * inset, h - 2 * inset, 34 - inset, EarthPalette.GoldLight.WithAlpha(a * 0.6f));
        }
        var edge = layers * 1.6f;
        p.FillRoundedRect(edge, edge, w - 2 * edge, h - 2 * edge, 18, EarthPalette.Gold);
    }

    /// <summary>The keyboard focus round a card: a light line on a dark one, following the card's rounded corners.</summary>
    private static void PaintCardRing(ISpritePainter p)
    {
        RoundedOutline(p, 10, 8, EarthPalette.WoodDark);
        RoundedOutline(p, 10, 4.5f, EarthPalette.GoldLight);
    }

    private static void RoundedOutline(ISpritePainter p, float inset, float thickness, Color color)
    {
        const float r = 22;
        float left = inset, top = inset, right = p.Width - inset, bottom = p.Height - inset;
        p.Line(new Vector2(left + r, top), new Vector2(right - r, top), thickness, color);
        p.Line(new Vector2(left + r, bottom), new Vector2(right - r, bottom), thickness, color);
        p.Line(new Vector2(left, top + r), new Vector2(left, bottom - r), thickness, color);
        p.Line(new Vector2(right, top + r), new Vector2(right, bottom - r), thickness, color);
        ArtKit.Arc(p, left + r, top + r, r, 180, 270, thickness, color);
        ArtKit.Arc(p, right - r, top + r, r, 270, 360, thickness, color);
        ArtKit.Arc(p, right - r, bottom - r, r, 0, 90, thickness, color);
        ArtKit.Arc(p, left + r, bottom - r, r, 90, 180, thickness, color);
    }

    /// <summary>A dark plate with a gold rim, for the line that tells the player what happened.</summary>
    private static void PaintInfo(ISpritePainter p)
    {
        float w = p.Width, h = p.Height;
        p.FillRoundedRect(0, 4, w, h - 4, 24, Color.Black.WithAlpha(0.35f));
        p.FillRoundedRect(0, 0, w, h - 4, 24, EarthPalette.GoldDeep);
        p.FillRoundedRect(4, 4, w - 8, h - 12, 20, EarthPalette.WoodDark.WithAlpha(0.92f));
        p.FillRoundedRect(12, 8, w - 24, (h - 16) * 0.35f, 14, Color.White.WithAlpha(0.06f));
    }
}
