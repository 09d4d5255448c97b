using System.Globalization;
using System.Text;

/// <summary>
/// The table of the ten best runs, kept in the store: a run is open from its first level, and is put in the
/// table when it ends, by a lost level (given up or not) or by a new game over it. A stored table that the game
/// did not write is read for what it holds that is sound; the rest is left out with one line in the log.
/// </summary>
public static class BestRuns
{
    public const int Kept = 10;

    /// <summary>Ten of the longest entries ("2147483647,2147483647,2027-01-04T23:10:05Z;") fit many times over.</summary>
    public const int MaxStoredLength = 1024;

    private const char EntrySeparator = ';';
    private const char FieldSeparator = ',';

    /// <summary>The stored table, best first, at most ten.</summary>
    public static List<RunRecord> Read(SettingsStore store, Log log)
    {
        var runs = new List<RunRecord>(Kept + 1);
        var text = StoredRecord.ReadText(store, log, KeySave.keyBestRuns);
        if (text is null)
        {
            return runs;
        }
        if (text.Length > MaxStoredLength)
        {
            StoredRecord.Damaged(log, KeySave.keyBestRuns, string.Create(CultureInfo.InvariantCulture, $"is {text.Length} characters long"));
            return runs;
        }
        var bad = 0;
        foreach (var range in text.AsSpan().Split(EntrySeparator))
        {
            var entry = text.AsSpan()[range];
            if (entry.IsEmpty)
            {
                continue;
            }
            if (TryParse(entry, out var run))
            {
                runs.Add(run);
            }
            else
            {
                bad++;
            }
        }
        if (bad > 0)
        {
            StoredRecord.Damaged(log, KeySave.keyBestRuns, string.Create(CultureInfo.InvariantCulture, $"has {bad} entries that are no run"));
        }
        runs.Sort(RunRecord.BetterFirst);
        if (runs.Count > Kept)
        {
            StoredRecord.Damaged(log, KeySave.keyBestRuns, string.Create(CultureInfo.InvariantCulture, $"holds {runs.Count} runs, more than {Kept}: all but the best"));
            runs.RemoveRange(Kept, runs.Count - Kept);
        }
        return runs;
    }

    /// <summary>Puts a run in the table (not saved); its place from 1, or 0 when it is not among the ten best.</summary>
    public static int Add(SettingsStore store, Log log, RunRecord run)
    {
        var runs = Read(store, log);
        runs.Add(run);
        runs.Sort(RunRecord.BetterFirst);
        var place = runs.IndexOf(run) + 1;
        if (runs.Count > Kept)
        {
            runs.RemoveRange(Kept, runs.Count - Kept);
        }
        store.SetString(KeySave.keyBestRuns, Format(runs));
        return place <= Kept ? place : 0;
    }

    /// <summary>A level of a run has started: the run is open until it is put in the table.</summary>
    public static void RunStarted(SettingsStore store)
    {
        if (store.GetInt(KeySave.keyRunOpen) != 1)
        {
            store.SetInt(KeySave.keyRunOpen, 1);
        }
    }

    /// <summary>A level of the run was won (or skipped) with this gold: the run keeps the most it held.</summary>
    public static void LevelEnded(SettingsStore store, Log log, int gold)
    {
        if (gold > StoredRecord.ReadInt(store, log, KeySave.keyRunGold, int.MaxValue))
        {
            store.SetInt(KeySave.keyRunGold, gold);
        }
    }

    /// <summary>
    /// Ends the open run, if one is, and puts it in the table when it won a level or held gold (not saved). Its
    /// place from 1; 0 when no run was open, it had nothing to show or it is not among the ten best.
    /// </summary>
    public static int EndRun(Host host, int levelsWon, int gold)
    {
        var store = host.Settings;
        if (StoredRecord.ReadInt(store, host.Log, KeySave.keyRunOpen, 1) != 1)
        {
            return 0;
        }
        gold = Math.Max(Math.Max(0, gold), StoredRecord.ReadInt(store, host.Log, KeySave.keyRunGold, int.MaxValue));
        levelsWon = Math.Max(0, levelsWon);
        store.SetInt(KeySave.keyRunOpen, 0);
        store.SetInt(KeySave.keyRunGold, 0);
        if (levelsWon == 0 && gold == 0)
        {
            return 0;
        }
        return Add(store, host.Log, new RunRecord(levelsWon, gold, host.Options.Clock.GetUtcNow().UtcDateTime));
    }

    private static string Format(List<RunRecord> runs)
    {
        var text = new StringBuilder();
        foreach (var run in runs)
        {
            if (text.Length > 0)
            {
                text.Append(EntrySeparator);
            }
            text.Append(CultureInfo.InvariantCulture, $"{run.LevelsWon}{FieldSeparator}{run.Gold}{FieldSeparator}{StoredRecord.Moment(run.EndedUtc)}");
        }
        return text.ToString();
    }

    private static bool TryParse(ReadOnlySpan<char> entry, out RunRecord run)
    {
        run = default;
        Span<Range> fields = stackalloc Range[4];
        if (entry.Split(fields, FieldSeparator) != 3)
        {
            return false;
        }
        if (!int.TryParse(entry[fields[0]], NumberStyles.None, CultureInfo.InvariantCulture, out var levels)
            || !int.TryParse(entry[fields[1]], NumberStyles.None, CultureInfo.InvariantCulture, out var gold)
            || !StoredRecord.TryParseMoment(entry[fields[2]], out var ended))
        {
            return false;
        }
        run = new RunRecord(levels, gold, ended);
        return true;
    }
}
