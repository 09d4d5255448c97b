/// <summary>A gold pebble: cheap, but it comes up fast.</summary>
public sealed class GoldSmallTemplate : TargetTemplate
{
    public override string Name => "GoldSmall";

    public override string Sprite => TreasureArt.GoldSmall;

    public override Vector2 Size => new(0.5f, 0.5f);

    public override TypeTarget Kind => TypeTarget.Gold;

    public override int Value => 50;

    public override float PullSpeed => 5.0f;
}
