/*
 * Runs the ad manager against scripted networks, where the test decides when a load, show, close
 * or error is answered. A test creates an AdRig, calls AdManager's static methods, delivers
 * answers through rig.Units or rig.PlacementClient, and steps frames before it asserts. A
 * delivered load counts as ready at once for full-screen ads, but failures, finished shows and
 * banners take effect on the next frame, hence the many Frames(1) calls. Automatic loads and
 * retries wait on game time, stepped with StepSeconds. Tests that need the manager to exist before
 * any static call read rig.Manager first.
 */
using Vornaquel;
using Vornaquel.Networks.Placements;

public sealed class AdManagerTests
{
    /// <summary>
    /// One log line per format, compared as a sequence, so the order in which the formats pick
    /// their network matters as well.
    /// </summary>
    private static readonly string[] ServiceLines =
    {
        "\tinter service = UnitNetwork",
        "\trewarded service = UnitNetwork",
        "\tbanner service = UnitNetwork",
    };

    [Fact]
    public void The_first_call_makes_the_kept_manager_which_asks_for_a_video_at_once_and_an_interstitial_20_s_later()
    {
        using var rig = AdRig.Create();
        Assert.Null(rig.Host.Find("AdManager"));

        // This readiness check is what creates the manager; before it the host has no such object.
        Assert.False(AdManager.isInterstitialAdReady());

        var obj = rig.Host.Find("AdManager");
        Assert.NotNull(obj);
        Assert.True(obj.KeepAcrossLoads);
        Assert.Equal(ServiceLines, rig.Host.Log.Lines.Where(l => l.Contains(" service = ", StringComparison.Ordinal)));
        var manager = rig.Manager;
        Assert.IsType<UnitAdAdapter>(manager.InterstitialAdapter);
        // Formats on the same network share one adapter instance, which decides later when that
        // adapter may be destroyed.
        Assert.Same(manager.InterstitialAdapter, manager.RewardedAdapter);
        Assert.Same(manager.InterstitialAdapter, manager.BannerAdapter);
        Assert.Single(rig.Units.RewardedLoads);
        Assert.Empty(rig.Units.InterstitialLoads);
        Assert.Empty(rig.Units.BannerLoads);

        // Changing the scene halfway shows that the object and its running 20 s timer both survive
        // a load. 19.9 s is just short of the timer, and 0.2 s more crosses it.
        rig.Host.Scenes.Catalog.Register("Empty", _ => { });
        rig.Host.Load("Empty");
        rig.Host.StepSeconds(19.9f);
        Assert.Empty(rig.Units.InterstitialLoads);
        rig.Host.StepSeconds(0.2f);
        Assert.Single(rig.Units.InterstitialLoads);
        Assert.Same(manager, AdManager.instance);
        Assert.Same(obj, rig.Host.Find("AdManager"));
    }

    [Fact]
    public void A_first_readiness_check_of_a_video_is_false_until_the_request_it_sent_has_loaded()
    {
        using var rig = AdRig.Create();

        // The check creates the manager, which sends the video request at once, so exactly one
        // load is waiting below.
        Assert.False(AdManager.isRewardedAdReady());

        var video = rig.Units.RewardedLoads.Single();
        video.DeliverLoaded();
        Assert.True(AdManager.isRewardedAdReady());
    }

    [Fact]
    public void A_new_host_gets_a_fresh_manager()
    {
        using var first = AdRig.Create();
        var old = first.Manager;
        // Made while the first host is still alive: the static access must follow the newest host,
        // and the old manager must stay tied to its own.
        using var second = AdRig.Create();

        Assert.NotSame(old, second.Manager);
        Assert.Same(first.Host, old.Host);
        Assert.Same(second.Host, second.Manager.Host);
        Assert.Single(second.Units.RewardedLoads);
    }

    [Fact]
    public void An_interstitial_that_is_not_ready_calls_its_finish_callback_before_showInterstitialAd_returns()
    {
        using var rig = AdRig.Create();
        var calls = 0;

        // The manager is created by this very call and its first interstitial load is 20 s away,
        // so nothing can be ready. The callback runs inside the call, and the frames after it must
        // not run it again.
        AdManager.showInterstitialAd(() => calls++);

        Assert.Equal(1, calls);
        rig.Frames(3);
        Assert.Equal(1, calls);
        Assert.Empty(rig.Units.Shows);
    }

    [Fact]
    public void A_shown_interstitial_calls_back_on_the_frame_after_it_closes_and_the_next_load_waits_20_s_of_game_time()
    {
        using var rig = AdRig.Create();
        _ = rig.Manager;
        // Passes the 20 s wait before the first automatic load.
        rig.Host.StepSeconds(20.1f);
        var first = rig.Units.InterstitialLoads.Single();
        Assert.True(rig.Manager.IsLoadingInterstitial);
        first.DeliverLoaded();
        // The loading flag clears on the delivery itself, without a frame in between.
        Assert.False(rig.Manager.IsLoadingInterstitial);
        Assert.True(AdManager.isInterstitialAdReady());
        var calls = 0;

        AdManager.showInterstitialAd(() => calls++);
        Assert.Same(first, rig.Units.Shows.Single());
        rig.Frames(5);
        Assert.Equal(0, calls);
        // Closing only schedules the callback; the game's code runs on the next frame, not inside
        // the network's event.
        first.DeliverClosed();
        Assert.Equal(0, calls);
        rig.Frames(1);
        Assert.Equal(1, calls);
        Assert.False(AdManager.isInterstitialAdReady());

        // With the time scale at 0, 30 s of frames add nothing to the wait. At scale 1 again, 19.8
        // s stays under 20 and a further 0.3 s crosses it.
        rig.Host.Time.TimeScale = 0f;
        rig.Host.StepSeconds(30f);
        Assert.Single(rig.Units.InterstitialLoads);
        rig.Host.Time.TimeScale = 1f;
        rig.Host.StepSeconds(19.8f);
        Assert.Single(rig.Units.InterstitialLoads);
        rig.Host.StepSeconds(0.3f);
        Assert.Equal(2, rig.Units.InterstitialLoads.Count());
        Assert.Equal(1, calls);
    }

    [Fact]
    public void An_interstitial_that_fails_to_show_still_calls_back_on_the_next_frame()
    {
        // Priority 2 selects the placement network, which reports readiness and results by
        // placement name.
        using var rig = AdRig.Create(interstitial: 2);
        _ = rig.Manager;
        rig.PlacementClient.DeliverReady("video");
        Assert.True(AdManager.isInterstitialAdReady());
        var calls = 0;

        AdManager.showInterstitialAd(() => calls++);
        Assert.Equal(new[] { "video" }, rig.Placements.Shows);
        // A failed show ends like a finished one for the caller, so a game flow waiting on the
        // callback is not left hanging.
        rig.PlacementClient.DeliverFinish("video", PlacementResult.Failed);
        Assert.Equal(0, calls);
        rig.Frames(1);

        Assert.Equal(1, calls);
    }

    [Fact]
    public void A_finish_callback_that_shows_the_next_interstitial_keeps_that_one_s_callback()
    {
        using var rig = AdRig.Create(interstitial: 2);
        _ = rig.Manager;
        rig.PlacementClient.DeliverReady("video");
        var calls = new List<string>();

        // The callback starts another show while the manager is still running it. The stored
        // callback therefore has to be taken out before it is called; clearing it afterwards would
        // wipe "second".
        AdManager.showInterstitialAd(() =>
        {
            calls.Add("first");
            rig.PlacementClient.DeliverReady("video");
            AdManager.showInterstitialAd(() => calls.Add("second"));
        });
        rig.PlacementClient.DeliverFinish("video", PlacementResult.Finished);
        rig.Frames(1);
        Assert.Equal(new[] { "first" }, calls);
        Assert.Equal(2, rig.Placements.Shows.Count);
        rig.PlacementClient.DeliverFinish("video", PlacementResult.Finished);
        rig.Frames(1);

        Assert.Equal(new[] { "first", "second" }, calls);
    }

    [Fact]
    public void A_second_show_while_the_interstitial_is_still_ready_replaces_the_first_callback()
    {
        using var rig = AdRig.Create(interstitial: 2);
        _ = rig.Manager;
        var calls = new List<string>();

        rig.PlacementClient.DeliverReady("video");
        AdManager.showInterstitialAd(() => calls.Add("first"));
        // No finish was delivered for the first show. Ready again, the placement accepts a second
        // show, whose callback takes the single slot, so one finish calls only "second".
        rig.PlacementClient.DeliverReady("video");
        AdManager.showInterstitialAd(() => calls.Add("second"));
        rig.PlacementClient.DeliverFinish("video", PlacementResult.Finished);
        rig.Frames(3);

        Assert.Equal(new[] { "second" }, calls);
    }

    [Fact]
    public void A_video_that_earns_the_reward_pays_true_once_on_the_next_frame()
    {
        using var rig = AdRig.Create();
        Assert.False(AdManager.isRewardedAdReady());
        var video = rig.Units.RewardedLoads.Single();
        video.DeliverLoaded();
        var results = new List<bool>();

        AdManager.showRewardedVideo(results.Add);
        Assert.Same(video, rig.Units.Shows.Single());
        // The reward is noted now and paid on the next frame.
        video.DeliverRewardEarned();
        Assert.Empty(results);
        rig.Frames(1);
        Assert.Equal(new[] { true }, results);

        // The same video reports its reward again: the callback was used up by the first payment,
        // so nothing more is paid.
        video.DeliverRewardEarned();
        rig.Frames(2);
        Assert.Single(results);
    }

    [Fact]
    public void A_video_that_cannot_be_shown_pays_false_on_the_next_frame()
    {
        using var rig = AdRig.Create();
        var video = rig.LoadedVideo();
        var results = new List<bool>();

        AdManager.showRewardedVideo(results.Add);
        // A failed show answers false, unlike a video closed early, which calls nothing at all.
        video.DeliverShowFailed("the screen is taken");
        rig.Frames(1);

        Assert.Equal(new[] { false }, results);
    }

    [Fact]
    public void A_video_closed_without_the_reward_calls_nothing_and_the_next_one_is_requested_at_once()
    {
        using var rig = AdRig.Create();
        var video = rig.LoadedVideo();
        var results = new List<bool>();

        AdManager.showRewardedVideo(results.Add);
        // The next request goes out within the close itself, before any frame is stepped.
        video.DeliverClosed();
        Assert.Equal(2, rig.Units.RewardedLoads.Count());
        rig.Frames(5);

        Assert.Empty(results);
    }

    [Fact]
    public void Asking_for_a_video_when_none_is_ready_calls_nothing_ever()
    {
        using var rig = AdRig.Create();
        var results = new List<bool>();

        // With no video ready the callback is dropped, not kept for later: the load delivered next
        // neither shows the video nor calls it.
        AdManager.showRewardedVideo(results.Add);
        rig.Units.RewardedLoads.Single().DeliverLoaded();
        rig.Host.StepSeconds(2f);

        Assert.Empty(results);
        Assert.Empty(rig.Units.Shows);
    }

    [Fact]
    public void In_a_development_build_with_no_rewarded_network_a_video_is_ready_and_pays_at_once_without_one()
    {
        using var rig = AdRig.Create(rewarded: 0, developmentMode: true);

        // Answered without creating the manager, as the next check shows.
        Assert.True(AdManager.isRewardedAdReady());
        Assert.Null(rig.Host.Find("AdManager"));

        var results = new List<bool>();
        // With no adapter to ask, the reward is paid inside the call, and the frames below must
        // not pay it again.
        AdManager.showRewardedVideo(results.Add);
        Assert.Equal(new[] { true }, results);
        Assert.Null(rig.Manager.RewardedAdapter);
        rig.Frames(2);
        Assert.Single(results);
        Assert.Empty(rig.Units.Shows);
    }

    [Fact]
    public void In_a_development_build_a_network_whose_video_has_not_loaded_is_still_asked_to_show_it()
    {
        using var rig = AdRig.Create(developmentMode: true);
        var results = new List<bool>();

        // In development mode the show goes to the network although nothing has loaded. The false
        // result then comes from the network's own failure, a frame later.
        AdManager.showRewardedVideo(results.Add);
        var video = rig.Units.RewardedLoads.Single();
        Assert.Same(video, rig.Units.Shows.Single());
        Assert.Empty(results);
        video.DeliverShowFailed("The ad has not loaded yet");
        rig.Frames(1);

        Assert.Equal(new[] { false }, results);
    }

    [Fact]
    public void With_the_default_priorities_a_failed_format_goes_without_ads_and_the_last_format_to_give_up_the_shared_adapter_destroys_it()
    {
        using var rig = AdRig.Create();
        var manager = rig.Manager;
        var shared = manager.InterstitialAdapter;

        // Asks directly rather than waiting 20 s for the automatic load.
        AdManager.loadInterstitialAd();
        var interstitial = rig.Units.InterstitialLoads.Single();
        interstitial.DeliverLoadFailed("No fill");
        // The failure is handled on the next frame, so until then the format still holds its
        // adapter.
        Assert.Same(shared, manager.InterstitialAdapter);
        rig.Frames(1);
        Assert.Null(manager.InterstitialAdapter);
        Assert.False(manager.IsLoadingInterstitial);
        Assert.Same(shared, manager.RewardedAdapter);
        Assert.Same(shared, manager.BannerAdapter);
        // Without an adapter the call sends nothing, and the count stays at one.
        AdManager.loadInterstitialAd();
        Assert.Single(rig.Units.InterstitialLoads);

        rig.Units.RewardedLoads.Single().DeliverLoadFailed("No fill");
        rig.Frames(1);
        Assert.Null(manager.RewardedAdapter);
        Assert.Same(shared, manager.BannerAdapter);
        Assert.Single(rig.Units.RewardedLoads);
        // The banner still holds the shared adapter, so it must not be destroyed yet, though two
        // formats have given it up.
        Assert.Empty(rig.Units.Released);

        AdManager.loadAndShowBannerAd(null);
        var banner = rig.Units.BannerLoads.Single();
        banner.DeliverLoadFailed("No fill");
        rig.Frames(1);
        Assert.Null(manager.BannerAdapter);
        // The last holder letting go destroys the adapter, and only then is the interstitial that
        // failed earlier released, after the banner.
        Assert.Equal(new Vornaquel.Networks.AdUnits.UnitAd[] { banner, interstitial }, rig.Units.Released);
        Assert.False(AdManager.isInterstitialAdReady());
        Assert.False(AdManager.isRewardedAdReady());
    }

    [Fact]
    public void A_format_falls_back_to_the_network_of_its_next_priority_digit_and_after_that_to_none()
    {
        // Priorities are read from the last digit: 21 means network 1 first, then network 2, then
        // none.
        using var rig = AdRig.Create(interstitial: 21);
        var manager = rig.Manager;
        var unit = Assert.IsType<UnitAdAdapter>(manager.InterstitialAdapter);
        Assert.Same(unit, manager.RewardedAdapter);

        AdManager.loadInterstitialAd();
        rig.Units.InterstitialLoads.Single().DeliverLoadFailed("No fill");
        rig.Frames(1);

        Assert.IsType<PlacementAdAdapter>(manager.InterstitialAdapter);
        Assert.Contains("\tinter service = PlacementNetwork", rig.Host.Log.Lines);
        // Falling back also starts a load on the new network at once, with no 20 s wait.
        Assert.True(manager.IsLoadingInterstitial);
        Assert.Equal(1, rig.Placements.Starts);
        Assert.Same(unit, manager.RewardedAdapter);
        // The rewarded format still uses the unit adapter, so the fallback must leave it alive.
        Assert.Empty(rig.Units.Released);

        rig.PlacementClient.DeliverReady("video");
        Assert.False(manager.IsLoadingInterstitial);
        Assert.True(AdManager.isInterstitialAdReady());

        // The digits are used up, so the format ends with no network. No other format holds the
        // placement adapter, and its destruction removes the listener.
        rig.PlacementClient.DeliverError("No fill for placement 'video'");
        rig.Frames(1);
        Assert.Null(manager.InterstitialAdapter);
        Assert.False(AdManager.isInterstitialAdReady());
        Assert.Equal(0, rig.PlacementClient.ListenerCount);
        Assert.Same(unit, manager.RewardedAdapter);
    }

    [Fact]
    public void One_error_of_the_placement_network_fails_both_full_screen_formats_while_the_banner_keeps_the_adapter()
    {
        using var rig = AdRig.Create(2, 2, 2);
        var manager = rig.Manager;
        var shared = Assert.IsType<PlacementAdAdapter>(manager.BannerAdapter);
        Assert.Equal(1, rig.PlacementClient.ListenerCount);
        Assert.Equal(1, rig.Placements.Starts);

        // This error names no format, so both full-screen formats fail on it. The banner does not,
        // and its hold keeps the listener registered.
        rig.PlacementClient.DeliverError("Network error");
        rig.Frames(1);
        Assert.Null(manager.InterstitialAdapter);
        Assert.Null(manager.RewardedAdapter);
        Assert.Same(shared, manager.BannerAdapter);
        Assert.Equal(1, rig.PlacementClient.ListenerCount);

        AdManager.loadAndShowBannerAd(null);
        // Banner errors arrive through the callback of the banner's own load, not through the
        // shared listener.
        rig.Placements.BannerLoads.Single().Options.ErrorCallback!("No fill for placement 'banner'");
        rig.Frames(2);
        Assert.Null(manager.BannerAdapter);
        Assert.Equal(0, rig.PlacementClient.ListenerCount);
    }

    [Fact]
    public void An_interstitial_load_that_is_never_answered_keeps_every_later_load_from_going_out()
    {
        using var rig = AdRig.Create();
        _ = rig.Manager;
        rig.Host.StepSeconds(20.1f);
        Assert.Single(rig.Units.InterstitialLoads);

        // While the first load is unanswered the loading flag stays set, and neither a direct call
        // nor 60 s of play sends another.
        AdManager.loadInterstitialAd();
        rig.Host.StepSeconds(60f);
        AdManager.loadInterstitialAd();

        Assert.Single(rig.Units.InterstitialLoads);
        Assert.True(rig.Manager.IsLoadingInterstitial);
        Assert.False(AdManager.isInterstitialAdReady());
    }

    [Fact]
    public void A_banner_is_reported_shown_one_frame_after_it_loads_and_a_request_while_it_loads_changes_nothing()
    {
        using var rig = AdRig.Create();
        int first = 0, second = 0;

        AdManager.loadAndShowBannerAd(() => first++);
        // Arrives while the banner is loading: no second load goes out and its callback is
        // dropped, so the counts end at (1, 0).
        AdManager.loadAndShowBannerAd(() => second++);
        var banner = rig.Units.BannerLoads.Single();
        Assert.True(rig.Manager.IsLoadingBanner);
        // Hiding does nothing before a banner is loaded; no visibility is recorded.
        AdManager.hideBanner();
        Assert.Empty(rig.Units.BannerVisible);

        banner.DeliverLoaded();
        Assert.False(AdManager.isBannerAdLoaded());
        rig.Frames(1);
        Assert.Equal((1, 0), (first, second));
        Assert.True(AdManager.isBannerAdLoaded());
        Assert.False(rig.Manager.IsLoadingBanner);

        // Hiding and displaying only switch visibility: the banner is not loaded again and onShow
        // is not repeated.
        AdManager.hideBanner();
        Assert.False(rig.Units.BannerVisible[banner]);
        AdManager.displayBanner();
        Assert.True(rig.Units.BannerVisible[banner]);
        rig.Frames(3);
        Assert.Equal((1, 0), (first, second));
    }

    [Fact]
    public void A_banner_that_fails_to_load_drops_its_onShow_clears_both_flags_and_asks_for_no_other_banner()
    {
        using var rig = AdRig.Create(banner: 21);
        var shown = 0;

        AdManager.loadAndShowBannerAd(() => shown++);
        // The failure moves the format to its next network, but unlike an interstitial it sends no
        // load there. A caller has to ask again.
        rig.Units.BannerLoads.Single().DeliverLoadFailed("No fill");
        rig.Frames(3);

        Assert.Equal(0, shown);
        Assert.False(rig.Manager.IsLoadingBanner);
        Assert.False(AdManager.isBannerAdLoaded());
        Assert.IsType<PlacementAdAdapter>(rig.Manager.BannerAdapter);
        Assert.Empty(rig.Placements.BannerLoads);
        Assert.Single(rig.Units.BannerLoads);
    }

    /// <summary>The wait before each of six rounds in a row in which the format's network fails again.</summary>
    private static readonly float[] RetryWaits = [30, 60, 120, 240, 300, 300];

    [Theory]
    [InlineData(AdFormat.Interstitial)]
    [InlineData(AdFormat.Rewarded)]
    [InlineData(AdFormat.Banner)]
    public void A_format_left_without_a_network_takes_its_first_network_again_after_a_wait_that_doubles_up_to_five_minutes(AdFormat format)
    {
        using var rig = AdRig.Create();
        var manager = rig.Manager;
        var kept = Adapter(manager, format);
        // All rounds share one rig because only failures in a row lengthen the wait: 30, 60, 120
        // and 240 s, then 300 where doubling would give 480.
        foreach (var wait in RetryWaits)
        {
            LatestLoad(rig, format).DeliverLoadFailed("No fill");
            rig.Frames(1);
            Assert.Null(Adapter(manager, format));
            var loads = Loads(rig, format);

            // Stops 0.1 s short of the wait, then steps 0.2 s across it: for the first round, 29.9
            // s and then 30.1 s.
            rig.Host.StepSeconds(wait - 0.1f);
            Assert.Null(Adapter(manager, format));
            Assert.Equal(loads, Loads(rig, format));
            rig.Host.StepSeconds(0.2f);
            Assert.IsType<UnitAdAdapter>(Adapter(manager, format));
            if (format == AdFormat.Banner)
            {
                // The banner only gets its network back: a banner is loaded when a caller asks for one.
                Assert.Equal(loads, Loads(rig, format));
            }
            else
            {
                Assert.Equal(loads + 1, Loads(rig, format));
            }
        }
        // The other two formats kept the adapter they shared all along.
        Assert.All(Enum.GetValues<AdFormat>().Where(f => f != format), f => Assert.Same(kept, Adapter(manager, f)));
    }

    [Fact]
    public void A_video_that_loads_after_a_retry_starts_the_wait_over_and_the_game_s_calls_see_it_ready()
    {
        using var rig = AdRig.Create();
        var manager = rig.Manager;
        // Each retry adds a load to the list, so Last picks the one still waiting for an answer.
        rig.Units.RewardedLoads.Last().DeliverLoadFailed("No fill");
        rig.Frames(1);
        rig.Host.StepSeconds(30.1f);
        // A second failure in a row, so the wait is now 60 s and a third would make it 120.
        rig.Units.RewardedLoads.Last().DeliverLoadFailed("No fill");
        rig.Frames(1);
        rig.Host.StepSeconds(60.1f);
        Assert.False(AdManager.isRewardedAdReady());
        // A load that succeeds is what resets the wait.
        rig.Units.RewardedLoads.Last().DeliverLoaded();
        Assert.True(AdManager.isRewardedAdReady());

        var results = new List<bool>();
        AdManager.showRewardedVideo(results.Add);
        // Kept in a variable because closing makes the adapter request the next video, and Last
        // would then return that one.
        var shown = rig.Units.RewardedLoads.Last();
        shown.DeliverRewardEarned();
        shown.DeliverClosed();
        rig.Frames(1);
        Assert.Equal([true], results);

        // The adapter asks for the next video itself; when that fails, the wait is 30 s again, not 120.
        rig.Units.RewardedLoads.Last().DeliverLoadFailed("No fill");
        rig.Frames(1);
        Assert.Null(manager.RewardedAdapter);
        rig.Host.StepSeconds(30.1f);
        Assert.NotNull(manager.RewardedAdapter);
    }

    /// <summary>
    /// Null while the format has no network, between a failure and its retry.
    /// </summary>
    private static AdAdapter? Adapter(AdManager manager, AdFormat format) => format switch
    {
        AdFormat.Interstitial => manager.InterstitialAdapter,
        AdFormat.Rewarded => manager.RewardedAdapter,
        _ => manager.BannerAdapter,
    };

    /// <summary>
    /// Counts every load sent so far, answered or not, so a rise by one means one new request.
    /// </summary>
    private static int Loads(AdRig rig, AdFormat format) => format switch
    {
        AdFormat.Interstitial => rig.Units.InterstitialLoads.Count(),
        AdFormat.Rewarded => rig.Units.RewardedLoads.Count(),
        _ => rig.Units.BannerLoads.Count(),
    };

    /// <summary>The format's latest load, asking for one first where only a caller would.</summary>
    private static Vornaquel.Networks.AdUnits.UnitAd LatestLoad(AdRig rig, AdFormat format)
    {
        switch (format)
        {
            case AdFormat.Interstitial:
                // Sends a load in the first round only. Later the retry has already started one,
                // and the call is ignored while it is loading.
                AdManager.loadInterstitialAd();
                return rig.Units.InterstitialLoads.Last();
            case AdFormat.Rewarded:
                // No request is needed: the manager asks for a video on creation and again at each
                // retry.
                return rig.Units.RewardedLoads.Last();
            default:
                // A banner is loaded only on request, so every round has to ask.
                AdManager.loadAndShowBannerAd(null);
                return rig.Units.BannerLoads.Last();
        }
    }
}
