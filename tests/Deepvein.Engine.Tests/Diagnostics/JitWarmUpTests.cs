using System.Reflection.Emit;

namespace Deepvein.Engine.Tests.Diagnostics;

public sealed class JitWarmUpTests
{
    [Theory]
    [InlineData(0, 0, 0, true)] // one round
    [InlineData(60, 0, 10_000, true)] // runs on to its minimum
    [InlineData(0, 3_600_000, 60, false)] // a quiet spell it never sees: stopped at its maximum
    public void A_warm_up_runs_at_least_its_minimum_and_stops_at_its_maximum(int minimumMs, int quietMs, int maximumMs, bool settled)
    {
        var warmUp = new JitWarmUp(TimeSpan.FromMilliseconds(minimumMs), TimeSpan.FromMilliseconds(quietMs), TimeSpan.FromMilliseconds(maximumMs));
        var rounds = 0;

        var result = warmUp.Run(() =>
        {
            rounds++;
            Thread.Sleep(2);
        });

        Assert.Equal(rounds, result.Rounds);
        Assert.Equal(settled, result.Settled);
        Assert.True(result.Elapsed >= TimeSpan.FromMilliseconds(Math.Max(minimumMs, settled ? 0 : maximumMs)), result.ToString());
        Assert.True(minimumMs > 0 || maximumMs > 0 ? rounds > 1 : rounds == 1, result.ToString());
    }

    [Fact]
    public void A_warm_up_goes_on_while_its_rounds_make_the_runtime_compile()
    {
        var warmUp = new JitWarmUp(TimeSpan.Zero, TimeSpan.FromMilliseconds(40), TimeSpan.FromSeconds(10));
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

        Assert.True(result.Settled, result.ToString());
        Assert.True(result.Rounds > 8, result.ToString());
        Assert.True(result.MethodsCompiled >= 8, result.ToString());
        Assert.True(result.Elapsed >= TimeSpan.FromMilliseconds(40), result.ToString());
    }
}
