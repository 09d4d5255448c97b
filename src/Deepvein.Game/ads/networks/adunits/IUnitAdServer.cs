namespace Vornaquel.Networks.AdUnits;

/// <summary>
/// The far side of the ad-unit network: it answers loads and runs shows, reporting back through the ad
/// objects' Deliver methods, on the main loop, later than the call that asked.
/// </summary>
internal interface IUnitAdServer
{
    void Initialize(Action onComplete);

    /// <summary>Fetches an ad for the object's unit with its request; answers with loaded or failed to load.</summary>
    void Load(UnitAd ad);

    /// <summary>Puts a loaded interstitial or rewarded video on screen, or answers that it cannot.</summary>
    void Show(UnitAd ad);

    void SetBannerVisible(UnitBanner banner, bool visible);

    /// <summary>The object was destroyed: forget its pending answers and take it off the screen.</summary>
    void Release(UnitAd ad);
}
