/// <summary>Chips and dust where a stone is broken; scaled like the stone it came from, then gone.</summary>
public sealed class StoneBreakTemplate : Template
{
    public const float Lifetime = 0.36f;

    public override string Name => "StoneBreak";

    protected override void Build(SceneObject root)
    {
        root.AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = EffectArt.Chips[0];
            r.Size = new Vector2(PlayArt.ChipsSize);
            r.SortingOrder = CatchableTemplates.EffectOrder;
        });
        root.AddComponent<FrameAnimator>(a =>
        {
            a.frames = EffectArt.Chips.ToArray();
            a.frameTime = Lifetime / EffectArt.ChipFrames;
            a.loop = false;
            a.lifetime = Lifetime;
        });
    }
}
