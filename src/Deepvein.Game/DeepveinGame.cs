/// <summary>Puts the game into a host: its sprites, sounds, scenes and services.</summary>
public static class DeepveinGame
{
    /// <summary>The scene a fresh start opens when none is asked for.</summary>
    public static string DefaultScene => BootScene.Name;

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
        Vornaquel.AdLayer.Register(host);
        SandboxScene.Register(host);
    }
}
