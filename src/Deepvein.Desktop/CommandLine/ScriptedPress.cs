using Deepvein.Engine;

namespace Deepvein.Desktop.CommandLine;

/// <summary>A key pressed at a given frame of a screenshot run, so a picture can show play under way.</summary>
public readonly record struct ScriptedPress(Key Key, int Frame)
{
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
        if (at <= 0 || !Names.TryGetValue(text[..at], out var key)
            || !int.TryParse(text.AsSpan(at + 1), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var frame)
            || frame < 1)
        {
            error = $"--press takes KEY@FRAME (KEY one of {string.Join(", ", Names.Keys)}; FRAME from 1), not \"{text}\"";
            return null;
        }
        return new ScriptedPress(key, frame);
    }
}
