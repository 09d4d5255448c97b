/// <summary>
/// A power-up's button on the ledge: a press uses the power-up, and the button looks dimmed whenever a press
/// would do nothing (no stock, already running, no catch to bomb). The look never changes what a press does.
/// </summary>
public sealed class PowerUpButton : Component
{
    /// <summary>Tint of the icon and its plate while the power-up cannot be used.</summary>
    public static readonly Color Dimmed = new(0.42f, 0.4f, 0.38f, 0.8f);

    public PowerUp? powerUp;

    public controlGamePlay? control;

    /// <summary>The pictures that dim: the icon and its round plate.</summary>
    public SpriteRenderer? icon;

    public SpriteRenderer? plate;

    /// <summary>The plate's own colour, shown while the power-up can be used.</summary>
    public Color plateColor = Color.White;

    /// <summary>True while the button shows that a press would use the power-up.</summary>
    public bool IsUsable { get; private set; }

    private bool _looked;

    /// <summary>The press: uses the power-up when it can be used, and does nothing otherwise.</summary>
    public void Press()
    {
        if (powerUp is not null && control is not null)
        {
            powerUp.Use(control);
        }
    }

    protected override void Start() => Look();

    protected override void Update() => Look();

    private void Look()
    {
        var usable = powerUp is not null && control is not null && powerUp.CanUse(control);
        if (_looked && usable == IsUsable)
        {
            return;
        }
        _looked = true;
        IsUsable = usable;
        if (icon is not null)
        {
            icon.Color = usable ? Color.White : Dimmed;
        }
        if (plate is not null)
        {
            var c = plateColor;
            plate.Color = usable ? c : new Color(c.R * Dimmed.R, c.G * Dimmed.G, c.B * Dimmed.B, c.A * Dimmed.A);
        }
    }
}
