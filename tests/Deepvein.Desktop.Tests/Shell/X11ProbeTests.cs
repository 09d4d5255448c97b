/*
 * Follows the probe's connection inside TestWindow.Run: a probe that reports no problem leaves a
 * connection held, and Close gives it up.
 */
using Deepvein.Desktop.Shell;
using Deepvein.Desktop.Tests.Support;

namespace Deepvein.Desktop.Tests.Shell;

/// <summary>The check for an X display before Raylib opens its window.</summary>
[Collection(WindowCollection.Name)]
public sealed class X11ProbeTests(VirtualDisplay display)
{
    [SkippableFact]
    public void A_probe_that_finds_the_display_keeps_one_connection_until_it_is_closed() => TestWindow.Run(display.Require(), () =>
    {
        Assert.Null(X11Probe.Problem());
        Assert.True(X11Probe.HoldsConnection);

        X11Probe.Close();
        Assert.False(X11Probe.HoldsConnection);
        // Closing again with nothing held must do no harm.
        X11Probe.Close();
        Assert.False(X11Probe.HoldsConnection);
    });
}
