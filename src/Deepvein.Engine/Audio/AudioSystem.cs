namespace Deepvein.Engine;

/// <summary>
/// The clip library, the voices that play, the named audio items and the backend under them. Muting silences
/// everything at once: loops pause on the device and resume where they were when unmuted; one-shots stop. The
/// player's volumes scale what reaches the device: the master volume everything, the music volume the clips
/// marked as music, the effects volume the rest; a change reaches the voices that sound at once.
/// </summary>
public sealed class AudioSystem
{
    private readonly Dictionary<string, AudioClip> _clips = new(StringComparer.Ordinal);
    private readonly Dictionary<int, AudioVoice> _voices = new();
    private readonly List<AudioVoice> _active = new();
    private readonly Stack<AudioVoice> _spare = new();
    private readonly HashSet<string> _reported = new(StringComparer.Ordinal);
    private readonly Log _log;
    private int _nextId = 1;
    private bool _muted;
    private float _master = 1f;
    private float _music = 1f;
    private float _effects = 1f;

    internal AudioSystem(IAudioBackend backend, Log log)
    {
        Backend = backend;
        _log = log;
        Items = new AudioItemManager(this, log);
    }

    public IAudioBackend Backend { get; }

    /// <summary>The named audio items ("Luckywheel", "Win", ...), played and paused by name.</summary>
    public AudioItemManager Items { get; }

    public bool Muted
    {
        get => _muted;
        set
        {
            if (_muted == value)
            {
                return;
            }
            _muted = value;
            for (var i = _active.Count - 1; i >= 0; i--)
            {
                Apply(_active[i]);
            }
        }
    }

    /// <summary>How loud everything sounds, 0 to 1.</summary>
    public float MasterVolume
    {
        get => _master;
        set => SetLevel(ref _master, value);
    }

    /// <summary>How loud the clips marked as music sound, 0 to 1, under the master volume.</summary>
    public float MusicVolume
    {
        get => _music;
        set => SetLevel(ref _music, value);
    }

    /// <summary>How loud every other clip sounds, 0 to 1, under the master volume.</summary>
    public float EffectsVolume
    {
        get => _effects;
        set => SetLevel(ref _effects, value);
    }

    /// <summary>Voices started and not yet stopped or finished (a paused or muted loop counts).</summary>
    public int ActiveVoices => _active.Count;

    public void Register(AudioClip clip) => _clips[clip.Name] = clip;

    /// <summary>Every registered clip, in no particular order.</summary>
    public IReadOnlyCollection<AudioClip> Clips => _clips.Values;

    /// <summary>The clip of that name; null, logged the first time a name is asked for, when none is registered.</summary>
    public AudioClip? Clip(string name)
    {
        if (_clips.TryGetValue(name, out var c))
        {
            return c;
        }
        if (_reported.Add(name))
        {
            _log.Warn($"audio clip \"{name}\" is not registered");
        }
        return null;
    }

    /// <summary>
    /// Plays a clip; returns its voice, or 0 when nothing plays (a one-shot while muted). A loop started while
    /// muted gets a voice that begins to sound when the mute is lifted.
    /// </summary>
    public int Play(AudioClip clip, float volume = 1f, bool loop = false) => Play(clip, volume, loop, silenced: false);

    public void Stop(int voice)
    {
        if (_voices.TryGetValue(voice, out var v))
        {
            Remove(v);
        }
    }

    public void Pause(int voice)
    {
        if (_voices.TryGetValue(voice, out var v) && !v.Paused)
        {
            v.Paused = true;
            Apply(v);
        }
    }

    public void Resume(int voice)
    {
        if (_voices.TryGetValue(voice, out var v) && v.Paused)
        {
            v.Paused = false;
            Apply(v);
        }
    }

    /// <summary>True while the voice plays, audible or muted; false once stopped, finished or paused.</summary>
    public bool IsPlaying(int voice) =>
        _voices.TryGetValue(voice, out var v) && !v.Paused && (v.Loop || Backend.IsPlaying(v.Device));

    internal bool IsPaused(int voice) => _voices.TryGetValue(voice, out var v) && v.Paused;

    internal int Play(AudioClip clip, float volume, bool loop, bool silenced)
    {
        if (!loop && (_muted || silenced))
        {
            return 0;
        }
        var v = _spare.Count > 0 ? _spare.Pop() : new AudioVoice();
        v.Id = _nextId++;
        v.Clip = clip;
        v.Volume = Math.Clamp(volume, 0f, 1f);
        v.Loop = loop;
        v.Paused = false;
        v.Silenced = silenced;
        v.Device = 0;
        v.DevicePaused = false;
        _voices.Add(v.Id, v);
        _active.Add(v);
        Apply(v);
        return v.Id;
    }

    /// <summary>Mutes or unmutes one voice apart from the global mute (an audio source's own mute).</summary>
    internal void SetSilenced(int voice, bool silenced)
    {
        if (_voices.TryGetValue(voice, out var v) && v.Silenced != silenced)
        {
            v.Silenced = silenced;
            Apply(v);
        }
    }

    /// <summary>Once a frame: lets the backend do its work, then forgets the one-shots that have finished.</summary>
    internal void Update(float unscaledDelta)
    {
        Backend.Update();
        if (Backend is SilentAudioBackend silent)
        {
            // The silent backend has no device clock; it ends one-shots by the game's own time.
            silent.Advance(unscaledDelta);
        }
        for (var i = _active.Count - 1; i >= 0; i--)
        {
            var v = _active[i];
            if (!v.Loop && !v.Paused && !Backend.IsPlaying(v.Device))
            {
                Remove(v);
            }
        }
    }

    /// <summary>Brings the device in line with what the voice should do now.</summary>
    private void Apply(AudioVoice v)
    {
        var silent = _muted || v.Silenced;
        if (!v.Loop && silent)
        {
            // A sound effect is tied to its moment: one that is muted is over, not postponed.
            Remove(v);
            return;
        }
        var audible = !silent && !v.Paused;
        if (audible)
        {
            if (v.Device == 0)
            {
                v.Device = Backend.Play(v.Clip, Loudness(v), v.Loop);
            }
            else if (v.DevicePaused)
            {
                Backend.Resume(v.Device);
            }
            v.DevicePaused = false;
        }
        else if (v.Device != 0 && !v.DevicePaused)
        {
            Backend.Pause(v.Device);
            v.DevicePaused = true;
        }
    }

    /// <summary>What the device is told for a voice: its own volume under the player's volumes.</summary>
    private float Loudness(AudioVoice v) => v.Volume * _master * (v.Clip.IsMusic ? _music : _effects);

    private void SetLevel(ref float level, float value)
    {
        value = float.IsNaN(value) ? 1f : Math.Clamp(value, 0f, 1f);
        if (level == value)
        {
            return;
        }
        level = value;
        foreach (var v in _active)
        {
            if (v.Device != 0)
            {
                Backend.SetVolume(v.Device, Loudness(v));
            }
        }
    }

    private void Remove(AudioVoice v)
    {
        if (v.Device != 0)
        {
            Backend.Stop(v.Device);
        }
        _voices.Remove(v.Id);
        _active.Remove(v);
        v.Clip = null!;
        _spare.Push(v);
    }
}
