namespace Vornaquel;

/// <summary>What an adapter reports about one format, always together with a message (usually none).</summary>
public enum AdStatus
{
    LoadFailed = 0,
    LoadSucceeded = 1,
    ShowFailed = 2,
    ShowSucceeded = 3,
    Closed = 4,
    Rewarded = 5,
}
