/// <summary>A stand-alone black overlay: it fades once, over a second, and then removes itself.</summary>
public sealed class EfectBlack : Component
{
    private const float FadeTime = 1f;

    private static readonly HostSlot<EfectBlack?> _instance = new();

    public static EfectBlack? Instance { get => _instance.Value; set => _instance.Value = value; }

    public SpriteRenderer? _spriteRender;
    public Color HideColor;
    public Sequence? mySequence;
    public Color ShowColor;

    protected override void Awake() => Instance = this;

    protected override void Start()
    {
        _spriteRender = GetComponent<SpriteRenderer>();
        ShowColor = Color.Black.WithAlpha(1);
        HideColor = Color.Black.WithAlpha(0);
        HideImage();
    }

    /// <summary>Darkens from clear to black, then removes the object.</summary>
    public void HideImage() => FadeAndRemove(HideColor, 1);

    /// <summary>Clears from black, then removes the object.</summary>
    public void ShowImage() => FadeAndRemove(ShowColor, 0);

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    private void FadeAndRemove(Color from, float toAlpha)
    {
        if (_spriteRender is null)
        {
            Destroy(Object);
            return;
        }
        // One fade at a time: a second call takes over from the first rather than fighting it.
        mySequence?.Kill();
        _spriteRender.Color = from;
        mySequence = Host.Tweens.Sequence(Object).Append(_spriteRender.FadeTo(toAlpha, FadeTime));
        mySequence.OnComplete(() => Destroy(Object));
    }
}
