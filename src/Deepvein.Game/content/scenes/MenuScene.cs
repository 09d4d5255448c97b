/// <summary>
/// The main menu: the title over the sky, a board with the high score, the play button and the ways to the shop,
/// the lucky wheel and the cash shop; the music switch and the no-ads button at the top corners, the rating,
/// leaderboard (best runs) and achievement buttons at the bottom right; the new-game/resume panel and the remove-ads popup.
/// </summary>
internal static class MenuScene
{
    /// <summary>
    /// Used twice over: the key Register files the builder under, and so the name other code must
    /// ask the catalog for to reach this menu.
    /// </summary>
    public const string Name = "Menu";
    /// <summary>
    /// Apart from ServicesNotice and QuitQuestion, the constants from here on are names given to
    /// the objects the builders create; the captions the player reads are passed separately, so
    /// changing one does not change the other.
    /// </summary>
    public const string ControllerName = "MenuControl";
    public const string PlayButtonName = "ButtonPlay";
    public const string ShopButtonName = "ButtonShop";
    public const string WheelButtonName = "ButtonWheel";
    public const string CashShopButtonName = "ButtonCashShop";
    public const string MusicButtonName = "ButtonMusic";
    public const string OptionsButtonName = "ButtonOptions";
    public const string NoAdsButtonName = "ButtonNoAds";
    public const string RatingButtonName = "ButtonRating";

    /// <summary>What the rating button says when pressed.</summary>
    public const string ServicesNotice = "Not available in this version";
    public const string LeaderboardButtonName = "ButtonLeaderboard";
    public const string AchievementButtonName = "ButtonAchievement";
    public const string NewGameButtonName = "ButtonNewGame";
    public const string ResumeButtonName = "ButtonResume";
    public const string CloseChoiceButtonName = "ButtonCloseChoice";
    public const string BuyNoAdsButtonName = "ButtonBuyNoAds";
    public const string CloseNoAdsButtonName = "ButtonCloseNoAds";
    public const string DoneNoAdsButtonName = "ButtonDoneNoAds";
    public const string QuitButtonName = "ButtonQuit";
    public const string ConfirmQuitButtonName = "ButtonConfirmQuit";
    public const string StayButtonName = "ButtonStay";
    public const string QuitQuestion = "Quit the game?";

    /// <summary>
    /// Centred at y -0.95, a board 6.0 high spans from -3.95 to 2.05, which leaves the title above
    /// it and the strip with the quit and service buttons below it.
    /// </summary>
    private static readonly Vector2 BoardSize = new(10.0f, 6.0f);
    // Both popups are wider than the board's row of buttons, and tall enough to hide it where they stand, so no
    // piece of a caption peeks out from under them.
    private static readonly Vector2 PanelSize = new(9.6f, 5.2f);
    /// <summary>
    /// Passed both to the board's sprite and to the corner calculation for the close button, so a
    /// new size moves the button along with the frame.
    /// </summary>
    private static readonly Vector2 PopupSize = new(9.6f, 6.4f);
    /// <summary>
    /// Start position of the new-game/resume panel. With a height of 5.2 its board spans 7.4 to
    /// 12.6 there.
    /// </summary>
    private static readonly Vector2 OffScreenAbove = new(0, 10);

    /// <summary>
    /// Passes Build as a delegate, so the scene's objects come from the catalog invoking it and not
    /// from this call.
    /// </summary>
    public static void Register(Host host) => host.Scenes.Catalog.Register(Name, Build);

    /// <summary>
    /// Creates the ControlMenu first, because the builders below hook its methods to their buttons
    /// and fill its fields with the objects they make. The menu itself goes on one canvas and the
    /// panels that open over it on a second, higher one.
    /// </summary>
    private static void Build(Host host)
    {
        ScreenScaffold.Backdrop(host);
        var controlObject = host.CreateObject(ControllerName);
        ScreenScaffold.Overlay(host, controlObject.Transform);
        // The last map is taken from the embedded levels as their largest entry, so adding a
        // higher level moves the end without a change here.
        var control = controlObject.AddComponent<ControlMenu>(c => c.EndMap = LevelFile.Embedded().Max());

        var canvas = host.CreateObject("CanvasMenu");
        canvas.AddComponent<Canvas>();
        var t = canvas.Transform;
        UiBuilder.Label(host, "Title", t, UiBuilder.View(Anchor.Top, new Vector2(0, -1.05f)), "Deepvein", 1.25f, EarthPalette.Gold, outline: true);
        BuildBoard(host, t, control);
        BuildCorners(host, t, control);

        var panels = host.CreateObject("CanvasPanels");
        // Lifts the whole canvas over CanvasMenu, which keeps its default order; without this the
        // panels could be drawn among the menu's buttons.
        panels.AddComponent<Canvas>(c => c.SortingOrder = 10);
        // This builder stores its panel in the control itself, while the next two return theirs to
        // be stored here.
        BuildChoicePanel(host, panels.Transform, control);
        control.panelNoAds = BuildNoAdsPopup(host, panels.Transform);
        control.PanelQuit = BuildQuitQuestion(host, panels.Transform, control);
    }

    /// <summary>
    /// Everything hangs off one node, so positions are relative to the board's centre: the play
    /// button at 0.1 stands at -0.85 on the canvas, and moving the node moves the whole group.
    /// </summary>
    private static void BuildBoard(Host host, Transform canvas, ControlMenu control)
    {
        var board = UiBuilder.Node(host, "Board", canvas, new Vector2(0, -0.95f)).Transform;
        UiBuilder.Sprite(host, "Frame", board, Vector2.Zero, UiArt.BoardWide, BoardSize);
        UiBuilder.Label(host, "HighScoreTitle", board, new Vector2(0, 2.0f), "High score", 0.38f, EarthPalette.Ink);
        UiBuilder.Sprite(host, "Coin", board, new Vector2(-0.95f, 1.35f), UiArt.IconCoin, new Vector2(0.62f, 0.62f), order: 2);
        // Left-aligned so that a longer score grows away from the coin, whose right edge is at
        // -0.95 + 0.31 = -0.64. The "0" only stands until the control writes the score.
        control.txtHighScore = UiBuilder.Label(host, "txtHighScore", board, new Vector2(-0.5f, 1.35f), "0", 0.6f, EarthPalette.GoldDeep, TextAlign.Left);

        // Several buttons in this scene answer to Confirm or Back, but each panel's visible
        // content gives each action to just one button. Keep to that when adding a button, or one
        // key press would have two claimants.
        var play = UiBuilder.Button(host, PlayButtonName, board, new Vector2(0, 0.1f), UiArt.ButtonGo, new Vector2(3.9f, 1.3f), "Play", 0.6f, action: InputAction.Confirm);
        play.OnClick += control.ClickGame;

        // Three buttons 2.8 wide at a step of 3.0 leave gaps of 0.2 and make a row 8.8 wide. That
        // total has to stay under the 9.6 of PanelSize and PopupSize for the popups to hide the
        // row.
        var row = UiBuilder.Node(host, "Ways", board, new Vector2(0, -1.6f)).Transform;
        var size = new Vector2(2.8f, 0.95f);
        var shop = UiBuilder.Button(host, ShopButtonName, row, Layout.Row(0, 3, 3.0f), UiArt.ButtonAmber, size, "Shop", 0.36f);
        shop.OnClick += control.OpenShop;
        var wheel = UiBuilder.Button(host, WheelButtonName, row, Layout.Row(1, 3, 3.0f), UiArt.ButtonAmber, size, "Lucky wheel", 0.36f);
        wheel.OnClick += control.GetGift;
        var cash = UiBuilder.Button(host, CashShopButtonName, row, Layout.Row(2, 3, 3.0f), UiArt.ButtonAmber, size, "Cash shop", 0.36f);
        cash.OnClick += control.OpenCashShop;
    }

    private static void BuildCorners(Host host, Transform canvas, ControlMenu control)
    {
        // Half of 0.95 from a centre 0.75 inside the view leaves a margin of 0.275. The options
        // button is 1.15 further left, so the two stand 0.2 apart.
        var music = UiBuilder.Button(host, MusicButtonName, canvas, UiBuilder.View(Anchor.TopRight, new Vector2(-0.75f, -0.7f)), UiArt.ButtonRound, new Vector2(0.95f), "");
        // The on and off pictures share one spot and one sorting order, so just one of them should
        // show at a time; the control holds both objects for that purpose.
        control.OnMusic = UiBuilder.Sprite(host, "OnMusic", music.Transform, new Vector2(0, 0.02f), UiArt.IconMusicOn, new Vector2(0.76f), order: 4).Object;
        control.OffMusic = UiBuilder.Sprite(host, "OffMusic", music.Transform, new Vector2(0, 0.02f), UiArt.IconMusicOff, new Vector2(0.76f), order: 4).Object;
        music.OnClick += control.ChangeSTMusic;
        var options = UiBuilder.IconButton(host, OptionsButtonName, canvas, UiBuilder.View(Anchor.TopRight, new Vector2(-1.9f, -0.7f)), UiArt.IconOptions, 0.95f);
        // Built once with the menu and captured by the handler below, so each press opens the same
        // panel; Open is also given the button it was opened from.
        var optionsPanel = OptionsBoard.Build(host);
        options.OnClick += () => optionsPanel.Open(options);

        var noAds = UiBuilder.Button(host, NoAdsButtonName, canvas, UiBuilder.View(Anchor.TopLeft, new Vector2(1.45f, -0.7f)), UiArt.ButtonStop, new Vector2(2.4f, 0.8f), "No ads", 0.34f);
        noAds.OnClick += control.onClickButtonNoAds;
        // The control gets the scene object and not the button component, which lets it hide the
        // button as a whole.
        control.buttonNoAds = noAds.Object;

        // Escape on the menu with nothing open over it asks the same question.
        var quit = UiBuilder.Button(host, QuitButtonName, canvas, UiBuilder.View(Anchor.BottomLeft, new Vector2(1.25f, 0.7f)), UiArt.ButtonStop, new Vector2(2.0f, 0.8f), "Quit", 0.34f, action: InputAction.Back);
        quit.OnClick += control.ClickQuit;

        // The corner offset is applied once, on this node, and the three buttons are laid out from
        // it leftwards: index 2 stands in the corner and index 0 furthest from it.
        var services = UiBuilder.Node(host, "Services", canvas, UiBuilder.View(Anchor.BottomRight, new Vector2(-0.75f, 0.7f))).Transform;
        // On dark wood, so the gold pictures stand out.
        var wood = new Color(0.45f, 0.36f, 0.3f);
        var rating = UiBuilder.IconButton(host, RatingButtonName, services, Layout.Row(2, 3, 1.15f, Anchor.Right), UiArt.IconStar, tint: wood);
        rating.OnClick += control.onClickButtonRating;
        var leaderboard = UiBuilder.IconButton(host, LeaderboardButtonName, services, Layout.Row(1, 3, 1.15f, Anchor.Right), UiArt.IconPodium, tint: wood);
        leaderboard.OnClick += control.onClickButtonLeaderboard;
        var achievement = UiBuilder.IconButton(host, AchievementButtonName, services, Layout.Row(0, 3, 1.15f, Anchor.Right), UiArt.IconTrophy, tint: wood);
        achievement.OnClick += control.onClickButtonAchievement;
        // The desktop game has no store page or game service behind these: a word says so, rather than a press
        // that seems not to have been heard.
        // It stands in the free strip left of the three, under the board, whichever of them was pressed.
        var notice = NoticeBubble.Build(host, canvas, new Vector2(-2.85f, 0f), new Vector2(4.4f, 0.75f), 0f);
        // The achievement button is the leftmost of the three. The bubble is 4.4 wide and centred
        // 2.85 to its left, so its right edge ends 0.65 short of that button's centre.
        var first = achievement.Transform;
        // A second handler on the rating button, added after the control's own, so both run on a
        // press. The position is read at the press and not when the scene is built. The
        // leaderboard and achievement buttons have their control handlers alone.
        rating.OnClick += () => notice.Show(ServicesNotice, first.Position);
    }

    private static void BuildChoicePanel(Host host, Transform canvas, ControlMenu control)
    {
        // The dimmer is part of this sliding node. Parked at y 10 and 40 high, it still spans -10
        // to 30, so the panel's position alone does not take the dimming away.
        var panel = UiBuilder.Node(host, "PanelChoiceLevel", canvas, OffScreenAbove);
        // The dimmer is taller than two views, so it covers the view wherever the sliding panel stands.
        panel.AddComponent<PressBlocker>(b => b.Size = new Vector2(UiBuilder.ViewSize.X, 40f));
        // The drawn area has the same size as the press blocker above; change both together, or
        // presses would be stopped where nothing looks dimmed, or the reverse.
        panel.AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = UiArt.White;
            r.Size = new Vector2(UiBuilder.ViewSize.X, 40f);
            r.Color = Color.Black.WithAlpha(0.5f);
            // Puts the dimmer behind the panel's own board and texts, which share its canvas, so
            // it darkens the menu and not the panel.
            r.SortingOrder = -5;
        });
        var t = panel.Transform;
        UiBuilder.Sprite(host, "Board", t, Vector2.Zero, UiArt.BoardWide, PanelSize);
        UiBuilder.Label(host, "Title", t, new Vector2(0, 1.55f), "Your run", 0.6f, EarthPalette.Ink);
        // Built empty, since the run's level is known to the control and not to this builder.
        control.txtRunLevel = UiBuilder.Label(host, "txtRunLevel", t, new Vector2(0, 0.75f), "", 0.36f, EarthPalette.Ink);
        UiBuilder.Label(host, "Hint", t, new Vector2(0, 0.25f), "A new game keeps your gems.", 0.3f, EarthPalette.Ink);
        var buttons = UiBuilder.Node(host, "Buttons", t, new Vector2(0, -1.05f)).Transform;
        var newGame = UiBuilder.Button(host, NewGameButtonName, buttons, Layout.Row(0, 2, 3.3f), UiArt.ButtonStop, new Vector2(2.9f, 1.0f), "New game", 0.4f);
        newGame.OnClick += control.ClickNewGame;
        // Confirm goes to Resume, so a hasty key press continues the run; starting over takes a
        // press on the other button.
        var resume = UiBuilder.Button(host, ResumeButtonName, buttons, Layout.Row(1, 2, 3.3f), UiArt.ButtonGo, new Vector2(2.9f, 1.0f), "Resume", 0.42f, action: InputAction.Confirm);
        resume.OnClick += control.ClickResume;
        // The offset counts from the board's top right corner: half of 9.6 by 5.2 is (4.8, 2.6),
        // which puts the button at (4.25, 2.0) from the centre.
        var close = UiBuilder.IconButton(host, CloseChoiceButtonName, t, Layout.Point(Anchor.TopRight, PanelSize, new Vector2(-0.55f, -0.6f)), UiArt.IconClose, 0.7f, action: InputAction.Back);
        close.OnClick += control.ClickCloseChoice;
        control.PanelChoiceLevel = panel;
    }

    /// <summary>
    /// Builds the question fully and hands it back inactive; the caller stores it in the control,
    /// whose handlers answer both buttons.
    /// </summary>
    private static SceneObject BuildQuitQuestion(Host host, Transform canvas, ControlMenu control)
    {
        var popup = UiBuilder.Node(host, "PanelQuit", canvas, Vector2.Zero);
        UiBuilder.Blocker(popup, 0.55f);
        var t = popup.Transform;
        var size = new Vector2(7.2f, 4.2f);
        UiBuilder.Sprite(host, "Board", t, Vector2.Zero, UiArt.BoardSmall, size);
        UiBuilder.Label(host, "Title", t, new Vector2(0, 1.0f), QuitQuestion, 0.56f, EarthPalette.Ink);
        UiBuilder.Label(host, "Line", t, new Vector2(0, 0.3f), "Your gold, gems and run are kept.", 0.32f, EarthPalette.Ink);
        var buttons = UiBuilder.Node(host, "Buttons", t, new Vector2(0, -0.9f)).Transform;
        // Back means Stay here while it means Quit on the menu below, so pressing it twice opens
        // the question and dismisses it again, and leaving the game needs Confirm.
        var stay = UiBuilder.Button(host, StayButtonName, buttons, Layout.Row(0, 2, 3.1f), UiArt.ButtonGo, new Vector2(2.8f, 1.0f), "Stay", 0.42f, action: InputAction.Back);
        stay.OnClick += control.ClickStay;
        var yes = UiBuilder.Button(host, ConfirmQuitButtonName, buttons, Layout.Row(1, 2, 3.1f), UiArt.ButtonStop, new Vector2(2.8f, 1.0f), "Quit", 0.42f, action: InputAction.Confirm);
        yes.OnClick += control.ClickConfirmQuit;
        popup.SetActive(false);
        return popup;
    }

    /// <summary>
    /// The blocker sits on the root and the board on a child node, so the board can move while the
    /// dimming stays in place. The child starts at y 6, where a board 6.4 high still reaches down
    /// to 2.8; it is the inactive root that keeps it out of sight.
    /// </summary>
    private static PanelNoAds BuildNoAdsPopup(Host host, Transform canvas)
    {
        var popup = UiBuilder.Node(host, "PanelNoAds", canvas, Vector2.Zero);
        UiBuilder.Blocker(popup, 0.55f);
        var panel = UiBuilder.Node(host, "Panel", popup.Transform, new Vector2(0, 6)).Transform;
        UiBuilder.Sprite(host, "Board", panel, Vector2.Zero, UiArt.BoardWide, PopupSize);
        UiBuilder.Label(host, "Title", panel, new Vector2(0, 2.2f), "Remove ads", 0.6f, EarthPalette.Ink);

        // This node and ContentAlreadyPurchased fill the same place, each with a Confirm button at
        // (0, -1.65), so one of them must be inactive whenever the popup is open. PanelNoAds
        // receives both.
        var purchase = UiBuilder.Node(host, "ContentPurchase", panel, Vector2.Zero).Transform;
        UiBuilder.Label(host, "Line", purchase, new Vector2(0, 1.4f), "No more ads between levels, for good.", 0.36f, EarthPalette.Ink);
        UiBuilder.Label(host, "Line2", purchase, new Vector2(0, 0.9f), "Videos that pay rewards stay on offer.", 0.3f, EarthPalette.Ink);
        UiBuilder.Label(host, "YouHave", purchase, new Vector2(-0.2f, 0.05f), "You have", 0.32f, EarthPalette.Ink, TextAlign.Right);
        UiBuilder.Sprite(host, "Gem", purchase, new Vector2(0.14f, 0.05f), UiArt.IconGem, new Vector2(0.44f, 0.44f), order: 2);
        var gems = UiBuilder.Label(host, "txtGems", purchase, new Vector2(0.44f, 0.05f), "0", 0.38f, EarthPalette.GemDark, TextAlign.Left);
        // Sits on the label's own object and is given that label to write the gem count into, in
        // place of the initial "0".
        gems.Object.AddComponent<UiGemDirector>(g => g.textGem = gems);
        // The variable holds the TimedMessage added to the label's object, not the label, because
        // that is what PanelNoAds takes as textNotEnough.
        var notEnough = UiBuilder.Label(host, "txtNotEnough", purchase, new Vector2(0, -0.55f), PanelNoAds.NotEnoughGems, 0.3f, EarthPalette.StopDark)
            .Object.AddComponent<TimedMessage>();
        // The leading spaces push the number right to make room for the gem picture at x -0.55.
        // The price here is only a caption: the purchase is made in PanelNoAds, so the amount
        // charged there and this text have to be kept equal.
        var buy = UiBuilder.Button(host, BuyNoAdsButtonName, purchase, new Vector2(0, -1.65f), UiArt.ButtonGo, new Vector2(3.0f, 1.0f), "     200", 0.42f, action: InputAction.Confirm);
        UiBuilder.Sprite(host, "Gem", buy.Transform, new Vector2(-0.55f, 0.03f), UiArt.IconGem, new Vector2(0.5f, 0.5f), order: 5);

        var done = UiBuilder.Node(host, "ContentAlreadyPurchased", panel, Vector2.Zero).Transform;
        UiBuilder.Label(host, "Line", done, new Vector2(0, 0.8f), "Ads are removed", 0.5f, EarthPalette.GoDark);
        UiBuilder.Label(host, "Line2", done, new Vector2(0, 0.1f), "Thank you! Enjoy the dig.", 0.34f, EarthPalette.Ink);
        var ok = UiBuilder.Button(host, DoneNoAdsButtonName, done, new Vector2(0, -1.65f), UiArt.ButtonGo, new Vector2(3.0f, 1.0f), "OK", action: InputAction.Confirm);

        var close = UiBuilder.IconButton(host, CloseNoAdsButtonName, panel, Layout.Point(Anchor.TopRight, PopupSize, new Vector2(-0.55f, -0.6f)), UiArt.IconClose, 0.7f, action: InputAction.Back);
        // Added once all the parts exist, so the initialiser can hand them over together. Only the
        // child node is given as panel, which leaves the root and its blocker where they are.
        var component = popup.AddComponent<PanelNoAds>(p =>
        {
            p.panel = panel;
            p.buttonGem = buy.Object;
            p.contentPurchase = purchase.Object;
            p.contentAlreadyPurchased = done.Object;
            p.textNotEnough = notEnough;
        });
        // The handlers are hooked up here and not beside their buttons because the component they
        // belong to has only just been created.
        buy.OnClick += component.onClickButtonPurchaseGem;
        ok.OnClick += component.closePopup;
        close.OnClick += component.closePopup;
        popup.SetActive(false);
        return component;
    }
}
