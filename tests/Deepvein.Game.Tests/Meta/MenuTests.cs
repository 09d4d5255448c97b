/*
 * Drives the main menu in a headless host and checks what its buttons do to the stored settings,
 * the current scene, the panel and the log. A test usually seeds the store first, because the menu
 * reads it on opening, then calls OpenMenu, presses buttons by name and steps simulated time until
 * the expected scene is current. xUnit builds a new instance for each case, so each one gets its
 * own host and store and disposes the host at the end. Tests about ads call ReadyInterstitial
 * before OpenMenu, so that an ad is already waiting when a button is pressed.
 */
using Vornaquel;
using Vornaquel.Networks.AdUnits;

public sealed class MenuTests : IDisposable
{
    private readonly HeadlessHost _host = GameHost.Create();
    /// <summary>
    /// Null until ReadyInterstitial fills it, so only tests that called that method may read the
    /// shows from it.
    /// </summary>
    private ScriptedUnitServer? _units;

    public void Dispose() => _host.Dispose();

    private SettingsStore Store => _host.Settings;

    /// <summary>
    /// Looked up at each use and not cached, so a test that opens the menu twice does not keep hold
    /// of the first controller.
    /// </summary>
    private ControlMenu Menu => _host.Get<ControlMenu>(MenuScene.ControllerName);

    /// <summary>
    /// The panel is inactive until Play finds a run in progress, so the search has to include
    /// inactive objects.
    /// </summary>
    private SceneObject Panel => _host.Find("PanelChoiceLevel", includeInactive: true)!;

    /// <summary>Shows the menu and steps past its start and its opening fade.</summary>
    private void OpenMenu()
    {
        _host.Load(MenuScene.Name);
        _host.StepSeconds(0.4f);
    }

    /// <summary>
    /// Fails with the button's name if the press is not accepted. Callers pass 0 when LoadsWithin
    /// follows, so that its time limit runs from the press itself and not from 0.6 seconds later.
    /// </summary>
    private void Press(string button, float thenSeconds = 0.6f)
    {
        Assert.True(_host.PressButton(button), button);
        _host.StepSeconds(thenSeconds);
    }

    private bool LoadsWithin(string scene, float seconds) => _host.StepUntil(() => _host.Scenes.Current == scene, seconds);

    /// <summary>Puts scripted ad networks in the host and has an interstitial loaded and ready.</summary>
    private UnitInterstitial ReadyInterstitial()
    {
        _units = new ScriptedUnitServer();
        _host.Services.Set(new UnitAdsClient(_units));
        // The answer is discarded; the call matters for what it sets going. After 20.1 simulated
        // seconds exactly one interstitial load must have been requested, or Single throws.
        _ = AdManager.isRewardedAdReady();
        _host.StepSeconds(20.1f);
        var ad = _units.InterstitialLoads.Single();
        ad.DeliverLoaded();
        // Checked here so that a later assertion of no shows cannot pass merely because no ad was
        // ready.
        Assert.True(AdManager.isInterstitialAdReady());
        return ad;
    }

    [Fact]
    public void An_empty_store_is_seeded_with_a_first_games_stock_and_a_second_start_keeps_what_is_there()
    {
        OpenMenu();
        Assert.Equal(
            (10, 3, 1, 1, 1, 1, 1),
            (Store.GetInt(KeySave.keyGem), Store.GetInt(KeySave.KeyBomb), Store.GetInt(KeySave.keyLaze), Store.GetInt(KeySave.keyPunch),
                Store.GetInt(KeySave.keyPower), Store.GetInt(KeySave.keyMusic), Store.GetInt(KeySave.keyShowADS)));
        // The expected last level comes from the embedded level files and is not a fixed number.
        Assert.Equal(LevelFile.Embedded().Max(), Store.GetInt(KeySave.keyEndMap));
        Assert.False(Panel.ActiveSelf);
        Assert.True(_host.Log.Contains("Level = 1"));

        // The zeros matter: bombs and music are seeded as 3 and 1, so a start that took a stored 0
        // for a missing value would overwrite them and fail below.
        Store.SetInt(KeySave.keyGem, 57);
        Store.SetInt(KeySave.KeyBomb, 0);
        Store.SetInt(KeySave.keyMusic, 0);
        Store.SetInt(KeySave.keyHighScore, 4321);
        OpenMenu();
        Assert.Equal((57, 0, 0), (Store.GetInt(KeySave.keyGem), Store.GetInt(KeySave.KeyBomb), Store.GetInt(KeySave.keyMusic)));
        Assert.Equal("4321", Menu.txtHighScore!.Value);
    }

    /// <summary>
    /// Null leaves the level key unwritten. Together with 0 and 1 it covers the values that count
    /// as no run; the next test shows that 2 already counts as one. The old target of 900 and the
    /// row of 3 prove that Play clears what an earlier run left.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData(0)]
    [InlineData(1)]
    public void Play_without_a_run_in_progress_starts_level_one_afresh(int? stored)
    {
        if (stored is int level)
        {
            Store.SetInt(KeySave.keyLevelPlay, level);
        }
        Store.SetInt(KeySave.keyLastTarget, 900);
        Store.SetInt(KeySave.keyLevelInARow, 3);
        OpenMenu();
        Press(MenuScene.PlayButtonName, 0);
        Assert.True(LoadsWithin("Level1", 1f));
        Assert.Equal((1, 0, 0), (Store.GetInt(KeySave.keyLevelPlay), Store.GetInt(KeySave.keyLastTarget), Store.GetInt(KeySave.keyLevelInARow)));
    }

    [Fact]
    public void Play_with_a_run_in_progress_slides_in_the_choice_of_a_new_game_or_the_run()
    {
        Store.SetInt(KeySave.keyLevelPlay, 2);
        Store.SetInt(KeySave.keyLevelInARow, 1);
        OpenMenu();
        Press(MenuScene.PlayButtonName);
        Assert.True(Panel.ActiveSelf);
        Assert.Equal(new Vector2(0, -1), Panel.Transform.Position);
        Assert.Equal("Level 2 of your run is waiting.", Menu.txtRunLevel!.Value);
        Assert.Equal(MenuScene.Name, _host.Scenes.Current);

        // Closing the choice must leave the stored level at 2, so the run can still be resumed.
        Press(MenuScene.CloseChoiceButtonName, 0.4f);
        Assert.False(Panel.ActiveSelf);
        Assert.Equal(2, Store.GetInt(KeySave.keyLevelPlay));
    }

    [Fact]
    public void A_new_game_keeps_the_gems_and_gem_stock_and_clears_the_gold_bombs_and_run()
    {
        Store.SetInt(KeySave.keyLevelPlay, 4);
        Store.SetInt(KeySave.keyGem, 50);
        Store.SetInt(KeySave.KeyBomb, 4);
        Store.SetInt(KeySave.keyPunch, 6);
        Store.SetInt(KeySave.keyGold, 700);
        Store.SetInt(KeySave.keyLastTarget, 2000);
        Store.SetInt(KeySave.keyLevelInARow, 3);
        OpenMenu();
        Press(MenuScene.PlayButtonName);
        Press(MenuScene.NewGameButtonName, 0);
        // One frame is enough for the reset to be in the store; it must not wait for the fade or
        // for the level to load.
        _host.StepFrames(1);
        Assert.Equal((0, 1, 0), (Store.GetInt(KeySave.KeyBomb), Store.GetInt(KeySave.keyLevelPlay), Store.GetInt(KeySave.keyGold)));
        Assert.Equal((0, 0), (Store.GetInt(KeySave.keyLastTarget), Store.GetInt(KeySave.keyLevelInARow)));
        Assert.Equal((50, 6), (Store.GetInt(KeySave.keyGem), Store.GetInt(KeySave.keyPunch)));
        Assert.True(LoadsWithin("Level1", 1.5f));
    }

    [Fact]
    public void Resume_right_after_the_start_never_shows_an_interstitial_even_when_one_is_ready()
    {
        Store.SetInt(KeySave.keyLevelPlay, 3);
        ReadyInterstitial();
        // The count belongs to the type and not to an object, so each ad test sets it explicitly
        // before opening the menu.
        controlGamePlay.playCount = 0;
        OpenMenu();
        Press(MenuScene.PlayButtonName);
        Press(MenuScene.ResumeButtonName, 0);
        Assert.True(LoadsWithin("Level3", 1.5f));
        Assert.Empty(_units!.Shows);
    }

    [Fact]
    public void Resume_after_a_level_has_been_played_shows_a_ready_interstitial_and_loads_the_level_once_it_closes()
    {
        Store.SetInt(KeySave.keyLevelPlay, 3);
        var ad = ReadyInterstitial();
        controlGamePlay.playCount = 1;
        OpenMenu();
        Press(MenuScene.PlayButtonName);
        // A full second passes with the menu still current, which shows that the level waits for
        // the ad to close and not for a timer.
        Press(MenuScene.ResumeButtonName, 1f);
        Assert.Same(ad, _units!.Shows.Single());
        Assert.Equal(MenuScene.Name, _host.Scenes.Current);
        ad.DeliverClosed();
        Assert.True(LoadsWithin("Level3", 1.5f));
    }

    [Fact]
    public void With_ads_removed_resume_goes_straight_to_the_level()
    {
        // Same ready ad and play count as the test above, where the ad is shown, so the stored
        // purchase alone makes the difference.
        Store.SetInt(KeySave.keyLevelPlay, 3);
        Store.SetInt("purchased_no_ads", 1);
        ReadyInterstitial();
        controlGamePlay.playCount = 1;
        OpenMenu();
        // A button that cannot be found and one that is inactive both count as hidden.
        Assert.False(_host.Find(MenuScene.NoAdsButtonName)?.ActiveInHierarchy ?? false);
        Press(MenuScene.PlayButtonName);
        Press(MenuScene.ResumeButtonName, 0);
        Assert.True(LoadsWithin("Level3", 1.5f));
        Assert.Empty(_units!.Shows);
    }

    /// <summary>
    /// The level is stored after the menu has opened and LoadLevel is called directly, since
    /// pressing Play with 0 stored would begin a new game instead. The log names the level asked
    /// for, so 51 reports "Level51" while Level50 loads.
    /// </summary>
    [Theory]
    [InlineData(51, "Level50")]
    [InlineData(0, "Level1")]
    public void A_stored_level_without_a_scene_loads_the_nearest_level_there_is(int stored, string loaded)
    {
        OpenMenu();
        Store.SetInt(KeySave.keyLevelPlay, stored);
        Menu.LoadLevel();
        Assert.True(LoadsWithin(loaded, 1f));
        Assert.True(_host.Log.Contains($"there is no scene \"Level{stored}\""));
    }

    [Fact]
    public void The_music_switch_pauses_and_resumes_every_audio_item_and_stores_the_choice()
    {
        OpenMenu();
        var items = _host.Audio.Items;
        Assert.True(Menu.OnMusic!.ActiveSelf);
        Assert.False(Menu.OffMusic!.ActiveSelf);
        Assert.True(items.IsPlaying(ControlMenu.MenuMusic));

        Press(MenuScene.MusicButtonName, 0.1f);
        Assert.Equal(0, Store.GetInt(KeySave.keyMusic));
        Assert.True(items.IsPaused(ControlMenu.MenuMusic));
        Assert.Equal((false, true), (Menu.OnMusic.ActiveSelf, Menu.OffMusic.ActiveSelf));

        Press(MenuScene.MusicButtonName, 0.1f);
        Assert.Equal(1, Store.GetInt(KeySave.keyMusic));
        Assert.True(items.IsPlaying(ControlMenu.MenuMusic));
        Assert.Equal((true, false), (Menu.OnMusic.ActiveSelf, Menu.OffMusic.ActiveSelf));
    }

    [Fact]
    public void The_rating_button_says_it_is_not_available_and_changes_nothing()
    {
        OpenMenu();
        // Copied into a list at once, so the later comparison is with the entries as they were
        // before the press.
        var before = Store.Entries().ToList();
        var notice = _host.Find(NoticeBubble.Name)!.GetComponent<OfferNotice>()!;
        Assert.False(notice.IsShowing);
        Press(MenuScene.RatingButtonName, 0.5f);
        Assert.True(notice.IsShowing);
        Assert.Equal(MenuScene.ServicesNotice, notice.label!.Value);
        Assert.Equal(MenuScene.Name, _host.Scenes.Current);
        Assert.Equal(before, Store.Entries());
        _host.StepSeconds(OfferNotice.ShowSeconds + 0.1f);
        Assert.False(notice.IsShowing);
    }

    /// <summary>
    /// After 0.2 seconds the fade is still running and the menu must be current; the screen then
    /// has 0.5 seconds more to appear.
    /// </summary>
    [Theory]
    [InlineData(MenuScene.ShopButtonName, "ShopItem")]
    [InlineData(MenuScene.CashShopButtonName, CashShopScene.Name)]
    [InlineData(MenuScene.LeaderboardButtonName, BestRunsScene.Name)]
    [InlineData(MenuScene.AchievementButtonName, AchievementsScene.Name)]
    public void The_menus_ways_fade_out_and_load_their_screen(string button, string scene)
    {
        OpenMenu();
        Press(button, 0.2f);
        Assert.Equal(MenuScene.Name, _host.Scenes.Current);
        Assert.True(LoadsWithin(scene, 0.5f));
    }

    [Fact]
    public void A_way_to_a_screen_the_game_does_not_have_leaves_the_menu_as_it_is_rather_than_black()
    {
        OpenMenu();
        Menu.EfectCloseScreen("Nowhere");
        _host.StepSeconds(0.6f);
        Assert.Equal(MenuScene.Name, _host.Scenes.Current);
        // The black cover must be fully clear again, or the player would be left on a dark menu.
        Assert.Equal(0f, Menu._EfectBlack!.Alpha);
        Assert.True(_host.Log.Contains("the menu has no scene \"Nowhere\" to open"));
    }

    [Fact]
    public void The_shop_opened_before_any_level_was_played_goes_on_to_the_first_level()
    {
        OpenMenu();
        Press(MenuScene.ShopButtonName, 0);
        Assert.True(LoadsWithin(ShopScene.SceneName, 1f));
        _host.StepSeconds(0.5f);
        Press(ShopScene.ContinueButtonName, 0);
        Assert.True(LoadsWithin("Level1", 2f));
        // The log line proves that Level1 was reached through the fallback for a level without a
        // scene and not through a stored 1.
        Assert.True(_host.Log.Contains("there is no scene \"Level0\""));
    }

    [Fact]
    public void The_lucky_wheel_button_opens_the_wheel()
    {
        OpenMenu();
        Press(MenuScene.WheelButtonName, 0);
        Assert.True(LoadsWithin("GetGifts", 1f));
    }
}
