/// <summary>
/// Checks that level JSON turns into level data whatever state the text is in. Parse is given the
/// text, the level number expected, a file name for messages and a log; a bad field or piece costs
/// a warning and a fallback, while text that holds no level costs one error and yields an empty
/// level. The last tests read the embedded files through LoadEmbedded instead. The tests judge both
/// the returned data and the lines left in the log.
/// </summary>
public sealed class LevelFileTests
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so the log starts empty and a test may count
    /// or rule out lines in the whole of it.
    /// </summary>
    private readonly Log _log = new();

    /// <summary>One good piece, for files whose pieces do not matter.</summary>
    private const string OnePiece = """[ { "template": "GoldSmall", "x": 0, "y": -2 } ]""";

    /// <summary>
    /// Only the exact text "[]" is swapped for a good piece. A test that needs a list to stay empty
    /// has to write "[ ]" with a space. The 3 is the level number the parser expects, whatever the
    /// text says.
    /// </summary>
    private LevelData Parse(string json) => LevelFile.Parse(json.Replace("[]", OnePiece, StringComparison.Ordinal), 3, "test.json", _log);

    [Fact]
    public void A_good_file_gives_its_numbers_and_placements()
    {
        var data = Parse("""
            { "level": 3, "TimeMap": 45.5, "TargetGold": 190,
              "catchables": [
                { "template": "GoldLarge", "x": -2, "y": -1.5 },
                { "template": "Pig", "x": 1, "y": -3, "values": { "turnA": -4, "turnB": 4 } } ] }
            """);
        Assert.Equal((3, 45.5f, 190), (data.Level, data.TimeMap, data.TargetGold));
        Assert.Equal(2, data.Placements.Count);
        Assert.Equal(new Vector2(-2, -1.5f), data.Placements[0].Position);
        Assert.Equal(-4f, data.Placements[1].Value("turnA", 0));
        // The pig has no "slot" value, so the caller's fallback of 9 comes back.
        Assert.Equal(9f, data.Placements[1].Value("slot", 9));
        Assert.Empty(_log.Lines);
    }

    [Theory]
    [InlineData("a diamond field behind stones")]
    [InlineData("pigs \"patrol\" gold — ünïcode ✓")]
    [InlineData("")]
    public void The_about_line_is_read_and_written_back_as_it_was(string about)
    {
        // Serialize adds the quotes and escapes, so an about line that itself holds quotes still
        // makes valid JSON.
        var data = Parse($$"""{ "level": 3, "about": {{System.Text.Json.JsonSerializer.Serialize(about)}}, "TimeMap": 30, "TargetGold": 10, "catchables": [ { "template": "GoldSmall", "x": 0, "y": -2 } ] }""");
        Assert.Equal(about, data.About);
        var again = Parse(LevelFile.ToJson(data));
        Assert.Equal(about, again.About);
        // Writing the level that was read back must give the same text again, so repeated loads
        // and saves do not drift.
        Assert.Equal(LevelFile.ToJson(data), LevelFile.ToJson(again));
        Assert.Empty(_log.Lines);
    }

    [Theory]
    [InlineData("\"about\": 5", "")]
    [InlineData("\"about\": [\"a\"]", "")]
    [InlineData("\"about\": \"two\\nlines\"", "two lines")]
    [InlineData("\"about\": \"red \\u001b[31m text\"", "red  [31m text")]
    public void An_about_that_is_not_one_line_of_text_is_made_one_or_dropped_with_a_warning(string field, string kept)
    {
        var data = Parse($$"""{ "level": 3, {{field}}, "TimeMap": 30, "TargetGold": 10, "catchables": [] }""");
        Assert.Equal(kept, data.About);
        Assert.Contains(_log.Lines, l => l.StartsWith("warning: level file test.json: \"about\"", StringComparison.Ordinal));
    }

    [Fact]
    public void A_long_about_is_cut_to_the_longest_kept()
    {
        var data = Parse($$"""{ "level": 3, "about": "{{new string('x', 500)}}", "TimeMap": 30, "TargetGold": 10, "catchables": [] }""");
        // However much is cut off, the log gets a single line.
        Assert.Single(_log.Lines);
        Assert.Equal(new string('x', LevelData.MaxAbout), data.About);
    }

    [Theory]
    [InlineData("{ not json", "not valid JSON")]
    [InlineData("[1, 2]", "the top level is not an object")]
    [InlineData("", "not valid JSON")]
    [InlineData("""{ "level": 3, "TimeMap": 30, "TargetGold": 10 }""", "it has no \"catchables\" list")]
    [InlineData("""{ "level": 3, "TimeMap": 30, "TargetGold": 10, "catchables": {} }""", "it has no \"catchables\" list")]
    [InlineData("""{ "level": 3, "TimeMap": 30, "TargetGold": 10, "catchables": [ ] }""", "its \"catchables\" list is empty")]
    [InlineData("""{ "level": 3, "catchables": [ { "template": "Gold" }, 5 ] }""", "none of its 2 catchables can be laid")]
    public void Text_that_holds_no_level_gives_an_empty_level_and_one_error_line(string json, string why)
    {
        var data = Parse(json);
        // A refused file still gives usable data: the level asked for, the default time and a
        // target of 0.
        Assert.Equal((3, LevelData.DefaultTimeMap, 0), (data.Level, data.TimeMap, data.TargetGold));
        Assert.Empty(data.Placements);
        // In the row with two unusable catchables, neither piece gets a line of its own and nor
        // does the missing time or target; the refusal stands for them all.
        var line = Assert.Single(_log.Lines);
        Assert.StartsWith("error: level file test.json: not a level file: " + why, line, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("""{ "level": 3, "TimeMap": -5, "TargetGold": 10, "catchables": [] }""", "\"TimeMap\"")]
    [InlineData("""{ "level": 3, "TimeMap": "long", "TargetGold": 10, "catchables": [] }""", "\"TimeMap\"")]
    [InlineData("""{ "level": 3, "TimeMap": 30, "TargetGold": -1, "catchables": [] }""", "\"TargetGold\"")]
    [InlineData("""{ "level": 3, "TimeMap": 30, "TargetGold": 1.5, "catchables": [] }""", "\"TargetGold\"")]
    [InlineData("""{ "level": 99, "TimeMap": 30, "TargetGold": 10, "catchables": [] }""", "\"level\"")]
    [InlineData("""{ "level": 4, "TimeMap": 30, "TargetGold": 10, "catchables": [] }""", "says level 4")]
    [InlineData("""{ "level": 3, "TimeMap": 30, "TargetGld": 100, "catchables": [] }""", "unknown field \"TargetGld\"; ignored")]
    [InlineData("""{ "level": 3, "TimeMap": 30, "TargetGold": 10, "catchables": [ { "template": "GoldSmall", "x": 0, "y": -2, "z": 1 } ] }""", "catchable 0 (GoldSmall): unknown field \"z\"; ignored")]
    public void A_bad_value_is_logged_and_falls_back(string json, string logged)
    {
        var data = Parse(json);
        // The number passed to Parse wins over the file, so the rows that say 99 and 4 both come
        // out as level 3.
        Assert.Equal(3, data.Level);
        Assert.True(data.TimeMap > 0);
        Assert.True(data.TargetGold >= 0);
        Assert.Contains(_log.Lines, l => l.Contains(logged, StringComparison.Ordinal));
    }

    [Fact]
    public void Bad_placements_are_left_out_and_the_good_ones_kept()
    {
        var data = Parse("""
            { "level": 3, "TimeMap": 30, "TargetGold": 10, "catchables": [
                { "template": "GoldSmall", "x": 0, "y": 0 },
                "GoldSmall",
                { "x": 1, "y": 1 },
                { "template": "", "x": 1, "y": 1 },
                { "template": "GoldSmall", "x": "left", "y": 1 },
                { "template": "GoldSmall", "y": 1 },
                { "template": "GoldSmall", "x": 40, "y": 1 },
                { "template": "Bone", "x": 2, "y": -2, "values": { "slot": "two", "size": 2 } } ] }
            """);
        // Eight entries go in. Entries 1 to 6 are dropped, for being a bare string, having no
        // template, an empty one, an x that is text, no x, and an x of 40, which leaves the first
        // and the last.
        Assert.Equal(["GoldSmall", "Bone"], data.Placements.Select(p => p.Template));
        // An unknown value is warned about but kept when it is a number; "slot" is dropped because
        // "two" is not one.
        Assert.Equal(2f, data.Placements[1].Value("size", 0));
        Assert.False(data.Placements[1].Values.ContainsKey("slot"));
        // One line for each piece left out, the stray values, and the bone that lights slot 0 alone.
        Assert.Equal(9, _log.Lines.Count);
        // The message counts by place in the file, so the bone is catchable 7 there although it is
        // the second placement kept.
        Assert.Contains(_log.Lines, l => l.Contains("catchable 7 (Bone at (2, -2)): unknown value \"size\"", StringComparison.Ordinal));
    }

    [Fact]
    public void A_template_name_escaped_into_half_a_character_is_left_out_with_a_warning()
    {
        var data = Parse("""
            { "level": 3, "TimeMap": 30, "TargetGold": 10, "catchables": [
                { "template": "Gold\ud800", "x": 0, "y": 0 },
                { "template": "Gold\u0053mall", "x": 1, "y": 0 } ] }
            """);
        Assert.Equal(["GoldSmall"], data.Placements.Select(p => p.Template));
        Assert.Contains(_log.Lines, l => l.Contains("catchable 0: no catchable template", StringComparison.Ordinal));
    }

    [Fact]
    public void The_shipped_levels_load_cleanly_and_name_known_templates()
    {
        using var host = GameHost.Create();
        // The catalog comes from a running host, since the level files hold only template names
        // and cannot say whether a template exists.
        var catalog = host.Services.Get<CatchableCatalog>()!;
        Assert.Contains(1, LevelFile.Embedded());
        foreach (var level in LevelFile.Embedded())
        {
            var data = LevelFile.LoadEmbedded(level, _log);
            Assert.Equal(level, data.Level);
            Assert.NotEmpty(data.Placements);
            Assert.All(data.Placements, p => Assert.True(catalog.Contains(p.Template), p.Template));
        }
        // All levels share the one log, so a warning about any of them fails the test here.
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void A_level_without_its_file_is_logged_and_empty()
    {
        // The level number must be one with no embedded file. A missing file is logged and gives
        // an empty level; it does not throw.
        var data = LevelFile.LoadEmbedded(51, _log);
        Assert.Empty(data.Placements);
        Assert.Contains(_log.Lines, l => l.Contains("levels/Level51.json: not found", StringComparison.Ordinal));
    }
}
