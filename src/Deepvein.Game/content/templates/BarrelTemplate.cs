/// <summary>An explosive barrel: the drum, its trigger and the explosion it leaves.</summary>
public class BarrelTemplate : Template
{
    public override string Name => "Barrel";

    protected virtual string Sprite => BarrelArt.Barrel;

    public virtual Vector2 Size => new(BarrelArt.BarrelWidth, BarrelArt.BarrelHeight);

    /// <summary>The trigger: a little inside the drawing, so a touch looks like one.</summary>
    public Vector2 TriggerSize => Size * 0.85f;

    /// <summary>What the barrel leaves when it goes off.</summary>
    public virtual Template Explosion => CatchableTemplates.Explosion;

    protected override void Build(SceneObject root)
    {
        var size = Size;
        root.AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = Sprite;
            r.Size = size;
            r.SortingOrder = TargetTemplate.LyingOrder;
        });
        root.AddComponent<BoxCollider2D>(b => b.Size = TriggerSize);
        var explosion = Explosion;
        root.AddComponent<TNT>(t => t.EFTNT = explosion);
    }
}
