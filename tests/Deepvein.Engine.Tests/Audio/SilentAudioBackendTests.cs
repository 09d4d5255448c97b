/*
 * Plays two alternating clips through a host for many frames to check that the silent backend's
 * history stays bounded and stops allocating.
 */
using Deepvein.Engine.Tests.Support;

namespace Deepvein.Engine.Tests.Audio;

public sealed class SilentAudioBackendTests
{
    [Fact]
    public void A_long_session_keeps_the_latest_plays_and_makes_nothing_once_warm()
    {
        var device = new SilentAudioBackend();
        using var host = new HeadlessHost(new HostOptions { AudioBackend = device });
        AudioClip[] clips = [Clips.Of("tick", 0.05f), Clips.Of("tock", 0.1f)];
        void PlayFor(int frames)
        {
            for (var i = 0; i < frames; i++)
            {
                host.Audio.Play(clips[i % 2]);
                host.StepSeconds(1f / 60);
            }
        }

        // Running past the limit first lets the history fill and be trimmed before allocations are
        // measured.
        PlayFor(2 * SilentAudioBackend.PlayedKept);
        Assert.Equal(0, SteadyAllocation.LeastOf(() => PlayFor(5 * SilentAudioBackend.PlayedKept + 1)));
        Assert.InRange(device.Played.Count, SilentAudioBackend.PlayedKept / 2, SilentAudioBackend.PlayedKept);
        // The last index is 5 * PlayedKept, which picks "tick" only while PlayedKept is even.
        Assert.Equal("tick", device.Played[^1]);
        Assert.Equal("tock", device.Played[^2]);
        Assert.InRange(device.VoiceCount, 1, 8);
    }
}
