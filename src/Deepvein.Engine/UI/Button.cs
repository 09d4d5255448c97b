using System.Numerics;

namespace Deepvein.Engine;

/// <summary>A pressable rectangle centred on its object; presses call <see cref="OnClick"/>.</summary>
public sealed class Button : Component
{
    /// <summary>Size of the pressable area in world units, before the object's scale.</summary>
    public Vector2 Size { get; set; } = Vector2.One;

    public bool Interactable { get; set; } = true;

    /// <summary>The input action that presses this button, when nothing covers it (the keys that give it are the <see cref="InputMap"/>'s).</summary>
    public InputAction? Action { get; set; }

    /// <summary>A second action that presses it (a screen's only button can answer both Confirm and Back).</summary>
    public InputAction? AlternateAction { get; set; }

    /// <summary>True when one of the actions is this button's.</summary>
    public bool AnswersAny(ReadOnlySpan<InputAction> actions)
    {
        foreach (var a in actions)
        {
            if (a == Action || a == AlternateAction)
            {
                return true;
            }
        }
        return false;
    }

    public event Action? OnClick;

    /// <summary>
    /// Left and Right while the button has the focus: -1 or +1 (a slider or a choice steps its value). A button with
    /// a handler here keeps the focus on those keys instead of passing it on.
    /// </summary>
    public event Action<int>? OnAdjust;

    /// <summary>
    /// Where the pointer is, in world units, when a press lands on the button and then every frame while the press
    /// is held (a slider follows it). Called before <see cref="OnClick"/> for the press itself.
    /// </summary>
    public event Action<Vector2>? OnDrag;

    /// <summary>True when Left and Right adjust the button rather than move the focus.</summary>
    public bool Adjustable => OnAdjust is not null;

    /// <summary>True when a held press drags over the button.</summary>
    public bool Draggable => OnDrag is not null;

    /// <summary>Steps the button's value, as Left (-1) or Right (+1) on the focused button would.</summary>
    public void Adjust(int step) => OnAdjust?.Invoke(step);

    /// <summary>Tells the button where a press on it is now.</summary>
    public void DragTo(Vector2 world) => OnDrag?.Invoke(world);

    public bool Contains(Vector2 world) => UiRect.Contains(Transform, Size, world);

    /// <summary>Real time of the last click, for the look that answers it; negative before any.</summary>
    public double LastClickTime { get; private set; } = double.NegativeInfinity;

    /// <summary>Invokes the click handlers, as a press would.</summary>
    public void Click()
    {
        LastClickTime = Host.Time.RealTime;
        OnClick?.Invoke();
    }

    public void RemoveAllListeners()
    {
        OnClick = null;
        OnAdjust = null;
        OnDrag = null;
    }
}
