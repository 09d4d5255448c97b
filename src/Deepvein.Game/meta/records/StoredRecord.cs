using System.Globalization;

/// <summary>
/// How the records read their stored values. What the game did not write there (a value of another type, a
/// number out of range, text that is no moment) counts as absent, with one line in the log, and is written over
/// by the next record.
/// </summary>
public static class StoredRecord
{
    /// <summary>Longer text than this is no moment the game wrote.</summary>
    public const int MaxMomentLength = 32;

    private const string MomentFormat = "yyyy-MM-dd'T'HH:mm:ss'Z'";

    // A text of its own: a stored string, whatever it says, is never this very object.
    private static readonly string NotText = new('\uFFFF', 1);

    /// <summary>The UTC moment as the records store it ("2027-01-04T23:10:05Z").</summary>
    public static string Moment(DateTime utc) => utc.ToString(MomentFormat, CultureInfo.InvariantCulture);

    /// <summary>A stored moment as the player reads it, in the clock's local time ("4 Jan 2027, 23:10").</summary>
    public static string Shown(TimeProvider clock, DateTime utc) =>
        TimeZoneInfo.ConvertTimeFromUtc(DateTime.SpecifyKind(utc, DateTimeKind.Utc), clock.LocalTimeZone)
            .ToString("d MMM yyyy, HH:mm", CultureInfo.InvariantCulture);

    /// <summary>Reads a moment written by <see cref="Moment"/>; false for anything else.</summary>
    public static bool TryParseMoment(ReadOnlySpan<char> text, out DateTime utc)
    {
        if (text.Length <= MaxMomentLength
            && DateTime.TryParseExact(text, MomentFormat, CultureInfo.InvariantCulture,
                DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal, out utc))
        {
            return true;
        }
        utc = default;
        return false;
    }

    /// <summary>The stored count from 0 to <paramref name="max"/>; absent, of another type or out of range, 0.</summary>
    public static int ReadInt(SettingsStore store, Log log, string key, int max)
    {
        if (!store.HasKey(key))
        {
            return 0;
        }
        // An int read with two different defaults gives both only when no int is stored.
        var value = store.GetInt(key, -1);
        if (value == -1 && store.GetInt(key, 0) == 0)
        {
            Damaged(log, key, "is not a number");
            return 0;
        }
        if (value < 0 || value > max)
        {
            Damaged(log, key, string.Create(CultureInfo.InvariantCulture, $"of {value} is out of range"));
            return 0;
        }
        return value;
    }

    /// <summary>The stored text; null when absent, of another type (with a log line) or empty.</summary>
    public static string? ReadText(SettingsStore store, Log log, string key)
    {
        if (!store.HasKey(key))
        {
            return null;
        }
        var text = store.GetString(key, NotText);
        if (ReferenceEquals(text, NotText))
        {
            Damaged(log, key, "is not text");
            return null;
        }
        return text.Length == 0 ? null : text;
    }

    /// <summary>The one line a damaged record leaves in the log.</summary>
    public static void Damaged(Log log, string key, string what) =>
        log.Warn($"the stored \"{key}\" {what}; it is ignored");
}
