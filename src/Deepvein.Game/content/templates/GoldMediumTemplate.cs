/// <summary>A fist-sized nugget.</summary>
public sealed class GoldMediumTemplate : TargetTemplate
{
    public override string Name => "GoldMedium";

    public override string Sprite => TreasureArt.GoldMedium;

    /// <summary>
    /// The inherited Radius takes 0.4 of the smaller side, so 0.72 gives a trigger radius of 0.288,
    /// inside the drawn half-width of 0.36.
    /// </summary>
    public override Vector2 Size => new(0.72f, 0.72f);

    public override TypeTarget Kind => TypeTarget.Gold;

    public override int Value => 100;

    public override float PullSpeed => 3.5f;
}
