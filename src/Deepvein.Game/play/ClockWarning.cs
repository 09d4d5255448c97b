/// <summary>
/// The level clock's last seconds: once the clock shows <see cref="threshold"/> seconds or fewer the time label turns
/// <see cref="warning"/> and gives a short throb at every second it counts down, so a player deep in a pull sees
/// the end coming. Above the threshold it shows in <see cref="normal"/> at its own size. It only reads the clock.
/// </summary>
public sealed class ClockWarning : Component
{
    /// <summary>The whole seconds shown from which the clock warns.</summary>
    public int threshold = 10;

    /// <summary>How much larger the label is at the start of each second.</summary>
    public float throb = 0.25f;

    /// <summary>The part of each second the throb lasts.</summary>
    public float throbPart = 0.3f;

    public Text? label;

    public Color normal = Color.White;

    public Color warning = new(1f, 0.3f, 0.24f, 1f);

    /// <summary>True while the clock shows its warning.</summary>
    public bool IsWarning { get; private set; }

    private Vector2 _scale = Vector2.One;

    protected override void Start()
    {
        if (label is not null)
        {
            _scale = label.Transform.LocalScale;
        }
    }

    protected override void Update()
    {
        if (label is null || controlGamePlay.Instance is not { } control)
        {
            return;
        }
        var left = control.TimePlay;
        // The label shows the whole seconds left, so the warning starts with the number it names.
        var warn = (left > 0 ? (int)left : 0) <= threshold;
        if (warn != IsWarning)
        {
            IsWarning = warn;
            label.Color = warn ? warning : normal;
        }
        // A second ticks over when the clock passes a whole number; the throb fades over the next part of it.
        var grow = 0f;
        if (warn && left > 0)
        {
            var intoSecond = 1f - (left - MathF.Floor(left));
            if (intoSecond < throbPart)
            {
                var fade = 1f - (intoSecond / throbPart);
                grow = throb * fade * fade;
            }
        }
        label.Transform.LocalScale = _scale * (1f + grow);
    }
}
