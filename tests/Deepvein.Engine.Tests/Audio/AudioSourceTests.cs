/*
 * Covers the AudioSource component from Play and PlayOneShot down to the voices on the device.
 * Each test gets a fresh host on a SilentAudioBackend, creates sources on objects, and steps time
 * where clip length matters. Results are checked at three levels: the source's IsPlaying, the
 * host's ActiveVoices, and the device's Played, VoiceCount and IsSounding. Mute, global mute and
 * inactive objects are where these levels can differ: a muted loop still plays for its source but
 * does not sound on the device.
 */
namespace Deepvein.Engine.Tests.Audio;

public sealed class AudioSourceTests : IDisposable
{
    private readonly SilentAudioBackend _device = new();
    private readonly HeadlessHost _host;

    public void Dispose() => _host.Dispose();
    /// <summary>
    /// The lengths matter to the steps below: the click is over after 0.5 s, the music goes round
    /// each 3 s.
    /// </summary>
    private readonly AudioClip _music = Clips.Of("music", 3f);
    private readonly AudioClip _click = Clips.Of("click", 0.5f);

    public AudioSourceTests()
    {
        _host = new HeadlessHost(new HostOptions { AudioBackend = _device });
    }

    [Fact]
    public void ALoopPlaysUntilStoppedAndAOneShotForItsLength()
    {
        var loop = NewSource(_music, loop: true);
        var once = NewSource(_click, loop: false);

        loop.Play();
        once.Play();
        _host.StepSeconds(0.4f);
        Assert.True(loop.IsPlaying);
        Assert.True(once.IsPlaying);

        _host.StepSeconds(0.2f);
        Assert.False(once.IsPlaying);
        // Three times round the 3 s loop and more, so only looping can keep it playing.
        _host.StepSeconds(10f);
        Assert.True(loop.IsPlaying);
        Assert.Equal(1, _host.Audio.ActiveVoices);

        loop.Stop();
        Assert.False(loop.IsPlaying);
        Assert.Equal(0, _device.VoiceCount);
        Assert.Equal(0, _host.Audio.ActiveVoices);
    }

    [Fact]
    public void PlayRestartsTheClipInsteadOfLayeringIt()
    {
        var source = NewSource(_music, loop: true);

        source.Play();
        source.Play();

        // Played records both starts, while the single voice shows that the second start replaced
        // the first.
        Assert.Equal(["music", "music"], _device.Played);
        Assert.Equal(1, _device.VoiceCount);
    }

    [Fact]
    public void AOneShotPlaysOverTheLoopAndStopEndsBoth()
    {
        var source = NewSource(_music, loop: true);
        source.Play();

        source.PlayOneShot(_click);
        source.PlayOneShot(_click);

        Assert.True(source.IsPlaying);
        // One voice for the loop and one for each click: one-shots layer, unlike Play.
        Assert.Equal(3, _device.VoiceCount);
        // Outlasts the 0.5 s clicks and leaves only the loop.
        _host.StepSeconds(0.6f);
        Assert.Equal(1, _device.VoiceCount);
        Assert.True(_device.IsSounding("music"));

        source.PlayOneShot(_click);
        source.Stop();
        Assert.Equal(0, _device.VoiceCount);
    }

    [Theory]
    [InlineData("deactivate")]
    [InlineData("disable")]
    [InlineData("destroy")]
    [InlineData("deactivate parent")]
    public void ASourceFallsSilentWhenItsObjectGoesAway(string how)
    {
        var parent = _host.CreateObject("Panel");
        var source = NewSource(_music, loop: true, parent: parent.Transform);
        source.Play();
        source.PlayOneShot(_click);

        switch (how)
        {
            case "deactivate":
                source.Object.SetActive(false);
                break;
            case "disable":
                source.Enabled = false;
                break;
            case "destroy":
                _host.Destroy(source.Object);
                // Destroy is given a frame to take effect before the voices are counted; the other
                // cases must silence the source at once.
                _host.StepFrames(1);
                break;
            // Takes "deactivate parent": the source's own object is left alone and must fall
            // silent through its parent.
            default:
                parent.SetActive(false);
                break;
        }

        Assert.Equal(0, _device.VoiceCount);
        Assert.Equal(0, _host.Audio.ActiveVoices);
    }

    [Fact]
    public void PlayOnAwakeStartsTheClipEachTimeTheSourceBecomesActive()
    {
        var obj = _host.CreateObject("Music");
        // The settings must be in place before the source becomes active, because the clip is
        // expected to play as soon as AddComponent returns, with no frame stepped.
        var source = obj.AddComponent<AudioSource>(s =>
        {
            s.Clip = _music;
            s.Loop = true;
            s.PlayOnAwake = true;
        });
        Assert.True(source.IsPlaying);

        obj.SetActive(false);
        Assert.False(source.IsPlaying);
        obj.SetActive(true);
        Assert.True(source.IsPlaying);
        // Two entries: one from adding the component, one from activating the object again.
        Assert.Equal(["music", "music"], _device.Played);
    }

    [Fact]
    public void AnInactiveSourcePlaysNothingAndSaysSoOnce()
    {
        var source = NewSource(_music, loop: true);
        source.Object.SetActive(false);

        source.Play();
        source.PlayOneShot(_click);

        Assert.Empty(_device.Played);
        // Play and PlayOneShot are both refused, but the log may hold only one line about it.
        Assert.Single(_host.Log.Lines, l => l.Contains("inactive"));
    }

    [Fact]
    public void MuteSilencesOneSourceAndUnmuteResumesItsLoop()
    {
        var muted = NewSource(_music, loop: true);
        var other = NewSource(Clips.Of("wind", 2f), loop: true);
        muted.Play();
        other.Play();
        // Third entry in Played, after the music and the wind; the checks below count on these
        // three.
        muted.PlayOneShot(_click);

        muted.Mute = true;
        Assert.False(_device.IsSounding("music"));
        Assert.False(_device.IsSounding("click"));
        Assert.True(_device.IsSounding("wind"));
        Assert.True(muted.IsPlaying, "a muted loop still counts as playing");

        muted.PlayOneShot(_click);
        // Skips the three plays made before the mute, so a click found here would come from the
        // one-shot asked for while muted, which must be dropped.
        Assert.DoesNotContain("click", _device.Played.Skip(3));

        muted.Mute = false;
        Assert.True(_device.IsSounding("music"));
        // Still three, so the music came back on its old voice and was not started again.
        Assert.Equal(3, _device.Played.Count);
    }

    [Fact]
    public void ALoopStartedOnAMutedSourceSoundsOnceUnmuted()
    {
        var source = NewSource(_music, loop: true);
        source.Mute = true;

        source.Play();
        // The loop is remembered without reaching the device: the source reports it as playing,
        // and unmuting is what makes it sound.
        Assert.Empty(_device.Played);
        Assert.True(source.IsPlaying);

        source.Mute = false;
        Assert.True(_device.IsSounding("music"));
    }

    [Fact]
    public void GlobalMuteSilencesWhatPlaysAndUnmuteResumesTheLoops()
    {
        var source = NewSource(_music, loop: true);
        source.Play();
        source.PlayOneShot(_click);
        _host.Audio.Items.Register("Luckywheel", Clips.Of("wheel", 4f), loop: true);
        _host.Audio.Items.Play("Luckywheel");

        _host.Audio.Muted = true;
        Assert.False(_device.IsSounding("music"));
        Assert.False(_device.IsSounding("wheel"));
        Assert.False(_device.IsSounding("click"));

        // Under mute a one-shot is dropped for good, whereas a loop started now waits for the
        // unmute.
        source.PlayOneShot(_click);
        var late = NewSource(Clips.Of("late", 2f), loop: true);
        late.Play();
        // Longer than the 0.5 s click, so the one playing when the mute began has run out before
        // the unmute.
        _host.StepSeconds(1f);
        Assert.Equal(0, _device.Played.Count(n => n == "late"));
        // The one counted is the click from before the mute.
        Assert.Equal(1, _device.Played.Count(n => n == "click"));

        _host.Audio.Muted = false;
        Assert.True(_device.IsSounding("music"));
        Assert.True(_device.IsSounding("wheel"));
        Assert.True(_device.IsSounding("late"));
        Assert.False(_device.IsSounding("click"));
        // The loops resumed on their voices; only the one started while muted went to the device now.
        Assert.Equal(1, _device.Played.Count(n => n == "music"));
        Assert.Equal(1, _device.Played.Count(n => n == "late"));
    }

    [Fact]
    public void AHostStartedMutedPlaysNothingUntilUnmuted()
    {
        var device = new SilentAudioBackend();
        // Muted from the start, so nothing has a voice to resume and the loop must be started on
        // the unmute.
        using var host = new HeadlessHost(new HostOptions { AudioBackend = device, Muted = true });
        var source = host.CreateObject("Controller").AddComponent<AudioSource>(s =>
        {
            s.Clip = _music;
            s.Loop = true;
        });

        source.Play();
        source.PlayOneShot(_click);
        Assert.Empty(device.Played);

        host.Audio.Muted = false;
        // Only the loop appears; the one-shot asked for while muted is not made up for later.
        Assert.Equal(["music"], device.Played);
    }

    [Fact]
    public void SteadyPlaybackAllocatesNothingPerFrame()
    {
        var source = NewSource(_music, loop: true);
        source.Play();
        _host.Audio.Items.Register("Luckywheel", Clips.Of("wheel", 4f), loop: true);
        _host.Audio.Items.Play("Luckywheel");
        // The 1000 measured frames of 1/60 s last about 16.7 s, so a 100 s one-shot holds its
        // voice throughout and the count of three stands at the end.
        source.PlayOneShot(Clips.Of("long", 100f));
        // One update before measuring keeps first-time work out of the count.
        _host.Audio.Update(1f / 60f);

        // The counter covers this thread only, so Update has to be called directly here. Nothing
        // else that allocates may go inside the measured stretch.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 1000; i++)
        {
            _host.Audio.Update(1f / 60f);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(3, _host.Audio.ActiveVoices);
    }

    /// <summary>
    /// Sets the clip and loop flag but leaves PlayOnAwake alone, so a test decides when playback
    /// starts.
    /// </summary>
    private AudioSource NewSource(AudioClip clip, bool loop, Transform? parent = null) =>
        _host.CreateObject("Source", parent).AddComponent<AudioSource>(s =>
        {
            s.Clip = clip;
            s.Loop = loop;
        });
}
