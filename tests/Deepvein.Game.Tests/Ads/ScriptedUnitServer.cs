/*
 * Stands in for the ad-unit network by recording loads, shows, releases and banner visibility, so
 * that a test can pick an ad from the lists and deliver its outcome by hand.
 */
using Vornaquel.Networks.AdUnits;

/// <summary>An ad-unit network that answers nothing by itself: the test decides when and how each load ends.</summary>
internal sealed class ScriptedUnitServer : IUnitAdServer
{
    public List<UnitAd> Loads { get; } = new();

    public List<UnitAd> Shows { get; } = new();

    public List<UnitAd> Released { get; } = new();

    public Dictionary<UnitBanner, bool> BannerVisible { get; } = new();

    public int Initializations { get; private set; }

    public IEnumerable<UnitInterstitial> InterstitialLoads => Loads.OfType<UnitInterstitial>();

    public IEnumerable<UnitRewarded> RewardedLoads => Loads.OfType<UnitRewarded>();

    public IEnumerable<UnitBanner> BannerLoads => Loads.OfType<UnitBanner>();

    /// <summary>
    /// Completion is signalled before this returns, so callers need no waiting step.
    /// </summary>
    public void Initialize(Action onComplete)
    {
        Initializations++;
        onComplete();
    }

    public void Load(UnitAd ad) => Loads.Add(ad);

    /// <summary>
    /// The ad is listed before its show begins, so anything BeginShow triggers already finds it in
    /// Shows.
    /// </summary>
    public void Show(UnitAd ad)
    {
        Shows.Add(ad);
        ad.BeginShow();
    }

    public void SetBannerVisible(UnitBanner banner, bool visible) => BannerVisible[banner] = visible;

    public void Release(UnitAd ad) => Released.Add(ad);
}
