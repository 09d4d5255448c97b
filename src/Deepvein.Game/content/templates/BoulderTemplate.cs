/// <summary>A boulder: the slowest pull in the ground for almost nothing.</summary>
public sealed class BoulderTemplate : TargetTemplate
{
    public override string Name => "Boulder";

    public override string Sprite => StoneArt.Boulder;

    public override Vector2 Size => new(1.42f, 1.42f);

    public override TypeTarget Kind => TypeTarget.Stone;

    public override int Value => 30;

    public override float PullSpeed => 1.0f;
}
