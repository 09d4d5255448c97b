/*
 * Checks StartupTimeline against a supplied start time in place of the real process start, which
 * makes the elapsed milliseconds predictable. Steps are marked first, and the start is asked for
 * only when the times are read.
 */
using System.Text.RegularExpressions;
using Deepvein.Desktop.Shell;

namespace Deepvein.Desktop.Tests.Shell;

public sealed class StartupTimelineTests
{
    [Fact]
    public void Steps_are_told_in_order_as_milliseconds_since_the_start_and_the_start_is_asked_once_only_when_wanted()
    {
        var started = DateTime.UtcNow.AddSeconds(-2);
        var asked = 0;
        var timeline = new StartupTimeline(() =>
        {
            asked++;
            return started;
        });
        timeline.Mark("window");
        timeline.MarkAt("worker", started.AddMilliseconds(1500));
        // Copied before the text and the elapsed time are read, since those reads are what may ask
        // for the start; the later count of 1 covers both of them.
        var askedWhileMarking = asked;

        var text = timeline.ToString();
        var since = timeline.SinceProcessStart;

        Assert.Equal(0, askedWhileMarking);
        Assert.Equal(1, asked);
        // Group 1 is the step's name, group 2 its milliseconds and group 3 the optional memory
        // figure.
        var steps = Regex.Matches(text, @"(\w[\w ]*?) (\d+)( \(\d+ MB\))?(, |$)");
        // The test never marks "runtime"; the timeline puts it first by itself.
        Assert.Equal(["runtime", "window", "worker"], steps.Select(m => m.Groups[1].Value));
        var millis = steps.Select(m => int.Parse(m.Groups[2].Value, System.Globalization.CultureInfo.InvariantCulture)).ToArray();
        // Marked now, two seconds after the start; the other thread's step at the moment it gave.
        Assert.InRange(millis[0], 2000, 2000 + 5000);
        Assert.True(millis[1] >= millis[0], text);
        Assert.Equal(1500, millis[2]);
        Assert.True(steps[0].Groups[3].Success && steps[1].Groups[3].Success && !steps[2].Groups[3].Success, "only this thread's steps tell the memory: " + text);
        Assert.InRange(since, millis[1], millis[1] + 5000);
    }

    [Fact]
    public void The_first_frame_shown_is_the_first_one_noted_whether_the_title_or_the_game()
    {
        var started = DateTime.UtcNow.AddSeconds(-1);
        var timeline = new StartupTimeline(() => started);
        Assert.Null(timeline.FirstShownMillis);

        timeline.Shown();
        var title = timeline.FirstShownMillis;
        // Without the pause both calls could fall in the same millisecond, and an overwritten time
        // would go unnoticed.
        Thread.Sleep(20);
        timeline.Shown();
        timeline.FirstFramePresented(new Deepvein.Engine.Log());

        Assert.NotNull(title);
        Assert.InRange(title.Value, 1000, 1000 + 5000);
        Assert.Equal(title, timeline.FirstShownMillis);
        Assert.Single(Regex.Matches(timeline.ToString(), "first shown"));
    }
}
