/*
 * Pins down when an AudioClip makes its samples and what it reports before and after that. The
 * tests register a name, a count and a rate with a delegate that builds a ramp, then read
 * Duration, IsMade or Samples and check how often the delegate ran. Reading Samples runs it, while
 * playing the clip on a silent device does not.
 */
namespace Deepvein.Engine.Tests.Audio;

public sealed class AudioClipTests
{
    private int _made;

    private AudioClip MadeOnFirstUse(string name, int count, int rate = 1000) =>
        new(name, count, rate, () =>
        {
            // Several threads may get here together, and a plain increment could lose a count and
            // hide a second run.
            Interlocked.Increment(ref _made);
            var samples = new float[count];
            for (var i = 0; i < count; i++)
            {
                // A ramp from 0 towards 1 makes a position checkable: sample 100,000 of 200,000 is
                // 0.5.
                samples[i] = i / (float)count;
            }
            return samples;
        });

    [Fact]
    public void A_silent_host_plays_a_clip_made_on_first_use_for_its_length_without_making_it()
    {
        var device = new SilentAudioBackend();
        using var host = new HeadlessHost(new HostOptions { AudioBackend = device });
        var click = MadeOnFirstUse("click", 500);
        var loop = MadeOnFirstUse("loop", 2000);

        var once = host.Audio.Play(click);
        var looped = host.Audio.Play(loop, loop: true);
        // The click lasts 500 / 1000 = 0.5 s, so it still plays at 0.4 s and is over at 0.6 s.
        host.StepSeconds(0.4f);
        Assert.True(host.Audio.IsPlaying(once));
        host.StepSeconds(0.2f);
        Assert.False(host.Audio.IsPlaying(once));
        host.StepSeconds(3f);
        Assert.True(host.Audio.IsPlaying(looped));

        Assert.Equal(["click", "loop"], device.Played);
        Assert.Equal(0.5f, click.Duration);
        Assert.False(click.IsMade);
        Assert.False(loop.IsMade);
        Assert.Equal(0, _made);
    }

    [Fact]
    public void The_samples_are_made_once_however_many_threads_ask_at_once()
    {
        var clip = MadeOnFirstUse("music", 200_000);
        using var start = new Barrier(8);
        var seen = new float[8][];

        Parallel.For(0, 8, new ParallelOptions { MaxDegreeOfParallelism = 8 }, i =>
        {
            // The barrier holds the threads until eight have arrived, so that their first reads of
            // Samples collide.
            start.SignalAndWait();
            seen[i] = clip.Samples;
        });

        Assert.Equal(1, _made);
        Assert.True(clip.IsMade);
        Assert.All(seen, s => Assert.Same(seen[0], s));
        Assert.Equal(200_000, seen[0].Length);
        Assert.Equal(0.5f, seen[0][100_000]);
    }

    [Fact]
    public void A_maker_that_gives_another_length_than_registered_is_refused_by_name()
    {
        var clip = new AudioClip("short", 100, 1000, () => new float[99]);

        var e = Assert.Throws<InvalidOperationException>(() => clip.Samples);

        Assert.Contains("\"short\"", e.Message, StringComparison.Ordinal);
        Assert.Contains("99", e.Message, StringComparison.Ordinal);
        Assert.False(clip.IsMade);
    }

    [Fact]
    public void A_clip_given_its_samples_is_made_already_and_hands_back_those()
    {
        float[] samples = [0.1f, -0.2f, 0.3f];
        // Three samples at a rate of 3 last 1 s.
        var clip = new AudioClip("given", samples, 3);

        Assert.True(clip.IsMade);
        Assert.Same(samples, clip.Samples);
        Assert.Equal(3, clip.SampleCount);
        Assert.Equal(1f, clip.Duration);
    }
}
