using System.Numerics;

namespace Deepvein.Engine;

/// <summary>
/// How a button answers the player: it swells a little under the pointer, dips when pressed, shows a ring while
/// it has the keyboard focus, and while it cannot be pressed its face goes dark and the whole fades a little (the
/// caption stays easy to read). Sits on the button's own object.
/// </summary>
public sealed class ButtonLook : Component
{
    /// <summary>Seconds the dip of a press lasts.</summary>
    public const float PressTime = 0.16f;

    public const float HoverScale = 1.05f;
    public const float PressScale = 0.9f;
    public const float DisabledAlpha = 0.8f;

    /// <summary>What the face's colour is multiplied by while the button cannot be pressed.</summary>
    public const float DisabledShade = 0.55f;

    private Button? _button;
    private CanvasGroup? _group;
    private SpriteRenderer? _face;
    private Color _faceColor;
    private Vector2 _restScale;
    private float _lastFactor = 1f;
    private bool? _lastInteractable;

    /// <summary>
    /// Whether it swells under the pointer and dips when pressed; a slider does neither, so its track stays under
    /// the pointer that drags it.
    /// </summary>
    public bool Swells { get; set; } = true;

    /// <summary>The ring drawn round the button while it has the focus (hidden otherwise).</summary>
    public SpriteRenderer? FocusRing { get; set; }

    protected internal override void Awake()
    {
        _button = GetComponent<Button>();
        _group = GetComponent<CanvasGroup>() ?? Object.AddComponent<CanvasGroup>();
        _restScale = Transform.LocalScale;
        if (FocusRing is not null)
        {
            FocusRing.Enabled = false;
        }
    }

    protected internal override void Update()
    {
        if (_button is null)
        {
            return;
        }
        var interactable = _button.Interactable;
        if (interactable != _lastInteractable && _group is not null)
        {
            var wasDisabled = _lastInteractable == false;
            _lastInteractable = interactable;
            _group.Alpha = interactable ? 1f : DisabledAlpha;
            Shade(!interactable, wasDisabled);
        }
        var factor = Swells && interactable && Host.Input.IsHovered(_button) ? HoverScale : 1f;
        var sincePress = Host.Time.RealTime - _button.LastClickTime;
        if (Swells && sincePress is >= 0 and < PressTime)
        {
            var dip = MathF.Sin(MathF.PI * (float)(sincePress / PressTime));
            factor *= 1f + (PressScale - 1f) * dip;
        }
        if (factor != _lastFactor)
        {
            _lastFactor = factor;
            Transform.LocalScale = _restScale * factor;
        }
        if (FocusRing is not null)
        {
            var focused = Host.Input.Focused == _button;
            if (FocusRing.Enabled != focused)
            {
                FocusRing.Enabled = focused;
            }
        }
    }

    /// <summary>Darkens the face as the button turns off and gives it back its own colour as it turns on.</summary>
    private void Shade(bool disabled, bool wasDisabled)
    {
        if (disabled)
        {
            _face = GetComponent<SpriteRenderer>();
            if (_face is not null)
            {
                _faceColor = _face.Color;
                _face.Color = new Color(_faceColor.R * DisabledShade, _faceColor.G * DisabledShade, _faceColor.B * DisabledShade, _faceColor.A);
            }
        }
        else if (wasDisabled && _face is not null)
        {
            _face.Color = _faceColor;
            _face = null;
        }
    }
}
