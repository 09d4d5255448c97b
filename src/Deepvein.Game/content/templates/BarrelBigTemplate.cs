/// <summary>A big powder keg: a wider blast than the drum's.</summary>
public sealed class BarrelBigTemplate : BarrelTemplate
{
    public override string Name => "BarrelBig";

    protected override string Sprite => BarrelArt.BarrelBig;

    public override Vector2 Size => new(BarrelArt.BigWidth, BarrelArt.BigHeight);

    public override Template Explosion => CatchableTemplates.BigExplosion;
}
