namespace Deepvein.Engine;

/// <summary>What the silent backend remembers of a voice it pretends to play.</summary>
internal sealed class SilentVoice(AudioClip clip, bool loop)
{
    public AudioClip Clip { get; } = clip;

    public bool Loop { get; } = loop;

    public bool Paused { get; set; }

    /// <summary>Seconds left for a one-shot.</summary>
    public float Remaining { get; set; } = clip.Duration;
}
