/// <summary>Puts the game into a host: its sprites, sounds, scenes and services.</summary>
public static class DeepveinGame
{
    /// <summary>The scene a fresh start opens when none is asked for.</summary>
    public static string DefaultScene => BootScene.Name;

    /// <summary>
    /// Puts a level (read from a file) into an installed game in place of the shipped level of its number, and
    /// gives the name of its scene.
    /// </summary>
    public static string AddLevel(Host host, LevelData data)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(data);
        var scene = LevelScene.SceneName(data.Level);
        host.Scenes.Catalog.Register(scene, h => LevelScene.Build(h, data));
        return scene;
    }

    /// <summary>
    /// Opens a session's first scene, as the window does and a replay must: the player's options read from the
    /// store (the screen shake among them), the scene now, then the ad manager, whose
    /// networks start loading at once (a full run meets it first in the menu's interstitial check; a run opening
    /// straight into a level would otherwise meet it only at the first result popup).
    /// </summary>
    public static void Begin(Host host, string scene)
    {
        ArgumentNullException.ThrowIfNull(host);
        host.PlayerOptions.Load();
        host.Scenes.LoadImmediately(scene);
        // Not through isRewardedAdReady: a developer's run answers that without a manager.
        _ = Vornaquel.AdManager.instance;
    }

    public static void Install(Host host)
    {
        ArgumentNullException.ThrowIfNull(host);
        BackgroundArt.Register(host.Sprites);
        UiArt.Register(host.Sprites);
        ShopArt.Register(host.Sprites);
        WheelArt.Register(host.Sprites);
        PlayArt.Register(host);
        GameSounds.Register(host);
        WheelSounds.Register(host);
        var catchables = new CatchableCatalog();
        CatchableTemplates.Register(catchables);
        host.Services.Set(catchables);
        LevelScene.RegisterAll(host);
        BootScene.Register(host);
        MenuScene.Register(host);
        CashShopScene.Register(host);
        ShopScene.Register(host);
        LuckyWheelScene.Register(host);
        BestRunsScene.Register(host);
        AchievementsScene.Register(host);
        Vornaquel.AdLayer.Register(host);
        SandboxScene.Register(host);
    }
}
