/// <summary>The grenade the bomb power-up throws down the rope; tagged as a bomb, it bursts on the caught item.</summary>
public sealed class GrenadeTemplate : Template
{
    public override string Name => "LuuDan";

    protected override void Build(SceneObject root)
    {
        root.Tag = Tags.Bomb;
        root.AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = EffectArt.Grenade;
            r.Size = new Vector2(EffectArt.GrenadeSize);
            r.SortingOrder = CatchableTemplates.EffectOrder;
        });
        root.AddComponent<CircleCollider2D>(c => c.Radius = EffectArt.GrenadeSize * 0.42f);
        root.AddComponent<Bomb>(b => b.EFBomb = CatchableTemplates.BombBurst);
    }
}
