/*
 * Turns the placement network's notifications into ad statuses for the interstitial, rewarded and
 * banner formats. The first init call of any format registers the adapter as listener and starts
 * the network if it is not running yet. From then on interstitial and rewarded results arrive
 * through the OnPlacement methods, which match the placement id against the configured names and
 * report a status. Banners take another path: loadAndShowBanner hands the network two callbacks,
 * and each starts a routine on the manager that reports one step later. destroy ends the
 * listening.
 */
using System.Collections;
using Vornaquel.Networks.Placements;

namespace Vornaquel;

/// <summary>
/// The adapter of the placement network, which loads its placements by itself: it maps placements to formats
/// and the network's ready, error and finish notifications to statuses. Banners load on request.
/// </summary>
public sealed class PlacementAdAdapter : AdAdapter, IPlacementListener
{
    private const string SKIPPED = "Skipped";

    private readonly PlacementAds sdk;
    private readonly string interstitialPlacement;
    private readonly string rewardedPlacement;
    private readonly string bannerPlacement;
    private readonly string gameId;
    private readonly Action bannerLoadedAction;
    private readonly Action<string> bannerFailedAction;

    private bool isInited;

    public PlacementAdAdapter(PlacementAds sdk, AdNetworkConfig config)
    {
        ArgumentNullException.ThrowIfNull(sdk);
        ArgumentNullException.ThrowIfNull(config);
        this.sdk = sdk;
        interstitialPlacement = config.InterstitialPlacement;
        rewardedPlacement = config.RewardedPlacement;
        bannerPlacement = config.BannerPlacement;
        gameId = config.GameId;
        // Both banner callbacks are built once and reused by each load. They look up
        // AdManager.instance when the network calls them, not here, so the adapter can be
        // constructed before the manager is available.
        bannerLoadedAction = () => AdManager.instance.StartRoutine(showBannerAsync());
        bannerFailedAction = error => AdManager.instance.StartRoutine(callBackLoadBannerFailedAsync(error));
    }

    public override void destroy()
    {
        base.destroy();
        sdk.RemoveListener(this);
    }

    public override void initInterstitial(Action<AdStatus, string?>? interstitialCallback)
    {
        base.initInterstitial(interstitialCallback);
        initializeOnce();
    }

    public override void initRewarded(Action<AdStatus, string?>? rewardedCallback)
    {
        base.initRewarded(rewardedCallback);
        initializeOnce();
    }

    public override void initBanner(Action<AdStatus, string?>? bannerCallback)
    {
        base.initBanner(bannerCallback);
        initializeOnce();
    }

    public override bool isInterstitialReady() => sdk.IsReady(interstitialPlacement);

    // The network fills its placements by itself: a load only tells of an ad that is there already.
    public override void loadInterstitial()
    {
        // When nothing is ready this reports nothing; the answer then comes later from
        // OnPlacementReady, or from OnPlacementError.
        if (sdk.IsReady(interstitialPlacement))
        {
            report(AdFormat.Interstitial, AdStatus.LoadSucceeded);
        }
    }

    public override void showInterstitial() => sdk.Show(interstitialPlacement);

    public override bool isRewardedReady() => sdk.IsReady(rewardedPlacement);

    public override void loadRewarded()
    {
        if (sdk.IsReady(rewardedPlacement))
        {
            report(AdFormat.Rewarded, AdStatus.LoadSucceeded);
        }
    }

    public override void showRewarded() => sdk.Show(rewardedPlacement);

    public override void loadAndShowBanner()
    {
        sdk.SetBannerPosition(PlacementBannerPosition.BottomCenter);
        // Only the banner's load outcome comes back through these callbacks; OnPlacementReady and
        // OnPlacementFinish ignore the banner's placement id.
        sdk.Load(bannerPlacement, new PlacementLoadOptions
        {
            LoadCallback = bannerLoadedAction,
            ErrorCallback = bannerFailedAction,
        });
    }

    public override void hideBanner() => sdk.HideBanner();

    public override void displayBanner() => sdk.ShowBanner();

    public void OnPlacementError(string message)
    {
        // The network does not say which placement failed: both formats take it as a failed load.
        report(AdFormat.Interstitial, AdStatus.LoadFailed, message);
        report(AdFormat.Rewarded, AdStatus.LoadFailed, message);
    }

    public void OnPlacementStart(string placementId)
    {
    }

    public void OnPlacementFinish(string placementId, PlacementResult result)
    {
        if (placementId == interstitialPlacement)
        {
            // For an interstitial a skip counts as a normal end: Finished and Skipped both give
            // Closed, and only Failed gives ShowFailed.
            report(AdFormat.Interstitial, result == PlacementResult.Failed ? AdStatus.ShowFailed : AdStatus.Closed);
        }
        else if (placementId == rewardedPlacement)
        {
            // Only a video watched to the end earns the reward. A skip is reported as ShowFailed
            // with the message "Skipped", which tells it apart from a real failure, reported with
            // no message.
            switch (result)
            {
                case PlacementResult.Finished:
                    report(AdFormat.Rewarded, AdStatus.Rewarded);
                    break;
                case PlacementResult.Skipped:
                    report(AdFormat.Rewarded, AdStatus.ShowFailed, SKIPPED);
                    break;
                default:
                    report(AdFormat.Rewarded, AdStatus.ShowFailed);
                    break;
            }
        }
    }

    public void OnPlacementReady(string placementId)
    {
        if (placementId == interstitialPlacement)
        {
            report(AdFormat.Interstitial, AdStatus.LoadSucceeded);
        }
        else if (placementId == rewardedPlacement)
        {
            report(AdFormat.Rewarded, AdStatus.LoadSucceeded);
        }
    }

    private void initializeOnce()
    {
        // All three init methods come through here, so initialising three formats still adds the
        // listener once and a notification is not reported three times.
        if (isInited)
        {
            return;
        }
        isInited = true;
        initialize();
    }

    private void initialize()
    {
        // Listening starts before Initialize so that no notification raised during start-up is
        // missed. If the network is already running, only the listener is added.
        sdk.AddListener(this);
        if (!sdk.IsInitialized)
        {
            sdk.Initialize(gameId, false);
        }
    }

    private IEnumerator showBannerAsync()
    {
        // Waits one step of the routine, so the banner is shown after the network's load callback
        // has returned rather than inside it.
        yield return null;
        sdk.ShowBanner(bannerPlacement);
        // Success is reported right after the call to show, without waiting for a confirmation
        // from the network.
        report(AdFormat.Banner, AdStatus.ShowSucceeded);
    }

    private IEnumerator callBackLoadBannerFailedAsync(string error)
    {
        yield return null;
        report(AdFormat.Banner, AdStatus.LoadFailed, error);
        // Dropped only after the report, which still needs the callback in place.
        bannerCallback = null;
    }
}
