/// <summary>
/// What every screen stands on, made in one place: the camera, the soil backdrop (with a shade over it where the
/// screen's boards need calm behind them), and the black overlay under the screen's controller that fades in
/// and out and swallows presses while the screen is left.
/// </summary>
internal static class ScreenScaffold
{
    public const string OverlayName = "EfectBlack";
    public const string LeaveBlockerName = "LeaveBlocker";

    private const int OverlayOrder = 100;

    /// <summary>The main camera, on the soil's darkest colour.</summary>
    public static SceneObject Camera(Host host)
    {
        var camera = host.CreateObject("Main Camera");
        camera.AddComponent<Camera>(c => c.Background = EarthPalette.Soil5);
        return camera;
    }

    /// <summary>The camera and the soil backdrop, darkened by a shade of this strength when it is above zero.</summary>
    public static SceneObject Backdrop(Host host, float shade = 0f)
    {
        var camera = Camera(host);
        UiBuilder.Sprite(host, "Background", null, Vector2.Zero, BackgroundArt.Level, BackgroundArt.WorldSize, order: -100);
        if (shade > 0f)
        {
            UiBuilder.Sprite(host, "Shade", null, Vector2.Zero, UiArt.White, UiBuilder.ViewSize, order: -90, color: Color.Black.WithAlpha(shade));
        }
        return camera;
    }

    /// <summary>
    /// The black overlay a screen fades through, as the first sprite under its controller: drawn above everything,
    /// it swallows presses only once the screen is being left.
    /// </summary>
    public static SpriteRenderer Overlay(Host host, Transform controller)
    {
        var fade = LeaveBlocker(host, controller, OverlayName);
        return fade.AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = UiArt.White;
            r.Size = UiBuilder.ViewSize;
            r.Color = Color.Black;
        });
    }

    /// <summary>For a screen that leaves without a fade: only the cover that swallows presses once it is being left.</summary>
    public static SceneObject LeaveBlocker(Host host, Transform controller, string name = LeaveBlockerName)
    {
        var cover = host.CreateObject(name, controller);
        cover.AddComponent<Canvas>(c => c.SortingOrder = OverlayOrder);
        cover.AddComponent<PressBlocker>(b =>
        {
            b.Size = UiBuilder.ViewSize;
            b.Enabled = false;
        });
        return cover;
    }
}
