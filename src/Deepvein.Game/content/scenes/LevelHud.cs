/// <summary>
/// The level's heads-up display: gold and target at the top left, time and level at the top right with the
/// pause button, the stock of each power-up along the ledge, and the power-up timer popups off to the right.
/// </summary>
internal static class LevelHud
{
    private const float TopRow = 4.66f;
    private const float BottomRow = 4.2f;
    private const float LedgeRow = 3.42f;

    public static void Build(Host host, Transform canvas, controlGamePlay control)
    {
        UiBuilder.Sprite(host, "PlateLeft", canvas, new Vector2(-6.75f, 4.43f), UiArt.HudPlate, new Vector2(4.2f, 1.0f));
        UiBuilder.Sprite(host, "CoinIcon", canvas, new Vector2(-8.4f, TopRow), UiArt.IconCoin, new Vector2(0.42f, 0.42f), order: 2);
        control.txtScore = UiBuilder.Label(host, "txtScore", canvas, new Vector2(-8.1f, TopRow), "Gold:0", 0.4f, EarthPalette.Gold, TextAlign.Left, outline: true);
        UiBuilder.Sprite(host, "TargetIcon", canvas, new Vector2(-8.4f, BottomRow), UiArt.IconTarget, new Vector2(0.36f, 0.36f), order: 2);
        control.txtTargetScore = UiBuilder.Label(host, "txtTargetScore", canvas, new Vector2(-8.1f, BottomRow), "Target:0", 0.34f, EarthPalette.Cream, TextAlign.Left, outline: true);
        control.PosGold = control.txtScore.Transform;

        UiBuilder.Sprite(host, "PlateRight", canvas, new Vector2(5.95f, 4.43f), UiArt.HudPlate, new Vector2(3.2f, 1.0f));
        var clock = UiBuilder.Sprite(host, "ClockIcon", canvas, new Vector2(4.65f, TopRow), UiArt.IconClock, new Vector2(0.42f, 0.42f), order: 2);
        control.txtTimePlay = UiBuilder.Label(host, "txtTimePlay", canvas, new Vector2(4.95f, TopRow), "0", 0.4f, EarthPalette.Cream, TextAlign.Left, outline: true);
        control.txtLevel = UiBuilder.Label(host, "txtLevel", canvas, new Vector2(4.5f, BottomRow), "Level: 1", 0.34f, EarthPalette.Cream, TextAlign.Left, outline: true);
        control.PosTime = clock.Transform;

        var pause = UiBuilder.Button(host, LevelScene.PauseButtonName, canvas, new Vector2(8.2f, 4.43f), UiArt.ButtonRound, new Vector2(0.86f, 0.86f), "", hotkey: Key.Escape);
        UiBuilder.Sprite(host, "PauseIcon", pause.Transform, new Vector2(8.2f, 4.45f), UiArt.IconPause, new Vector2(0.86f, 0.86f), order: 4);
        pause.OnClick += control.OnPauseGame;

        control.PosBomb = Stock(host, canvas, "Bomb", new Vector2(-7.9f, LedgeRow), UiArt.IconBomb, out control.txtNumBomb);
        control.PosPower = Stock(host, canvas, "Power", new Vector2(-6.6f, LedgeRow), UiArt.IconPower, out control.txtNumPower);
        control.PosLaze = Stock(host, canvas, "Laze", new Vector2(6.6f, LedgeRow), UiArt.IconLaser, out control.txtNumLaze);
        control.PosPunch = Stock(host, canvas, "Punch", new Vector2(7.9f, LedgeRow), UiArt.IconPunch, out control.txtNumPunch);

        control.ShowTimeLaze = TimerPopup(host, canvas, "ShowTimeLaze", UiArt.IconLaser, out control.txtTimeLaze);
        control.ShowTimePower = TimerPopup(host, canvas, "ShowTimePower", UiArt.IconPower, out control.txtTimePower);
        control.ShowTimePunch = TimerPopup(host, canvas, "ShowTimePunch", UiArt.IconPunch, out control.txtTimePunch);
    }

    /// <summary>One power-up's stock on the ledge: its icon with the count at its lower right.</summary>
    private static Transform Stock(Host host, Transform canvas, string name, Vector2 at, string icon, out Text? count)
    {
        UiBuilder.Sprite(host, name + "Back", canvas, at, UiArt.ButtonRound, new Vector2(0.95f, 0.95f), order: 1, color: EarthPalette.WoodDark.WithAlpha(0.85f));
        var sprite = UiBuilder.Sprite(host, name + "Icon", canvas, at, icon, new Vector2(0.62f, 0.62f), order: 2);
        count = UiBuilder.Label(host, "txtNum" + name, canvas, at + new Vector2(0.36f, -0.34f), "0", 0.3f, EarthPalette.Cream, order: 6, outline: true);
        return sprite.Transform;
    }

    /// <summary>A small plate with a power-up's icon and the seconds it has left; it waits right of the view.</summary>
    private static SceneObject TimerPopup(Host host, Transform canvas, string name, string icon, out Text? seconds)
    {
        var popup = UiBuilder.Node(host, name, canvas, new Vector2(10.1f, 0));
        var at = popup.Transform.Position;
        UiBuilder.Sprite(host, "Plate", popup.Transform, at, UiArt.TimerPlate, new Vector2(1.9f, 0.9f));
        UiBuilder.Sprite(host, "Icon", popup.Transform, at + new Vector2(-0.5f, 0), icon, new Vector2(0.55f, 0.55f), order: 2);
        seconds = UiBuilder.Label(host, "Seconds", popup.Transform, at + new Vector2(0.3f, 0), "0", 0.38f, EarthPalette.Cream, order: 6, outline: true);
        return popup;
    }
}
