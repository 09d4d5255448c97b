/// <summary>The camera's shaker: half a second of fading shake that always ends where the camera rests.</summary>
public sealed class ScaleCamera : Component
{
    public const float ShakeDuration = 0.5f;
    public const float ShakeStrength = 0.5f;
    public const int ShakeVibrato = 30;
    public const float ShakeRandomness = 90f;

    private static readonly HostSlot<ScaleCamera?> _instance = new();

    public static ScaleCamera? Instance { get => _instance.Value; set => _instance.Value = value; }

    private Vector2 _rest;
    private bool _hasRest;
    private Tween? _shake;

    /// <summary>True while a shake runs.</summary>
    public bool IsShaking => _shake is { IsActive: true };

    protected override void Awake() => Instance = this;

    protected override void Start() => RememberRest();

    /// <summary>Shakes the camera, unless the player turned the screen shake off.</summary>
    public void VibrateCamera()
    {
        if (!Host.PlayerOptions.ScreenShake)
        {
            return;
        }
        // A shake ends where it began; starting a second one mid-shake would begin (and so end) off centre.
        RememberRest();
        _shake?.Kill();
        Transform.Position = _rest;
        // One shake, played again each time: it draws fresh offsets whenever it starts.
        if (_shake is null)
        {
            _shake = Transform.Shake(ShakeDuration, ShakeStrength, ShakeVibrato, ShakeRandomness, fadeOut: true);
        }
        else
        {
            _shake.Restart();
        }
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    private void RememberRest()
    {
        if (!_hasRest)
        {
            _rest = Transform.Position;
            _hasRest = true;
        }
    }
}
