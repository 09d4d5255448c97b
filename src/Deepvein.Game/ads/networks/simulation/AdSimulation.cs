// The simulated networks draw from a generator of their own, apart from the game's, so that an ad never
// shifts a seeded run's draws.
#pragma warning disable RS0030

namespace Vornaquel.Networks.Simulation;

/// <summary>
/// What the two simulated networks share in one host: their knobs, their own random numbers (so ads never
/// change the game's seeded draws), a real-time clock and the overlays that show their ads above everything.
/// </summary>
internal sealed class AdSimulation
{
    public const string NetworkErrorText = "Network error: the ad server could not be reached";

    /// <summary>Ads are drawn above every canvas of the game; each new one above the last.</summary>
    private const int FullScreenOrder = 30000;
    private const int BannerOrder = 29000;

    private readonly AdSimulationOptions _defaults = new();
    private readonly Random _random;
    private AdSimulationClock? _clock;
    private int _shown;

    public AdSimulation(Host host)
    {
        Host = host;
        _random = host.Options.Seed is int seed ? new Random(unchecked(seed * 31 + 7)) : new Random();
    }

    public Host Host { get; }

    public AdSimulationOptions Options => Host.Services.Get<AdSimulationOptions>() ?? _defaults;

    /// <summary>Runs an action on the main loop after this many real seconds (at the earliest in the next frame).</summary>
    public void After(float seconds, Action action) => Clock().Schedule(seconds, action);

    /// <summary>
    /// Decides how a load will be answered: false when it never will be; otherwise after how long, and with
    /// which error (null for an ad).
    /// </summary>
    public bool PlanLoad(string noFillText, out float latency, out string? error)
    {
        var options = Options;
        var min = Math.Max(0f, options.MinLatency);
        var max = Math.Max(min, options.MaxLatency);
        latency = min + (float)_random.NextDouble() * (max - min);
        switch (options.Mode)
        {
            case AdSimulationMode.Silent:
                error = null;
                return false;
            case AdSimulationMode.Off:
                error = noFillText;
                return true;
            case AdSimulationMode.Fail:
                error = NetworkErrorText;
                return true;
            default:
                error = _random.NextDouble() < options.FillChance ? null : noFillText;
                return true;
        }
    }

    public AdCreative PickCreative() => AdCreatives.All[_random.Next(AdCreatives.All.Count)];

    public InterstitialOverlay ShowInterstitial(AdCreative creative, string networkLine, Action onClosed, Action onVisit) =>
        InterstitialOverlay.Show(Host, NextFullScreenOrder(), creative, networkLine, Options.InterstitialCloseDelay, onClosed, onVisit);

    public RewardedOverlay ShowRewarded(AdCreative creative, string networkLine, Action onRewardEarned, Action<bool> onClosed) =>
        RewardedOverlay.Show(Host, NextFullScreenOrder(), creative, networkLine, Options.RewardedDuration, onRewardEarned, onClosed);

    public BannerStrip ShowBanner(AdCreative creative, string networkLine, bool visible, Action onVisit) =>
        BannerStrip.Show(Host, BannerOrder, creative, networkLine, visible, onVisit);

    private int NextFullScreenOrder() => FullScreenOrder + (_shown++ % 1000);

    private AdSimulationClock Clock()
    {
        if (_clock is null || !_clock.Object.IsAlive)
        {
            var obj = Host.CreateObject("AdNetworkClock");
            obj.KeepAcrossLoads = true;
            _clock = obj.AddComponent<AdSimulationClock>();
        }
        return _clock;
    }
}
