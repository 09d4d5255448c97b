/*
 * Puts damaged, oversized, unreadable or odd things where the settings file belongs, opens the
 * store on them and checks its state, its log lines and what is left in the folder. Damage inside
 * a readable file ends with a copy kept aside and a store that can save again, which
 * SavesAndReopensClean confirms. Something that cannot be opened stays in place, and the store
 * then works in memory with Save returning false. Further tests cover read-only opening, the limit
 * on kept copies, stale temporary files and text with lone surrogates.
 */
using System.Diagnostics;
using System.Text;

namespace Deepvein.Engine.Tests.Settings;

/// <summary>Whatever lies where the settings file should be, opening the store never throws and never loses the file.</summary>
public sealed class SettingsStoreDamageTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so folder and log start empty, and a count
    /// of log lines covers all the opens made within that case.
    /// </summary>
    private readonly TempFolder _dir = new();
    private readonly Log _log = new();

    private string SettingsPath => _dir.File(SettingsStore.FileName);

    public void Dispose() => _dir.Dispose();

    /// <summary>Files that decode to no usable store at all.</summary>
    public static TheoryData<string, byte[]> WhollyDamaged => new()
    {
        { "bytes that are not UTF-8 between values", [.. "{\"ints\": {\"a\": 1}"u8, 0xFF, 0xFE, .. "}"u8] },
        { "a lone UTF-8 continuation byte", [0x80] },
        { "an object nested deeper than any save", Encoding.ASCII.GetBytes(new string('[', 100_000)) },
        { "an object nested deeper than any save, closed", Encoding.ASCII.GetBytes("{\"ints\":" + new string('[', 1000) + new string(']', 1000) + "}") },
        { "two byte-order marks", [0xEF, 0xBB, 0xBF, 0xEF, 0xBB, 0xBF, .. "{}"u8] },
        { "a UTF-16 file", Encoding.Unicode.GetBytes("{\"ints\": {\"a\": 1}}") },
        { "a UTF-16 file with its mark", [0xFF, 0xFE, .. Encoding.Unicode.GetBytes("{}")] },
        { "a bad escape", "{\"strings\": {\"a\": \"\\q\"}}"u8.ToArray() },
        { "a short escape", "{\"strings\": {\"a\": \"\\u12\"}}"u8.ToArray() },
    };

    /// <summary>
    /// The bytes kept aside must equal the input exactly, so that nothing of the user's file is
    /// lost, and the warning must name that copy so it can be found. The final save shows that the
    /// damage does not block the store afterwards.
    /// </summary>
    [Theory]
    [MemberData(nameof(WhollyDamaged))]
    public void A_file_that_does_not_decode_is_kept_aside_with_one_warning_and_the_store_starts_empty(string what, byte[] content)
    {
        File.WriteAllBytes(SettingsPath, content);

        var store = SettingsStore.Open(_dir.Path, _log);

        Assert.True(store.State == SettingsFileState.Damaged, what);
        Assert.Empty(store.Entries());
        var aside = Assert.Single(Directory.GetFiles(_dir.Path, SettingsStore.FileName + ".corrupt-*"));
        Assert.Equal(content, File.ReadAllBytes(aside));
        var warning = Assert.Single(_log.Lines, l => l.StartsWith("warning: ", StringComparison.Ordinal));
        Assert.Contains("is damaged (", warning);
        Assert.Contains(Path.GetFileName(aside), warning);
        SavesAndReopensClean(store);
    }

    /// <summary>Files whose damage is inside single entries: those entries are skipped, the rest loads.</summary>
    public static TheoryData<string, byte[], string> DamagedEntries => new()
    {
        { "an escaped lone high surrogate", "{\"strings\": {\"bad\": \"\\ud800\", \"good\": \"x\"}}"u8.ToArray(), "\"bad\" in \"strings\" is not valid text" },
        { "an escaped lone low surrogate", "{\"strings\": {\"bad\": \"a\\udc00b\", \"good\": \"x\"}}"u8.ToArray(), "\"bad\" in \"strings\" is not valid text" },
        { "surrogates the wrong way round", "{\"strings\": {\"bad\": \"\\udc00\\ud800\", \"good\": \"x\"}}"u8.ToArray(), "\"bad\" in \"strings\" is not valid text" },
        { "bytes that are not UTF-8 in a value", [.. "{\"strings\": {\"bad\": \""u8, 0xC3, 0x28, .. "\", \"good\": \"x\"}}"u8], "\"bad\" in \"strings\" is not valid text" },
        { "bytes that are not UTF-8 in a key", [.. "{\"ints\": {\"b"u8, 0xFF, .. "d\": 1}, \"strings\": {\"good\": \"x\"}}"u8], "a key in \"ints\" that is not valid text" },
        { "an escaped lone surrogate in a key", "{\"ints\": {\"\\ud800\": 1}, \"strings\": {\"good\": \"x\"}}"u8.ToArray(), "a key in \"ints\" that is not valid text" },
        { "bytes that are not UTF-8 in a section name", [.. "{\"in"u8, 0xFE, .. "s\": {\"a\": 1}, \"strings\": {\"good\": \"x\"}}"u8], "a section whose name is not valid text" },
        { "a float that is not valid text", [.. "{\"floats\": {\"bad\": \""u8, 0xFF, .. "\"}, \"strings\": {\"good\": \"x\"}}"u8], "\"bad\" in \"floats\" is not valid text" },
    };

    /// <summary>
    /// Each input holds one bad entry or section beside a good string, and only the good one may
    /// load. The whole file is still kept aside, because the next save writes just the entries that
    /// loaded and would drop the skipped one for good.
    /// </summary>
    [Theory]
    [MemberData(nameof(DamagedEntries))]
    public void Text_that_is_not_valid_unicode_skips_its_entry_and_the_rest_loads(string what, byte[] content, string warning)
    {
        File.WriteAllBytes(SettingsPath, content);

        var store = SettingsStore.Open(_dir.Path, _log);

        Assert.True(store.State == SettingsFileState.LoadedInPart, what);
        Assert.Equal([("good", SettingType.String, "x")], store.Entries());
        Assert.Contains(_log.Lines, l => l.StartsWith("warning: ", StringComparison.Ordinal) && l.Contains(warning, StringComparison.Ordinal));
        var aside = Assert.Single(Directory.GetFiles(_dir.Path, SettingsStore.FileName + ".corrupt-*"));
        Assert.Equal(content, File.ReadAllBytes(aside));
        SavesAndReopensClean(store);
    }

    /// <summary>
    /// The file begins with valid JSON and is stretched to one byte past the limit by SetLength, so
    /// the test need not write the bulk itself. The expected reason, "larger than 16 MiB", shows
    /// that the size decided and not a parse error in the padding.
    /// </summary>
    [Fact]
    public void A_file_larger_than_the_limit_is_damage_and_is_not_read_into_memory()
    {
        using (var stream = File.Create(SettingsPath))
        {
            stream.Write("{\"ints\": {\"a\": 1}}"u8);
            stream.SetLength(SettingsStore.MaxFileBytes + 1);
        }

        var store = SettingsStore.Open(_dir.Path, _log);

        Assert.Equal(SettingsFileState.Damaged, store.State);
        Assert.Contains(_log.Lines, l => l.Contains("is damaged (larger than 16 MiB)", StringComparison.Ordinal));
        var aside = Assert.Single(Directory.GetFiles(_dir.Path, SettingsStore.FileName + ".corrupt-*"));
        Assert.Equal(SettingsStore.MaxFileBytes + 1, new FileInfo(aside).Length);
        SavesAndReopensClean(store);
    }

    /// <summary>Things that are there but cannot be opened as a file, each made by a step root can take too.</summary>
    public static TheoryData<string> NotAFile => new() { "folder", "fifo", "device", "device link" };

    /// <summary>
    /// Unlike damaged content, these are neither moved aside nor replaced: the store reports
    /// Unreadable, values can be set and read in memory, and Save returns false.
    /// </summary>
    [SkippableTheory]
    [MemberData(nameof(NotAFile))]
    public void Something_that_is_not_a_file_is_left_untouched_and_the_store_runs_in_memory(string kind)
    {
        Skip.If(kind != "folder" && !OperatingSystem.IsLinux(), "pipes and devices are checked on Linux");
        switch (kind)
        {
            case "folder":
                Directory.CreateDirectory(SettingsPath);
                // The file inside gives Describe a name to list, so a folder that was emptied or
                // replaced would show up in the comparison.
                File.WriteAllText(Path.Combine(SettingsPath, "inside"), "kept");
                break;
            case "fifo":
                // Run gives a non-zero result both when the program fails and when it is not
                // installed; either way the case is skipped, not failed.
                Skip.If(Run("mkfifo", SettingsPath) != 0, "mkfifo is not available");
                break;
            case "device":
                // Making a device node needs a privilege that ordinary users lack, so this case
                // often runs only as root.
                Skip.If(Run("mknod", SettingsPath, "c", "1", "5") != 0, "this user cannot make device nodes");
                break;
            default:
                File.CreateSymbolicLink(SettingsPath, "/dev/zero");
                break;
        }
        var before = Describe(SettingsPath);

        // A pipe would wait for a writer for ever, /dev/zero never ends: the open must come back at once.
        var open = Task.Run(() => SettingsStore.Open(_dir.Path, _log));
        // A blocked open cannot be cancelled, so it runs on a pool thread and the test gives up on
        // it after ten seconds instead of hanging along with it.
        Assert.True(open.Wait(TimeSpan.FromSeconds(10)), "opening the store hung");
        var store = open.Result;

        Assert.Equal(SettingsFileState.Unreadable, store.State);
        var warning = Assert.Single(_log.Lines);
        Assert.StartsWith($"warning: the settings file {SettingsPath} cannot be opened (", warning);
        Assert.EndsWith("it is left as it is and settings are kept in memory only", warning);
        // Problem carries the same text as the log line, without the "warning: " prefix.
        Assert.Equal(warning["warning: ".Length..], store.Problem);

        store.SetInt("NumberGold", 12);
        Assert.Equal(12, store.GetInt("NumberGold"));
        Assert.False(store.Save());
        Assert.Equal(before, Describe(SettingsPath));
        // The refused save must leave no temporary file behind, and nothing may have been put
        // aside.
        Assert.Equal([SettingsStore.FileName], Directory.GetFileSystemEntries(_dir.Path).Select(f => Path.GetFileName(f)).ToArray());
    }

    /// <summary>
    /// Checks the same outcome as for a folder or a pipe, here with an ordinary file whose mode
    /// forbids reading. The content is compared at the end to show that the refused save did not
    /// replace it.
    /// </summary>
    [SkippableFact]
    public void A_file_without_read_permission_is_left_untouched_and_the_store_runs_in_memory()
    {
        if (OperatingSystem.IsWindows())
        {
            throw new SkipException("file permissions work differently on Windows");
        }
        File.WriteAllText(SettingsPath, "{\"ints\": {\"NumberGold\": 5}}");
        File.SetUnixFileMode(SettingsPath, UnixFileMode.None);
        // Root reads the file whatever its mode, so the test tries a real read instead of judging
        // by the mode.
        Skip.If(CanRead(SettingsPath), "this user reads files without permission (root)");

        var store = SettingsStore.Open(_dir.Path, _log);

        Assert.Equal(SettingsFileState.Unreadable, store.State);
        Assert.Contains("cannot be opened", Assert.Single(_log.Lines));
        store.SetInt("NumberGold", 6);
        Assert.False(store.Save());
        // The mode is restored first, as the test could not read the file back otherwise.
        File.SetUnixFileMode(SettingsPath, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        Assert.Equal("{\"ints\": {\"NumberGold\": 5}}", File.ReadAllText(SettingsPath));
        Assert.Single(Directory.GetFiles(_dir.Path));
    }

    /// <summary>
    /// Each round leaves one more damaged file, three more than the limit in all, so "damage 0" to
    /// "damage 2" must go and the newest remain. The ordinal sort matches the numeric order only
    /// while the numbers have one digit, since "damage 10" sorts before "damage 3"; that holds for
    /// a limit of up to 7.
    /// </summary>
    [Fact]
    public void Only_the_last_few_damaged_files_are_kept()
    {
        for (var i = 0; i < SettingsStore.KeptAsideLimit + 3; i++)
        {
            File.WriteAllText(SettingsPath, $"damage {i}");
            SettingsStore.Open(_dir.Path, _log);
        }

        var kept = Directory.GetFiles(_dir.Path, "*.corrupt-*").Select(File.ReadAllText).Order(StringComparer.Ordinal).ToArray();
        Assert.Equal(Enumerable.Range(3, SettingsStore.KeptAsideLimit).Select(i => $"damage {i}").ToArray(), kept);
    }

    /// <summary>
    /// Covers a partly loaded file, a wholly damaged one and a folder that does not exist.
    /// OpenReadOnly reports the same states as Open, but a store opened this way refuses to save.
    /// </summary>
    [Fact]
    public void Opening_only_to_look_writes_renames_and_removes_nothing()
    {
        File.WriteAllText(SettingsPath, "{\"ints\": {\"NumberGold\": 5, \"Bad\": \"x\"}}");
        // Named like the temporary file of a process that is gone, which a normal Open would clear
        // away as stale.
        var temp = SettingsPath + ".999999999.tmp";
        File.WriteAllText(temp, "left by a crash");
        var before = Snapshot();

        for (var i = 0; i < 3; i++)
        {
            var store = SettingsStore.OpenReadOnly(_dir.Path, _log);
            // "Bad" holds a string in the section for ints, so it is skipped while NumberGold
            // loads.
            Assert.Equal(SettingsFileState.LoadedInPart, store.State);
            Assert.Equal(5, store.GetInt("NumberGold"));
            Assert.True(store.IsReadOnly);
            store.SetInt("NumberGold", 6);
            Assert.False(store.Save());
        }
        File.WriteAllText(SettingsPath, "damaged");
        before = Snapshot();
        var damaged = SettingsStore.OpenReadOnly(_dir.Path, _log);

        Assert.Equal(SettingsFileState.Damaged, damaged.State);
        Assert.EndsWith("it was left as it is", damaged.Problem);
        Assert.Equal(before, Snapshot());
        // A missing folder counts as a missing file, and looking must not create it.
        Assert.Equal(SettingsFileState.Missing, SettingsStore.OpenReadOnly(_dir.File("not-there"), _log).State);
        Assert.False(Directory.Exists(_dir.File("not-there")));
    }

    /// <summary>
    /// Whether a temporary file is stale depends on the process id in its name and on its age. A
    /// file goes if its process has ended, if the id is this process's own, or if it is older than
    /// StaleTempAge; one that is recent and belongs to another live process stays, as deleting it
    /// could break a save under way.
    /// </summary>
    [SkippableFact]
    public void Only_stale_temporary_files_are_removed()
    {
        var ended = EndedProcessId();
        // Process 1 stands for the other game. If the tests themselves have that id, as can happen
        // in a container, one is picked from the dotnet processes.
        var running = Environment.ProcessId == 1 ? Process.GetProcessesByName("dotnet")[0].Id : 1;
        Skip.If(!IsRunning(running), "no other process to stand for a running game");
        string Temp(int pid) => SettingsPath + $".{pid}.tmp";
        File.WriteAllText(Temp(ended), "from a game that was killed");
        File.WriteAllText(Temp(running), "a save under way in another running game");
        File.WriteAllText(Temp(Environment.ProcessId), "from an earlier process with this id");
        // "backup" is not a process id, so the name does not match the store's pattern and the
        // file must survive.
        File.WriteAllText(SettingsPath + ".backup.tmp", "not the store's");

        SettingsStore.Open(_dir.Path, _log);

        Assert.False(File.Exists(Temp(ended)));
        Assert.False(File.Exists(Temp(Environment.ProcessId)));
        Assert.Equal("a save under way in another running game", File.ReadAllText(Temp(running)));
        Assert.True(File.Exists(SettingsPath + ".backup.tmp"));

        // Ids come round again: one that has been lying there for long is no save under way.
        File.SetLastWriteTimeUtc(Temp(running), DateTime.UtcNow - SettingsStore.StaleTempAge - TimeSpan.FromMinutes(1));
        SettingsStore.Open(_dir.Path, _log);
        Assert.False(File.Exists(Temp(running)));
    }

    /// <summary>
    /// UTF-8 cannot hold a lone surrogate, so the store swaps it for U+FFFD when the value is set,
    /// not when it is saved. What the game reads before a save is then what it reads after one. A
    /// proper pair is left alone.
    /// </summary>
    [Fact]
    public void Text_with_a_lone_surrogate_is_stored_as_it_will_read_back_and_does_not_stop_saves()
    {
        var store = SettingsStore.Open(_dir.Path, _log);
        store.SetString("name", "a\ud800b");
        store.SetString("pair", "gem \ud83d\udc8e");
        store.SetInt("key \udc00", 3);

        Assert.Equal("a\ufffdb", store.GetString("name"));
        Assert.Equal("gem \ud83d\udc8e", store.GetString("pair"));
        // The lookup must treat the key as the setter did, so the game finds its value under the
        // spelling it used, also after reopening.
        Assert.Equal(3, store.GetInt("key \udc00"));
        Assert.True(store.Save());
        var reopened = SettingsStore.Open(_dir.Path, _log);
        Assert.Equal(store.Entries(), reopened.Entries());
        Assert.Equal(3, reopened.GetInt("key \udc00"));
        Assert.Empty(_log.Lines);
    }

    /// <summary>
    /// Ends the damage tests by proving recovery: a value is set and saved, and a second store on
    /// the same folder must load the same entries. It logs to a fresh Log, since the shared one
    /// already holds the warning from the first open.
    /// </summary>
    private void SavesAndReopensClean(SettingsStore store)
    {
        store.SetInt("NumberGem", 7);
        Assert.True(store.Save());
        var quiet = new Log();
        var reopened = SettingsStore.Open(_dir.Path, quiet);
        Assert.Equal(SettingsFileState.Loaded, reopened.State);
        Assert.Empty(quiet.Lines);
        Assert.Equal(store.Entries(), reopened.Entries());
    }

    /// <summary>
    /// Holds each path with its content, so a rename, a removal or a write shows as a difference.
    /// It reads each entry as a text file and would throw on a subfolder.
    /// </summary>
    private string[] Snapshot() =>
        Directory.GetFileSystemEntries(_dir.Path).Order(StringComparer.Ordinal).Select(f => f + "=" + File.ReadAllText(f)).ToArray();

    /// <summary>
    /// Compares attributes, link target and, for a folder, the file names in it. It must not read
    /// content: a pipe would block and /dev/zero would never end.
    /// </summary>
    private static string Describe(string path)
    {
        var info = new FileInfo(path);
        return $"{info.Attributes} {info.LinkTarget} {(Directory.Exists(path) ? string.Join(",", Directory.GetFiles(path).Select(Path.GetFileName)) : "")}";
    }

    /// <summary>
    /// Returns the exit code, or -1 when the program cannot be started, so callers need only
    /// compare with 0.
    /// </summary>
    private static int Run(string program, params string[] args)
    {
        try
        {
            using var process = Process.Start(new ProcessStartInfo(program, args) { RedirectStandardError = true })!;
            process.WaitForExit();
            return process.ExitCode;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return -1;
        }
    }

    /// <summary>
    /// Yields an id that was real but whose process has ended, by running a command that exits at
    /// once and waiting for it. The id could be handed out again later, so it is meant for use
    /// right away.
    /// </summary>
    private static int EndedProcessId()
    {
        using var process = Process.Start(new ProcessStartInfo("true") { UseShellExecute = false })!;
        process.WaitForExit();
        return process.Id;
    }

    /// <summary>
    /// GetProcessById throws ArgumentException when no process has the id, which counts as not
    /// running.
    /// </summary>
    private static bool IsRunning(int pid)
    {
        try
        {
            using var process = Process.GetProcessById(pid);
            return !process.HasExited;
        }
        catch (ArgumentException)
        {
            return false;
        }
    }

    /// <summary>
    /// Only a refused permission counts as unreadable; any other failure, such as a missing file,
    /// surfaces as an exception.
    /// </summary>
    private static bool CanRead(string path)
    {
        try
        {
            File.ReadAllBytes(path);
            return true;
        }
        catch (UnauthorizedAccessException)
        {
            return false;
        }
    }
}
