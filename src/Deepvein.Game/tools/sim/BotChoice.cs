/// <summary>
/// Who plays a simulation: a bot by its name, with the player bot's reaction error and whether it skips a
/// level whenever it is ahead. It makes a fresh bot for every level, each drawing from its own seed.
/// </summary>
public sealed record BotChoice(string Name, float Reaction = PlayerBot.DefaultReaction, bool Skip = false)
{
    public static BotChoice Greedy { get; } = new(SimulationBot.GreedyName);

    public static BotChoice Player { get; } = new(SimulationBot.PlayerName);

    public static BotChoice Random { get; } = new(SimulationBot.RandomName);

    public static BotChoice None { get; } = new(SimulationBot.NoneName);

    /// <summary>A bot for one level, its draws seeded by <paramref name="seed"/>; an unknown name is refused.</summary>
    public SimulationBot Create(int seed) => Name switch
    {
        SimulationBot.NoneName => new IdleBot(),
        SimulationBot.GreedyName => new GreedyBot(),
        SimulationBot.PlayerName => new PlayerBot(seed, Reaction) { SkipsWhenAhead = Skip },
        SimulationBot.RandomName => new RandomBot(seed),
        _ => throw new ArgumentException($"there is no bot \"{Name}\"; the bots are {string.Join(", ", SimulationBot.Names)}", nameof(Name)),
    };

    /// <summary>The bots for the levels of one whole run: each level's seed follows from the run's and the level's place in it.</summary>
    public Func<SimulationBot> ForRun(int seed)
    {
        var made = 0;
        return () => Create(unchecked((seed * 7919) + made++));
    }
}
