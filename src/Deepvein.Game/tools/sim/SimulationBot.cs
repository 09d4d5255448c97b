/// <summary>A player for the simulator: it presses start once the panel is up, then plays its own way.</summary>
public abstract class SimulationBot
{
    public const string NoneName = "none";
    public const string GreedyName = "greedy";
    public const string PlayerName = "player";
    public const string RandomName = "random";

    public static IReadOnlyList<string> Names { get; } = [NoneName, GreedyName, PlayerName, RandomName];

    private bool _started;

    /// <summary>Plays on a game pad's buttons (A starts the level and throws the hook) in place of the mouse and keyboard.</summary>
    internal bool OnPad { get; init; }

    /// <summary>A bot by its command-line name (a player with the usual reaction, seed 0), or null for an unknown name.</summary>
    public static SimulationBot? Create(string name) => Names.Contains(name) ? new BotChoice(name).Create(0) : null;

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
        else if (control.isPauseGame)
        {
            WhilePaused(host, control);
        }
    }

    /// <summary>A frame's decision while the pause panel is up.</summary>
    protected virtual void WhilePaused(Host host, controlGamePlay control)
    {
    }

    /// <summary>
    /// In the shop between two levels of a run: the name of the button to press for the next purchase, or null
    /// to go on to the level. Unless a bot shops its own way, it buys bombs for as long as the gold covers one.
    /// </summary>
    protected internal virtual string? ChooseInShop(Host host, controlShop shop) =>
        shop.Gold >= shop.PriceBomb ? ShopScene.BuyBombButtonName : null;

    /// <summary>One frame's decision while the level runs.</summary>
    protected abstract void Play(Host host, controlGamePlay control);

    /// <summary>Throws the hook: Space, or A on the pad.</summary>
    protected void Throw(Host host)
    {
        if (OnPad)
        {
            host.Input.PressPad(PadButton.A);
        }
        else
        {
            host.Input.PressKey(Key.Space);
        }
    }

    /// <summary>Queues a press at the centre of the start button (or A, the panel's default, on the pad); false while it is not shown.</summary>
    private bool PressStart(Host host)
    {
        if (host.Find(LevelScene.StartButtonName)?.GetComponent<Button>() is not { } button)
        {
            return false;
        }
        if (OnPad)
        {
            host.Input.PressPad(PadButton.A);
        }
        else
        {
            host.Input.PressAt(button.Transform.Position);
        }
        return true;
    }
}
