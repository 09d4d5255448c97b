namespace Deepvein.Engine;

/// <summary>The clip library and the backend that plays them.</summary>
public sealed class AudioSystem
{
    private readonly Dictionary<string, AudioClip> _clips = new(StringComparer.Ordinal);
    private readonly Log _log;

    internal AudioSystem(IAudioBackend backend, Log log)
    {
        Backend = backend;
        _log = log;
    }

    public IAudioBackend Backend { get; }

    public bool Muted { get; set; }

    public void Register(AudioClip clip) => _clips[clip.Name] = clip;

    public AudioClip? Clip(string name) => _clips.TryGetValue(name, out var c) ? c : null;

    /// <summary>Plays a clip; returns its voice, or 0 when muted.</summary>
    public int Play(AudioClip clip, float volume = 1f, bool loop = false)
    {
        _ = _log;
        return Muted ? 0 : Backend.Play(clip, volume, loop);
    }
}
