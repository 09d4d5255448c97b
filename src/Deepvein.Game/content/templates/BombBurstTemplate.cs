/// <summary>The burst a thrown bomb leaves where it meets its target: a short blast with its sound, harmless.</summary>
public sealed class BombBurstTemplate : Template
{
    public const float Lifetime = 0.36f;

    public override string Name => "EFBomb";

    protected override void Build(SceneObject root)
    {
        root.AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = EffectArt.Burst[0];
            r.Size = new Vector2(PlayArt.BurstSize);
            r.SortingOrder = CatchableTemplates.EffectOrder;
        });
        root.AddComponent<FrameAnimator>(a =>
        {
            a.frames = EffectArt.Burst.ToArray();
            a.frameTime = Lifetime / EffectArt.BurstFrames;
            a.loop = false;
        });
        root.AddComponent<AutoDestroyGamobject>(d => d.timeDestroy = Lifetime);
    }
}
