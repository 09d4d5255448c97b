/// <summary>A player for the simulator: it presses start once the panel is up, then plays its own way.</summary>
public abstract class SimulationBot
{
    public const string NoneName = "none";
    public const string GreedyName = "greedy";

    public static IReadOnlyList<string> Names { get; } = [NoneName, GreedyName];

    private bool _started;

    /// <summary>A bot by its command-line name, or null for an unknown name.</summary>
    public static SimulationBot? Create(string name) => name switch
    {
        NoneName => new IdleBot(),
        GreedyName => new GreedyBot(),
        _ => null,
    };

    /// <summary>Called before every frame of the run.</summary>
    public void Step(Host host, controlGamePlay control)
    {
        if (!_started)
        {
            var board = control.StartGame;
            if (board is not null && board.Transform.Position == Vector2.Zero && PressStart(host))
            {
                _started = true;
            }
            return;
        }
        if (!control.isPauseGame && control.TimePlay > 0)
        {
            Play(host, control);
        }
    }

    /// <summary>One frame's decision while the level runs.</summary>
    protected abstract void Play(Host host, controlGamePlay control);

    /// <summary>Queues a press at the centre of the start button; false while it is not shown.</summary>
    private static bool PressStart(Host host)
    {
        if (host.Find(LevelScene.StartButtonName)?.GetComponent<Button>() is not { } button)
        {
            return false;
        }
        host.Input.PressAt(button.Transform.Position);
        return true;
    }
}
