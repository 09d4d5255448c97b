using System.Globalization;

/// <summary>
/// How the records read their stored values. What the game did not write there (a value of another type, a
/// number out of range, text that is no moment) counts as absent, with one line in the log, and is written over
/// by the next record.
/// </summary>
public static class StoredRecord
{
    private const string MomentFormat = "yyyy-MM-dd'T'HH:mm:ss'Z'";

    // A text of its own: a stored string, whatever it says, is never this very object.
    private static readonly string NotText = new('\uFFFF', 1);

    /// <summary>The UTC moment as the records store it ("2027-01-04T23:10:05Z").</summary>
    public static string Moment(DateTime utc) => utc.ToString(MomentFormat, CultureInfo.InvariantCulture);

    /// <summary>A stored moment as the player reads it, in the clock's local time ("4 Jan 2027, 23:10").</summary>
    public static string Shown(TimeProvider clock, DateTime utc) =>
        TimeZoneInfo.ConvertTimeFromUtc(DateTime.SpecifyKind(utc, DateTimeKind.Utc), clock.LocalTimeZone)
            .ToString("d MMM yyyy, HH:mm", CultureInfo.InvariantCulture);

    /// <summary>
    /// Reads a moment written by <see cref="Moment"/>; false for anything else. Read digit by digit, so checking an
    /// achievement in play makes nothing, not even the culture's parsing tables the first time.
    /// </summary>
    public static bool TryParseMoment(ReadOnlySpan<char> text, out DateTime utc)
    {
        utc = default;
        // yyyy-MM-ddTHH:mm:ssZ
        if (text.Length != 20 || text[4] != '-' || text[7] != '-' || text[10] != 'T' || text[13] != ':' || text[16] != ':' || text[19] != 'Z')
        {
            return false;
        }
        if (!Digits(text[..4], out var year) || !Digits(text.Slice(5, 2), out var month) || !Digits(text.Slice(8, 2), out var day)
            || !Digits(text.Slice(11, 2), out var hour) || !Digits(text.Slice(14, 2), out var minute) || !Digits(text.Slice(17, 2), out var second))
        {
            return false;
        }
        if (year < 1 || month is < 1 or > 12 || day < 1 || day > DateTime.DaysInMonth(year, month) || hour > 23 || minute > 59 || second > 59)
        {
            return false;
        }
        utc = new DateTime(year, month, day, hour, minute, second, DateTimeKind.Utc);
        return true;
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

    private static bool Digits(ReadOnlySpan<char> text, out int value)
    {
        value = 0;
        foreach (var c in text)
        {
            if (c is < '0' or > '9')
            {
                return false;
            }
            value = value * 10 + (c - '0');
        }
        return true;
    }

    /// <summary>The one line a damaged record leaves in the log.</summary>
    public static void Damaged(Log log, string key, string what) =>
        log.Warn($"the stored \"{key}\" {what}; it is ignored");
}
