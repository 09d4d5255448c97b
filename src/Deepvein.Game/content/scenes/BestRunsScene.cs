/// <summary>
/// The best runs screen, behind the menu's podium: a board with the ten best runs (place, levels won in a row,
/// gold, when the run ended), best first, and a button back to the menu.
/// </summary>
internal static class BestRunsScene
{
    public const string Name = "BestRuns";
    public const string ControllerName = "BestRunsControl";
    public const string BackButtonName = "ButtonBack";
    public const string EmptyText = "No runs yet. A run is kept here when it ends: with a lost level, or with a new game over it.";

    private const float HeaderRow = 2.95f;
    private const float FirstRow = 2.25f;
    /// <summary>
    /// Rows step down from FirstRow by this much; with ten runs the last lies at 2.25 - 9 * 0.56 =
    /// -2.79, above the board's lower edge at -3.85.
    /// </summary>
    private const float RowSpacing = 0.56f;

    /// <summary>
    /// The rule under the header and the stripes take their width from this too: 12.6 - 1.6 = 11,
    /// which leaves 0.8 free at either side.
    /// </summary>
    private static readonly Vector2 BoardSize = new(12.6f, 7.7f);

    // The columns: place, levels won, gold (its coin left of the number), the end of the run.
    private const float PlaceX = -4.9f;
    /// <summary>
    /// The header and the rows both sit at x = 0 on the board, so one set of column offsets serves
    /// both and keeps headings over their values.
    /// </summary>
    private const float LevelsX = -2.7f;
    private const float GoldX = 0.2f;
    private const float EndedX = 3.6f;

    public static void Register(Host host) => host.Scenes.Catalog.Register(Name, Build);

    private static void Build(Host host)
    {
        ScreenScaffold.Backdrop(host, shade: 0.45f);
        var controlObject = host.CreateObject(ControllerName);
        ScreenScaffold.Overlay(host, controlObject.Transform);
        var control = controlObject.AddComponent<BestRunsControl>();

        var canvas = host.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        var t = canvas.Transform;
        UiBuilder.Label(host, "Title", t, new Vector2(0, 4.35f), "Best runs", 0.72f, EarthPalette.Gold, outline: true);

        var board = UiBuilder.Node(host, "Board", t, new Vector2(0, -0.15f)).Transform;
        UiBuilder.Sprite(host, "Frame", board, Vector2.Zero, UiArt.BoardWide, BoardSize);
        var header = UiBuilder.Node(host, "Header", board, new Vector2(0, HeaderRow)).Transform;
        UiBuilder.Label(host, "Place", header, new Vector2(PlaceX, 0), "#", 0.32f, EarthPalette.Ink);
        UiBuilder.Label(host, "Levels", header, new Vector2(LevelsX, 0), "Levels won", 0.32f, EarthPalette.Ink);
        // Moved 0.4 right of the column's offset, because the amounts below start at GoldX and run
        // to the right from there.
        UiBuilder.Label(host, "Gold", header, new Vector2(GoldX + 0.4f, 0), "Gold", 0.32f, EarthPalette.Ink);
        UiBuilder.Label(host, "Ended", header, new Vector2(EndedX, 0), "Ended", 0.32f, EarthPalette.Ink);
        UiBuilder.Sprite(host, "Rule", header, new Vector2(0, -0.32f), UiArt.White, new Vector2(BoardSize.X - 1.6f, 0.04f), order: 2,
            color: EarthPalette.Ink.WithAlpha(0.45f));

        // Makes a line for each place that can be kept, however many runs there are; index 0 is
        // the first place, and the control's list keeps that order.
        for (var i = 0; i < BestRuns.Kept; i++)
        {
            control.rows.Add(Row(host, board, i));
        }
        // Lies over the middle of the table, between the fourth row at 0.57 and the fifth at 0.01,
        // so it and filled rows can't be read together. Neither is hidden here.
        control.txtEmpty = UiBuilder.Label(host, "txtEmpty", board, new Vector2(0, 0.3f), EmptyText, 0.36f, EarthPalette.Ink);
        // The sentence is too long for one line at this size; wrapping at 8.6 keeps it inside the
        // 12.6 wide board.
        control.txtEmpty.WrapWidth = 8.6f;

        var back = UiBuilder.Button(host, BackButtonName, t, new Vector2(0, -4.4f), UiArt.ButtonStop, new Vector2(3.0f, 0.9f), "Back",
            action: InputAction.Back, alsoAction: InputAction.Confirm);
        back.OnClick += control.BackHome;
    }

    /// <summary>A line of the table; the best run's is written in the deep gold of the high score.</summary>
    private static RunRow Row(Host host, Transform board, int index)
    {
        var line = UiBuilder.Node(host, "Run" + (index + 1), board, new Vector2(0, FirstRow - index * RowSpacing));
        var l = line.Transform;
        var ink = index == 0 ? EarthPalette.GoldDeep : EarthPalette.Ink;
        var size = index == 0 ? 0.38f : 0.34f;
        // Stripes the second, fourth and later even places, as index counts from zero. A stripe is
        // 0.56 - 0.04 = 0.52 high and has order 1, which keeps it under the coin.
        if (index % 2 == 1)
        {
            UiBuilder.Sprite(host, "Stripe", l, Vector2.Zero, UiArt.White, new Vector2(BoardSize.X - 1.6f, RowSpacing - 0.04f), order: 1,
                color: EarthPalette.ParchmentDark.WithAlpha(0.45f));
        }
        // The coin's right edge is at 0.2 - 0.3 + 0.18 = 0.08, just short of the amount that
        // starts at 0.2. It isn't handed to the RunRow, but as a child of the line it is hidden
        // along with it.
        UiBuilder.Sprite(host, "Coin", l, new Vector2(GoldX - 0.3f, 0), UiArt.IconCoin, new Vector2(0.36f, 0.36f), order: 2);
        return line.AddComponent<RunRow>(r =>
        {
            // The labels start empty, and the RunRow holds the references through which they can
            // be filled.
            r.txtPlace = UiBuilder.Label(host, "txtPlace", l, new Vector2(PlaceX, 0), "", size, ink);
            r.txtLevels = UiBuilder.Label(host, "txtLevels", l, new Vector2(LevelsX, 0), "", size, ink);
            r.txtGold = UiBuilder.Label(host, "txtGold", l, new Vector2(GoldX, 0), "", size, ink, TextAlign.Left);
            r.txtEnded = UiBuilder.Label(host, "txtEnded", l, new Vector2(EndedX, 0), "", 0.3f, ink);
        });
    }
}
