/*
 * Exercises the named items of a host's audio: playing, stopping, restarting, pausing and muting
 * them. The constructor registers a looping "Luckywheel" and a one-shot "Win", both 1 s long, on a
 * host that plays into a SilentAudioBackend. Tests act through Items, step the host's time, then
 * compare what the manager says with what the device holds.
 */
namespace Deepvein.Engine.Tests.Audio;

public sealed class AudioItemManagerTests : IDisposable
{
    private readonly SilentAudioBackend _device = new();
    private readonly HeadlessHost _host;

    public void Dispose() => _host.Dispose();

    public AudioItemManagerTests()
    {
        _host = new HeadlessHost(new HostOptions { AudioBackend = _device });
        Items.Register("Luckywheel", Clips.Of("wheel", 1f), loop: true);
        Items.Register("Win", Clips.Of("win", 1f));
    }

    private AudioItemManager Items => _host.Audio.Items;

    [Fact]
    public void ItemsPlayAndStopByName()
    {
        Items.Play("Luckywheel");
        Items.Play("Win");
        _host.StepSeconds(0.5f);
        Assert.True(Items.IsPlaying("Luckywheel"));
        Assert.True(Items.IsPlaying("Win"));

        // Now 1.1 s in, past the 1 s length of both clips.
        _host.StepSeconds(0.6f);
        Assert.True(Items.IsPlaying("Luckywheel"), "a looping item goes round past its length");
        Assert.False(Items.IsPlaying("Win"));

        Items.Stop("Luckywheel");
        Assert.False(Items.IsPlaying("Luckywheel"));
        Assert.Equal(0, _device.VoiceCount);
    }

    [Fact]
    public void PlayingAnItemAgainStartsItOver()
    {
        Items.Play("Win");
        // The two steps add up to 1.6 s, so "Win" can still play at the end only if the second
        // Play began it afresh.
        _host.StepSeconds(0.8f);
        Items.Play("Win");
        _host.StepSeconds(0.8f);

        Assert.True(Items.IsPlaying("Win"));
        Assert.Equal(1, _device.VoiceCount);
    }

    [Fact]
    public void PauseAllHoldsWhatPlaysAndUnpauseAllResumesItWhereItWas()
    {
        Items.Register("Idle", Clips.Of("idle", 1f), loop: true);
        Items.Play("Luckywheel");
        Items.Play("Win");
        _host.StepSeconds(0.5f);

        Items.PauseAll();
        Assert.False(Items.IsPlaying("Luckywheel"));
        Assert.True(Items.IsPaused("Win"));
        Assert.False(_device.IsSounding("wheel"));
        // Far longer than the clip, so a pause that let time run on would have ended "Win".
        _host.StepSeconds(5f);

        Items.UnpauseAll();
        Assert.True(_device.IsSounding("wheel"));
        Assert.False(Items.IsPlaying("Idle"), "an item that was not playing stays quiet");
        // Played time is 0.5 + 0.4 = 0.9 s here, and 1.1 s after the next step, which ends it.
        _host.StepSeconds(0.4f);
        Assert.True(Items.IsPlaying("Win"), "the paused time does not count against the clip");
        _host.StepSeconds(0.2f);
        Assert.False(Items.IsPlaying("Win"));
        // One entry for each clip shows that resuming kept the voices instead of starting new
        // ones.
        Assert.Equal(["wheel", "win"], _device.Played);
    }

    [Fact]
    public void MuteAndPauseAllDoNotUndoEachOther()
    {
        Items.Play("Luckywheel");

        Items.PauseAll();
        _host.Audio.Muted = true;
        _host.Audio.Muted = false;
        Assert.False(_device.IsSounding("wheel"), "unmuting leaves a paused item paused");

        _host.Audio.Muted = true;
        Items.UnpauseAll();
        Assert.False(_device.IsSounding("wheel"), "unpausing while muted stays silent");
        Assert.True(Items.IsPlaying("Luckywheel"));

        _host.Audio.Muted = false;
        Assert.True(_device.IsSounding("wheel"));
    }

    [Fact]
    public void AnUnknownNameIsReportedOnceAndIgnored()
    {
        Items.Play("Fanfare");
        Items.Stop("Fanfare");
        Items.Play("Fanfare");
        Assert.False(Items.IsPlaying("Fanfare"));
        Items.Stop("Drum");

        // Four calls named "Fanfare", yet a single line may mention it; a different unknown name
        // gets its own line.
        Assert.Single(_host.Log.Lines, l => l.Contains("\"Fanfare\""));
        Assert.Single(_host.Log.Lines, l => l.Contains("\"Drum\""));
        Assert.Empty(_device.Played);
    }
}
