namespace Deepvein.Engine;

/// <summary>A named sound: mono samples in [-1, 1] at a sample rate.</summary>
public sealed class AudioClip(string name, float[] samples, int sampleRate)
{
    public string Name { get; } = name;

    public float[] Samples { get; } = samples;

    public int SampleRate { get; } = sampleRate;

    public float Duration => SampleRate == 0 ? 0 : (float)Samples.Length / SampleRate;
}
