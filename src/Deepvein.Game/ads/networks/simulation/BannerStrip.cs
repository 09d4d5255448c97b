/*
 * Builds a sponsor strip along the bottom of the view and keeps it until it is dismissed. Show
 * creates the root, stores the visit callback, lays out the pieces through AdViews and then sets
 * the first visibility. After that the owner uses the returned strip to hide, show or remove it.
 */
namespace Vornaquel.Networks.Simulation;

/// <summary>A banner: a strip across the bottom of the view, above the game, with a way to the sponsor.</summary>
internal sealed class BannerStrip : Component
{
    public const float Height = 0.9f;

    private Action? _onVisit;
    private Text _visitLabel = null!;

    public static BannerStrip Show(Host host, int sortingOrder, AdCreative creative, string networkLine, bool visible, Action onVisit)
    {
        var root = AdViews.Root(host, "AdBanner", sortingOrder);
        // Moves the root up half a strip from the view's lower edge: in a view 10 units high its
        // centre is at -4.55. The pieces are placed relative to that centre.
        root.Transform.LocalPosition = new Vector2(0, -Camera.ViewSize.Y / 2 + Height / 2);
        var strip = root.AddComponent<BannerStrip>();
        strip._onVisit = onVisit;
        strip.Build(creative, networkLine);
        root.SetActive(visible);
        return strip;
    }

    public void SetVisible(bool visible)
    {
        // A call that comes after the strip was destroyed is ignored.
        if (Object.IsAlive)
        {
            Object.SetActive(visible);
        }
    }

    public void Dismiss() => Host.Destroy(Object);

    private void Build(AdCreative creative, string networkLine)
    {
        var root = Object;
        // Read once, so the layout keeps the width the view had when the strip was built.
        var width = Camera.ViewSize.X;
        var size = new Vector2(width, Height);
        var strip = AdViews.Picture(root, "Strip", AdSprites.Pixel, Vector2.Zero, size, creative.Dark, 0);
        strip.Object.AddComponent<PressBlocker>(b => b.Size = size);
        AdViews.Picture(root, "Edge", AdSprites.Pixel, new Vector2(0, Height / 2 - 0.03f), new Vector2(width, 0.06f), creative.Primary, 1);
        var left = -width / 2;
        AdViews.Picture(root, "Logo", creative.Logo, new Vector2(left + 0.6f, 0), new Vector2(0.74f, 0.74f), Color.White, 2);
        AdViews.AdBadge(root, new Vector2(left + 1.45f, 0.16f), 0.3f, 2);
        AdViews.Label(root, "Headline", creative.Headline, new Vector2(left + 1.95f, 0.16f), 0.34f, Color.White, 2, TextAlign.Left);
        AdViews.Label(root, "Tagline", creative.Tagline, new Vector2(left + 1.2f, -0.22f), 0.24f, new Color(1f, 1f, 1f, 0.8f), 2, TextAlign.Left);
        AdViews.Label(root, "Network", networkLine, new Vector2(width / 2 - 3.4f, -0.3f), 0.21f, new Color(1f, 1f, 1f, 0.75f), 2, TextAlign.Right);
        var visit = AdViews.PushButton(root, "VisitSponsor", AdSprites.Pill, new Vector2(width / 2 - 1.75f, 0), new Vector2(2.9f, 0.62f), creative.Primary, 3, "Visit sponsor", 0.3f, OnVisit);
        _visitLabel = AdViews.LabelOf(visit);
        // The button is filled with the sponsor's colour, so the text has to follow its
        // brightness: (1, 0.6, 0.1) weighs about 0.66, above 0.6, and gets dark text.
        _visitLabel.Color = AdViews.LabelOn(creative.Primary);
    }

    /// <summary>
    /// The strip stays up and the button stays active, so each further press calls the callback
    /// again.
    /// </summary>
    private void OnVisit()
    {
        _visitLabel.Value = "Opened";
        _onVisit?.Invoke();
    }
}
