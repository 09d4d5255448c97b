namespace Deepvein.Engine;

/// <summary>
/// Named audio items that screens play, stop, pause and resume by name, apart from any scene object. An
/// unknown name is reported once in the log and otherwise ignored.
/// </summary>
public sealed class AudioItemManager
{
    private readonly Dictionary<string, AudioItem> _items = new(StringComparer.Ordinal);
    private readonly HashSet<string> _reported = new(StringComparer.Ordinal);
    private readonly AudioSystem _audio;
    private readonly Log _log;

    internal AudioItemManager(AudioSystem audio, Log log)
    {
        _audio = audio;
        _log = log;
    }

    /// <summary>Adds an item, or changes one; a change takes effect at its next <see cref="Play"/>.</summary>
    public void Register(string name, AudioClip clip, bool loop = false, float volume = 1f)
    {
        if (_items.TryGetValue(name, out var item))
        {
            item.Clip = clip;
            item.Loop = loop;
            item.Volume = volume;
        }
        else
        {
            _items.Add(name, new AudioItem(name, clip, loop, volume));
        }
    }

    public bool IsRegistered(string name) => _items.ContainsKey(name);

    /// <summary>Plays the item from its start, cutting off a previous play of it.</summary>
    public void Play(string name)
    {
        if (Find(name) is { } item)
        {
            _audio.Stop(item.Voice);
            item.Voice = _audio.Play(item.Clip, item.Volume, item.Loop);
        }
    }

    public void Stop(string name)
    {
        if (Find(name) is { } item)
        {
            _audio.Stop(item.Voice);
            item.Voice = 0;
        }
    }

    /// <summary>True while the item plays (also when muted); false when stopped, finished or paused.</summary>
    public bool IsPlaying(string name) => Find(name) is { } item && _audio.IsPlaying(item.Voice);

    public bool IsPaused(string name) => Find(name) is { } item && _audio.IsPaused(item.Voice);

    /// <summary>Pauses every item that plays; <see cref="UnpauseAll"/> resumes them where they were.</summary>
    public void PauseAll()
    {
        foreach (var item in _items.Values)
        {
            _audio.Pause(item.Voice);
        }
    }

    public void UnpauseAll()
    {
        foreach (var item in _items.Values)
        {
            _audio.Resume(item.Voice);
        }
    }

    private AudioItem? Find(string name)
    {
        if (_items.TryGetValue(name, out var item))
        {
            return item;
        }
        if (_reported.Add(name))
        {
            _log.Warn($"audio item \"{name}\" is not registered; ignored");
        }
        return null;
    }
}
