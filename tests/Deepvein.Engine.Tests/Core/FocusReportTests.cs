/*
 * Reports focus changes to a host and records what a probe component hears, showing that a change
 * waits for the next frame, that repeats are dropped, and that inactive objects hear nothing.
 */
namespace Deepvein.Engine.Tests.Core;

public class FocusReportTests
{
    private sealed class FocusProbe : Component
    {
        public List<bool> Heard { get; } = new();

        protected internal override void OnApplicationFocus(bool hasFocus) => Heard.Add(hasFocus);
    }

    [Fact]
    public void A_change_of_focus_reaches_active_components_once_in_the_next_frame()
    {
        using var host = new HeadlessHost();
        var active = host.CreateObject("a").AddComponent<FocusProbe>();
        var inactive = host.CreateObject("b").AddComponent<FocusProbe>();
        inactive.Object.SetActive(false);

        // No change for a new host, as the list still empty after the frame shows.
        host.ReportFocus(true);
        host.StepFrames(1);
        host.ReportFocus(false);
        Assert.Empty(active.Heard);
        host.StepFrames(1);
        // Repeats the last report, so it must add no second false.
        host.ReportFocus(false);
        host.StepFrames(1);
        host.ReportFocus(true);
        host.StepFrames(1);

        Assert.Equal(new[] { false, true }, active.Heard);
        Assert.Empty(inactive.Heard);
        Assert.True(host.HasFocus);
    }
}
