/// <summary>
/// A barrel's explosion: a fireball tagged as an explosion whose round trigger (its reach) destroys what it
/// touches and sets off other barrels; it plays the blast sound and removes itself.
/// </summary>
public sealed class ExplosionTemplate(float reach) : Template
{
    /// <summary>Seconds the fireball lives, its trigger with it.</summary>
    public const float Lifetime = 0.5f;

    public override string Name => "EFTNT";

    /// <summary>Radius of the trigger in world units.</summary>
    public float Reach { get; } = reach;

    protected override void Build(SceneObject root)
    {
        root.Tag = Tags.EFTNT;
        var size = Reach * 2.4f;
        root.AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = EffectArt.Explosion[0];
            r.Size = new Vector2(size);
            r.SortingOrder = CatchableTemplates.EffectOrder;
        });
        root.AddComponent<CircleCollider2D>(c => c.Radius = Reach);
        root.AddComponent<FrameAnimator>(a =>
        {
            a.frames = EffectArt.Explosion.ToArray();
            a.frameTime = Lifetime / EffectArt.ExplosionFrames;
            a.loop = false;
        });
        root.AddComponent<AutoDestroyGamobject>(d => d.timeDestroy = Lifetime);
    }
}
