/// <summary>
/// Checks the printed listing of a settings store and the wipe that may ask first. xUnit builds a
/// new instance for each test case, so each starts from the same three in-memory entries, one of
/// each type. The last test leaves those alone and reopens a store in a temporary folder to see
/// what reached the disk.
/// </summary>
public sealed class SettingsReportTests
{
    private readonly SettingsStore _store = SettingsStore.InMemory(new Log());

    public SettingsReportTests()
    {
        _store.SetInt(KeySave.keyLevelPlay, 3);
        _store.SetFloat(KeySave.keyTimeGift, 1.5f);
        _store.SetString(KeySave.keyCurrentLevelName, "Level 01");
    }

    [Fact]
    public void Every_key_is_printed_with_its_type_and_value_sorted_by_key()
    {
        var output = new StringWriter { NewLine = "\n" };
        SettingsReport.Print(_store, output);
        // Capitals sort before lower case, so keyCurrentLevelName comes last although k precedes L
        // in the alphabet.
        Assert.Equal("LevelPlay\tint\t3\nTimeGift\tfloat\t1.5\nkeyCurrentLevelName\tstring\tLevel 01\n", output.ToString());
    }

    [Theory]
    [InlineData("y\n", true)]
    [InlineData("YES\n", true)]
    [InlineData("n\n", false)]
    [InlineData("\n", false)]
    [InlineData("", false)]
    public void A_reset_asks_first_and_empties_only_on_yes(string answer, bool emptied)
    {
        var prompt = new StringWriter();
        var outcome = SettingsReport.Reset(_store, false, new StringReader(answer), prompt);
        Assert.Contains("[y/N]", prompt.ToString());
        // A refusal gives null, not false.
        Assert.Equal(emptied ? true : null, outcome);
        Assert.Equal(emptied ? 0 : 3, _store.Entries().Count);
    }

    [Fact]
    public void A_confirmed_reset_does_not_ask_and_empties_the_file_too()
    {
        var dir = Directory.CreateTempSubdirectory("deepvein-reset-").FullName;
        try
        {
            var onDisk = SettingsStore.Open(dir, new Log());
            onDisk.SetInt(KeySave.keyGem, 5);
            onDisk.Save();
            var prompt = new StringWriter();
            // The reset gets a newly opened store, so it works from the saved file and not from
            // what onDisk holds in memory.
            Assert.Equal(true, SettingsReport.Reset(SettingsStore.Open(dir, new Log()), true, new StringReader(""), prompt));
            Assert.Equal("", prompt.ToString());
            Assert.Empty(SettingsStore.Open(dir, new Log()).Entries());
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }
}
