using System.Reflection.Emit;

namespace Deepvein.Engine.Tests.Diagnostics;

public sealed class JitWarmUpTests
{
    /// <summary>
    /// Rounds of 10 ms on a clock of the test's own; the runtime compiles something in each round listed in
    /// <paramref name="compilingRounds"/> (counted from 1). The warm-up stops at the first round that ends past its
    /// minimum with nothing compiled for its quiet time, or at its maximum.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, "", 1, true)] // one round
    [InlineData(0, 0, 1000, "", 1, true)]
    [InlineData(55, 0, 1000, "", 6, true)] // on to its minimum
    [InlineData(0, 30, 1000, "1,2,3,4,5", 8, true)] // 30 ms quiet after the compiling stopped
    [InlineData(30, 30, 1000, "1", 4, true)] // the minimum and the quiet spell both over at 40 ms
    [InlineData(0, 30, 1000, "1,4,7,10", 13, true)]
    [InlineData(0, 3_600_000, 60, "", 6, false)] // a quiet spell longer than its maximum: stopped there, unsettled
    [InlineData(0, 50, 100, "1,2,3,4,5,6,7,8,9,10,11,12", 10, false)] // the compiler never quiet
    public void A_warm_up_stops_once_past_its_minimum_with_the_compiler_quiet_or_at_its_maximum(
        int minimumMs, int quietMs, int maximumMs, string compilingRounds, int expectedRounds, bool settled)
    {
        var compiling = compilingRounds.Split(',', StringSplitOptions.RemoveEmptyEntries).Select(int.Parse).ToHashSet();
        var warmUp = new JitWarmUp(TimeSpan.FromMilliseconds(minimumMs), TimeSpan.FromMilliseconds(quietMs), TimeSpan.FromMilliseconds(maximumMs));
        var now = TimeSpan.Zero;
        var rounds = 0;
        var compiled = 100L;

        var result = warmUp.Run(
            () =>
            {
                rounds++;
                now += TimeSpan.FromMilliseconds(10);
                compiled += compiling.Contains(rounds) ? 3 : 0;
            },
            () => now,
            () => compiled);

        Assert.Equal(new JitWarmUpResult(TimeSpan.FromMilliseconds(10 * expectedRounds), expectedRounds, settled,
            3 * compiling.Count(r => r <= expectedRounds)), result);
    }

    /// <summary>The real counter: methods a round makes the runtime compile are seen, and the warm-up waits them out.</summary>
    [Fact]
    public void A_warm_up_sees_the_methods_its_rounds_make_the_runtime_compile()
    {
        var warmUp = new JitWarmUp(TimeSpan.Zero, TimeSpan.FromMilliseconds(1), TimeSpan.FromSeconds(30));
        var rounds = 0;

        var result = warmUp.Run(() =>
        {
            // The first eight rounds each compile a method of their own.
            if (++rounds <= 8)
            {
                var method = new DynamicMethod("round" + rounds, typeof(int), Type.EmptyTypes);
                var il = method.GetILGenerator();
                il.Emit(OpCodes.Ldc_I4, rounds);
                il.Emit(OpCodes.Ret);
                _ = method.CreateDelegate<Func<int>>()();
            }
            Thread.Sleep(2);
        });

        Assert.True(result.Rounds > 8, result.ToString());
        Assert.True(result.MethodsCompiled >= 8, result.ToString());
    }
}
