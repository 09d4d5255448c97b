/// <summary>
/// A thrown grenade: flies straight at 12 units a second until the caught item it meets ends it, or until it
/// has left the view, where nothing can meet it any more.
/// </summary>
public sealed class Bomb : Component
{
    public const float Speed = 12f;

    /// <summary>How far past the edge of the view a grenade flies before it is removed.</summary>
    private const float PastTheEdge = 1f;

    /// <summary>The burst left where the bomb ends.</summary>
    public Template? EFBomb;

    public bool isMove;

    /// <summary>Flight direction, a unit vector.</summary>
    public Vector2 vectormove;

    public void StartMove(Vector2 _vectormove)
    {
        isMove = true;
        vectormove = _vectormove;
    }

    /// <summary>Leaves the burst effect and removes the bomb.</summary>
    public void DestroyBomb()
    {
        if (EFBomb is not null)
        {
            this.SpawnOrInstantiate(EFBomb, Transform.Position);
        }
        this.DeSpawnOrDestroy(Object);
    }

    /// <summary>
    /// A bomb meets the catch riding the hook: the catch is gone, the bomb bursts, the view shakes and the empty
    /// hook comes home at its own speed.
    /// </summary>
    public static void BlowUpCatch(Component caught, Collider2D bomb, HookScript hook)
    {
        caught.Host.Log.Info("Bummmmm");
        caught.Destroy(caught.Object);
        bomb.GetComponent<Bomb>()?.DestroyBomb();
        hook.speed = hook.speedBegin;
        ScaleCamera.Instance?.VibrateCamera();
    }

    protected override void Update()
    {
        if (!isMove)
        {
            return;
        }
        var at = Transform.Position + vectormove * (Speed * Time.DeltaTime);
        Transform.Position = at;
        if (Host.MainCamera is { } camera)
        {
            var reach = camera.HalfExtents + new Vector2(PastTheEdge);
            var from = camera.Transform.Position;
            if (MathF.Abs(at.X - from.X) > reach.X || MathF.Abs(at.Y - from.Y) > reach.Y)
            {
                isMove = false;
                this.DeSpawnOrDestroy(Object);
            }
        }
    }
}
