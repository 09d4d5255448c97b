using System.Globalization;
using System.Numerics;
using System.Text;

namespace Deepvein.Engine;

/// <summary>
/// Writes a session's recording as it plays (see <see cref="RecordingFormat"/> for the lines): the header at
/// once, then the frames' lengths and the input they took in, a chunk of lines every few seconds, and the end
/// line when the session closes. Frames in between are kept in buffers made at the start, so steady play
/// allocates nothing for the recording. A recording whose session never reached <see cref="Finish"/> (killed,
/// or the machine stopped) has no end line and is refused as cut short.
/// </summary>
public sealed class RecordingWriter : IInputRecorder, IDisposable
{
    /// <summary>Frames held before they are written out: ten seconds at 60 frames a second.</summary>
    public const int ChunkFrames = 600;

    private const int StartEvents = 256;

    private static readonly byte[][] ActionNames = Names<InputAction>();
    private static readonly byte[][] KeyNames = Names<Key>();

    private readonly Stream _stream;
    private readonly float[] _deltas = new float[ChunkFrames];
    private RecordedEvent[] _events = new RecordedEvent[StartEvents];
    private InputAction[] _actions = new InputAction[StartEvents];
    private byte[] _line = new byte[ChunkFrames * 16 + 64];
    private int _deltaCount;
    private int _eventCount;
    private int _actionCount;
    private int _length;
    private long _written;
    private bool _finished;
    private bool _failed;

    /// <summary>Starts a recording on a stream, writing its header now; the stream is the writer's from here on.</summary>
    public RecordingWriter(Stream stream, RecordingHeader header)
    {
        ArgumentNullException.ThrowIfNull(stream);
        ArgumentNullException.ThrowIfNull(header);
        _stream = stream;
        WriteLine(RecordingFormat.HeaderLine(header));
    }

    /// <summary>Frames heard so far.</summary>
    public long Frames { get; private set; }

    /// <summary>True once the recording stopped growing: finished, full (<see cref="RecordingFormat.MaxBytes"/>) or failed to write.</summary>
    public bool Stopped => _finished || _failed || Full;

    /// <summary>True when the file reached its size limit; the frames after it were not recorded.</summary>
    public bool Full { get; private set; }

    /// <summary>Why writing failed, or null while it has not.</summary>
    public string? Failure { get; private set; }

    /// <summary>Creates (or replaces) the file at this path, taken as given, and starts a recording in it.</summary>
    public static RecordingWriter Create(string path, RecordingHeader header) =>
        new(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read, 1 << 16), header);

    public void OnFrame(float realDelta)
    {
        if (Stopped)
        {
            return;
        }
        if (_deltaCount == ChunkFrames)
        {
            WriteChunk();
            if (Stopped)
            {
                return;
            }
        }
        // A length JSON cannot hold is played as no time at all, as the host's clock takes it.
        _deltas[_deltaCount++] = float.IsFinite(realDelta) ? realDelta : 0f;
        Frames++;
    }

    public void OnPress(Vector2 world) => Add(new RecordedEvent(RecordedInputKind.Press, world, 0, 0));

    public void OnActions(ReadOnlySpan<InputAction> actions, InputDevice? device)
    {
        if (Stopped || Frames == 0)
        {
            return;
        }
        if (_actionCount + actions.Length > _actions.Length)
        {
            Array.Resize(ref _actions, Math.Max(_actions.Length * 2, _actionCount + actions.Length));
        }
        actions.CopyTo(_actions.AsSpan(_actionCount));
        Add(new RecordedEvent(RecordedInputKind.Actions, default, _actionCount, actions.Length) { Device = device });
        _actionCount += actions.Length;
    }

    public void OnPointer(Vector2? world) =>
        Add(world is { } at ? new RecordedEvent(RecordedInputKind.Pointer, at, 0, 0) : new RecordedEvent(RecordedInputKind.NoPointer, default, 0, 0));

    public void OnFocus(bool focused) => Add(new RecordedEvent(RecordedInputKind.Focus, default, focused ? 1 : 0, 0));

    public void OnCaptured(Key? key, InputDevice device) =>
        Add(new RecordedEvent(RecordedInputKind.Captured, default, key is { } k ? (int)k : -1, 0) { Device = device });

    public void OnDevice(InputDevice device) => Add(new RecordedEvent(RecordedInputKind.Device, default, 0, 0) { Device = device });

    public void OnPointerHeld(bool held) => Add(new RecordedEvent(RecordedInputKind.PointerHeld, default, held ? 1 : 0, 0));

    /// <summary>
    /// Writes what is left and the end line: the frame count and what the session ended with (its summary, by
    /// name), and closes the file; false with <see cref="Failure"/> when that could not be written.
    /// </summary>
    public bool Finish(IReadOnlyList<KeyValuePair<string, string>> summary)
    {
        ArgumentNullException.ThrowIfNull(summary);
        if (_finished)
        {
            return Failure is null;
        }
        if (!_failed && _deltaCount > 0)
        {
            WriteChunk(final: true);
        }
        if (!_failed)
        {
            WriteLine(RecordingFormat.EndLine(Frames, summary));
        }
        _finished = true;
        Close();
        return Failure is null;
    }

    /// <summary>Closes the file; without <see cref="Finish"/> first, the recording stays cut short.</summary>
    public void Dispose() => Close();

    private void Close()
    {
        try
        {
            _stream.Dispose();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Fail(e);
        }
    }

    private void Add(RecordedEvent e)
    {
        // Input before the first frame is delivered in none of them.
        if (Stopped || Frames == 0)
        {
            return;
        }
        if (_eventCount == _events.Length)
        {
            Array.Resize(ref _events, _events.Length * 2);
        }
        _events[_eventCount++] = e with { Frame = Frames };
    }

    /// <summary>
    /// The frames held so far, each input on a line of its own, then one line of the frames' lengths. A chunk that
    /// would take the file past its limit is not written, and the recording stops (it is finished where it stands).
    /// </summary>
    private void WriteChunk(bool final = false)
    {
        var firstFrame = Frames - _deltaCount + 1;
        _length = 0;
        for (var i = 0; i < _eventCount; i++)
        {
            AppendEvent(_events[i]);
        }
        Append("{\"frames\":"u8);
        AppendNumber(firstFrame);
        Append(",\"deltas\":["u8);
        for (var i = 0; i < _deltaCount; i++)
        {
            if (i > 0)
            {
                Append(","u8);
            }
            AppendNumber(_deltas[i]);
        }
        Append("]}\n"u8);
        if (_written + _length + RecordingFormat.EndLineRoom > RecordingFormat.MaxBytes)
        {
            // The frames of this chunk are left out: the recording ends with the frame before them.
            Full = true;
            Frames = firstFrame - 1;
        }
        else
        {
            Flush(_line.AsSpan(0, _length), flush: !final);
        }
        _deltaCount = 0;
        _eventCount = 0;
        _actionCount = 0;
    }

    private void AppendEvent(in RecordedEvent e)
    {
        Append("{\"frame\":"u8);
        AppendNumber(e.Frame);
        switch (e.Kind)
        {
            case RecordedInputKind.Press:
                Append(",\"press\":["u8);
                AppendPoint(e.Point);
                Append("]}\n"u8);
                break;
            case RecordedInputKind.Pointer:
                Append(",\"pointer\":["u8);
                AppendPoint(e.Point);
                Append("]}\n"u8);
                break;
            case RecordedInputKind.NoPointer:
                Append(",\"pointer\":null}\n"u8);
                break;
            case RecordedInputKind.Focus:
                Append(e.Start == 1 ? ",\"focus\":true}\n"u8 : ",\"focus\":false}\n"u8);
                break;
            case RecordedInputKind.Captured:
                if (e.Start >= 0)
                {
                    Append(",\"captured\":\""u8);
                    Append(KeyNames[e.Start]);
                    Append("\"}\n"u8);
                }
                else
                {
                    Append(e.Device == InputDevice.Pad ? ",\"captured\":null,\"device\":\"pad\"}\n"u8 : ",\"captured\":null,\"device\":\"keys\"}\n"u8);
                }
                break;
            case RecordedInputKind.Device:
                Append(e.Device == InputDevice.Pad ? ",\"device\":\"pad\"}\n"u8 : ",\"device\":\"keys\"}\n"u8);
                break;
            case RecordedInputKind.PointerHeld:
                Append(e.Start == 1 ? ",\"held\":true}\n"u8 : ",\"held\":false}\n"u8);
                break;
            default:
                Append(",\"actions\":["u8);
                for (var i = 0; i < e.Count; i++)
                {
                    Append(i == 0 ? "\""u8 : ",\""u8);
                    Append(ActionNames[(int)_actions[e.Start + i]]);
                    Append("\""u8);
                }
                Append(e.Device switch
                {
                    InputDevice.Pad => "],\"device\":\"pad\"}\n"u8,
                    InputDevice.KeyboardAndMouse => "],\"device\":\"keys\"}\n"u8,
                    _ => "]}\n"u8,
                });
                break;
        }
    }

    private void AppendPoint(Vector2 p)
    {
        AppendNumber(float.IsFinite(p.X) ? p.X : 0f);
        Append(","u8);
        AppendNumber(float.IsFinite(p.Y) ? p.Y : 0f);
    }

    private void Append(ReadOnlySpan<byte> bytes)
    {
        Room(bytes.Length);
        bytes.CopyTo(_line.AsSpan(_length));
        _length += bytes.Length;
    }

    private void AppendNumber(long n)
    {
        Room(24);
        n.TryFormat(_line.AsSpan(_length), out var written, default, CultureInfo.InvariantCulture);
        _length += written;
    }

    /// <summary>The shortest text that reads back as the same float.</summary>
    private void AppendNumber(float x)
    {
        Room(24);
        x.TryFormat(_line.AsSpan(_length), out var written, "R", CultureInfo.InvariantCulture);
        _length += written;
    }

    private void Room(int bytes)
    {
        if (_length + bytes > _line.Length)
        {
            Array.Resize(ref _line, Math.Max(_line.Length * 2, _length + bytes));
        }
    }

    private void WriteLine(string line)
    {
        var bytes = Encoding.UTF8.GetBytes(line + "\n");
        Flush(bytes, flush: true);
    }

    private void Flush(ReadOnlySpan<byte> bytes, bool flush)
    {
        if (_failed)
        {
            return;
        }
        try
        {
            _stream.Write(bytes);
            if (flush)
            {
                _stream.Flush();
            }
            _written += bytes.Length;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ObjectDisposedException)
        {
            Fail(e);
        }
    }

    private void Fail(Exception e)
    {
        _failed = true;
        Failure ??= e.Message;
    }

    /// <summary>Each value's name in UTF-8, by its number.</summary>
    private static byte[][] Names<T>()
        where T : struct, Enum
    {
        var values = Enum.GetValues<T>();
        var names = new byte[values.Max(v => Convert.ToInt32(v, CultureInfo.InvariantCulture)) + 1][];
        foreach (var v in values)
        {
            names[Convert.ToInt32(v, CultureInfo.InvariantCulture)] = Encoding.UTF8.GetBytes(v.ToString());
        }
        return names;
    }

    private readonly record struct RecordedEvent(RecordedInputKind Kind, Vector2 Point, int Start, int Count)
    {
        public long Frame { get; init; }

        public InputDevice? Device { get; init; }
    }
}
