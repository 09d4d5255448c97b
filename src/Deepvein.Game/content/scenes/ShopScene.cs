/// <summary>
/// Builds the shop: the gold and gems at the top, a shelf of five item cards (picture, stock, a buy button with
/// the price, and for the gem items a free button for a video), the information strip, and the ways out.
/// </summary>
internal static class ShopScene
{
    public const string SceneName = "ShopItem";
    public const string ControllerName = "ShopControl";
    public const string HomeButtonName = "ButtonHome";
    public const string ContinueButtonName = "ButtonContinue";
    public const string BuyBombButtonName = "ButtonBuyBomb";
    public const string BuyTimeButtonName = "ButtonBuyTime";
    public const string BuyLaserButtonName = "ButtonBuyLaser";
    public const string BuyPowerButtonName = "ButtonBuyPower";
    public const string BuyPunchButtonName = "ButtonBuyPunch";

    private const float TopRow = 4.35f;
    private const float ShelfRow = 0.75f;
    private const int Items = 5;
    private const float CardSpacing = 3.2f;
    private const float InfoRow = -2.68f;
    private const float BottomRow = -4.1f;

    private static readonly Vector2 BuySize = new(2.4f, 0.78f);
    private static readonly Vector2 FreeSize = new(2.4f, 0.66f);

    public static void Register(Host host) => host.Scenes.Catalog.Register(SceneName, Build);

    public static void Build(Host host)
    {
        ScreenScaffold.Backdrop(host, shade: 0.45f);

        var shop = BuildController(host);
        var canvas = host.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        var t = canvas.Transform;

        UiBuilder.Label(host, "Title", t, new Vector2(0, TopRow), "Shop", 0.72f, EarthPalette.Gold, outline: true);
        shop.txtGold = Purse(host, t, "Gold", new Vector2(-6.6f, TopRow), UiArt.IconCoin);
        shop.txtGem = Purse(host, t, "Gem", new Vector2(6.6f, TopRow), UiArt.IconGem);

        var glow = UiBuilder.Sprite(host, "LightFx", t, new Vector2(0, ShelfRow), ShopArt.Glow, ShopArt.GlowSize, order: 0);
        shop.lightFx = glow.Object;

        shop.itemBomb = Card(host, t, 0, "Bomb", "Bomb", UiArt.IconBomb, "Owned", UiArt.IconCoin, shop.ShowInforBomb, shop.BuyBomb,
            out shop.txtNumBomb, out shop.txtPriceBomb);
        shop.itemTime = Card(host, t, 1, "Time", "Extra time", UiArt.IconClock, "Seconds", UiArt.IconCoin, shop.ShowInforTime, shop.BuyTime,
            out shop.txtNumTime, out shop.txtPriceTime);
        shop.itemLaser = Card(host, t, 2, "Laser", "Laser line", UiArt.IconLaser, "Owned", UiArt.IconGem, shop.ShowInforLaze, shop.BuyLaze,
            out shop.txtNumLaser, out shop.txtPriceLaze);
        shop.itemPower = Card(host, t, 3, "Power", "Double power", UiArt.IconPower, "Owned", UiArt.IconGem, shop.ShowInforPower, shop.Buypower,
            out shop.txtNumPower, out shop.txtPricePwer);
        shop.itemPunch = Card(host, t, 4, "Punch", "Punch", UiArt.IconPunch, "Owned", UiArt.IconGem, shop.ShowInforPunch, shop.BuyPunch,
            out shop.txtNumPunch, out shop.txtPricePunch);
        shop.buttonFreeLaser = FreeButton(host, t, 2, "ButtonFreeLaser", shop.onClickWatchAdForFreeLaser);
        shop.buttonFreePower = FreeButton(host, t, 3, "ButtonFreePower", shop.onClickWatchAdForFreePower);
        shop.buttonFreePunch = FreeButton(host, t, 4, "ButtonFreePunch", shop.onClickWatchAdForFreePunch);
        GoldHint(host, t, 0);
        GoldHint(host, t, 1);

        UiBuilder.Sprite(host, "InfoStrip", t, new Vector2(0, InfoRow), ShopArt.InfoStrip, ShopArt.InfoSize, order: 1);
        shop.txtShowInfor = UiBuilder.Label(host, "txtShowInfor", t, new Vector2(0, InfoRow), "", 0.36f, EarthPalette.Cream, order: 5);

        BuildOutlook(host, t, shop);

        var home = UiBuilder.Button(host, HomeButtonName, t, new Vector2(-6.2f, BottomRow), UiArt.ButtonStop, new Vector2(3.0f, 1.0f), "Home", action: InputAction.Back);
        home.OnClick += shop.BackHome;
        var next = UiBuilder.Button(host, ContinueButtonName, t, new Vector2(6.2f, BottomRow), UiArt.ButtonGo, new Vector2(3.0f, 1.0f), "Continue", action: InputAction.Confirm);
        next.OnClick += shop.SkipScreen;

        shop.noticeNoVideo = NoticeBubble.Build(host, t, new Vector2(0, 0.05f), new Vector2(2.8f, 0.9f), 2.5f);
        RecordNoticeBubble.Build(host, new Vector2(0, TopRow));
    }

    /// <summary>
    /// Between the ways out: the next level's target and the gold carried toward it, and for the gold item under
    /// the pointer what the gold would be after buying it, in red with a word on what it costs the next level when
    /// it leaves less than the targets won so far carry over.
    /// </summary>
    private static void BuildOutlook(Host host, Transform canvas, controlShop shop)
    {
        var at = new Vector2(0, BottomRow + 0.05f);
        UiBuilder.Sprite(host, "OutlookPlate", canvas, at, UiArt.HudPlate, new Vector2(9.0f, 1.55f), order: 1);
        shop.txtNextTarget = UiBuilder.Label(host, "txtNextTarget", canvas, at + new Vector2(0, 0.42f), "", 0.28f, EarthPalette.Cream, order: 5);
        shop.txtAfterBuy = UiBuilder.Label(host, "txtAfterBuy", canvas, at + new Vector2(0, 0.0f), "", 0.28f, EarthPalette.GoldLight, order: 5);
        shop.txtShortfall = UiBuilder.Label(host, "txtShortfall", canvas, at + new Vector2(0, -0.42f), "", 0.26f, EarthPalette.StopLight, order: 5);
        shop.outlookCentre = at;
        shop.AfterBuyColor = EarthPalette.GoldLight;
        shop.ShortColor = EarthPalette.StopLight;
        shop.buttonBuyBomb = shop.itemBomb?.Object.FindChild(BuyBombButtonName)?.GetComponent<Button>();
        shop.buttonBuyTime = shop.itemTime?.Object.FindChild(BuyTimeButtonName)?.GetComponent<Button>();
    }

    private static controlShop BuildController(Host host)
    {
        var obj = host.CreateObject(ControllerName);
        var music = host.Audio.Clip(GameSounds.Music);
        obj.AddComponent<AudioSource>(a => a.Clip = music);
        var shop = obj.AddComponent<controlShop>(c => c.AudClick = host.Audio.Clip(GameSounds.Touch));
        ScreenScaffold.Overlay(host, obj.Transform);
        return shop;
    }

    /// <summary>A plate with a currency's icon and the amount owned.</summary>
    private static Text Purse(Host host, Transform canvas, string name, Vector2 at, string icon)
    {
        UiBuilder.Sprite(host, name + "Plate", canvas, at, UiArt.HudPlate, new Vector2(3.4f, 0.9f));
        UiBuilder.Sprite(host, name + "Icon", canvas, at + new Vector2(-1.15f, 0), icon, new Vector2(0.56f, 0.56f), order: 2);
        var amount = UiBuilder.Label(host, "txt" + name, canvas, at + new Vector2(-0.7f, 0), "0", 0.44f, EarthPalette.Gold, TextAlign.Left, outline: true);
        // A very long amount is drawn smaller and stays on its plate.
        amount.FitWidth = 2.2f;
        return amount;
    }

    /// <summary>Where a card's free button stands: under its buy button, near the card's foot.</summary>
    private static Vector2 FreeRowAt(int index) => new Vector2(0, ShelfRow - 1.66f) + Layout.Row(index, Items, CardSpacing);

    /// <summary>One item card; pressing it tells what the item does, its buy button buys one.</summary>
    private static Transform Card(Host host, Transform canvas, int index, string item, string title, string icon, string stockCaption, string currency,
        Action inform, Action buy, out Text? stock, out Text? price)
    {
        var at = new Vector2(0, ShelfRow) + Layout.Row(index, Items, CardSpacing);
        // The card itself is a button (it tells what the item does), so it answers the pointer and the focus too.
        var card = UiBuilder.Button(host, "Card" + item, canvas, at, ShopArt.Card, ShopArt.CardSize, "", order: 1);
        card.OnClick += inform;
        if (card.Object.FindChild("FocusRing")?.GetComponent<SpriteRenderer>() is { } ring)
        {
            ring.Sprite = ShopArt.CardRing;
            ring.Size = ShopArt.CardRingSize;
        }
        var ct = card.Transform;
        UiBuilder.Label(host, "Name", ct, new Vector2(0, 2.0f), title, 0.34f, EarthPalette.Ink, order: 3);
        UiBuilder.Sprite(host, "Icon", ct, new Vector2(0, 1.02f), icon, new Vector2(1.2f, 1.2f), order: 3);
        UiBuilder.Label(host, "StockCaption", ct, new Vector2(0.25f, 0.0f), stockCaption + ":", 0.3f, EarthPalette.Ink, TextAlign.Right, order: 3);
        stock = UiBuilder.Label(host, "Stock", ct, new Vector2(0.38f, 0.0f), "0", 0.36f, EarthPalette.GoDark, TextAlign.Left, order: 3);
        // Gem items have no stock limit: a long number is drawn smaller rather than over the card's edge.
        stock.FitWidth = 0.8f;

        var buyAt = new Vector2(0, -0.8f);
        var buyButton = UiBuilder.Button(host, "ButtonBuy" + item, ct, buyAt, UiArt.ButtonGo, BuySize, "", order: 4);
        buyButton.OnClick += buy;
        UiBuilder.Sprite(host, "Currency", buyButton.Transform, new Vector2(-0.62f, 0.03f), currency, new Vector2(0.46f, 0.46f), order: 5);
        price = UiBuilder.Label(host, "Price", buyButton.Transform, new Vector2(-0.3f, 0.04f), "0", 0.4f, EarthPalette.Cream, TextAlign.Left, order: 6, outline: true);
        return ct;
    }

    /// <summary>The watch-a-video button under a gem item's buy button.</summary>
    private static SceneObject FreeButton(Host host, Transform canvas, int index, string name, Action watch)
    {
        var at = FreeRowAt(index);
        var button = UiBuilder.Button(host, name, canvas, at, UiArt.ButtonAmber, FreeSize, "", order: 4);
        button.OnClick += watch;
        UiBuilder.Sprite(host, "Video", button.Transform, new Vector2(-0.55f, 0.02f), UiArt.IconVideo, new Vector2(0.44f, 0.44f), order: 5);
        UiBuilder.Label(host, "Caption", button.Transform, new Vector2(0.2f, 0.03f), "Free", 0.34f, EarthPalette.Cream, order: 6, outline: true);
        return button.Object;
    }

    /// <summary>Under a gold item, where the gem items have their free button: a word on what is paid with.</summary>
    private static void GoldHint(Host host, Transform canvas, int index) =>
        UiBuilder.Label(host, "PaidWithGold", canvas, FreeRowAt(index), "Paid with gold", 0.26f, EarthPalette.Ink, order: 3);
}
