/*
 * Checks that ClipWarmer makes lazy clips' samples away from the calling thread. One test uses
 * hand-made clips that record the thread their maker ran on, the other the clips an installed game
 * registers; both join the returned thread before looking.
 */
using Deepvein.Desktop.Audio;

namespace Deepvein.Desktop.Tests.Audio;

public sealed class ClipWarmerTests
{
    [Fact]
    public void Clips_are_made_on_the_warmer_thread_and_a_failing_one_neither_stops_the_rest_nor_is_taken_as_made()
    {
        var caller = Environment.CurrentManagedThreadId;
        var madeOn = new List<int>();
        AudioClip Lazy(string name) => new(name, 4, 100, () =>
        {
            // The makers run on another thread than the test's, so the shared list is guarded.
            lock (madeOn)
            {
                madeOn.Add(Environment.CurrentManagedThreadId);
            }
            return new float[4];
        });
        var first = Lazy("first");
        var broken = new AudioClip("broken", 4, 100, () => throw new InvalidOperationException("no samples"));
        var last = Lazy("last");
        var ready = new AudioClip("ready", new float[2], 100);

        // The broken clip stands before the last one, so a warmer that ended at the failure would
        // leave the last unmade.
        Assert.True(ClipWarmer.Start([first, broken, last, ready]).Join(TimeSpan.FromSeconds(10)));

        Assert.True(first.IsMade);
        Assert.True(last.IsMade);
        Assert.False(broken.IsMade);
        Assert.Throws<InvalidOperationException>(() => broken.Samples);
        Assert.Equal(2, madeOn.Count);
        Assert.DoesNotContain(caller, madeOn);
    }

    [Fact]
    public void Every_sound_the_game_registers_is_made_ahead()
    {
        using var host = new Host(new HostOptions { Seed = 1, Muted = true });
        DeepveinGame.Install(host);
        // Without a clip still unmade here, the final check would pass even if the warmer did
        // nothing.
        Assert.Contains(host.Audio.Clips, clip => !clip.IsMade);

        Assert.True(ClipWarmer.Start(host.Audio.Clips).Join(TimeSpan.FromSeconds(30)));

        Assert.All(host.Audio.Clips, clip => Assert.True(clip.IsMade, clip.Name));
    }
}
