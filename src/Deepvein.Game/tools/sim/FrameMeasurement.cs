using System.Diagnostics;
using System.Globalization;

/// <summary>What the frames of a measured run cost: time, memory allocated and garbage collections.</summary>
public sealed record FrameMeasurement(
    int Level, int Seed, int Frames, double MeanMicros, double P99Micros, double BytesPerFrame, int Gen0Collections, int Catches)
{
    /// <summary>How long the code was warmed up before the measured run, in milliseconds of wall time.</summary>
    public double WarmUpMillis { get; init; }

    /// <summary>Whether the runtime had stopped compiling by the warm-up's end (false: it stopped at its limit).</summary>
    public bool WarmUpSettled { get; init; }

    /// <summary>Sums up the measured frames' durations (in stopwatch ticks) and what they allocated.</summary>
    public static FrameMeasurement Of(int level, int seed, long[] ticks, long allocatedBytes, int gen0Collections, int catches)
    {
        var sorted = (long[])ticks.Clone();
        Array.Sort(sorted);
        var microsPerTick = 1e6 / Stopwatch.Frequency;
        var p99 = sorted[Math.Max(0, (int)Math.Ceiling(sorted.Length * 0.99) - 1)];
        return new FrameMeasurement(level, seed, ticks.Length, sorted.Average() * microsPerTick, p99 * microsPerTick,
            (double)allocatedBytes / ticks.Length, gen0Collections, catches);
    }

    /// <summary>One line of JSON, the simulator's output format.</summary>
    public string ToJson() => string.Create(
        CultureInfo.InvariantCulture,
        $"{{\"level\":{Level},\"seed\":{unchecked((uint)Seed)},\"frames\":{Frames},\"meanMicros\":{MeanMicros:0.0},\"p99Micros\":{P99Micros:0.0},\"bytesPerFrame\":{BytesPerFrame:0.##},\"gen0Collections\":{Gen0Collections},\"catches\":{Catches},\"warmUpMillis\":{WarmUpMillis:0},\"warmUpSettled\":{(WarmUpSettled ? "true" : "false")}}}");
}
