namespace Deepvein.Engine;

/// <summary>
/// The one table of which device buttons give which actions. A key may give several actions, tried in the
/// table's order (Space presses the play field, or else the focused button); several keys may give one action.
/// <see cref="Default"/> is the game's keyboard; a rebinding or a game pad is another table given to
/// <see cref="InputRouter.Map"/>.
/// </summary>
public sealed class InputMap
{
    private static readonly (Key Key, InputAction Action)[] DefaultRows =
    [
        (Key.Space, InputAction.Release),
        (Key.Space, InputAction.Activate),
        (Key.Down, InputAction.Release),
        (Key.Down, InputAction.FocusDown),
        (Key.Up, InputAction.FocusUp),
        (Key.Left, InputAction.FocusLeft),
        (Key.Right, InputAction.FocusRight),
        (Key.Tab, InputAction.FocusNext),
        (Key.TabBack, InputAction.FocusPrevious),
        (Key.Enter, InputAction.Confirm),
        (Key.Escape, InputAction.Pause),
        (Key.Escape, InputAction.Back),
        (Key.One, InputAction.Slot1),
        (Key.Two, InputAction.Slot2),
        (Key.Three, InputAction.Slot3),
        (Key.Four, InputAction.Slot4),
        (Key.G, InputAction.DeveloperTool),
        (Key.Quit, InputAction.Quit),
    ];

    private readonly InputAction[][] _byKey;

    public InputMap(IEnumerable<(Key Key, InputAction Action)> rows)
    {
        ArgumentNullException.ThrowIfNull(rows);
        var list = new List<(Key Key, InputAction Action)>(rows);
        Rows = list;
        var size = 0;
        foreach (var (key, _) in list)
        {
            size = Math.Max(size, (int)key + 1);
        }
        var byKey = new List<InputAction>[size];
        foreach (var (key, action) in list)
        {
            (byKey[(int)key] ??= new List<InputAction>()).Add(action);
        }
        _byKey = new InputAction[size][];
        for (var i = 0; i < size; i++)
        {
            _byKey[i] = byKey[i]?.ToArray() ?? [];
        }
    }

    /// <summary>The game's keys, as a new table (each host may change its own).</summary>
    public static InputMap Default => new(DefaultRows);

    /// <summary>Every row, in the order actions are tried.</summary>
    public IReadOnlyList<(Key Key, InputAction Action)> Rows { get; }

    /// <summary>The actions a key gives, in the order they are tried; empty for a key the table leaves out.</summary>
    public ReadOnlySpan<InputAction> ActionsOf(Key key) => (int)key < _byKey.Length ? _byKey[(int)key] : [];

    /// <summary>The first key that gives an action (to label a button with it), or null when none does.</summary>
    public Key? KeyOf(InputAction action)
    {
        foreach (var (key, a) in Rows)
        {
            if (a == action)
            {
                return key;
            }
        }
        return null;
    }
}
