namespace Deepvein.Engine;

/// <summary>
/// Plays nothing, but keeps track of what would be playing, so tests can look: loops sound until stopped,
/// one-shots for their clip's length of game time.
/// </summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    // Frame deltas summed in floats fall a hair short of a clip's length; do not keep a clip for that hair.
    private const float EndTolerance = 1e-5f;

    private readonly Dictionary<int, SilentVoice> _voices = new();
    private readonly List<int> _finished = new();
    private readonly List<string> _played = new(PlayedKept);
    private readonly Stack<SilentVoice> _spare = new();
    private int _next = 1;

    /// <summary>
    /// How many played names <see cref="Played"/> holds at the most: a window without a sound device plays on
    /// this backend for as long as the game runs, so the record may not grow without end.
    /// </summary>
    public const int PlayedKept = 1024;

    /// <summary>The names of the clips handed to <see cref="Play"/>, in order: the latest, at least half of <see cref="PlayedKept"/> of them once that many have played.</summary>
    public IReadOnlyList<string> Played => _played;

    /// <summary>Voices the device holds, sounding or paused.</summary>
    public int VoiceCount => _voices.Count;

    public int Play(AudioClip clip, float volume, bool loop)
    {
        if (_played.Count == PlayedKept)
        {
            _played.RemoveRange(0, PlayedKept / 2);
        }
        _played.Add(clip.Name);
        var id = _next++;
        if (loop || clip.Duration > 0)
        {
            var v = _spare.TryPop(out var kept) ? kept : new SilentVoice();
            v.Reset(clip, loop, volume);
            _voices[id] = v;
        }
        return id;
    }

    public void Stop(int voice)
    {
        if (_voices.Remove(voice, out var v))
        {
            _spare.Push(v);
        }
    }

    public void Pause(int voice)
    {
        if (_voices.TryGetValue(voice, out var v))
        {
            v.Paused = true;
        }
    }

    public void Resume(int voice)
    {
        if (_voices.TryGetValue(voice, out var v))
        {
            v.Paused = false;
        }
    }

    public bool IsPlaying(int voice) => _voices.TryGetValue(voice, out var v) && !v.Paused;

    /// <summary>True while a voice of this clip would be heard (playing and not paused).</summary>
    public bool IsSounding(string clipName)
    {
        foreach (var v in _voices.Values)
        {
            if (!v.Paused && v.Clip.Name == clipName)
            {
                return true;
            }
        }
        return false;
    }

    public void SetVolume(int voice, float volume)
    {
        if (_voices.TryGetValue(voice, out var v))
        {
            v.Volume = volume;
        }
    }

    /// <summary>How loud the device was told to play the latest voice it holds of this clip; null when it holds none.</summary>
    public float? VolumeOf(string clipName)
    {
        float? volume = null;
        var latest = 0;
        foreach (var (id, v) in _voices)
        {
            if (v.Clip.Name == clipName && id > latest)
            {
                latest = id;
                volume = v.Volume;
            }
        }
        return volume;
    }

    public void Update()
    {
    }

    /// <summary>Moves playback on by some seconds (the audio system does, once a frame): one-shots that reach their end stop.</summary>
    internal void Advance(float seconds)
    {
        foreach (var (id, v) in _voices)
        {
            if (v.Loop || v.Paused)
            {
                continue;
            }
            v.Remaining -= seconds;
            if (v.Remaining <= EndTolerance)
            {
                _finished.Add(id);
            }
        }
        foreach (var id in _finished)
        {
            Stop(id);
        }
        _finished.Clear();
    }
}
