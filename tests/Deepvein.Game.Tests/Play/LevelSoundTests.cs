/// <summary>
/// Runs one fixed series of noisy actions under different music settings and compares the complete,
/// ordered list of sounds the host recorded.
/// </summary>
public sealed class LevelSoundTests : IDisposable
{
    private HeadlessHost _host = null!;

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(null, true)]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    public void The_music_setting_switches_the_music_and_every_sound_effect(int? music, bool heard)
    {
        _host = GameHost.Level(seed: s =>
        {
            if (music is int m)
            {
                s.SetInt(KeySave.keyMusic, m);
            }
        });
        _host.StartPlay();
        Assert.True(_host.PressButton("ButtonPause"));
        _host.StepFrames(1);
        _host.Control().ClosePanelPause();
        _host.EndWith(0);
        // Adding this component is what brings the last sound of the list, after the lost level's.
        _host.CreateObject("Boom").AddComponent<AutoDestroyGamobject>();
        _host.StepFrames(1);

        string[] expected = heard
            ? [GameSounds.Music, GameSounds.Touch, GameSounds.Touch, GameSounds.Touch, GameSounds.Fail, GameSounds.Tnt]
            : [];
        Assert.Equal(expected, _host.Sounds());
        Assert.Equal(heard, _host.Control().MusicControl!.IsPlaying);
    }
}
