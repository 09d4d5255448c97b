using System.Globalization;

namespace Deepvein.Engine;

/// <summary>Int, float and string values by key; reads see writes at once, <see cref="Save"/> commits them.</summary>
/// <remarks>
/// The backing file is replaced atomically (temporary file, flushed to disk, renamed over the old one), so a
/// crash leaves either the old or the new file. Nothing here ever throws at the game: an unreadable file is kept
/// aside and the store starts from defaults; a failed save is logged, and the next save tries again.
/// </remarks>
public sealed class SettingsStore
{
    /// <summary>The name of the backing file inside the data folder.</summary>
    public const string FileName = "settings.json";

    // Each process writes its own temporary file, so two running copies of the game never write into one.
    private static readonly string TempSuffix = $".{Environment.ProcessId}.tmp";

    private readonly Dictionary<string, SettingValue> _values = new(StringComparer.Ordinal);
    private readonly Log _log;
    private bool _dirty;
    private bool _lastSaveFailed;

    private SettingsStore(Log log, string? path)
    {
        _log = log;
        FilePath = path;
    }

    /// <summary>The backing file, or null for a store that lives in memory only.</summary>
    public string? FilePath { get; }

    /// <summary>
    /// Called with the temporary file's path once it is written and flushed, just before it replaces the old
    /// file: lets tests stand in for a crash or a failing disk at the one moment that matters.
    /// </summary>
    internal Action<string>? BeforeReplace { get; set; }

    private string TempPath => FilePath + TempSuffix;

    public static SettingsStore InMemory(Log log) => new(log, null);

    /// <summary>Opens (creating the folder if needed) and loads <c>settings.json</c> in a data folder.</summary>
    public static SettingsStore Open(string dataDir, Log log)
    {
        var store = new SettingsStore(log, Path.Combine(Path.GetFullPath(dataDir), FileName));
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(store.FilePath)!);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warn($"could not create the data folder {dataDir}: {e.Message}; settings are kept in memory until a save succeeds");
            return store;
        }
        store.RemoveStaleTemp();
        store.Load();
        return store;
    }

    public int GetInt(string key, int defaultValue = 0) =>
        _values.TryGetValue(key, out var v) && v.Type == SettingType.Int ? v.Int : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        _values.TryGetValue(key, out var v) && v.Type == SettingType.Float ? v.Float : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        _values.TryGetValue(key, out var v) && v.Type == SettingType.String ? v.String! : defaultValue;

    public void SetInt(string key, int value) => Set(key, SettingValue.Of(value));

    public void SetFloat(string key, float value) => Set(key, SettingValue.Of(value));

    public void SetString(string key, string value) => Set(key, SettingValue.Of(value ?? ""));

    public bool HasKey(string key) => _values.ContainsKey(key);

    public void DeleteKey(string key) => _dirty |= _values.Remove(key);

    public void DeleteAll()
    {
        _dirty |= _values.Count > 0;
        _values.Clear();
    }

    /// <summary>Every stored key with its type and value as text (invariant culture), sorted by key.</summary>
    public IReadOnlyList<(string Key, SettingType Type, string Value)> Entries()
    {
        var list = new List<(string, SettingType, string)>(_values.Count);
        foreach (var (key, value) in _values)
        {
            list.Add((key, value.Type, value.ToInvariantString()));
        }
        list.Sort((a, b) => string.CompareOrdinal(a.Item1, b.Item1));
        return list;
    }

    /// <summary>
    /// Commits the values to the backing file; false (and a log line) when that failed, in which case the values
    /// stay in memory and the next save writes them. Writes nothing when nothing changed since the last save.
    /// </summary>
    public bool Save()
    {
        if (FilePath is null || !_dirty)
        {
            _dirty = false;
            return true;
        }
        try
        {
            var bytes = SettingsJson.Write(_values);
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            using (var stream = new FileStream(TempPath, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            BeforeReplace?.Invoke(TempPath);
            File.Move(TempPath, FilePath, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            TryDelete(TempPath);
            _lastSaveFailed = true;
            _log.Error($"could not save settings to {FilePath}: {e.Message}; they stay in memory and the next save tries again");
            return false;
        }
        _dirty = false;
        if (_lastSaveFailed)
        {
            _lastSaveFailed = false;
            _log.Info($"settings saved to {FilePath} after an earlier failure");
        }
        return true;
    }

    private void Set(string key, SettingValue value)
    {
        if (_values.TryGetValue(key, out var old) && old.SameAs(value))
        {
            return;
        }
        _values[key] = value;
        _dirty = true;
    }

    private void Load()
    {
        var path = FilePath!;
        if (!File.Exists(path))
        {
            return;
        }
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            var aside = KeepAside(move: true);
            _log.Warn($"could not read the settings file {path} ({e.Message}){AsideNote(aside)}; starting from defaults");
            return;
        }

        var problems = new List<string>();
        if (!SettingsJson.TryRead(bytes, _values, problems, out var error))
        {
            _values.Clear();
            var aside = KeepAside(move: true);
            _log.Warn($"the settings file {path} is damaged ({error}){AsideNote(aside)}; starting from defaults");
            return;
        }
        if (problems.Count > 0)
        {
            foreach (var problem in problems)
            {
                _log.Warn($"settings file {path}: {problem}");
            }
            var aside = KeepAside(move: false);
            _log.Warn($"the settings file {path} was loaded in part{AsideNote(aside)}");
            // Rewrite a clean file at the next save, so the same warnings do not come back at every start.
            _dirty = true;
        }
    }

    /// <summary>
    /// Keeps a copy of a bad file under a new, dated name so nothing the player had is lost; moves it when it
    /// is unusable as a whole, copies it when the good part of it is still the live file.
    /// </summary>
    private string? KeepAside(bool move)
    {
        var path = FilePath!;
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss", CultureInfo.InvariantCulture);
        var aside = $"{path}.corrupt-{stamp}";
        for (var n = 2; File.Exists(aside); n++)
        {
            aside = $"{path}.corrupt-{stamp}-{n}";
        }
        try
        {
            if (move)
            {
                File.Move(path, aside);
            }
            else
            {
                File.Copy(path, aside);
            }
            return aside;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Warn($"could not keep the bad settings file aside as {aside}: {e.Message}");
            return null;
        }
    }

    private static string AsideNote(string? aside) => aside is null ? "" : $"; the file was kept as {Path.GetFileName(aside)}";

    /// <summary>A temporary file left by a save that never reached its rename was never committed: drop it.</summary>
    private void RemoveStaleTemp()
    {
        string[] stale;
        try
        {
            stale = Directory.GetFiles(Path.GetDirectoryName(FilePath)!, FileName + ".*.tmp");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return;
        }
        foreach (var temp in stale)
        {
            _log.Info($"removing {Path.GetFileName(temp)} left by an unfinished save");
            TryDelete(temp);
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A leftover temporary file is harmless: the next save overwrites it and the next start removes it.
        }
    }
}
