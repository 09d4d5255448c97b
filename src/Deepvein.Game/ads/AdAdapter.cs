namespace Vornaquel;

/// <summary>
/// One ad network as the ad manager sees it: loads and shows the three formats and reports what happens through
/// one status callback per format. The base class serves nothing: it is never ready and reports nothing.
/// </summary>
public abstract class AdAdapter
{
    protected Action<AdStatus, string?>? interstitialCallback;
    protected Action<AdStatus, string?>? rewardedCallback;
    protected Action<AdStatus, string?>? bannerCallback;

    protected AdAdapter()
    {
    }

    public virtual void destroy()
    {
        interstitialCallback = null;
        rewardedCallback = null;
        bannerCallback = null;
    }

    public virtual void initInterstitial(Action<AdStatus, string?>? interstitialCallback) =>
        this.interstitialCallback = interstitialCallback;

    public virtual bool isInterstitialReady() => false;

    public virtual void loadInterstitial()
    {
    }

    public virtual void showInterstitial()
    {
    }

    public virtual void initRewarded(Action<AdStatus, string?>? rewardedCallback) =>
        this.rewardedCallback = rewardedCallback;

    public virtual bool isRewardedReady() => false;

    public virtual void loadRewarded()
    {
    }

    public virtual void showRewarded()
    {
    }

    public virtual void displayBanner()
    {
    }

    public virtual void hideBanner()
    {
    }

    public virtual void initBanner(Action<AdStatus, string?>? bannerCallback) => this.bannerCallback = bannerCallback;

    public virtual void loadAndShowBanner()
    {
    }

    /// <summary>Reports a status for a format; dropped when that format has no callback bound.</summary>
    protected void report(AdFormat format, AdStatus status, string? message = null)
    {
        var callback = format switch
        {
            AdFormat.Interstitial => interstitialCallback,
            AdFormat.Rewarded => rewardedCallback,
            _ => bannerCallback,
        };
        callback?.Invoke(status, message);
    }
}
