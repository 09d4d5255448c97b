/*
 * Plays the Sandbox scene on a headless host and checks its two moving parts, a wheel spun by a
 * button and a nugget that passes over a gem. Each test loads its own host through LoadSandbox,
 * moves time on only by stepping that host, and then reads the state of the scene's objects.
 */
namespace Deepvein.Desktop.Tests.Sandbox;

public sealed class SandboxSceneTests
{
    private static HeadlessHost LoadSandbox()
    {
        var host = new HeadlessHost();
        DeepveinGame.Install(host);
        host.Load("Sandbox");
        host.StepFrames(1);
        return host;
    }

    [Fact]
    public void The_spin_button_turns_the_wheel_two_full_turns_and_ignores_presses_while_it_turns()
    {
        using var host = LoadSandbox();
        var wheel = host.Get<SandboxWheel>("Wheel");

        Assert.True(host.PressButton("SpinButton"));
        host.StepSeconds(0.5f);
        Assert.True(wheel.IsSpinning);
        host.PressKey(Key.Enter);
        // With the half second before it this gives the spin 1.8 s to end. Had the Enter press in
        // between been taken, Spins would not be 1 below.
        host.StepSeconds(1.3f);

        Assert.False(wheel.IsSpinning);
        Assert.Equal(1, wheel.Spins);
        Assert.Equal(-720f, wheel.Transform.Rotation, 2);

        host.PressKey(Key.Enter);
        host.StepFrames(1);
        Assert.Equal(2, wheel.Spins);
    }

    [Fact]
    public void The_moving_nugget_stays_between_its_turn_points_and_each_pass_over_the_gem_is_counted()
    {
        using var host = LoadSandbox();
        var bouncer = host.Get<SandboxBouncer>("Nugget");
        var label = host.Get<Text>("ContactsLabel");
        Assert.Equal("Contacts: 0", label.Value);

        var minX = float.MaxValue;
        var maxX = float.MinValue;
        for (var i = 0; i < 60 * 12; i++)
        {
            host.StepFrames(1);
            minX = MathF.Min(minX, bouncer.Transform.Position.X);
            maxX = MathF.Max(maxX, bouncer.Transform.Position.X);
        }

        Assert.InRange(minX, bouncer.MinX - 0.1f, bouncer.MinX + 0.1f);
        Assert.InRange(maxX, bouncer.MaxX - 0.1f, bouncer.MaxX + 0.1f);
        // A round trip of 10.8 units at 2.4 units a second takes 4.5 s and crosses the gem twice.
        var counter = host.Get<SandboxContactCounter>("Gem");
        // 720 frames are 12 s at 60 a second, about 2.7 round trips, so five or six crossings
        // depending on where the nugget starts.
        Assert.InRange(counter.Contacts, 5, 6);
        Assert.Equal("Contacts: " + counter.Contacts, label.Value);
    }
}
