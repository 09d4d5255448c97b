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

    /// <summary>Tall enough for a loss's account of what the run keeps and loses.</summary>
    private static readonly Vector2 BoardSize = new(8.8f, 6.6f);

    /// <summary>After a loss home stands alone, under the account.</summary>
    private static readonly Vector2 LoseButton = new(0, -2.15f);

    public override string Name => "PanelResultGame";

    protected override void Build(SceneObject root)
    {
        var host = root.Host;
        UiBuilder.Blocker(root, 0.55f);
        var board = UiBuilder.Node(host, "Panel", root.Transform, Vector2.Zero);
        var t = board.Transform;
        UiBuilder.Sprite(host, "Board", t, Vector2.Zero, UiArt.BoardLarge, BoardSize);

        var win = UiBuilder.Node(host, "GroupWin", t, Vector2.Zero);
        UiBuilder.Label(host, "Title", win.Transform, new Vector2(0, 1.75f), "Level complete!", 0.55f, EarthPalette.GoDark);
        var goldWin = UiBuilder.Label(host, "TextGoldWin", win.Transform, new Vector2(0, 0.95f), "", 0.5f, EarthPalette.GoldDeep);
        var fx = UiBuilder.Sprite(host, "GemBonusFx", win.Transform, new Vector2(-1.6f, 0.0f), UiArt.Burst, new Vector2(1.5f, 1.5f), order: 1);
        UiBuilder.Sprite(host, "Gem", win.Transform, new Vector2(-1.6f, 0.0f), UiArt.IconGem, new Vector2(0.8f, 0.8f), order: 2);
        var gemBonus = UiBuilder.Label(host, "TextGemBonus", win.Transform, new Vector2(-0.85f, 0.0f), "+1", 0.5f, EarthPalette.GemDark, TextAlign.Left);
        var x5 = UiBuilder.Button(host, X5ButtonName, win.Transform, new Vector2(1.6f, 0.0f), UiArt.ButtonAmber, new Vector2(2.6f, 0.85f), "  x5 gems", 0.34f);
        UiBuilder.Sprite(host, "Video", x5.Transform, new Vector2(-0.95f, 0.02f), UiArt.IconVideo, new Vector2(0.5f, 0.5f), order: 6);
        var noAds = UiBuilder.Label(host, "TextNoAds", win.Transform, new Vector2(1.6f, -0.64f), PanelResultGame.NoAdsMessage, 0.25f, EarthPalette.StopDark)
            .Object.AddComponent<TimedMessage>();

        var lose = UiBuilder.Node(host, "GroupLose", t, Vector2.Zero);
        var l = lose.Transform;
        var loseTitle = UiBuilder.Label(host, "Title", l, new Vector2(0, 2.3f), PanelResultGame.TimeUpTitle, 0.55f, EarthPalette.StopDark);
        var goldLose = UiBuilder.Label(host, "TextGoldLose", l, new Vector2(0, 1.6f), "", 0.46f, EarthPalette.GoldDeep);
        var runOver = UiBuilder.Label(host, "TextRunOver", l, new Vector2(0, 0.98f), "", 0.34f, EarthPalette.Ink);
        // What a lost run takes and what it leaves, side by side.
        var lost = UiBuilder.Node(host, "Lost", l, new Vector2(-1.95f, 0.4f)).Transform;
        UiBuilder.Label(host, "Title", lost, Vector2.Zero, "Lost", 0.32f, EarthPalette.StopDark);
        AccountLines(host, lost, "gold, back to 0", "the run, back to level 1", "bombs, back to 1");
        var kept = UiBuilder.Node(host, "Kept", l, new Vector2(1.95f, 0.4f)).Transform;
        UiBuilder.Label(host, "Title", kept, Vector2.Zero, "Kept", 0.32f, EarthPalette.GoDark);
        var lines = AccountLines(host, kept, "your gems", "laser, power and punch", "");
        var highScore = lines[2];

        // After a win home sits beside next; after a loss it is the only way on, so it stands in the middle.
        var homeWin = UiBuilder.Button(host, HomeButtonName, win.Transform, ButtonRow + Layout.Row(0, 2, ButtonSpacing), UiArt.ButtonStop, new Vector2(3.0f, 1.0f), "Home", action: InputAction.Back);
        var homeLose = UiBuilder.Button(host, HomeButtonName, lose.Transform, LoseButton, UiArt.ButtonStop, new Vector2(3.0f, 1.0f), "Home", action: InputAction.Confirm, alsoAction: InputAction.Back);
        var next = UiBuilder.Button(host, NextButtonName, t, ButtonRow + Layout.Row(1, 2, ButtonSpacing), UiArt.ButtonGo, new Vector2(3.0f, 1.0f), "Next", action: InputAction.Confirm);

        fx.Object.SetActive(false);
        var popup = root.AddComponent<PanelResultGame>(p =>
        {
            p.groupWin = win;
            p.groupLose = lose;
            p.textGoldWin = goldWin;
            p.textGoldLose = goldLose;
            p.panel = t;
            p.textGemBonus = gemBonus;
            p.gemBonusFx = fx.Object;
            p.buttonX5 = x5;
            p.buttonNext = next.Object;
            p.textNoAds = noAds;
            p.textLoseTitle = loseTitle;
            p.textRunOver = runOver;
            p.textHighScoreKept = highScore;
        });
        homeWin.OnClick += popup.onClickButtonHome;
        homeLose.OnClick += popup.onClickButtonHome;
        next.OnClick += popup.onClickButtonNext;
        x5.OnClick += popup.onClickButtonX5;
    }

    /// <summary>Three lines under a column's title, in the column's order.</summary>
    private static Text[] AccountLines(Host host, Transform column, string first, string second, string third)
    {
        string[] texts = [first, second, third];
        var lines = new Text[texts.Length];
        for (var i = 0; i < texts.Length; i++)
        {
            lines[i] = UiBuilder.Label(host, "Line" + (i + 1), column, new Vector2(0, -0.45f * (i + 1)), texts[i], 0.28f, EarthPalette.Ink);
        }
        return lines;
    }
}
