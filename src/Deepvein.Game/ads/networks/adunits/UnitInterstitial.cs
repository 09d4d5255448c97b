namespace Vornaquel.Networks.AdUnits;

/// <summary>A full-screen ad of one ad unit: load it, show it once, destroy it.</summary>
public sealed class UnitInterstitial : UnitAd
{
    internal UnitInterstitial(IUnitAdServer server, string adUnitId)
        : base(server, adUnitId)
    {
    }

    public event Action? Loaded;

    public event Action<string>? FailedToLoad;

    public event Action? Closed;

    /// <summary>The ad could not be shown (the screen was taken, the creative broke); no close follows.</summary>
    public event Action<string>? FailedToShow;

    /// <summary>The user followed the ad out of the application.</summary>
    public event Action? LeavingApplication;

    public bool IsLoaded() => State == UnitAdState.Loaded;

    public void Load(UnitRequest request) => RequestLoad(request);

    public void Show() => RequestShow();

    public void Destroy() => RequestDestroy();

    private protected override void OnLoaded() => Loaded?.Invoke();

    private protected override void OnLoadFailed(string message) => FailedToLoad?.Invoke(message);

    private protected override void OnClosed() => Closed?.Invoke();

    private protected override void OnShowFailed(string message) => FailedToShow?.Invoke(message);

    private protected override void OnLeftApplication() => LeavingApplication?.Invoke();
}
