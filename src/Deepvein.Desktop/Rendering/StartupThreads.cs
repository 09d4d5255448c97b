using System.Globalization;
using System.Runtime.InteropServices;

namespace Deepvein.Desktop.Rendering;

/// <summary>
/// How start-up work off the graphics thread shares the machine with it: the worker threads run below the graphics
/// thread's priority, and the work spread over cores takes only the cores that are idle (at most all but one, which
/// the graphics thread keeps), so that on a busy machine the window opens and draws without waiting for its turn
/// behind the game's own workers.
/// </summary>
internal static class StartupThreads
{
    /// <summary>The worker threads' niceness on Linux: a thread of niceness 5 gets about a third of the share of a
    /// thread of 0 on a core they share. (Lowering is allowed to anyone; raising it back is not.)</summary>
    private const int WorkerNiceness = 5;

    private const int PrioProcess = 0;

    /// <summary>Puts the calling thread below normal priority; call it first thing on a start-up worker's own thread.</summary>
    public static void LowerCurrentThread()
    {
        if (!OperatingSystem.IsLinux())
        {
            Thread.CurrentThread.Priority = ThreadPriority.BelowNormal;
            return;
        }
        try
        {
            // Linux keeps a niceness for each thread, set through the thread's id; the runtime's priorities do
            // nothing there for ordinary threads.
            _ = SetPriority(PrioProcess, GetThreadId(), WorkerNiceness);
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            // An old C library without gettid: the thread stays at normal priority.
        }
    }

    /// <summary>
    /// Options for start-up work spread over cores: as many as are idle now (from the count of running threads in
    /// /proc/stat), at least one and at most all but one.
    /// </summary>
    public static ParallelOptions Spread() => new() { MaxDegreeOfParallelism = Parallelism(Environment.ProcessorCount, RunningThreads()) };

    /// <summary>The cores start-up work may take when <paramref name="running"/> threads are running on
    /// <paramref name="cores"/> (the caller among them), or every core but one when that is not known.</summary>
    internal static int Parallelism(int cores, int? running)
    {
        var most = Math.Max(1, cores - 1);
        return running is { } r ? Math.Clamp(cores - r + 1, 1, most) : most;
    }

    /// <summary>The machine's running threads now, from the procs_running line of /proc/stat; null where there is none.</summary>
    private static int? RunningThreads()
    {
        if (!OperatingSystem.IsLinux())
        {
            return null;
        }
        try
        {
            foreach (var line in File.ReadLines("/proc/stat"))
            {
                if (line.StartsWith("procs_running ", StringComparison.Ordinal)
                    && int.TryParse(line.AsSpan("procs_running ".Length), NumberStyles.None, CultureInfo.InvariantCulture, out var running))
                {
                    return running;
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Not known: all but one core.
        }
        return null;
    }

    [DllImport("libc", EntryPoint = "setpriority", SetLastError = true)]
    private static extern int SetPriority(int which, int who, int niceness);

    [DllImport("libc", EntryPoint = "gettid")]
    private static extern int GetThreadId();
}
