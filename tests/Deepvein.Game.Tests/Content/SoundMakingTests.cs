/// <summary>
/// Pins down when a clip's samples come into being: playing on the silent backend leaves them
/// unmade, and the first play on a backend that reads them makes them.
/// </summary>
public sealed class SoundMakingTests
{
    [Fact]
    public void A_level_played_without_a_device_plays_its_sounds_but_never_makes_them()
    {
        using var host = GameHost.Level();
        host.StartPlay();
        var device = (SilentAudioBackend)host.Audio.Backend;
        host.PressKey(Key.Space);
        host.StepSeconds(4f);

        Assert.Contains(GameSounds.Music, device.Played);
        Assert.Contains(GameSounds.Pull, device.Played);
        Assert.All(GameSounds.Recipes, r => Assert.False(host.Audio.Clip(r.Name)!.IsMade, r.Name));
    }

    [Fact]
    public void Each_sound_first_played_on_a_device_hands_it_the_samples_its_maker_makes()
    {
        var device = new RecordingAudioBackend();
        using var host = new HeadlessHost(new HostOptions { AudioBackend = device });
        DeepveinGame.Install(host);

        foreach (var (name, seconds, make) in GameSounds.Recipes)
        {
            var clip = host.Audio.Clip(name)!;
            Assert.False(clip.IsMade, name);
            // Asked before the clip is played, so the length has to agree with the recipe's
            // seconds in advance.
            Assert.Equal(SoundBuilder.SampleCount(seconds), clip.SampleCount);
            host.Audio.Play(clip);
            Assert.True(clip.IsMade, name);
            Assert.Equal(name, device.Played[^1].Name);
            // The maker runs a second time here, so a recipe must give the same samples on every
            // run.
            Assert.Equal(make(seconds).Samples, device.Played[^1].Samples);
        }
    }
}
