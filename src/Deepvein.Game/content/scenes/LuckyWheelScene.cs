/// <summary>
/// Builds the lucky wheel: the wheel with its gifts on the left under a pointer, and on the right the player's
/// gems and stock, the spins left, the spin and video buttons; a popup shows each gift won.
/// </summary>
internal static class LuckyWheelScene
{
    public const string SceneName = "GetGifts";
    public const string ControllerName = "RoundGift";
    public const string SpinButtonName = "ButtonSpin";
    public const string VideoButtonName = "ButtonVideo";
    public const string BackButtonName = "ButtonBack";
    public const string CloseButtonName = "ButtonClosePopup";

    private const float IconRadius = 2.5f;
    private const float CountRadius = 1.6f;
    private const float PanelX = 4.6f;

    /// <summary>The direction of slot 1 on the disc at rest, in degrees counter-clockwise from the right.</summary>
    private static readonly float FirstSlotAt = 90f + WheelArt.SlotAngle(1);

    private static readonly Vector2 WheelCentre = new(-3.3f, -0.45f);

    /// <summary>The middle of the side panel, where the gift popup stands too, leaving the slot under the pointer in sight.</summary>
    private static readonly Vector2 PopupCentre = new(PanelX, 0.15f);

    /// <summary>The panel's board; the gift popup is a little larger, so it hides the whole panel and cuts none of its rows.</summary>
    // The panel reaches low enough that its last line has room above the frame.
    private static readonly Vector2 PanelSize = new(6.6f, 7.1f);
    private static readonly Vector2 PopupSize = new(6.9f, 7.4f);

    /// <summary>Where the popup's gift picture stands, above the words for it.</summary>
    private static readonly Vector2 PrizeAt = new(0, 0.75f);

    public static void Register(Host host) => host.Scenes.Catalog.Register(SceneName, Build);

    public static void Build(Host host)
    {
        ScreenScaffold.Backdrop(host, shade: 0.45f);

        var canvas = host.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        var t = canvas.Transform;
        var wheel = host.CreateObject(ControllerName);
        var gift = wheel.AddComponent<RoundGift>(g => g.effectAddSpinCount = new SpinCountEffectTemplate());
        ScreenScaffold.LeaveBlocker(host, wheel.Transform);

        gift.RoundBGR = BuildWheel(host, t);
        UiBuilder.Sprite(host, "Hub", t, WheelCentre, WheelArt.Hub, WheelArt.HubSize, order: 6);
        UiBuilder.Sprite(host, "Pointer", t, WheelCentre + new Vector2(0, WheelArt.WheelSize.Y / 2 + 0.3f), WheelArt.Pointer, WheelArt.PointerSize, order: 6);

        var back = UiBuilder.Button(host, BackButtonName, t, new Vector2(-7.4f, 4.4f), UiArt.ButtonStop, new Vector2(2.4f, 0.8f), "Back", 0.36f, action: InputAction.Back);
        back.OnClick += gift.BackHome;

        UiBuilder.Label(host, "Title", t, new Vector2(PanelX, 4.3f), "Lucky Wheel", 0.72f, EarthPalette.Gold, outline: true);
        UiBuilder.Sprite(host, "Board", t, PopupCentre, UiArt.BoardLarge, PanelSize);
        gift.txtNumGem = Counter(host, t, "Gem", new Vector2(PanelX - 1.7f, 2.6f), UiArt.IconGem);
        gift.txtNumLaze = Counter(host, t, "Laze", new Vector2(PanelX + 0.8f, 2.6f), UiArt.IconLaser);
        gift.txtNumPower = Counter(host, t, "Power", new Vector2(PanelX - 1.7f, 1.7f), UiArt.IconPower);
        gift.txtNumPunch = Counter(host, t, "Punch", new Vector2(PanelX + 0.8f, 1.7f), UiArt.IconPunch);

        UiBuilder.Label(host, "SpinsCaption", t, new Vector2(PanelX + 0.35f, 0.7f), "Spins left:", 0.4f, EarthPalette.Ink, TextAlign.Right);
        gift.txtNumSpin = UiBuilder.Label(host, "txtNumSpin", t, new Vector2(PanelX + 0.95f, 0.7f), "0", 0.56f, EarthPalette.GoDark);

        var spin = UiBuilder.Button(host, SpinButtonName, t, new Vector2(PanelX, -0.45f), UiArt.ButtonGo, new Vector2(3.4f, 1.05f), "Spin!", 0.48f, action: InputAction.Confirm);
        spin.OnClick += gift.StartSpin;
        gift.buttonSpin = spin;

        var videoAt = new Vector2(PanelX, -1.65f);
        var video = UiBuilder.Button(host, VideoButtonName, t, videoAt, UiArt.ButtonAmber, new Vector2(3.4f, 0.9f), "", order: 3);
        video.OnClick += gift.onClickButtonWatchAdForSpin;
        UiBuilder.Sprite(host, "Video", video.Transform, new Vector2(-1.05f, 0.02f), UiArt.IconVideo, new Vector2(0.55f, 0.55f), order: 5);
        UiBuilder.Label(host, "Caption", video.Transform, new Vector2(0.3f, 0.04f), "+2 spins", 0.38f, EarthPalette.Cream, order: 6, outline: true);
        gift.buttonVideo = video;
        UiBuilder.Label(host, "VideoHint", t, new Vector2(PanelX, -2.35f), "Watch a video for two more spins", 0.26f, EarthPalette.Ink);

        gift.noticeNoVideo = NoticeBubble.Build(host, t, new Vector2(0, -0.7f), new Vector2(4.4f, 0.75f), 0f);
        RecordNoticeBubble.Build(host, new Vector2(PanelX, -4.35f));
        BuildPopup(host, gift);
    }

    /// <summary>The disc, with each slot's gift on it: a picture near the rim and its count nearer the hub.</summary>
    private static SceneObject BuildWheel(Host host, Transform canvas)
    {
        var disc = UiBuilder.Sprite(host, "RoundBGR", canvas, WheelCentre, WheelArt.Wheel, WheelArt.WheelSize, order: 2);
        var d = disc.Transform;
        for (var slot = 1; slot <= WheelArt.Slots; slot++)
        {
            var (icon, count) = GiftOnSlot(slot);
            var angle = WheelArt.SlotAngle(slot);
            var picture = UiBuilder.Sprite(host, "Gift" + slot, d, Layout.Ring(slot - 1, WheelArt.Slots, IconRadius, FirstSlotAt), icon, new Vector2(0.95f, 0.95f), order: 3);
            picture.Transform.LocalRotation = angle;
            var dark = WheelArt.IsDarkSlot(slot);
            var label = UiBuilder.Label(host, "Count" + slot, d, Layout.Ring(slot - 1, WheelArt.Slots, CountRadius, FirstSlotAt), count, 0.46f,
                dark ? EarthPalette.Cream : EarthPalette.Ink, order: 4, outline: dark);
            label.Transform.LocalRotation = angle;
        }
        return disc.Object;
    }

    /// <summary>What each slot of the disc shows; slot 10 sets the bombs to three rather than adding any.</summary>
    private static (string Icon, string Count) GiftOnSlot(int slot) => slot switch
    {
        1 or 11 => (UiArt.IconGem, "x2"),
        8 => (UiArt.IconGem, "x3"),
        3 => (UiArt.IconLaser, "x1"),
        5 => (UiArt.IconPower, "x1"),
        7 => (UiArt.IconPunch, "x1"),
        10 => (UiArt.IconBomb, "=3"),
        _ => (UiArt.IconGem, "x1"),
    };

    private static Text Counter(Host host, Transform canvas, string name, Vector2 at, string icon)
    {
        UiBuilder.Sprite(host, name + "Back", canvas, at, UiArt.ButtonRound, new Vector2(0.8f, 0.8f), order: 1, color: EarthPalette.WoodDark.WithAlpha(0.85f));
        UiBuilder.Sprite(host, name + "Icon", canvas, at, icon, new Vector2(0.55f, 0.55f), order: 2);
        var count = UiBuilder.Label(host, "txtNum" + name, canvas, at + new Vector2(0.58f, 0), "0", 0.46f, EarthPalette.Ink, TextAlign.Left, order: 3);
        // Four digits at full size; a longer count is drawn smaller rather than into the counter beside it.
        count.FitWidth = 1.3f;
        return count;
    }

    /// <summary>The dimmed backdrop and the board that zooms in with the gift's picture and its words.</summary>
    private static void BuildPopup(Host host, RoundGift gift)
    {
        var layer = host.CreateObject("CanvasPopup");
        layer.AddComponent<Canvas>(c => c.SortingOrder = 10);
        var dim = UiBuilder.Node(host, "bgrBlack", layer.Transform, Vector2.Zero);
        UiBuilder.Blocker(dim, 0.55f);
        dim.SetActive(false);

        var popup = UiBuilder.Node(host, "PopupSpin", layer.Transform, PopupCentre);
        var p = popup.Transform;
        UiBuilder.Sprite(host, "Board", p, Vector2.Zero, UiArt.BoardLarge, PopupSize);
        UiBuilder.Label(host, "Title", p, new Vector2(0, 2.3f), "You won!", 0.72f, EarthPalette.GoDark);
        UiBuilder.Sprite(host, "Burst", p, PrizeAt, UiArt.Burst, new Vector2(2.6f, 2.6f), order: 1);
        gift.icon1Gem = Prize(host, p, "icon1Gem", UiArt.IconGem, "1 gem");
        gift.icon2Gem = Prize(host, p, "icon2Gem", UiArt.IconGem, "2 gems");
        gift.icon3Gem = Prize(host, p, "icon3Gem", UiArt.IconGem, "3 gems");
        gift.iconBomb = Prize(host, p, "iconBomb", UiArt.IconBomb, "3 bombs");
        gift.iconLaze = Prize(host, p, "iconLaze", UiArt.IconLaser, "1 laser line");
        gift.iconPower = Prize(host, p, "iconPower", UiArt.IconPower, "1 double power");
        gift.iconpunch = Prize(host, p, "iconpunch", UiArt.IconPunch, "1 punch");
        var close = UiBuilder.Button(host, CloseButtonName, p, new Vector2(0, -2.2f), UiArt.ButtonGo, new Vector2(3.0f, 1.0f), "OK", action: InputAction.Confirm, alsoAction: InputAction.Back);
        close.OnClick += gift.closePopup;
        gift.buttonClosePopup = close;
        p.LocalScale = Vector2.Zero;
        popup.SetActive(false);
        gift.PopupSpin = popup;
        gift.bgrBlack = dim;
    }

    /// <summary>One of the popup's gift pictures, with the words for what it gave.</summary>
    private static SceneObject Prize(Host host, Transform popup, string name, string icon, string words)
    {
        var node = UiBuilder.Node(host, name, popup, Vector2.Zero);
        UiBuilder.Sprite(host, "Picture", node.Transform, PrizeAt, icon, new Vector2(1.6f, 1.6f), order: 2);
        UiBuilder.Label(host, "Words", node.Transform, new Vector2(0, -0.85f), words, 0.52f, EarthPalette.Ink, order: 3);
        node.SetActive(false);
        return node;
    }
}
