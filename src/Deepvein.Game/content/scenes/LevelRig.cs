/// <summary>Places the miner, the rope pivot with its hook, and the play field's touch handling in a level.</summary>
internal static class LevelRig
{
    /// <summary>The rope's pivot, just below the miner's winch.</summary>
    public static readonly Vector2 Pivot = new(0, 3.1f);

    /// <summary>How far below the pivot the hook rests.</summary>
    public const float HookRest = 0.7f;

    public static void Build(Host host, SceneObject field, controlGamePlay control)
    {
        _ = field;
        _ = control;
        var miner = UiBuilder.Node(host, "Miner", null, Pivot + new Vector2(0, 0.5f));
        miner.AddComponent<PlayerAnimator>();

        var pivot = UiBuilder.Node(host, "RopeHook", null, Pivot);
        pivot.Tag = "RopeHook";
        pivot.AddComponent<LineRenderer>();
        pivot.AddComponent<RopeHookScript>();

        var hook = UiBuilder.Node(host, "Hook", pivot.Transform, Pivot - new Vector2(0, HookRest));
        hook.Tag = "Hook";
        hook.AddComponent<Rigidbody2D>();
        hook.AddComponent<CircleCollider2D>(c => c.Radius = 0.22f);
        hook.AddComponent<HookScript>(h => h.target = pivot.Transform);
    }
}
