/// <summary>
/// A barrel's explosion: a fireball tagged as an explosion whose round trigger (its reach) destroys what it
/// touches and sets off other barrels; it plays the blast sound and removes itself.
/// </summary>
public sealed class ExplosionTemplate(float reach) : FrameEffectTemplate
{
    /// <summary>Seconds the fireball lives, its trigger with it.</summary>
    public const float Lifetime = 0.5f;

    public override string Name => "EFTNT";

    /// <summary>Radius of the trigger in world units.</summary>
    public float Reach { get; } = reach;

    protected override ReadOnlySpan<string> Frames => EffectArt.Explosion;

    protected override float Size => Reach * 2.4f;

    protected override float Seconds => Lifetime;

    protected override bool IsBlast => true;

    protected override void Build(SceneObject root)
    {
        root.Tag = Tags.EFTNT;
        base.Build(root);
        root.AddComponent<CircleCollider2D>(c => c.Radius = Reach);
    }
}
