/// <summary>
/// Shows a sprite's frames in turn: looping (a walk) or once (an effect, which can then remove itself). A caught
/// target can show a frame of its own while it rides the hook.
/// </summary>
public sealed class FrameAnimator : Component
{
    public string[] frames = [];

    public float frameTime = 0.1f;

    public bool loop = true;

    /// <summary>The frame shown while the target on this object rides the hook; null keeps animating.</summary>
    public string? caughtFrame;

    /// <summary>Seconds after which the object takes itself out of play; 0 leaves that to something else.</summary>
    public float lifetime;

    private SpriteRenderer? _renderer;
    private MouseControl? _target;
    private float _clock;
    private long _shownInFrame;

    protected override void OnEnable()
    {
        // From its first frame again, also when a pool hands the effect out once more.
        _clock = 0;
        _shownInFrame = Time.FrameCount;
        Show();
    }

    protected override void Start()
    {
        _renderer = GetComponent<SpriteRenderer>();
        _target = GetComponent<MouseControl>();
        Show();
    }

    protected override void Update()
    {
        if (Time.FrameCount == _shownInFrame)
        {
            return;
        }
        _clock += Time.DeltaTime;
        if (lifetime > 0 && _clock >= lifetime)
        {
            this.DeSpawnOrDestroy(Object);
            return;
        }
        Show();
    }

    private void Show()
    {
        if (_renderer is null || frames.Length == 0)
        {
            return;
        }
        if (caughtFrame is not null && _target is { isMoveFollow: true })
        {
            _renderer.Sprite = caughtFrame;
            return;
        }
        var index = (int)(_clock / frameTime);
        _renderer.Sprite = frames[loop ? index % frames.Length : Math.Min(index, frames.Length - 1)];
    }
}
