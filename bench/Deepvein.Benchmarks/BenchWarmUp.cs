namespace Deepvein.Benchmarks;

/// <summary>
/// Plays a benchmark's work in its set-up until the runtime has done compiling it (<see cref="JitWarmUp.Default"/>):
/// the harness's own warm-up is short beside the runtime's delay before it recompiles hot code, and a frame calls
/// much of its code too seldom for the harness's rounds to reach it. Says in the log how long it took.
/// </summary>
internal static class BenchWarmUp
{
    public static void Run(string what, Action round)
    {
        var result = JitWarmUp.Default.Run(round);
        Console.WriteLine($"// warm-up of {what}: {result.Elapsed.TotalMilliseconds:0} ms, {result.Rounds} rounds, {result.MethodsCompiled} methods compiled, {(result.Settled ? "the compiler quiet at its end" : "stopped at its limit, the compiler still busy")}");
    }
}
