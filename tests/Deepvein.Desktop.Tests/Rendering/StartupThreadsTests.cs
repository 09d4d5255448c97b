using Deepvein.Desktop.Rendering;

namespace Deepvein.Desktop.Tests.Rendering;

public sealed class StartupThreadsTests
{
    /// <summary>Start-up work takes the idle cores, never the last one, and never none.</summary>
    [Theory]
    [InlineData(15, 1, 14)] // a quiet machine: all but the graphics thread's core
    [InlineData(15, 5, 11)] // four other threads running
    [InlineData(15, 15, 1)]
    [InlineData(15, 40, 1)] // busier than it has cores
    [InlineData(1, 1, 1)]
    [InlineData(2, 1, 1)]
    [InlineData(15, null, 14)] // not known
    public void Start_up_work_is_spread_over_the_idle_cores_but_one(int cores, int? running, int expected) =>
        Assert.Equal(expected, StartupThreads.Parallelism(cores, running));

    [SkippableFact]
    public void A_start_up_worker_runs_below_the_thread_that_started_it()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "thread niceness is read from /proc");
        var before = Niceness();
        var after = int.MinValue;
        var worker = new Thread(() =>
        {
            StartupThreads.LowerCurrentThread();
            after = Niceness();
        });
        worker.Start();
        worker.Join();

        Assert.True(after > before, $"niceness {before} on the test's thread, {after} on the worker");
        Assert.Equal(before, Niceness());
    }

    /// <summary>The calling thread's niceness: the 19th field of /proc/thread-self/stat (after the name in parentheses).</summary>
    private static int Niceness()
    {
        var stat = File.ReadAllText("/proc/thread-self/stat");
        var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
        return int.Parse(fields[16], System.Globalization.CultureInfo.InvariantCulture);
    }
}
