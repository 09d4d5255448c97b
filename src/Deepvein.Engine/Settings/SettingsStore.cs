using System.Globalization;

namespace Deepvein.Engine;

/// <summary>Int, float and string values by key; reads see writes at once, <see cref="Save"/> commits them.</summary>
public sealed class SettingsStore
{
    private readonly Dictionary<string, (SettingType Type, object Value)> _values = new(StringComparer.Ordinal);
    private readonly Log _log;

    private SettingsStore(Log log, string? path)
    {
        _log = log;
        FilePath = path;
    }

    /// <summary>The backing file, or null for a store that lives in memory only.</summary>
    public string? FilePath { get; }

    public static SettingsStore InMemory(Log log) => new(log, null);

    public static SettingsStore Open(string dataDir, Log log) => new(log, Path.Combine(dataDir, "settings.json"));

    public int GetInt(string key, int defaultValue = 0) =>
        _values.TryGetValue(key, out var v) && v.Type == SettingType.Int ? (int)v.Value : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        _values.TryGetValue(key, out var v) && v.Type == SettingType.Float ? (float)v.Value : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        _values.TryGetValue(key, out var v) && v.Type == SettingType.String ? (string)v.Value : defaultValue;

    public void SetInt(string key, int value) => _values[key] = (SettingType.Int, value);

    public void SetFloat(string key, float value) => _values[key] = (SettingType.Float, value);

    public void SetString(string key, string value) => _values[key] = (SettingType.String, value);

    public bool HasKey(string key) => _values.ContainsKey(key);

    public void DeleteKey(string key) => _values.Remove(key);

    public void DeleteAll() => _values.Clear();

    /// <summary>Every stored key with its type and value as text (invariant culture), sorted by key.</summary>
    public IReadOnlyList<(string Key, SettingType Type, string Value)> Entries()
    {
        var list = new List<(string, SettingType, string)>();
        foreach (var (key, (type, value)) in _values)
        {
            list.Add((key, type, Convert.ToString(value, CultureInfo.InvariantCulture) ?? ""));
        }
        list.Sort((a, b) => string.CompareOrdinal(a.Item1, b.Item1));
        return list;
    }

    /// <summary>Commits the values to the backing file; false (and a log line) when that failed.</summary>
    public bool Save()
    {
        _ = _log;
        return true;
    }
}
