namespace Vornaquel.Networks.Placements;

/// <summary>
/// The placement network in the game: one service, initialised once with the game's id, that loads its
/// placements by itself and tells every listener when one is ready, when a show starts and finishes, and when
/// something fails. Banners load on request.
/// </summary>
public sealed class PlacementAds
{
    private readonly IPlacementServer _server;
    private readonly List<IPlacementListener> _listeners = new();
    private readonly HashSet<string> _ready = new(StringComparer.Ordinal);
    private string? _loadedBanner;
    private PlacementBannerPosition _bannerPosition = PlacementBannerPosition.BottomCenter;

    internal PlacementAds(IPlacementServer server)
    {
        _server = server;
    }

    public bool IsInitialized { get; private set; }

    public bool TestMode { get; private set; }

    public PlacementBannerPosition BannerPosition => _bannerPosition;

    internal int ListenerCount => _listeners.Count;

    public void AddListener(IPlacementListener listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        if (!_listeners.Contains(listener))
        {
            _listeners.Add(listener);
        }
    }

    public void RemoveListener(IPlacementListener listener) => _listeners.Remove(listener);

    /// <summary>Starts the network for a game; later calls do nothing.</summary>
    public void Initialize(string gameId, bool testMode)
    {
        ArgumentNullException.ThrowIfNull(gameId);
        if (IsInitialized)
        {
            return;
        }
        IsInitialized = true;
        TestMode = testMode;
        _server.Start(this, gameId, testMode);
    }

    public bool IsReady(string placementId) => _ready.Contains(placementId);

    /// <summary>Shows a ready placement; one that is not ready finishes as failed.</summary>
    public void Show(string placementId)
    {
        if (!_ready.Remove(placementId))
        {
            DeliverFinish(placementId, PlacementResult.Failed);
            return;
        }
        _server.Show(this, placementId);
    }

    public void SetBannerPosition(PlacementBannerPosition position) => _bannerPosition = position;

    /// <summary>Loads a placement on request (a banner), answering through the options' callbacks.</summary>
    public void Load(string placementId, PlacementLoadOptions options)
    {
        ArgumentNullException.ThrowIfNull(placementId);
        ArgumentNullException.ThrowIfNull(options);
        _server.LoadBanner(this, placementId, options);
    }

    /// <summary>Puts the banner of this placement on screen, when it is the one loaded.</summary>
    public void ShowBanner(string placementId)
    {
        if (_loadedBanner == placementId)
        {
            _server.SetBannerVisible(this, true);
        }
    }

    /// <summary>Puts the loaded banner back on screen.</summary>
    public void ShowBanner()
    {
        if (_loadedBanner is not null)
        {
            _server.SetBannerVisible(this, true);
        }
    }

    /// <summary>Takes the banner off screen; it stays loaded.</summary>
    public void HideBanner()
    {
        if (_loadedBanner is not null)
        {
            _server.SetBannerVisible(this, false);
        }
    }

    internal void DeliverReady(string placementId)
    {
        _ready.Add(placementId);
        foreach (var listener in Snapshot())
        {
            listener.OnPlacementReady(placementId);
        }
    }

    internal void DeliverError(string message)
    {
        foreach (var listener in Snapshot())
        {
            listener.OnPlacementError(message);
        }
    }

    internal void DeliverStart(string placementId)
    {
        foreach (var listener in Snapshot())
        {
            listener.OnPlacementStart(placementId);
        }
    }

    internal void DeliverFinish(string placementId, PlacementResult result)
    {
        foreach (var listener in Snapshot())
        {
            listener.OnPlacementFinish(placementId, result);
        }
    }

    /// <summary>A banner load succeeded: this placement's banner is now the one that shows.</summary>
    internal void BannerLoaded(string placementId) => _loadedBanner = placementId;

    // A listener may add or remove listeners from inside a notification.
    private IPlacementListener[] Snapshot() => _listeners.ToArray();
}
