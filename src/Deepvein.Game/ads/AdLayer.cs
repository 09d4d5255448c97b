namespace Vornaquel;

/// <summary>Installs the ad layer in a host: the manager's host and the networks' adapters.</summary>
public static class AdLayer
{
    /// <summary>Called once by the game's install step; a new host gets a fresh ad manager.</summary>
    public static void Register(Host host)
    {
        ArgumentNullException.ThrowIfNull(host);
        AdManager.UseHost(host);
    }

    /// <summary>A new adapter for a network, or null when the host has no SDK for it.</summary>
    internal static AdAdapter? CreateAdapter(Host host, AdService service)
    {
        _ = host;
        _ = service;
        return null;
    }
}
