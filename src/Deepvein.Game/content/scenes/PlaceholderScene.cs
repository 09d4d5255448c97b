/// <summary>A stand-in for the shop, still to come: it says what it is and leads on to the next level or back to the menu.</summary>
internal static class PlaceholderScene
{
    public static void Register(Host host)
    {
        host.Scenes.Catalog.Register("ShopItem", h => Build(h, "The shop", "Its shelves are still being stocked.", "Next level", NextLevelScene));
    }

    /// <summary>The level the store says comes next, or the nearest level that has a scene.</summary>
    private static string NextLevelScene(Host host) =>
        LevelScenes.Resolve(host, LevelScenes.Name(host.Settings.GetInt(KeySave.keyLevelPlay)));

    private static void Build(Host host, string title, string line, string caption, Func<Host, string> target)
    {
        host.CreateObject("Main Camera").AddComponent<Camera>(c => c.Background = EarthPalette.Soil5);
        UiBuilder.Sprite(host, "Background", null, Vector2.Zero, BackgroundArt.Level, BackgroundArt.WorldSize, order: -100);
        var canvas = host.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        var t = canvas.Transform;
        UiBuilder.Sprite(host, "Board", t, Vector2.Zero, UiArt.BoardSmall, new Vector2(6.4f, 4.6f));
        UiBuilder.Label(host, "Title", t, new Vector2(0, 1.2f), title, 0.6f, EarthPalette.Ink);
        UiBuilder.Label(host, "Line", t, new Vector2(0, 0.25f), line, 0.32f, EarthPalette.Ink);
        var button = UiBuilder.Button(host, "ButtonGo", t, new Vector2(1.4f, -1.0f), UiArt.ButtonGo, new Vector2(2.6f, 0.95f), caption, 0.38f, hotkey: Key.Enter);
        button.OnClick += () => host.Scenes.Load(target(host));
        var home = UiBuilder.Button(host, "ButtonHome", t, new Vector2(-1.4f, -1.0f), UiArt.ButtonStop, new Vector2(2.6f, 0.95f), "Menu", 0.38f, hotkey: Key.Escape);
        home.OnClick += () => host.Scenes.Load(MenuScene.Name);
    }
}
