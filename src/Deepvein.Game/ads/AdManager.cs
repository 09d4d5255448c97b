using System.Collections;

namespace Vornaquel;

/// <summary>
/// The one door through which the game asks for advertising. It lives on a scene object of its own, "AdManager",
/// made on first use and kept across scene loads; the game only calls its static operations. Per format it
/// holds one adapter, chosen by the format's priority digits, and falls back to the next digit when a load fails;
/// a format left with none starts again from its first digit after a while.
/// </summary>
public sealed class AdManager : Component
{
    public const int DEFAULT_INTERSTITIAL_PRIORITY = 1;
    public const int DEFAULT_REWARDED_PRIORITY = 1;
    public const int DEFAULT_BANNER_PRIORITY = 1;

    private const float INTERSTITIAL_RELOAD_DELAY = 20f;

    /// <summary>
    /// A format that its fallback has left without a network asks again, from its first network, after this
    /// long; the wait doubles with each failed round up to <see cref="RETRY_MAX_DELAY"/> and starts over after a
    /// load that succeeds. Without it one bad moment of the network ended the format's ads until the game closed.
    /// </summary>
    public const float RETRY_FIRST_DELAY = 30f;

    public const float RETRY_MAX_DELAY = 300f;

    private static readonly Wait InterstitialReloadWait = Wait.Seconds(INTERSTITIAL_RELOAD_DELAY);

    private static readonly HostSlot<AdManager?> _instance = new();
    private static readonly HostSlot<bool> _installed = new();

    private Action? bannerAdPresentCallback;
    private bool initialized;
    private string? interstitalServiceName;
    private string? rewardedServiceName;
    private string? bannerServiceName;
    private AdAdapter? interstitialAdapter;
    private AdAdapter? rewardedAdapter;
    private AdAdapter? bannerAdapter;
    private Action? interstitialAdFinishCallback;
    private int interstitialFactor = 1;
    private int rewardedFactor = 1;
    private int bannerFactor = 1;
    private int interstitialPriority;
    private int rewardedPriority;
    private int bannerPriority;
    private bool isLoadingBanner;
    private bool isLoadedBanner;
    private bool isLoadingInterstitial;
    private Action<bool>? rewardedAdFinishCallback;
    private float interstitialRetryDelay = RETRY_FIRST_DELAY;
    private float rewardedRetryDelay = RETRY_FIRST_DELAY;
    private float bannerRetryDelay = RETRY_FIRST_DELAY;

    /// <summary>The singleton; made (and started) in the current host when none is alive.</summary>
    public static AdManager instance
    {
        get
        {
            var host = CurrentHost;
            var manager = host is null ? null : _instance[host];
            if (manager is null || !manager.Object.IsAlive)
            {
                // A wiring fault no player can meet (the game's install step registers the layer): said loudly,
                // rather than a game that quietly never shows an ad.
                if (host is null)
                {
                    throw new InvalidOperationException(
                        "the ad layer has no host: AdLayer.Register(host) must run when the game is installed");
                }
                using var scope = host.Enter();
                var obj = host.CreateObject("AdManager");
                obj.KeepAcrossLoads = true;
                manager = obj.AddComponent<AdManager>();
                _instance[host] = manager;
                manager.startupInit();
            }
            return manager;
        }
    }

    /// <summary>The host current on this thread, when the ad layer has been installed there.</summary>
    internal static Host? CurrentHost => Host.Current is { } host && _installed[host] ? host : null;

    internal AdAdapter? InterstitialAdapter => interstitialAdapter;

    internal AdAdapter? RewardedAdapter => rewardedAdapter;

    internal AdAdapter? BannerAdapter => bannerAdapter;

    internal bool IsLoadingInterstitial => isLoadingInterstitial;

    internal bool IsLoadingBanner => isLoadingBanner;

    /// <summary>True when the platform says the game runs as a developer's build.</summary>
    private static bool InDevelopmentEditor => CurrentHost?.Options.DevelopmentMode ?? false;

    /// <summary>Installs the ad layer in a host: the first static call while it is current makes its manager.</summary>
    public static void UseHost(Host host)
    {
        ArgumentNullException.ThrowIfNull(host);
        _installed[host] = true;
        _instance[host] = null;
    }

    public static bool isInterstitialAdReady() => instance.interstitialReady();

    public static void loadInterstitialAd() => instance.loadInterstitial();

    /// <summary>Shows an interstitial when one is ready; the callback always comes: at once when none is ready,
    /// else on the frame after the ad closes or fails to show.</summary>
    public static void showInterstitialAd(Action? finishCallback)
    {
        var manager = instance;
        if (manager.interstitialReady())
        {
            manager.interstitialAdFinishCallback = finishCallback;
            manager.interstitialAdapter!.showInterstitial();
        }
        else
        {
            finishCallback?.Invoke();
        }
    }

    public static bool isRewardedAdReady() => InDevelopmentEditor || instance.rewardedReady();

    public static void loadRewardedAd() => instance.loadRewarded();

    /// <summary>Shows a rewarded video when one is ready: the callback gets true once the reward is earned, false
    /// when the video fails to show. When none is ready nothing happens, and the callback is never called.
    /// A developer's build with no rewarded network pays true at once.</summary>
    public static void showRewardedVideo(Action<bool>? callback)
    {
        if (!isRewardedAdReady())
        {
            return;
        }
        var manager = instance;
        if (manager.rewardedAdapter is null)
        {
            // Only a developer's build gets here, where a video is always said to be ready: with no network to
            // show one, it pays out at once. A callback still pending is replaced, never called.
            manager.rewardedAdFinishCallback = null;
            callback?.Invoke(true);
            return;
        }
        manager.rewardedAdFinishCallback = callback;
        manager.rewardedAdapter.showRewarded();
    }

    public static void displayBanner()
    {
        var manager = instance;
        // A loaded banner always has its adapter (a failure clears the flag with it); the check only keeps a
        // stray state from stopping the game.
        if (manager.isLoadedBanner)
        {
            manager.bannerAdapter?.displayBanner();
        }
    }

    public static void hideBanner()
    {
        var manager = instance;
        if (manager.isLoadedBanner)
        {
            manager.bannerAdapter?.hideBanner();
        }
    }

    public static bool isBannerAdLoaded() => instance.isLoadedBanner;

    public static void loadAndShowBannerAd(Action? onShow)
    {
        var manager = instance;
        if (manager.bannerAdapter is null || manager.isLoadingBanner)
        {
            return;
        }
        manager.bannerAdPresentCallback = onShow;
        manager.isLoadingBanner = true;
        manager.bannerAdapter.loadAndShowBanner();
    }

    /// <summary>Starts the manager: chooses the adapters, asks for a rewarded video now and an interstitial in 20 s.</summary>
    public void startupInit()
    {
        if (initialized)
        {
            return;
        }
        initialized = true;
        StartRoutine(initAdDelayed());
        StartRoutine(autoLoadInterstitialDelayed());
    }

    private bool interstitialReady() => interstitialAdapter is not null && interstitialAdapter.isInterstitialReady();

    private bool rewardedReady() => rewardedAdapter is not null && rewardedAdapter.isRewardedReady();

    private void loadInterstitial()
    {
        if (interstitialAdapter is null || isLoadingInterstitial)
        {
            return;
        }
        // Set before the call: an adapter that already holds an ad reports success from inside it.
        isLoadingInterstitial = true;
        interstitialAdapter.loadInterstitial();
    }

    private void loadRewarded() => rewardedAdapter?.loadRewarded();

    private void findAdService(int id, ref AdAdapter? adapter)
    {
        switch ((AdService)id)
        {
            case AdService.UnitNetwork:
            case AdService.PlacementNetwork:
                adapter = AdLayer.CreateAdapter(Host, (AdService)id) ?? adapter;
                break;
        }
    }

    private void checkToDestroyNoFillAdapter(AdAdapter noFillAdapter)
    {
        var holders = 0;
        if (ReferenceEquals(interstitialAdapter, noFillAdapter))
        {
            holders++;
        }
        if (ReferenceEquals(rewardedAdapter, noFillAdapter))
        {
            holders++;
        }
        if (ReferenceEquals(bannerAdapter, noFillAdapter))
        {
            holders++;
        }
        if (holders <= 1)
        {
            noFillAdapter.destroy();
        }
    }

    private void initInterstitialAdapter()
    {
        interstitialAdapter = sharedAdapter(interstitialPriority / interstitialFactor % 10, interstitialAdapter, ref interstitalServiceName,
            rewardedAdapter, rewardedServiceName, bannerAdapter, bannerServiceName);
        if (interstitialAdapter is null)
        {
            return;
        }
        interstitialAdapter.initInterstitial(interstitialCallback);
        Host.Log.Info("\tinter service = " + interstitalServiceName);
    }

    private void initRewardedAdapter()
    {
        rewardedAdapter = sharedAdapter(rewardedPriority / rewardedFactor % 10, rewardedAdapter, ref rewardedServiceName,
            interstitialAdapter, interstitalServiceName, bannerAdapter, bannerServiceName);
        if (rewardedAdapter is null)
        {
            return;
        }
        rewardedAdapter.initRewarded(rewardedCallback);
        Host.Log.Info("\trewarded service = " + rewardedServiceName);
    }

    private void initBannerAdapter()
    {
        bannerAdapter = sharedAdapter(bannerPriority / bannerFactor % 10, bannerAdapter, ref bannerServiceName,
            interstitialAdapter, interstitalServiceName, rewardedAdapter, rewardedServiceName);
        if (bannerAdapter is null)
        {
            return;
        }
        bannerAdapter.initBanner(bannerCallback);
        Host.Log.Info("\tbanner service = " + bannerServiceName);
    }

    /// <summary>
    /// The adapter for the service a format's priority digit names (none for 0): the one another format already
    /// holds for that service, else the one made for it; the format's service name is set when there is one.
    /// </summary>
    private AdAdapter? sharedAdapter(int id, AdAdapter? current, ref string? serviceName,
        AdAdapter? first, string? firstName, AdAdapter? second, string? secondName)
    {
        if (id <= 0)
        {
            return null;
        }
        findAdService(id, ref current);
        if (current is null)
        {
            return null;
        }
        serviceName = ((AdService)id).ToString();
        if (first is not null && firstName == serviceName)
        {
            return first;
        }
        if (second is not null && secondName == serviceName)
        {
            return second;
        }
        return current;
    }

    private void interstitialCallback(AdStatus adStatus, string? message)
    {
        switch (adStatus)
        {
            case AdStatus.LoadFailed:
                StartRoutine(onInterstitialLoadFailed(message));
                break;
            case AdStatus.LoadSucceeded:
                isLoadingInterstitial = false;
                interstitialRetryDelay = RETRY_FIRST_DELAY;
                break;
            case AdStatus.ShowFailed:
                // A show that fails spends the loaded ad as a close does: without a new load the game would go
                // without interstitials for the rest of the run.
                StartRoutine(interstitialAdFinishCallbackAsync());
                StartRoutine(autoLoadInterstitialDelayed());
                break;
            case AdStatus.Closed:
                StartRoutine(interstitialAdFinishCallbackAsync());
                StartRoutine(autoLoadInterstitialDelayed());
                break;
        }
    }

    private void rewardedCallback(AdStatus adStatus, string? message)
    {
        switch (adStatus)
        {
            case AdStatus.LoadFailed:
                StartRoutine(onRewardedAdLoadFailed(message));
                break;
            case AdStatus.LoadSucceeded:
                rewardedRetryDelay = RETRY_FIRST_DELAY;
                break;
            case AdStatus.ShowFailed:
                StartRoutine(rewardedAdCallbackAsync(false));
                break;
            case AdStatus.Rewarded:
                StartRoutine(rewardedAdCallbackAsync(true));
                break;
        }
    }

    private void bannerCallback(AdStatus adStatus, string? message)
    {
        switch (adStatus)
        {
            case AdStatus.LoadFailed:
                StartRoutine(onBannerAdLoadFailed(message));
                break;
            case AdStatus.ShowSucceeded:
                bannerRetryDelay = RETRY_FIRST_DELAY;
                StartRoutine(onBannerAdShowSucceeded());
                break;
        }
    }

    private IEnumerator initAdDelayed()
    {
        // Fixed by the build, not by the settings file: a player who could edit the order could edit ads away.
        // Only a test puts other priorities in the host.
        var other = Host.Services.Get<AdPriorities>();
        interstitialPriority = other?.Interstitial ?? DEFAULT_INTERSTITIAL_PRIORITY;
        rewardedPriority = other?.Rewarded ?? DEFAULT_REWARDED_PRIORITY;
        bannerPriority = other?.Banner ?? DEFAULT_BANNER_PRIORITY;
        initInterstitialAdapter();
        initRewardedAdapter();
        initBannerAdapter();
        loadRewarded();
        yield return null;
    }

    private IEnumerator autoLoadInterstitialDelayed()
    {
        yield return InterstitialReloadWait;
        if (!isLoadingInterstitial && !interstitialReady())
        {
            loadInterstitial();
        }
    }

    private IEnumerator interstitialAdFinishCallbackAsync()
    {
        yield return null;
        // Cleared before the call, not after: a callback that shows the next interstitial stores its own, which
        // clearing afterwards would lose, and that caller's flow would never go on.
        var callback = interstitialAdFinishCallback;
        interstitialAdFinishCallback = null;
        callback?.Invoke();
    }

    private IEnumerator onInterstitialLoadFailed(string? error)
    {
        _ = error;
        yield return null;
        if (interstitialAdapter is null)
        {
            yield break;
        }
        checkToDestroyNoFillAdapter(interstitialAdapter);
        interstitialAdapter = null;
        isLoadingInterstitial = false;
        interstitialFactor *= 10;
        initInterstitialAdapter();
        loadInterstitial();
        if (interstitialAdapter is null)
        {
            StartRoutine(retryInterstitialLater());
        }
    }

    private IEnumerator retryInterstitialLater()
    {
        yield return Wait.Seconds(nextRetryDelay(ref interstitialRetryDelay));
        if (interstitialAdapter is not null)
        {
            yield break;
        }
        interstitialFactor = 1;
        initInterstitialAdapter();
        loadInterstitial();
    }

    private IEnumerator onRewardedAdLoadFailed(string? error)
    {
        _ = error;
        yield return null;
        if (rewardedAdapter is null)
        {
            yield break;
        }
        checkToDestroyNoFillAdapter(rewardedAdapter);
        rewardedAdapter = null;
        rewardedFactor *= 10;
        initRewardedAdapter();
        loadRewarded();
        if (rewardedAdapter is null)
        {
            StartRoutine(retryRewardedLater());
        }
    }

    private IEnumerator retryRewardedLater()
    {
        yield return Wait.Seconds(nextRetryDelay(ref rewardedRetryDelay));
        if (rewardedAdapter is not null)
        {
            yield break;
        }
        rewardedFactor = 1;
        initRewardedAdapter();
        loadRewarded();
    }

    private IEnumerator rewardedAdCallbackAsync(bool isSuccess)
    {
        yield return null;
        // Cleared before the call, as for interstitials, so a callback that asks for another video keeps its own.
        var callback = rewardedAdFinishCallback;
        rewardedAdFinishCallback = null;
        callback?.Invoke(isSuccess);
    }

    private IEnumerator onBannerAdLoadFailed(string? message)
    {
        _ = message;
        yield return null;
        if (bannerAdapter is null)
        {
            yield break;
        }
        checkToDestroyNoFillAdapter(bannerAdapter);
        bannerAdapter = null;
        isLoadingBanner = false;
        isLoadedBanner = false;
        bannerFactor *= 10;
        initBannerAdapter();
        bannerAdPresentCallback = null;
        if (bannerAdapter is null)
        {
            StartRoutine(retryBannerLater());
        }
    }

    /// <summary>Only the network comes back: the next banner is loaded when a caller asks for one.</summary>
    private IEnumerator retryBannerLater()
    {
        yield return Wait.Seconds(nextRetryDelay(ref bannerRetryDelay));
        if (bannerAdapter is not null)
        {
            yield break;
        }
        bannerFactor = 1;
        initBannerAdapter();
    }

    /// <summary>The wait before this retry; the next one waits twice as long, up to the longest.</summary>
    private static float nextRetryDelay(ref float delay)
    {
        var now = delay;
        delay = MathF.Min(delay * 2, RETRY_MAX_DELAY);
        return now;
    }

    private IEnumerator onBannerAdShowSucceeded()
    {
        yield return null;
        isLoadingBanner = false;
        isLoadedBanner = true;
        // Cleared before the call, as for interstitials.
        var callback = bannerAdPresentCallback;
        bannerAdPresentCallback = null;
        callback?.Invoke();
    }
}
