/// <summary>Registers the sprites of the level's play pieces: miner, rope and hook, catchables, effects and popups.</summary>
public static class PlayArt
{
    /// <summary>Sprite pixels per world unit: a little above the 72 a 1280x720 view shows, so filtering stays crisp.</summary>
    public const float PixelsPerUnit = 84f;

    /// <summary>World diameter of a barrel's fireball, of a bomb's burst and of a broken stone's chips.</summary>
    public const float ExplosionSize = 3.6f;
    public const float BurstSize = 1.8f;
    public const float ChipsSize = 1.2f;

    public static int Pixels(float worldUnits) => Math.Max(4, (int)MathF.Round(worldUnits * PixelsPerUnit));

    public static void Register(Host host)
    {
        ArgumentNullException.ThrowIfNull(host);
        var sprites = host.Sprites;
        TreasureArt.Register(sprites);
        StoneArt.Register(sprites);
        MinerArt.Register(sprites);
        RopeHookArt.Register(sprites);
        PigArt.Register(sprites);
        BagArt.Register(sprites);
        BarrelArt.Register(sprites);
        BoneArt.Register(sprites);
        EffectArt.Register(sprites, ExplosionSize, BurstSize, ChipsSize);
        PopupArt.Register(sprites);
        LaserArt.Register(sprites);
        DinoArt.Register(sprites);
    }
}
