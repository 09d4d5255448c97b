/*
 * Holds the JSON schema for level files and the game's own reader to the same verdicts. Shipped
 * levels are read from the game assembly's resources and evaluated against the schema, which is
 * loaded from the test output folder. For faults, one good text is altered in one spot at a time,
 * and both the schema and LevelFile.Parse must object. A last test compares the template names
 * listed in the schema with those the game knows.
 */
using System.Text.Json;
using Json.Schema;

/// <summary>docs/level.schema.json: every shipped level keeps it, and what it refuses the game's reader reports too.</summary>
public sealed class LevelSchemaTests
{
    /// <summary>
    /// Read and parsed on first use and then shared by all cases, since xUnit makes a new instance
    /// of the class for each of them.
    /// </summary>
    private static readonly Lazy<JsonSchema> Schema = new(() =>
        JsonSchema.FromText(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "level.schema.json"))));

    /// <summary>
    /// The replacements below look for exact pieces of this text, spaces included, and replace
    /// every match. A fragment must therefore stay unique: a second piece at x -4, for instance,
    /// would be changed along with the first.
    /// </summary>
    private const string Good = """
        { "level": 3, "about": "a pig over gold", "TimeMap": 45, "TargetGold": 100, "catchables": [
            { "template": "GoldHuge", "x": -4, "y": -2 },
            { "template": "Pig", "x": 2, "y": -3, "values": { "turnA": -1, "turnB": 5, "speed": 1.5 } },
            { "template": "Bone", "x": 6, "y": -1, "values": { "slot": 0 } },
            { "template": "Bone", "x": -6, "y": -4, "values": { "slot": 1 } },
            { "template": "Bone", "x": 6, "y": -4, "values": { "slot": 2 } } ] }
        """;

    public static TheoryData<int> Levels => new(LevelFile.Embedded());

    /// <summary>A good file with one thing wrong in it: what is replaced, and by what.</summary>
    public static TheoryData<string, string> WrongFields => new()
    {
        { "\"TimeMap\": 45", "\"TimeMap\": 45, \"TimeLimit\": 45" },
        { "\"TimeMap\": 45", "\"TimeMap\": \"long\"" },
        { "\"TimeMap\": 45, ", "" },
        { "\"TargetGold\": 100", "\"TargetGold\": 99.5" },
        { "\"level\": 3", "\"level\": 51" },
        { "a pig over gold", "a pig\\nover gold" },
        { "a pig over gold", " a pig over gold" },
        { "\"GoldHuge\"", "\"GoldBrick\"" },
        { "\"x\": -4, ", "" },
        { "\"x\": -4", "\"x\": -4, \"z\": 1" },
        { "\"x\": -4", "\"x\": -40" },
        { "\"turnA\": -1", "\"turnAA\": -1" },
        { "\"turnB\": 5", "\"turnB\": 9.5" },
        { "\"slot\": 0", "\"slot\": 3" },
        { "\"slot\": 0", "\"slot\": 0, \"speed\": 1" },
        { "\"y\": -2 }", "\"y\": -2, \"values\": { \"slot\": 1 } }" },
    };

    [Theory]
    [MemberData(nameof(Levels))]
    public void Every_shipped_level_keeps_the_schema(int level)
    {
        using var stream = typeof(LevelFile).Assembly.GetManifestResourceStream(LevelFile.ResourceName(level))!;
        using var json = JsonDocument.Parse(stream);
        // The List format fills in the details that Describe turns into the failure message.
        var result = Schema.Value.Evaluate(json.RootElement, new EvaluationOptions { OutputFormat = OutputFormat.List });
        Assert.True(result.IsValid, $"{LevelFile.ResourceName(level)}: {Describe(result)}");
    }

    /// <summary>
    /// The wrong-field cases mean something only if the unaltered text passes on both sides, which
    /// is settled here.
    /// </summary>
    [Fact]
    public void The_good_file_keeps_the_schema_and_loads_without_a_fault()
    {
        var log = new Log();
        LevelFile.Parse(Good, "good.json", log);
        Assert.Empty(log.Lines);
        Assert.True(Validate(Good).IsValid, Describe(Validate(Good)));
    }

    [Theory]
    [MemberData(nameof(WrongFields))]
    public void A_wrong_field_is_refused_by_the_schema_and_reported_by_the_game(string what, string with)
    {
        // Replace hands back the same text when nothing matches, so without this check a stale row
        // would look like a schema that accepts a fault.
        Assert.Contains(what, Good, StringComparison.Ordinal);
        var wrong = Good.Replace(what, with, StringComparison.Ordinal);

        Assert.False(Validate(wrong).IsValid, wrong);
        var log = new Log();
        LevelFile.Parse(wrong, "wrong.json", log);
        // Only that something was reported is checked, not its wording, as one change may break
        // several rules.
        Assert.NotEmpty(log.Lines);
    }

    [Fact]
    public void The_schema_names_the_games_catchables_and_which_of_them_walk()
    {
        using var json = JsonDocument.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "level.schema.json")));
        var catchable = json.RootElement.GetProperty("$defs").GetProperty("catchable");
        var names = catchable.GetProperty("properties").GetProperty("template").GetProperty("enum").EnumerateArray().Select(e => e.GetString());
        // Sequences are compared in order, so the schema must list the templates in the same order
        // as the game does.
        Assert.Equal(CatchableTemplates.Names, names);
        // Reads the first allOf entry by position; the condition for walkers has to stay first
        // there.
        var walkers = catchable.GetProperty("allOf")[0].GetProperty("if").GetProperty("properties").GetProperty("template").GetProperty("enum")
            .EnumerateArray().Select(e => e.GetString());
        Assert.Equal(CatchableTemplates.Names.Where(n => CatchableTemplates.TryGet(n, out var t) && t is WalkerTemplate), walkers);
    }

    private static EvaluationResults Validate(string text)
    {
        using var json = JsonDocument.Parse(text);
        // The clone outlives the document, which is disposed as this method returns.
        return Schema.Value.Evaluate(json.RootElement.Clone(), new EvaluationOptions { OutputFormat = OutputFormat.List });
    }

    /// <summary>
    /// The root result is put before its details because an error may sit on either. Results with
    /// no errors are skipped, and Details may be null.
    /// </summary>
    private static string Describe(EvaluationResults result) => string.Join("; ",
        (result.Details ?? []).Prepend(result).Where(d => d.Errors is { Count: > 0 }).SelectMany(d => d.Errors!.Select(e => $"{d.InstanceLocation}: {e.Value}")));
}
