/// <summary>The worthless rocks: a grey pebble, a brown rock and a dark cracked boulder.</summary>
public static class StoneArt
{
    /// <summary>
    /// Catalog keys, each bound below to its own size and painter.
    /// </summary>
    public const string StoneSmall = "StoneSmall";
    public const string StoneLarge = "StoneLarge";
    public const string Boulder = "Boulder";

    /// <summary>
    /// The drill icon in PopupArt spells out these same five tones for its rock, so change both to
    /// keep them alike.
    /// </summary>
    private static readonly Shades Pebble = Shades.Of("#25211d", "#5d5650", "#8a837b", "#aea79d", "#d8d2c8");
    private static readonly Shades Rock = Shades.Of("#241a12", "#5b4330", "#7d5f45", "#9c7d60", "#c9ad8e");
    private static readonly Shades Dark = Shades.Of("#17130f", "#3f3a35", "#5c5650", "#78716a", "#a19a91");

    public static void Register(SpriteCatalog sprites)
    {
        // The three sizes come to 52, 84 and 119 pixels square for 0.62, 1.0 and 1.42 units.
        var small = PlayArt.Pixels(0.62f);
        sprites.Register(StoneSmall, small, small, p =>
        {
            // Each lobe is a centre and a radius in fractions of the sprite. They overlap, so
            // together they form one lumpy stone.
            ArtKit.BlobScaled(p, [new(0.47f, 0.54f, 0.34f), new(0.64f, 0.5f, 0.24f)], Pebble, 0.6f, 0.45f);
            Speckle(p, Pebble.Dark, 0.4f, 0.62f, 0.58f, 0.68f, 0.66f, 0.5f);
        });
        var large = PlayArt.Pixels(1.0f);
        sprites.Register(StoneLarge, large, large, p =>
        {
            ArtKit.BlobScaled(p,
            [
                new(0.4f, 0.58f, 0.3f), new(0.62f, 0.56f, 0.28f), new(0.5f, 0.38f, 0.24f), new(0.7f, 0.7f, 0.17f),
            ], Rock, 0.6f, 0.45f);
            Crack(p, Rock.Outline, [ArtKit.At(p, 0.52f, 0.22f), ArtKit.At(p, 0.48f, 0.38f), ArtKit.At(p, 0.56f, 0.5f)]);
            Speckle(p, Rock.Dark, 0.35f, 0.7f, 0.62f, 0.76f, 0.7f, 0.42f);
        });
        var boulder = PlayArt.Pixels(1.42f);
        sprites.Register(Boulder, boulder, boulder, p =>
        {
            ArtKit.BlobScaled(p,
            [
                new(0.36f, 0.6f, 0.28f), new(0.64f, 0.6f, 0.29f), new(0.5f, 0.4f, 0.28f),
                new(0.24f, 0.46f, 0.18f), new(0.76f, 0.44f, 0.18f), new(0.5f, 0.74f, 0.22f),
            ], Dark, 0.5f, 0.4f);
            // The main crack runs downward through four points. The next one starts at its second
            // point, 0.42, 0.46, so it reads as a branch; move both together.
            Crack(p, Dark.Outline, [ArtKit.At(p, 0.3f, 0.3f), ArtKit.At(p, 0.42f, 0.46f), ArtKit.At(p, 0.38f, 0.6f), ArtKit.At(p, 0.48f, 0.72f)]);
            Crack(p, Dark.Outline, [ArtKit.At(p, 0.42f, 0.46f), ArtKit.At(p, 0.58f, 0.5f), ArtKit.At(p, 0.66f, 0.42f)]);
            // Light flecks here, where the smaller stones take their Dark tone, since this rock's
            // body is already dark.
            Speckle(p, Dark.Light, 0.62f, 0.66f, 0.7f, 0.58f, 0.3f, 0.68f);
        });
    }

    /// <summary>
    /// Width follows the sprite but never drops below 1.5 pixels: the 84-pixel rock is just above
    /// that floor at 1.51, the boulder gets 2.14.
    /// </summary>
    private static void Crack(ISpritePainter p, Color color, ReadOnlySpan<Vector2> points) =>
        ArtKit.Polyline(p, points, MathF.Max(1.5f, p.Width * 0.018f), color.WithAlpha(0.75f));

    /// <summary>
    /// Takes three centres as x, y pairs in fractions of the sprite.
    /// </summary>
    private static void Speckle(ISpritePainter p, Color color, float x0, float y0, float x1, float y1, float x2, float y2)
    {
        // The floor of 1.2 applies to the first fleck only; the others shrink from it. On the
        // 52-pixel pebble 1.14 is raised to 1.2, and the last fleck comes to 0.84.
        var r = MathF.Max(1.2f, p.Width * 0.022f);
        p.FillCircle(x0 * p.Width, y0 * p.Height, r, color);
        p.FillCircle(x1 * p.Width, y1 * p.Height, r * 0.8f, color);
        p.FillCircle(x2 * p.Width, y2 * p.Height, r * 0.7f, color);
    }
}
