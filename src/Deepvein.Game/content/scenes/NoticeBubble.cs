/// <summary>Builds the bubble that tells the player an offer gave nothing (no video to show), hidden until needed.</summary>
internal static class NoticeBubble
{
    public const string Name = "NoticeNoVideo";

    /// <summary>
    /// A bubble of the given size that stands at an offset from the button it speaks of, its text wrapped to
    /// the given width.
    /// </summary>
    public static OfferNotice Build(Host host, Transform canvas, Vector2 offset, Vector2 size, float wrap, string name = Name)
    {
        var root = UiBuilder.Node(host, name, canvas, Vector2.Zero);
        // A long strip takes the long plate, so its round ends are not stretched flat.
        var plate = size.X > 3 * size.Y ? UiArt.HudPlate : UiArt.TimerPlate;
        var bubble = UiBuilder.Sprite(host, "Bubble", root.Transform, Vector2.Zero, plate, size, order: 20);
        var label = UiBuilder.Label(host, "Text", bubble.Transform, Vector2.Zero, OfferNotice.NoVideo, 0.28f, EarthPalette.Cream, order: 21, outline: true);
        label.WrapWidth = wrap;
        bubble.Object.SetActive(false);
        return root.AddComponent<OfferNotice>(n =>
        {
            n.bubble = bubble.Object;
            n.label = label;
            n.offset = offset;
            n.halfSize = size / 2;
        });
    }
}
