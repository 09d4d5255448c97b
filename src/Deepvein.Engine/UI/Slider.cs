using System.Numerics;

namespace Deepvein.Engine;

/// <summary>
/// A whole number from <see cref="Min"/> to <see cref="Max"/> on a horizontal track, set by the player: a press on
/// the track puts it there and a held press drags it; with the keyboard focus, Left and Right step it by
/// <see cref="Step"/>. It sits on an object with a <see cref="Button"/> (which gives it the presses and the focus)
/// and moves its <see cref="Knob"/> and the fill of its <see cref="Fill"/> with the value.
/// </summary>
public sealed class Slider : Component
{
    private Button? _button;

    public int Min { get; set; }

    public int Max { get; set; } = 100;

    /// <summary>How far one Left or Right moves the value.</summary>
    public int Step { get; set; } = 10;

    /// <summary>The track's length in world units, before the object's scale, centred on the object.</summary>
    public float TrackWidth { get; set; } = 4f;

    /// <summary>The part of the track filled up to the value, when there is one.</summary>
    public Image? Fill { get; set; }

    /// <summary>The knob that stands at the value, a child of the slider's object.</summary>
    public Transform? Knob { get; set; }

    public int Value { get; private set; }

    /// <summary>The player moved the value; not called when it is set from code.</summary>
    public event Action<int>? OnChanged;

    /// <summary>Shows a value without telling <see cref="OnChanged"/> (the options read back).</summary>
    public void SetValueWithoutNotify(int value)
    {
        Value = Math.Clamp(value, Min, Math.Max(Min, Max));
        Show();
    }

    /// <summary>The value the track gives at a world point's x (the ends beyond the track stand for the ends).</summary>
    public int ValueAt(Vector2 world)
    {
        var width = TrackWidth * MathF.Abs(Transform.LossyScale.X);
        var share = width <= 0 ? 0f : Math.Clamp((world.X - Transform.Position.X) / width + 0.5f, 0f, 1f);
        return Min + (int)MathF.Round(share * (Max - Min));
    }

    protected internal override void Awake()
    {
        _button = GetComponent<Button>();
        if (_button is not null)
        {
            _button.OnAdjust += step => Change(Value + step * Step);
            _button.OnDrag += at => Change(ValueAt(at));
        }
        Show();
    }

    private void Change(int value)
    {
        value = Math.Clamp(value, Min, Math.Max(Min, Max));
        if (value == Value)
        {
            return;
        }
        Value = value;
        Show();
        OnChanged?.Invoke(value);
    }

    private void Show()
    {
        var share = Max > Min ? (Value - Min) / (float)(Max - Min) : 0f;
        if (Fill is not null)
        {
            Fill.FillAmount = share;
        }
        if (Knob is not null)
        {
            Knob.LocalPosition = new Vector2((share - 0.5f) * TrackWidth, Knob.LocalPosition.Y);
        }
    }
}
