/// <summary>A dinosaur bone: pays no gold but lights its slot of the dinosaur panel; its trigger follows its shape.</summary>
public sealed class BoneTemplate : TargetTemplate
{
    public const string TemplateName = "Bone";

    public override string Name => TemplateName;

    public override string Sprite => BoneArt.Bone;

    public override Vector2 Size => new(BoneArt.Width, BoneArt.Height);

    public override TypeTarget Kind => TypeTarget.Bone;

    public override int Value => 0;

    public override float PullSpeed => 4.0f;

    protected override void AddTrigger(SceneObject obj) =>
        obj.AddComponent<PolygonCollider2D>(c => c.Points = BoneArt.ColliderPoints());
}
