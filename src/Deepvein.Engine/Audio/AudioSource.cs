namespace Deepvein.Engine;

/// <summary>A player on an object: one clip it plays (optionally looping), and one-shots played over it.</summary>
public sealed class AudioSource : Component
{
    private int _voice;

    public AudioClip? Clip { get; set; }

    public bool Loop { get; set; }

    public float Volume { get; set; } = 1f;

    public bool IsPlaying => _voice != 0 && Host.Audio.Backend.IsPlaying(_voice);

    /// <summary>Starts the source's own clip from the beginning, replacing what it played before.</summary>
    public void Play()
    {
        Stop();
        if (Clip is not null)
        {
            _voice = Host.Audio.Play(Clip, Volume, Loop);
        }
    }

    /// <summary>Plays a clip once over whatever the source is playing.</summary>
    public void PlayOneShot(AudioClip? clip, float volume = 1f)
    {
        if (clip is not null)
        {
            Host.Audio.Play(clip, Volume * volume);
        }
    }

    public void Stop()
    {
        if (_voice != 0)
        {
            Host.Audio.Backend.Stop(_voice);
            _voice = 0;
        }
    }

    protected internal override void OnDisable() => Stop();
}
