using Deepvein.Engine;

namespace Deepvein.Desktop.CommandLine;

/// <summary>
/// A key, or a game pad's button when <see cref="Pad"/> is set, pressed at a given frame of a screenshot run, so a
/// picture can show play under way (and, after a pad button, the pad's hints).
/// </summary>
public readonly record struct ScriptedPress(Key Key, int Frame, PadButton? Pad = null)
{
    private static readonly Dictionary<string, PadButton> PadNames = new(StringComparer.OrdinalIgnoreCase)
    {
        ["pad-a"] = PadButton.A,
        ["pad-b"] = PadButton.B,
        ["pad-start"] = PadButton.Start,
        ["pad-up"] = PadButton.DPadUp,
        ["pad-down"] = PadButton.DPadDown,
        ["pad-left"] = PadButton.DPadLeft,
        ["pad-right"] = PadButton.DPadRight,
        ["pad-lb"] = PadButton.LeftBumper,
        ["pad-lt"] = PadButton.LeftTrigger,
        ["pad-rb"] = PadButton.RightBumper,
        ["pad-rt"] = PadButton.RightTrigger,
    };

    private static readonly Dictionary<string, Key> Names = new(StringComparer.OrdinalIgnoreCase)
    {
        ["space"] = Key.Space,
        ["down"] = Key.Down,
        ["enter"] = Key.Enter,
        ["escape"] = Key.Escape,
        ["1"] = Key.One,
        ["2"] = Key.Two,
        ["3"] = Key.Three,
        ["4"] = Key.Four,
        ["up"] = Key.Up,
        ["left"] = Key.Left,
        ["right"] = Key.Right,
        ["tab"] = Key.Tab,
        ["g"] = Key.G,
    };

    /// <summary>Reads "KEY@FRAME", e.g. "enter@30"; null with a reason when it is not one.</summary>
    public static ScriptedPress? TryParse(string text, out string error)
    {
        error = "";
        var at = text.IndexOf('@');
        var name = at > 0 ? text[..at] : "";
        var pad = PadNames.TryGetValue(name, out var button) ? button : (PadButton?)null;
        if (at <= 0 || (!Names.TryGetValue(name, out var key) && pad is null)
            || !int.TryParse(text.AsSpan(at + 1), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var frame)
            || frame < 1)
        {
            error = $"--press takes KEY@FRAME (KEY one of {string.Join(", ", Names.Keys.Concat(PadNames.Keys))}; FRAME from 1), not \"{text}\"";
            return null;
        }
        return new ScriptedPress(key, frame, pad);
    }

    /// <summary>Queues the press, as the keyboard or a pad would.</summary>
    public void Deliver(InputRouter input)
    {
        if (Pad is { } pad)
        {
            input.PressPad(pad);
        }
        else
        {
            input.PressKey(Key);
        }
    }
}
