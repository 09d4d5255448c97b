/// <summary>A chunk of gold ore: the richest piece and the slowest pull.</summary>
public sealed class GoldHugeTemplate : TargetTemplate
{
    public override string Name => "GoldHuge";

    public override string Sprite => TreasureArt.GoldHuge;

    public override Vector2 Size => new(1.6f, 1.6f);

    public override TypeTarget Kind => TypeTarget.Gold;

    public override int Value => 500;

    public override float PullSpeed => 1.2f;
}
