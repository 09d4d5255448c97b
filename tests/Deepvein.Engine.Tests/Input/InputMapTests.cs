/*
 * Pins the default tables that turn keys and pad buttons into actions, and the lookups both ways.
 * The two data tables list the expected actions in order, and theories compare them with
 * InputMap.Default. The other tests check that the key table matches the lists in KeyBindings, and
 * how a map built by hand treats its pad rows.
 */
namespace Deepvein.Engine.Tests.Input;

/// <summary>The table from keys to actions: the game's keys by default (how they route is in <see cref="PressRoutingTests"/>).</summary>
public class InputMapTests
{
    /// <summary>
    /// Order matters, as the actions are tried from first to last: Down tries Release before it
    /// moves the focus.
    /// </summary>
    public static TheoryData<Key, InputAction[]> DefaultKeys => new()
    {
        { Key.Space, [InputAction.Release, InputAction.Activate] },
        { Key.Down, [InputAction.Release, InputAction.FocusDown] },
        { Key.Up, [InputAction.FocusUp] },
        { Key.Left, [InputAction.FocusLeft] },
        { Key.Right, [InputAction.FocusRight] },
        { Key.Tab, [InputAction.FocusNext] },
        { Key.TabBack, [InputAction.FocusPrevious] },
        { Key.Enter, [InputAction.Confirm] },
        { Key.Escape, [InputAction.Pause, InputAction.Back] },
        { Key.One, [InputAction.Slot1] },
        { Key.Two, [InputAction.Slot2] },
        { Key.Three, [InputAction.Slot3] },
        { Key.Four, [InputAction.Slot4] },
        { Key.G, [InputAction.DeveloperTool] },
        { Key.Quit, [InputAction.Quit] },
    };

    [Theory]
    [MemberData(nameof(DefaultKeys))]
    public void The_default_table_gives_each_key_its_actions_in_the_order_they_are_tried(Key key, InputAction[] actions) =>
        Assert.Equal(actions, InputMap.Default.ActionsOf(key).ToArray());

    [Fact]
    public void Every_key_with_a_job_and_every_action_is_in_the_default_table_and_the_table_has_no_other_key()
    {
        var map = InputMap.Default;
        // Jobs and Fixed together must be exactly the keys of the table. A new action without a
        // default key, or a new row whose key is in neither list, fails here.
        Key[] named = [.. KeyBindings.Jobs, .. KeyBindings.Fixed];
        Assert.All(named, k => Assert.False(map.ActionsOf(k).IsEmpty, $"{k} gives nothing"));
        Assert.All(map.Rows, r => Assert.Contains(r.Key, named));
        Assert.All(Enum.GetValues<InputAction>(), a => Assert.NotNull(map.KeyOf(a)));
        // The keys left free for the player give nothing until bound.
        Assert.All(Enum.GetValues<Key>().Except(named), k => Assert.True(map.ActionsOf(k).IsEmpty, $"{k} gives something"));
    }

    /// <summary>
    /// B tries Back before Pause, the reverse of Escape. X and Select are listed to show that they
    /// give no action.
    /// </summary>
    public static TheoryData<PadButton, InputAction[]> DefaultPadButtons => new()
    {
        { PadButton.A, [InputAction.Release, InputAction.Confirm] },
        { PadButton.B, [InputAction.Back, InputAction.Pause] },
        { PadButton.Start, [InputAction.Pause] },
        { PadButton.DPadUp, [InputAction.FocusUp] },
        { PadButton.DPadDown, [InputAction.FocusDown] },
        { PadButton.DPadLeft, [InputAction.FocusLeft] },
        { PadButton.DPadRight, [InputAction.FocusRight] },
        { PadButton.LeftBumper, [InputAction.Slot1] },
        { PadButton.LeftTrigger, [InputAction.Slot2] },
        { PadButton.RightBumper, [InputAction.Slot3] },
        { PadButton.RightTrigger, [InputAction.Slot4] },
        { PadButton.X, [] },
        { PadButton.Select, [] },
    };

    [Theory]
    [MemberData(nameof(DefaultPadButtons))]
    public void The_default_table_gives_each_pad_button_its_actions_and_a_key_rebinding_keeps_them(PadButton button, InputAction[] actions)
    {
        Assert.Equal(actions, InputMap.Default.ActionsOf(button).ToArray());
        // A map given only key rows keeps the default pad rows.
        Assert.Equal(actions, new InputMap([(Key.G, InputAction.Release)]).ActionsOf(button).ToArray());
    }

    [Fact]
    public void A_table_of_pad_rows_of_its_own_names_its_first_button_for_an_action()
    {
        // Pad rows passed in replace the defaults altogether, which is why A gives nothing below.
        var map = new InputMap([(Key.Space, InputAction.Release)], [(PadButton.Y, InputAction.Release), (PadButton.X, InputAction.Release)]);
        // Both Y and X release; the earlier row wins, so reordering the rows would change the
        // answer.
        Assert.Equal(PadButton.Y, map.PadButtonOf(InputAction.Release));
        Assert.Null(map.PadButtonOf(InputAction.Slot1));
        Assert.True(map.ActionsOf(PadButton.A).IsEmpty);
        Assert.Equal("Y", InputNames.Of(map.PadButtonOf(InputAction.Release)!.Value));
    }
}
