/// <summary>A device that keeps a copy of the samples of every clip it is asked to play, as a real device reads them.</summary>
internal sealed class RecordingAudioBackend : IAudioBackend
{
    private int _next = 1;

    public List<(string Name, float[] Samples)> Played { get; } = new();

    public int Play(AudioClip clip, float volume, bool loop)
    {
        Played.Add((clip.Name, (float[])clip.Samples.Clone()));
        return _next++;
    }

    public void Stop(int voice)
    {
    }

    public void Pause(int voice)
    {
    }

    public void Resume(int voice)
    {
    }

    public bool IsPlaying(int voice) => false;

    public void SetVolume(int voice, float volume)
    {
    }

    public void Update()
    {
    }
}
