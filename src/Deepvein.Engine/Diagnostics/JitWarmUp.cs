using System.Diagnostics;
using System.Runtime;

namespace Deepvein.Engine;

/// <summary>
/// Runs a round of work again and again until the runtime has done compiling it: code first runs unoptimised
/// (or as compiled ahead), and the runtime recompiles what is called often only after a pause of its own and on
/// a background thread, so a short warm-up times code that is still to be optimised. The rounds go on until at
/// least <see cref="Minimum"/> has passed and no method has been compiled for <see cref="Quiet"/>, and stop at
/// <see cref="Maximum"/> whatever the compiler does.
/// </summary>
public sealed record JitWarmUp(TimeSpan Minimum, TimeSpan Quiet, TimeSpan Maximum)
{
    /// <summary>Three seconds at least, then half a second without a method compiled (several times the runtime's
    /// own delay before it recompiles); ten seconds at most.</summary>
    public static JitWarmUp Default { get; } = new(TimeSpan.FromSeconds(3), TimeSpan.FromMilliseconds(500), TimeSpan.FromSeconds(10));

    /// <summary>One round and no more: for tests, which time nothing.</summary>
    public static JitWarmUp OneRound { get; } = new(TimeSpan.Zero, TimeSpan.Zero, TimeSpan.Zero);

    /// <summary>Runs <paramref name="round"/> until the warm-up is over, and tells how it went.</summary>
    public JitWarmUpResult Run(Action round)
    {
        var clock = Stopwatch.StartNew();
        return Run(round, () => clock.Elapsed, () => JitInfo.GetCompiledMethodCount());
    }

    /// <summary>The warm-up with its clock and the runtime's count of compiled methods given (tests give their own).</summary>
    internal JitWarmUpResult Run(Action round, Func<TimeSpan> elapsed, Func<long> compiledMethods)
    {
        ArgumentNullException.ThrowIfNull(round);
        var compiledAtStart = compiledMethods();
        var compiled = compiledAtStart;
        var lastCompile = elapsed();
        var rounds = 0;
        while (true)
        {
            round();
            rounds++;
            var now = elapsed();
            var count = compiledMethods();
            if (count != compiled)
            {
                compiled = count;
                lastCompile = now;
            }
            var settled = now - lastCompile >= Quiet;
            if ((now >= Minimum && settled) || now >= Maximum)
            {
                return new JitWarmUpResult(now, rounds, settled, compiled - compiledAtStart);
            }
        }
    }
}
