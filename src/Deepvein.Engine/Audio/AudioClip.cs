namespace Deepvein.Engine;

/// <summary>
/// A named sound: mono samples in [-1, 1] at a sample rate. A clip made in code may be registered before its
/// samples exist: its length is known, and the samples are made the first time someone reads them (a device
/// playing it). A silent host, which only needs the length, never makes them.
/// </summary>
public sealed class AudioClip
{
    private readonly Lock _making = new();
    private Func<float[]>? _make;
    private float[]? _samples;

    public AudioClip(string name, float[] samples, int sampleRate)
    {
        ArgumentNullException.ThrowIfNull(samples);
        Name = name;
        SampleRate = sampleRate;
        SampleCount = samples.Length;
        _samples = samples;
    }

    /// <summary>
    /// A clip of <paramref name="sampleCount"/> samples that <paramref name="make"/> makes when they are first
    /// read, once, on whichever thread reads first.
    /// </summary>
    public AudioClip(string name, int sampleCount, int sampleRate, Func<float[]> make)
    {
        ArgumentNullException.ThrowIfNull(make);
        ArgumentOutOfRangeException.ThrowIfNegative(sampleCount);
        Name = name;
        SampleRate = sampleRate;
        SampleCount = sampleCount;
        _make = make;
    }

    public string Name { get; }

    /// <summary>True for music, which the music volume governs; everything else is an effect.</summary>
    public bool IsMusic { get; set; }

    /// <summary>The samples, made now if they have not been yet.</summary>
    public float[] Samples => Volatile.Read(ref _samples) ?? Make();

    public int SampleRate { get; }

    public int SampleCount { get; }

    /// <summary>False while the samples of a clip made on first use have not been made.</summary>
    public bool IsMade => Volatile.Read(ref _samples) is not null;

    public float Duration => SampleRate == 0 ? 0 : (float)SampleCount / SampleRate;

    private float[] Make()
    {
        lock (_making)
        {
            if (_samples is { } made)
            {
                return made;
            }
            var samples = _make!();
            if (samples.Length != SampleCount)
            {
                throw new InvalidOperationException(
                    $"audio clip \"{Name}\" was made with {samples.Length} samples; it was registered with {SampleCount}");
            }
            _make = null;
            Volatile.Write(ref _samples, samples);
            return samples;
        }
    }
}
