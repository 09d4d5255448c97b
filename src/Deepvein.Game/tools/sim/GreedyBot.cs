/// <summary>
/// A player who looks one swing ahead: for every moment of the coming swing it works out what the hook would
/// touch first (walkers where they will be by then) and what that pays per second of waiting, going out and
/// coming back, and releases the hook when the best of those moments is now. It presses on the very frame,
/// and never uses a power-up.
/// </summary>
public sealed class GreedyBot : SimulationBot
{
    private readonly SwingReckoning _reckoning = new();

    /// <summary>
    /// Weighs every moment of the swing before each decision, without the shortcuts: the same decisions, the
    /// slow way, for tests that hold the shortcuts to that.
    /// </summary>
    internal bool WeighsEveryMoment { get; init; }

    /// <summary>When set, the frame number of every release is added to it.</summary>
    internal List<long>? Releases { get; init; }

    protected override void Play(Host host, controlGamePlay control)
    {
        if (!_reckoning.Collect(host, control))
        {
            return;
        }
        var rope = control.daycau!;
        var hook = control.luoicau!;
        // Release now only if now is the best moment of the coming swing. A moment that pays nothing sure, or
        // pays no more than now, changes nothing; so now is weighed first, and the later moments only until one
        // pays more, or until waiting that long costs more than the best piece on the field could make up for.
        if (!_reckoning.Weigh(Vector2.Normalize(hook.Transform.Position - _reckoning.Pivot), 0, hook.speedBegin, out var now))
        {
            return;
        }
        var steps = SwingReckoning.SwingSteps(rope);
        var best = 0;
        var bestRate = now;
        for (var step = 1; step <= steps; step++)
        {
            var wait = step * SwingReckoning.LookStep;
            // Nothing pays more than the best value over the wait alone.
            if (_reckoning.BestValue / wait <= now && !WeighsEveryMoment)
            {
                break;
            }
            if (_reckoning.Weigh(SwingReckoning.DirectionAfter(rope, wait), wait, hook.speedBegin, out var rate) && rate > bestRate)
            {
                if (!WeighsEveryMoment)
                {
                    // A later moment pays more than now: whichever moment is best, it is not now.
                    return;
                }
                best = step;
                bestRate = rate;
            }
        }
        if (best == 0)
        {
            Releases?.Add(host.Time.FrameCount);
            Throw(host);
        }
    }
}
