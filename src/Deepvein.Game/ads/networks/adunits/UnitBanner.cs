namespace Vornaquel.Networks.AdUnits;

/// <summary>A banner view of one ad unit; it appears on screen as soon as an ad has loaded into it.</summary>
public sealed class UnitBanner : UnitAd
{
    internal UnitBanner(IUnitAdServer server, string adUnitId, UnitBannerSize size, UnitBannerPosition position)
        : base(server, adUnitId)
    {
        Size = size;
        Position = position;
    }

    public UnitBannerSize Size { get; }

    public UnitBannerPosition Position { get; }

    public event Action? Loaded;

    public event Action<string>? FailedToLoad;

    /// <summary>The user followed the banner out of the application.</summary>
    public event Action? LeavingApplication;

    /// <summary>False while hidden; a hidden banner keeps its ad.</summary>
    internal bool Visible { get; private set; } = true;

    public void Load(UnitRequest request) => RequestLoad(request);

    public void Show() => SetVisible(true);

    public void Hide() => SetVisible(false);

    public void Destroy() => RequestDestroy();

    private protected override void OnLoaded() => Loaded?.Invoke();

    private protected override void OnLoadFailed(string message) => FailedToLoad?.Invoke(message);

    private protected override void OnLeftApplication() => LeavingApplication?.Invoke();

    private void SetVisible(bool visible)
    {
        if (State == UnitAdState.Destroyed)
        {
            return;
        }
        Visible = visible;
        Server.SetBannerVisible(this, visible);
    }
}
