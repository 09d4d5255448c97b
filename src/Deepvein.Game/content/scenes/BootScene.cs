/// <summary>
/// The boot scene: the loading screen (title, a line and a progress bar on a canvas kept across the load) and
/// the object that runs the start-up set-up of the store and the wait before the menu.
/// </summary>
internal static class BootScene
{
    public const string Name = "Loading";

    /// <summary>
    /// Shared by the fill and the cap. The frame is 8.0 by 0.56, so a rim of 0.12 stays visible all
    /// round.
    /// </summary>
    private static readonly Vector2 BarSize = new(7.76f, 0.32f);

    public static void Register(Host host) => host.Scenes.Catalog.Register(Name, Build);

    private static void Build(Host host)
    {
        // Only the camera comes from the scaffold; the background is a child of the canvas below,
        // so it stays with the loading screen for as long as that is kept.
        ScreenScaffold.Camera(host);

        var canvas = host.CreateObject("LoadingCanvas");
        canvas.AddComponent<Canvas>(c => c.SortingOrder = 200);
        var group = canvas.AddComponent<CanvasGroup>();
        var t = canvas.Transform;
        UiBuilder.Sprite(host, "Background", t, Vector2.Zero, BackgroundArt.Level, BackgroundArt.WorldSize, order: -10);
        UiBuilder.Sprite(host, "Dim", t, Vector2.Zero, UiArt.White, UiBuilder.ViewSize, order: -9, color: EarthPalette.Soil5.WithAlpha(0.72f));
        UiBuilder.Label(host, "Title", t, new Vector2(0, 1.3f), "Deepvein", 1.5f, EarthPalette.Gold, outline: true);
        UiBuilder.Label(host, "Line", t, new Vector2(0, 0.1f), "Swing the hook, pull up the gold", 0.4f, EarthPalette.Cream, outline: true);
        var bar = UiBuilder.Node(host, "ProgressBar", t, new Vector2(0, -1.7f)).Transform;
        UiBuilder.Sprite(host, "Frame", bar, Vector2.Zero, UiArt.BarFrame, new Vector2(8.0f, 0.56f));
        var fill = UiBuilder.Node(host, "Fill", bar, Vector2.Zero).AddComponent<Image>(i =>
        {
            i.Sprite = UiArt.BarFill;
            i.Size = BarSize;
            i.SortingOrder = 1;
            i.FillAmount = 0;
        });
        // Centred half its own width in from the bar's left end: (0.32 - 7.76) / 2 = -3.72. That
        // matches the fill's starting amount of zero; change one and the other must follow.
        var cap = UiBuilder.Sprite(host, "Cap", bar, new Vector2((BarSize.Y - BarSize.X) / 2, 0), UiArt.BarCap, new Vector2(BarSize.Y), order: 2);
        UiBuilder.Label(host, "Loading", t, new Vector2(0, -2.45f), "Loading...", 0.34f, EarthPalette.Cream, outline: true);

        // Made after the canvas, because LoadingScene is given the group, the fill and the cap,
        // which must exist by then.
        var boot = host.CreateObject("Boot");
        boot.AddComponent<StartControl>();
        boot.AddComponent<LoadingScene>(l =>
        {
            l.rootCanvas = group;
            l.progressBar = fill;
            l.progressCap = cap.Transform;
        });
    }
}
