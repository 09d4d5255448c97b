/// <summary>Simulations played side by side in one process end exactly as they do one at a time.</summary>
public sealed class SimulationThreadsTests
{
    /// <summary>
    /// Makes a new bot for every run, so runs on different threads share none.
    /// </summary>
    private static SimulationResult Greedy(int level, int seed) =>
        SimulationRunner.Run(level, SimulationBot.Create(SimulationBot.GreedyName)!, seed);

    [Fact]
    public void The_same_level_and_seed_played_on_two_threads_at_once_ends_as_on_one()
    {
        var alone = Greedy(2, 11);
        var results = new SimulationResult?[2];
        // Holds both threads until the second arrives, so the two runs overlap; otherwise one
        // could be over before the other began.
        using var start = new Barrier(2);
        var threads = new Thread[2];
        for (var i = 0; i < threads.Length; i++)
        {
            // The lambda would capture the loop variable itself, which may have moved on to 2,
            // past the end of the array, by the time the thread reads it.
            var slot = i;
            threads[i] = new Thread(() =>
            {
                start.SignalAndWait();
                results[slot] = Greedy(2, 11);
            });
            threads[i].Start();
        }
        foreach (var t in threads)
        {
            t.Join();
        }

        Assert.Equal(alone, results[0]);
        Assert.Equal(alone, results[1]);
        // Rules out a match between runs in which nothing was caught.
        Assert.True(alone.Catches > 0, alone.ToJson());
    }

    [Fact]
    public void A_batch_of_runs_gives_the_same_results_in_the_same_order_on_four_threads_as_on_one()
    {
        List<string> Play(int threads)
        {
            var lines = new List<string>();
            // Seeds 20 to 24, one for each run. The list needs no lock because results are handed
            // back on the calling thread, as the next test checks.
            SimulationBatch.Run(5, threads, (i, _) => Greedy(1, 20 + i).ToJson(), (json, _) => lines.Add(json));
            return lines;
        }

        var one = Play(1);
        // Five different lines mean that a swapped pair would break the comparison below.
        Assert.Equal(5, one.Distinct().Count());
        Assert.Equal(one, Play(4));
    }

    [Fact]
    public void Runs_that_finish_out_of_order_are_handed_back_in_run_order_each_with_its_own_lines()
    {
        var handedBack = new List<(int Run, string Lines, int Thread)>();
        var caller = Environment.CurrentManagedThreadId;
        // Run 0 sleeps 90 ms and run 5 only 15, so when runs 0, 1 and 2 start together, run 2 is
        // done first and has to wait for its turn to be handed back.
        SimulationBatch.Run(6, 3, (i, log) =>
        {
            log("first of " + i);
            // The later runs finish first.
            Thread.Sleep((6 - i) * 15);
            log("last of " + i);
            return i;
        }, (run, lines) => handedBack.Add((run, string.Join("|", lines), Environment.CurrentManagedThreadId)));

        Assert.Equal([0, 1, 2, 3, 4, 5], handedBack.Select(h => h.Run));
        Assert.All(handedBack, h => Assert.Equal($"first of {h.Run}|last of {h.Run}", h.Lines));
        Assert.All(handedBack, h => Assert.Equal(caller, h.Thread));
    }

    [Fact]
    public void A_run_that_fails_on_another_thread_raises_its_own_error()
    {
        // Assert.Throws wants exactly this type, so an AggregateException wrapped around the error
        // would fail the test.
        var error = Assert.Throws<ArgumentOutOfRangeException>(() =>
            SimulationBatch.Run(3, 3, (i, _) => i == 1 ? Greedy(999, 1) : Greedy(1, 1), (_, _) => { }));
        // The level's name shows that the error came from run 1 and not from some other bad index.
        Assert.Contains("Level999", error.Message, StringComparison.Ordinal);
    }
}
