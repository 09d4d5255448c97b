/// <summary>
/// Small helpers that make the interface's objects: empty nodes, sprites, labels and buttons, each placed by its
/// position local to its parent (see <see cref="Layout"/> for anchors, rows, columns, grids and rings).
/// </summary>
internal static class UiBuilder
{
    /// <summary>What the game's camera shows, in world units.</summary>
    public static Vector2 ViewSize => Camera.ViewSize;

    /// <summary>The point of the view an anchor names, moved by an offset: a place for a piece under a canvas at the origin.</summary>
    public static Vector2 View(Anchor anchor, Vector2 offset = default) => Layout.Point(anchor, ViewSize, offset);

    /// <summary>An empty object at a position local to its parent, to hang a group of pieces from.</summary>
    public static SceneObject Node(Host host, string name, Transform? parent, Vector2 position)
    {
        var obj = host.CreateObject(name, parent);
        obj.Transform.LocalPosition = position;
        return obj;
    }

    /// <summary>A picture of this size at a position local to its parent.</summary>
    public static SpriteRenderer Sprite(Host host, string name, Transform? parent, Vector2 position, string sprite, Vector2 size, int order = 0, Color? color = null)
    {
        var obj = Node(host, name, parent, position);
        return obj.AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = sprite;
            r.Size = size;
            r.SortingOrder = order;
            r.Color = color ?? Color.White;
        });
    }

    /// <summary>A line of text at a position local to its parent.</summary>
    public static Text Label(Host host, string name, Transform? parent, Vector2 position, string text, float size, Color color,
        TextAlign align = TextAlign.Center, int order = 5, bool outline = false)
    {
        var obj = Node(host, name, parent, position);
        return obj.AddComponent<Text>(t =>
        {
            t.Value = text;
            t.FontSize = size;
            t.Color = color;
            t.Alignment = align;
            t.SortingOrder = order;
            t.Outline = outline;
        });
    }

    /// <summary>
    /// A painted button with a caption; the click handler is bound by the caller. It answers the pointer, a press,
    /// the keyboard focus (see <see cref="ButtonLook"/>) and the input actions it declares, and fades while it
    /// cannot be pressed.
    /// </summary>
    public static Button Button(Host host, string name, Transform? parent, Vector2 position, string sprite, Vector2 size, string caption,
        float captionSize = 0.42f, int order = 3, InputAction? action = null, InputAction? alsoAction = null)
    {
        var obj = Sprite(host, name, parent, position, sprite, size, order).Object;
        var button = obj.AddComponent<Button>(b =>
        {
            b.Size = size;
            b.Action = action;
            b.AlternateAction = alsoAction;
        });
        if (caption.Length > 0)
        {
            Label(host, "Caption", obj.Transform, new Vector2(0, 0.04f), caption, captionSize, EarthPalette.Cream, order: order + 1, outline: true);
        }
        var round = MathF.Abs(size.X - size.Y) < 0.1f;
        var ring = Sprite(host, "FocusRing", obj.Transform, Vector2.Zero, round ? UiArt.FocusRingRound : UiArt.FocusRing,
            size + new Vector2(2 * UiArt.FocusRingMargin), order: order + 3);
        obj.AddComponent<ButtonLook>(l => l.FocusRing = ring);
        return button;
    }

    /// <summary>A round button with a picture on it in place of a caption.</summary>
    public static Button IconButton(Host host, string name, Transform? parent, Vector2 position, string icon, float size = 0.9f,
        int order = 3, InputAction? action = null, Color? tint = null)
    {
        var button = Button(host, name, parent, position, UiArt.ButtonRound, new Vector2(size), "", order: order, action: action);
        if (tint is { } color && button.GetComponent<SpriteRenderer>() is { } face)
        {
            face.Color = color;
        }
        Sprite(host, "Icon", button.Transform, new Vector2(0, 0.02f), icon, new Vector2(size * 0.8f), order: order + 1);
        return button;
    }

    /// <summary>A full-view dimmer that also swallows presses, so nothing behind a panel can be reached.</summary>
    public static void Blocker(SceneObject panel, float dim)
    {
        panel.AddComponent<PressBlocker>();
        panel.AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = UiArt.White;
            r.Size = ViewSize;
            r.Color = Color.Black.WithAlpha(dim);
            r.SortingOrder = -5;
        });
    }
}
