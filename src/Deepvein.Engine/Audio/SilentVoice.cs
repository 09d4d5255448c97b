namespace Deepvein.Engine;

/// <summary>What the silent backend remembers of a voice it pretends to play; kept for the next voice when it ends.</summary>
internal sealed class SilentVoice
{
    public AudioClip Clip { get; private set; } = null!;

    public bool Loop { get; private set; }

    public bool Paused { get; set; }

    public float Volume { get; set; }

    /// <summary>Seconds left for a one-shot.</summary>
    public float Remaining { get; set; }

    public void Reset(AudioClip clip, bool loop, float volume)
    {
        Volume = volume;
        Clip = clip;
        Loop = loop;
        Paused = false;
        Remaining = clip.Duration;
    }
}
