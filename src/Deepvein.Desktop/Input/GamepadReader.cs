using System.Globalization;
using System.Numerics;
using Deepvein.Engine;

namespace Deepvein.Desktop.Input;

/// <summary>
/// Turns the game pads' state, read once a frame, into pad button presses for the host: a button counts when it goes
/// down; the left stick pushed past half-way reads as the d-pad's direction, and a direction held (on either) presses
/// again after a pause, then steadily, so a held stick walks the focus along. A pad plugged in or pulled out is said
/// in one log line; buttons already held when it comes press nothing until let go, and once the last pad is gone the
/// hints name keys again.
/// </summary>
internal sealed class GamepadReader
{
    /// <summary>How far the stick must lean (of its full travel) to read as a direction.</summary>
    public const float StickPress = 0.5f;

    /// <summary>Back inside this lean the direction is let go, so a stick resting near the line does not flicker.</summary>
    public const float StickRelease = 0.3f;

    /// <summary>Seconds a held direction waits before it presses again.</summary>
    public const float RepeatDelay = 0.4f;

    /// <summary>Seconds between the presses of a held direction after that.</summary>
    public const float RepeatEvery = 0.12f;

    private static readonly PadButton[] Buttons = Enum.GetValues<PadButton>();

    private readonly IGamepads _pads;
    private readonly bool[] _available;
    private readonly bool[,] _down;
    private readonly float[,] _heldFor;
    private readonly PadButton?[] _stick;

    public GamepadReader(IGamepads pads)
    {
        _pads = pads;
        var slots = pads.Slots;
        _available = new bool[slots];
        _down = new bool[slots, Buttons.Length];
        _heldFor = new float[slots, Buttons.Length];
        _stick = new PadButton?[slots];
    }

    /// <summary>
    /// Reads every pad once, after <paramref name="seconds"/> of real time since the last reading. While the window
    /// is in the background its pads press nothing (the player is using them in another window), but what they
    /// hold is followed, so a button held as the window comes back presses only once let go and pressed again.
    /// </summary>
    public void Poll(InputRouter input, Log log, float seconds, bool windowFocused = true)
    {
        for (var pad = 0; pad < _available.Length; pad++)
        {
            var available = _pads.IsAvailable(pad);
            if (available != _available[pad])
            {
                _available[pad] = available;
                Plugged(pad, available, input, log);
                continue;
            }
            if (available)
            {
                Read(pad, windowFocused ? input : null, seconds);
            }
        }
    }

    private void Plugged(int pad, bool available, InputRouter input, Log log)
    {
        var number = (pad + 1).ToString(CultureInfo.InvariantCulture);
        if (!available)
        {
            log.Info($"input: controller {number} disconnected");
            // With the last pad gone the hints name keys again.
            if (Array.IndexOf(_available, true) < 0 && input.LastUsed == InputDevice.Pad)
            {
                input.LastUsed = InputDevice.KeyboardAndMouse;
            }
            return;
        }
        var name = _pads.NameOf(pad);
        var off = input.PadEnabled ? "" : " (controllers are turned off; it plays once they are on)";
        log.Info($"input: controller {number} connected: {(name.Length > 0 ? name : "unnamed")}{off}");
        // What it holds as it comes counts as held already: only a button that goes down from here on presses.
        _stick[pad] = StickDirection(_pads.LeftStick(pad), null);
        for (var b = 0; b < Buttons.Length; b++)
        {
            _down[pad, b] = IsDown(pad, Buttons[b]);
            _heldFor[pad, b] = 0;
        }
    }

    private void Read(int pad, InputRouter? input, float seconds)
    {
        _stick[pad] = StickDirection(_pads.LeftStick(pad), _stick[pad]);
        for (var b = 0; b < Buttons.Length; b++)
        {
            var button = Buttons[b];
            var down = IsDown(pad, button);
            var was = _down[pad, b];
            _down[pad, b] = down;
            if (!down)
            {
                continue;
            }
            if (!was)
            {
                _heldFor[pad, b] = 0;
                input?.PressPad(button);
            }
            else if (IsDirection(button))
            {
                var before = _heldFor[pad, b];
                var after = before + seconds;
                _heldFor[pad, b] = after;
                // One press at most a frame, so a frame that stalled does not fire a burst.
                if (Repeats(after) > Repeats(before))
                {
                    input?.PressPad(button);
                }
            }
        }
    }

    private bool IsDown(int pad, PadButton button) =>
        _pads.IsDown(pad, button) || (IsDirection(button) && _stick[pad] == button);

    /// <summary>How many repeated presses a direction held this long has given.</summary>
    private static int Repeats(float heldFor) =>
        heldFor < RepeatDelay ? 0 : 1 + (int)((heldFor - RepeatDelay) / RepeatEvery);

    private static bool IsDirection(PadButton button) =>
        button is PadButton.DPadUp or PadButton.DPadDown or PadButton.DPadLeft or PadButton.DPadRight;

    /// <summary>
    /// The d-pad direction the stick reads as: its held direction while it still leans that way past the release
    /// line, else the way of its larger lean past the press line, else none.
    /// </summary>
    public static PadButton? StickDirection(Vector2 stick, PadButton? held)
    {
        if (held is { } h && Lean(stick, h) > StickRelease)
        {
            return h;
        }
        var horizontal = MathF.Abs(stick.X) >= MathF.Abs(stick.Y);
        var lean = horizontal ? stick.X : stick.Y;
        if (MathF.Abs(lean) <= StickPress)
        {
            return null;
        }
        return horizontal
            ? lean > 0 ? PadButton.DPadRight : PadButton.DPadLeft
            : lean > 0 ? PadButton.DPadDown : PadButton.DPadUp;
    }

    private static float Lean(Vector2 stick, PadButton direction) => direction switch
    {
        PadButton.DPadRight => stick.X,
        PadButton.DPadLeft => -stick.X,
        PadButton.DPadDown => stick.Y,
        _ => -stick.Y,
    };
}
