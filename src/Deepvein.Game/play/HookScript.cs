/// <summary>
/// The hook at the end of the rope: released along the rope by a press, turned back by a catch or by leaving
/// the view, and snapped home when it is back above its rest height.
/// </summary>
public sealed class HookScript : Component
{
    public static HookScript? Instance;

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

    /// <summary>Half extents of the camera view.</summary>
    public Vector2 checkMap;

    public RopeHookScript? daycau;

    /// <summary>Rest position, local to the rope pivot.</summary>
    public Vector2 prePosition;

    public Rigidbody2D? rig;

    protected override void Awake()
    {
        Instance = this;
        isCollider = true;
    }

    /// <summary>Starts the pull at a catch's speed.</summary>
    public void HookOk(float _speed)
    {
        speed = _speed;
        if (velocity.Y < 0)
        {
            velocity = -velocity;
        }
        isCollider = false;
        AnimatorPlayer?.SetAnimator(2);
    }

    /// <summary>Shows the punch look or the round one.</summary>
    public void SetHookPunch(bool _isPunch)
    {
        HookPunch?.SetActive(false);
        HookRound?.SetActive(false);
        (_isPunch ? HookPunch : HookRound)?.SetActive(true);
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }
}
