/*
 * Checks the order in which `FontLocator.Find` picks a font: the shipped one, then the earliest
 * known candidate present, then fontconfig's answer. The file check and the fontconfig query are
 * passed in as functions, so the choice does not depend on the machine's fonts.
 */
using Deepvein.Desktop.Rendering;

namespace Deepvein.Desktop.Tests.Rendering;

public sealed class FontLocatorTests
{
    [Fact]
    public void The_best_known_font_wins_over_later_ones_and_over_fontconfig()
    {
        // Two candidates are present, and the lower index has to win.
        var present = new HashSet<string> { FontLocator.Candidates[4], FontLocator.Candidates[7] };

        Assert.Equal(FontLocator.Candidates[4], FontLocator.Find(present.Contains, () => "/x/other.ttf"));
    }

    [Fact]
    public void The_shipped_font_wins_over_every_font_of_the_machine()
    {
        var present = new HashSet<string> { FontLocator.Shipped, FontLocator.Candidates[0] };

        Assert.Equal(FontLocator.Shipped, FontLocator.Find(present.Contains, () => "/x/other.ttf"));
        // It is built beside the program, with its licence.
        Assert.True(File.Exists(FontLocator.Shipped), FontLocator.Shipped);
        Assert.True(File.Exists(Path.Combine(Path.GetDirectoryName(FontLocator.Shipped)!, "LICENSE-DejaVu.txt")));
    }

    [Theory]
    [InlineData("/usr/share/fonts/x/Cantarell-Bold.otf", true)]
    [InlineData("/usr/share/fonts/x/Terminus.pcf.gz", false)]
    [InlineData(null, false)]
    public void Fontconfig_answers_are_used_only_when_they_are_truetype_files(string? answer, bool used)
    {
        // Only the answer itself exists here, so neither the shipped font nor a candidate can win
        // first. The .pcf.gz file is therefore refused for its kind, not for being absent.
        var found = FontLocator.Find(path => path == answer, () => answer);

        Assert.Equal(used ? answer : null, found);
    }
}
