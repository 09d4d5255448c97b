/*
 * Checks how keys move the focus between buttons and what Enter or Down then does. The constructor
 * lays out five buttons whose clicks go to _clicks, and the tests drive them through Keys, which
 * presses keys, runs one frame and returns the focused button's name. Input takes effect only in
 * that frame. Later tests disable, hide or cover things to change what the focus can reach.
 */
namespace Deepvein.Engine.Tests.Input;

/// <summary>A screen of buttons in two rows, with a panel that can cover the top row.</summary>
public class FocusNavigationTests
{
    private readonly HeadlessHost _host = new();
    private readonly List<string> _clicks = new();
    private readonly Dictionary<string, Button> _buttons = new();

    public FocusNavigationTests()
    {
        // Top row: a b c; bottom row: d (under b) and the default button e (right of c's column).
        var canvas = _host.CreateObject("canvas").AddComponent<Canvas>().Object;
        MakeButton("a", new Vector2(-4, 2), canvas);
        // Slightly higher than its neighbours, yet Tab must still count it in their row: a, b, c.
        MakeButton("b", new Vector2(0, 2.1f), canvas);
        MakeButton("c", new Vector2(4, 2), canvas);
        MakeButton("d", new Vector2(0, -2), canvas);
        // Its Confirm action is what makes e the default button.
        MakeButton("e", new Vector2(6, -2), canvas).Action = InputAction.Confirm;
    }

    private Button MakeButton(string name, Vector2 at, SceneObject canvas)
    {
        var obj = _host.CreateObject(name, canvas.Transform);
        obj.Transform.Position = at;
        obj.AddComponent<Image>();
        var button = obj.AddComponent<Button>(b => b.Size = new Vector2(2, 1));
        button.OnClick += () => _clicks.Add(name);
        _buttons[name] = button;
        return button;
    }

    /// <summary>
    /// Several keys given at once are handled in the same frame; separate calls give them a frame
    /// each.
    /// </summary>
    private string? Keys(params Key[] keys)
    {
        foreach (var key in keys)
        {
            _host.PressKey(key);
        }
        _host.Frame(0.01f);
        return _host.Input.Focused?.Name;
    }

    [Fact]
    public void The_first_navigation_key_shows_the_focus_on_the_default_button_and_enter_presses_the_focused_one()
    {
        Assert.Null(_host.Input.Focused);
        Assert.Equal("e", Keys(Key.Tab));
        // With d focused, Enter clicks d although e holds Confirm: the focus comes before the
        // default.
        Assert.Equal("d", Keys(Key.Left));
        Keys(Key.Enter);
        Assert.Equal(new[] { "d" }, _clicks);
    }

    [Theory]
    [InlineData("d", Key.Up, "b")]
    [InlineData("b", Key.Left, "a")]
    [InlineData("b", Key.Right, "c")]
    [InlineData("b", Key.Down, "d")]
    [InlineData("a", Key.Right, "b")]
    [InlineData("c", Key.Down, "e")]
    [InlineData("a", Key.Left, "a")]
    [InlineData("e", Key.Right, "e")]
    public void Arrows_go_to_the_nearest_button_that_way_and_stay_at_the_edge(string from, Key key, string to)
    {
        Keys(Key.Tab);
        // Tab wraps, so it gets to any starting button: e first, then a, b, c and d.
        while (_host.Input.Focused?.Name != from)
        {
            Keys(Key.Tab);
        }
        Assert.Equal(to, Keys(key));
    }

    [Fact]
    public void Tab_walks_the_rows_in_reading_order_and_wraps_and_shift_tab_walks_back()
    {
        Assert.Equal("e", Keys(Key.Tab));
        // The elements are evaluated left to right, one frame each, so the array records five
        // steps in turn.
        Assert.Equal(new[] { "a", "b", "c", "d", "e" }, new[] { Keys(Key.Tab), Keys(Key.Tab), Keys(Key.Tab), Keys(Key.Tab), Keys(Key.Tab) });
        Assert.Equal("d", Keys(Key.TabBack));
    }

    [Fact]
    public void Without_focus_enter_presses_the_default_button_and_a_mouse_press_takes_the_focus_away()
    {
        Keys(Key.Enter);
        Assert.Equal(new[] { "e" }, _clicks);
        Keys(Key.Tab, Key.Left);
        // The press clicks a as well as clearing the focus, so the next Enter falls back to e.
        _host.PressAt(new Vector2(-4, 2));
        _host.Frame(0.01f);
        Assert.Null(_host.Input.Focused);
        Keys(Key.Enter);
        Assert.Equal(new[] { "e", "a", "e" }, _clicks);
    }

    [Fact]
    public void Focus_only_visits_reachable_buttons_and_leaves_one_that_becomes_unreachable()
    {
        _buttons["c"].Interactable = false;
        _buttons["a"].Object.SetActive(false);
        var panelCanvas = _host.CreateObject("panels").AddComponent<Canvas>(c => c.SortingOrder = 5).Object;
        var blocker = _host.CreateObject("blocker", panelCanvas.Transform);
        // Centred on d, it spans x from -2 to 2 and y from -3 to -1. With a hidden and c disabled,
        // only b and e are left to visit.
        blocker.AddComponent<PressBlocker>(p => p.Size = new Vector2(4, 2));
        blocker.Transform.Position = new Vector2(0, -2);

        Assert.Equal("e", Keys(Key.Tab));
        Assert.Equal("b", Keys(Key.Tab));
        Assert.Equal("e", Keys(Key.Tab));

        // Hiding the focused button is enough: the next frame drops the focus with no key pressed.
        _buttons["e"].Object.SetActive(false);
        _host.Frame(0.01f);
        Assert.Null(_host.Input.Focused);
    }

    [Fact]
    public void Down_presses_the_play_field_while_it_is_open_and_moves_the_focus_when_a_panel_covers_it()
    {
        var field = _host.CreateObject("field");
        field.AddComponent<BoxCollider2D>(b =>
        {
            b.Size = new Vector2(16, 8);
            b.PressAreaOnly = true;
        });
        var presses = field.AddComponent<FieldPresses>();
        Keys(Key.Tab);
        // Down means Release before FocusDown. The open field takes the release, so the focus
        // stays on e.
        Assert.Equal("e", Keys(Key.Down));
        Assert.Equal(1, presses.Count);

        // A 1 by 1 cover is enough to close the 16 by 8 field, while its low sorting order leaves
        // the buttons reachable. Down then falls through to FocusDown, from b to d, and the press
        // count stays at 1.
        var cover = _host.CreateObject("cover").AddComponent<Canvas>(c => c.SortingOrder = -1).Object;
        cover.AddComponent<PressBlocker>(p => p.Size = new Vector2(1, 1));
        Assert.Equal("c", Keys(Key.Up));
        Assert.Equal("b", Keys(Key.Left));
        Assert.Equal("d", Keys(Key.Down));
        Assert.Equal(1, presses.Count);
    }

    private sealed class FieldPresses : Component
    {
        public int Count { get; private set; }

        protected internal override void OnPointerDown() => Count++;
    }
}
