/// <summary>
/// Stretches the rope's sprite along its y axis in proportion to the pivot-to-hook distance, a frame behind
/// the measurement, so the drawn rope always reaches the hook.
/// </summary>
public sealed class ScaleRope : Component
{
    public float deltaX;

    public float deltaY;

    /// <summary>Pivot-to-hook distance measured on the previous frame.</summary>
    public float EndLongRope;

    public HookScript? Hook;

    /// <summary>Measured length over the starting length.</summary>
    public float index;

    public RopeHookScript? RopeHook;

    /// <summary>Pivot-to-hook distance at the first frame.</summary>
    public float StartLongRope;

    public Vector2 vectorScale;

    protected override void Start()
    {
        Hook = HookScript.Instance;
        RopeHook = RopeHookScript.Instance;
        StartLongRope = Distance();
        deltaX = Transform.LocalScale.X;
        deltaY = Transform.LocalScale.Y;
        vectorScale = new Vector2(deltaX, 0);
    }

    protected override void Update()
    {
        index = StartLongRope > 0 ? EndLongRope / StartLongRope : 0;
        vectorScale.Y = index * deltaY;
        EndLongRope = Distance();
        Transform.LocalScale = vectorScale;
    }

    private float Distance() =>
        Hook is null || RopeHook is null ? 0 : Vector2.Distance(RopeHook.Transform.Position, Hook.Transform.Position);
}
