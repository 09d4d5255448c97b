/// <summary>
/// An explosive barrel: the free hook sets it off where it lies (the hook turns back empty and the camera
/// shakes), and another explosion sets it off too, so barrels chain.
/// </summary>
public sealed class TNT : Component
{
    /// <summary>Radius of the diagnostic look-around.</summary>
    public const float CheckRadius = 2f;

    /// <summary>The explosion effect; its object is tagged as an explosion and carries a trigger.</summary>
    public Template? EFTNT;

    public ScaleCamera? _ScaleCam;

    private readonly List<Collider2D> _nearby = new();

    // Barrels gone off since the hook last set one off: every chained blast belongs to the hook's last one.
    private static readonly HostSlot<int> _chain = new();

    protected override void Start() => _ScaleCam = ScaleCamera.Instance;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!Object.IsAlive)
        {
            return;
        }
        var hook = HookScript.Instance;
        if (other.Tag == Tags.Hook && hook is { isCollider: true })
        {
            _chain.Value = 1;
            Explode();
            if (RopeHookScript.Instance is { } rope)
            {
                rope.typeAction = TypeAction.KeoCau;
            }
            hook.HookOk(hook.speedBegin);
            Destroy(Object);
            (_ScaleCam ?? ScaleCamera.Instance)?.VibrateCamera();
        }
        else if (other.Tag == Tags.EFTNT)
        {
            _chain.Value = StoredCount.Add(_chain.Value, 1);
            if (_chain.Value == Achievements.ChainBarrels)
            {
                Achievements.Unlock(Host, AchievementKind.BarrelChain);
            }
            Explode();
            Destroy(Object);
        }
    }

    /// <summary>Writes the name of every collider within two units to the log.</summary>
    public void CheckCollider()
    {
        _nearby.Clear();
        Host.Physics.OverlapCircle(Transform.Position, CheckRadius, _nearby);
        foreach (var c in _nearby)
        {
            Host.Log.Info("Check Coll:" + c.Object.Name);
        }
    }

    private void Explode()
    {
        if (EFTNT is not null)
        {
            this.SpawnOrInstantiate(EFTNT, Transform.Position);
        }
    }
}
