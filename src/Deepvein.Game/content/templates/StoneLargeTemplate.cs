/// <summary>A rock: cheap and slow.</summary>
public sealed class StoneLargeTemplate : TargetTemplate
{
    public override string Name => "StoneLarge";

    public override string Sprite => StoneArt.StoneLarge;

    public override Vector2 Size => new(1.0f, 1.0f);

    /// <summary>
    /// Stone is the kind for which BuildTarget sets efStoneDestroy to the StoneBreak effect; with
    /// another kind that field stays null.
    /// </summary>
    public override TypeTarget Kind => TypeTarget.Stone;

    public override int Value => 20;

    public override float PullSpeed => 1.4f;
}
