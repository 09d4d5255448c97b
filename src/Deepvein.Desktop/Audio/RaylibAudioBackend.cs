/*
 * Turns play requests into numbered voices, where an id above zero names a sound or stream and 0
 * means nothing was played. TryOpen is the way in, since it builds the backend only once the
 * device is ready. Play records a voice in _voices, the other calls look it up there and ignore
 * ids they don't find, and Update has to run regularly to feed the loops and drop one-shots that
 * have ended. One-shot sounds stay loaded per clip until Dispose, whereas a loop's stream lives
 * only as long as its voice.
 */
using System.Runtime.InteropServices;
using Deepvein.Desktop.Diagnostics;
using Deepvein.Engine;
using Raylib_cs;

namespace Deepvein.Desktop.Audio;

/// <summary>
/// Plays clips through Raylib's audio device. One-shot sounds play on aliases of a clip's sound, so a clip can
/// overlap itself; looping clips stream from an in-memory WAV, which Raylib loops without a gap.
/// </summary>
internal sealed class RaylibAudioBackend : IAudioBackend, IDisposable
{
    /// <summary>
    /// Limits the aliases only. Together with the source sound, a clip can have nine one-shots at
    /// once; a tenth gets 0 from Play.
    /// </summary>
    private const int MaxOverlapPerClip = 8;

    private readonly Dictionary<AudioClip, ClipSounds> _sounds = new();
    /// <summary>
    /// An entry here is also what marks a one-shot's sound as taken, so removing it frees the sound
    /// for the next Play.
    /// </summary>
    private readonly Dictionary<int, Voice> _voices = new();
    /// <summary>
    /// Scratch list for Update, empty between calls and kept as a field so that a new one isn't
    /// allocated each time.
    /// </summary>
    private readonly List<int> _finished = new();
    private int _nextVoice = 1;

    private RaylibAudioBackend()
    {
    }

    /// <summary>Opens the audio device; null (with one log line) when there is none to play on.</summary>
    public static RaylibAudioBackend? TryOpen(Log log)
    {
        // Has to precede opening the device, as it is the probing that makes ALSA print.
        AlsaSilencer.Apply();
        RaylibLog.Hushed = true;
        try
        {
            Raylib.InitAudioDevice();
        }
        finally
        {
            RaylibLog.Hushed = false;
        }
        if (Raylib.IsAudioDeviceReady())
        {
            return new RaylibAudioBackend();
        }
        log.Warn("audio: no audio device could be opened; playing without sound");
        return null;
    }

    public int Play(AudioClip clip, float volume, bool loop)
    {
        if (clip.Samples.Length == 0 || clip.SampleRate <= 0)
        {
            return 0;
        }
        // Taken before the sound is loaded, so a failed play skips a number. Ids are not handed
        // out again when a voice ends, so an old id doesn't reach a newer sound.
        var id = _nextVoice++;
        if (loop)
        {
            var stream = LoopStream.Open(clip);
            if (stream is null)
            {
                return 0;
            }
            Raylib.SetMusicVolume(stream.Music, volume);
            Raylib.PlayMusicStream(stream.Music);
            _voices[id] = new Voice(stream, default);
            return id;
        }
        var alias = SoundsOf(clip).Take(this);
        if (alias is not Sound sound)
        {
            return 0;
        }
        // Set at each play because a reused sound still has the volume of its previous one.
        Raylib.SetSoundVolume(sound, volume);
        Raylib.PlaySound(sound);
        _voices[id] = new Voice(null, sound);
        return id;
    }

    public void Stop(int voice)
    {
        // Removing the voice first means Dispose can't meet the same stream again and free its
        // memory twice. A one-shot is only stopped, since its ClipSounds still owns it.
        if (_voices.Remove(voice, out var v))
        {
            if (v.Stream is { } stream)
            {
                stream.Dispose();
            }
            else
            {
                Raylib.StopSound(v.Sound);
            }
        }
    }

    public void Pause(int voice)
    {
        if (_voices.TryGetValue(voice, out var v) && !v.Paused)
        {
            if (v.Stream is { } stream)
            {
                Raylib.PauseMusicStream(stream.Music);
            }
            else
            {
                Raylib.PauseSound(v.Sound);
            }
            // The flag is needed because Raylib reports a paused sound as not playing: without it
            // Update would drop the voice, and Resume would find nothing. Voice is a value type,
            // so the changed copy must be written back.
            _voices[voice] = v with { Paused = true };
        }
    }

    public void Resume(int voice)
    {
        if (_voices.TryGetValue(voice, out var v) && v.Paused)
        {
            if (v.Stream is { } stream)
            {
                Raylib.ResumeMusicStream(stream.Music);
            }
            else
            {
                Raylib.ResumeSound(v.Sound);
            }
            _voices[voice] = v with { Paused = false };
        }
    }

    public void SetVolume(int voice, float volume)
    {
        if (_voices.TryGetValue(voice, out var v))
        {
            if (v.Stream is { } stream)
            {
                Raylib.SetMusicVolume(stream.Music, volume);
            }
            else
            {
                Raylib.SetSoundVolume(v.Sound, volume);
            }
        }
    }

    /// <summary>A loop plays until stopped; a one-shot until its sound has run out.</summary>
    public bool IsPlaying(int voice) =>
        _voices.TryGetValue(voice, out var v) && !v.Paused && (v.Stream is not null || Raylib.IsSoundPlaying(v.Sound));

    public void Update()
    {
        foreach (var (id, v) in _voices)
        {
            if (v.Stream is { } stream)
            {
                // Refills the stream's buffers from the WAV; if these calls come too far apart,
                // the loop stutters.
                Raylib.UpdateMusicStream(stream.Music);
            }
            else if (!v.Paused && !Raylib.IsSoundPlaying(v.Sound))
            {
                _finished.Add(id);
            }
        }
        foreach (var id in _finished)
        {
            _voices.Remove(id);
        }
        _finished.Clear();
    }

    public void Dispose()
    {
        // One-shots need nothing here, as their sounds are unloaded through _sounds below. The
        // device is closed last because unloading works on its buffers.
        foreach (var v in _voices.Values)
        {
            v.Stream?.Dispose();
        }
        _voices.Clear();
        foreach (var sounds in _sounds.Values)
        {
            sounds.Dispose();
        }
        _sounds.Clear();
        Raylib.CloseAudioDevice();
    }

    private ClipSounds SoundsOf(AudioClip clip)
    {
        if (!_sounds.TryGetValue(clip, out var sounds))
        {
            sounds = new ClipSounds(clip);
            _sounds[clip] = sounds;
        }
        return sounds;
    }

    private bool InUse(Sound sound)
    {
        foreach (var v in _voices.Values)
        {
            // Compares native buffers, since an alias shares its source's samples but has a buffer
            // of its own. Paused voices count as in use, and so do ended ones until Update removes
            // them.
            if (v.Stream is null && v.Sound.Stream.Buffer == sound.Stream.Buffer)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// Has a Stream for a loop, with Sound left at its default, or a null Stream and a real Sound
    /// for a one-shot; the null test tells them apart.
    /// </summary>
    private readonly record struct Voice(LoopStream? Stream, Sound Sound, bool Paused = false);

    /// <summary>A clip's sound and the aliases that let it play over itself.</summary>
    private sealed class ClipSounds : IDisposable
    {
        private readonly Sound _source;
        private readonly List<Sound> _aliases = new();

        public unsafe ClipSounds(AudioClip clip)
        {
            // Pinned only for the load, which copies the samples into Raylib's own buffer. They
            // are mono 32-bit floats, so the array's length is also the frame count: 22050 samples
            // at 44100 Hz last half a second.
            fixed (float* samples = clip.Samples)
            {
                var wave = new Wave
                {
                    SampleCount = (uint)clip.Samples.Length,
                    SampleRate = (uint)clip.SampleRate,
                    SampleSize = 32,
                    Channels = 1,
                    Data = samples,
                };
                _source = Raylib.LoadSoundFromWave(wave);
            }
        }

        /// <summary>A sound of this clip that is not playing now, or null when all of them are busy.</summary>
        public Sound? Take(RaylibAudioBackend owner)
        {
            if (!Raylib.IsSoundValid(_source))
            {
                return null;
            }
            if (!owner.InUse(_source))
            {
                return _source;
            }
            foreach (var alias in _aliases)
            {
                if (!owner.InUse(alias))
                {
                    return alias;
                }
            }
            if (_aliases.Count >= MaxOverlapPerClip)
            {
                return null;
            }
            var fresh = Raylib.LoadSoundAlias(_source);
            _aliases.Add(fresh);
            return fresh;
        }

        public void Dispose()
        {
            foreach (var alias in _aliases)
            {
                // Aliases go before the source because they play from its sample data.
                Raylib.UnloadSoundAlias(alias);
            }
            Raylib.UnloadSound(_source);
        }
    }

    /// <summary>A looping clip streamed from a WAV image kept in native memory for as long as it plays.</summary>
    private sealed unsafe class LoopStream : IDisposable
    {
        /// <summary>
        /// Owned by this object. Raylib decodes from this memory during play without copying it, so
        /// it must neither move nor be freed before the stream is unloaded.
        /// </summary>
        private readonly byte* _data;

        private LoopStream(Music music, byte* data)
        {
            Music = music;
            _data = data;
        }

        public Music Music { get; }

        public static LoopStream? Open(AudioClip clip)
        {
            var wav = WavEncoder.Encode(clip.Samples, clip.SampleRate);
            var data = (byte*)NativeMemory.Alloc((nuint)wav.Length);
            wav.CopyTo(new Span<byte>(data, wav.Length));
            Music music;
            fixed (byte* type = ".wav\0"u8)
            {
                music = Raylib.LoadMusicStreamFromMemory((sbyte*)type, data, wav.Length);
            }
            if (!Raylib.IsMusicValid(music))
            {
                // No LoopStream exists yet to own the memory, so it is released here.
                NativeMemory.Free(data);
                return null;
            }
            // Music is a struct, so this must be set before it is copied into the LoopStream.
            music.Looping = true;
            return new LoopStream(music, data);
        }

        public void Dispose()
        {
            Raylib.StopMusicStream(Music);
            Raylib.UnloadMusicStream(Music);
            NativeMemory.Free(_data);
        }
    }
}
