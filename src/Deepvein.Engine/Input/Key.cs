namespace Deepvein.Engine;

/// <summary>The keys the game responds to.</summary>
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

    /// <summary>Tab: the focus moves to the next button in reading order.</summary>
    Tab,

    /// <summary>Shift+Tab: the focus moves to the previous button in reading order.</summary>
    TabBack,

    /// <summary>G: a developer's key; no button carries it, components ask for it with <see cref="InputRouter.WasPressed"/>.</summary>
    G,

    /// <summary>Ctrl+Q: the program ends wherever it is, its store saved (<see cref="Host.Quit"/>).</summary>
    Quit,
}
