/// <summary>
/// A player who presses at random: each time the hook comes to rest it waits a number of frames drawn evenly
/// between none and one whole swing, then releases, wherever the rope points.
/// </summary>
public sealed class RandomBot : SimulationBot
{
    private readonly GameRandom _random;

    /// <summary>Frames left before the press; -1 while the hook is out.</summary>
    private int _wait = -1;

    public RandomBot(int seed) => _random = new GameRandom(seed);

    protected override void Play(Host host, controlGamePlay control)
    {
        if (control.daycau is not { } rope)
        {
            return;
        }
        if (rope.typeAction != TypeAction.Nghi)
        {
            _wait = -1;
            return;
        }
        if (_wait < 0)
        {
            _wait = _random.Range(0, SwingReckoning.SwingSteps(rope) + 1);
        }
        if (_wait-- == 0)
        {
            Throw(host);
        }
    }
}
