/// <summary>
/// A small mixing desk for making sounds in code: tones and noise bursts with attack and exponential decay,
/// added into one mono buffer, then filtered and levelled into a clip. A looped buffer wraps tails around its
/// end, so a loop joins without a click.
/// </summary>
public sealed class SoundBuilder
{
    public const int SampleRate = 44100;

    private readonly float[] _buffer;
    private readonly bool _loop;
    private uint _noiseState;

    public SoundBuilder(float seconds, bool loop = false, uint noiseSeed = 0x9E3779B9u)
    {
        _buffer = new float[SampleCount(seconds)];
        _loop = loop;
        _noiseState = noiseSeed == 0 ? 1u : noiseSeed;
    }

    public float Length => (float)_buffer.Length / SampleRate;

    /// <summary>How many samples a builder of this many seconds holds.</summary>
    public static int SampleCount(float seconds) => Math.Max(1, (int)(seconds * SampleRate));

    /// <summary>
    /// A clip of <paramref name="seconds"/> that <paramref name="make"/> (given those seconds) builds the first
    /// time its samples are needed: registering it costs nothing, and a silent host never builds it.
    /// </summary>
    public static AudioClip OnFirstUse(string name, float seconds, Func<float, AudioClip> make)
    {
        ArgumentNullException.ThrowIfNull(make);
        return new AudioClip(name, SampleCount(seconds), SampleRate, () => make(seconds).Samples);
    }

    /// <summary>
    /// A tone from <paramref name="start"/> for <paramref name="duration"/> seconds, gliding from
    /// <paramref name="freq"/> to <paramref name="freqEnd"/> (same as freq when 0). Its loudness rises over
    /// <paramref name="attack"/> seconds, then falls by half every <paramref name="halfLife"/> seconds, and it
    /// fades out over the last 10 ms so it never ends on a click.
    /// </summary>
    public void Tone(
        float start,
        float duration,
        float freq,
        float amp,
        Waveform wave = Waveform.Sine,
        float attack = 0.005f,
        float halfLife = 0.2f,
        float freqEnd = 0f,
        float vibratoHz = 0f,
        float vibratoDepth = 0f)
    {
        var first = (int)(start * SampleRate);
        var count = (int)(duration * SampleRate);
        var end = freqEnd > 0 ? freqEnd : freq;
        var glide = count > 1 ? MathF.Pow(end / freq, 1f / (count - 1)) : 1f;
        var f0 = freq;
        var phase = 0.0;
        var decayPerSample = halfLife > 0 ? MathF.Pow(0.5f, 1f / (halfLife * SampleRate)) : 1f;
        var level = 1f;
        var tail = Math.Min(count, (int)(0.01f * SampleRate));
        for (var i = 0; i < count; i++)
        {
            var t = (float)i / SampleRate;
            var f = f0;
            f0 *= glide;
            if (vibratoDepth > 0)
            {
                f *= 1f + vibratoDepth * MathF.Sin(2 * MathF.PI * vibratoHz * t);
            }
            phase += f / SampleRate;
            phase -= Math.Floor(phase);
            var env = level * (attack > 0 && t < attack ? t / attack : 1f);
            if (i >= count - tail)
            {
                env *= (float)(count - i) / tail;
            }
            Add(first + i, amp * env * Oscillate(wave, (float)phase));
            level *= decayPerSample;
        }
    }

    /// <summary>
    /// White noise through a one-pole low-pass whose cut-off slides from <paramref name="brightness"/> to
    /// <paramref name="brightnessEnd"/> (0 to 1, 1 = unfiltered), with the same envelope as a tone.
    /// </summary>
    public void Noise(
        float start,
        float duration,
        float amp,
        float brightness = 1f,
        float brightnessEnd = -1f,
        float attack = 0.001f,
        float halfLife = 0.05f)
    {
        var first = (int)(start * SampleRate);
        var count = (int)(duration * SampleRate);
        var endBright = brightnessEnd < 0 ? brightness : brightnessEnd;
        var decayPerSample = halfLife > 0 ? MathF.Pow(0.5f, 1f / (halfLife * SampleRate)) : 1f;
        var level = 1f;
        var filtered = 0f;
        var tail = Math.Min(count, (int)(0.01f * SampleRate));
        for (var i = 0; i < count; i++)
        {
            var t = (float)i / SampleRate;
            var k = count > 1 ? (float)i / (count - 1) : 0f;
            var a = Math.Clamp(brightness + (endBright - brightness) * k, 0.001f, 1f);
            filtered += a * (NextNoise() - filtered);
            var env = level * (attack > 0 && t < attack ? t / attack : 1f);
            if (i >= count - tail)
            {
                env *= (float)(count - i) / tail;
            }
            Add(first + i, amp * env * filtered);
            level *= decayPerSample;
        }
    }

    /// <summary>A plucked or struck note: a tone with a quiet octave above it, both decaying.</summary>
    public void Pluck(float start, float freq, float amp, float halfLife, Waveform wave = Waveform.Triangle)
    {
        var length = halfLife * 7f;
        Tone(start, length, freq, amp, wave, 0.004f, halfLife);
        Tone(start, length * 0.6f, freq * 2, amp * 0.25f, Waveform.Sine, 0.002f, halfLife * 0.5f);
    }

    /// <summary>Smooths the whole buffer with a one-pole low-pass (0 to 1, 1 = unchanged).</summary>
    public void LowPass(float amount)
    {
        var y = _loop ? _buffer[^1] : 0f;
        for (var i = 0; i < _buffer.Length; i++)
        {
            y += amount * (_buffer[i] - y);
            _buffer[i] = y;
        }
    }

    /// <summary>Scales the buffer so its loudest sample reaches <paramref name="peak"/>, and makes the clip.</summary>
    public AudioClip Build(string name, float peak = 0.8f)
    {
        var max = 0f;
        foreach (var s in _buffer)
        {
            max = MathF.Max(max, MathF.Abs(s));
        }
        if (max > 0)
        {
            var gain = peak / max;
            for (var i = 0; i < _buffer.Length; i++)
            {
                _buffer[i] *= gain;
            }
        }
        return new AudioClip(name, _buffer, SampleRate);
    }

    /// <summary>The frequency of a note, counted in semitones from A4 (440 Hz).</summary>
    public static float Note(int semitonesFromA4) => 440f * MathF.Pow(2f, semitonesFromA4 / 12f);

    private static float Oscillate(Waveform wave, float phase) => wave switch
    {
        Waveform.Triangle => 1f - 4f * MathF.Abs(phase - 0.5f),
        Waveform.Square => phase < 0.5f ? 0.7f : -0.7f,
        Waveform.Saw => 2f * phase - 1f,
        _ => MathF.Sin(2 * MathF.PI * phase),
    };

    private void Add(int index, float value)
    {
        if (_loop)
        {
            _buffer[index % _buffer.Length] += value;
        }
        else if (index < _buffer.Length)
        {
            _buffer[index] += value;
        }
    }

    private float NextNoise()
    {
        // xorshift: cheap, repeatable, and the same sound on every start-up.
        _noiseState ^= _noiseState << 13;
        _noiseState ^= _noiseState >> 17;
        _noiseState ^= _noiseState << 5;
        return _noiseState / (float)uint.MaxValue * 2f - 1f;
    }
}
