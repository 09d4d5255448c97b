using Vornaquel;

/// <summary>Binds itself to an adapter's three formats and keeps every report in order.</summary>
internal sealed class StatusRecorder
{
    public List<(AdFormat Format, AdStatus Status, string? Message)> Reports { get; } = new();

    /// <summary>Runs inside each report, while the adapter is still making it.</summary>
    public Action? During { get; set; }

    public StatusRecorder Bind(AdAdapter adapter)
    {
        adapter.initInterstitial((s, m) => Record(AdFormat.Interstitial, s, m));
        adapter.initRewarded((s, m) => Record(AdFormat.Rewarded, s, m));
        adapter.initBanner((s, m) => Record(AdFormat.Banner, s, m));
        return this;
    }

    private void Record(AdFormat format, AdStatus status, string? message)
    {
        Reports.Add((format, status, message));
        During?.Invoke();
    }
}
