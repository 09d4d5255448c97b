/// <summary>
/// Tests the shop scene on a headless host: opening values, prices, purchases, free items for
/// videos, the ways out, the level pick and sound. Most tests call Open, which makes a new host,
/// seeds its store, loads the shop and runs one frame. They then press buttons or call the
/// controller directly and compare its counters, labels and the store. Purchases live in the
/// controller until the player leaves, so the controller and the store are asserted separately.
/// With scripted ads, the test itself decides when an ad is ready and how it ends.
/// </summary>
public sealed class ShopTests : IDisposable
{
    private HeadlessHost _host = GameHost.Create();
    private ScriptedAds? _ads;

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Looked up on each use, because loading the scene again brings a new controller.
    /// </summary>
    private controlShop Shop => _host.Get<controlShop>(ShopScene.ControllerName);

    private SettingsStore Store => _host.Settings;

    /// <summary>Opens the shop on a store filled by the seed, and runs its first frame.</summary>
    private controlShop Open(Action<SettingsStore>? seed = null, bool scriptedAds = false)
    {
        // The host from the field initialiser, or from an earlier call, is closed before its
        // replacement is made.
        _host.Dispose();
        _host = GameHost.Create();
        if (scriptedAds)
        {
            // The scripted networks must be in place before the shop loads and can ask for ads.
            _ads = new ScriptedAds(_host);
        }
        // Seeding comes before the load because the controller takes its values from the store
        // when it starts; a later write would not reach its counters.
        seed?.Invoke(Store);
        _host.Load(ShopScene.SceneName);
        _host.StepFrames(1);
        return Shop;
    }

    /// <summary>
    /// A balance that covers any single item at its highest price, and even six helpings of extra
    /// time (6 x 499 = 2994 gold). Level 3 is below the end of the map and below ten, so continue
    /// leads to Level3 without a random pick.
    /// </summary>
    private static void Rich(SettingsStore s)
    {
        s.SetInt(KeySave.keyGold, 5000);
        s.SetInt(KeySave.keyGem, 100);
        s.SetInt(KeySave.keyLevelPlay, 3);
        s.SetInt(KeySave.keyEndMap, 50);
        s.SetInt(KeySave.keyMusic, 1);
    }

    [Fact]
    public void The_shop_opens_on_the_stored_values_with_no_time_bought_and_asks_for_a_choice()
    {
        var shop = Open(s =>
        {
            Rich(s);
            s.SetInt(KeySave.KeyBomb, 4);
            s.SetInt(KeySave.keyLaze, 2);
            s.SetInt(KeySave.keyPower, 3);
            s.SetInt(KeySave.keyPunch, 1);
            // Stored time is deliberately not zero: the shop must still open with numTime at 0.
            s.SetFloat(KeySave.keyTime, 15f);
        });

        Assert.Equal((5000, 100), (shop.Gold, shop.Gem));
        Assert.Equal((4, 2, 3, 1, 0f), (shop.numBomb, shop.numLaser, shop.numPower, shop.numPunch, shop.numTime));
        Assert.Equal(("5000", "100"), (shop.txtGold!.Value, shop.txtGem!.Value));
        Assert.Equal(("4", "2", "3", "1", "0"),
            (shop.txtNumBomb!.Value, shop.txtNumLaser!.Value, shop.txtNumPower!.Value, shop.txtNumPunch!.Value, shop.txtNumTime!.Value));
        // Prices are drawn at random, so the labels are compared with the controller's own prices
        // and not with fixed numbers.
        Assert.Equal(shop.PriceBomb.ToString(System.Globalization.CultureInfo.InvariantCulture), shop.txtPriceBomb!.Value);
        Assert.Equal(shop.PricePunch.ToString(System.Globalization.CultureInfo.InvariantCulture), shop.txtPricePunch!.Value);
        Assert.Equal("Click on the item you want to buy", shop.txtShowInfor!.Value);
        Assert.False(shop.lightFx!.ActiveSelf);
        Assert.Equal(1, shop.IsMusic);
    }

    [Fact]
    public void Prices_are_drawn_within_their_ranges_with_both_ends_reachable()
    {
        var seen = new Dictionary<string, HashSet<int>>
        {
            ["bomb"] = new(),
            ["time"] = new(),
            ["laser"] = new(),
            ["power"] = new(),
            ["punch"] = new(),
        };
        // Every load draws new prices, so 400 visits give 400 samples of each.
        for (var visit = 0; visit < 400; visit++)
        {
            _host.Load(ShopScene.SceneName);
            _host.StepFrames(1);
            var shop = Shop;
            seen["bomb"].Add(shop.PriceBomb);
            seen["time"].Add(shop.PriceTime);
            seen["laser"].Add(shop.PriceLaze);
            seen["power"].Add(shop.Pricepower);
            seen["punch"].Add(shop.PricePunch);
        }

        // The gold ranges hold 700 and 450 values, more than 400 visits can cover, so only the
        // bounds are checked.
        Assert.InRange(seen["bomb"].Min(), 100, 799);
        Assert.InRange(seen["bomb"].Max(), 100, 799);
        Assert.InRange(seen["time"].Min(), 50, 499);
        Assert.InRange(seen["time"].Max(), 50, 499);
        // The second argument of Range is a count: these are 4 to 10, 8 to 19 and 5 to 10. Every
        // value must turn up. With an even draw, the chance of missing one of twelve values in 400
        // visits is negligible.
        Assert.Equal(Enumerable.Range(4, 7), seen["laser"].Order());
        Assert.Equal(Enumerable.Range(8, 12), seen["power"].Order());
        Assert.Equal(Enumerable.Range(5, 6), seen["punch"].Order());
    }

    [Fact]
    public void Gold_equal_to_the_bomb_price_buys_one_and_leaves_nothing()
    {
        var shop = Open(Rich);
        // The balance is set after opening because the price is known only then. An exact match
        // must be enough, so the check for gold has to allow equality.
        shop.Gold = shop.PriceBomb;

        shop.BuyBomb();

        Assert.Equal((0, 1), (shop.Gold, shop.numBomb));
        Assert.Equal(("0", "1"), (shop.txtGold!.Value, shop.txtNumBomb!.Value));
        Assert.Equal("Thank you!", shop.txtShowInfor!.Value);
        Assert.True(shop.lightFx!.ActiveSelf);
        Assert.Equal(shop.itemBomb!.Position, shop.lightFx.Transform.Position);
    }

    [Fact]
    public void Bombs_stop_at_six_and_too_little_gold_is_told_before_the_limit()
    {
        var shop = Open(s =>
        {
            Rich(s);
            // One below the limit of six, so the first purchase succeeds and the second is
            // refused.
            s.SetInt(KeySave.KeyBomb, 5);
        });
        var messages = new List<string>();

        shop.BuyBomb();
        messages.Add(shop.txtShowInfor!.Value);
        var goldAtLimit = shop.Gold;
        shop.BuyBomb();
        messages.Add(shop.txtShowInfor.Value);
        // Both refusals now apply, a full stock and one gold too few. The message shows which is
        // tested first.
        shop.Gold = shop.PriceBomb - 1;
        shop.BuyBomb();
        messages.Add(shop.txtShowInfor.Value);

        Assert.Equal(["Thank you!", "You have reached the limit", "You do not have enough gold"], messages);
        Assert.Equal(6, shop.numBomb);
        // Only the sixth bomb was paid for; this balance was read before the refused attempts.
        Assert.Equal(goldAtLimit, 5000 - shop.PriceBomb);
    }

    [Fact]
    public void Extra_time_goes_up_by_five_seconds_to_thirty_and_no_further()
    {
        var shop = Open(Rich);
        var shown = new List<string>();
        // Six purchases reach 30 seconds. The seventh must change neither the time nor the gold.
        for (var i = 0; i < 7; i++)
        {
            shop.BuyTime();
            shown.Add(shop.txtNumTime!.Value);
        }

        Assert.Equal(["5", "10", "15", "20", "25", "30", "30"], shown);
        Assert.Equal("You have reached the limit", shop.txtShowInfor!.Value);
        Assert.Equal(5000 - 6 * shop.PriceTime, shop.Gold);
        Assert.Equal(shop.itemTime!.Position, shop.lightFx!.Transform.Position);
    }

    [Theory]
    [InlineData("laser")]
    [InlineData("power")]
    [InlineData("punch")]
    public void Gem_items_have_no_limit_while_gems_last(string item)
    {
        var shop = Open(s =>
        {
            Rich(s);
            s.SetInt(KeySave.keyGem, 1000);
        });
        // The stock is a function so that it is read after the purchases, while the price is a
        // plain number fixed for the visit. The casts in the first arm give the tuple its delegate
        // types.
        var (buy, stock, price) = item switch
        {
            "laser" => ((Action)shop.BuyLaze, (Func<int>)(() => shop.numLaser), shop.PriceLaze),
            "power" => (shop.Buypower, () => shop.numPower, shop.Pricepower),
            _ => (shop.BuyPunch, () => shop.numPunch, shop.PricePunch),
        };
        // Integer division gives the number that can be paid for. At a price of 7, 1000 gems buy
        // 142 and leave 6, and the extra call in the loop is the one refused.
        var affordable = 1000 / price;
        for (var i = 0; i < affordable + 1; i++)
        {
            buy();
        }

        Assert.Equal(affordable, stock());
        Assert.Equal(1000 - affordable * price, shop.Gem);
        Assert.Equal("You do not have enough Gems", shop.txtShowInfor!.Value);
        Assert.Equal(shop.Gem.ToString(System.Globalization.CultureInfo.InvariantCulture), shop.txtGem!.Value);
    }

    [Fact]
    public void Pressing_an_item_tells_what_it_does_and_lights_it()
    {
        var shop = Open(Rich);
        var told = new List<string>();
        foreach (var (card, item) in new[]
                 {
                     ("CardBomb", shop.itemBomb), ("CardTime", shop.itemTime), ("CardLaser", shop.itemLaser),
                     ("CardPower", shop.itemPower), ("CardPunch", shop.itemPunch),
                 })
        {
            Assert.True(_host.PressButton(card));
            _host.StepFrames(1);
            told.Add(shop.txtShowInfor!.Value);
            // Checked after each press, so the light has to move from card to card and not just
            // end up on the last one.
            Assert.Equal(item!.Position, shop.lightFx!.Transform.Position);
        }

        Assert.Equal(
            [
                "Destroy any thing you don't want\n Use in next Level", "Add more Time\n max 30 seconds",
                "Enable the Laser Guide Line", "Double Power", "Pierce through rocks",
            ],
            told);
    }

    [Fact]
    public void Buy_buttons_buy_and_purchases_touch_only_the_shop_until_it_is_left()
    {
        var shop = Open(Rich);
        foreach (var item in new[] { "Bomb", "Time", "Laser", "Power", "Punch" })
        {
            Assert.True(_host.PressButton("ButtonBuy" + item));
        }
        _host.StepFrames(1);

        // One press buys one unit, except for time, which counts in seconds and goes up by 5.
        Assert.Equal((1, 5f, 1, 1, 1), (shop.numBomb, shop.numTime, shop.numLaser, shop.numPower, shop.numPunch));
        Assert.Equal(5000 - shop.PriceBomb - shop.PriceTime, shop.Gold);
        // The store still holds the seeded gold and no bombs, since nothing is written until the
        // shop is left.
        Assert.Equal(5000, Store.GetInt(KeySave.keyGold));
        Assert.Equal(0, Store.GetInt(KeySave.KeyBomb));
    }

    [Fact]
    public void A_free_button_with_no_video_ready_hides_itself_pays_nothing_and_says_so_for_two_seconds()
    {
        var shop = Open(Rich, scriptedAds: true);
        // No request has been answered with a loaded video, so this press takes the path for no
        // video.
        Assert.True(_host.PressButton("ButtonFreePower"));
        _host.StepFrames(1);

        Assert.False(shop.buttonFreePower!.ActiveSelf);
        Assert.Equal(0, shop.numPower);
        // The refusal goes to the separate notice and leaves the information line as it was.
        Assert.Equal("Click on the item you want to buy", shop.txtShowInfor!.Value);
        Assert.True(_host.Log.Contains("No more ads, try again later"));
        var notice = shop.noticeNoVideo!;
        Assert.True(notice.IsShowing);
        Assert.Equal("No more ads, try again later", notice.label!.Value);
        Assert.Equal(shop.itemPower!.Position, shop.lightFx!.Transform.Position);
        // The notice lasts two seconds: it still shows after 1.9 s and is gone after a further
        // 0.15 s.
        _host.StepSeconds(1.9f);
        Assert.True(notice.IsShowing);
        _host.StepSeconds(0.15f);
        Assert.False(notice.IsShowing);
        Assert.False(shop.didWatchRewardedAds);
    }

    [Fact]
    public void A_finished_video_pays_one_unit_and_the_button_is_gone_for_the_visit()
    {
        var shop = Open(Rich, scriptedAds: true);
        // The video must be loaded before the press, or the button would only report that there is
        // none.
        var video = _ads!.VideoReady();
        Assert.True(_host.PressButton("ButtonFreePunch"));
        _host.StepFrames(1);
        // The button goes as soon as the video starts, but the unit is paid only when the reward
        // arrives.
        Assert.False(shop.buttonFreePunch!.ActiveSelf);
        Assert.Equal(0, shop.numPunch);

        video.DeliverRewardEarned();
        _host.StepFrames(2);

        Assert.Equal(1, shop.numPunch);
        Assert.Equal("1", shop.txtNumPunch!.Value);
        Assert.Equal("Thank you!", shop.txtShowInfor!.Value);
        Assert.True(shop.didWatchRewardedAds);
        Assert.False(shop.noticeNoVideo!.IsShowing);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_video_that_is_not_finished_pays_nothing(bool showFails)
    {
        var shop = Open(Rich, scriptedAds: true);
        var video = _ads!.VideoReady();
        shop.onClickWatchAdForFreeLaser();
        // Two endings without a reward: the video fails to open, or it is closed early. In both,
        // the free button stays hidden although nothing was paid.
        if (showFails)
        {
            video.DeliverShowFailed("the screen is taken");
        }
        else
        {
            video.DeliverClosed();
        }
        _host.StepFrames(3);

        Assert.Equal(0, shop.numLaser);
        Assert.False(shop.didWatchRewardedAds);
        Assert.False(shop.buttonFreeLaser!.ActiveSelf);
    }

    [Fact]
    public void Home_writes_all_seven_keys_saves_and_fades_to_the_menu()
    {
        // This test needs a directory of its own so that a second host can read back what was
        // saved.
        var dir = Directory.CreateTempSubdirectory("deepvein-shop-").FullName;
        try
        {
            _host.Dispose();
            _host = GameHost.Create(dir);
            Rich(Store);
            // The shop opens with no time bought, so leaving must overwrite these 20 seconds with
            // 0.
            Store.SetFloat(KeySave.keyTime, 20f);
            Store.SetInt(KeySave.KeyBomb, 2);
            _host.Load(ShopScene.SceneName);
            _host.StepFrames(1);
            var shop = Shop;
            shop.BuyBomb();
            shop.BuyLaze();
            Assert.True(_host.PressButton(ShopScene.HomeButtonName));
            _host.StepFrames(1);
            // The fade is still running, so the shop remains the current scene for now.
            Assert.Equal(ShopScene.SceneName, _host.Scenes.Current);
            Assert.True(_host.StepUntil(() => _host.Scenes.Current == "Menu", 0.4f));

            // A separate host on the same directory sees only what reached the disk, not the first
            // host's memory. It is disposed at the end of the try block, before the directory is
            // deleted.
            using var reread = new HeadlessHost(new HostOptions { DataDir = dir });
            var s = reread.Settings;
            // Two stored bombs plus the one bought.
            Assert.Equal(3, s.GetInt(KeySave.KeyBomb));
            Assert.Equal(1, s.GetInt(KeySave.keyLaze));
            Assert.Equal(0, s.GetInt(KeySave.keyPower));
            Assert.Equal(0, s.GetInt(KeySave.keyPunch));
            Assert.Equal(0f, s.GetFloat(KeySave.keyTime));
            Assert.Equal(100 - shop.PriceLaze, s.GetInt(KeySave.keyGem));
            Assert.Equal(5000 - shop.PriceBomb, s.GetInt(KeySave.keyGold));
        }
        finally
        {
            // The host is closed before its directory goes. The class's Dispose calls this again
            // afterwards, so the host has to accept a second call.
            _host.Dispose();
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void The_shop_fades_in_over_a_third_of_a_second_and_a_close_fade_starts_from_clear_even_mid_fade()
    {
        var shop = Open(Rich);
        var overlay = shop._EfectBlack!;
        // Open has already run one frame, so the overlay is only just below fully dark.
        Assert.InRange(overlay.Color.A, 0.9f, 1f);
        _host.StepSeconds(0.1f);
        Assert.InRange(overlay.Color.A, 0.5f, 0.95f);

        shop.BackHome();
        // Checked without stepping a frame: BackHome itself resets the overlay to clear, wherever
        // the open fade had got to.
        Assert.Equal(0f, overlay.Color.A);
        _host.StepSeconds(0.15f);
        Assert.InRange(overlay.Color.A, 0.3f, 0.7f);
        Assert.Equal(ShopScene.SceneName, _host.Scenes.Current);
        // The close fade has now run for 0.35 s, past its third of a second, so the menu is
        // loaded.
        _host.StepSeconds(0.2f);
        Assert.Equal("Menu", _host.Scenes.Current);
    }

    [Fact]
    public void A_second_press_while_leaving_does_nothing()
    {
        var shop = Open(Rich, scriptedAds: true);
        // An interstitial is ready, so it would appear in Shows if the second press were acted on.
        _ads!.InterstitialReady();
        shop.BackHome();
        shop.SkipScreen();
        _host.StepSeconds(0.4f);

        Assert.Equal("Menu", _host.Scenes.Current);
        Assert.Empty(_ads.Units.Shows);
    }

    [Fact]
    public void Continue_shows_a_ready_interstitial_and_loads_the_level_once_it_has_closed()
    {
        var shop = Open(Rich, scriptedAds: true);
        var ad = _ads!.InterstitialReady();
        // A value other than zero makes the write to the store visible.
        shop.numTime = 10f;

        Assert.True(_host.PressButton(ShopScene.ContinueButtonName));
        _host.StepFrames(3);
        Assert.Same(ad, _ads.Units.Shows.Single());
        // The purchases are stored before the ad is closed, while the level still waits for it.
        Assert.Equal(10f, Store.GetFloat(KeySave.keyTime));
        Assert.Equal(ShopScene.SceneName, _host.Scenes.Current);

        ad.DeliverClosed();
        _host.StepFrames(3);
        Assert.Equal("Level3", _host.Scenes.Current);
    }

    [Fact]
    public void After_a_finished_video_continue_shows_no_interstitial()
    {
        var shop = Open(Rich, scriptedAds: true);
        var video = _ads!.VideoReady();
        // Both kinds of ad are ready, so the interstitial is left out because of the watched video
        // and not for want of one.
        _ads.InterstitialReady();
        shop.onClickWatchAdForFreePower();
        video.DeliverRewardEarned();
        _host.StepFrames(2);

        shop.SkipScreen();
        _host.StepFrames(3);

        Assert.Equal(new[] { video }, _ads.Units.Shows);
        Assert.Equal("Level3", _host.Scenes.Current);
    }

    [Fact]
    public void With_ads_removed_continue_shows_no_interstitial()
    {
        var shop = Open(Rich, scriptedAds: true);
        // The flag is set after the shop has opened, and it must still count when the player
        // continues.
        ClientUser.main().setPurchasedNoAds();
        _ads!.InterstitialReady();

        shop.SkipScreen();
        _host.StepFrames(3);

        Assert.Empty(_ads.Units.Shows);
        Assert.Equal("Level3", _host.Scenes.Current);
    }

    [Fact]
    public void With_no_interstitial_ready_continue_loads_the_level_at_once_without_a_fade()
    {
        var shop = Open(Rich, scriptedAds: true);
        shop.SkipScreen();
        // Two frames are far shorter than the fade of a third of a second, so arriving this soon
        // means there was none.
        _host.StepFrames(2);

        Assert.Equal("Level3", _host.Scenes.Current);
    }

    /// <summary>
    /// Covers 0 and 9, the last level before picks become random. Zero is returned as it is; a
    /// missing scene is dealt with only on loading.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(7, 7)]
    [InlineData(9, 9)]
    public void Below_level_ten_the_pick_is_the_stored_level(int stored, int picked)
    {
        var shop = Open(s =>
        {
            Rich(s);
            s.SetInt(KeySave.keyLevelPlay, stored);
        });

        Assert.Equal(picked, shop.checkRandom());
    }

    [Fact]
    public void From_level_ten_the_pick_is_random_from_ten_to_fifty_redrawing_once_on_the_current_level()
    {
        var shop = Open(s =>
        {
            Rich(s);
            // The seeded end of the map is 50, so level 12 is not clamped and counts as the
            // current level.
            s.SetInt(KeySave.keyLevelPlay, 12);
        });
        var picks = new List<int>();
        for (var i = 0; i < 1200; i++)
        {
            picks.Add(shop.checkRandom());
        }

        // Both ends are included, which makes 41 levels. Over 1200 picks, missing either end is
        // very unlikely.
        Assert.All(picks, p => Assert.InRange(p, 10, 50));
        Assert.Contains(10, picks);
        Assert.Contains(50, picks);
        // One redraw: the current level comes up about 1 in 41 x 41 times, not 1 in 41.
        Assert.InRange(picks.Count(p => p == 12), 0, 6);
    }

    [Fact]
    public void The_clamped_level_is_never_written_back()
    {
        var shop = Open(s =>
        {
            Rich(s);
            s.SetInt(KeySave.keyLevelPlay, 30);
            s.SetInt(KeySave.keyEndMap, 20);
        });

        // The controller limits level 30 to the end of the map at 20, but the store keeps the
        // player's real progress.
        Assert.Equal(20, shop.LevelPlay);
        Assert.Equal(30, Store.GetInt(KeySave.keyLevelPlay));
    }

    [Fact]
    public void A_stored_level_without_a_scene_loads_the_nearest_level_there_is()
    {
        var shop = Open(s =>
        {
            Rich(s);
            s.SetInt(KeySave.keyLevelPlay, 0);
        }, scriptedAds: true);
        // Level 0 is below ten, so it is picked unchanged and the load asks for Level0. The log
        // records the missing scene, and Level1 is loaded in its place.
        shop.SkipScreen();
        _host.StepFrames(2);

        Assert.Equal("Level1", _host.Scenes.Current);
        Assert.True(_host.Log.Contains("there is no scene \"Level0\""));
    }

    [Fact]
    public void With_the_music_key_absent_the_shop_is_silent()
    {
        // Only gold is seeded, so the music key is missing and reads as 0, which means off. The
        // purchase that follows must not start a sound either.
        var shop = Open(s => s.SetInt(KeySave.keyGold, 5000));
        shop.BuyBomb();

        Assert.Equal(0, shop.IsMusic);
        Assert.False(shop.musicControl!.IsPlaying);
        Assert.Equal(0, _host.Audio.ActiveVoices);
    }

    [Fact]
    public void With_music_on_the_shop_plays_its_clip_once_and_clicks()
    {
        var shop = Open(Rich);

        Assert.True(shop.musicControl!.IsPlaying);
        Assert.False(shop.musicControl.Loop);
        // The music already takes a voice, so the click is measured as one more than this count.
        var before = _host.Audio.ActiveVoices;
        shop.ShowInforBomb();
        Assert.Equal(before + 1, _host.Audio.ActiveVoices);
    }
}
