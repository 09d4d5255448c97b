/// <summary>
/// Checks what StartControl does to the settings when its scene loads, and pins the literal strings
/// behind the settings keys. Each case has its own host without a data folder. A test writes its
/// settings first and calls Boot afterwards, because the component decides by what it finds in the
/// store at that moment.
/// </summary>
public sealed class StartControlTests : IDisposable
{
    private readonly HeadlessHost _host = GameHost.Create();

    public void Dispose() => _host.Dispose();

    private void Boot()
    {
        _host.Scenes.Catalog.Register("Boot", h => h.CreateObject("Start").AddComponent<StartControl>());
        // No frame is stepped after this: the tests read the store at once, so the component must
        // have acted by the time Load returns.
        _host.Load("Boot");
    }

    [Theory]
    [InlineData(null)]
    [InlineData(0)]
    [InlineData(1)]
    public void Without_a_run_in_progress_the_store_is_put_into_a_fresh_games_state(int? levelPlay)
    {
        // Null leaves the key unset, which must count the same as a stored 0 or 1; from the other
        // test, 2 is a run in progress.
        if (levelPlay is int l)
        {
            _host.Settings.SetInt(KeySave.keyLevelPlay, l);
        }
        _host.Settings.SetInt(KeySave.keyGold, 500);
        _host.Settings.SetInt(KeySave.keyLevelInARow, 4);
        Boot();
        var s = _host.Settings;
        Assert.Equal((1, 0, 0, 0), (s.GetInt(KeySave.keyStart), s.GetInt(KeySave.keyLastTarget), s.GetInt(KeySave.keyGold), s.GetInt(KeySave.keyLevelPlay)));
        // The default of -1 tells a stored 0 from a missing key.
        Assert.Equal((0, 1), (s.GetInt(KeySave.keyTarget, -1), s.GetInt(KeySave.keyShowADS)));
        Assert.Equal("Level 01", s.GetString(KeySave.keyCurrentLevelName));
        Assert.Equal(4, s.GetInt(KeySave.keyLevelInARow));
        Assert.False(s.HasKey(KeySave.keyGem));
    }

    [Fact]
    public void A_run_in_progress_is_left_alone()
    {
        _host.Settings.SetInt(KeySave.keyLevelPlay, 2);
        _host.Settings.SetInt(KeySave.keyGold, 500);
        Boot();
        Assert.Equal(500, _host.Settings.GetInt(KeySave.keyGold));
        // A fresh start writes this key, so its absence shows that branch did not run.
        Assert.False(_host.Settings.HasKey(KeySave.keyStart));
    }

    [Fact]
    public void The_stored_key_strings_are_the_saved_formats()
    {
        // Saved settings are found by these strings, which the constants' names do not reliably
        // give: keyGem is "NumberGem" and keyTime is "BonuesTime". Changing one, even its
        // spelling, would cut players off from values already saved.
        Assert.Equal(
            ["NumberBomb", "keyCurrentLevelName", "EndMap", "NumberGem", "NumberGold", "HighScore", "keyLastTarget", "NumberLaze",
             "LevelPlay", "Music", "NumSpinGift", "OldTimePlay", "NumberPower", "NumberPunch", "IsShowADS", "StartGame", "keyTarget",
             "BonuesTime", "TimeGift", "TotalMinedGold", "GameServiceLoggedIn", "TotalCompletedLevels", "LevelInARow", "BestLevelInARow"],
            [KeySave.KeyBomb, KeySave.keyCurrentLevelName, KeySave.keyEndMap, KeySave.keyGem, KeySave.keyGold, KeySave.keyHighScore,
             KeySave.keyLastTarget, KeySave.keyLaze, KeySave.keyLevelPlay, KeySave.keyMusic, KeySave.keyNumSpinGift, KeySave.keyOldTimePlay,
             KeySave.keyPower, KeySave.keyPunch, KeySave.keyShowADS, KeySave.keyStart, KeySave.keyTarget, KeySave.keyTime,
             KeySave.keyTimeGift, KeySave.keyTotalMinedGold, KeySave.keyGameServiceLoggedIn, KeySave.keyTotalCompletedLevels,
             KeySave.keyLevelInARow, KeySave.keyBestLevelInARow]);
    }
}
