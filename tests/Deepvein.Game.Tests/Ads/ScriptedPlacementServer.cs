using Vornaquel.Networks.Placements;

/// <summary>A placement network that fills nothing by itself: the test sends its notifications.</summary>
internal sealed class ScriptedPlacementServer : IPlacementServer
{
    public int Starts { get; private set; }

    public string? StartedGameId { get; private set; }

    public bool? StartedInTestMode { get; private set; }

    public List<string> Shows { get; } = new();

    public List<(string Placement, PlacementLoadOptions Options)> BannerLoads { get; } = new();

    public bool? BannerVisible { get; private set; }

    public void Start(PlacementAds client, string gameId, bool testMode)
    {
        Starts++;
        StartedGameId = gameId;
        StartedInTestMode = testMode;
    }

    public void Show(PlacementAds client, string placementId) => Shows.Add(placementId);

    public void LoadBanner(PlacementAds client, string placementId, PlacementLoadOptions options) =>
        BannerLoads.Add((placementId, options));

    /// <summary>Answers the latest banner load with an ad, as the network would.</summary>
    public void FillBanner(PlacementAds client)
    {
        var (placement, options) = BannerLoads[^1];
        client.BannerLoaded(placement);
        options.LoadCallback?.Invoke();
    }

    public void SetBannerVisible(PlacementAds client, bool visible) => BannerVisible = visible;
}
