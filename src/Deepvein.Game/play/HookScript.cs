/// <summary>
/// The hook at the end of the rope: released along the rope by a press, turned back by a catch or by leaving
/// the view, and snapped home when it is back above its rest height.
/// </summary>
public sealed class HookScript : Component
{
    /// <summary>The pull speed of every catch while the power-up runs.</summary>
    public const float PowerSpeed = 10f;

    private static readonly HostSlot<HookScript?> _instance = new();

    public static HookScript? Instance { get => _instance.Value; set => _instance.Value = value; }

    /// <summary>The punch look, shown while the punch runs.</summary>
    public SceneObject? HookPunch;

    /// <summary>The normal round look.</summary>
    public SceneObject? HookRound;

    /// <summary>True while the hook may catch: at rest and on the way out.</summary>
    public bool isCollider;

    /// <summary>Current travel speed in world units per second; 0 stops the hook.</summary>
    public float speed;

    /// <summary>Release speed, and the speed of an empty return from the edge of the view.</summary>
    public float speedBegin = 7f;

    /// <summary>Local y (in the pivot's frame) above which a returning hook counts as home.</summary>
    public float StartPosY = -0.75f;

    /// <summary>Reference point on the rope's axis; the hook travels from it through the hook.</summary>
    public Transform? target;

    /// <summary>Where a pause parks <see cref="speed"/>.</summary>
    public float tempSpeed;

    /// <summary>Unit direction of travel.</summary>
    public Vector2 velocity;

    public PlayerAnimator? AnimatorPlayer;

    /// <summary>Half extents of the camera view, taken at the first frame.</summary>
    public Vector2 checkMap;

    public controlGamePlay? controlPlay;

    public RopeHookScript? daycau;

    /// <summary>Rest position, local to the rope pivot.</summary>
    public Vector2 prePosition;

    public Rigidbody2D? rig;

    protected override void Awake()
    {
        Instance = this;
        isCollider = true;
    }

    protected override void Start()
    {
        prePosition = Transform.LocalPosition;
        rig = GetComponent<Rigidbody2D>();
        daycau = RopeHookScript.Instance;
        AnimatorPlayer = PlayerAnimator.Instance;
        var corner = Host.MainCamera?.ScreenToWorld(Vector2.Zero) ?? -Camera.ViewSize / 2;
        checkMap = new Vector2(MathF.Abs(corner.X), MathF.Abs(corner.Y));
        speed = speedBegin;
        controlPlay = controlGamePlay.Instance;
    }

    /// <summary>Releases the hook when the rope rests, time is left and the game runs.</summary>
    public void checkTouchScene()
    {
        if (daycau is null || controlPlay is null || daycau.typeAction != TypeAction.Nghi
            || controlPlay.TimePlay <= 0 || controlPlay.isPauseGame)
        {
            return;
        }
        controlPlay.PlaySound(controlPlay.AudTouch);
        AnimatorPlayer?.SetAnimator(1);
        daycau.typeAction = TypeAction.ThaCau;
        var from = target?.Position ?? daycau.Transform.Position;
        var d = Transform.Position - from;
        velocity = d.LengthSquared() > 0 ? Vector2.Normalize(d) : -Vector2.UnitY;
        speed = speedBegin;
        controlPlay.CountThrow();
    }

    /// <summary>Starts the pull at a catch's speed, or at the power speed while the power-up runs.</summary>
    public void HookOk(float _speed)
    {
        speed = controlPlay is not null && controlPlay.timePower > 0 ? PowerSpeed : _speed;
        if (velocity.Y < 0)
        {
            velocity = -velocity;
        }
        isCollider = false;
        if (controlPlay is not null)
        {
            controlPlay.PlaySound(controlPlay.AudShotTrue);
            controlPlay.PlaySound(controlPlay.AudPull);
        }
        AnimatorPlayer?.SetAnimator(2);
    }

    /// <summary>Shows the punch look or the round one.</summary>
    public void SetHookPunch(bool _isPunch)
    {
        HookPunch?.SetActive(false);
        HookRound?.SetActive(false);
        (_isPunch ? HookPunch : HookRound)?.SetActive(true);
    }

    protected override void FixedUpdate()
    {
        if (rig is not null && daycau is not null && daycau.typeAction is TypeAction.ThaCau or TypeAction.KeoCau)
        {
            rig.Velocity = velocity * speed;
        }
    }

    protected override void Update()
    {
        checkKeoCauXong();
        checkMoveOutCameraView();
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    /// <summary>A returning hook above its rest height snaps home and lets the rope swing again.</summary>
    private void checkKeoCauXong()
    {
        if (daycau is null || Transform.LocalPosition.Y <= StartPosY || daycau.typeAction != TypeAction.KeoCau)
        {
            return;
        }
        if (controlPlay is not null)
        {
            controlPlay.PlaySound(speed == speedBegin ? controlPlay.AudHook : controlPlay.AudBnGift);
        }
        isCollider = true;
        if (rig is not null)
        {
            rig.Velocity = Vector2.Zero;
        }
        daycau.typeAction = TypeAction.Nghi;
        Transform.LocalPosition = prePosition;
        speed = speedBegin;
        AnimatorPlayer?.SetAnimator(0);
    }

    /// <summary>A hook that leaves the view on its way out turns back empty at the speed it had.</summary>
    private void checkMoveOutCameraView()
    {
        if (daycau is null || daycau.typeAction != TypeAction.ThaCau || !checkPositionCamera())
        {
            return;
        }
        controlPlay?.PlaySound(controlPlay.AudPull);
        daycau.typeAction = TypeAction.KeoCau;
        if (velocity.Y < 0)
        {
            velocity = -velocity;
            AnimatorPlayer?.SetAnimator(2);
        }
    }

    /// <summary>Out of view past the bottom or either side (the top is open); an out hook can no longer catch.</summary>
    private bool checkPositionCamera()
    {
        var p = Transform.Position;
        if (p.Y < -checkMap.Y || p.X < -checkMap.X || p.X > checkMap.X)
        {
            isCollider = false;
            return true;
        }
        return false;
    }
}
