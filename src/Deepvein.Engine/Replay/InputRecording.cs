namespace Deepvein.Engine;

/// <summary>A whole recording as read back: what the session started from, every frame's length, its input, and how it ended.</summary>
public sealed class InputRecording
{
    public InputRecording(RecordingHeader header, float[] deltas, IReadOnlyList<RecordedInput> inputs, IReadOnlyList<KeyValuePair<string, string>> summary)
    {
        Header = header;
        Deltas = deltas;
        Inputs = inputs;
        Summary = summary;
    }

    public RecordingHeader Header { get; }

    /// <summary>The length of each frame, in order: frame 1 first.</summary>
    public float[] Deltas { get; }

    /// <summary>Every input, in the order the frames took them in.</summary>
    public IReadOnlyList<RecordedInput> Inputs { get; }

    /// <summary>What the session ended with, as its program summed it up at the end.</summary>
    public IReadOnlyList<KeyValuePair<string, string>> Summary { get; }

    public long Frames => Deltas.Length;
}
