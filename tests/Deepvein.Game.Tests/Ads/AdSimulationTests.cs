/*
 * Plays ads through the real ad manager over simulated networks and checks both what is on screen
 * and what the game's callbacks receive. A test usually builds a host with AdRig.Simulated, wakes
 * the manager through one of its static members, steps time until the load is answered, shows the
 * ad, and then works the overlay by object name. Time moves only when the host is stepped, so the
 * step lengths are chosen around the load latency, the 2 s of an interstitial and the 5 s of a
 * video. Settings, priorities and simulation options go in before the manager or network that
 * reads them is first used. Some tests go below the manager and talk to the simulated network
 * clients or their options directly.
 */
using Vornaquel;
using Vornaquel.Networks.AdUnits;
using Vornaquel.Networks.Simulation;

/// <summary>
/// The manager is reached through static members, so each test makes its own host first and these
/// tests cannot run side by side.
/// </summary>
public sealed class AdSimulationTests
{
    /// <summary>
    /// Covers the whole life of an interstitial: loaded, shown over a paused game, not closable at
    /// first, closed, and the game taking presses again.
    /// </summary>
    [Fact]
    public void An_interstitial_covers_the_game_swallows_its_presses_and_closes_after_2_s_of_real_time_while_the_game_is_paused()
    {
        using var host = AdRig.Simulated();
        var gameClicks = 0;
        var gameButton = GameButton(host, new Vector2(-7f, 4f), () => gameClicks++);
        AdManager.loadInterstitialAd();
        Assert.True(host.StepUntil(AdManager.isInterstitialAdReady, 1f));
        // Stopping game time here proves that the countdown below runs on real time; were it tied
        // to game time, the label would stay at 2.
        host.Time.TimeScale = 0f;
        var finished = 0;

        AdManager.showInterstitialAd(() => finished++);
        var overlay = host.Find("AdInterstitial");
        Assert.NotNull(overlay);
        Assert.True(overlay.KeepAcrossLoads);
        Assert.True(DrawOrder.Of(host.Find("CloseAd")!) > DrawOrder.Of(gameButton.Object));
        Assert.Equal("2", CloseLabel(host));
        // The game button answers both a press at its place and the Back action, so these two
        // inputs would each raise gameClicks if the overlay let them through. The count is checked
        // near the end.
        host.PressAt(gameButton.Transform.Position);
        host.PressKey(Key.Escape);
        // After 1.1 s of 2 there are 0.9 s left, which the label rounds up to 1.
        host.StepSeconds(1.1f);
        Assert.Equal("1", CloseLabel(host));
        // The press is delivered to the button, yet the overlay must still be there a frame later
        // because the 2 s are not over.
        Assert.True(host.PressButton("CloseAd"));
        host.StepFrames(1);
        Assert.NotNull(host.Find("AdInterstitial"));

        // The total is now past 2.1 s, so the label is empty and the same button closes the ad.
        host.StepSeconds(1f);
        Assert.Equal("", CloseLabel(host));
        Assert.True(host.PressButton("CloseAd"));
        host.StepFrames(1);
        Assert.Null(host.Find("AdInterstitial"));
        // The overlay goes one frame before the callback runs, so game code in the callback finds
        // the ad already gone.
        Assert.Equal(0, finished);
        host.StepFrames(1);
        Assert.Equal(1, finished);

        Assert.Equal(0, gameClicks);
        // The same press as before now reaches the game, which shows that the earlier zero came
        // from the overlay and not from a misplaced button.
        host.PressAt(gameButton.Transform.Position);
        host.StepFrames(1);
        Assert.Equal(1, gameClicks);
    }

    [Fact]
    public void A_video_counts_down_on_real_time_pays_when_it_has_run_5_s_and_the_next_one_loads_after_it_is_closed()
    {
        using var host = AdRig.Simulated();
        // The first question wakes the manager and starts the load, so its answer has to be false.
        Assert.False(AdManager.isRewardedAdReady());
        Assert.True(host.StepUntil(AdManager.isRewardedAdReady, 1f));
        host.Time.TimeScale = 0f;
        var results = new List<bool>();

        AdManager.showRewardedVideo(results.Add);
        // Showing uses the video up at once, so a second show cannot be started while this one
        // plays.
        Assert.False(AdManager.isRewardedAdReady());
        // With 4.5 s of 5 gone, the remaining half second is rounded up to 1 and nothing has been
        // paid yet.
        host.StepSeconds(4.5f);
        Assert.Equal("Reward in 1", Label(host, "Countdown"));
        Assert.Empty(results);
        // This brings the total to 5.1 s. The reward comes from reaching the end, before anything
        // is pressed.
        host.StepSeconds(0.6f);

        Assert.Equal(new[] { true }, results);
        Assert.Equal("Close", ButtonLabel(host, "SkipAd"));
        Assert.True(host.PressButton("SkipAd"));
        host.StepFrames(1);
        Assert.Null(host.Find("AdRewarded"));
        // The next video becomes ready without a further request from the test, and closing the
        // first one has not paid a second time.
        Assert.True(host.StepUntil(AdManager.isRewardedAdReady, 1f));
        Assert.Equal(new[] { true }, results);
    }

    /// <summary>
    /// SetLatency sets both ends of the range, hence "2 to 2". The other modes leave the numbers
    /// out even though they are set here too.
    /// </summary>
    [Theory]
    [InlineData(AdSimulationMode.Simulated, "Simulated, fill 0.5, latency 2 to 2 s")]
    [InlineData(AdSimulationMode.Off, "off, no ad ever fills")]
    [InlineData(AdSimulationMode.Fail, "fail, every load fails")]
    [InlineData(AdSimulationMode.Silent, "silent, no load is ever answered")]
    public void The_networks_are_described_by_fill_and_latency_only_where_an_ad_can_fill(AdSimulationMode mode, string said)
    {
        var options = new AdSimulationOptions { Mode = mode, FillChance = 0.5f };
        options.SetLatency(2f);

        Assert.Equal(said, options.ToString());
    }

    /// <summary>
    /// The two networks differ on a skip: with network 1 the callback is not called at all, while
    /// network 2 calls it once with false. Game code therefore cannot wait for a false to learn of
    /// a skip.
    /// </summary>
    [Theory]
    [InlineData(1, new bool[0])]
    [InlineData(2, new[] { false })]
    public void A_skipped_video_pays_nothing(int network, bool[] expected)
    {
        using var host = AdRig.Simulated(rewarded: network);
        _ = AdManager.instance;
        Assert.True(host.StepUntil(AdManager.isRewardedAdReady, 1f));
        var results = new List<bool>();

        AdManager.showRewardedVideo(results.Add);
        host.StepSeconds(2f);
        Assert.True(host.PressButton("SkipAd"));
        host.StepFrames(1);
        // The first press only brings up the question; the second one skips.
        Assert.True(host.Find("SkipQuestion")!.ActiveSelf);
        Assert.True(host.PressButton("SkipAd"));
        // Waiting beyond the full 5 s would expose a reward still paid after the overlay has gone.
        host.StepSeconds(6f);

        Assert.Null(host.Find("AdRewarded"));
        Assert.Equal(expected, results);
    }

    /// <summary>
    /// The watched times all lie short of 5 s, from the very start to just before the reward, so
    /// each run must end without payment on either network.
    /// </summary>
    [Theory]
    [InlineData(1, 0f)]
    [InlineData(1, 2.5f)]
    [InlineData(1, 4.9f)]
    [InlineData(2, 0f)]
    [InlineData(2, 4.9f)]
    public void Escape_before_a_shop_video_ends_skips_it_and_the_visit_stores_no_free_unit(int network, float watched)
    {
        using var host = GameHost.Create();
        var options = host.Services.Get<AdSimulationOptions>()!;
        options.FillChance = 1f;
        options.SetLatency(0.3f);
        if (network != 1)
        {
            host.Services.Set(new AdPriorities(network, network, network));
        }
        // The saved state is what the end of the test is measured against: level 3 is where
        // Continue must lead, and the single stored power unit must still be one.
        host.Settings.SetInt(KeySave.keyLevelPlay, 3);
        host.Settings.SetInt(KeySave.keyEndMap, 10);
        host.Settings.SetInt(KeySave.keyPower, 1);
        _ = AdManager.instance;
        // One second is more than the 0.3 s latency, so the video is loaded before the shop opens
        // and can offer it.
        host.StepSeconds(1f);
        host.Load(ShopScene.SceneName);
        host.StepSeconds(1f);
        Assert.True(AdManager.isRewardedAdReady());
        var shop = host.Get<controlShop>(ShopScene.ControllerName);

        Assert.True(host.PressButton("ButtonFreePower"));
        host.StepFrames(1);
        Assert.NotNull(host.Find("AdRewarded"));
        host.StepSeconds(watched);
        host.PressKey(Key.Escape);
        host.StepFrames(1);
        Assert.True(host.Find("SkipQuestion")!.ActiveSelf);
        host.PressKey(Key.Escape);
        host.StepFrames(1);
        Assert.Null(host.Find("AdRewarded"));
        // The key went to the video, not to the shop's own Escape button below it.
        Assert.Equal(ShopScene.SceneName, host.Scenes.Current);
        host.StepSeconds(6f);

        Assert.Equal(1, shop.numPower);
        Assert.False(shop.didWatchRewardedAds);
        // Nothing on the information line reads as a payment.
        Assert.Equal(controlShop.MessageWatchToEnd, shop.txtShowInfor!.Value);
        Assert.Null(host.Find("ButtonFreePower"));
        // Readiness is read before Continue because showing the ad would change it. The test
        // accepts either state and demands that the interstitial appears exactly when one was
        // ready.
        var interstitialReady = AdManager.isInterstitialAdReady();
        Assert.True(host.PressButton(ShopScene.ContinueButtonName));
        // A skipped video is not a watched one: a loaded interstitial still comes on the way on.
        host.StepSeconds(2.2f);
        // The 2.2 s stepped above also exceed the 2 s an interstitial must run, so CloseAd works
        // at the first press below.
        Assert.Equal(interstitialReady, host.Find("AdInterstitial") is not null);
        if (interstitialReady)
        {
            Assert.True(host.PressButton("CloseAd"));
        }
        Assert.True(host.StepUntil(() => host.Scenes.Current == "Level3", 6f));
        // The saved count is compared too, since a unit could be granted in storage while the
        // shop's own field stayed at 1.
        Assert.Equal(1, host.Settings.GetInt(KeySave.keyPower));
    }

    /// <summary>
    /// No load is requested here for either format; on this network a placement fills once it is
    /// started and refills after it was shown.
    /// </summary>
    [Fact]
    public void The_placement_network_fills_its_placements_by_itself_and_again_after_a_show()
    {
        using var host = AdRig.Simulated(interstitial: 2, rewarded: 2, banner: 2);
        Assert.False(AdManager.isInterstitialAdReady());
        host.StepSeconds(0.6f);
        Assert.True(AdManager.isInterstitialAdReady());
        Assert.True(AdManager.isRewardedAdReady());
        var finished = 0;

        AdManager.showInterstitialAd(() => finished++);
        host.StepSeconds(2.1f);
        Assert.True(host.PressButton("CloseAd"));
        // One frame takes the overlay away and the next one runs the callback.
        host.StepFrames(2);
        Assert.Equal(1, finished);
        Assert.False(AdManager.isInterstitialAdReady());
        host.StepSeconds(0.6f);
        Assert.True(AdManager.isInterstitialAdReady());
    }

    [Fact]
    public void The_placement_network_tries_a_placement_again_a_while_after_it_failed_to_fill()
    {
        using var host = AdRig.Simulated();
        var options = host.Services.Get<AdSimulationOptions>()!;
        // The mode has to be set before Initialize, which starts the first attempts.
        options.Mode = AdSimulationMode.Off;
        options.RetryDelay = 10f;
        var sdk = host.Services.Get<Vornaquel.Networks.Placements.PlacementAds>()!;
        var listener = new PlacementLog();
        sdk.AddListener(listener);

        sdk.Initialize(AdNetworkConfig.DefaultGameId, testMode: true);
        host.StepSeconds(1f);
        Assert.Equal(new[] { "error No fill for placement 'video'", "error No fill for placement 'rewardedVideo'" }, listener.Lines);
        // Changing the mode does not bring the retry forward: 10 s after the start there are still
        // just the two errors, and by 11 s both placements have filled under the new mode.
        options.Mode = AdSimulationMode.Simulated;
        host.StepSeconds(9f);
        Assert.Equal(2, listener.Lines.Count);
        host.StepSeconds(1f);

        Assert.Equal(new[] { "ready video", "ready rewardedVideo" }, listener.Lines.Skip(2));
        Assert.True(sdk.IsReady("video") && sdk.IsReady("rewardedVideo"));
    }

    [Fact]
    public void Visiting_the_sponsor_of_an_interstitial_is_a_click_through_after_which_the_network_is_given_up()
    {
        using var host = AdRig.Simulated();
        _ = AdManager.instance;
        host.StepSeconds(20.6f);
        Assert.True(AdManager.isInterstitialAdReady());
        AdManager.showInterstitialAd(null);
        Assert.True(host.PressButton("VisitSponsor"));
        host.StepSeconds(2.1f);
        Assert.Equal("Opened", ButtonLabel(host, "VisitSponsor"));
        Assert.True(host.PressButton("CloseAd"));
        host.StepFrames(2);
        // The click does not drop the network at once: the adapter is still in place after closing
        // and goes during the wait that follows.
        Assert.NotNull(AdManager.instance.InterstitialAdapter);

        host.StepSeconds(20.5f);

        Assert.Null(AdManager.instance.InterstitialAdapter);
        // Rewarded videos run on the same network here but keep it, so a click-through costs only
        // the format that was clicked.
        Assert.NotNull(AdManager.instance.RewardedAdapter);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void A_banner_is_a_strip_along_the_bottom_of_the_view_that_hides_and_shows_again(int network)
    {
        using var host = AdRig.Simulated(banner: network);
        var shown = 0;

        AdManager.loadAndShowBannerAd(() => shown++);
        Assert.True(host.StepUntil(AdManager.isBannerAdLoaded, 1f));

        Assert.Equal(1, shown);
        var strip = host.Find("AdBanner")!.FindChild("Strip")!.GetComponent<Image>()!;
        // The strip's position is its centre, so half the height is taken off to get the lower
        // edge, which must lie at -5. The width of 17.78 is a height of 10 times 16/9.
        Assert.Equal(-5f, strip.Transform.Position.Y - strip.Size.Y / 2, 3);
        Assert.Equal(17.78f, strip.Size.X, 2);
        AdManager.hideBanner();
        // Find passes over inactive objects, so this holds whether the banner is removed or merely
        // switched off.
        Assert.Null(host.Find("AdBanner"));
        AdManager.displayBanner();
        Assert.NotNull(host.Find("AdBanner"));
    }

    /// <summary>
    /// Unlike an interstitial, a clicked banner goes within three frames and its adapter with it.
    /// </summary>
    [Fact]
    public void Visiting_the_sponsor_of_a_banner_hides_it_and_leaves_banners_without_a_network()
    {
        using var host = AdRig.Simulated();
        AdManager.loadAndShowBannerAd(null);
        Assert.True(host.StepUntil(AdManager.isBannerAdLoaded, 1f));

        Assert.True(host.PressButton("VisitSponsor"));
        host.StepFrames(3);

        Assert.Null(host.Find("AdBanner"));
        Assert.False(AdManager.isBannerAdLoaded());
        Assert.Null(AdManager.instance.BannerAdapter);
    }

    [Theory]
    [InlineData(AdSimulationMode.Off, "No fill")]
    [InlineData(AdSimulationMode.Fail, "Network error")]
    [InlineData(AdSimulationMode.Silent, null)]
    public void The_modes_decide_how_every_load_is_answered(AdSimulationMode mode, string? failure)
    {
        using var host = AdRig.Simulated(latency: 1f);
        host.Services.Get<AdSimulationOptions>()!.Mode = mode;
        var interstitial = host.Services.Get<UnitAdsClient>()!.CreateInterstitial(AdNetworkConfig.DefaultInterstitialUnitId);
        var answers = new List<string>();
        interstitial.Loaded += () => answers.Add("loaded");
        interstitial.FailedToLoad += answers.Add;

        interstitial.Load(new UnitRequestBuilder().Build());
        // At 0.95 s of a 1 s latency even a failure must not have arrived, so failing modes wait
        // as long as filling ones.
        host.StepSeconds(0.95f);
        Assert.Empty(answers);
        host.StepSeconds(10f);

        if (failure is null)
        {
            Assert.Empty(answers);
        }
        else
        {
            // Exactly one answer may come, and just its beginning is compared because the message
            // can go on with details.
            Assert.StartsWith(failure, Assert.Single(answers), StringComparison.Ordinal);
        }
    }

    [Fact]
    public void Loads_answer_within_the_latency_range_and_fill_at_about_the_fill_chance()
    {
        using var host = AdRig.Simulated();
        var options = host.Services.Get<AdSimulationOptions>()!;
        options.FillChance = 0.5f;
        options.MinLatency = 1f;
        options.MaxLatency = 3f;
        var client = host.Services.Get<UnitAdsClient>()!;
        var answeredAt = new List<double>();
        var filled = 0;
        // All 200 loads are asked before time is stepped, so the moment of each answer equals its
        // latency.
        for (var i = 0; i < 200; i++)
        {
            var ad = client.CreateInterstitial(AdNetworkConfig.DefaultInterstitialUnitId);
            ad.Loaded += () =>
            {
                filled++;
                answeredAt.Add(host.Time.RealTime);
            };
            ad.FailedToLoad += _ => answeredAt.Add(host.Time.RealTime);
            ad.Load(new UnitRequestBuilder().Build());
        }

        host.StepSeconds(3.1f);

        Assert.Equal(200, answeredAt.Count);
        // The upper limit is a little above 3 s because an answer is noticed at the first frame
        // after it falls due.
        Assert.All(answeredAt, t => Assert.InRange(t, 1.0, 3.05));
        Assert.True(answeredAt.Max() - answeredAt.Min() > 1.5, "latencies spread over the range");
        // At a chance of 0.5 about 100 of 200 should fill, with a standard deviation near 7, so 30
        // either way leaves ample room for luck.
        Assert.InRange(filled, 70, 130);
    }

    [Fact]
    public void An_ad_unit_id_that_is_not_in_the_network_form_fails_every_load_of_that_format()
    {
        using var host = AdRig.Simulated();
        // The id is stored before the manager is woken, as it is needed when the first loads are
        // made. Only the rewarded format loses its adapter.
        host.Settings.SetString(AdNetworkConfig.KeyRewardedUnitId, "not-a-unit");

        _ = AdManager.instance;
        host.StepFrames(3);

        Assert.Null(AdManager.instance.RewardedAdapter);
        Assert.NotNull(AdManager.instance.InterstitialAdapter);
    }

    /// <summary>
    /// One id is too short, one has seven digits followed by a line break, and one ends in an
    /// Arabic-Indic digit, which Unicode-aware digit checks would accept. Both formats fail
    /// together because they share the game id.
    /// </summary>
    [Theory]
    [InlineData("12345")]
    [InlineData("4826153\n")]
    [InlineData("482615\u0663")]
    public void A_game_id_that_is_not_seven_decimal_digits_fails_the_placement_network_from_the_start(string gameId)
    {
        using var host = AdRig.Simulated(interstitial: 2, rewarded: 2);
        host.Settings.SetString(AdNetworkConfig.KeyGameId, gameId);

        _ = AdManager.instance;
        host.StepFrames(3);

        Assert.Null(AdManager.instance.InterstitialAdapter);
        Assert.Null(AdManager.instance.RewardedAdapter);
    }

    /// <summary>
    /// Builds a one-unit-square button on its own canvas to stand for the game beneath an ad.
    /// </summary>
    private static Button GameButton(HeadlessHost host, Vector2 at, Action onClick)
    {
        var canvas = host.CreateObject("GameCanvas");
        canvas.AddComponent<Canvas>(c => c.SortingOrder = 50);
        var obj = host.CreateObject("GameButton", canvas.Transform);
        obj.Transform.Position = at;
        obj.AddComponent<Image>(i => i.Size = new Vector2(1, 1));
        // Binding it to Back lets the Escape key click it as well, so one counter catches both
        // kinds of leaked input.
        var button = obj.AddComponent<Button>(b => b.Action = InputAction.Back);
        button.OnClick += onClick;
        return button;
    }

    private static string CloseLabel(HeadlessHost host) => ButtonLabel(host, "CloseAd");

    /// <summary>
    /// The four cases mix key and button for asking and confirming, so the pending question has to
    /// be shared by both inputs.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_first_skip_before_the_reward_asks_while_the_video_plays_on_and_a_second_skips_it(bool askByKey, bool confirmByKey)
    {
        using var host = AdRig.Simulated();
        Assert.True(host.StepUntil(AdManager.isRewardedAdReady, 1f));
        var results = new List<bool>();
        AdManager.showRewardedVideo(results.Add);
        host.StepSeconds(1f);

        Skip(host, askByKey);
        var question = host.Find("SkipQuestion")!;
        Assert.True(question.ActiveSelf);
        Assert.Equal(RewardedOverlay.SkipQuestion, question.FindChild("Label")!.GetComponent<Text>()!.Value);
        Assert.Equal("Yes, skip", ButtonLabel(host, "SkipAd"));
        // The video runs on behind the question: a little over 2 s have passed, and the nearly 3 s
        // left are shown as 3.
        host.StepSeconds(1f);
        Assert.Equal("Reward in 3", Label(host, "Countdown"));

        Skip(host, confirmByKey);
        Assert.Null(host.Find("AdRewarded"));
        host.StepSeconds(5f);
        Assert.Empty(results);
    }

    [Fact]
    public void The_question_goes_when_the_reward_comes_one_press_then_closes_and_the_next_video_asks_again()
    {
        using var host = AdRig.Simulated();
        Assert.True(host.StepUntil(AdManager.isRewardedAdReady, 1f));
        var results = new List<bool>();
        AdManager.showRewardedVideo(results.Add);
        host.StepSeconds(1f);
        Skip(host, byKey: true);
        // The total passes 5.2 s with the question still open, so the reward arrives unanswered
        // and the question must withdraw.
        host.StepSeconds(4.2f);

        Assert.Equal([true], results);
        // The overlay still holds the question but switched off, so the search has to include
        // inactive objects.
        Assert.False(host.Find("SkipQuestion", includeInactive: true)!.ActiveSelf);
        Skip(host, byKey: true);
        Assert.Null(host.Find("AdRewarded"));

        Assert.True(host.StepUntil(AdManager.isRewardedAdReady, 1f));
        AdManager.showRewardedVideo(results.Add);
        host.StepSeconds(1f);
        // A fresh video must start without the earlier question or reward, so one press asks again
        // and leaves the overlay open.
        Skip(host, byKey: false);
        Assert.NotNull(host.Find("AdRewarded"));
        Assert.True(host.Find("SkipQuestion")!.ActiveSelf);
    }

    /// <summary>
    /// Asks to skip by either input and steps one frame so the result can be checked straight away.
    /// The button path also fails the test if the press finds no button.
    /// </summary>
    private static void Skip(HeadlessHost host, bool byKey)
    {
        if (byKey)
        {
            host.PressKey(Key.Escape);
        }
        else
        {
            Assert.True(host.PressButton("SkipAd"));
        }
        host.StepFrames(1);
    }

    /// <summary>
    /// Reads the text of the button's child named Label; a missing button, child or text ends the
    /// test with a null reference.
    /// </summary>
    private static string ButtonLabel(HeadlessHost host, string button) =>
        host.Find(button)!.FindChild("Label")!.GetComponent<Text>()!.Value;

    /// <summary>
    /// Here the text sits on the named object itself, not on a child as with buttons.
    /// </summary>
    private static string Label(HeadlessHost host, string name) => host.Find(name)!.GetComponent<Text>()!.Value;
}
