namespace Deepvein.Engine.Tests.Audio;

/// <summary>The player's three volumes: what the device is told for music and for effects, now and as they change.</summary>
public sealed class VolumeTests : IDisposable
{
    private readonly SilentAudioBackend _device = new();
    private readonly HeadlessHost _host;
    private readonly AudioClip _music = Clips.Of("music", 10f);
    private readonly AudioClip _effect = Clips.Of("clank", 5f);

    public VolumeTests()
    {
        _host = new HeadlessHost(new HostOptions { AudioBackend = _device });
        _music.IsMusic = true;
    }

    public void Dispose() => _host.Dispose();

    private AudioSystem Audio => _host.Audio;

    [Theory]
    // master, music, effects: the loudness the device hears for the music (played at 0.8) and the effect (at 0.5)
    [InlineData(1f, 1f, 1f, 0.8f, 0.5f)]
    [InlineData(0.5f, 1f, 1f, 0.4f, 0.25f)]
    [InlineData(1f, 0.25f, 1f, 0.2f, 0.5f)]
    [InlineData(1f, 1f, 0f, 0.8f, 0f)]
    [InlineData(0.5f, 0.5f, 0.5f, 0.2f, 0.125f)]
    public void Music_answers_the_master_and_music_volumes_and_effects_the_master_and_effects_volumes(
        float master, float music, float effects, float musicHeard, float effectHeard)
    {
        // Set before one pair starts and after the other has: both ways reach the device.
        Audio.Play(_music, 0.8f, loop: true);
        Audio.MasterVolume = master;
        Audio.MusicVolume = music;
        Audio.EffectsVolume = effects;
        Audio.Play(_effect, 0.5f);

        Assert.Equal(musicHeard, _device.VolumeOf("music")!.Value, 4);
        Assert.Equal(effectHeard, _device.VolumeOf("clank")!.Value, 4);
    }

    [Fact]
    public void A_volume_out_of_range_is_held_to_it()
    {
        Audio.MasterVolume = 3f;
        Audio.MusicVolume = -1f;
        Audio.EffectsVolume = float.NaN;
        Assert.Equal((1f, 0f, 1f), (Audio.MasterVolume, Audio.MusicVolume, Audio.EffectsVolume));
    }

    [Fact]
    public void A_muted_loop_comes_back_at_the_volume_set_meanwhile()
    {
        Audio.Play(_music, 1f, loop: true);
        Audio.Muted = true;
        Audio.MusicVolume = 0.3f;
        Audio.Muted = false;
        Assert.Equal(0.3f, _device.VolumeOf("music")!.Value, 4);
    }
}
