/// <summary>A big nugget: rich and slow to wind in.</summary>
public sealed class GoldLargeTemplate : TargetTemplate
{
    public override string Name => "GoldLarge";

    public override string Sprite => TreasureArt.GoldLarge;

    public override Vector2 Size => new(1.1f, 1.1f);

    public override TypeTarget Kind => TypeTarget.Gold;

    public override int Value => 250;

    public override float PullSpeed => 2.0f;
}
