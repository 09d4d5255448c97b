/// <summary>A player who starts the level and then only waits.</summary>
public sealed class IdleBot : SimulationBot
{
    protected override void Play(Host host, controlGamePlay control)
    {
    }
}
