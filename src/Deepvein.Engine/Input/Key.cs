namespace Deepvein.Engine;

/// <summary>
/// The keyboard's keys the input table reads: a device's buttons, not what they mean (see <see cref="InputMap"/>
/// for the actions each gives).
/// </summary>
public enum Key
{
    Space,
    Down,
    Escape,
    Enter,
    One,
    Two,
    Three,
    Four,
    Up,
    Left,
    Right,

    Tab,

    /// <summary>Shift+Tab, which the desktop reads as a key of its own.</summary>
    TabBack,

    G,

    /// <summary>Ctrl+Q: the program ends wherever it is, its store saved (<see cref="Host.Quit"/>).</summary>
    Quit,
}
