/*
 * Checks line breaking with a measure that counts characters, so widths can be read off the
 * strings.
 */
using Deepvein.Desktop.Rendering;

namespace Deepvein.Desktop.Tests.Rendering;

public sealed class TextWrapTests
{
    // Every character one unit wide.
    private static float Measure(string s) => s.Length;

    /// <summary>
    /// A line may fill the width exactly: "one two" is 7 wide and stays whole at 7. Width 0 turns
    /// wrapping off, and a word that is too long is kept whole.
    /// </summary>
    [Theory]
    [InlineData("Gold: 250", 0, new[] { "Gold: 250" })]
    [InlineData("one two three", 7, new[] { "one two", "three" })]
    [InlineData("one two three", 13, new[] { "one two three" })]
    [InlineData("first\nsecond line", 0, new[] { "first", "second line" })]
    [InlineData("first\r\nsecond line", 6, new[] { "first", "second", "line" })]
    [InlineData("unbreakable-word here", 5, new[] { "unbreakable-word", "here" })]
    [InlineData("", 10, new[] { "" })]
    public void Lines_break_at_newlines_and_between_words_that_do_not_fit(string text, float width, string[] expected) =>
        Assert.Equal(expected, TextWrap.Lines(text, width, Measure));
}
