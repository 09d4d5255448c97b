/// <summary>The result popup: a dimmed view, a board that zooms in, the win and loss faces and their buttons.</summary>
internal sealed class ResultPopupTemplate : Template
{
    /// <summary>
    /// Two buttons carry this name, one under GroupWin and one under GroupLose, so a search by name
    /// alone is ambiguous; go through the group.
    /// </summary>
    public const string HomeButtonName = "ButtonHome";
    public const string NextButtonName = "ButtonNext";
    public const string X5ButtonName = "ButtonX5";

    /// <summary>The middle of the board's bottom row of buttons, and the spacing of two side by side.</summary>
    private static readonly Vector2 ButtonRow = new(0, -1.5f);
    /// <summary>
    /// Measured between button centres: with buttons 3.0 wide, 3.4 leaves a gap of 0.4.
    /// </summary>
    private const float ButtonSpacing = 3.4f;

    public override string Name => "PanelResultGame";

    protected override void Build(SceneObject root)
    {
        var host = root.Host;
        UiBuilder.Blocker(root, 0.55f);
        var board = UiBuilder.Node(host, "Panel", root.Transform, Vector2.Zero);
        var t = board.Transform;
        UiBuilder.Sprite(host, "Board", t, Vector2.Zero, UiArt.BoardLarge, new Vector2(8.4f, 5.6f));

        var win = UiBuilder.Node(host, "GroupWin", t, Vector2.Zero);
        UiBuilder.Label(host, "Title", win.Transform, new Vector2(0, 1.75f), "Level complete!", 0.55f, EarthPalette.GoDark);
        var goldWin = UiBuilder.Label(host, "TextGoldWin", win.Transform, new Vector2(0, 0.95f), "", 0.5f, EarthPalette.GoldDeep);
        // Shares the gem's centre but is larger (1.5 against 0.8) and one order lower, so it shows
        // as a rim around the gem. Move the two together.
        var fx = UiBuilder.Sprite(host, "GemBonusFx", win.Transform, new Vector2(-1.6f, 0.0f), UiArt.Burst, new Vector2(1.5f, 1.5f), order: 1);
        UiBuilder.Sprite(host, "Gem", win.Transform, new Vector2(-1.6f, 0.0f), UiArt.IconGem, new Vector2(0.8f, 0.8f), order: 2);
        var gemBonus = UiBuilder.Label(host, "TextGemBonus", win.Transform, new Vector2(-0.85f, 0.0f), "+1", 0.5f, EarthPalette.GemDark, TextAlign.Left);
        // The video icon added next covers x from -1.2 to -0.7 inside this 2.6 wide button; the
        // caption's leading spaces shift its words right, away from the icon.
        var x5 = UiBuilder.Button(host, X5ButtonName, win.Transform, new Vector2(1.6f, 0.0f), UiArt.ButtonAmber, new Vector2(2.6f, 0.85f), "  x5 gems", 0.34f);
        UiBuilder.Sprite(host, "Video", x5.Transform, new Vector2(-0.95f, 0.02f), UiArt.IconVideo, new Vector2(0.5f, 0.5f), order: 6);
        var noAds = UiBuilder.Label(host, "TextNoAds", win.Transform, new Vector2(1.6f, -0.64f), PanelResultGame.NoAdsMessage, 0.25f, EarthPalette.StopDark)
            .Object.AddComponent<TimedMessage>();

        // Both groups sit at the board's centre with their titles and gold labels at the same
        // heights, so they are legible only when one is active at a time. Build leaves both active
        // and hands them to PanelResultGame.
        var lose = UiBuilder.Node(host, "GroupLose", t, Vector2.Zero);
        UiBuilder.Label(host, "Title", lose.Transform, new Vector2(0, 1.75f), "Time's up!", 0.55f, EarthPalette.StopDark);
        var goldLose = UiBuilder.Label(host, "TextGoldLose", lose.Transform, new Vector2(0, 0.95f), "", 0.5f, EarthPalette.GoldDeep);
        UiBuilder.Label(host, "Hint", lose.Transform, new Vector2(0, 0.05f), "The target was not reached", 0.34f, EarthPalette.Ink);

        // After a win home sits beside next; after a loss it is the only way on, so it stands in the middle.
        var homeWin = UiBuilder.Button(host, HomeButtonName, win.Transform, ButtonRow + Layout.Row(0, 2, ButtonSpacing), UiArt.ButtonStop, new Vector2(3.0f, 1.0f), "Home", hotkey: Key.Escape);
        var homeLose = UiBuilder.Button(host, HomeButtonName, lose.Transform, ButtonRow, UiArt.ButtonStop, new Vector2(3.0f, 1.0f), "Home", hotkey: Key.Enter, alsoKey: Key.Escape);
        // A child of the board, not of GroupWin, so switching the groups does not hide it;
        // PanelResultGame receives it separately as buttonNext. Enter is also the hotkey of the
        // loss face's home button, so the two should not be active together.
        var next = UiBuilder.Button(host, NextButtonName, t, ButtonRow + Layout.Row(1, 2, ButtonSpacing), UiArt.ButtonGo, new Vector2(3.0f, 1.0f), "Next", hotkey: Key.Enter);

        fx.Object.SetActive(false);
        // Added after the pieces exist, because its fields take references to them; the click
        // handlers follow because they are methods of this component.
        var popup = root.AddComponent<PanelResultGame>(p =>
        {
            p.groupWin = win;
            p.groupLose = lose;
            p.textGoldWin = goldWin;
            p.textGoldLose = goldLose;
            // The board's transform, not the root's: scaling it carries both faces and the next
            // button along but leaves the root, which holds the blocker, as it is.
            p.panel = t;
            p.textGemBonus = gemBonus;
            p.gemBonusFx = fx.Object;
            p.buttonX5 = x5;
            p.buttonNext = next.Object;
            p.textNoAds = noAds;
        });
        homeWin.OnClick += popup.onClickButtonHome;
        homeLose.OnClick += popup.onClickButtonHome;
        next.OnClick += popup.onClickButtonNext;
        x5.OnClick += popup.onClickButtonX5;
    }
}
