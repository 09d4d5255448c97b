using System.Globalization;

/// <summary>
/// How the game reads and changes its stored counters (gold, gems, the four stocks, levels in a row, the target
/// sum, the spin credit, the high score) and its stored seconds. A count is read as 0 to <see cref="int.MaxValue"/>
/// (a negative one, which the game never writes, as 0), and every sum stops at the limits of an int instead of
/// wrapping round to the other end. Stored seconds that are not a number, infinite or beyond a day read as 0.
/// </summary>
public static class StoredCount
{
    /// <summary>A day: no purchase or countdown the game stores comes near it, so more is damage.</summary>
    public const float MaxSeconds = 24 * 60 * 60;

    /// <summary>count + amount, held at <see cref="int.MaxValue"/> and <see cref="int.MinValue"/>.</summary>
    public static int Add(int count, int amount) => (int)Math.Clamp((long)count + amount, int.MinValue, int.MaxValue);

    /// <summary>The stored count, never below 0; the default when the key is absent.</summary>
    public static int Read(SettingsStore store, string key, int defaultValue = 0) => Math.Max(0, store.GetInt(key, defaultValue));

    /// <summary>
    /// Stored seconds from 0 to a day; anything else (NaN, an infinity, a negative or huge value) reads as 0,
    /// with one line in the log.
    /// </summary>
    public static float ReadSeconds(SettingsStore store, string key, Log log) =>
        ReadSeconds(store, key, log, min: 0f);

    /// <summary>Stored seconds from <paramref name="min"/> to a day, as <see cref="ReadSeconds(SettingsStore, string, Log)"/>.</summary>
    public static float ReadSeconds(SettingsStore store, string key, Log log, float min)
    {
        var seconds = store.GetFloat(key);
        if (float.IsFinite(seconds) && seconds >= min && seconds <= MaxSeconds)
        {
            return seconds;
        }
        log.Warn(string.Create(CultureInfo.InvariantCulture, $"the stored \"{key}\" of {seconds} s is out of range; it counts as 0"));
        return 0f;
    }
}
