/// <summary>
/// The rope's pivot with the rope and the hook under it: the pivot swings; the rope stretches from it to the
/// hook; the hook (its ring at the rope's end, its claw below) carries both looks and the trigger that catches.
/// </summary>
public sealed class RopeHookTemplate : Template
{
    /// <summary>How far below the pivot the hook rests.</summary>
    public const float HookRest = 0.7f;

    /// <summary>The claw's centre below the hook's ring, where the trigger sits.</summary>
    public const float ClawDrop = 0.28f;

    public const float ClawRadius = 0.2f;

    /// <summary>How far the rope swings to either side of straight down, in degrees.</summary>
    public const float SwingAngle = 70f;

    public const int RopeOrder = 3;
    public const int HookOrder = 4;

    public override string Name => "RopeHook";

    protected override void Build(SceneObject root)
    {
        var host = root.Host;
        root.Tag = Tags.RopeHook;
        root.AddComponent<RopeHookScript>(r =>
        {
            r.angleMax = SwingAngle;
            r.speed = 2.2f;
        });

        // The rope's sprite hangs half a unit below its object, so scaling the object's y stretches it downward.
        var rope = host.CreateObject("Rope", root.Transform);
        rope.Transform.LocalScale = new Vector2(1, HookRest);
        var line = host.CreateObject("RopeSprite", rope.Transform);
        line.Transform.LocalPosition = new Vector2(0, -0.5f);
        line.AddComponent<SpriteRenderer>(s =>
        {
            s.Sprite = RopeHookArt.Rope;
            s.Size = new Vector2(RopeHookArt.RopeWidth, 1);
            s.SortingOrder = RopeOrder;
        });

        var hook = host.CreateObject("Hook", root.Transform);
        hook.Tag = Tags.Hook;
        hook.Transform.LocalPosition = new Vector2(0, -HookRest);
        hook.AddComponent<Rigidbody2D>();
        hook.AddComponent<CircleCollider2D>(c =>
        {
            c.Radius = ClawRadius;
            c.Offset = new Vector2(0, -ClawDrop);
        });
        var round = Look(host, hook, "HookRound", RopeHookArt.HookRound);
        var punch = Look(host, hook, "HookPunch", RopeHookArt.HookPunch);
        punch.SetActive(false);
        hook.AddComponent<HookScript>(h =>
        {
            h.speedBegin = 7f;
            h.StartPosY = -HookRest - 0.05f;
            h.target = root.Transform;
            h.HookRound = round;
            h.HookPunch = punch;
        });
        rope.AddComponent<ScaleRope>();
    }

    private static SceneObject Look(Host host, SceneObject hook, string name, string sprite)
    {
        var look = host.CreateObject(name, hook.Transform);
        look.Transform.LocalPosition = new Vector2(0, -RopeHookArt.HookSize * 0.38f);
        look.AddComponent<SpriteRenderer>(s =>
        {
            s.Sprite = sprite;
            s.Size = new Vector2(RopeHookArt.HookSize);
            s.SortingOrder = HookOrder;
        });
        return look;
    }
}
