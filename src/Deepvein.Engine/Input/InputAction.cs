namespace Deepvein.Engine;

/// <summary>
/// What a press means, whatever device gave it: the game and its buttons read these, and an
/// <see cref="InputMap"/> says which device buttons give which.
/// </summary>
public enum InputAction
{
    /// <summary>Presses the play field (the game's hook release), unless a panel covers it.</summary>
    Release,

    /// <summary>Presses the button the keyboard focus is on.</summary>
    Activate,

    /// <summary>Presses the focused button, or else the button that declares it (a screen's default).</summary>
    Confirm,

    /// <summary>Presses the button that declares it: the pause and resume buttons.</summary>
    Pause,

    /// <summary>Presses the button that declares it: a screen's way back or a popup's close.</summary>
    Back,

    FocusUp,
    FocusDown,
    FocusLeft,
    FocusRight,

    /// <summary>The focus moves to the next button in reading order.</summary>
    FocusNext,

    /// <summary>The focus moves to the previous button in reading order.</summary>
    FocusPrevious,

    /// <summary>The first of four numbered actions (the game's power-ups), each pressing the button that declares it.</summary>
    Slot1,
    Slot2,
    Slot3,
    Slot4,

    /// <summary>Ends the program wherever it is, its store saved (<see cref="Host.Quit"/>).</summary>
    Quit,

    /// <summary>A developer's action; no button declares it, components ask for it with <see cref="InputRouter.WasPressed"/>.</summary>
    DeveloperTool,
}
