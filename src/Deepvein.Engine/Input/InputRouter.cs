using System.Numerics;

namespace Deepvein.Engine;

/// <summary>
/// Queues presses, device keys and actions, and delivers them once a frame (after the fixed steps): a press goes
/// to the topmost interactable button under it, unless a press blocker lies above; failing both, to the topmost
/// collider under it whose object handles presses. A key is turned into its actions through <see cref="Map"/>;
/// the focus actions move a keyboard focus between the buttons a press could reach, Confirm presses the focused
/// button or else the one that declares Confirm, and any other action the topmost reachable button declaring it.
/// </summary>
public sealed class InputRouter
{
    /// <summary>Kept, not made at each first focus move (written in place, this constant list of an enum made an array each time).</summary>
    private static readonly InputAction[] ConfirmOnly = [InputAction.Confirm];

    private readonly Host _host;
    private readonly Queue<PendingPress> _queue = new();
    private uint _pressed;
    private bool _padEnabled = true;
    private readonly List<Button> _buttons = new();
    private readonly List<PressBlocker> _blockers = new();
    private readonly List<Collider2D> _hits = new();
    private readonly List<Button> _reachable = new();
    private Button? _dragging;
    private Vector2? _recordedPointer;
    private bool _recordedHeld;
    private InputDevice _recordedDevice;
    private Action<Key?>? _capture;

    internal InputRouter(Host host)
    {
        _host = host;
    }

    /// <summary>Queues a press at a world point.</summary>
    public void PressAt(Vector2 world) => _queue.Enqueue(new PendingPress(world, null, null, null));

    /// <summary>The button the keyboard focus is on, or null; it only appears once a navigation key is used.</summary>
    public Button? Focused { get; private set; }

    /// <summary>Puts the keyboard focus on a button (a panel that opens over the focused one), or takes it away.</summary>
    public void Focus(Button? button) => Focused = button;

    /// <summary>Where the pointer hovers, in world units; null when it is outside the view or there is none.</summary>
    public Vector2? Pointer { get; private set; }

    /// <summary>Reports where the pointer is now (the desktop does so every frame).</summary>
    public void MovePointer(Vector2? world) => Pointer = world;

    /// <summary>Whether the pointer's button is held down now (the desktop reports it every frame).</summary>
    public bool PointerHeld { get; private set; }

    /// <summary>Reports whether the pointer's button is held: a press held on a draggable button drags it.</summary>
    public void HoldPointer(bool held) => PointerHeld = held;

    /// <summary>True when the pointer hovers over this button and nothing above it catches presses there.</summary>
    public bool IsHovered(Button button) =>
        Pointer is { } at && IsPressable(button) && button.Contains(at) && TopUiAt(at) == button;

    /// <summary>Which keys give which actions; the game's keys unless a rebinding gives another table.</summary>
    public InputMap Map { get; set; } = InputMap.Default;

    /// <summary>Queues a device key, delivered as the actions <see cref="Map"/> gives it.</summary>
    public void PressKey(Key key) => _queue.Enqueue(new PendingPress(default, key, null, null));

    /// <summary>
    /// Queues a game pad button, delivered as the actions <see cref="Map"/> gives it; left out while
    /// <see cref="PadEnabled"/> is off.
    /// </summary>
    public void PressPad(PadButton button)
    {
        if (PadEnabled)
        {
            _queue.Enqueue(new PendingPress(default, null, button, null));
        }
    }

    /// <summary>
    /// Hands the next key pressed to <paramref name="onKey"/> in place of its actions (the options take a key to bind
    /// this way); a click or a pad button first calls it with null and is swallowed. Ctrl+Q still quits meanwhile.
    /// </summary>
    public void CaptureKey(Action<Key?> onKey) => _capture = onKey;

    /// <summary>True while a key is awaited for <see cref="CaptureKey"/>.</summary>
    public bool IsCapturing => _capture is not null;

    /// <summary>Stops awaiting a key, without calling back.</summary>
    public void StopCapture() => _capture = null;

    /// <summary>Queues an action, as if a key that gives only it was pressed.</summary>
    public void Press(InputAction action) => _queue.Enqueue(new PendingPress(default, null, null, action));

    /// <summary>
    /// Whether game pads play: off, their buttons are left out (<see cref="PressPad"/>) and the hints name keys
    /// again. The player's option; on unless turned off.
    /// </summary>
    public bool PadEnabled
    {
        get => _padEnabled;
        set
        {
            _padEnabled = value;
            if (!value)
            {
                LastUsed = InputDevice.KeyboardAndMouse;
            }
        }
    }

    /// <summary>
    /// The kind of device whose press was delivered last (a key or a click, or a pad button), for hints that name
    /// its buttons; actions queued with <see cref="Press(InputAction)"/> leave it as it is. A developer may set it to see the
    /// other hints.
    /// </summary>
    public InputDevice LastUsed { get; set; }

    /// <summary>
    /// Queues a press that means these actions, tried in this order, as a key or pad button that gives them would
    /// (a replay's); a device, when given, is the one <see cref="LastUsed"/> names once it is delivered.
    /// </summary>
    public void Press(InputAction[] actions, InputDevice? device = null)
    {
        ArgumentNullException.ThrowIfNull(actions);
        _queue.Enqueue(new PendingPress(default, null, null, null, actions, device));
    }

    internal void OnComponentAdded(Component c)
    {
        switch (c)
        {
            case Button b:
                _buttons.Add(b);
                break;
            case PressBlocker p:
                _blockers.Add(p);
                break;
        }
    }

    internal void RemoveDestroyed()
    {
        _buttons.RemoveAll(Component.IsDestroyed);
        _blockers.RemoveAll(Component.IsDestroyed);
        if (Focused is { Destroyed: true })
        {
            Focused = null;
        }
        if (_dragging is { Destroyed: true })
        {
            _dragging = null;
        }
    }

    internal void ClearQueue()
    {
        _queue.Clear();
        _capture = null;
        Focused = null;
        _dragging = null;
    }

    /// <summary>True in the frame whose input delivered the action (from the delivery until the next frame's).</summary>
    public bool WasPressed(InputAction action) => (_pressed & (1u << (int)action)) != 0;

    internal void Deliver()
    {
        _pressed = 0;
        if (Focused is not null && !IsReachable(Focused))
        {
            Focused = null;
        }
        var recorder = _host.Recorder;
        if (recorder is not null && Pointer != _recordedPointer)
        {
            _recordedPointer = Pointer;
            recorder.OnPointer(Pointer);
        }
        if (recorder is not null && PointerHeld != _recordedHeld)
        {
            _recordedHeld = PointerHeld;
            recorder.OnPointerHeld(PointerHeld);
        }
        // The device named last, changed since the last delivery from outside it (the last pad unplugged).
        if (recorder is not null && LastUsed != _recordedDevice)
        {
            recorder.OnDevice(LastUsed);
        }
        Drag();
        var count = _queue.Count;
        for (var i = 0; i < count; i++)
        {
            var press = _queue.Dequeue();
            if (_capture is { } capture && press.Action is null && press.Actions is null && press.Key != Key.Quit)
            {
                _capture = null;
                LastUsed = press.Pad is null ? InputDevice.KeyboardAndMouse : InputDevice.Pad;
                recorder?.OnCaptured(press.Key, LastUsed);
                capture(press.Key);
                continue;
            }
            if (press.Key is Key key)
            {
                LastUsed = InputDevice.KeyboardAndMouse;
                Deliver(Map.ActionsOf(key), InputDevice.KeyboardAndMouse, recorder);
            }
            else if (press.Pad is PadButton pad)
            {
                LastUsed = InputDevice.Pad;
                Deliver(Map.ActionsOf(pad), InputDevice.Pad, recorder);
            }
            else if (press.Action is InputAction action)
            {
                Deliver([action], null, recorder);
            }
            else if (press.Actions is { } actions)
            {
                if (press.Device is { } device)
                {
                    LastUsed = device;
                }
                Deliver(actions, press.Device, recorder);
            }
            else
            {
                LastUsed = InputDevice.KeyboardAndMouse;
                recorder?.OnPress(press.Point);
                DeliverPress(press.Point);
            }
        }
        if (Focused is null && LastUsed == InputDevice.Pad && OpenPlayField() is null)
        {
            // A pad has no pointer to show where A lands: with the pad in hand the focus stays in sight, on the
            // screen's default button (else its first), except in play, where A throws the hook.
            ShowFocus();
        }
        _recordedDevice = LastUsed;
    }

    /// <summary>A press that went down on a draggable button follows the pointer for as long as it is held.</summary>
    private void Drag()
    {
        if (_dragging is null)
        {
            return;
        }
        if (!PointerHeld || !IsPressable(_dragging))
        {
            _dragging = null;
        }
        else if (Pointer is { } at)
        {
            _dragging.DragTo(at);
        }
    }

    /// <param name="device">The kind of device that gave the press; null for an action queued on its own.</param>
    private void Deliver(ReadOnlySpan<InputAction> actions, InputDevice? device, IInputRecorder? recorder)
    {
        // A key the table leaves out means nothing, and nothing of it needs to be played again.
        if (actions.IsEmpty)
        {
            return;
        }
        recorder?.OnActions(actions, device);
        DeliverActions(actions);
    }

    private void DeliverPress(Vector2 world)
    {
        // The mouse has taken over: the keyboard's focus goes until a navigation key brings it back.
        Focused = null;
        var top = TopUiAt(world);
        if (top is Button button)
        {
            if (button.Draggable)
            {
                _dragging = button;
                button.DragTo(world);
            }
            button.Click();
            return;
        }
        if (top is not null)
        {
            return;
        }
        var collider = TopPressableColliderAt(world);
        if (collider is not null)
        {
            SendPointerDown(collider.Object);
        }
    }

    /// <summary>
    /// One press's actions, tried in order until one is taken: the play field, the focused button, a focus move;
    /// failing all, the topmost reachable button that declares any of them.
    /// </summary>
    private void DeliverActions(ReadOnlySpan<InputAction> actions)
    {
        foreach (var action in actions)
        {
            _pressed |= 1u << (int)action;
        }
        foreach (var action in actions)
        {
            switch (action)
            {
                case InputAction.Release when PressPlayField():
                    return;
                case InputAction.Activate or InputAction.Confirm when Focused is not null:
                    Focused.Click();
                    return;
                case InputAction.Quit:
                    _host.Quit();
                    return;
                case InputAction.FocusLeft or InputAction.FocusRight when Focused is { Adjustable: true } adjusted:
                    adjusted.Adjust(action == InputAction.FocusRight ? 1 : -1);
                    return;
                case InputAction.FocusUp or InputAction.FocusDown or InputAction.FocusLeft or InputAction.FocusRight
                    or InputAction.FocusNext or InputAction.FocusPrevious:
                    MoveFocus(action);
                    return;
            }
        }
        ButtonFor(actions)?.Click();
    }

    private Button? ButtonFor(ReadOnlySpan<InputAction> actions)
    {
        Button? best = null;
        foreach (var b in _buttons)
        {
            if (b.AnswersAny(actions) && IsReachable(b)
                && (best is null || DrawOrder.Of(b.Object) > DrawOrder.Of(best.Object)))
            {
                best = b;
            }
        }
        return best;
    }

    /// <summary>
    /// Moves the focus: the first focus move only shows it, on the button Confirm would press (else the first in
    /// reading order); later ones move it their way.
    /// </summary>
    private void MoveFocus(InputAction move)
    {
        if (Focused is null)
        {
            ShowFocus();
            return;
        }
        CollectReachable();
        Focused = move switch
        {
            InputAction.FocusUp => FocusNavigator.InDirection(_reachable, Focused, Vector2.UnitY),
            InputAction.FocusDown => FocusNavigator.InDirection(_reachable, Focused, -Vector2.UnitY),
            InputAction.FocusLeft => FocusNavigator.InDirection(_reachable, Focused, -Vector2.UnitX),
            InputAction.FocusRight => FocusNavigator.InDirection(_reachable, Focused, Vector2.UnitX),
            _ => FocusNavigator.InReadingOrder(_reachable, Focused, forward: move == InputAction.FocusNext),
        } ?? Focused;
        _reachable.Clear();
    }

    /// <summary>Shows the focus where a first focus move does: on the button Confirm would press, else the first in reading order.</summary>
    private void ShowFocus()
    {
        CollectReachable();
        Focused = ButtonFor(ConfirmOnly) ?? FocusNavigator.First(_reachable);
        _reachable.Clear();
    }

    private void CollectReachable()
    {
        _reachable.Clear();
        foreach (var b in _buttons)
        {
            if (IsReachable(b))
            {
                _reachable.Add(b);
            }
        }
    }

    /// <summary>A button a press at its centre would reach: pressable and not covered there.</summary>
    private bool IsReachable(Button b) => IsPressable(b) && TopUiAt(b.Transform.Position) == b;

    /// <summary>
    /// Presses the topmost press-area collider at its centre, unless a blocker covers that point; false when there
    /// is no such area or it is covered.
    /// </summary>
    private bool PressPlayField()
    {
        if (OpenPlayField() is not { } area)
        {
            return false;
        }
        SendPointerDown(area.Object);
        return true;
    }

    /// <summary>The topmost press-area collider, when no blocker covers its centre (the play field is in play); else null.</summary>
    private Collider2D? OpenPlayField()
    {
        Collider2D? area = null;
        var colliders = _host.Physics.Colliders;
        for (var i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (c.PressAreaOnly && c.IsActiveAndEnabled && c.Object.IsAlive
                && (area is null || DrawOrder.Of(c.Object) > DrawOrder.Of(area.Object)))
            {
                area = c;
            }
        }
        if (area is null)
        {
            return null;
        }
        var centre = area.Bounds.Center;
        foreach (var b in _blockers)
        {
            if (b.IsActiveAndEnabled && b.Object.IsAlive && b.Contains(centre))
            {
                return null;
            }
        }
        return area;
    }

    private Component? TopUiAt(Vector2 world)
    {
        Component? top = null;
        var topOrder = default(DrawOrder);
        foreach (var b in _buttons)
        {
            if (IsPressable(b) && b.Contains(world))
            {
                Consider(b);
            }
        }
        foreach (var p in _blockers)
        {
            if (p.IsActiveAndEnabled && p.Object.IsAlive && p.Contains(world))
            {
                Consider(p);
            }
        }
        return top;

        void Consider(Component c)
        {
            var order = DrawOrder.Of(c.Object);
            // A blocker on the same object as a button (a panel's own background) sits just below that button.
            if (top is null || order > topOrder || (order == topOrder && c is Button))
            {
                top = c;
                topOrder = order;
            }
        }
    }

    private Collider2D? TopPressableColliderAt(Vector2 world)
    {
        _hits.Clear();
        _host.Physics.OverlapPoint(world, _hits, includePressAreas: true);
        Collider2D? best = null;
        foreach (var c in _hits)
        {
            if (HandlesPresses(c.Object) && (best is null || DrawOrder.Of(c.Object) > DrawOrder.Of(best.Object)))
            {
                best = c;
            }
        }
        return best;
    }

    private static bool IsPressable(Button b) => b.Interactable && b.IsActiveAndEnabled && b.Object.IsAlive;

    private static bool HandlesPresses(SceneObject obj)
    {
        var comps = obj.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i].IsActiveAndEnabled && comps[i].Overrides.OnPointerDown)
            {
                return true;
            }
        }
        return false;
    }

    private static void SendPointerDown(SceneObject obj)
    {
        var comps = obj.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.IsActiveAndEnabled && c.Overrides.OnPointerDown)
            {
                c.OnPointerDown();
            }
        }
    }

    private readonly record struct PendingPress(Vector2 Point, Key? Key, PadButton? Pad, InputAction? Action, InputAction[]? Actions = null, InputDevice? Device = null);
}
