/// <summary>Puts the game into a host: its sprites, sounds, scenes and services.</summary>
public static class DeepveinGame
{
    /// <summary>The scene a fresh start opens when none is asked for.</summary>
    public static string DefaultScene => "Sandbox";

    public static void Install(Host host)
    {
        ArgumentNullException.ThrowIfNull(host);
        Vornaquel.AdLayer.Register(host);
    }
}
