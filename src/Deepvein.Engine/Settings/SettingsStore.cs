using System.Diagnostics;
using System.Globalization;
using System.Runtime.CompilerServices;

namespace Deepvein.Engine;

/// <summary>Int, float and string values by key; reads see writes at once, <see cref="Save"/> commits them.</summary>
/// <remarks>
/// The backing file is replaced atomically (temporary file, flushed to disk, renamed over the old one), so a
/// crash leaves either the old or the new file. Nothing here ever throws at the game, whatever the file holds:
/// a damaged file is kept aside and the store starts from defaults; a file that cannot be opened at all is left
/// alone and the store runs in memory; a failed save is logged, and the next save tries again.
/// </remarks>
public sealed class SettingsStore
{
    /// <summary>The name of the backing file inside the data folder.</summary>
    public const string FileName = "settings.json";

    /// <summary>16 MiB: thousands of times a real save, so a larger file is damage, not data.</summary>
    public const long MaxFileBytes = 16L << 20;

    /// <summary>How many copies of damaged files are kept; older ones are removed.</summary>
    public const int KeptAsideLimit = 5;

    /// <summary>A temporary file this old is left over even when a process of its id runs (ids come round again).</summary>
    public static readonly TimeSpan StaleTempAge = TimeSpan.FromMinutes(10);

    private const string AsideMarker = ".corrupt-";
    private const string TempExtension = ".tmp";

    // Each process writes its own temporary file, so two running copies of the game never write into one.
    private static readonly string TempSuffix = $".{Environment.ProcessId}{TempExtension}";

    private readonly Dictionary<string, SettingValue> _values = new(StringComparer.Ordinal);
    private readonly Log _log;
    private readonly bool _readOnly;
    private bool _dirty;
    private bool _lastSaveFailed;

    private SettingsStore(Log log, string? path, bool readOnly)
    {
        _log = log;
        FilePath = path;
        _readOnly = readOnly;
        State = path is null ? SettingsFileState.InMemory : SettingsFileState.Missing;
    }

    /// <summary>The backing file, or null for a store that lives in memory only.</summary>
    public string? FilePath { get; }

    /// <summary>What opening found in the backing file.</summary>
    public SettingsFileState State { get; private set; }

    /// <summary>One line on what went wrong with the file (opening it, or the last save), or null when nothing did.</summary>
    public string? Problem { get; private set; }

    /// <summary>True for a store opened only to look: it writes, renames and deletes nothing.</summary>
    public bool IsReadOnly => _readOnly;

    /// <summary>
    /// Called with the temporary file's path once it is written and flushed, just before it replaces the old
    /// file: lets tests stand in for a crash or a failing disk at the one moment that matters.
    /// </summary>
    internal Action<string>? BeforeReplace { get; set; }

    private string TempPath => FilePath + TempSuffix;

    /// <summary>True when saves cannot reach the file this run (it could not be opened, or the store only looks).</summary>
    private bool Detached => _readOnly || State == SettingsFileState.Unreadable;

    public static SettingsStore InMemory(Log log) => new(log, null, readOnly: false);

    /// <summary>Opens (creating the folder if needed) and loads <c>settings.json</c> in a data folder.</summary>
    public static SettingsStore Open(string dataDir, Log log) => Open(dataDir, log, readOnly: false);

    /// <summary>
    /// Loads <c>settings.json</c> only to look at it: no folder is made, no leftover is removed, a damaged file
    /// stays where it is, and <see cref="Save"/> writes nothing.
    /// </summary>
    public static SettingsStore OpenReadOnly(string dataDir, Log log) => Open(dataDir, log, readOnly: true);

    private static SettingsStore Open(string dataDir, Log log, bool readOnly)
    {
        string folder;
        try
        {
            folder = Path.GetFullPath(dataDir);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            var detached = new SettingsStore(log, null, readOnly) { State = SettingsFileState.NoFolder };
            detached.Problem = $"the data folder \"{dataDir}\" is not a usable path ({e.Message}); settings are kept in memory only";
            log.Warn(detached.Problem);
            return detached;
        }
        var store = new SettingsStore(log, Path.Combine(folder, FileName), readOnly);
        if (readOnly)
        {
            if (!Directory.Exists(folder))
            {
                return store;
            }
        }
        else
        {
            try
            {
                Directory.CreateDirectory(folder);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                store.State = SettingsFileState.NoFolder;
                store.Problem = $"could not create the data folder {folder}: {e.Message}; settings are kept in memory until a save succeeds";
                log.Warn(store.Problem);
                return store;
            }
            store.RemoveStaleTemps();
        }
        store.Load();
        return store;
    }

    public int GetInt(string key, int defaultValue = 0) =>
        _values.TryGetValue(ValidText.Repair(key), out var v) && v.Type == SettingType.Int ? v.Int : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        _values.TryGetValue(ValidText.Repair(key), out var v) && v.Type == SettingType.Float ? v.Float : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        _values.TryGetValue(ValidText.Repair(key), out var v) && v.Type == SettingType.String ? v.String! : defaultValue;

    public void SetInt(string key, int value) => Set(key, SettingValue.Of(value));

    public void SetFloat(string key, float value) => Set(key, SettingValue.Of(value));

    /// <summary>Stores text; a lone surrogate, which no UTF-8 file can hold, is stored as U+FFFD.</summary>
    public void SetString(string key, string value) => Set(key, SettingValue.Of(ValidText.Repair(value ?? "")));

    public bool HasKey(string key) => _values.ContainsKey(ValidText.Repair(key));

    public void DeleteKey(string key) => _dirty |= _values.Remove(ValidText.Repair(key));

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
    /// Always false for a store whose file could not be opened or that was opened only to look: nothing of it
    /// reaches the disk.
    /// </summary>
    public bool Save()
    {
        if (Detached || (FilePath is null && State == SettingsFileState.NoFolder))
        {
            return false;
        }
        if (FilePath is null || !_dirty)
        {
            _dirty = false;
            return true;
        }
        if (!WriteFile(FilePath))
        {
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

    /// <summary>
    /// Writes the values to the file by way of a temporary one; false (logged) when that failed. Kept out of
    /// <see cref="Save"/> so that a store in memory never loads the JSON library.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private bool WriteFile(string path)
    {
        var temp = TempPath;
        try
        {
            var bytes = SettingsJson.Write(_values);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            // A settings.json that is a link (a dotfile manager's) is written through: its target is the file
            // replaced, by way of a temporary file beside it, so the link stays and the target gets the progress.
            var target = WriteTarget.Resolve(path, out var problem) ?? throw new IOException(problem);
            temp = target + TempSuffix;
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            BeforeReplace?.Invoke(temp);
            File.Move(temp, target, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            TryDelete(temp);
            _lastSaveFailed = true;
            _log.Error($"could not save settings to {path}: {e.Message}; they stay in memory and the next save tries again");
            return false;
        }
        return true;
    }

    private void Set(string key, SettingValue value)
    {
        key = ValidText.Repair(key);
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
        switch (FileProbe.Kind(path))
        {
            case FileKind.Missing when LinkTarget(path) is { } target:
                Detach($"it is a link to {target}, which does not exist");
                return;
            case FileKind.Missing:
                return;
            case FileKind.Directory:
                Detach("it is a folder");
                return;
            case FileKind.Special:
                Detach("it is a pipe, device or socket, not a file");
                return;
        }
        byte[]? bytes;
        try
        {
            bytes = BoundedFile.ReadLimited(path, MaxFileBytes);
        }
        catch (FileNotFoundException)
        {
            // Gone between the look and the opening: as good as never there.
            return;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            Detach(e.Message);
            return;
        }
        if (bytes is null)
        {
            Damaged($"larger than {MaxFileBytes >> 20} MiB");
            return;
        }

        var problems = new List<string>();
        bool whole;
        string error;
        try
        {
            whole = SettingsJson.TryRead(bytes, _values, problems, out error);
        }
        // Whatever the decoder meets in a file is damage to report, never a reason to stop the game.
        catch (Exception e)
        {
            whole = false;
            error = $"not readable: {e.Message}";
        }
        if (!whole)
        {
            _values.Clear();
            Damaged(error);
            return;
        }
        if (problems.Count == 0)
        {
            State = SettingsFileState.Loaded;
            return;
        }
        State = SettingsFileState.LoadedInPart;
        foreach (var problem in problems)
        {
            _log.Warn($"settings file {path}: {problem}");
        }
        if (_readOnly)
        {
            Problem = $"the settings file {path} was loaded in part ({problems.Count} unusable {(problems.Count == 1 ? "entry" : "entries")}); it was left as it is";
            _log.Warn(Problem);
            return;
        }
        var aside = KeepAside(move: false);
        Problem = $"the settings file {path} was loaded in part{AsideNote(aside)}";
        _log.Warn(Problem);
        // Rewrite a clean file at the next save, so the same warnings do not come back at every start.
        _dirty = true;
    }

    /// <summary>What a link at the path points to, or null when the path is no link.</summary>
    private static string? LinkTarget(string path)
    {
        try
        {
            return new FileInfo(path).LinkTarget;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>A file there but impossible to open: leave it exactly as it is and keep settings in memory.</summary>
    private void Detach(string reason)
    {
        State = SettingsFileState.Unreadable;
        Problem = $"the settings file {FilePath} cannot be opened ({reason}); it is left as it is and settings are kept in memory only";
        _log.Warn(Problem);
    }

    private void Damaged(string cause)
    {
        State = SettingsFileState.Damaged;
        if (_readOnly)
        {
            Problem = $"the settings file {FilePath} is damaged ({cause}); it was left as it is";
        }
        else
        {
            var aside = KeepAside(move: true);
            Problem = $"the settings file {FilePath} is damaged ({cause}){AsideNote(aside)}; starting from defaults";
        }
        _log.Warn(Problem);
    }

    /// <summary>
    /// Keeps a copy of a bad file under a new, dated name so nothing the player had is lost; moves it when it
    /// is unusable as a whole, copies it when the good part of it is still the live file. Only the last few
    /// copies are kept.
    /// </summary>
    private string? KeepAside(bool move)
    {
        var path = FilePath!;
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss", CultureInfo.InvariantCulture);
        // Numbered on from the newest copy of this second, never into a gap left by a removed older one.
        var last = 0;
        foreach (var copy in KeptCopies())
        {
            if (CopyOrder(copy) is var (s, n) && s == stamp)
            {
                last = Math.Max(last, n);
            }
        }
        var aside = last == 0 ? $"{path}{AsideMarker}{stamp}" : $"{path}{AsideMarker}{stamp}-{last + 1}";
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
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Warn($"could not keep the bad settings file aside as {aside}: {e.Message}");
            return null;
        }
        RemoveOldCopies();
        return aside;
    }

    private string[] KeptCopies()
    {
        try
        {
            return Directory.GetFiles(Path.GetDirectoryName(FilePath)!, FileName + AsideMarker + "*");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return [];
        }
    }

    private void RemoveOldCopies()
    {
        var copies = KeptCopies();
        if (copies.Length <= KeptAsideLimit)
        {
            return;
        }
        Array.Sort(copies, CompareCopies);
        foreach (var old in copies.AsSpan(0, copies.Length - KeptAsideLimit))
        {
            _log.Info($"removing {Path.GetFileName(old)}: only the last {KeptAsideLimit} damaged settings files are kept");
            TryDelete(old);
        }
    }

    /// <summary>Oldest first: by the stamp in the name, then by its counter ("-2" before "-10").</summary>
    private static int CompareCopies(string a, string b)
    {
        var (stampA, countA) = CopyOrder(a);
        var (stampB, countB) = CopyOrder(b);
        var byStamp = string.CompareOrdinal(stampA, stampB);
        return byStamp != 0 ? byStamp : countA.CompareTo(countB);
    }

    private static (string Stamp, int Count) CopyOrder(string path)
    {
        var name = Path.GetFileName(path)[(FileName.Length + AsideMarker.Length)..];
        var dash = name.IndexOf('-');
        return dash > 0 && int.TryParse(name.AsSpan(dash + 1), NumberStyles.None, CultureInfo.InvariantCulture, out var n)
            ? (name[..dash], n)
            : (name, 1);
    }

    private static string AsideNote(string? aside) => aside is null ? "" : $"; the file was kept as {Path.GetFileName(aside)}";

    /// <summary>
    /// Removes temporary files left by saves that never reached their rename: those of a process that has ended,
    /// of this process's id (an earlier process that had it), or old ones. A fresh one from a running process
    /// is that process's save under way, and stays.
    /// </summary>
    private void RemoveStaleTemps()
    {
        RemoveStaleTemps(FilePath!);
        // Saves through a link leave theirs beside its target.
        if (LinkTarget(FilePath!) is not null && WriteTarget.Resolve(FilePath!, out _) is { } target && target != FilePath)
        {
            RemoveStaleTemps(target);
        }
    }

    private void RemoveStaleTemps(string file)
    {
        var fileName = Path.GetFileName(file);
        string[] temps;
        try
        {
            temps = Directory.GetFiles(Path.GetDirectoryName(file)!, fileName + ".*" + TempExtension);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return;
        }
        foreach (var temp in temps)
        {
            var name = Path.GetFileName(temp);
            var id = name.AsSpan(fileName.Length + 1, name.Length - fileName.Length - 1 - TempExtension.Length);
            if (!int.TryParse(id, NumberStyles.None, CultureInfo.InvariantCulture, out var pid))
            {
                continue;
            }
            if (pid != Environment.ProcessId && IsRunning(pid) && !IsOld(temp))
            {
                continue;
            }
            _log.Info($"removing {name} left by an unfinished save");
            TryDelete(temp);
        }
    }

    private static bool IsRunning(int pid)
    {
        try
        {
            using var process = Process.GetProcessById(pid);
            return !process.HasExited;
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or NotSupportedException or System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }

    /// <summary>
    /// True only for a file seen and dated more than <see cref="StaleTempAge"/> ago. One that cannot be looked at
    /// (gone since the listing, because its save has just been renamed into place) is not old: .NET dates a missing
    /// file to the year 1601, and taking that for stale removed the next save's temporary file mid-write.
    /// </summary>
    private static bool IsOld(string path)
    {
        try
        {
            var info = new FileInfo(path);
            return info.Exists && DateTime.UtcNow - info.LastWriteTimeUtc > StaleTempAge;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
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
            // A leftover temporary file is harmless: the next save overwrites it and a later start removes it.
        }
    }
}
