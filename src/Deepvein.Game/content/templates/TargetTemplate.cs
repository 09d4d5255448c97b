/// <summary>
/// A target lying in the ground: its sprite, a round trigger and the catch behaviour with its kind, gold value
/// and pull speed. Each kind of target is a small subclass that states those values.
/// </summary>
public abstract class TargetTemplate : Template
{
    /// <summary>Sorting order of targets lying in the ground (a caught one moves to 2, under the hook).</summary>
    public const int LyingOrder = 1;

    public abstract string Sprite { get; }

    /// <summary>Drawn size in world units.</summary>
    public abstract Vector2 Size { get; }

    /// <summary>Radius of the round trigger in world units; a little inside the drawing, so a touch looks like one.</summary>
    public virtual float Radius => MathF.Min(Size.X, Size.Y) * 0.4f;

    public abstract TypeTarget Kind { get; }

    /// <summary>Gold paid when the catch lands.</summary>
    public abstract int Value { get; }

    /// <summary>World units per second the hook comes back at with this target.</summary>
    public abstract float PullSpeed { get; }

    protected override void Build(SceneObject root) => BuildTarget(root);

    /// <summary>Puts the target's pieces on an object (the root, or a walker's child).</summary>
    protected MouseControl BuildTarget(SceneObject obj)
    {
        obj.AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = Sprite;
            r.Size = Size;
            r.SortingOrder = LyingOrder;
        });
        AddTrigger(obj);
        return obj.AddComponent<MouseControl>(m =>
        {
            m.typeTarget = Kind;
            m.Bonuesmoney = Value;
            m.SpeedGold = PullSpeed;
            m.ItemBonues = CatchableTemplates.RewardPopup;
            m.efStoneDestroy = Kind == TypeTarget.Stone ? CatchableTemplates.StoneBreak : null;
        });
    }

    protected virtual void AddTrigger(SceneObject obj) => obj.AddComponent<CircleCollider2D>(c => c.Radius = Radius);
}
