/*
 * Asks DisplayCheck.Problem about made-up environments through a lookup delegate, so no real
 * variable is touched: on a Unix desktop an empty variable counts as unset and either display
 * variable is enough.
 */
using Deepvein.Desktop.Shell;

namespace Deepvein.Desktop.Tests.Shell;

public sealed class DisplayCheckTests
{
    [Theory]
    [InlineData(null, null, true)]
    [InlineData("", "", true)]
    [InlineData(":0", null, false)]
    [InlineData(null, "wayland-0", false)]
    public void Linux_needs_an_x11_or_wayland_display(string? x11, string? wayland, bool problem)
    {
        string? Env(string name) => name == "DISPLAY" ? x11 : name == "WAYLAND_DISPLAY" ? wayland : null;

        Assert.Equal(problem, DisplayCheck.Problem(Env, isUnixDesktop: true) is not null);
    }

    [Fact]
    public void Other_platforms_always_have_a_display() =>
        Assert.Null(DisplayCheck.Problem(_ => null, isUnixDesktop: false));
}
