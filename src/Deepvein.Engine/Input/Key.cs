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

    // The keys below give nothing by default; a player may bind them in the options.
    A,
    B,
    C,
    D,
    E,
    F,
    H,
    I,
    J,
    K,
    L,
    M,
    N,
    O,
    P,
    Q,
    R,
    S,
    T,
    U,
    V,
    W,
    X,
    Y,
    Z,
    Zero,
    Five,
    Six,
    Seven,
    Eight,
    Nine,
    Backspace,
    Insert,
    Delete,
    Home,
    End,
    PageUp,
    PageDown,
}
