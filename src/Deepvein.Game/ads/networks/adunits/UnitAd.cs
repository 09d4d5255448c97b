/*
 * Keeps the life cycle of one ad object as a state that decides which requests go to the server
 * and which answers are let through. The usual path is Idle, Loading, Loaded, Showing, Used; a
 * failed load returns to Idle, and Destroyed is final. Subclasses start work through the Request
 * methods, the server answers through BeginShow and the Deliver methods, and accepted answers
 * reach the subclass through the On hooks.
 */
namespace Vornaquel.Networks.AdUnits;

/// <summary>What every ad object of the ad-unit network shares: its unit, its last request and where it stands.</summary>
public abstract class UnitAd
{
    private protected UnitAd(IUnitAdServer server, string adUnitId)
    {
        Server = server;
        AdUnitId = adUnitId;
    }

    public string AdUnitId { get; }

    internal UnitAdState State { get; private set; } = UnitAdState.Idle;

    /// <summary>The request of the last load.</summary>
    internal UnitRequest? Request { get; private set; }

    private protected IUnitAdServer Server { get; }

    /// <summary>Called by the server when a show begins; false when there is nothing loaded to show.</summary>
    internal bool BeginShow()
    {
        if (State != UnitAdState.Loaded)
        {
            return false;
        }
        State = UnitAdState.Showing;
        return true;
    }

    internal void DeliverLoaded()
    {
        if (State != UnitAdState.Loading)
        {
            return;
        }
        // The state changes before the hook runs, so a handler that checks the ad already sees it
        // as loaded.
        State = UnitAdState.Loaded;
        OnLoaded();
    }

    internal void DeliverLoadFailed(string message)
    {
        if (State != UnitAdState.Loading)
        {
            return;
        }
        State = UnitAdState.Idle;
        OnLoadFailed(message);
    }

    internal void DeliverClosed()
    {
        if (State != UnitAdState.Showing)
        {
            return;
        }
        State = UnitAdState.Used;
        OnClosed();
    }

    internal void DeliverShowFailed(string message)
    {
        // Unlike a close, this is accepted in any state but Destroyed and leaves the state alone:
        // a show refused while Idle is still reported, and the ad stays Idle.
        if (State == UnitAdState.Destroyed)
        {
            return;
        }
        OnShowFailed(message);
    }

    internal void DeliverRewardEarned()
    {
        // The reward must be delivered before the close: DeliverClosed moves the state to Used,
        // and a reward arriving after that is dropped.
        if (State != UnitAdState.Showing)
        {
            return;
        }
        OnRewardEarned();
    }

    internal void DeliverLeftApplication()
    {
        if (State == UnitAdState.Destroyed)
        {
            return;
        }
        OnLeftApplication();
    }

    private protected void RequestLoad(UnitRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        if (State is UnitAdState.Destroyed or UnitAdState.Showing)
        {
            return;
        }
        Request = request;
        // Request and state are set before the server is called, because the server reads the
        // request from this object and its answer counts only while Loading.
        State = UnitAdState.Loading;
        Server.Load(this);
    }

    private protected void RequestShow()
    {
        if (State != UnitAdState.Destroyed)
        {
            // Whether an ad is loaded is not checked here; the server learns it from BeginShow.
            Server.Show(this);
        }
    }

    private protected void RequestDestroy()
    {
        if (State == UnitAdState.Destroyed)
        {
            return;
        }
        // Marked first, so answers arriving during or after the release are ignored, and a second
        // destroy does not release again.
        State = UnitAdState.Destroyed;
        Server.Release(this);
    }

    private protected abstract void OnLoaded();

    private protected abstract void OnLoadFailed(string message);

    private protected virtual void OnClosed()
    {
    }

    private protected virtual void OnShowFailed(string message)
    {
    }

    private protected virtual void OnRewardEarned()
    {
    }

    private protected virtual void OnLeftApplication()
    {
    }
}
