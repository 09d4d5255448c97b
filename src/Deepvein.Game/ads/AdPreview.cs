using Vornaquel.Networks.Simulation;

namespace Vornaquel;

/// <summary>
/// A developer's look at one ad format: asks the manager for it and puts it on screen as soon as it is there,
/// with the simulated networks filling at once. Nothing in the game uses it.
/// </summary>
public sealed class AdPreview : Component
{
    public AdFormat Format { get; set; }

    private bool requested;

    public static void Start(Host host, AdFormat format)
    {
        ArgumentNullException.ThrowIfNull(host);
        var options = host.Services.Get<AdSimulationOptions>();
        if (options is not null)
        {
            options.Mode = AdSimulationMode.Simulated;
            options.FillChance = 1f;
            options.SetLatency(0f);
        }
        var obj = host.CreateObject("AdPreview");
        obj.KeepAcrossLoads = true;
        obj.AddComponent<AdPreview>(p => p.Format = format);
    }

    protected override void Update()
    {
        switch (Format)
        {
            case AdFormat.Interstitial:
                if (!requested)
                {
                    requested = true;
                    AdManager.loadInterstitialAd();
                }
                if (AdManager.isInterstitialAdReady())
                {
                    AdManager.showInterstitialAd(null);
                    Enabled = false;
                }
                break;
            case AdFormat.Rewarded:
                // Asks the network itself: a developer's build calls every video ready, loaded or not.
                if (AdManager.instance.RewardedAdapter?.isRewardedReady() == true)
                {
                    AdManager.showRewardedVideo(null);
                    Enabled = false;
                }
                break;
            default:
                AdManager.loadAndShowBannerAd(null);
                Enabled = false;
                break;
        }
    }
}
