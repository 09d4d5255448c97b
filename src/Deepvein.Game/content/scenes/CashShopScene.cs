/// <summary>The cash shop: a board with the gold and gems the player owns, and a button back to the menu.</summary>
internal static class CashShopScene
{
    public const string Name = "Cash Shop";
    public const string BackButtonName = "ButtonBack";

    private static readonly Vector2 BoardSize = new(8.4f, 5.6f);

    public static void Register(Host host) => host.Scenes.Catalog.Register(Name, Build);

    private static void Build(Host host)
    {
        ScreenScaffold.Backdrop(host);
        var control = host.CreateObject("CashShopControl").AddComponent<CashShopControl>();
        ScreenScaffold.LeaveBlocker(host, control.Transform);
        var canvas = host.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        var board = UiBuilder.Node(host, "Board", canvas.Transform, new Vector2(0, -0.3f)).Transform;
        UiBuilder.Sprite(host, "Frame", board, Vector2.Zero, UiArt.BoardLarge, BoardSize);
        UiBuilder.Label(host, "Title", board, new Vector2(0, 1.8f), "Cash shop", 0.56f, EarthPalette.Ink);
        UiBuilder.Label(host, "Owned", board, new Vector2(0, 1.15f), "What you own", 0.3f, EarthPalette.Ink);

        var counters = UiBuilder.Node(host, "Counters", board, new Vector2(0, 0.25f)).Transform;
        control.txtGold = Counter(host, counters, "Gold", Layout.Row(0, 2, 3.4f), UiArt.IconCoin, EarthPalette.Gold);
        control.txtGem = Counter(host, counters, "Gem", Layout.Row(1, 2, 3.4f), UiArt.IconGem, EarthPalette.Gem);
        UiBuilder.Label(host, "Hint", board, new Vector2(0, -0.65f), "Win levels, watch videos and spin the wheel for more.", 0.26f, EarthPalette.Ink);

        var back = UiBuilder.Button(host, BackButtonName, board, new Vector2(0, -1.6f), UiArt.ButtonStop, new Vector2(3.0f, 1.0f), "Back", action: InputAction.Back, alsoAction: InputAction.Confirm);
        back.OnClick += () => control.OpenMainScreen(MenuScene.Name);
    }

    /// <summary>A counter: an icon on a dark plate with the number beside it.</summary>
    private static Text Counter(Host host, Transform parent, string name, Vector2 at, string icon, Color color)
    {
        var slot = UiBuilder.Node(host, name, parent, at).Transform;
        UiBuilder.Sprite(host, "Plate", slot, Vector2.Zero, UiArt.HudPlate, new Vector2(3.0f, 0.95f), order: 1);
        UiBuilder.Sprite(host, "Icon", slot, new Vector2(-1.0f, 0), icon, new Vector2(0.6f, 0.6f), order: 2);
        var amount = UiBuilder.Label(host, "txt" + name, slot, new Vector2(-0.55f, 0), "0", 0.5f, color, TextAlign.Left, outline: true);
        // Up to seven digits at full size; a longer amount is drawn smaller and stays on its plate.
        amount.FitWidth = 1.85f;
        return amount;
    }
}
