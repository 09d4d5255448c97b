namespace Deepvein.Engine;

/// <summary>
/// Plays a recording back into a host, frame by frame: before each frame, the input that frame took in is
/// given to the host as its devices gave it (the pointer, the focus, the presses in their order), and the frame
/// runs with its recorded length. The host must have been set up as the session was (the header's seed, store,
/// clock and scene).
/// </summary>
public sealed class ReplayPlayer
{
    private readonly InputRecording _recording;
    private readonly Host _host;
    private int _next;

    public ReplayPlayer(InputRecording recording, Host host)
    {
        ArgumentNullException.ThrowIfNull(recording);
        ArgumentNullException.ThrowIfNull(host);
        _recording = recording;
        _host = host;
    }

    /// <summary>Frames played so far.</summary>
    public long Frame { get; private set; }

    public bool Done => Frame >= _recording.Frames;

    /// <summary>Plays the next frame; false when every frame has been played.</summary>
    public bool Step()
    {
        if (Done)
        {
            return false;
        }
        var frame = ++Frame;
        var inputs = _recording.Inputs;
        for (; _next < inputs.Count && inputs[_next].Frame == frame; _next++)
        {
            var input = inputs[_next];
            switch (input.Kind)
            {
                case RecordedInputKind.Press:
                    _host.Input.PressAt(input.Point);
                    break;
                case RecordedInputKind.Actions:
                    _host.Input.Press(input.Actions, input.Device);
                    break;
                case RecordedInputKind.Pointer:
                    _host.Input.MovePointer(input.Point);
                    break;
                case RecordedInputKind.NoPointer:
                    _host.Input.MovePointer(null);
                    break;
                case RecordedInputKind.Focus:
                    _host.ReportFocus(input.On);
                    break;
                case RecordedInputKind.Device:
                    _host.Input.LastUsed = input.Device ?? InputDevice.KeyboardAndMouse;
                    break;
                case RecordedInputKind.PointerHeld:
                    _host.Input.HoldPointer(input.On);
                    break;
                // The press the capture takes again: a captured key as that key, a click or pad button as one.
                case RecordedInputKind.Captured when input.Key is { } key:
                    _host.Input.PressKey(key);
                    break;
                case RecordedInputKind.Captured when input.Device == InputDevice.Pad:
                    _host.Input.PressPad(PadButton.A);
                    break;
                case RecordedInputKind.Captured:
                    _host.Input.PressAt(input.Point);
                    break;
            }
        }
        _host.Frame(_recording.Deltas[frame - 1]);
        return true;
    }

    /// <summary>Plays every frame left.</summary>
    public void PlayToEnd()
    {
        while (Step())
        {
        }
    }
}
