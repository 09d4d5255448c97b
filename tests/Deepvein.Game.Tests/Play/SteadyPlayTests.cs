public sealed class SteadyPlayTests : IDisposable
{
    private readonly HeadlessHost _host = GameHost.Level();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_running_level_allocates_nothing_per_frame()
    {
        _host.StartPlay();
        // Let the first second tick over and every lazily made cache fill.
        _host.StepSeconds(2.5f);
        var before = GC.GetAllocatedBytesForCurrentThread();
        _host.StepSeconds(1.5f);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void A_hook_flying_out_and_pulling_a_catch_home_allocates_nothing_per_frame()
    {
        using var host = PlayFixture.Level(PlayFixture.At("GoldLarge", 0f, -3.5f));
        host.Aim(0);
        host.Release();
        host.StepFrames(3, PlayFixture.Step);
        var before = GC.GetAllocatedBytesForCurrentThread();
        host.StepFrames(20, PlayFixture.Step);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        host.StepTo(() => host.Rope().typeAction == TypeAction.KeoCau);
        host.StepFrames(3, PlayFixture.Step);
        before = GC.GetAllocatedBytesForCurrentThread();
        host.StepFrames(20, PlayFixture.Step);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void Power_ups_running_with_the_laser_line_and_the_buttons_allocate_nothing_per_frame()
    {
        _host.StartPlay();
        var control = _host.Control();
        control.numLaze = control.numPower = control.numPunch = control.numBomb = 1;
        _host.PressKey(Key.Four);
        _host.PressKey(Key.Two);
        _host.PressKey(Key.Three);
        _host.StepSeconds(1.5f);
        var before = GC.GetAllocatedBytesForCurrentThread();
        _host.StepSeconds(1.5f);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(control.Laze!.ActiveSelf);
    }

    [Fact]
    public void The_gold_label_rolling_up_to_a_new_sum_allocates_nothing_per_frame()
    {
        _host.StartPlay();
        var control = _host.Control();
        control.Gold += 600;
        _host.StepFrames(5);
        var before = GC.GetAllocatedBytesForCurrentThread();
        _host.StepFrames(20);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        // Rolled up at 300 gold a second: it stops on the sum.
        _host.StepSeconds(2.5f);
        Assert.Equal("Gold:" + control.Gold.ToString(System.Globalization.CultureInfo.InvariantCulture), control.txtScore!.Value);
    }
}
