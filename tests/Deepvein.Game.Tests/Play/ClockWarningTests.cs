/// <summary>
/// Checks the look of the level clock by setting TimePlay just beside a whole second and stepping a
/// few frames across it. The shown number drops the fraction, and colour and size follow from it:
/// red from ten down, and a short throb at each change in the last seconds.
/// </summary>
public sealed class ClockWarningTests : IDisposable
{
    private readonly HeadlessHost _host = GameHost.Level();

    public ClockWarningTests() => _host.StartPlay();

    public void Dispose() => _host.Dispose();

    private controlGamePlay Control => _host.Control();

    private Text Clock => Control.txtTimePlay!;

    [Theory]
    [InlineData(11.02f, "11", false)]
    [InlineData(10.98f, "10", true)]
    [InlineData(3.5f, "3", true)]
    public void The_clock_turns_red_from_the_tenth_second_it_shows(float left, string shown, bool red)
    {
        Control.TimePlay = left;
        _host.StepFrames(1);
        Assert.Equal(shown, Clock.Value);
        Assert.Equal(red ? EarthPalette.ClockWarning : EarthPalette.Cream, Clock.Color);
    }

    [Fact]
    public void In_its_last_seconds_the_clock_throbs_as_each_second_ticks_over_and_rests_between()
    {
        var size = Clock.Transform.LocalScale;
        // Three frames take the clock under 5, so it is caught early in the throb that the change
        // to 4 starts.
        Control.TimePlay = 5.02f;
        _host.StepFrames(3);
        Assert.Equal("4", Clock.Value);
        Assert.True(Clock.Transform.LocalScale.X > size.X * 1.15f, $"{Clock.Transform.LocalScale}");
        _host.StepSeconds(0.5f);
        Assert.Equal(size, Clock.Transform.LocalScale);
    }

    [Fact]
    public void A_paused_clock_keeps_its_look_and_the_ended_level_shows_a_red_zero_at_rest()
    {
        // The pause falls just after the change to 3, while the size may still be moving, so a
        // frozen throb can be told from a running one.
        Control.TimePlay = 4.01f;
        _host.StepFrames(2);
        _host.PressKey(Key.Escape);
        _host.StepFrames(1);
        var paused = Clock.Transform.LocalScale;
        _host.StepSeconds(1f);
        Assert.Equal(paused, Clock.Transform.LocalScale);
        _host.PressKey(Key.Escape);
        _host.StepSeconds(5f);

        Assert.NotNull(_host.Find("PanelResultGame"));
        Assert.Equal("0", Clock.Value);
        Assert.Equal(EarthPalette.ClockWarning, Clock.Color);
        Assert.Equal(Vector2.One, Clock.Transform.LocalScale);
    }
}
