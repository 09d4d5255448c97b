/*
 * Exercises the settings store against real files in a temporary folder. The usual path is to open
 * a store, set values in memory, call Save, then open a second store on the same folder to see
 * what reached the disk. Other tests put a stale, damaged or partly wrong file in place before
 * opening and check what is loaded, logged and set aside. The BeforeReplace hook, which runs
 * between writing the temporary file and renaming it, lets tests count writes or break a save at
 * that point.
 */
using System.Text;
using System.Text.Json;

namespace Deepvein.Engine.Tests.Settings;

public sealed class SettingsStoreTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for every test case, so each theory row also starts
    /// with an empty folder and an empty log.
    /// </summary>
    private readonly TempFolder _dir = new();
    /// <summary>
    /// Problems arrive as lines that start with "warning: " or "error: ", so an empty list is how a
    /// test proves that loading and saving went quietly.
    /// </summary>
    private readonly Log _log = new();

    private string SettingsPath => _dir.File(SettingsStore.FileName);

    public void Dispose() => _dir.Dispose();

    [Fact]
    public void ReadsSeeWritesAtOnceAndFallBackToTheDefault()
    {
        var store = SettingsStore.Open(_dir.Path, _log);

        Assert.Equal(0, store.GetInt("NumberGold"));
        Assert.Equal(10, store.GetInt("NumberGem", 10));
        Assert.Equal(0f, store.GetFloat("BonuesTime"));

        store.SetInt("NumberGem", 3);
        store.SetFloat("BonuesTime", 30f);
        store.SetString("keyCurrentLevelName", "Level 01");

        Assert.Equal(3, store.GetInt("NumberGem", 10));
        Assert.Equal(30f, store.GetFloat("BonuesTime"));
        Assert.Equal("Level 01", store.GetString("keyCurrentLevelName"));
        // A value is read only as the type it was written with.
        Assert.Equal(7, store.GetInt("BonuesTime", 7));
        Assert.False(File.Exists(SettingsPath), "nothing is written before Save");
    }

    [Fact]
    public void SaveAndReopenRoundTripsEveryTypeExactly()
    {
        // 0.1 and 1/3 have no exact binary form and Epsilon is the smallest positive float, so
        // lost digits would show. NaN and the infinities have no JSON number form and must be
        // stored another way.
        float[] floats = [0.1f, -0.1f, 1f / 3f, -1234.5678f, float.Epsilon, float.MaxValue, float.MinValue, -0f, float.NaN, float.PositiveInfinity, float.NegativeInfinity];
        int[] ints = [0, -1, 42, int.MinValue, int.MaxValue];
        // The empty string must come back as itself rather than as the default "absent". The
        // others need JSON escapes or hold characters that take two UTF-16 units.
        string[] strings = ["", "Level 01", "Kéo câu – Nghỉ", "金の鉱脈 ⛏️💎", "quote \" backslash \\ newline \n tab \t", "<script>&amp;"];

        var store = SettingsStore.Open(_dir.Path, _log);
        // The f, i and s prefixes keep the keys distinct across types, because loading accepts a
        // key only once even when it appears under different types.
        for (var i = 0; i < floats.Length; i++)
        {
            store.SetFloat("f" + i, floats[i]);
        }
        for (var i = 0; i < ints.Length; i++)
        {
            store.SetInt("i" + i, ints[i]);
        }
        for (var i = 0; i < strings.Length; i++)
        {
            store.SetString("s" + i, strings[i]);
        }
        store.SetInt("ключ 🔑", 5);
        Assert.True(store.Save());

        var reopened = SettingsStore.Open(_dir.Path, _log);
        for (var i = 0; i < floats.Length; i++)
        {
            // Bits are compared because float equality treats -0 and 0 as the same, which would
            // hide a lost sign. The default 99 is not among the values, so a missing key fails
            // too.
            Assert.Equal(BitConverter.SingleToInt32Bits(floats[i]), BitConverter.SingleToInt32Bits(reopened.GetFloat("f" + i, 99f)));
        }
        for (var i = 0; i < ints.Length; i++)
        {
            Assert.Equal(ints[i], reopened.GetInt("i" + i, 99));
        }
        for (var i = 0; i < strings.Length; i++)
        {
            Assert.Equal(strings[i], reopened.GetString("s" + i, "absent"));
        }
        Assert.Equal(5, reopened.GetInt("ключ 🔑"));
        Assert.Equal(store.Entries(), reopened.Entries());
        // Opening a folder that has no settings file yet is a normal first start and must not log
        // a warning.
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void TheFileIsReadableJsonThatKeepsEachValuesType()
    {
        var store = SettingsStore.Open(_dir.Path, _log);
        store.SetInt("NumberGold", 250);
        store.SetFloat("TimeGift", 0.1f);
        store.SetString("keyCurrentLevelName", "Level 01");
        store.Save();

        var text = File.ReadAllText(SettingsPath);
        using var doc = JsonDocument.Parse(text);
        // The type of a value is kept by the section it sits in: ints, floats or strings.
        Assert.Equal(250, doc.RootElement.GetProperty("ints").GetProperty("NumberGold").GetInt32());
        Assert.Equal(0.1f, doc.RootElement.GetProperty("floats").GetProperty("TimeGift").GetSingle());
        Assert.Equal("Level 01", doc.RootElement.GetProperty("strings").GetProperty("keyCurrentLevelName").GetString());
        Assert.Contains("0.1", text);
        Assert.Contains('\n', text);
    }

    [Fact]
    public void ACrashBetweenWritingTheTemporaryFileAndRenamingKeepsTheOldData()
    {
        var store = SettingsStore.Open(_dir.Path, _log);
        store.SetInt("NumberGold", 100);
        // This save puts 100 on disk; it is the state that must survive the interrupted save
        // below.
        store.Save();

        store.SetInt("NumberGold", 999);
        store.SetInt("NumberGem", 5);
        string? tempSeen = null;
        // At this point the temporary file is complete but the settings file is still the old one,
        // so throwing here leaves both on disk.
        store.BeforeReplace = temp =>
        {
            tempSeen = temp;
            Assert.Contains("999", File.ReadAllText(temp));
            throw new ProcessDied();
        };
        Assert.Throws<ProcessDied>(() => store.Save());
        Assert.NotNull(tempSeen);
        Assert.True(File.Exists(tempSeen), "a crash leaves the temporary file behind");

        // Opening does the clean-up, so the check that the temporary file exists has to come
        // before this line.
        var afterCrash = SettingsStore.Open(_dir.Path, _log);
        Assert.Equal(100, afterCrash.GetInt("NumberGold"));
        Assert.False(afterCrash.HasKey("NumberGem"));
        Assert.False(File.Exists(tempSeen), "the next start drops the unfinished temporary file");
        Assert.Equal([SettingsStore.FileName], FileNames());
    }

    [Fact]
    public void AStaleTemporaryFileIsIgnored()
    {
        var store = SettingsStore.Open(_dir.Path, _log);
        store.SetInt("LevelPlay", 4);
        store.Save();
        // Left by an earlier run of the game, under that process's id (above any id the system hands out).
        File.WriteAllText(SettingsPath + ".999999999.tmp", "{\"ints\":{\"LevelPl");

        var reopened = SettingsStore.Open(_dir.Path, _log);

        Assert.Equal(4, reopened.GetInt("LevelPlay"));
        Assert.Equal([SettingsStore.FileName], FileNames());
    }

    /// <summary>
    /// The array and the quoted string are valid JSON, yet a root that is not an object counts as
    /// damage just like text that cannot be parsed.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{\"ints\":{\"NumberGold\":12")]
    [InlineData("not json at all")]
    [InlineData("[1, 2, 3]")]
    [InlineData("\"just a string\"")]
    [InlineData("\0\0\0\0\0\0\0\0")]
    public void ADamagedFileIsKeptAsideAndTheStoreStartsFromDefaults(string content)
    {
        File.WriteAllText(SettingsPath, content);

        var store = SettingsStore.Open(_dir.Path, _log);

        Assert.Empty(store.Entries());
        Assert.Equal(10, store.GetInt("NumberGem", 10));
        var aside = Assert.Single(Directory.GetFiles(_dir.Path, SettingsStore.FileName + ".corrupt-*"));
        Assert.Equal(content, File.ReadAllText(aside));
        // The damaged file is moved rather than copied, which leaves its path free for the next
        // save.
        Assert.False(File.Exists(SettingsPath));
        // The warning has to name the file set aside, so that a reader of the log can find the old
        // data.
        Assert.Contains(_log.Lines, l => l.StartsWith("warning: ", StringComparison.Ordinal) && l.Contains(Path.GetFileName(aside)));

        store.SetInt("NumberGem", 11);
        Assert.True(store.Save());
        Assert.Equal(11, SettingsStore.Open(_dir.Path, _log).GetInt("NumberGem"));
        Assert.Equal(content, File.ReadAllText(aside));
    }

    [Fact]
    public void EachDamagedFileGetsItsOwnNameAside()
    {
        File.WriteAllText(SettingsPath, "first");
        SettingsStore.Open(_dir.Path, _log);
        // The second damaged file appears right after the first, so the name given aside must
        // differ even when two are made in quick succession.
        File.WriteAllText(SettingsPath, "second");
        SettingsStore.Open(_dir.Path, _log);

        // Sorted by content, because the test makes no claim about which name each file receives.
        var contents = Directory.GetFiles(_dir.Path, "*.corrupt-*").Select(File.ReadAllText).Order().ToArray();
        Assert.Equal(["first", "second"], contents);
    }

    [Fact]
    public void ValuesOfTheWrongTypeOrShapeAreSkippedWhileTheRestLoads()
    {
        // Each bad entry breaks one rule: "ten", null, true and 5 are the wrong kind, 1e20 exceeds
        // the int range, 1.5 is not whole and 1e40 exceeds the float maximum of about 3.4e38.
        // NumberGold under strings repeats a key already read from ints, so the 12 stays. "Named"
        // is good: the text "NaN" is an accepted float.
        const string content = """
            {
              "ints": { "NumberGold": 12, "NumberGem": "ten", "Big": 1e20, "Half": 1.5, "Nothing": null },
              "floats": { "BonuesTime": 0.25, "TimeGift": true, "Huge": 1e40, "Named": "NaN" },
              "strings": { "keyCurrentLevelName": "Level 01", "Number": 5, "NumberGold": "again" },
              "extra": { "x": 1 },
              "numbers": 4
            }
            """;
        File.WriteAllText(SettingsPath, content);

        var store = SettingsStore.Open(_dir.Path, _log);

        Assert.Equal(12, store.GetInt("NumberGold"));
        Assert.Equal(0.25f, store.GetFloat("BonuesTime"));
        Assert.True(float.IsNaN(store.GetFloat("Named")));
        Assert.Equal("Level 01", store.GetString("keyCurrentLevelName"));
        // The order is ordinal, so the key with a small k comes after those that start with a
        // capital.
        Assert.Equal(["BonuesTime", "Named", "NumberGold", "keyCurrentLevelName"], store.Entries().Select(e => e.Key).ToArray());
        // "Number" is searched for with its quotes, since the bare word would also match a warning
        // about NumberGem or NumberGold.
        foreach (var skipped in new[] { "NumberGem", "Big", "Half", "Nothing", "TimeGift", "Huge", "\"Number\"", "extra", "numbers" })
        {
            Assert.Contains(_log.Lines, l => l.StartsWith("warning: ", StringComparison.Ordinal) && l.Contains(skipped));
        }
        Assert.Contains(_log.Lines, l => l.Contains("more than once"));

        // Even a partly usable file is kept aside whole, so the skipped values are not lost when
        // the next save writes only the loaded ones.
        var aside = Assert.Single(Directory.GetFiles(_dir.Path, SettingsStore.FileName + ".corrupt-*"));
        Assert.Equal(content, File.ReadAllText(aside));

        // The next save writes a clean file even though the game changed nothing.
        Assert.True(store.Save());
        // A separate log is needed because _log already holds the warnings of the first load.
        var quiet = new Log();
        var reopened = SettingsStore.Open(_dir.Path, quiet);
        Assert.Empty(quiet.Lines);
        Assert.Equal(store.Entries(), reopened.Entries());
    }

    [Fact]
    public void AFileSavedWithAByteOrderMarkStillLoads()
    {
        // The mark is three bytes in front of the JSON, and System.Text.Json rejects it when it
        // parses raw UTF-8 bytes, so loading has to allow for it.
        File.WriteAllText(SettingsPath, "{\"ints\": {\"NumberGem\": 25}}", new UTF8Encoding(encoderShouldEmitUTF8Identifier: true));

        var store = SettingsStore.Open(_dir.Path, _log);

        Assert.Equal(25, store.GetInt("NumberGem"));
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void NothingIsWrittenWhenNothingChangedSinceTheLastSave()
    {
        var store = SettingsStore.Open(_dir.Path, _log);
        var writes = 0;
        // The hook runs only when a save gets as far as replacing the file, so the counter tells a
        // real write from a save that was skipped.
        store.BeforeReplace = _ => writes++;

        // A skipped save still reports success.
        Assert.True(store.Save());
        Assert.Equal(0, writes);

        store.SetInt("Music", 1);
        store.SetFloat("TimeGift", 0.5f);
        Assert.True(store.Save());
        Assert.True(store.Save());
        Assert.Equal(1, writes);

        // Setting a value equal to the stored one must not mark the store as changed.
        store.SetInt("Music", 1);
        store.SetFloat("TimeGift", 0.5f);
        Assert.True(store.Save());
        Assert.Equal(1, writes);

        // The sum works out to 0, which differs from the stored 0.5. Together with the change to
        // Music it still costs a single write, taking the count from 1 to 2.
        store.SetFloat("TimeGift", -0f + 0.5f - 0.5f);
        store.SetInt("Music", 0);
        Assert.True(store.Save());
        Assert.Equal(2, writes);

        // Deleting a key that is not there is no change, while deleting Music below is one and
        // brings the third write.
        store.DeleteKey("absent");
        store.Save();
        Assert.Equal(2, writes);
        store.DeleteKey("Music");
        store.Save();
        Assert.Equal(3, writes);
    }

    [Fact]
    public void AFailedSaveIsLoggedKeptInMemoryAndRetriedAtTheNextSave()
    {
        var store = SettingsStore.Open(_dir.Path, _log);
        store.SetInt("NumberGold", 100);
        store.Save();

        store.SetInt("NumberGold", 700);
        var failures = 1;
        store.BeforeReplace = _ =>
        {
            // The first call sees 1, throws and leaves 0; the second sees 0 and lets the save go
            // through.
            if (failures-- > 0)
            {
                throw new IOException("No space left on device");
            }
        };

        Assert.False(store.Save());
        Assert.Contains(_log.Lines, l => l.StartsWith("error: ", StringComparison.Ordinal) && l.Contains("No space left on device"));
        Assert.Equal(700, store.GetInt("NumberGold"));
        Assert.Equal(100, SettingsStore.Open(_dir.Path, new Log()).GetInt("NumberGold"));
        Assert.Equal([SettingsStore.FileName], FileNames());

        // Nothing was set since the failure, so this writes only if the failed save left the store
        // marked as changed. Otherwise it would be skipped and 100 would stay on disk.
        Assert.True(store.Save());
        Assert.Equal(700, SettingsStore.Open(_dir.Path, new Log()).GetInt("NumberGold"));
    }

    [SkippableFact]
    public void ASaveIntoAReadOnlyFolderFailsAndSucceedsOnceTheFolderIsWritable()
    {
        // This check comes first because SetUnixFileMode is not supported on Windows and throws
        // there.
        if (OperatingSystem.IsWindows())
        {
            throw new SkipException("folder permissions work differently on Windows");
        }
        var store = SettingsStore.Open(_dir.Path, _log);
        store.SetInt("NumberGem", 42);
        // Read and execute still allow listing the folder and opening its files, but not creating
        // the temporary file a save needs. The store is opened before this, while the folder is
        // still writable.
        File.SetUnixFileMode(_dir.Path, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        // Root ignores the permission bits, so the save would succeed and the test would prove
        // nothing. The folder is still read-only when the test is skipped here; TempFolder.Dispose
        // restores the mode before deleting.
        Skip.If(CanWriteInto(_dir.Path), "this user can write into read-only folders (root)");

        Assert.False(store.Save());
        Assert.Contains(_log.Lines, l => l.StartsWith("error: ", StringComparison.Ordinal) && l.Contains(SettingsPath));
        Assert.Equal(42, store.GetInt("NumberGem"));

        File.SetUnixFileMode(_dir.Path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        Assert.True(store.Save());
        Assert.Equal(42, SettingsStore.Open(_dir.Path, new Log()).GetInt("NumberGem"));
    }

    [Fact]
    public void ADataFolderThatCannotBeCreatedLeavesAWorkingStoreInMemory()
    {
        // A file already at that path makes creating the folder fail for any user, root included.
        var blocker = _dir.File("not-a-folder");
        File.WriteAllText(blocker, "a file where the data folder should be");

        var store = SettingsStore.Open(blocker, _log);
        store.SetInt("NumberGold", 5);

        Assert.Equal(5, store.GetInt("NumberGold"));
        Assert.Contains(_log.Lines, l => l.StartsWith("warning: ", StringComparison.Ordinal));
        Assert.False(store.Save());
    }

    [Fact]
    public void EntriesListKeysInOrderWithInvariantText()
    {
        var culture = Thread.CurrentThread.CurrentCulture;
        // German writes a decimal comma, so text formatted with the current culture would give
        // "0,1" instead of "0.1".
        Thread.CurrentThread.CurrentCulture = new System.Globalization.CultureInfo("de-DE");
        try
        {
            var store = SettingsStore.InMemory(_log);
            store.SetString("b", "x");
            store.SetFloat("a", 0.1f);
            store.SetInt("C", -3);

            // Ordinal order puts the capital C before a and b; a culture-aware sort would put it
            // last.
            Assert.Equal(
                [("C", SettingType.Int, "-3"), ("a", SettingType.Float, "0.1"), ("b", SettingType.String, "x")],
                store.Entries());
        }
        finally
        {
            // The thread goes on to run other tests, so the culture must be put back even when an
            // assertion fails.
            Thread.CurrentThread.CurrentCulture = culture;
        }
    }

    /// <summary>
    /// Finds out by writing and deleting a small file, because the mode bits do not tell what root
    /// may do. Only a refused access counts as "no"; other errors reach the test.
    /// </summary>
    private static bool CanWriteInto(string folder)
    {
        var probe = Path.Combine(folder, "probe");
        try
        {
            File.WriteAllBytes(probe, Encoding.UTF8.GetBytes("x"));
            File.Delete(probe);
            return true;
        }
        catch (UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>
    /// Sorted because GetFiles promises no order. The names also reveal leftover temporary or
    /// set-aside files, which is why tests compare the whole list.
    /// </summary>
    private string[] FileNames() => Directory.GetFiles(_dir.Path).Select(Path.GetFileName).Order(StringComparer.Ordinal).ToArray()!;

    /// <summary>
    /// Derives straight from Exception so that it passes through Save, as a crash would. An
    /// IOException thrown from the same hook is caught there and turned into a false result.
    /// </summary>
    private sealed class ProcessDied : Exception;
}
