public sealed class SteadyPlayTests : IDisposable
{
    private readonly HeadlessHost _host = GameHost.Level();

    public void Dispose() => _host.Close();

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
}
