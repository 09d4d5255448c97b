/*
 * Gives callers events for the life of a rewarded video. Load and Show pass the work to the UnitAd
 * base, and the hooks overridden here turn its answers into the matching event, wrapping a failure
 * text in a new UnitAdError. An event without subscribers is skipped.
 */
namespace Vornaquel.Networks.AdUnits;

/// <summary>A rewarded video of one ad unit: the user earns the reward by watching it to the end.</summary>
public sealed class UnitRewarded : UnitAd
{
    internal UnitRewarded(IUnitAdServer server, string adUnitId)
        : base(server, adUnitId)
    {
    }

    public event Action? Loaded;

    public event Action<UnitAdError>? FailedToLoad;

    public event Action<UnitAdError>? FailedToShow;

    /// <summary>
    /// Raised from its own hook, apart from Closed, so a payout belongs here and not on closing.
    /// </summary>
    public event Action? UserEarnedReward;

    public event Action? Closed;

    public bool IsLoaded() => State == UnitAdState.Loaded;

    public void Load(UnitRequest request) => RequestLoad(request);

    public void Show() => RequestShow();

    private protected override void OnLoaded() => Loaded?.Invoke();

    private protected override void OnLoadFailed(string message) => FailedToLoad?.Invoke(new UnitAdError(message));

    private protected override void OnShowFailed(string message) => FailedToShow?.Invoke(new UnitAdError(message));

    private protected override void OnRewardEarned() => UserEarnedReward?.Invoke();

    private protected override void OnClosed() => Closed?.Invoke();
}
