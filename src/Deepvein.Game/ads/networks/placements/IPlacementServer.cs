namespace Vornaquel.Networks.Placements;

/// <summary>
/// The far side of the placement network: it fills placements and runs shows, answering through the client's
/// Deliver methods, on the main loop, later than the call that asked.
/// </summary>
internal interface IPlacementServer
{
    /// <summary>The network was initialised: start filling the placements that load by themselves.</summary>
    void Start(PlacementAds client, string gameId, bool testMode);

    /// <summary>Show a placement that is ready (the client has already taken its readiness).</summary>
    void Show(PlacementAds client, string placementId);

    void LoadBanner(PlacementAds client, string placementId, PlacementLoadOptions options);

    /// <summary>Puts the loaded banner on screen or takes it off, keeping it loaded.</summary>
    void SetBannerVisible(PlacementAds client, bool visible);
}
