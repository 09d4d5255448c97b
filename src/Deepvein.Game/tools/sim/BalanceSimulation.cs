using System.Globalization;

/// <summary>
/// Plays shipped levels and whole runs with a bot over many seeds on several threads, for balance figures: each
/// level from an empty store, or whole runs from the boot screen. What comes out depends on the seeds alone,
/// never on the number of threads.
/// </summary>
public static class BalanceSimulation
{
    /// <summary>Threads the balance figures use unless told: every processor.</summary>
    public static int DefaultThreads => Math.Max(1, Environment.ProcessorCount);

    /// <summary>
    /// Plays each of <paramref name="levels"/> <paramref name="runs"/> times from an empty store, with seeds
    /// counting up from <paramref name="seed"/>, on up to <paramref name="threads"/> threads; each level's figures
    /// go to <paramref name="onLevel"/> in the order given, as soon as its runs (and every level's before) are
    /// done, and the log lines of its runs to <paramref name="log"/> first.
    /// </summary>
    public static IReadOnlyList<LevelBalance> PlayLevels(IReadOnlyList<int> levels, BotChoice bot, int runs, int seed, int threads,
        Action<LevelBalance>? onLevel = null, Action<string>? log = null)
    {
        ArgumentNullException.ThrowIfNull(levels);
        ArgumentNullException.ThrowIfNull(bot);
        ArgumentOutOfRangeException.ThrowIfLessThan(runs, 1);
        foreach (var level in levels)
        {
            // Refused here, before any thread starts: a level that has no data file.
            ShippedLevels.Of(level);
        }
        var figures = new List<LevelBalance>(levels.Count);
        var wins = 0;
        var gold = 0L;
        var played = 0;
        SimulationBatch.Run(levels.Count * runs, threads, (i, runLog) =>
        {
            var run = i % runs;
            return SimulationRunner.Run(levels[i / runs], bot.Create(unchecked(seed + run)), unchecked(seed + run), log: runLog);
        }, (result, lines) =>
        {
            if (log is not null)
            {
                foreach (var line in lines)
                {
                    log(line);
                }
            }
            wins += result.Won ? 1 : 0;
            gold += result.Gold;
            if (++played < runs)
            {
                return;
            }
            var data = ShippedLevels.Of(result.Level);
            var level = new LevelBalance(result.Level, runs, wins, (double)gold / runs, result.Target, data.TimeMap, data.About);
            figures.Add(level);
            onLevel?.Invoke(level);
            (wins, gold, played) = (0, 0, 0);
        });
        return figures;
    }

    /// <summary>
    /// Plays <paramref name="runs"/> whole runs from the boot screen with an empty store each, with seeds counting
    /// up from <paramref name="seed"/>, on up to <paramref name="threads"/> threads; each run's levels and totals go
    /// to <paramref name="onRun"/> in run order. The totals' <see cref="RunTotals.Cleared"/> is how far each got.
    /// </summary>
    public static IReadOnlyList<RunTotals> PlayRuns(BotChoice bot, int runs, int seed, int threads, int maxLevels = RunSimulation.DefaultMaxLevels,
        Action<IReadOnlyList<RunLevelResult>, RunTotals>? onRun = null, Action<string>? log = null)
    {
        ArgumentNullException.ThrowIfNull(bot);
        ArgumentOutOfRangeException.ThrowIfLessThan(runs, 1);
        var all = new List<RunTotals>(runs);
        SimulationBatch.Run(runs, threads, (i, runLog) =>
        {
            var levels = new List<RunLevelResult>();
            var totals = RunSimulation.Run(bot, unchecked(seed + i), maxLevels, log: runLog, onLevel: levels.Add);
            return (levels, totals);
        }, (run, lines) =>
        {
            if (log is not null)
            {
                foreach (var line in lines)
                {
                    log(line);
                }
            }
            all.Add(run.totals);
            onRun?.Invoke(run.levels, run.totals);
        });
        return all;
    }

    /// <summary>The middle of some counts: of an even number of them, halfway between the two in the middle.</summary>
    public static double Median(IEnumerable<int> counts)
    {
        ArgumentNullException.ThrowIfNull(counts);
        var sorted = counts.ToArray();
        if (sorted.Length == 0)
        {
            throw new ArgumentException("there are no counts to take the middle of", nameof(counts));
        }
        Array.Sort(sorted);
        var middle = sorted.Length / 2;
        return sorted.Length % 2 == 1 ? sorted[middle] : (sorted[middle - 1] + sorted[middle]) / 2.0;
    }

    /// <summary>The line that sums up levels' figures: how many, the runs won of all played, and the weakest level.</summary>
    public static string LevelsSummaryJson(IReadOnlyList<LevelBalance> levels)
    {
        ArgumentNullException.ThrowIfNull(levels);
        if (levels.Count == 0)
        {
            return """{"levels":0}""";
        }
        var weakest = levels[0];
        foreach (var level in levels)
        {
            if (level.Wins * weakest.Runs < weakest.Wins * level.Runs)
            {
                weakest = level;
            }
        }
        return string.Create(
            CultureInfo.InvariantCulture,
            $"{{\"levels\":{levels.Count},\"runs\":{levels.Sum(l => l.Runs)},\"wins\":{levels.Sum(l => l.Wins)},\"weakestLevel\":{weakest.Level},\"weakestWins\":{weakest.Wins},\"weakestRuns\":{weakest.Runs}}}");
    }

    /// <summary>The line that sums up whole runs: how far each got (levels won, or skipped, before its loss) and the median.</summary>
    public static string RunsSummaryJson(IReadOnlyList<RunTotals> runs)
    {
        ArgumentNullException.ThrowIfNull(runs);
        var cleared = runs.Select(r => r.Cleared).ToArray();
        var median = cleared.Length > 0 ? Median(cleared) : 0;
        return string.Create(
            CultureInfo.InvariantCulture,
            $"{{\"runs\":{runs.Count},\"won\":[{string.Join(",", cleared)}],\"median\":{median:0.#}}}");
    }
}
