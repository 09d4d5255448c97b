/// <summary>
/// The miner's pose, chosen by one integer: 0 rest, 1 throw, 2 pull, 3 bomb, 4 power. Each pose is one or more
/// sprite frames shown in turn; the winch's reel turns with the rope as it pays out or winds in.
/// </summary>
public sealed class PlayerAnimator : Component
{
    public const int Rest = 0;
    public const int Throw = 1;
    public const int Pull = 2;
    public const int BombThrow = 3;
    public const int Power = 4;

    /// <summary>Degrees the reel turns per world unit of rope.</summary>
    private const float ReelDegreesPerUnit = 160f;

    private static readonly HostSlot<PlayerAnimator?> _instance = new();

    public static PlayerAnimator? Instance { get => _instance.Value; set => _instance.Value = value; }

    /// <summary>The sprite that shows the pose.</summary>
    public SpriteRenderer? anim;

    /// <summary>The winch reel, turned while the rope moves.</summary>
    public Transform? reel;

    /// <summary>The last state sent.</summary>
    public int status;

    /// <summary>Seconds each frame of a many-frame pose stays up.</summary>
    public float frameTime = 0.14f;

    /// <summary>The frames of each pose, by state.</summary>
    public string[][] poses = [];

    private float _clock;

    protected override void Awake() => Instance = this;

    protected override void Start()
    {
        anim ??= GetComponent<SpriteRenderer>();
        ShowFrame();
    }

    /// <summary>Sets the pose and remembers it.</summary>
    public void SetAnimator(int _Status)
    {
        if (status != _Status)
        {
            _clock = 0;
        }
        status = _Status;
        ShowFrame();
    }

    protected override void Update()
    {
        _clock += Time.DeltaTime;
        ShowFrame();
        TurnReel();
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    private void ShowFrame()
    {
        if (anim is null || poses.Length == 0)
        {
            return;
        }
        var frames = poses[(uint)status < (uint)poses.Length ? status : Rest];
        if (frames.Length > 0)
        {
            anim.Sprite = frames[(int)(_clock / frameTime) % frames.Length];
        }
    }

    private void TurnReel()
    {
        var rope = RopeHookScript.Instance;
        var hook = HookScript.Instance;
        if (reel is null || rope is null || hook is null)
        {
            return;
        }
        var turn = rope.typeAction switch
        {
            TypeAction.ThaCau => hook.speed,
            TypeAction.KeoCau => -hook.speed,
            _ => 0f,
        };
        reel.LocalRotation = (reel.LocalRotation + turn * ReelDegreesPerUnit * Time.DeltaTime) % 360f;
    }
}
