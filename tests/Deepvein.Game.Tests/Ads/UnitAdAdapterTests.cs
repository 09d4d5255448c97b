/*
 * Checks how UnitAdAdapter turns the events of single ad objects into status reports, and when it
 * releases those ads. A test asks the adapter for an ad, takes the resulting object from
 * _rig.Units, delivers an outcome on it and reads Reports. Several rules carry over between calls:
 * a failed load silences its format, and a click-through makes later loads end as
 * "already_clicked". That late answer depends on game time, so those tests step the rig's host.
 */
using Vornaquel;
using Vornaquel.Networks.AdUnits;

public sealed class UnitAdAdapterTests : IDisposable
{
    private readonly AdRig _rig = AdRig.Create();

    public void Dispose() => _rig.Dispose();
    private readonly UnitAdAdapter _adapter;
    private readonly StatusRecorder _reports;

    public UnitAdAdapterTests()
    {
        // The manager runs the adapter's delayed reports; it has made its own adapter and its first request.
        _ = _rig.Manager;
        // Without this, the request made by the manager's own adapter would stay in Loads and
        // break the Single() and count checks in the tests.
        _rig.Units.Loads.Clear();
        _adapter = new UnitAdAdapter(_rig.UnitClient, new AdNetworkConfig());
        _reports = new StatusRecorder().Bind(_adapter);
    }

    private List<(AdFormat Format, AdStatus Status, string? Message)> Reports => _reports.Reports;

    [Fact]
    public void Every_request_names_its_format_unit_and_the_test_device()
    {
        _adapter.loadInterstitial();
        _adapter.loadRewarded();
        _adapter.loadAndShowBanner();

        // The requests are compared in call order, so this also proves that each load method sends
        // its request at once.
        Assert.Equal(
            new[] { AdNetworkConfig.DefaultInterstitialUnitId, AdNetworkConfig.DefaultRewardedUnitId, AdNetworkConfig.DefaultBannerUnitId },
            _rig.Units.Loads.Select(l => l.AdUnitId));
        Assert.All(_rig.Units.Loads, l => Assert.Equal(new[] { AdNetworkConfig.DefaultTestDeviceId }, l.Request!.TestDevices));
        var banner = _rig.Units.BannerLoads.Single();
        Assert.Equal((UnitBannerSize.FullWidth, UnitBannerPosition.Bottom), (banner.Size, banner.Position));
    }

    [Fact]
    public void Loading_while_an_interstitial_is_loaded_reports_success_before_returning_without_a_new_request()
    {
        _adapter.loadInterstitial();
        _rig.Units.InterstitialLoads.Single().DeliverLoaded();
        Assert.Equal((AdFormat.Interstitial, AdStatus.LoadSucceeded, (string?)null), Reports.Single());

        _adapter.loadInterstitial();

        Assert.Equal(2, Reports.Count);
        Assert.Equal(Reports[0], Reports[1]);
        // One request for two loads: the second success came from the ad already held, not from
        // the network.
        Assert.Single(_rig.Units.InterstitialLoads);
    }

    [Fact]
    public void A_closing_interstitial_is_reported_while_it_still_exists_and_is_destroyed_right_after()
    {
        _adapter.loadInterstitial();
        var ad = _rig.Units.InterstitialLoads.Single();
        ad.DeliverLoaded();
        _adapter.showInterstitial();
        // Starts at -1 so that the later check for 0 also proves the hook ran. A count of 1 would
        // mean the ad was released before the report was made.
        var releasedDuringReport = -1;
        _reports.During = () => releasedDuringReport = _rig.Units.Released.Count;

        ad.DeliverClosed();

        Assert.Equal((AdFormat.Interstitial, AdStatus.Closed, (string?)null), Reports[^1]);
        Assert.Equal(0, releasedDuringReport);
        Assert.Equal(new UnitAd[] { ad }, _rig.Units.Released);
        Assert.False(_adapter.isInterstitialReady());
    }

    [Fact]
    public void An_interstitial_that_cannot_show_reports_a_failed_show_and_is_destroyed()
    {
        _adapter.loadInterstitial();
        var ad = _rig.Units.InterstitialLoads.Single();
        ad.DeliverLoaded();
        _adapter.showInterstitial();

        ad.DeliverShowFailed("the screen is taken");

        // The network's reason is dropped for a failed show, whereas a failed load passes its
        // message on.
        Assert.Equal((AdFormat.Interstitial, AdStatus.ShowFailed, (string?)null), Reports[^1]);
        Assert.Equal(new UnitAd[] { ad }, _rig.Units.Released);
        Assert.False(_adapter.isInterstitialReady());
    }

    [Fact]
    public void A_video_closed_without_the_reward_reports_nothing_and_the_next_request_goes_out_at_once()
    {
        _adapter.loadRewarded();
        var video = _rig.Units.RewardedLoads.Single();
        video.DeliverLoaded();
        _adapter.showRewarded();
        // Reports is the recorder's own list, so clearing it discards the load's success and
        // leaves only what closing adds.
        Reports.Clear();

        video.DeliverClosed();

        Assert.Empty(Reports);
        // The test asked for one video; the second request is sent by the adapter itself while it
        // handles the close.
        Assert.Equal(2, _rig.Units.RewardedLoads.Count());
    }

    [Fact]
    public void A_watched_video_reports_the_reward_and_one_that_cannot_show_reports_a_failed_show_without_a_message()
    {
        _adapter.loadRewarded();
        var video = _rig.Units.RewardedLoads.Single();
        video.DeliverLoaded();
        _adapter.showRewarded();
        video.DeliverShowFailed("busy");
        // A reward that arrives after a failed show is still reported, so the failure does not
        // unbind the rewarded callback.
        video.DeliverRewardEarned();

        Assert.Equal(
            new (AdFormat, AdStatus, string?)[]
            {
                (AdFormat.Rewarded, AdStatus.LoadSucceeded, null),
                (AdFormat.Rewarded, AdStatus.ShowFailed, null),
                (AdFormat.Rewarded, AdStatus.Rewarded, null),
            },
            Reports);
    }

    [Theory]
    [InlineData(AdFormat.Interstitial)]
    [InlineData(AdFormat.Rewarded)]
    [InlineData(AdFormat.Banner)]
    public void A_failed_load_is_reported_with_the_network_message_and_that_format_reports_nothing_afterwards(AdFormat format)
    {
        Load(format);
        // Requests are appended in order, so the last entry is the one just made, whichever format
        // the case uses.
        _rig.Units.Loads[^1].DeliverLoadFailed("No fill");
        Assert.Equal((format, AdStatus.LoadFailed, "No fill"), Reports.Single());

        Load(format);
        _rig.Units.Loads[^1].DeliverLoaded();
        Load(format);
        _rig.Units.Loads[^1].DeliverLoadFailed("No fill");

        // Neither the later success nor the later failure is added: the first failed load ended
        // reporting for this format.
        Assert.Single(Reports);
    }

    [Fact]
    public void After_a_click_through_a_load_still_goes_out_but_is_answered_already_clicked_after_a_tenth_of_a_second()
    {
        _adapter.loadInterstitial();
        var interstitial = _rig.Units.InterstitialLoads.Single();
        interstitial.DeliverLoaded();
        _adapter.showInterstitial();
        interstitial.DeliverLeftApplication();
        interstitial.DeliverClosed();
        Reports.Clear();

        _adapter.loadRewarded();
        var video = _rig.Units.RewardedLoads.Single();
        // The delay is 0.1 seconds: 0.05 is too early, and the next step brings the total to 0.12,
        // just past it.
        _rig.Host.StepSeconds(0.05f);
        Assert.Empty(Reports);
        _rig.Host.StepSeconds(0.07f);
        Assert.Equal((AdFormat.Rewarded, AdStatus.LoadFailed, "already_clicked"), Reports.Single());

        // The request really went out and can still be filled, but its late success must not
        // follow the "already_clicked" answer.
        video.DeliverLoaded();
        _rig.Host.StepSeconds(0.2f);
        Assert.Single(Reports);
    }

    [Fact]
    public void After_a_click_through_a_format_with_a_loaded_ad_hears_success_at_once_and_already_clicked_a_tenth_of_a_second_later()
    {
        _adapter.loadAndShowBanner();
        // The click happens on the banner, yet it affects the interstitial below, so the adapter
        // remembers it across formats.
        _rig.Units.BannerLoads.Single().DeliverLeftApplication();
        _adapter.loadInterstitial();
        _rig.Units.InterstitialLoads.Single().DeliverLoaded();
        Reports.Clear();

        _adapter.loadInterstitial();
        Assert.Equal((AdFormat.Interstitial, AdStatus.LoadSucceeded, (string?)null), Reports.Single());
        // With the time scale at 0, a whole second of stepping brings no report, so the delay runs
        // on scaled game time. Once the scale is back at 1, 0.12 seconds is enough to pass the
        // 0.1.
        _rig.Host.Time.TimeScale = 0f;
        _rig.Host.StepSeconds(1f);
        Assert.Single(Reports);
        _rig.Host.Time.TimeScale = 1f;
        _rig.Host.StepSeconds(0.12f);

        Assert.Equal((AdFormat.Interstitial, AdStatus.LoadFailed, "already_clicked"), Reports[^1]);
    }

    [Fact]
    public void A_clicked_banner_is_hidden_and_reported_already_clicked_at_once()
    {
        _adapter.loadAndShowBanner();
        var banner = _rig.Units.BannerLoads.Single();
        banner.DeliverLoaded();
        Assert.Equal((AdFormat.Banner, AdStatus.ShowSucceeded, (string?)null), Reports.Single());

        // No time is stepped after this, so hiding the banner and reporting it both happen inside
        // the click notification, unlike the delayed answer for the other formats.
        banner.DeliverLeftApplication();

        Assert.False(_rig.Units.BannerVisible[banner]);
        Assert.Equal((AdFormat.Banner, AdStatus.LoadFailed, "already_clicked"), Reports[^1]);
        // Asking again after the click releases the old banner and sends a new request, which
        // makes two in total.
        _adapter.loadAndShowBanner();
        Assert.Contains(banner, _rig.Units.Released);
        Assert.Equal(2, _rig.Units.BannerLoads.Count());
    }

    [Fact]
    public void Destroy_with_nothing_loaded_only_clears_the_callbacks()
    {
        _adapter.destroy();

        Assert.Empty(_rig.Units.Released);
        // A destroyed adapter can still send a request, but with its callbacks gone the outcome is
        // reported to nobody.
        _adapter.loadInterstitial();
        _rig.Units.InterstitialLoads.Single().DeliverLoaded();
        Assert.Empty(Reports);
    }

    [Fact]
    public void Destroy_takes_the_banner_and_interstitial_with_it_and_silences_the_video()
    {
        _adapter.loadInterstitial();
        _adapter.loadRewarded();
        _adapter.loadAndShowBanner();

        _adapter.destroy();
        // Answers arrive for released ads too and must stay silent. The adapter must not request
        // anything in response, because adding to Loads during this loop would make the
        // enumeration throw.
        foreach (var load in _rig.Units.Loads)
        {
            load.DeliverLoaded();
        }

        // The order matters: the banner is released before the interstitial. The video is absent
        // because destroying only cuts off its reports.
        Assert.Equal(
            new UnitAd[] { _rig.Units.BannerLoads.Single(), _rig.Units.InterstitialLoads.Single() },
            _rig.Units.Released);
        Assert.Empty(Reports);
    }

    [Fact]
    public void Its_start_up_initialises_the_network()
    {
        // The method is static and takes no client, yet its effect is counted on this rig's
        // server. The count of 1 also shows that the constructor's set-up had not initialised the
        // network.
        UnitAdAdapter.startupInit();

        Assert.Equal(1, _rig.Units.Initializations);
    }

    /// <summary>
    /// Lets the theory run the same steps for each format; the default branch serves the banner,
    /// the only other value passed in.
    /// </summary>
    private void Load(AdFormat format)
    {
        switch (format)
        {
            case AdFormat.Interstitial:
                _adapter.loadInterstitial();
                break;
            case AdFormat.Rewarded:
                _adapter.loadRewarded();
                break;
            default:
                _adapter.loadAndShowBanner();
                break;
        }
    }
}
