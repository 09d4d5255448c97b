namespace Deepvein.Engine;

/// <summary>
/// The one table of which device buttons give which actions: rows of keys and rows of game pad buttons. A button may
/// give several actions, tried in the table's order (Space presses the play field, or else the focused button); several
/// buttons may give one action. <see cref="Default"/> is the game's keyboard and pad; a rebinding is another table
/// given to <see cref="InputRouter.Map"/>.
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

    /// <summary>
    /// A throws the hook, or else presses the focused button or the screen's default; B goes back or closes, and
    /// like Escape pauses and resumes a level; Start pauses and resumes; the d-pad moves the focus (and, unlike the
    /// Down key, throws nothing); the power-ups sit under the shoulders, the left hand's two for the left shelf.
    /// </summary>
    private static readonly (PadButton Button, InputAction Action)[] DefaultPadRows =
    [
        (PadButton.A, InputAction.Release),
        (PadButton.A, InputAction.Confirm),
        (PadButton.B, InputAction.Back),
        (PadButton.B, InputAction.Pause),
        (PadButton.Start, InputAction.Pause),
        (PadButton.DPadUp, InputAction.FocusUp),
        (PadButton.DPadDown, InputAction.FocusDown),
        (PadButton.DPadLeft, InputAction.FocusLeft),
        (PadButton.DPadRight, InputAction.FocusRight),
        (PadButton.LeftBumper, InputAction.Slot1),
        (PadButton.LeftTrigger, InputAction.Slot2),
        (PadButton.RightBumper, InputAction.Slot3),
        (PadButton.RightTrigger, InputAction.Slot4),
    ];

    private readonly InputAction[][] _byKey;
    private readonly InputAction[][] _byPad;

    /// <summary>A table of these keys, with the game's pad buttons beside them.</summary>
    public InputMap(IEnumerable<(Key Key, InputAction Action)> rows)
        : this(rows, DefaultPadRows)
    {
    }

    /// <summary>A table of these keys and these pad buttons.</summary>
    public InputMap(IEnumerable<(Key Key, InputAction Action)> rows, IEnumerable<(PadButton Button, InputAction Action)> padRows)
    {
        ArgumentNullException.ThrowIfNull(rows);
        ArgumentNullException.ThrowIfNull(padRows);
        var keys = new List<(Key Key, InputAction Action)>(rows);
        var pads = new List<(PadButton Button, InputAction Action)>(padRows);
        Rows = keys;
        PadRows = pads;
        _byKey = ByButton(keys.ConvertAll(r => ((int)r.Key, r.Action)));
        _byPad = ByButton(pads.ConvertAll(r => ((int)r.Button, r.Action)));
    }

    /// <summary>The game's keys and pad buttons, as a new table (each host may change its own).</summary>
    public static InputMap Default => new(DefaultRows, DefaultPadRows);

    /// <summary>Every key row, in the order actions are tried.</summary>
    public IReadOnlyList<(Key Key, InputAction Action)> Rows { get; }

    /// <summary>Every pad row, in the order actions are tried.</summary>
    public IReadOnlyList<(PadButton Button, InputAction Action)> PadRows { get; }

    /// <summary>The actions a key gives, in the order they are tried; empty for a key the table leaves out.</summary>
    public ReadOnlySpan<InputAction> ActionsOf(Key key) => Lookup(_byKey, (int)key);

    /// <summary>The actions a pad button gives, in the order they are tried; empty for a button the table leaves out.</summary>
    public ReadOnlySpan<InputAction> ActionsOf(PadButton button) => Lookup(_byPad, (int)button);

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

    /// <summary>The first pad button that gives an action (to label a button with it), or null when none does.</summary>
    public PadButton? PadButtonOf(InputAction action)
    {
        foreach (var (button, a) in PadRows)
        {
            if (a == action)
            {
                return button;
            }
        }
        return null;
    }

    private static ReadOnlySpan<InputAction> Lookup(InputAction[][] table, int code) =>
        (uint)code < (uint)table.Length ? table[code] : [];

    private static InputAction[][] ByButton(List<(int Code, InputAction Action)> rows)
    {
        var size = 0;
        foreach (var (code, _) in rows)
        {
            size = Math.Max(size, code + 1);
        }
        var byCode = new List<InputAction>[size];
        foreach (var (code, action) in rows)
        {
            (byCode[code] ??= new List<InputAction>()).Add(action);
        }
        var table = new InputAction[size][];
        for (var i = 0; i < size; i++)
        {
            table[i] = byCode[i]?.ToArray() ?? [];
        }
        return table;
    }
}
