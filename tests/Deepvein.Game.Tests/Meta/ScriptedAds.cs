using Vornaquel;
using Vornaquel.Networks.AdUnits;
using Vornaquel.Networks.Placements;

/// <summary>The game's hosts with both ad networks scripted, so a test says when a video is ready and how it ends.</summary>
internal sealed class ScriptedAds
{
    public ScriptedAds(HeadlessHost host)
    {
        host.Services.Set(new UnitAdsClient(Units));
        host.Services.Set(new PlacementAds(new ScriptedPlacementServer()));
    }

    public ScriptedUnitServer Units { get; } = new();

    /// <summary>Has the manager ask for a video and lets the latest request load.</summary>
    public UnitRewarded VideoReady()
    {
        _ = AdManager.isRewardedAdReady();
        var video = Units.RewardedLoads.Last();
        video.DeliverLoaded();
        return video;
    }

    /// <summary>Has the manager ask for an interstitial and lets it load.</summary>
    public UnitInterstitial InterstitialReady()
    {
        AdManager.loadInterstitialAd();
        var ad = Units.InterstitialLoads.Last();
        ad.DeliverLoaded();
        return ad;
    }
}
