/// <summary>
/// The rope's pivot: swings itself (and the hook under it) like a pendulum while the hook rests, and holds the
/// rope state every other piece of play reads and sets.
/// </summary>
public sealed class RopeHookScript : Component
{
    private static readonly HostSlot<RopeHookScript?> _instance = new();

    public static RopeHookScript? Instance { get => _instance.Value; set => _instance.Value = value; }

    /// <summary>Swing amplitude in degrees.</summary>
    public float angleMax = 70f;

    public Transform? luoiCau;

    /// <summary>Angular frequency of the swing in radians per second; 0 or less holds the rope still.</summary>
    public float speed = 2.2f;

    /// <summary>Where a pause parks <see cref="speed"/>.</summary>
    public float tempSpeed;

    public TypeAction typeAction = TypeAction.Nghi;

    public controlGamePlay? controlGame;

    public LineRenderer? lineRenderer;

    /// <summary>Seconds spent swinging so far; the angle is a pure function of it.</summary>
    public float timeRotate;

    protected override void Awake() => Instance = this;

    protected override void Start()
    {
        timeRotate = 0;
        luoiCau = HookScript.Instance?.Transform;
        controlGame = controlGamePlay.Instance;
        lineRenderer = GetComponent<LineRenderer>();
        if (lineRenderer is not null)
        {
            lineRenderer.StartColor = new Color(1, 1, 1, 1);
            lineRenderer.EndColor = new Color(1, 0, 0, 1);
        }
    }

    protected override void Update()
    {
        if (speed > 0 && typeAction == TypeAction.Nghi)
        {
            timeRotate += Time.DeltaTime;
            Transform.Rotation = angleMax * MathF.Sin(timeRotate * speed);
        }
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }
}
