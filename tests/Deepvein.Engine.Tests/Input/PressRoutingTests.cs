/*
 * Checks where a press ends up: on a button, on a collider that handles presses, or nowhere. The
 * helpers build buttons that log to _clicks, canvases with a sorting order, and a field that
 * counts its presses. A test queues clicks, keys or pad buttons on the host and then runs a frame,
 * which routes them from the top of the stack down. The later tests swap the input map, turn the
 * pad off and follow the on-screen hint.
 */
namespace Deepvein.Engine.Tests.Input;

public class PressRoutingTests : IDisposable
{
    private sealed class PressCounter : Component
    {
        public int Presses { get; private set; }

        protected internal override void OnPointerDown() => Presses++;
    }

    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();
    private readonly List<string> _clicks = new();

    /// <summary>
    /// Without a canvas the button has no parent. The order goes to its Image and decides which of
    /// two overlapping buttons is on top.
    /// </summary>
    private Button MakeButton(string name, Vector2 at, int order, SceneObject? canvas = null)
    {
        var obj = _host.CreateObject(name, canvas?.Transform);
        obj.Transform.Position = at;
        obj.AddComponent<Image>(i => i.SortingOrder = order);
        var button = obj.AddComponent<Button>(b => b.Size = new Vector2(2, 1));
        button.OnClick += () => _clicks.Add(name);
        return button;
    }

    private SceneObject MakeCanvas(int order) =>
        _host.CreateObject($"canvas{order}").AddComponent<Canvas>(c => c.SortingOrder = order).Object;

    /// <summary>
    /// The area is 16 by 8, so around the origin it covers x from -8 to 8 and y from -4 to 4.
    /// </summary>
    private PressCounter MakeField(bool pressAreaOnly)
    {
        var field = _host.CreateObject("field");
        field.AddComponent<BoxCollider2D>(b =>
        {
            b.Size = new Vector2(16, 8);
            b.PressAreaOnly = pressAreaOnly;
        });
        return field.AddComponent<PressCounter>();
    }

    [Fact]
    public void A_press_goes_to_the_topmost_interactable_button_only()
    {
        var canvas = MakeCanvas(0);
        MakeButton("low", Vector2.Zero, 1, canvas);
        var high = MakeButton("high", Vector2.Zero, 2, canvas);
        var field = MakeField(pressAreaOnly: true);

        // Inside both buttons, which reach 1 to the sides and 0.5 up and down.
        _host.PressAt(new Vector2(0.5f, 0.2f));
        _host.Frame(0.01f);
        Assert.Equal(new[] { "high" }, _clicks);

        // A button that is not interactable lets the press through to the one below instead of
        // swallowing it.
        high.Interactable = false;
        _host.PressAt(Vector2.Zero);
        _host.Frame(0.01f);
        Assert.Equal(new[] { "high", "low" }, _clicks);
        Assert.Equal(0, field.Presses);
    }

    [Fact]
    public void Without_a_button_the_press_reaches_the_collider_that_handles_presses()
    {
        var field = MakeField(pressAreaOnly: true);
        _host.PressAt(new Vector2(3, 2));
        // Outside the field, so only the first of the two presses counts.
        _host.PressAt(new Vector2(30, 2));
        _host.Frame(0.01f);
        Assert.Equal(1, field.Presses);
    }

    [Fact]
    public void A_blocker_swallows_presses_and_keys_for_what_lies_below_it()
    {
        var hud = MakeCanvas(0);
        var pause = MakeButton("pause", new Vector2(7, 4), 1, hud);
        pause.Action = InputAction.Pause;
        var field = MakeField(pressAreaOnly: true);
        var panelCanvas = MakeCanvas(5);
        var panel = _host.CreateObject("panel", panelCanvas.Transform);
        panel.AddComponent<Image>();
        panel.AddComponent<PressBlocker>();
        // Not a child of the panel but on the same canvas and sorted above it, so it stays
        // reachable while hud and field are blocked.
        var resume = MakeButton("resume", Vector2.Zero, 1, panelCanvas);
        resume.Action = InputAction.Pause;

        // Four tries in one frame: a click on pause, a click on the field, a release by Space and
        // a pause by Escape. Only the last finds a target, the resume button above the blocker.
        _host.PressAt(new Vector2(7, 4));
        _host.PressAt(new Vector2(-5, -3));
        _host.PressKey(Key.Space);
        _host.PressKey(Key.Escape);
        _host.Frame(0.01f);
        Assert.Equal(new[] { "resume" }, _clicks);
        Assert.Equal(0, field.Presses);

        panel.SetActive(false);
        // Resume has to go too, or it would still take Escape ahead of pause.
        resume.Object.SetActive(false);
        _host.PressKey(Key.Escape);
        // Down counts as a release here, so the uncovered field gets its first press.
        _host.PressKey(Key.Down);
        _host.Frame(0.01f);
        Assert.Equal(new[] { "resume", "pause" }, _clicks);
        Assert.Equal(1, field.Presses);
    }

    [Fact]
    public void Presses_wait_for_the_next_frame_and_are_dropped_by_a_scene_switch()
    {
        // An empty scene, registered only so that there is something to load.
        _host.Scenes.Catalog.Register("Empty", _ => { });
        var field = MakeField(pressAreaOnly: false);
        _host.PressAt(Vector2.Zero);
        Assert.Equal(0, field.Presses);
        _host.Frame(0.01f);
        Assert.Equal(1, field.Presses);

        // The press is queued before the load, yet the frame must not deliver it: the count stays
        // at 1.
        _host.PressAt(Vector2.Zero);
        _host.Load("Empty");
        _host.Frame(0.01f);
        Assert.Equal(1, field.Presses);
    }

    [Fact]
    public void Escape_presses_the_topmost_button_that_pauses_or_goes_back()
    {
        MakeButton("pause", new Vector2(6, 3), 1, MakeCanvas(0)).Action = InputAction.Pause;
        // Escape lists Pause before Back, but this button's canvas is higher, and height decides
        // before the order of the actions.
        MakeButton("back", new Vector2(-6, 3), 1, MakeCanvas(2)).Action = InputAction.Back;

        _host.PressKey(Key.Escape);
        _host.Frame(0.01f);

        Assert.Equal(["back"], _clicks);
    }

    [Fact]
    public void A_rebinding_is_another_table_and_an_action_pressed_directly_needs_no_key()
    {
        var field = MakeField(pressAreaOnly: true);
        MakeButton("shop", new Vector2(6, 3), 1, MakeCanvas(0)).Action = InputAction.Back;
        // Escape has no row in this table, so the shop button, which answers to Back, is not
        // clicked by it.
        _host.Input.Map = new InputMap([(Key.G, InputAction.Release), (Key.Space, InputAction.DeveloperTool)]);

        _host.PressKey(Key.Space);
        _host.PressKey(Key.Escape);
        _host.Frame(0.01f);
        Assert.Equal(0, field.Presses);
        Assert.True(_host.Input.WasPressed(InputAction.DeveloperTool));
        Assert.Empty(_clicks);

        _host.PressKey(Key.G);
        // Goes straight to the action, which no key in this table gives.
        _host.Press(InputAction.Back);
        _host.Frame(0.01f);
        Assert.Equal(1, field.Presses);
        Assert.Equal(["shop"], _clicks);
        // WasPressed covers the latest frame only, so the press from the frame before is gone.
        Assert.False(_host.Input.WasPressed(InputAction.DeveloperTool));
        Assert.Equal(Key.G, _host.Input.Map.KeyOf(InputAction.Release));
        Assert.Null(_host.Input.Map.KeyOf(InputAction.Confirm));
    }

    [Fact]
    public void A_pad_button_gives_its_actions_as_a_key_would_until_the_pad_is_turned_off()
    {
        var field = MakeField(pressAreaOnly: true);
        MakeButton("pause", new Vector2(6, 3), 1, MakeCanvas(0)).Action = InputAction.Pause;

        // A tries Release before Confirm, and the open field takes it; Start pauses.
        _host.PressPad(PadButton.A);
        _host.PressPad(PadButton.Start);
        _host.Frame(0.01f);
        Assert.Equal(1, field.Presses);
        Assert.Equal(["pause"], _clicks);
        Assert.Equal(InputDevice.Pad, _host.Input.LastUsed);

        // Hits nothing, but still makes the mouse the device used last.
        _host.PressAt(new Vector2(-30, 0));
        _host.Frame(0.01f);
        Assert.Equal(InputDevice.KeyboardAndMouse, _host.Input.LastUsed);

        // B tries Back first; no button answers to it, so Pause is next and clicks pause a second
        // time.
        _host.PressPad(PadButton.B);
        _host.Frame(0.01f);
        Assert.Equal(["pause", "pause"], _clicks);
        Assert.Equal(InputDevice.Pad, _host.Input.LastUsed);

        // Turning the pad off changes LastUsed at once, without a frame. Pad presses after that
        // neither act nor count as use.
        _host.Input.PadEnabled = false;
        Assert.Equal(InputDevice.KeyboardAndMouse, _host.Input.LastUsed);
        _host.PressPad(PadButton.A);
        _host.PressPad(PadButton.Start);
        _host.Frame(0.01f);
        Assert.Equal(1, field.Presses);
        Assert.Equal(["pause", "pause"], _clicks);
        Assert.Equal(InputDevice.KeyboardAndMouse, _host.Input.LastUsed);
    }

    [Fact]
    public void A_hint_names_the_button_of_the_device_used_last_and_follows_a_rebinding()
    {
        var text = _host.CreateObject("hint").AddComponent<Text>();
        text.Object.AddComponent<ActionHint>(h => h.Action = InputAction.Slot1);
        // The hint writes its text during a frame, so one is run before reading it.
        string Shown()
        {
            _host.Frame(0.01f);
            return text.Value;
        }

        Assert.Equal("1", Shown());
        // X has no action in the default table, but using it is enough to switch the hint to the
        // pad's name for Slot1.
        _host.PressPad(PadButton.X);
        Assert.Equal("LB", Shown());
        _host.PressKey(Key.G);
        Assert.Equal("1", Shown());
        // The keyboard was used last, so the new key row shows first; the pad row shows once
        // LastUsed is set below.
        _host.Input.Map = new InputMap([(Key.Four, InputAction.Slot1)], [(PadButton.RightTrigger, InputAction.Slot1)]);
        Assert.Equal("4", Shown());
        _host.Input.LastUsed = InputDevice.Pad;
        Assert.Equal("RT", Shown());
        // Slot1 is now in neither table, which leaves the hint empty.
        _host.Input.Map = new InputMap([(Key.Four, InputAction.Slot2)], []);
        Assert.Equal("", Shown());
    }
}
