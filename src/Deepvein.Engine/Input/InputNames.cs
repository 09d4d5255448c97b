namespace Deepvein.Engine;

/// <summary>The short names hints and badges show for keys and pad buttons ("Space", "1", "A", "LB", "Start").</summary>
public static class InputNames
{
    public static string Of(Key key) => key switch
    {
        Key.Space => "Space",
        Key.Down => "Down",
        Key.Escape => "Esc",
        Key.Enter => "Enter",
        Key.One => "1",
        Key.Two => "2",
        Key.Three => "3",
        Key.Four => "4",
        Key.Up => "Up",
        Key.Left => "Left",
        Key.Right => "Right",
        Key.Tab => "Tab",
        Key.TabBack => "Shift+Tab",
        Key.G => "G",
        Key.Quit => "Ctrl+Q",
        Key.Zero => "0",
        Key.Five => "5",
        Key.Six => "6",
        Key.Seven => "7",
        Key.Eight => "8",
        Key.Nine => "9",
        Key.PageUp => "Page Up",
        Key.PageDown => "Page Down",
        _ => key.ToString(),
    };

    public static string Of(PadButton button) => button switch
    {
        PadButton.A => "A",
        PadButton.B => "B",
        PadButton.X => "X",
        PadButton.Y => "Y",
        PadButton.LeftBumper => "LB",
        PadButton.RightBumper => "RB",
        PadButton.LeftTrigger => "LT",
        PadButton.RightTrigger => "RT",
        PadButton.Select => "Select",
        PadButton.Start => "Start",
        PadButton.DPadUp => "D-pad up",
        PadButton.DPadDown => "D-pad down",
        PadButton.DPadLeft => "D-pad left",
        PadButton.DPadRight => "D-pad right",
        _ => button.ToString(),
    };

    /// <summary>
    /// The name of the first button that gives an action on the device used last (keys for the keyboard and mouse,
    /// pad buttons for a pad), or "" when that device has none for it.
    /// </summary>
    public static string For(InputRouter input, InputAction action)
    {
        ArgumentNullException.ThrowIfNull(input);
        if (input.LastUsed == InputDevice.Pad)
        {
            return input.Map.PadButtonOf(action) is { } pad ? Of(pad) : "";
        }
        return input.Map.KeyOf(action) is { } key ? Of(key) : "";
    }
}
