/// <summary>
/// Pins how faults in a level file become log lines. Names are escaped and cut before they are
/// shown; a collector made for one file name takes faults through Add or a refusal through Refuse,
/// and WriteTo then puts the result in a log, as warnings or as a single error.
/// </summary>
public sealed class LevelFaultsTests
{
    [Theory]
    [InlineData("GoldSmall", "GoldSmall")]
    [InlineData("a\tb\r\nc\u001b[0m\u007f", "a\\tb\\r\\nc\\u001b[0m\\u007f")]
    [InlineData("ünïcode ✓", "ünïcode ✓")]
    public void A_name_is_shown_with_its_control_characters_escaped(string name, string shown) =>
        Assert.Equal(shown, LevelFaults.Name(name));

    [Fact]
    public void A_long_name_is_cut_and_never_between_the_halves_of_a_character()
    {
        // The ellipsis comes on top of the limit, so a cut name is MaxName + 1 chars long.
        Assert.Equal(new string('x', LevelFaults.MaxName) + "…", LevelFaults.Name(new string('x', 5000)));
        // An emoji takes two chars, so after MaxName - 1 letters the limit falls between the
        // halves of the first one. The whole emoji goes, and the kept text is one char shorter
        // than the limit.
        var emoji = new string('x', LevelFaults.MaxName - 1) + "😀😀";
        Assert.Equal(new string('x', LevelFaults.MaxName - 1) + "…", LevelFaults.Name(emoji));
    }

    [Theory]
    [InlineData(3, 3, null)]
    [InlineData(21, 20, "and 1 more fault")]
    [InlineData(2500, 20, "and 2,480 more faults")]
    public void A_file_reports_its_first_faults_and_counts_the_rest_in_one_line(int count, int kept, string? more)
    {
        var faults = new LevelFaults("f.json");
        for (var i = 0; i < count; i++)
        {
            faults.Add("fault " + i);
        }
        var log = new Log();
        faults.WriteTo(log);

        Assert.Equal(count, faults.Count);
        // With 21 faults, 20 are written and one line counts the rest, while Count still says 21.
        Assert.Equal(kept + (more is null ? 0 : 1), log.Lines.Count);
        Assert.Equal("warning: level file f.json: fault 0", log.Lines[0]);
        Assert.Equal(more is null ? $"warning: level file f.json: fault {count - 1}" : "warning: level file f.json: " + more, log.Lines[^1]);
    }

    [Fact]
    public void A_refused_file_says_only_why()
    {
        var faults = new LevelFaults("bad\u001b.json");
        faults.Add("a fault found first");
        // The first refusal wins: it silences the fault added before it and the reason given after
        // it.
        faults.Refuse("not a level file: the top level is not an object");
        faults.Refuse("a later reason");
        var log = new Log();
        faults.WriteTo(log);
        Assert.Equal(["error: level file bad\\u001b.json: not a level file: the top level is not an object"], log.Lines);
    }
}
