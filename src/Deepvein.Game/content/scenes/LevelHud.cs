/// <summary>
/// The level's heads-up display: gold and target at the top left, time and level at the top right with the
/// pause button, the stock of each power-up along the ledge, and the power-up timer popups off to the right.
/// </summary>
internal static class LevelHud
{
    /// <summary>How far the plates' centres hang below the top of the view.</summary>
    private const float PlateDrop = 0.57f;

    /// <summary>The upper and lower lines on a plate, from its centre.</summary>
    private const float UpperLine = 0.23f;
    private const float LowerLine = -0.23f;

    public static void Build(Host host, Transform canvas, controlGamePlay control)
    {
        var left = UiBuilder.Node(host, "HudLeft", canvas, UiBuilder.View(Anchor.TopLeft, new Vector2(2.14f, -PlateDrop))).Transform;
        UiBuilder.Sprite(host, "PlateLeft", left, Vector2.Zero, UiArt.HudPlate, new Vector2(4.2f, 1.0f));
        UiBuilder.Sprite(host, "CoinIcon", left, new Vector2(-1.65f, UpperLine), UiArt.IconCoin, new Vector2(0.42f, 0.42f), order: 2);
        control.txtScore = UiBuilder.Label(host, "txtScore", left, new Vector2(-1.35f, UpperLine), "Gold:0", 0.4f, EarthPalette.Gold, TextAlign.Left, outline: true);
        UiBuilder.Sprite(host, "TargetIcon", left, new Vector2(-1.65f, LowerLine), UiArt.IconTarget, new Vector2(0.36f, 0.36f), order: 2);
        control.txtTargetScore = UiBuilder.Label(host, "txtTargetScore", left, new Vector2(-1.35f, LowerLine), "Target:0", 0.34f, EarthPalette.Cream, TextAlign.Left, outline: true);
        control.PosGold = control.txtScore.Transform;

        var right = UiBuilder.Node(host, "HudRight", canvas, UiBuilder.View(Anchor.TopRight, new Vector2(-2.94f, -PlateDrop))).Transform;
        UiBuilder.Sprite(host, "PlateRight", right, Vector2.Zero, UiArt.HudPlate, new Vector2(3.2f, 1.0f));
        var clock = UiBuilder.Sprite(host, "ClockIcon", right, new Vector2(-1.3f, UpperLine), UiArt.IconClock, new Vector2(0.42f, 0.42f), order: 2);
        control.txtTimePlay = UiBuilder.Label(host, "txtTimePlay", right, new Vector2(-1.0f, UpperLine), "0", 0.4f, EarthPalette.Cream, TextAlign.Left, outline: true);
        control.txtLevel = UiBuilder.Label(host, "txtLevel", right, new Vector2(-1.45f, LowerLine), "Level: 1", 0.34f, EarthPalette.Cream, TextAlign.Left, outline: true);
        control.PosTime = clock.Transform;
        var timeLabel = control.txtTimePlay;
        right.Object.AddComponent<ClockWarning>(w =>
        {
            w.label = timeLabel;
            w.normal = EarthPalette.Cream;
            w.warning = EarthPalette.ClockWarning;
        });

        var pause = UiBuilder.Button(host, LevelScene.PauseButtonName, canvas, UiBuilder.View(Anchor.TopRight, new Vector2(-0.69f, -PlateDrop)), UiArt.ButtonRound, new Vector2(0.86f, 0.86f), "", action: InputAction.Pause);
        UiBuilder.Sprite(host, "PauseIcon", pause.Transform, new Vector2(0, 0.02f), UiArt.IconPause, new Vector2(0.86f, 0.86f), order: 4);
        pause.OnClick += control.OnPauseGame;

        PowerUpBar.Build(host, canvas, control);

        control.ShowTimeLaze = TimerPopup(host, canvas, "ShowTimeLaze", UiArt.IconLaser, out control.txtTimeLaze);
        control.ShowTimePower = TimerPopup(host, canvas, "ShowTimePower", UiArt.IconPower, out control.txtTimePower);
        control.ShowTimePunch = TimerPopup(host, canvas, "ShowTimePunch", UiArt.IconPunch, out control.txtTimePunch);
    }

    /// <summary>A small plate with a power-up's icon and the seconds it has left; it waits right of the view.</summary>
    private static SceneObject TimerPopup(Host host, Transform canvas, string name, string icon, out Text? seconds)
    {
        var popup = UiBuilder.Node(host, name, canvas, UiBuilder.View(Anchor.Right, new Vector2(1.21f, 0)));
        var t = popup.Transform;
        // The plate sits a little left of the popup's point, so it is whole in the view once slid out.
        var plate = new Vector2(-0.22f, 0);
        UiBuilder.Sprite(host, "Plate", t, plate, UiArt.TimerPlate, new Vector2(1.9f, 0.9f));
        UiBuilder.Sprite(host, "Icon", t, plate + new Vector2(-0.5f, 0), icon, new Vector2(0.55f, 0.55f), order: 2);
        seconds = UiBuilder.Label(host, "Seconds", t, plate + new Vector2(0.3f, 0), "0", 0.38f, EarthPalette.Cream, order: 6, outline: true);
        return popup;
    }
}
