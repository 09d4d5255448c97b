/// <summary>
/// Checks how a level ends: what a win or a loss writes to the store, what the result popup shows,
/// and where its buttons, Escape and the rewarded video lead. Most tests start play on a seeded
/// host, finish the level through EndWith with a chosen amount of gold, and then compare the
/// returned popup, the level's controller and the store. The host is a field that Restart replaces
/// when a test needs another seed, and Control and Store go through that field on each use, so they
/// follow the new host.
/// </summary>
public sealed class LevelEndTests : IDisposable
{
    private HeadlessHost _host = GameHost.Level(seed: Seed);

    public void Dispose() => _host.Dispose();

    private controlGamePlay Control => _host.Control();

    private SettingsStore Store => _host.Settings;

    /// <summary>A run in progress: some levels won, stock and gems owned, a high score of 800.</summary>
    private static void Seed(SettingsStore s)
    {
        s.SetInt(KeySave.keyLastTarget, 300);
        s.SetInt(KeySave.keyLevelInARow, 2);
        s.SetInt(KeySave.keyHighScore, 800);
        s.SetInt(KeySave.keyGem, 10);
        s.SetInt(KeySave.KeyBomb, 3);
        s.SetInt(KeySave.keyLaze, 2);
        s.SetInt(KeySave.keyPower, 2);
        s.SetInt(KeySave.keyPunch, 2);
    }

    /// <summary>
    /// The old host is disposed before the new one is made. The given seed replaces the class's own
    /// instead of adding to it, so a test that wants both calls Seed inside its own.
    /// </summary>
    private void Restart(Action<SettingsStore> seed)
    {
        _host.Dispose();
        _host = GameHost.Level(seed: seed);
    }

    /// <summary>
    /// Reaching the target exactly is enough to win. From the seed, levels in a row go from 2 to 3
    /// and gems from 10 to 11, and the stored level moves on to 2.
    /// </summary>
    [Fact]
    public void Gold_equal_to_the_target_wins_and_carries_gold_stock_and_target_on()
    {
        _host.StartPlay();
        // Five bombs and no punch differ from the seeded 3 and 2, so finding them in the store
        // shows that a win writes the stock left in play.
        Control.numBomb = 5;
        Control.numPunch = 0;
        var target = Control.NewTargetGold;
        Assert.Equal(300 + Control.TargetGold, target);
        var popup = _host.EndWith(target);

        Assert.True(popup.groupWin!.ActiveSelf);
        Assert.False(popup.groupLose!.ActiveSelf);
        Assert.True(popup.buttonNext!.ActiveSelf);
        Assert.Equal("Gold: " + target, popup.textGoldWin!.Value);
        Assert.Equal(target, Store.GetInt(KeySave.keyGold));
        Assert.Equal(2, Store.GetInt(KeySave.keyLevelPlay));
        // The stored target is the whole sum just met, the seeded 300 plus this level's own; the
        // next level adds its own on top.
        Assert.Equal(300 + Control.TargetGold, Store.GetInt(KeySave.keyLastTarget));
        Assert.Equal(3, Store.GetInt(KeySave.keyLevelInARow));
        Assert.Equal((5, 0), (Store.GetInt(KeySave.KeyBomb), Store.GetInt(KeySave.keyPunch)));
        Assert.Equal(target, Store.GetInt(KeySave.keyHighScore));
        Assert.Equal((11, 11), (Control.Gem, Store.GetInt(KeySave.keyGem)));
    }

    /// <summary>
    /// One gold short of the target is a loss. It resets gold, level and bombs but leaves the
    /// carried target and the levels in a row as seeded.
    /// </summary>
    [Fact]
    public void Gold_below_the_target_loses_leaving_gold_zero_level_one_and_one_bomb()
    {
        _host.StartPlay();
        Control.numLaze = 0;
        var gold = Control.NewTargetGold - 1;
        var popup = _host.EndWith(gold);

        Assert.False(popup.groupWin!.ActiveSelf);
        Assert.True(popup.groupLose!.ActiveSelf);
        Assert.False(popup.buttonNext!.ActiveSelf);
        Assert.Equal("Gold: " + gold, popup.textGoldLose!.Value);
        Assert.Equal((0, 1, 1), (Store.GetInt(KeySave.keyGold), Store.GetInt(KeySave.keyLevelPlay), Store.GetInt(KeySave.KeyBomb)));
        Assert.Equal((300, 2), (Store.GetInt(KeySave.keyLastTarget), Store.GetInt(KeySave.keyLevelInARow)));
        // Lasers were set to 0 in play, yet the seeded 2 remain: a loss does not write that stock
        // back.
        Assert.Equal(2, Store.GetInt(KeySave.keyLaze));
        // The high score is updated on a loss too, here from 800 to the gold just missed with.
        Assert.Equal(gold, Store.GetInt(KeySave.keyHighScore));
        Assert.Equal(10, Store.GetInt(KeySave.keyGem));
    }

    /// <summary>
    /// The rows pick the wording for none, one and several levels won. They also pick the high
    /// score line: 950 beats the seeded 800 and is named instead, while 300 and 120 leave 800
    /// standing. The title depends on how the level was lost.
    /// </summary>
    [Theory]
    [InlineData(0, 300, false, "The run is over, with no level won.", "the high score, 800", "Time's up!")]
    [InlineData(1, 950, false, "The run is over after 1 level won.", "the high score, 950", "Time's up!")]
    [InlineData(12, 120, true, "The run is over after 12 levels won.", "the high score, 800", "You gave up")]
    public void The_loss_popup_says_the_run_is_over_and_what_it_keeps_and_loses(int won, int gold, bool giveUp,
        string runOver, string highScore, string title)
    {
        Restart(s =>
        {
            // Seed runs first so that the two values after it override its own. A carried target
            // of 5000 keeps the gold of each row under the target, so the timed rows lose as well.
            Seed(s);
            s.SetInt(KeySave.keyLevelInARow, won);
            s.SetInt(KeySave.keyLastTarget, 5000);
        });
        _host.StartPlay();
        PanelResultGame popup;
        if (giveUp)
        {
            Control.Gold = gold;
            Control.OnPauseGame();
            Control.GiveUp();
            _host.StepFrames(1);
            popup = _host.Get<PanelResultGame>("PanelResultGame");
        }
        else
        {
            popup = _host.EndWith(gold);
        }

        Assert.True(popup.groupLose!.ActiveSelf);
        Assert.Equal((title, "Gold: " + gold, runOver, highScore),
            (popup.textLoseTitle!.Value, popup.textGoldLose!.Value, popup.textRunOver!.Value, popup.textHighScoreKept!.Value));
        // Collects the texts under one column in the order they are found, heading first, so the
        // comparisons below check order as well as wording.
        string[] Column(string name)
        {
            var texts = new List<Text>();
            _host.Find(name)!.GetComponentsInChildren(texts);
            return [.. texts.Select(t => t.Value)];
        }
        Assert.Equal(["Lost", "gold, back to 0", "the run, back to level 1", "bombs, back to 1"], Column("Lost"));
        Assert.Equal(["Kept", "your gems", "laser, power and punch", highScore], Column("Kept"));
        // Home is still the one way on.
        Assert.False(popup.buttonNext!.ActiveSelf);
        _host.StepSeconds(0.4f);
        Assert.True(_host.PressButton(ResultPopupTemplate.HomeButtonName));
        Assert.True(_host.StepUntil(() => _host.Scenes.Current == "Menu", 1f));
    }

    /// <summary>
    /// The seeded high score is 800: 801 replaces it, while 20 leaves it alone.
    /// </summary>
    [Theory]
    [InlineData(800, 800)]
    [InlineData(801, 801)]
    [InlineData(20, 800)]
    public void The_high_score_is_stored_only_when_the_gold_strictly_exceeds_it(int gold, int stored)
    {
        _host.StartPlay();
        _host.EndWith(gold);
        Assert.Equal(stored, Store.GetInt(KeySave.keyHighScore));
    }

    [Fact]
    public void The_result_shows_once_stops_the_rope_and_hook_and_nothing_counts_down_after()
    {
        _host.StartPlay();
        // Both get a speed first, so the zeros checked below must come from the end of the level.
        Control.daycau!.speed = 2.2f;
        Control.luoicau!.speed = 7f;
        _host.EndWith(0);
        var gift = Control.timeGift;
        Assert.Equal((0f, 0f), (Control.daycau.speed, Control.luoicau.speed));
        Assert.False(Control.canShowResult);
        _host.StepSeconds(1f);
        Assert.True(Control.TimePlay <= 0);
        // Counted a full second later with the time still at or below zero, so a popup opened
        // again on a later frame would be found too.
        var popups = new List<PanelResultGame>();
        _host.FindObjectsOfType(popups);
        Assert.Single(popups);
        Assert.True(Control.timeGift < gift);
        // The live gift clock runs on under the popup, but the store keeps what was written as the
        // level ended. That is one frame, 1/60 s, more than the value read into gift, and the
        // second that passed since has not changed it.
        Assert.Equal(gift + 1 / 60f, Store.GetFloat(KeySave.keyTimeGift), 1e-4f);
    }

    /// <summary>
    /// The popup shares its parent with the start panel. It is under half size when EndWith returns
    /// and has reached full size 0.35 s later.
    /// </summary>
    [Fact]
    public void The_popup_zooms_in_over_the_level_canvas_and_blocks_the_pause_button()
    {
        _host.StartPlay();
        var popup = _host.EndWith(2000);
        Assert.Equal(Control.panelStartGame!.Transform.Parent, popup.Transform.Parent);
        Assert.True(popup.panel!.LocalScale.X < 0.5f);
        _host.StepSeconds(0.35f);
        Assert.Equal(Vector2.One, popup.panel.LocalScale);
        // Presses a point on the screen instead of a named button; the popup now lies over the
        // pause button there, so the level must not become paused.
        _host.Input.PressAt(new Vector2(8.2f, 4.43f));
        _host.StepFrames(1);
        Assert.False(Control.isPauseGame);
    }

    /// <summary>
    /// Past the end of the levels the next one is drawn at random, so thirty seeds are tried for
    /// each row. Each result has to lie from 11 to 48, both included.
    /// </summary>
    [Theory]
    [InlineData(50)]
    [InlineData(51)]
    public void Winning_the_last_level_goes_on_at_a_middle_level(int level)
    {
        for (var seed = 0; seed < 30; seed++)
        {
            // A fresh host for each pass keeps a level stored by the pass before from satisfying
            // the check. The random seed is set after it, because the generator belongs to the
            // host.
            Restart(Seed);
            _host.Random.Seed(seed);
            Control.Level = level;
            _host.EndWith(5000);
            Assert.InRange(Store.GetInt(KeySave.keyLevelPlay), 11, 48);
        }
    }

    [Fact]
    public void Next_fades_to_the_shop_and_home_fades_to_the_menu()
    {
        _host.StartPlay();
        _host.EndWith(2000);
        _host.StepSeconds(0.4f);
        Assert.True(_host.PressButton("ButtonNext"));
        _host.StepSeconds(0.2f);
        // After 0.2 s the fade still runs and the level is still loaded; the shop has to follow
        // within the next 0.3 s.
        Assert.Equal("Level1", _host.Scenes.Current);
        Assert.True(_host.StepUntil(() => _host.Scenes.Current == "ShopItem", 0.3f));

        Restart(Seed);
        _host.StartPlay();
        _host.EndWith(0);
        _host.StepSeconds(0.4f);
        Assert.True(_host.PressButton("ButtonHome"));
        Assert.True(_host.StepUntil(() => _host.Scenes.Current == "Menu", 0.5f));
    }

    /// <summary>
    /// After the win the seeded two levels in a row become three, so the label says 4, and the
    /// target is the new level's own plus 300 plus the one just met. After the loss nothing is
    /// carried: the loss itself leaves the 2 and the 300 in the store, so it is playing from the
    /// menu that clears them.
    /// </summary>
    [Theory]
    [InlineData(false, 0, "Level: 1")]
    [InlineData(true, 300, "Level: 4")]
    public void Playing_from_the_menu_after_a_loss_starts_a_new_run_and_after_a_win_goes_on(bool won, int carriedTarget, string label)
    {
        _host.StartPlay();
        // Read before leaving, because Control later gives the controller of the next level, whose
        // own target may differ.
        var baseTarget = Control.TargetGold;
        _host.EndWith(won ? 5000 : 0);
        _host.StepSeconds(0.4f);
        Assert.True(_host.PressButton("ButtonHome"));
        Assert.True(_host.StepUntil(() => _host.Scenes.Current == "Menu", 0.5f));
        _host.StepSeconds(0.4f);
        Assert.True(_host.PressButton("ButtonPlay"));
        // Only a run still in progress makes the menu offer a choice, so only the win needs the
        // second press.
        if (won)
        {
            _host.StepSeconds(0.6f);
            Assert.True(_host.PressButton("ButtonResume"));
        }
        var next = won ? "Level2" : "Level1";
        Assert.True(_host.StepUntil(() => _host.Scenes.Current == next, 1.5f));
        _host.StepFrames(1);

        var expectedTarget = Control.TargetGold + carriedTarget + (won ? baseTarget : 0);
        Assert.Equal(expectedTarget, Control.NewTargetGold);
        Assert.Equal(label, Control.txtLevel!.Value);
    }

    /// <summary>
    /// The first press decides. Next is pressed two frames into the fade towards the menu, and if
    /// it counted, the scene after Level1 would be the shop.
    /// </summary>
    [Fact]
    public void Presses_during_the_closing_fade_go_nowhere()
    {
        _host.StartPlay();
        _host.EndWith(2000);
        _host.StepSeconds(0.4f);
        Assert.True(_host.PressButton("ButtonHome"));
        _host.StepFrames(2);
        Assert.True(_host.PressButton("ButtonNext"));
        Assert.True(_host.StepUntil(() => _host.Scenes.Current != "Level1", 0.5f));
        Assert.Equal("Menu", _host.Scenes.Current);
    }

    [Fact]
    public void Without_a_video_ready_x5_logs_and_stays_disabled()
    {
        _host.StartPlay();
        var popup = _host.EndWith(2000);
        _host.StepSeconds(0.4f);
        Assert.True(_host.PressButton("ButtonX5"));
        _host.StepFrames(3);
        Assert.True(_host.Log.Contains("No more ads, try again later"));
        Assert.False(popup.buttonX5!.Interactable);
        // It looks off (a dark face, a little faded) and its caption can still be read.
        Assert.Equal(ButtonLook.DisabledAlpha, popup.buttonX5.GetComponent<CanvasGroup>()!.Alpha);
        Assert.Equal(Color.White with { R = ButtonLook.DisabledShade, G = ButtonLook.DisabledShade, B = ButtonLook.DisabledShade },
            popup.buttonX5.GetComponent<SpriteRenderer>()!.Color);
        // Ten seeded gems and the one for winning: without a video nothing is added.
        Assert.Equal(11, Control.Gem);
        Assert.Equal("+1", popup.textGemBonus!.Value);
        var message = popup.textNoAds!;
        Assert.True(message.IsShowing);
        Assert.Equal("No more ads, try again later", message.GetComponent<Text>()!.Value);
        // The message is still there after about 1.8 s and gone 0.3 s later, so it lasts around
        // two seconds.
        _host.StepSeconds(1.8f);
        Assert.True(message.IsShowing);
        _host.StepSeconds(0.3f);
        Assert.False(message.IsShowing);
    }

    /// <summary>
    /// The win gives one gem, making 11, and the video adds four, making 15, which is why the bonus
    /// reads +5. The simulated ads are set to fill each request after 0.2 s, before play starts.
    /// </summary>
    [Fact]
    public void A_rewarded_video_adds_four_gems_shows_plus_five_and_refreshes_the_gem_labels()
    {
        Restart(Seed);
        var ads = _host.Services.Get<Vornaquel.Networks.Simulation.AdSimulationOptions>()!;
        ads.FillChance = 1f;
        ads.SetLatency(0.2f);
        _host.StartPlay();
        var popup = _host.EndWith(2000);
        var label = _host.CreateObject("GemLabel").AddComponent<UiGemDirector>(u => u.textGem = u.Object.AddComponent<Text>());
        _host.StepSeconds(0.4f);
        Assert.True(_host.StepUntil(Vornaquel.AdManager.isRewardedAdReady, 1f));
        Assert.True(_host.PressButton("ButtonX5"));
        // The reward comes only when the video is over: nothing after 4.9 s, the gems by 5.2 s.
        _host.StepSeconds(4.9f);
        Assert.Equal(11, Control.Gem);
        _host.StepSeconds(0.3f);
        Assert.Equal(15, Control.Gem);
        Assert.Equal(15, Store.GetInt(KeySave.keyGem));
        Assert.Equal("+5", popup.textGemBonus!.Value);
        Assert.True(popup.gemBonusFx!.ActiveSelf);
        Assert.Equal("15", label.textGem!.Value);
        // A second press on the same popup must not pay again.
        _host.PressButton("ButtonX5");
        _host.StepFrames(3);
        Assert.Equal(15, Control.Gem);
    }

    /// <summary>
    /// With no fill the first load fails, and filling is turned on again only after that. The first
    /// popup comes too soon for a new load, so its button gives nothing; by the end of the next
    /// level a video is ready and pays its four gems.
    /// </summary>
    [Fact]
    public void After_a_video_load_fails_the_videos_come_back_and_the_next_level_s_x5_plays_one()
    {
        Restart(Seed);
        var ads = _host.Services.Get<Vornaquel.Networks.Simulation.AdSimulationOptions>()!;
        ads.FillChance = 0f;
        ads.SetLatency(0.2f);
        _host.StartPlay();
        Assert.True(_host.StepUntil(() => Vornaquel.AdManager.instance.RewardedAdapter is null, 2f));
        ads.FillChance = 1f;
        _host.EndWith(2000);
        _host.StepSeconds(0.4f);
        Assert.True(_host.PressButton("ButtonX5"));
        _host.StepFrames(2);
        Assert.True(_host.Log.Contains(PanelResultGame.NoAdsMessage));
        Assert.Equal(11, Control.Gem);

        _host.Load("Level2");
        _host.StepFrames(1);
        _host.StartPlay();
        _host.StepSeconds(30f);
        var popup = _host.EndWith(5000);
        // Read after the win, so the win's own gem is already in and the difference is the video's
        // four alone.
        var gems = Control.Gem;
        _host.StepSeconds(0.4f);
        Assert.True(Vornaquel.AdManager.isRewardedAdReady());
        Assert.True(_host.PressButton("ButtonX5"));
        _host.StepSeconds(5.2f);
        Assert.Equal(gems + 4, Control.Gem);
        Assert.Equal("+5", popup.textGemBonus!.Value);
    }

    [Fact]
    public void Leaving_the_level_saves_the_store_to_disk()
    {
        var dir = Directory.CreateTempSubdirectory("deepvein-level-").FullName;
        try
        {
            _host.Dispose();
            _host = GameHost.Level(dataDir: dir);
            _host.StartPlay();
            _host.EndWith(0);
            Control.Gem += 3;
            Store.SetInt(KeySave.keyGem, Control.Gem);
            // Disposing the host is what puts the store on disk, so it has to come before the
            // second host reads the directory. The class's own Dispose calls it once more at the
            // end of the test.
            _host.Dispose();

            using var reread = GameHost.Create(dir);
            // The store began empty and a loss gives no gem, so the 3 are those added by hand.
            Assert.Equal(3, reread.Settings.GetInt(KeySave.keyGem));
            Assert.Equal(1, reread.Settings.GetInt(KeySave.keyLevelPlay));
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    /// <summary>
    /// One row wins and one loses, since the two popups offer different buttons but Escape has to
    /// lead home from both.
    /// </summary>
    [Theory]
    [InlineData(2000)]
    [InlineData(0)]
    public void Escape_on_the_result_popup_goes_home(int gold)
    {
        _host.StartPlay();
        _host.EndWith(gold);
        _host.StepSeconds(0.4f);
        _host.PressKey(Key.Escape);
        Assert.True(_host.StepUntil(() => _host.Scenes.Current == "Menu", 0.6f));
    }
}
