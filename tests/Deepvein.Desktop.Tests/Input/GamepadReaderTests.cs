/*
 * Drives `GamepadReader` frame by frame with pads whose state the tests set by hand, and looks at
 * what the host's input delivers and logs. Each step polls the reader first and then runs a host
 * frame, since a press is visible only in the frame that follows its poll. The reader remembers
 * what each pad held between polls, so the sequence of steps matters: a button must be seen
 * released before it can press again. The tests cover connecting, pads turned off, lost focus,
 * stick directions, repeats and allocations.
 */
using Deepvein.Desktop.Input;

namespace Deepvein.Desktop.Tests.Input;

/// <summary>The pads' reading, through a stand-in for the window's pads and the host's real input router.</summary>
public sealed class GamepadReaderTests : IDisposable
{
    /// <summary>
    /// Pads with no hardware behind them: a test changes these fields between steps, and the next
    /// poll sees the change.
    /// </summary>
    private sealed class FakePads : IGamepads
    {
        public readonly bool[] Plugged = new bool[4];
        public readonly HashSet<(int Pad, PadButton Button)> Held = new();
        public readonly Vector2[] Stick = new Vector2[4];

        public int Slots => 4;

        public bool IsAvailable(int pad) => Plugged[pad];

        public string NameOf(int pad) => $"Test Pad {pad}";

        public bool IsDown(int pad, PadButton button) => Held.Contains((pad, button));

        public Vector2 LeftStick(int pad) => Stick[pad];
    }

    /// <summary>
    /// Passed to both the reader and the host, so the repeat delays can be counted in frames: 0.4 s
    /// is 24 of them.
    /// </summary>
    private const float Frame = 1f / 60f;

    private readonly List<string> _log = new();
    private readonly HeadlessHost _host;
    private readonly FakePads _pads = new();
    private readonly GamepadReader _reader;

    public GamepadReaderTests()
    {
        _host = new HeadlessHost(new HostOptions { LogSinks = [_log.Add] });
        _reader = new GamepadReader(_pads);
    }

    public void Dispose() => _host.Dispose();

    /// <summary>Reads the pads and runs a frame; true when the frame delivered the action.</summary>
    private bool Step(InputAction action)
    {
        _reader.Poll(_host.Input, _host.Log, Frame);
        _host.Frame(Frame);
        return _host.Input.WasPressed(action);
    }

    /// <summary>
    /// Keeps only the lines about pads, so other host messages can't upset the exact comparisons.
    /// </summary>
    private List<string> PadLines() => _log.Where(l => l.Contains("controller")).ToList();

    [Fact]
    public void A_pad_plugged_in_and_pulled_out_is_said_once_each_and_what_it_held_as_it_came_presses_nothing()
    {
        Assert.False(Step(InputAction.Confirm));
        _pads.Plugged[1] = true;
        _pads.Held.Add((1, PadButton.A));
        // A is down in the very poll that finds the pad, so it counts as already held and not as a
        // press.
        Assert.False(Step(InputAction.Confirm));
        Assert.False(Step(InputAction.Confirm));
        // Slots count from 0 and the message from 1, so slot 1 is named controller 2. The name
        // still comes from the slot.
        Assert.Equal(["input: controller 2 connected: Test Pad 1"], PadLines());

        _pads.Held.Clear();
        // This step lets the reader see A released; without it the next hold would still be the
        // old one.
        Assert.False(Step(InputAction.Confirm));
        _pads.Held.Add((1, PadButton.A));
        Assert.True(Step(InputAction.Confirm));
        // Still held, and Confirm does not repeat as a direction does.
        Assert.False(Step(InputAction.Confirm));
        Assert.Equal(InputDevice.Pad, _host.Input.LastUsed);

        _pads.Plugged[1] = false;
        Assert.False(Step(InputAction.Confirm));
        Assert.False(Step(InputAction.Confirm));
        Assert.Equal(["input: controller 2 connected: Test Pad 1", "input: controller 2 disconnected"], PadLines());
        // Pulling the pad out hands the last used device back to keyboard and mouse.
        Assert.Equal(InputDevice.KeyboardAndMouse, _host.Input.LastUsed);

        // Plugged in again holding A, it waits for A to be let go once more.
        _pads.Plugged[1] = true;
        Assert.False(Step(InputAction.Confirm));
        Assert.False(Step(InputAction.Confirm));
        Assert.Equal(
            ["input: controller 2 connected: Test Pad 1", "input: controller 2 disconnected", "input: controller 2 connected: Test Pad 1"],
            PadLines());
    }

    [Fact]
    public void A_pad_plugged_in_while_pads_are_off_says_so_and_presses_nothing()
    {
        _host.Input.PadEnabled = false;
        _pads.Plugged[0] = true;
        // Polled while pads are off, so the connection is noticed and logged, though no button
        // gets through.
        Step(InputAction.Confirm);
        _pads.Held.Add((0, PadButton.A));
        Assert.False(Step(InputAction.Confirm));
        Assert.Equal(InputDevice.KeyboardAndMouse, _host.Input.LastUsed);
        Assert.Contains("turned off", Assert.Single(PadLines()));
    }

    [Fact]
    public void In_the_background_the_window_takes_no_pad_presses_and_a_button_held_as_it_returns_waits_for_a_new_press()
    {
        _pads.Plugged[0] = true;
        Step(InputAction.Confirm);
        bool StepAway(InputAction action)
        {
            _reader.Poll(_host.Input, _host.Log, Frame, windowFocused: false);
            _host.Frame(Frame);
            return _host.Input.WasPressed(action);
        }

        _pads.Held.Add((0, PadButton.A));
        // The button goes down while the window is in the background, and no press is delivered.
        Assert.False(StepAway(InputAction.Confirm));
        // Focus is back with A still down: the reader has to have kept track of it while away, or
        // this would look like a new press.
        Assert.False(Step(InputAction.Confirm));
        _pads.Held.Clear();
        Assert.False(Step(InputAction.Confirm));
        _pads.Held.Add((0, PadButton.A));
        Assert.True(Step(InputAction.Confirm));
    }

    /// <summary>
    /// Positive y leans down. With nothing held, an axis must pass 0.5 and the stronger one wins:
    /// (-0.6, 0.5) reads left. A held direction stays at 0.35 and is let go at 0.25, so a stick
    /// resting near half way does not flicker. It also outlasts a stronger lean on the other axis,
    /// as (0.35, 0.7) stays right, but a push to the opposite side, -0.7, turns it at once.
    /// </summary>
    [Theory]
    [InlineData(0.6f, 0f, null, PadButton.DPadRight)]
    [InlineData(-0.6f, 0.5f, null, PadButton.DPadLeft)]
    [InlineData(0.2f, 0.9f, null, PadButton.DPadDown)]
    [InlineData(0f, -0.55f, null, PadButton.DPadUp)]
    [InlineData(0.45f, 0.45f, null, null)]
    [InlineData(0.4f, 0f, PadButton.DPadRight, PadButton.DPadRight)]
    [InlineData(0.25f, 0f, PadButton.DPadRight, null)]
    [InlineData(0.35f, 0.7f, PadButton.DPadRight, PadButton.DPadRight)]
    [InlineData(-0.7f, 0f, PadButton.DPadRight, PadButton.DPadLeft)]
    public void The_stick_reads_as_the_way_it_leans_past_half_way_and_lets_go_only_near_the_centre(float x, float y, PadButton? held, PadButton? reads) =>
        Assert.Equal(reads, GamepadReader.StickDirection(new Vector2(x, y), held));

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_held_direction_presses_once_then_again_after_a_pause_then_steadily(bool byStick)
    {
        _pads.Plugged[0] = true;
        // One step with the pad at rest connects it first; a direction already held on connecting
        // would be ignored.
        Step(InputAction.FocusDown);
        if (byStick)
        {
            _pads.Stick[0] = new Vector2(0.1f, 0.8f);
        }
        else
        {
            _pads.Held.Add((0, PadButton.DPadDown));
        }
        var pressedAt = new List<int>();
        for (var frame = 0; frame < 60; frame++)
        {
            if (Step(InputAction.FocusDown))
            {
                pressedAt.Add(frame);
            }
        }
        // At once, after the pause (0.4 s, 24 frames), then every 0.12 s (about 7 frames) for the rest of the second.
        Assert.Equal(0, pressedAt[0]);
        Assert.InRange(pressedAt[1], 23, 25);
        // Pairs each press from the third on with the one before it. 0.12 s is 7.2 frames, so
        // single gaps vary between whole frames.
        Assert.All(pressedAt.Skip(2).Zip(pressedAt.Skip(1)), p => Assert.InRange(p.First - p.Second, 6, 8));
        // Presses fall near frames 0, 24, 31, 38, 45, 52 and 59; rounding decides whether the last
        // one still fits into the 60.
        Assert.InRange(pressedAt.Count, 6, 7);

        // Both sources are cleared, so the same ending serves the button and the stick.
        _pads.Held.Clear();
        _pads.Stick[0] = Vector2.Zero;
        Assert.False(Step(InputAction.FocusDown));
        Assert.False(Step(InputAction.FocusUp));
    }

    [Fact]
    public void Reading_two_pads_every_frame_makes_no_garbage_while_they_press()
    {
        _pads.Plugged[0] = _pads.Plugged[2] = true;
        _pads.Stick[2] = new Vector2(0.9f, 0);
        // Returns the bytes this thread allocated over 120 frames, long enough for the held stick
        // to get past its pause and into its steady repeat.
        long Round()
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var frame = 0; frame < 120; frame++)
            {
                // Pad 2's stick walks the focus on; pad 1 taps A every other frame.
                if (frame % 2 == 0)
                {
                    _pads.Held.Remove((0, PadButton.A));
                }
                else
                {
                    _pads.Held.Add((0, PadButton.A));
                }
                _reader.Poll(_host.Input, _host.Log, Frame);
                _host.Frame(Frame);
            }
            return GC.GetAllocatedBytesForCurrentThread() - before;
        }
        // An unmeasured round comes first, because connecting the pads logs lines and first calls
        // can allocate; only the second must come to zero.
        Round();
        Assert.Equal(0, Round());
    }
}
