/// <summary>Stand-ins for the screens still to come: each says what it is and leads back to play.</summary>
internal static class PlaceholderScene
{
    public static void Register(Host host)
    {
        host.Scenes.Catalog.Register("ShopItem", h => Build(h, "The shop", "Its shelves are still being stocked.", "Next level", NextLevelScene));
        host.Scenes.Catalog.Register("Menu", h => Build(h, "Main menu", "The menu is still being built.", "Play", PlayScene));
    }

    /// <summary>
    /// The menu's play: with no run in progress (a fresh store, or after a loss) a new run starts at level 1 with
    /// no targets carried over and no levels won in a row; otherwise the stored run goes on.
    /// </summary>
    private static string PlayScene(Host host)
    {
        var store = host.Settings;
        if (store.GetInt(KeySave.keyLevelPlay) <= 1)
        {
            store.SetInt(KeySave.keyLevelPlay, 1);
            store.SetInt(KeySave.keyLastTarget, 0);
            store.SetInt(KeySave.keyLevelInARow, 0);
        }
        return NextLevelScene(host);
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
        var button = UiBuilder.Button(host, "ButtonGo", t, new Vector2(0, -1.0f), UiArt.ButtonGo, new Vector2(3.0f, 1.0f), caption, hotkey: Key.Enter);
        button.OnClick += () => host.Scenes.Load(target(host));
    }
}
