/// <summary>
/// Plays the explosion sound when its object appears and removes the object after a while: back to its pool
/// when a pool made it, so a level's blasts are made once and shown again.
/// </summary>
public sealed class AutoDestroyGamobject : Component
{
    /// <summary>The object's lifetime in seconds.</summary>
    public float timeDestroy = 1f;

    private long _shownInFrame;
    private bool _begun;
    private double _endsAt;
    private bool _over;
    private Collider2D? _reach;

    protected override void OnEnable()
    {
        // The sound and the lifetime start with the next frame, as for an object just made.
        _shownInFrame = Time.FrameCount;
        _begun = false;
        _over = false;
        if (_reach is not null)
        {
            _reach.Enabled = true;
        }
    }

    protected override void Update()
    {
        if (_over)
        {
            // Its last frame has been drawn: it leaves before the next one, as a destroyed object would.
            this.DeSpawnOrDestroy(Object);
            return;
        }
        if (!_begun)
        {
            if (Time.FrameCount == _shownInFrame)
            {
                return;
            }
            _begun = true;
            _endsAt = Time.Time + timeDestroy;
            var control = controlGamePlay.Instance;
            control?.PlaySound(control.AudTnt);
            return;
        }
        if (!GameTime.HasReached(Time.Time, _endsAt))
        {
            return;
        }
        if (GetComponent<PoolMember>() is not { pool.IsLive: true })
        {
            Destroy(Object);
            return;
        }
        // A pool's blast stops touching anything now and is drawn once more, then goes back to the pool.
        _reach = GetComponent<Collider2D>();
        if (_reach is not null)
        {
            _reach.Enabled = false;
        }
        _over = true;
    }
}
