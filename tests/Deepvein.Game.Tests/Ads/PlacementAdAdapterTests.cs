/*
 * Checks how PlacementAdAdapter turns the placement network's notifications into per-format status
 * reports. The constructor wires a new adapter to the rig's client and binds a StatusRecorder to
 * it, so a test drives the adapter or sends a network event through Sdk, then reads Reports in
 * order. What the adapter asked of the network is read from _rig.Placements. Banner results arrive
 * a frame late, so those tests must step the rig before they expect a report.
 */
using Vornaquel;
using Vornaquel.Networks.Placements;

public sealed class PlacementAdAdapterTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for every test case, so listener counts and
    /// recorded calls start afresh; Dispose then tears the rig down after the case.
    /// </summary>
    private readonly AdRig _rig = AdRig.Create();

    public void Dispose() => _rig.Dispose();
    private readonly PlacementAdAdapter _adapter;
    private readonly StatusRecorder _reports;

    public PlacementAdAdapterTests()
    {
        // The field initializer has already run here, so the rig's client exists. Binding comes
        // last because the init calls are what hand the adapter its callbacks.
        _adapter = new PlacementAdAdapter(_rig.PlacementClient, new AdNetworkConfig());
        _reports = new StatusRecorder().Bind(_adapter);
    }

    private List<(AdFormat Format, AdStatus Status, string? Message)> Reports => _reports.Reports;

    private PlacementAds Sdk => _rig.PlacementClient;

    [Fact]
    public void Binding_every_format_registers_the_adapter_once_and_starts_the_network_once_with_the_game_id()
    {
        Assert.Equal(1, Sdk.ListenerCount);
        Assert.Equal(1, _rig.Placements.Starts);
        Assert.Equal(AdNetworkConfig.DefaultGameId, _rig.Placements.StartedGameId);
        Assert.False(_rig.Placements.StartedInTestMode);

        // A second adapter on the same client adds its own listener, taking the count from 1 to 2,
        // but must not start the network again.
        new StatusRecorder().Bind(new PlacementAdAdapter(Sdk, new AdNetworkConfig()));

        Assert.Equal(2, Sdk.ListenerCount);
        Assert.Equal(1, _rig.Placements.Starts);
    }

    [Fact]
    public void A_load_reports_success_at_once_only_when_the_placement_is_ready_and_otherwise_waits_for_the_network()
    {
        _adapter.loadInterstitial();
        _adapter.loadRewarded();
        Assert.Empty(Reports);

        // Both loads are pending, yet readiness of "video" answers only the interstitial; the
        // rewarded request stays silent and not ready.
        Sdk.DeliverReady("video");
        Assert.Equal((AdFormat.Interstitial, AdStatus.LoadSucceeded, (string?)null), Reports.Single());
        Assert.True(_adapter.isInterstitialReady());
        Assert.False(_adapter.isRewardedReady());

        // The placement is now ready, so the second report arrives inside this call, with no
        // further notification or frame.
        _adapter.loadInterstitial();
        Assert.Equal(2, Reports.Count);
        Assert.Equal(Reports[0], Reports[1]);
    }

    [Theory]
    [InlineData("video", AdFormat.Interstitial)]
    [InlineData("rewardedVideo", AdFormat.Rewarded)]
    [InlineData("banner", null)]
    [InlineData("somethingElse", null)]
    public void A_ready_placement_reports_success_for_its_format_only(string placement, AdFormat? format)
    {
        // No load was requested first: the ready notification alone triggers the report, and the
        // placement id alone picks the format.
        Sdk.DeliverReady(placement);

        if (format is null)
        {
            Assert.Empty(Reports);
        }
        else
        {
            Assert.Equal((format.Value, AdStatus.LoadSucceeded, (string?)null), Reports.Single());
        }
    }

    [Theory]
    [InlineData("video", PlacementResult.Finished, AdFormat.Interstitial, AdStatus.Closed, null)]
    [InlineData("video", PlacementResult.Skipped, AdFormat.Interstitial, AdStatus.Closed, null)]
    [InlineData("video", PlacementResult.Failed, AdFormat.Interstitial, AdStatus.ShowFailed, null)]
    [InlineData("rewardedVideo", PlacementResult.Finished, AdFormat.Rewarded, AdStatus.Rewarded, null)]
    [InlineData("rewardedVideo", PlacementResult.Skipped, AdFormat.Rewarded, AdStatus.ShowFailed, "Skipped")]
    [InlineData("rewardedVideo", PlacementResult.Failed, AdFormat.Rewarded, AdStatus.ShowFailed, null)]
    public void A_finished_show_maps_to_its_format_and_status(
        string placement, PlacementResult result, AdFormat format, AdStatus status, string? message)
    {
        // The start notification must add nothing, since Single() below allows one report for the
        // whole show. A skipped rewarded video is the one case that carries a message.
        Sdk.DeliverStart(placement);
        Sdk.DeliverFinish(placement, result);

        Assert.Equal((format, status, message), Reports.Single());
    }

    [Theory]
    [InlineData(PlacementResult.Finished)]
    [InlineData(PlacementResult.Failed)]
    public void A_finished_banner_or_unknown_placement_reports_nothing(PlacementResult result)
    {
        Sdk.DeliverFinish("banner", result);
        Sdk.DeliverFinish("somethingElse", result);

        Assert.Empty(Reports);
    }

    [Fact]
    public void Every_network_error_fails_the_interstitial_then_the_video_and_leaves_the_callbacks_bound()
    {
        // An error names no format, so one delivery becomes two reports, interstitial first, even
        // when the text mentions only 'video'. The second delivery proves that the first did not
        // unbind the callbacks: two errors give four reports.
        Sdk.DeliverError("No fill for placement 'video'");
        Sdk.DeliverError("Network error");

        Assert.Equal(
            new (AdFormat, AdStatus, string?)[]
            {
                (AdFormat.Interstitial, AdStatus.LoadFailed, "No fill for placement 'video'"),
                (AdFormat.Rewarded, AdStatus.LoadFailed, "No fill for placement 'video'"),
                (AdFormat.Interstitial, AdStatus.LoadFailed, "Network error"),
                (AdFormat.Rewarded, AdStatus.LoadFailed, "Network error"),
            },
            Reports);
    }

    [Fact]
    public void Showing_a_placement_that_is_not_ready_fails_the_show()
    {
        _adapter.showRewarded();

        // The adapter checks readiness itself: the show never reaches the server, and the failure
        // is reported without stepping a frame.
        Assert.Empty(_rig.Placements.Shows);
        Assert.Equal((AdFormat.Rewarded, AdStatus.ShowFailed, (string?)null), Reports.Single());
    }

    [Fact]
    public void After_destroy_no_notification_reaches_the_manager()
    {
        _adapter.destroy();
        Sdk.DeliverReady("video");
        Sdk.DeliverError("Network error");
        Sdk.DeliverFinish("rewardedVideo", PlacementResult.Finished);

        // Destroying removes the adapter from the client's listeners, which is why the three
        // deliveries above find nobody to report them.
        Assert.Equal(0, Sdk.ListenerCount);
        Assert.Empty(Reports);
    }

    [Fact]
    public void A_banner_loads_at_the_bottom_and_is_shown_and_reported_one_frame_after_it_has_loaded()
    {
        _adapter.loadAndShowBanner();
        Assert.Equal(PlacementBannerPosition.BottomCenter, Sdk.BannerPosition);
        Assert.Equal("banner", _rig.Placements.BannerLoads.Single().Placement);

        _rig.Placements.FillBanner(Sdk);
        Assert.Empty(Reports);
        // BannerVisible stays null until the adapter first sets it, so null here means the banner
        // was not touched, which differs from a hidden banner's false.
        Assert.Null(_rig.Placements.BannerVisible);
        _rig.Frames(1);

        Assert.True(_rig.Placements.BannerVisible);
        Assert.Equal((AdFormat.Banner, AdStatus.ShowSucceeded, (string?)null), Reports.Single());
        _adapter.hideBanner();
        Assert.False(_rig.Placements.BannerVisible);
        _adapter.displayBanner();
        Assert.True(_rig.Placements.BannerVisible);
    }

    [Fact]
    public void A_banner_that_fails_to_load_is_reported_one_frame_later_with_the_error_and_then_no_more()
    {
        _adapter.loadAndShowBanner();
        // FillBanner can only answer with success, so the failure is raised through the callback
        // the adapter passed with its load request.
        _rig.Placements.BannerLoads[^1].Options.ErrorCallback!("No fill for placement 'banner'");
        Assert.Empty(Reports);
        _rig.Frames(1);
        Assert.Equal((AdFormat.Banner, AdStatus.LoadFailed, "No fill for placement 'banner'"), Reports.Single());

        _adapter.loadAndShowBanner();
        _rig.Placements.FillBanner(Sdk);
        // Two frames are one more than a banner report needs, so a report that was merely delayed
        // would show up here. After the failure, even a filled load stays silent.
        _rig.Frames(2);

        Assert.Single(Reports);
    }
}
