namespace Deepvein.Engine;

/// <summary>Plays nothing, but keeps track of what would be playing, so tests can look.</summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    private readonly Dictionary<int, (AudioClip Clip, bool Loop, bool Paused)> _voices = new();
    private int _next = 1;

    public IReadOnlyList<string> Played => _played;

    private readonly List<string> _played = new();

    public int Play(AudioClip clip, float volume, bool loop)
    {
        _played.Add(clip.Name);
        var id = _next++;
        if (loop)
        {
            _voices[id] = (clip, true, false);
        }
        return id;
    }

    public void Stop(int voice) => _voices.Remove(voice);

    public void Pause(int voice)
    {
        if (_voices.TryGetValue(voice, out var v))
        {
            _voices[voice] = v with { Paused = true };
        }
    }

    public void Resume(int voice)
    {
        if (_voices.TryGetValue(voice, out var v))
        {
            _voices[voice] = v with { Paused = false };
        }
    }

    public bool IsPlaying(int voice) => _voices.TryGetValue(voice, out var v) && !v.Paused;

    public void Update()
    {
    }
}
