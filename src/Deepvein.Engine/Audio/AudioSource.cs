namespace Deepvein.Engine;

/// <summary>A player on an object: one clip it plays (optionally looping), and one-shots played over it.</summary>
/// <remarks>It falls silent when its object is deactivated or destroyed, or the component disabled.</remarks>
public sealed class AudioSource : Component
{
    private readonly List<int> _oneShots = new();
    private int _voice;
    private bool _mute;
    private float _volume = 1f;
    private bool _warnedInactive;

    public AudioClip? Clip { get; set; }

    /// <summary>Whether <see cref="Play"/> loops the clip; read when playing starts.</summary>
    public bool Loop { get; set; }

    /// <summary>0 to 1; read when a sound starts.</summary>
    public float Volume
    {
        get => _volume;
        set => _volume = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Starts the clip whenever the source becomes active and enabled.</summary>
    public bool PlayOnAwake { get; set; }

    /// <summary>
    /// Silences this source only: its loop pauses and resumes where it was when unmuted, its one-shots end, and
    /// nothing new sounds meanwhile. <see cref="IsPlaying"/> stays true for a muted loop.
    /// </summary>
    public bool Mute
    {
        get => _mute;
        set
        {
            if (_mute == value)
            {
                return;
            }
            _mute = value;
            Host.Audio.SetSilenced(_voice, value);
            foreach (var shot in _oneShots)
            {
                Host.Audio.SetSilenced(shot, value);
            }
            _oneShots.Clear();
        }
    }

    /// <summary>True while the source's own clip plays (not its one-shots).</summary>
    public bool IsPlaying => _voice != 0 && Host.Audio.IsPlaying(_voice);

    /// <summary>Starts the source's own clip from the beginning, replacing what it played before.</summary>
    public void Play()
    {
        Host.Audio.Stop(_voice);
        _voice = 0;
        if (Clip is not null && CanSound())
        {
            _voice = Host.Audio.Play(Clip, Volume, Loop, _mute);
        }
    }

    /// <summary>Plays a clip once over whatever the source is playing.</summary>
    public void PlayOneShot(AudioClip? clip, float volume = 1f)
    {
        if (clip is null || _mute || !CanSound())
        {
            return;
        }
        for (var i = _oneShots.Count - 1; i >= 0; i--)
        {
            if (!Host.Audio.IsPlaying(_oneShots[i]))
            {
                _oneShots.RemoveAt(i);
            }
        }
        var shot = Host.Audio.Play(clip, Volume * Math.Clamp(volume, 0f, 1f), loop: false);
        if (shot != 0)
        {
            _oneShots.Add(shot);
        }
    }

    /// <summary>True while the source's own clip is paused.</summary>
    public bool IsPaused => _voice != 0 && Host.Audio.IsPaused(_voice);

    /// <summary>Holds the source's own clip where it is; <see cref="UnPause"/> goes on from there.</summary>
    public void Pause() => Host.Audio.Pause(_voice);

    public void UnPause() => Host.Audio.Resume(_voice);

    /// <summary>Stops the clip and every one-shot of this source.</summary>
    public void Stop()
    {
        Host.Audio.Stop(_voice);
        _voice = 0;
        foreach (var shot in _oneShots)
        {
            Host.Audio.Stop(shot);
        }
        _oneShots.Clear();
    }

    protected internal override void OnEnable()
    {
        if (PlayOnAwake)
        {
            Play();
        }
    }

    protected internal override void OnDisable() => Stop();

    protected internal override void OnDestroy() => Stop();

    private bool CanSound()
    {
        if (IsActiveAndEnabled)
        {
            return true;
        }
        // A disabled source would never be stopped by its own OnDisable, so it must not start.
        if (!_warnedInactive)
        {
            _warnedInactive = true;
            Host.Log.Warn($"audio source on \"{Name}\" is inactive; it plays nothing");
        }
        return false;
    }
}
