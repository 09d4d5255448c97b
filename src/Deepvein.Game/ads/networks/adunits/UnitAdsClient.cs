namespace Vornaquel.Networks.AdUnits;

/// <summary>The ad-unit network's entry point in the game: makes its ad objects and initialises the network.</summary>
public sealed class UnitAdsClient
{
    private readonly IUnitAdServer _server;

    internal UnitAdsClient(IUnitAdServer server)
    {
        _server = server;
    }

    public void Initialize(Action<UnitInitStatus>? onComplete) =>
        _server.Initialize(() => onComplete?.Invoke(new UnitInitStatus(true)));

    public UnitInterstitial CreateInterstitial(string adUnitId) => new(_server, adUnitId);

    public UnitRewarded CreateRewarded(string adUnitId) => new(_server, adUnitId);

    public UnitBanner CreateBanner(string adUnitId, UnitBannerSize size, UnitBannerPosition position) =>
        new(_server, adUnitId, size, position);
}
