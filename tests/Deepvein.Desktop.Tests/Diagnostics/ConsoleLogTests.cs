/*
 * Checks the text that `ConsoleLog.To` puts before a logged line: each case sends one line through
 * the delegate it returns and compares all that reached the writer, line end included.
 */
using Deepvein.Desktop.Diagnostics;

namespace Deepvein.Desktop.Tests.Diagnostics;

public sealed class ConsoleLogTests
{
    /// <summary>
    /// The program's name counts as present only with its colon and space, so "deepvein:no space"
    /// gets the full "deepvein: info: " in front. A line with no level of its own is shown as info,
    /// and a leading tab is dropped.
    /// </summary>
    [Theory]
    [InlineData("deepvein: data in /tmp/x", "deepvein: data in /tmp/x")]
    [InlineData("warning: audio: no device", "deepvein: warning: audio: no device")]
    [InlineData("error: settings: cannot save", "deepvein: error: settings: cannot save")]
    [InlineData("\tinter service = UnitNetwork", "deepvein: info: inter service = UnitNetwork")]
    [InlineData("ads: simulated networks: off, no ad ever fills", "deepvein: info: ads: simulated networks: off, no ad ever fills")]
    [InlineData("deepvein:no space", "deepvein: info: deepvein:no space")]
    public void Every_line_on_standard_error_starts_with_the_programs_name_then_its_level(string logged, string shown)
    {
        using var error = new StringWriter();

        ConsoleLog.To(error)(logged);

        Assert.Equal(shown + Environment.NewLine, error.ToString());
    }
}
