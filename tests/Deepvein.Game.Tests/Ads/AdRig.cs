using Vornaquel;
using Vornaquel.Networks.AdUnits;
using Vornaquel.Networks.Placements;
using Vornaquel.Networks.Simulation;

/// <summary>A headless host with the ad layer installed over scripted networks that the test drives.</summary>
internal sealed class AdRig : IDisposable
{
    private AdRig(HeadlessHost host)
    {
        Host = host;
        Units = new ScriptedUnitServer();
        Placements = new ScriptedPlacementServer();
        UnitClient = new UnitAdsClient(Units);
        PlacementClient = new PlacementAds(Placements);
        host.Services.Set(UnitClient);
        host.Services.Set(PlacementClient);
    }

    public HeadlessHost Host { get; }

    public void Dispose() => Host.Dispose();

    public ScriptedUnitServer Units { get; }

    public ScriptedPlacementServer Placements { get; }

    public UnitAdsClient UnitClient { get; }

    public PlacementAds PlacementClient { get; }

    /// <summary>The format priorities, one network per digit from the units up; 1 is the ad-unit network, 2 the placement one.</summary>
    public static AdRig Create(int interstitial = 1, int rewarded = 1, int banner = 1, bool developmentMode = false)
    {
        var host = new HeadlessHost(new HostOptions { Seed = 1, DevelopmentMode = developmentMode });
        host.StayEntered();
        AdLayer.Register(host);
        SetPriorities(host, interstitial, rewarded, banner);
        return new AdRig(host);
    }

    /// <summary>A host with the simulated networks, answering every load after the given real seconds.</summary>
    public static HeadlessHost Simulated(float latency = 0.5f, int interstitial = 1, int rewarded = 1, int banner = 1)
    {
        var host = new HeadlessHost(new HostOptions { Seed = 1 });
        host.StayEntered();
        AdLayer.Register(host);
        var options = host.Services.Get<AdSimulationOptions>()!;
        options.FillChance = 1f;
        options.SetLatency(latency);
        SetPriorities(host, interstitial, rewarded, banner);
        return host;
    }

    private static void SetPriorities(HeadlessHost host, int interstitial, int rewarded, int banner)
    {
        // With the defaults the host is left as the game leaves it.
        if ((interstitial, rewarded, banner) != (1, 1, 1))
        {
            host.Services.Set(new AdPriorities(interstitial, rewarded, banner));
        }
    }

    public AdManager Manager => AdManager.instance;

    public void Frames(int count = 1) => Host.StepFrames(count);

    /// <summary>Has the manager ask for its first video and lets that load, so a video is ready to show.</summary>
    public UnitRewarded LoadedVideo()
    {
        _ = AdManager.isRewardedAdReady();
        var video = Units.RewardedLoads.Single();
        video.DeliverLoaded();
        return video;
    }
}
