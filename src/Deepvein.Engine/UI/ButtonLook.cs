using System.Numerics;

namespace Deepvein.Engine;

/// <summary>
/// How a button answers the player: it swells a little under the pointer, dips when pressed, shows a ring while
/// it has the keyboard focus and fades while it cannot be pressed. Sits on the button's own object.
/// </summary>
public sealed class ButtonLook : Component
{
    /// <summary>Seconds the dip of a press lasts.</summary>
    public const float PressTime = 0.16f;

    public const float HoverScale = 1.05f;
    public const float PressScale = 0.9f;
    public const float DisabledAlpha = 0.45f;

    private Button? _button;
    private CanvasGroup? _group;
    private Vector2 _restScale;
    private float _lastFactor = 1f;
    private bool? _lastInteractable;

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
            _lastInteractable = interactable;
            _group.Alpha = interactable ? 1f : DisabledAlpha;
        }
        var factor = interactable && Host.Input.IsHovered(_button) ? HoverScale : 1f;
        var sincePress = Host.Time.RealTime - _button.LastClickTime;
        if (sincePress is >= 0 and < PressTime)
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
}
