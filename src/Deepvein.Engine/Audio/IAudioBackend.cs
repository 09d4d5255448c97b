namespace Deepvein.Engine;

/// <summary>Plays clips on a device; voices are handles the backend hands out.</summary>
public interface IAudioBackend
{
    int Play(AudioClip clip, float volume, bool loop);

    void Stop(int voice);

    void Pause(int voice);

    void Resume(int voice);

    bool IsPlaying(int voice);

    /// <summary>Changes how loud a voice that plays (or is paused) sounds, 0 to 1.</summary>
    void SetVolume(int voice, float volume);

    /// <summary>Called once a frame, for backends that stream or loop by hand.</summary>
    void Update();
}
