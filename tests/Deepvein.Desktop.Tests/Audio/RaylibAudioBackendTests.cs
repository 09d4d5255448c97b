using Deepvein.Desktop.Audio;
using Deepvein.Desktop.Tests.Support;

namespace Deepvein.Desktop.Tests.Audio;

/// <summary>
/// Plays through Raylib's audio device, made real on machines without a sound card by pointing ALSA at its
/// "null" output. That device swallows sound faster than real time, so these tests do not time one-shots.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class RaylibAudioBackendTests
{
    [SkippableFact]
    public void A_loop_keeps_playing_until_stopped_and_pause_and_resume_act_on_it_alone()
    {
        using var backend = OpenNullDevice();
        var hum = Tone("hum", 0.05f);
        var loop = backend.Play(hum, 0.5f, loop: true);
        // A second loop of the same clip shows that pause and stop act on one voice, not on the
        // clip.
        var other = backend.Play(hum, 0.5f, loop: true);

        // Six times the clip's 0.05 seconds, so a voice still playing must have looped.
        RunFor(backend, 0.3f);
        Assert.True(backend.IsPlaying(loop));
        backend.Pause(loop);
        RunFor(backend, 0.05f);
        Assert.False(backend.IsPlaying(loop));
        Assert.True(backend.IsPlaying(other));
        backend.Resume(loop);
        Assert.True(backend.IsPlaying(loop));
        backend.Stop(loop);
        Assert.False(backend.IsPlaying(loop));
        Assert.True(backend.IsPlaying(other));
        // A number Play did not hand out here reads as not playing rather than throwing.
        Assert.False(backend.IsPlaying(12345));
    }

    [SkippableFact]
    public void Finished_one_shots_give_their_sound_back_so_a_clip_can_be_played_again_and_again()
    {
        using var backend = OpenNullDevice();
        var blip = Tone("blip", 0.01f);
        var voices = new List<int>();

        // Far more plays than one clip may overlap: each finds a sound free again once the earlier ones end.
        for (var i = 0; i < 30; i++)
        {
            voices.Add(backend.Play(blip, 1f, loop: false));
            RunFor(backend, 0.03f);
        }

        Assert.DoesNotContain(0, voices);
        Assert.Equal(voices.Count, voices.Distinct().Count());
        // The device plays on a thread of its own, which a busy machine may hold back a little: the last blip
        // is given up to two seconds to end.
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (voices.Any(backend.IsPlaying) && clock.Elapsed.TotalSeconds < 2)
        {
            RunFor(backend, 0.02f);
        }
        Assert.DoesNotContain(voices, backend.IsPlaying);
    }

    [SkippableFact]
    public void An_empty_clip_gets_no_voice()
    {
        using var backend = OpenNullDevice();

        Assert.Equal(0, backend.Play(new AudioClip("silence", [], 44100), 1f, loop: false));
    }

    private static RaylibAudioBackend OpenNullDevice()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "the null ALSA device is a Linux thing");
        using var home = new TempFolder();
        File.WriteAllText(home.File(".asoundrc"), "pcm.!default {\n  type null\n}\n");
        var realHome = Environment.GetEnvironmentVariable("HOME");
        // ALSA looks for .asoundrc under HOME from native code, which does not see .NET's own
        // changes to environment variables on Linux.
        NativeEnvironment.Apply(new Dictionary<string, string?> { ["HOME"] = home.Path });
        try
        {
            var backend = RaylibAudioBackend.TryOpen(new Log());
            // Skipping throws, so the finally block still puts HOME back.
            Skip.If(backend is null, "no audio device could be opened, not even ALSA's null output");
            return backend!;
        }
        finally
        {
            NativeEnvironment.Apply(new Dictionary<string, string?> { ["HOME"] = realHome });
        }
    }

    private static AudioClip Tone(string name, float seconds)
    {
        const int rate = 22050;
        // The cast drops the fraction: 0.01 seconds at 22050 gives 220 samples.
        var samples = new float[(int)(rate * seconds)];
        for (var i = 0; i < samples.Length; i++)
        {
            // A 440 Hz sine at a fifth of full scale, about 50 samples to a cycle.
            samples[i] = 0.2f * MathF.Sin(i * 2 * MathF.PI * 440 / rate);
        }
        return new AudioClip(name, samples, rate);
    }

    private static void RunFor(RaylibAudioBackend backend, float seconds)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (clock.Elapsed.TotalSeconds < seconds)
        {
            backend.Update();
            Thread.Sleep(10);
        }
    }
}
