/*
 * Checks how log text is made readable: control characters become \xNN escapes and an overlong
 * line is cut with a note of its length. Some tests call Log.Readable directly, while others send
 * text through Log or straight into FileLogSink and read the file back from a temporary folder.
 * The file's first line is skipped in those, since it comes before anything the test wrote.
 */
using System.Text;
using Deepvein.Engine.Tests.Settings;

namespace Deepvein.Engine.Tests.Diagnostics;

/// <summary>What a key, a path or a message holds reaches standard error and log.txt readable: short, and inert.</summary>
public sealed class LogLineTests : IDisposable
{
    private readonly TempFolder _dir = new();

    public void Dispose() => _dir.Dispose();

    /// <summary>
    /// Pairs of input and expected text. Tab is the one control character left alone; line breaks
    /// are escaped, so a message stays on one line.
    /// </summary>
    public static TheoryData<string, string> Lines => new()
    {
        { "plain words stay as they are", "plain words stay as they are" },
        { "a key \u001b[31mred\u001b[0m", "a key \\x1B[31mred\\x1B[0m" },
        { "two\nlines\r\nand a\ttab and a bell\a", "two\\x0Alines\\x0D\\x0Aand a\ttab and a bell\\x07" },
        { "delete \u007f and C1 \u009b", "delete \\x7F and C1 \\x9B" },
        { "\0", "\\x00" },
        { "accents é, emoji 😀 and CJK 深 are text", "accents é, emoji 😀 and CJK 深 are text" },
    };

    [Theory]
    [MemberData(nameof(Lines))]
    public void Control_characters_are_escaped_on_standard_error_and_in_the_file_alike(string line, string shown)
    {
        var toStandardError = new List<string>();
        var log = new Log();
        log.AddSink(toStandardError.Add);
        // The block closes the file before the assertions read it.
        using (var file = FileLogSink.Open(_dir.Path))
        {
            log.AddSink(file.Write);
            log.Warn(line);
        }

        Assert.Equal("warning: " + shown, Assert.Single(toStandardError));
        Assert.Equal("warning: " + shown, log.Lines[^1]);
        Assert.Equal(["warning: " + shown], File.ReadAllLines(_dir.File(FileLogSink.FileName)).Skip(1));
    }

    /// <summary>
    /// The limit applies to the escaped text, at four characters per escape: 499 make 1996 and fit,
    /// 600 make 2400 and are cut.
    /// </summary>
    [Theory]
    [InlineData(Log.MaxLineLength, 'a', false)]
    [InlineData(Log.MaxLineLength + 1, 'a', true)]
    [InlineData(3 << 20, 'a', true)]
    [InlineData(600, '\u001b', true)]
    [InlineData(499, '\u001b', false)]
    public void A_line_is_at_most_two_thousand_characters_and_a_longer_one_says_how_long_it_was(int length, char filler, bool cut)
    {
        var line = new string(filler, length);
        var shown = Log.Readable(line);

        Assert.InRange(shown.Length, 1, Log.MaxLineLength);
        // The note gives the length of the input, so 600 escapes report 600 and not 2400.
        Assert.Equal(cut, shown.EndsWith($"... ({length} characters in all)", StringComparison.Ordinal));
        Assert.DoesNotContain(shown, char.IsControl);
        if (filler == '\u001b')
        {
            // Cut between two escapes, never inside one.
            Assert.Equal(0, shown.Split("... (")[0].Replace("\\x1B", "", StringComparison.Ordinal).Length);
        }
    }

    [Fact]
    public void A_cut_never_splits_a_pair_of_surrogates_and_a_clean_line_is_the_same_string()
    {
        // An emoji takes two chars, so shifting the text by one moves the cut from between pairs
        // to the middle of one.
        for (var pad = 0; pad < 4; pad++)
        {
            var shown = Log.Readable(new string('a', pad) + string.Concat(Enumerable.Repeat("😀", 1500)));
            var kept = shown[..shown.IndexOf("... (", StringComparison.Ordinal)];
            Assert.False(char.IsHighSurrogate(kept[^1]), $"pad {pad}: the cut kept half an emoji");
            // Half a pair would be enumerated as the replacement character and fail this check.
            Assert.True(Encoding.UTF8.GetByteCount(kept) > 0 && kept.EnumerateRunes().All(r => r.Value is 'a' or 0x1F600));
        }
        var clean = new string('x', 100);
        // Same reference, not just equal text: a clean line is not copied.
        Assert.Same(clean, Log.Readable(clean));
    }

    [Fact]
    public void A_crash_story_written_straight_to_the_file_keeps_one_line_per_line()
    {
        using (var file = FileLogSink.Open(_dir.Path))
        {
            // Written past Log, so line breaks split the text here, where log.Warn would escape
            // them.
            file.Write("error: stopped\n   at A.B()\r\n   at \u001b[2JC.D()\n" + new string('x', 5000));
        }

        var lines = File.ReadAllLines(_dir.File(FileLogSink.FileName)).Skip(1).ToList();
        Assert.Equal(["error: stopped", "   at A.B()", "   at \\x1B[2JC.D()"], lines[..3]);
        Assert.Equal(4, lines.Count);
        // A cut line in the file may exceed the limit by up to StampRoom.
        Assert.InRange(lines[3].Length, Log.MaxLineLength, Log.MaxLineLength + FileLogSink.StampRoom);
        Assert.EndsWith("(5000 characters in all)", lines[3], StringComparison.Ordinal);
    }
}
