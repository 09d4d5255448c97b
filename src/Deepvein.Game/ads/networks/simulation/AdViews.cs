namespace Vornaquel.Networks.Simulation;

/// <summary>Small builders for the pieces the ad overlays are made of.</summary>
internal static class AdViews
{
    public static readonly Color BadgeColor = new(1f, 0.82f, 0.22f);
    public static readonly Color ActionColor = new(0.16f, 0.6f, 0.3f);
    public static readonly Color TextDark = new(0.16f, 0.15f, 0.15f);

    /// <summary>How far the focus ring stands out round a button, in world units.</summary>
    private const float FocusRingMargin = 0.12f;

    /// <summary>A screen-space canvas of its own that outlives scene loads, like an ad window on top of the game.</summary>
    public static SceneObject Root(Host host, string name, int sortingOrder)
    {
        var root = host.CreateObject(name);
        root.KeepAcrossLoads = true;
        root.AddComponent<Canvas>(c => c.SortingOrder = sortingOrder);
        return root;
    }

    public static Image Picture(SceneObject parent, string name, string sprite, Vector2 position, Vector2 size, Color color, int order)
    {
        var obj = parent.Host.CreateObject(name, parent.Transform);
        obj.Transform.LocalPosition = position;
        return obj.AddComponent<Image>(i =>
        {
            i.Sprite = sprite;
            i.Size = size;
            i.Color = color;
            i.SortingOrder = order;
        });
    }

    public static Text Label(
        SceneObject parent, string name, string value, Vector2 position, float fontSize, Color color, int order,
        TextAlign alignment = TextAlign.Center, float wrapWidth = 0f, bool outline = false)
    {
        var obj = parent.Host.CreateObject(name, parent.Transform);
        obj.Transform.LocalPosition = position;
        return obj.AddComponent<Text>(t =>
        {
            t.Value = value;
            t.FontSize = fontSize;
            t.Color = color;
            t.SortingOrder = order;
            t.Alignment = alignment;
            t.WrapWidth = wrapWidth;
            t.Outline = outline;
        });
    }

    /// <summary>A pressable picture with its label on top; the button sits on the picture's object.</summary>
    public static Button PushButton(
        SceneObject parent, string name, string sprite, Vector2 position, Vector2 size, Color color, int order,
        string label, float fontSize, Action onClick)
    {
        var picture = Picture(parent, name, sprite, position, size, color, order);
        Label(picture.Object, "Label", label, new Vector2(0, 0.02f), fontSize, Color.White, order + 1);
        var button = picture.Object.AddComponent<Button>(b => b.Size = size);
        button.OnClick += onClick;
        // A yellow rim shows where the keyboard's or the pad's focus is.
        var ring = Picture(picture.Object, "FocusRing", sprite == AdSprites.Round ? AdSprites.RoundRing : AdSprites.PillRing,
            Vector2.Zero, size + new Vector2(2 * FocusRingMargin), BadgeColor, order + 2);
        picture.Object.AddComponent<AdFocusRing>(f =>
        {
            f.button = button;
            f.ring = ring;
        });
        return button;
    }

    /// <summary>The label a push button carries on top of its picture.</summary>
    public static Text LabelOf(Button button) => button.Object.FindChild("Label")!.GetComponent<Text>()!;

    /// <summary>The yellow "Ad" tag every ad carries.</summary>
    public static void AdBadge(SceneObject parent, Vector2 position, float height, int order)
    {
        var badge = Picture(parent, "AdBadge", AdSprites.Badge, position, new Vector2(height * 1.9f, height), BadgeColor, order);
        Label(badge.Object, "Label", "Ad", new Vector2(0, 0.01f), height * 0.72f, TextDark, order + 1);
    }

    /// <summary>A dark cover over the whole view that swallows every press aimed at the game below.</summary>
    public static void Backdrop(SceneObject parent, Color color)
    {
        var size = Camera.ViewSize + new Vector2(0.4f, 0.4f);
        var cover = Picture(parent, "Backdrop", AdSprites.Pixel, Vector2.Zero, size, color, 0);
        cover.Object.AddComponent<PressBlocker>(b => b.Size = size);
    }

    /// <summary>White on a dark or saturated fill, dark on a bright one (a lantern maker's orange), so a label reads.</summary>
    public static Color LabelOn(Color fill) => 0.299f * fill.R + 0.587f * fill.G + 0.114f * fill.B > 0.6f ? TextDark : Color.White;

    /// <summary>The line naming the network, and whether the ad is a test ad.</summary>
    public static string NetworkLine(string network, bool testAd) => testAd ? "Test ad - " + network : network;
}
