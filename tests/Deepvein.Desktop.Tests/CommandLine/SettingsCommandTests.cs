/*
 * Runs the settings command against a settings file prepared in a temporary folder and checks the
 * listing, the exit code and what is left on disk. Listing must only read: a damaged,
 * half-readable or unopenable store makes it fail with a reason but stays as it was. A reset with
 * --yes is the one case here that is meant to change the store. Tests call Run, which adds
 * --data-dir for the folder, or CommandLineRunnerRun when they name another folder.
 */
using Deepvein.Desktop.CommandLine;
using Deepvein.Desktop.Tests.Support;

namespace Deepvein.Desktop.Tests.CommandLine;

public sealed class SettingsCommandTests : IDisposable
{
    private readonly TempFolder _folder = new();

    private string SettingsPath => _folder.File(SettingsStore.FileName);

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void A_readable_store_is_listed_and_the_command_succeeds()
    {
        File.WriteAllText(SettingsPath, "{\"ints\": {\"NumberGold\": 5}, \"strings\": {\"keyCurrentLevelName\": \"Level 01\"}}");

        var (exit, output, error) = Run("settings");

        Assert.Equal(0, exit);
        // One line per entry: name, type and value, parted by tabs.
        Assert.Equal("NumberGold\tint\t5\nkeyCurrentLevelName\tstring\tLevel 01\n", output);
        Assert.Equal("", error);
    }

    [Fact]
    public void A_damaged_store_fails_the_listing_with_the_cause_and_is_left_as_it_is_however_often_it_is_listed()
    {
        File.WriteAllText(SettingsPath, "{\"ints\": {\"NumberGold\": 5");

        // Listing repeatedly shows that the first run did not move or repair the damaged file; if
        // it had, a later run would find no damage to report.
        for (var i = 0; i < 3; i++)
        {
            var (exit, output, error) = Run("settings");

            Assert.Equal(1, exit);
            Assert.Equal("", output);
            var line = Assert.Single(Lines(error));
            Assert.StartsWith($"deepvein: warning: the settings file {SettingsPath} is damaged (not valid JSON", line);
        }
        // File system entries include folders, so a backup in either form would be noticed.
        Assert.Equal([SettingsPath], Directory.GetFileSystemEntries(_folder.Path));
        Assert.Equal("{\"ints\": {\"NumberGold\": 5", File.ReadAllText(SettingsPath));
    }

    [Fact]
    public void A_store_read_in_part_lists_what_it_could_and_fails()
    {
        // One good entry beside a bad one: the good one is still printed, yet the exit code is 1
        // so that a script does not take the list for complete.
        File.WriteAllText(SettingsPath, "{\"ints\": {\"NumberGold\": 5, \"NumberGem\": \"many\"}}");

        var (exit, output, error) = Run("settings");

        Assert.Equal(1, exit);
        Assert.Equal("NumberGold\tint\t5\n", output);
        Assert.Contains("\"NumberGem\" in \"ints\" is not a valid 32-bit integer", error);
        Assert.Equal([SettingsPath], Directory.GetFileSystemEntries(_folder.Path));
    }

    [Fact]
    public void A_store_that_cannot_be_opened_fails_the_listing_and_the_reset_and_is_not_touched()
    {
        // A folder under the settings file's name is a simple way to get a path that exists but
        // cannot be opened as a file.
        Directory.CreateDirectory(SettingsPath);

        var list = Run("settings");
        var reset = Run("settings", "--reset", "--yes");

        Assert.Equal((1, 1), (list.Exit, reset.Exit));
        Assert.Contains("cannot be opened (it is a folder)", Assert.Single(Lines(list.Error)));
        Assert.Contains("the settings were not deleted", reset.Error);
        // The reset must not delete the folder either.
        Assert.True(Directory.Exists(SettingsPath));
        Assert.Equal([SettingsPath], Directory.GetFileSystemEntries(_folder.Path));
    }

    [Fact]
    public void A_reset_empties_the_store_and_succeeds()
    {
        File.WriteAllText(SettingsPath, "{\"ints\": {\"NumberGold\": 5}}");

        var (exit, _, _) = Run("settings", "--reset", "--yes");

        Assert.Equal(0, exit);
        // The store is opened afresh from disk, so this checks what the reset left there and not
        // what the command printed.
        Assert.Empty(SettingsStore.Open(_folder.Path, new Log()).Entries());
    }

    [Fact]
    public void A_missing_folder_lists_nothing_and_is_not_made()
    {
        // Calls the lower helper because Run would add a second --data-dir for the folder that
        // exists.
        var (exit, output, _) = CommandLineRunnerRun(["settings", "--data-dir", _folder.File("none")]);

        Assert.Equal((0, ""), (exit, output));
        Assert.False(Directory.Exists(_folder.File("none")));
    }

    private (int Exit, string Output, string Error) Run(params string[] args) =>
        CommandLineRunnerRun([.. args, "--data-dir", _folder.Path]);

    /// <summary>
    /// Normalises the line breaks of both streams, since the listing is compared as one text with
    /// \n in it.
    /// </summary>
    private static (int Exit, string Output, string Error) CommandLineRunnerRun(string[] args)
    {
        using var output = new StringWriter();
        using var error = new StringWriter();
        var exit = CommandLineRunner.Run(args, output, error);
        return (exit, output.ToString().ReplaceLineEndings("\n"), error.ToString().ReplaceLineEndings("\n"));
    }

    private static string[] Lines(string text) => text.Split('\n', StringSplitOptions.RemoveEmptyEntries);
}
