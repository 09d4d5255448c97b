/// <summary>
/// The achievements screen, behind the menu's trophy: a card for every achievement in two columns (its trophy,
/// name, what it asks, and when it was unlocked or "Locked"), the count unlocked, and a button back to the menu.
/// </summary>
internal static class AchievementsScene
{
    public const string Name = "Achievements";
    public const string ControllerName = "AchievementsControl";
    public const string BackButtonName = "ButtonBack";

    private const int Columns = 2;
    /// <summary>
    /// Cards are 7.3 wide and centred on this offset to either side, so their inner edges stop 0.15
    /// short of the middle, a 0.3 gap, and their outer edges reach 7.45, inside the board's half
    /// width of 8.6.
    /// </summary>
    private const float ColumnX = 3.8f;
    /// <summary>
    /// Measured from the board's centre. Seven rows fit on the board: the seventh lies at 2.85 - 6
    /// * 0.95 = -2.85, while an eighth would hang over the lower edge at -3.95.
    /// </summary>
    private const float FirstRow = 2.85f;
    private const float RowSpacing = 0.95f;

    private static readonly Vector2 CardSize = new(7.3f, 0.86f);

    /// <summary>The cream board every card lies on, so nothing of the backdrop shows through them.</summary>
    private static readonly Vector2 BoardSize = new(17.2f, 7.9f);

    public static void Register(Host host) => host.Scenes.Catalog.Register(Name, Build);

    private static void Build(Host host)
    {
        ScreenScaffold.Backdrop(host, shade: 0.55f);
        var controlObject = host.CreateObject(ControllerName);
        ScreenScaffold.Overlay(host, controlObject.Transform);
        var control = controlObject.AddComponent<AchievementsControl>();

        var canvas = host.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        var t = canvas.Transform;
        UiBuilder.Label(host, "Title", t, new Vector2(0, 4.45f), "Achievements", 0.66f, EarthPalette.Gold, outline: true);
        var board = UiBuilder.Node(host, "Board", t, new Vector2(0, -0.05f)).Transform;
        UiBuilder.Sprite(host, "Frame", board, Vector2.Zero, UiArt.BoardWide, BoardSize);

        for (var i = 0; i < Achievements.All.Count; i++)
        {
            // Fills row by row, left card first. The integer division runs before the
            // multiplication by the spacing: card 3 has remainder 1 and row 1, so it lands at
            // (3.8, 1.9).
            var at = new Vector2((i % Columns == 0 ? -1 : 1) * ColumnX, FirstRow - i / Columns * RowSpacing);
            // Added in the order of Achievements.All, so a card's index in the control's list is
            // also its achievement's index.
            control.cards.Add(Card(host, board, Achievements.All[i], at));
        }

        control.txtTally = UiBuilder.Label(host, "txtTally", t, new Vector2(-5.6f, -4.5f), "", 0.34f, EarthPalette.Cream, outline: true);
        var back = UiBuilder.Button(host, BackButtonName, t, new Vector2(0, -4.5f), UiArt.ButtonStop, new Vector2(3.0f, 0.8f), "Back",
            action: InputAction.Back, alsoAction: InputAction.Confirm);
        back.OnClick += control.BackHome;
    }

    /// <summary>
    /// The parent passed in is the board, not the screen's canvas, so the position counts from the
    /// board's centre.
    /// </summary>
    private static AchievementCard Card(Host host, Transform canvas, Achievement achievement, Vector2 at)
    {
        var card = UiBuilder.Node(host, "Card" + achievement.Kind, canvas, at);
        var c = card.Transform;
        // Contents are placed from the card's edges, at -3.65 and 3.65, so they follow a change of
        // CardSize.X.
        var left = -CardSize.X / 2;
        var right = CardSize.X / 2;
        return card.AddComponent<AchievementCard>(a =>
        {
            a.plate = UiBuilder.Sprite(host, "Plate", c, Vector2.Zero, UiArt.HudPlate, CardSize, order: 1);
            a.trophy = UiBuilder.Sprite(host, "Trophy", c, new Vector2(left + 0.55f, 0), UiArt.IconTrophy, new Vector2(0.66f, 0.66f), order: 2);
            a.txtTitle = UiBuilder.Label(host, "txtTitle", c, new Vector2(left + 1.05f, 0.17f), achievement.Title, 0.3f, EarthPalette.Gold, TextAlign.Left);
            a.txtLine = UiBuilder.Label(host, "txtLine", c, new Vector2(left + 1.05f, -0.2f), achievement.Line, 0.23f, EarthPalette.Cream, TextAlign.Left);
            // Right-aligned, so a longer text grows left, towards the title on the same line.
            a.txtWhen = UiBuilder.Label(host, "txtWhen", c, new Vector2(right - 0.3f, 0.17f), AchievementCard.LockedText, 0.22f, EarthPalette.Cream, TextAlign.Right);
        });
    }
}
