/*
 * Runs `RunLog` against a real log.txt in a temporary folder and reads the file back. The log
 * holds lines back until its first line is known, so the tests check the order in the file rather
 * than the order of the calls. A line that `Open` has already written stands at index 0, which is
 * why the checks start at index 1.
 */
using System.Globalization;
using Deepvein.Desktop.Diagnostics;
using Deepvein.Desktop.Tests.Support;

namespace Deepvein.Desktop.Tests.Diagnostics;

public sealed class RunLogTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Lines_before_the_first_line_wait_for_it_and_every_line_carries_its_utc_time()
    {
        // The logged times stop at milliseconds, so one could read slightly earlier than the clock
        // did here; the second of slack absorbs that.
        var before = DateTime.UtcNow.AddSeconds(-1);
        using (var log = RunLog.Open(_folder.Path))
        {
            log.Write("warning: audio: no device");
            // The single line is the one from opening; the warning is still held back.
            Assert.Single(Lines());
            log.WriteFirstLine("deepvein 1.2.3; the machine");
            log.Write("later");
            log.WriteFirstLine("a second first line is ignored");
        }

        var lines = Lines();
        // The time takes 24 characters and one separator follows, so the message starts at 25.
        Assert.Equal(["deepvein 1.2.3; the machine", "warning: audio: no device", "later"], lines[1..].Select(l => l[25..]));
        foreach (var line in lines[1..])
        {
            var time = DateTime.ParseExact(line[..24], "yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal);
            Assert.InRange(time, before, DateTime.UtcNow.AddSeconds(1));
        }
    }

    [Fact]
    public void A_run_that_never_opened_a_window_still_names_its_build_and_system_first()
    {
        using (var log = RunLog.Open(_folder.Path))
        {
            // No first line is given, so closing the log has to supply one, ending in "; no
            // window", ahead of this error.
            log.Write("error: deepvein: stopped by an unexpected error: boom");
        }

        var lines = Lines();
        Assert.Equal(3, lines.Length);
        Assert.StartsWith($"deepvein {BuildInfo.Version}; {System.Runtime.InteropServices.RuntimeInformation.OSDescription}", lines[1][25..]);
        Assert.EndsWith("; no window", lines[1]);
        Assert.EndsWith("boom", lines[2]);
    }

    private string[] Lines() => File.ReadAllLines(_folder.File("log.txt"));
}
