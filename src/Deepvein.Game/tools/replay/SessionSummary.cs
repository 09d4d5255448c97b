using System.Globalization;

/// <summary>
/// What a session ends with, in a few named values a recording keeps at its end and a replay compares: the scene,
/// the stored gold, gems and level, and in a level the gold of the level, its target and its outcome so far.
/// </summary>
public static class SessionSummary
{
    public const string Playing = "playing";
    public const string Won = "won";
    public const string Lost = "lost";

    /// <summary>The name under which a recording's end keeps the error that stopped its session, if one did.</summary>
    public const string Stopped = "stopped";

    public static IReadOnlyList<KeyValuePair<string, string>> Of(Host host)
    {
        ArgumentNullException.ThrowIfNull(host);
        var store = host.Settings;
        var summary = new List<KeyValuePair<string, string>>
        {
            new("scene", host.Scenes.Current),
            new("gold", Text(store.GetInt(KeySave.keyGold))),
            new("gems", Text(store.GetInt(KeySave.keyGem))),
            new("level", Text(store.GetInt(KeySave.keyLevelPlay))),
        };
        if (host.FindObjectOfType<controlGamePlay>() is { } control)
        {
            summary.Add(new("levelGold", Text(control.Gold)));
            summary.Add(new("target", Text(control.NewTargetGold)));
            summary.Add(new("outcome", control.canShowResult ? Playing : control.Gold >= control.NewTargetGold ? Won : Lost));
        }
        return summary;
    }

    /// <summary>
    /// The values of <paramref name="replayed"/> that the recording ended with otherwise (or without), as
    /// "name: recorded X, replayed Y"; empty when the replay came out the same.
    /// </summary>
    public static List<string> Differences(IReadOnlyList<KeyValuePair<string, string>> recorded, IReadOnlyList<KeyValuePair<string, string>> replayed)
    {
        ArgumentNullException.ThrowIfNull(recorded);
        ArgumentNullException.ThrowIfNull(replayed);
        var differences = new List<string>();
        foreach (var (key, value) in replayed)
        {
            var was = recorded.FirstOrDefault(p => p.Key == key).Value;
            if (was != value)
            {
                differences.Add($"{key}: recorded {was ?? "nothing"}, replayed {value}");
            }
        }
        foreach (var (key, value) in recorded)
        {
            if (key is "scene" or "gold" or "gems" or "level" or "levelGold" or "target" or "outcome" && !replayed.Any(p => p.Key == key))
            {
                differences.Add($"{key}: recorded {value}, replayed nothing");
            }
        }
        return differences;
    }

    /// <summary>The outcome of a replay in one line, and whether it ended as the recording did.</summary>
    public static string Verdict(InputRecording recording, IReadOnlyList<KeyValuePair<string, string>> replayed, out bool same)
    {
        ArgumentNullException.ThrowIfNull(recording);
        var differences = Differences(recording.Summary, replayed);
        var frames = recording.Frames.ToString(CultureInfo.InvariantCulture);
        same = differences.Count == 0;
        var stopped = recording.Summary.FirstOrDefault(p => p.Key == Stopped).Value is { } error
            ? $" The session was stopped there by an unexpected error ({error})."
            : "";
        return (same
            ? $"ended as recorded after {frames} frames: {Describe(replayed)}."
            : $"ended otherwise than recorded after {frames} frames: {string.Join("; ", differences)}.") + stopped;
    }

    /// <summary>The summary in a few words: "Level3, won with 450 of 400 gold" or "Menu with 1200 gold".</summary>
    public static string Describe(IReadOnlyList<KeyValuePair<string, string>> summary)
    {
        ArgumentNullException.ThrowIfNull(summary);
        string? Get(string key) => summary.FirstOrDefault(p => p.Key == key).Value;
        var scene = Get("scene") ?? "no scene";
        return Get("outcome") is { } outcome
            ? $"{scene}, {outcome} with {Get("levelGold")} of {Get("target")} gold"
            : $"{scene} with {Get("gold")} gold";
    }

    private static string Text(int n) => n.ToString(CultureInfo.InvariantCulture);
}
