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

    public bool Contains(Vector2 world) => UiRect.Contains(Transform, Size, world);

    /// <summary>Real time of the last click, for the look that answers it; negative before any.</summary>
    public double LastClickTime { get; private set; } = double.NegativeInfinity;

    /// <summary>Invokes the click handlers, as a press would.</summary>
    public void Click()
    {
        LastClickTime = Host.Time.RealTime;
        OnClick?.Invoke();
    }

    public void RemoveAllListeners() => OnClick = null;
}
