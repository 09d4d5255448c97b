// The one place the game's random numbers come from, so the one place that may use System.Random.
#pragma warning disable RS0030

namespace Deepvein.Engine;

/// <summary>The one random generator of a game: ints in [a, b), floats in [a, b], reproducible from a seed.</summary>
public sealed class GameRandom
{
    private Random _random;

    /// <summary>A generator from a seed: any 32-bit pattern, so a negative int is a seed of the upper half.</summary>
    public GameRandom(int? seed = null)
    {
        _random = seed is int s ? FromSeed(s) : new Random();
    }

    public void Seed(int seed) => _random = FromSeed(seed);

    /// <summary>
    /// Seeds 0 to 2^31 - 1 seed System.Random as they always have, so a seed given before plays the same game.
    /// System.Random folds a negative seed onto its positive (-5 plays as 5), so the upper half of the 32-bit
    /// seeds, which arrive here as negative ints, gets a generator of its own: every seed plays its own game.
    /// </summary>
    private static Random FromSeed(int seed) => seed >= 0 ? new Random(seed) : new UpperSeedRandom(unchecked((uint)seed));

    /// <summary>An integer in [min, max); returns min when the range is empty.</summary>
    public int Range(int min, int max) => max <= min ? min : _random.Next(min, max);

    /// <summary>A float in [min, max], both ends included.</summary>
    public float Range(float min, float max)
    {
        if (max <= min)
        {
            return min;
        }
        // Draw from 2^24 + 1 evenly spaced steps so that both ends can come out.
        var t = _random.Next(0, (1 << 24) + 1) / (float)(1 << 24);
        return min + (max - min) * t;
    }

    /// <summary>A float in [0, 1].</summary>
    public float Value => Range(0f, 1f);

    /// <summary>SplitMix64 over the seed: ints in [min, max) for the seeds System.Random cannot tell apart.</summary>
    private sealed class UpperSeedRandom(ulong seed) : Random
    {
        private ulong _state = seed;

        public override int Next() => Next(0, int.MaxValue);

        public override int Next(int maxValue) => Next(0, maxValue);

        public override int Next(int minValue, int maxValue)
        {
            ArgumentOutOfRangeException.ThrowIfGreaterThan(minValue, maxValue);
            var range = (ulong)((long)maxValue - minValue);
            // The bias of a 64-bit draw folded onto at most 2^32 values is below one part in four billion.
            return range == 0 ? minValue : (int)(minValue + (long)(NextBits() % range));
        }

        public override double NextDouble() => (NextBits() >> 11) * (1.0 / (1UL << 53));

        protected override double Sample() => NextDouble();

        private ulong NextBits()
        {
            var z = _state += 0x9E3779B97F4A7C15UL;
            z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
            z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
            return z ^ (z >> 31);
        }
    }
}
