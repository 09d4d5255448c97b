using Deepvein.Desktop.Rendering;

namespace Deepvein.Desktop.Tests.Rendering;

public sealed class FontLocatorTests
{
    [Fact]
    public void The_best_known_font_wins_over_later_ones_and_over_fontconfig()
    {
        // Two candidates are present; the lower index must win.
        var present = new HashSet<string> { FontLocator.Candidates[4], FontLocator.Candidates[7] };

        Assert.Equal(FontLocator.Candidates[4], FontLocator.Find(present.Contains, () => "/x/other.ttf"));
    }

    [Theory]
    [InlineData("/usr/share/fonts/x/Cantarell-Bold.otf", true)]
    [InlineData("/usr/share/fonts/x/Terminus.pcf.gz", false)]
    [InlineData(null, false)]
    public void Fontconfig_answers_are_used_only_when_they_are_truetype_files(string? answer, bool used)
    {
        // Only the answer itself exists, so no candidate can win.
        var found = FontLocator.Find(path => path == answer, () => answer);

        Assert.Equal(used ? answer : null, found);
    }
}
