/// <summary>A diamond: small, hard to hit, worth a lot and light to pull.</summary>
public sealed class DiamondTemplate : TargetTemplate
{
    public override string Name => "Diamond";

    public override string Sprite => TreasureArt.Diamond;

    public override Vector2 Size => new(0.5f, 0.5f);

    public override TypeTarget Kind => TypeTarget.Gold;

    public override int Value => 600;

    public override float PullSpeed => 6.0f;
}
