/*
 * Runs the same texts through JsonDocument and JsonText and demands the same outcome. Texts in
 * Readable are parsed by both and the two trees walked together by AssertSame; texts in Unreadable
 * must be refused by both, with JsonText giving a position in its message. Two further tests fix
 * what the comparison leaves open: the exact wording of a fault, and which spellings of a number
 * count as whole.
 */
using System.Text.Json;

namespace Deepvein.Engine.Tests.Content;

/// <summary>The reader is held to System.Text.Json with comments skipped and trailing commas allowed.</summary>
public sealed class JsonTextTests
{
    /// <summary>
    /// Both options are off by default, and without them the reference would refuse the samples
    /// with comments or trailing commas. The depth limit stays at its default of 64, so the nesting
    /// samples in both lists hold only while JsonText.MaxDepth is 64 too.
    /// </summary>
    private static readonly JsonDocumentOptions Reference = new() { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip };

    /// <summary>
    /// Raw literals pass their backslashes on, so the escapes are decoded by the readers and not by
    /// C#. The number row goes past the range of int and float to compare how both readers report
    /// overflow.
    /// </summary>
    public static TheoryData<string> Readable => new(
        """{"level": 3, "TimeMap": 60.5, "catchables": [{"template": "GoldSmall", "x": -5.6, "y": 0.6e1}]}""",
        "  7 ",
        "-0",
        "[1e400, -1E-3, 0.1, 2147483648, 12345678901234567890]",
        "[1,]",
        """{"a": 1, "b": [true, false, null],}""",
        "/* a note */ {\"a\": // to the end of the line\n 2}",
        "{}// a comment at the very end",
        """{"a": 1, "a": 2}""",
        """["\"\\\/\b\f\n\r\t", "\u00e9\u20AC", "é"]""",
        "\"\"",
        "[[[[[]]]]]",
        new string('[', JsonText.MaxDepth) + new string(']', JsonText.MaxDepth));

    public static TheoryData<string> Unreadable => new(
        "",
        "   ",
        "{ not json",
        "[,]",
        "[1,,2]",
        "{,}",
        """{"a" 1}""",
        """{"a": 1 "b": 2}""",
        "[1 2]",
        "01",
        "-",
        "1.",
        ".5",
        "+1",
        "1e",
        "tru",
        "True",
        "nul",
        "\"a\nb\"",
        "\"\\x\"",
        "\"\\u12\"",
        "\"open",
        "{} {}",
        "[1]]",
        "{'a': 1}",
        "/* never closed",
        "NaN",
        new string('[', JsonText.MaxDepth + 1) + new string(']', JsonText.MaxDepth + 1));

    [Theory]
    [MemberData(nameof(Readable))]
    public void Reads_what_the_standard_reader_reads_to_the_same_values(string text)
    {
        // The elements read from the document are valid only until it is disposed, so it must
        // outlive the comparison.
        using var expected = JsonDocument.Parse(text, Reference);

        AssertSame(expected.RootElement, JsonText.Parse(text), "$");
    }

    [Theory]
    [MemberData(nameof(Unreadable))]
    public void Refuses_what_the_standard_reader_refuses(string text)
    {
        // Checks the sample itself first: a text the reference accepts does not belong in the
        // list. ThrowsAny is needed because the reader throws a type derived from JsonException.
        Assert.ThrowsAny<JsonException>(() => JsonDocument.Parse(text, Reference).Dispose());

        var e = Assert.Throws<FormatException>(() => JsonText.Parse(text));
        Assert.Matches(@"\(line \d+, column \d+\)$", e.Message);
    }

    [Fact]
    public void A_fault_names_its_line_and_column()
    {
        var e = Assert.Throws<FormatException>(() => JsonText.Parse("{\n  \"a\": 1,\n  \"b\" 2\n}"));

        // Lines and columns count from 1: on the third line, two spaces, "b" with its quotes and
        // another space fill columns 1 to 6, which puts the 2 at column 7.
        Assert.Equal("'2' after a property name, where ':' should be (line 3, column 7)", e.Message);
    }

    [Fact]
    public void Numbers_read_as_whole_numbers_only_when_written_as_whole_numbers()
    {
        var items = JsonText.Parse("[750, -12, 750.0, 7.5e2, 2147483648, \"750\"]").Items;

        // 750.0 and 7.5e2 are whole in value but not in spelling, 2147483648 is one above the
        // largest int, and the last item is a string.
        Assert.Equal([true, true, false, false, false, false], items.Select(i => i.TryGetInt32(out _)).ToArray());
        Assert.True(items[1].TryGetInt32(out var n) && n == -12);
        Assert.True(items[3].TryGetSingle(out var f) && f == 750f);
        Assert.False(items[5].TryGetSingle(out _));
        Assert.Null(items[0].String);
        Assert.Equal("750", items[5].String);
    }

    /// <summary>
    /// Walks both trees in step and fails at the first difference. The path grows on the way down,
    /// as in $.b[1], and labels a failed property lookup.
    /// </summary>
    private static void AssertSame(JsonElement expected, JsonItem actual, string path)
    {
        switch (expected.ValueKind)
        {
            case JsonValueKind.Object:
                Assert.Equal(JsonItemKind.Object, actual.Kind);
                var properties = expected.EnumerateObject().ToList();
                // Compares names in order with duplicates kept, so {"a": 1, "a": 2} must yield two
                // properties on both sides.
                Assert.Equal(properties.Select(p => p.Name), actual.Properties.Select(p => p.Key));
                for (var i = 0; i < properties.Count; i++)
                {
                    AssertSame(properties[i].Value, actual.Properties[i].Value, path + "." + properties[i].Name);
                }
                foreach (var p in properties)
                {
                    // Lookup by name is checked apart from position, because with a duplicate name
                    // it must pick the same one as the reference, the last. The single & evaluates
                    // both calls, so that both out variables are set.
                    Assert.True(expected.TryGetProperty(p.Name, out var wanted) & actual.TryGetProperty(p.Name, out var got), path);
                    AssertSame(wanted, got, path + "." + p.Name);
                }
                break;
            case JsonValueKind.Array:
                Assert.Equal(JsonItemKind.Array, actual.Kind);
                var items = expected.EnumerateArray().ToList();
                Assert.Equal(items.Count, actual.Items.Count);
                for (var i = 0; i < items.Count; i++)
                {
                    AssertSame(items[i], actual.Items[i], $"{path}[{i}]");
                }
                break;
            case JsonValueKind.String:
                Assert.Equal(expected.GetString(), actual.String);
                break;
            case JsonValueKind.Number:
                Assert.Equal(JsonItemKind.Number, actual.Kind);
                // The flag and the value must both agree, so a failed read has to leave the same
                // out value as the reference does.
                Assert.Equal(expected.TryGetSingle(out var single), actual.TryGetSingle(out var mine));
                Assert.Equal(single, mine);
                Assert.Equal(expected.TryGetInt32(out var whole), actual.TryGetInt32(out var mineWhole));
                Assert.Equal(whole, mineWhole);
                break;
            default:
                // True, false and null carry no further value. The kinds are separate enums and
                // are compared by name, so renaming a JsonItemKind member breaks this.
                Assert.Equal(expected.ValueKind.ToString(), actual.Kind.ToString());
                break;
        }
    }
}
