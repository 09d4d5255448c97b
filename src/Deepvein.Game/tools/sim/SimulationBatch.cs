using System.Runtime.CompilerServices;
using System.Runtime.ExceptionServices;

/// <summary>
/// Plays numbered simulation runs on a few threads at once, each in a host of its own, and hands their results
/// back in run order on the calling thread, each with the log lines its run gave. So what a batch prints does
/// not depend on how many threads played it.
/// </summary>
public static class SimulationBatch
{
    /// <summary>Threads a batch uses unless told: half the machine, at most eight.</summary>
    public static int DefaultThreads => Math.Clamp(Environment.ProcessorCount / 2, 1, 8);

    /// <summary>
    /// Calls <paramref name="run"/> for runs 0 to <paramref name="count"/> - 1 on up to <paramref name="threads"/>
    /// threads; <paramref name="emit"/> gets run i's result and log lines once it and every run before it are done.
    /// </summary>
    public static void Run<T>(int count, int threads, Func<int, Action<string>, T> run, Action<T, IReadOnlyList<string>> emit)
    {
        ArgumentNullException.ThrowIfNull(run);
        ArgumentNullException.ThrowIfNull(emit);
        ArgumentOutOfRangeException.ThrowIfLessThan(threads, 1);
        if (threads == 1 || count <= 1)
        {
            for (var i = 0; i < count; i++)
            {
                var (result, lines) = Play(run, i);
                emit(result, lines);
            }
            return;
        }
        RunInParallel(count, threads, run, emit);
    }

    /// <summary>The runs of a batch on several threads; apart, so a single run never loads the parallel library.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void RunInParallel<T>(int count, int threads, Func<int, Action<string>, T> run, Action<T, IReadOnlyList<string>> emit)
    {
        var played = Enumerable.Range(0, count)
            .AsParallel()
            .AsOrdered()
            .WithDegreeOfParallelism(Math.Min(threads, count))
            .WithMergeOptions(ParallelMergeOptions.NotBuffered)
            .Select(i => Play(run, i));
        try
        {
            foreach (var (result, lines) in played)
            {
                emit(result, lines);
            }
        }
        catch (AggregateException e) when (e.InnerExceptions.Count == 1)
        {
            // The run's own fault, as one thread would have raised it.
            ExceptionDispatchInfo.Capture(e.InnerExceptions[0]).Throw();
        }
    }

    private static (T Result, List<string> Lines) Play<T>(Func<int, Action<string>, T> run, int index)
    {
        var lines = new List<string>();
        return (run(index, lines.Add), lines);
    }
}
