namespace Deepvein.Engine;

/// <summary>A named sound of the audio item manager and the voice it plays on.</summary>
internal sealed class AudioItem(string name, AudioClip clip, bool loop, float volume)
{
    public string Name { get; } = name;

    public AudioClip Clip { get; set; } = clip;

    public bool Loop { get; set; } = loop;

    public float Volume { get; set; } = volume;

    public int Voice { get; set; }
}
