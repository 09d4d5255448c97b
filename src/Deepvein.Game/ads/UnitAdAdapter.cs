using System.Collections;
using Vornaquel.Networks.AdUnits;

namespace Vornaquel;

/// <summary>
/// The adapter of the ad-unit network: one ad object per format, each made for its ad unit and loaded with a
/// request that names the test device. Once the user has clicked through one of its interstitials or banners,
/// every later load is answered with "already_clicked".
/// </summary>
public sealed class UnitAdAdapter : AdAdapter
{
    private const string ALREADY_CLICKED = "already_clicked";
    private const float CLICK_REPORT_DELAY = 0.1f;

    private readonly UnitAdsClient sdk;
    private readonly string interstitialUnitId;
    private readonly string rewardedUnitId;
    private readonly string bannerUnitId;
    private readonly string testDeviceId;
    private readonly Action interstitialClickedAction;
    private readonly Action rewardedClickedAction;
    private readonly Action bannerClickedAction;

    private UnitBanner? bannerAgent;
    private UnitInterstitial? interstitialAgent;
    private UnitRewarded? rewardedAgent;
    private bool alreadyClicked;

    public UnitAdAdapter(UnitAdsClient sdk, AdNetworkConfig config)
    {
        ArgumentNullException.ThrowIfNull(sdk);
        ArgumentNullException.ThrowIfNull(config);
        this.sdk = sdk;
        interstitialUnitId = config.InterstitialUnitId;
        rewardedUnitId = config.RewardedUnitId;
        bannerUnitId = config.BannerUnitId;
        testDeviceId = config.TestDeviceId;
        interstitialClickedAction = () =>
        {
            report(AdFormat.Interstitial, AdStatus.LoadFailed, ALREADY_CLICKED);
            interstitialCallback = null;
        };
        rewardedClickedAction = () =>
        {
            report(AdFormat.Rewarded, AdStatus.LoadFailed, ALREADY_CLICKED);
            rewardedCallback = null;
        };
        bannerClickedAction = () =>
        {
            report(AdFormat.Banner, AdStatus.LoadFailed, ALREADY_CLICKED);
            bannerCallback = null;
        };
    }

    /// <summary>Asks the network to initialise itself. Loads work without it; nothing in the game calls it.</summary>
    public static void startupInit() =>
        AdManager.CurrentHost?.Services.Get<UnitAdsClient>()?.Initialize(static _ => { });

    public override void destroy()
    {
        base.destroy();
        if (bannerAgent is not null)
        {
            bannerAgent.Destroy();
            bannerAgent = null;
        }
        if (interstitialAgent is not null)
        {
            interstitialAgent.Destroy();
            interstitialAgent = null;
        }
        rewardedAgent = null;
    }

    public override bool isInterstitialReady() => interstitialAgent is not null && interstitialAgent.IsLoaded();

    public override void loadInterstitial()
    {
        if (alreadyClicked)
        {
            delayedCall(interstitialClickedAction);
        }
        if (!isInterstitialReady())
        {
            interstitialAgent = sdk.CreateInterstitial(interstitialUnitId);
            interstitialAgent.Loaded += onInterstitialLoaded;
            interstitialAgent.FailedToLoad += onInterstitialFailedToLoad;
            interstitialAgent.Closed += onInterstitialClosed;
            interstitialAgent.FailedToShow += onInterstitialFailedToShow;
            interstitialAgent.LeavingApplication += onAdLeavingApplication;
            interstitialAgent.Load(buildRequest());
        }
        else
        {
            report(AdFormat.Interstitial, AdStatus.LoadSucceeded);
        }
    }

    // The manager shows only what the adapter said is ready, and touches the banner only once it has loaded, so the
    // object is there; a stray call with none does nothing rather than stop the game.
    public override void showInterstitial() => interstitialAgent?.Show();

    public override bool isRewardedReady() => rewardedAgent is not null && rewardedAgent.IsLoaded();

    public override void loadRewarded()
    {
        if (alreadyClicked)
        {
            delayedCall(rewardedClickedAction);
        }
        if (!isRewardedReady())
        {
            rewardedAgent = sdk.CreateRewarded(rewardedUnitId);
            rewardedAgent.Loaded += onRewardedLoaded;
            rewardedAgent.FailedToLoad += onRewardedFailedToLoad;
            rewardedAgent.FailedToShow += onRewardedFailedToShow;
            rewardedAgent.UserEarnedReward += onRewardedEarned;
            rewardedAgent.Closed += onRewardedClosed;
            rewardedAgent.Load(buildRequest());
        }
        else
        {
            report(AdFormat.Rewarded, AdStatus.LoadSucceeded);
        }
    }

    public override void showRewarded() => rewardedAgent?.Show();

    public override void loadAndShowBanner()
    {
        if (alreadyClicked)
        {
            delayedCall(bannerClickedAction);
        }
        bannerAgent?.Destroy();
        // The loaded event stands for the banner being on screen: the view shows what it loads.
        bannerAgent = sdk.CreateBanner(bannerUnitId, UnitBannerSize.FullWidth, UnitBannerPosition.Bottom);
        bannerAgent.Loaded += onBannerLoaded;
        bannerAgent.FailedToLoad += onBannerFailedToLoad;
        bannerAgent.LeavingApplication += onBannerLeavingApplication;
        bannerAgent.Load(buildRequest());
    }

    public override void hideBanner() => bannerAgent?.Hide();

    public override void displayBanner() => bannerAgent?.Show();

    private UnitRequest buildRequest() => new UnitRequestBuilder().AddTestDevice(testDeviceId).Build();

    private void delayedCall(Action action) =>
        AdManager.instance.StartRoutine(coutineActionDelayed(CLICK_REPORT_DELAY, action));

    private IEnumerator coutineActionDelayed(float delay, Action action)
    {
        yield return Wait.Seconds(delay);
        action();
    }

    private void onInterstitialLoaded() => report(AdFormat.Interstitial, AdStatus.LoadSucceeded);

    private void onInterstitialFailedToLoad(string message)
    {
        report(AdFormat.Interstitial, AdStatus.LoadFailed, message);
        interstitialCallback = null;
    }

    private void onInterstitialClosed()
    {
        report(AdFormat.Interstitial, AdStatus.Closed);
        interstitialAgent?.Destroy();
        interstitialAgent = null;
    }

    // A show that fails closes nothing, so without this report the screen waiting for the ad to finish would wait
    // for ever. The spent object goes, as after a close, and the next load makes a new one.
    private void onInterstitialFailedToShow(string message)
    {
        report(AdFormat.Interstitial, AdStatus.ShowFailed);
        interstitialAgent?.Destroy();
        interstitialAgent = null;
    }

    private void onAdLeavingApplication() => alreadyClicked = true;

    private void onRewardedLoaded() => report(AdFormat.Rewarded, AdStatus.LoadSucceeded);

    private void onRewardedFailedToLoad(UnitAdError error)
    {
        report(AdFormat.Rewarded, AdStatus.LoadFailed, error.Message);
        rewardedCallback = null;
    }

    private void onRewardedFailedToShow(UnitAdError error) => report(AdFormat.Rewarded, AdStatus.ShowFailed);

    private void onRewardedEarned() => report(AdFormat.Rewarded, AdStatus.Rewarded);

    // The next video is asked for as soon as one closes; a close without the reward reports nothing.
    private void onRewardedClosed() => loadRewarded();

    private void onBannerLoaded() => report(AdFormat.Banner, AdStatus.ShowSucceeded);

    private void onBannerFailedToLoad(string message)
    {
        report(AdFormat.Banner, AdStatus.LoadFailed, message);
        bannerCallback = null;
    }

    private void onBannerLeavingApplication()
    {
        alreadyClicked = true;
        hideBanner();
        report(AdFormat.Banner, AdStatus.LoadFailed, ALREADY_CLICKED);
        bannerCallback = null;
    }
}
