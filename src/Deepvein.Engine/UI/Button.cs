using System.Numerics;

namespace Deepvein.Engine;

/// <summary>A pressable rectangle centred on its object; presses call <see cref="OnClick"/>.</summary>
public sealed class Button : Component
{
    /// <summary>Size of the pressable area in world units, before the object's scale.</summary>
    public Vector2 Size { get; set; } = Vector2.One;

    public bool Interactable { get; set; } = true;

    /// <summary>A key that presses this button, when nothing covers it.</summary>
    public Key? Hotkey { get; set; }

    /// <summary>A second key that presses it (a screen's only button can answer both Enter and Escape).</summary>
    public Key? AlternateHotkey { get; set; }

    public bool AnswersKey(Key key) => Hotkey == key || AlternateHotkey == key;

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
