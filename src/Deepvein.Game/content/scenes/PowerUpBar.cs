/// <summary>
/// The four power-up buttons on the ledge, in the order of their numbered actions, on two shelves each hung from its outer
/// slot: bomb and power left of the miner, punch and laser right of him. Each shows its icon, its stock and its key.
/// </summary>
internal static class PowerUpBar
{
    /// <summary>The outer slot's distance from the view's side and below its top, and the slots' spacing.</summary>
    private static readonly Vector2 ShelfInset = new(0.99f, 1.58f);
    private const float ShelfSpacing = 1.3f;
    private const int PerShelf = 2;

    private static readonly Vector2 ButtonSize = new(0.95f, 0.95f);

    /// <summary>The key's digit: 0.34 of a unit is about 24 px at 1280x720, the digit itself some 16 px tall.</summary>
    public const float KeyCaptionSize = 0.34f;

    /// <summary>The widest a key's name is drawn, inside its badge: a pad's "LB" is drawn a little smaller than a digit.</summary>
    private const float KeyCaptionWidth = 0.36f;

    public static string ButtonName(PowerUp p) => "Button" + p.Name;

    public static void Build(Host host, Transform canvas, controlGamePlay control)
    {
        var left = UiBuilder.Node(host, "StockLeft", canvas, UiBuilder.View(Anchor.TopLeft, new Vector2(ShelfInset.X, -ShelfInset.Y))).Transform;
        var right = UiBuilder.Node(host, "StockRight", canvas, UiBuilder.View(Anchor.TopRight, new Vector2(-ShelfInset.X, -ShelfInset.Y))).Transform;
        var kinds = controlGamePlay.PowerUps;
        for (var i = 0; i < kinds.Count; i++)
        {
            var onLeft = i < PerShelf;
            var slot = Layout.Row(i % PerShelf, PerShelf, ShelfSpacing, onLeft ? Anchor.Left : Anchor.Right);
            Add(host, onLeft ? left : right, control, kinds[i], slot);
        }
    }

    private static void Add(Host host, Transform shelf, controlGamePlay control, PowerUp p, Vector2 at)
    {
        var plateColor = EarthPalette.WoodDark.WithAlpha(0.85f);
        var button = UiBuilder.Button(host, ButtonName(p), shelf, at, UiArt.ButtonRound, ButtonSize, "", order: 1, action: p.Action);
        var t = button.Transform;
        var plate = button.GetComponent<SpriteRenderer>()!;
        plate.Color = plateColor;
        var icon = UiBuilder.Sprite(host, p.Name + "Icon", t, Vector2.Zero, p.Icon, new Vector2(0.62f, 0.62f), order: 2);
        // The stock sits in the plate's lower right corner, ending at its rim; a long number is drawn smaller.
        var stock = UiBuilder.Label(host, "txtNum" + p.Name, t, new Vector2(0.43f, -0.3f), "0", 0.3f, EarthPalette.Cream, TextAlign.Right, order: 6, outline: true);
        stock.FitWidth = 0.6f;
        p.Counter(control) = stock;
        // The key on a dark badge at the plate's upper left corner, light and large enough to read at a glance.
        var badge = UiBuilder.Sprite(host, "KeyBadge", t, new Vector2(-0.4f, 0.3f), UiArt.ButtonRound, new Vector2(0.46f, 0.46f), order: 5, color: EarthPalette.WoodDark);
        // It names the pad's shoulder or trigger instead once a pad was used last ("LB", "RT"), drawn smaller to fit.
        var key = UiBuilder.Label(host, "Key", badge.Transform, new Vector2(0, 0.01f), InputNames.For(host.Input, p.Action), KeyCaptionSize, EarthPalette.Cream, order: 6);
        key.FitWidth = KeyCaptionWidth;
        key.Object.AddComponent<ActionHint>(h => h.Action = p.Action);
        p.Anchor(control) = icon.Transform;
        var look = button.Object.AddComponent<PowerUpButton>(b =>
        {
            b.powerUp = p;
            b.control = control;
            b.icon = icon;
            b.plate = plate;
            b.plateColor = plateColor;
        });
        button.OnClick += look.Press;
    }
}
