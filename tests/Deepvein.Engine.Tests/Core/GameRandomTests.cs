/*
 * Checks the numbers GameRandom draws for a seed. Draws turns a seed into eight integers below a
 * million, and the tests compare those arrays with System.Random for seeds of zero and up, or with
 * each other. Negative seeds are held to drawing numbers of their own, within range.
 */
namespace Deepvein.Engine.Tests.Core;

public sealed class GameRandomTests
{
    private static int[] Draws(int seed)
    {
        var random = new GameRandom(seed);
        return [.. Enumerable.Range(0, 8).Select(_ => random.Range(0, 1_000_000))];
    }

    [Theory]
    [InlineData(0)]
    [InlineData(5)]
    [InlineData(int.MaxValue)]
    public void A_seed_of_the_lower_half_plays_as_it_always_has(int seed)
    {
        var system = new Random(seed);
        Assert.Equal(Enumerable.Range(0, 8).Select(_ => system.Next(0, 1_000_000)), Draws(seed));
    }

    [Fact]
    public void Every_seed_plays_its_own_game_the_upper_half_and_its_mirror_included()
    {
        // The 32-bit seeds 5 and 4294967291 (-5 as an int) used to draw the same numbers, as did 2^31 and 0.
        for (var seed = 0; seed < 2_000; seed++)
        {
            // The mirrors of 5 are -6 (all bits flipped), int.MinValue + 5 (top bit set) and -5.
            var low = Draws(seed);
            Assert.NotEqual(low, Draws(-seed - 1));
            Assert.NotEqual(low, Draws(unchecked(seed | int.MinValue)));
            // Zero is its own negative, so the comparison would fail for it.
            if (seed > 0)
            {
                Assert.NotEqual(low, Draws(-seed));
            }
        }
        Assert.Equal(Draws(-7), Draws(-7));
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(int.MinValue)]
    public void An_upper_seed_draws_in_range_with_both_ends_reachable(int seed)
    {
        var random = new GameRandom(seed);
        // The upper bound is exclusive: 3 must never turn up.
        var ints = Enumerable.Range(0, 2_000).Select(_ => random.Range(-2, 3)).ToHashSet();
        Assert.Equal([-2, -1, 0, 1, 2], ints.Order());
        var floats = Enumerable.Range(0, 2_000).Select(_ => random.Range(1f, 1.0001f)).ToList();
        Assert.All(floats, f => Assert.InRange(f, 1f, 1.0001f));
        // A range one wide leaves a single possible answer.
        Assert.Equal(int.MaxValue - 1, new GameRandom(seed).Range(int.MaxValue - 1, int.MaxValue));
        Assert.InRange(new GameRandom(seed).Range(int.MinValue, int.MaxValue), int.MinValue, int.MaxValue - 1);
    }
}
