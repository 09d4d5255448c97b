using Vornaquel.Networks.AdUnits;
using Vornaquel.Networks.Placements;
using Vornaquel.Networks.Simulation;

namespace Vornaquel;

/// <summary>
/// Installs the ad layer in a host: the manager's host, the two networks (simulated on the desktop; a test may
/// put its own in the host's services after this) and the sprites their ads are drawn with.
/// </summary>
public static class AdLayer
{
    /// <summary>Called once by the game's install step; a new host gets a fresh ad manager.</summary>
    public static void Register(Host host)
    {
        ArgumentNullException.ThrowIfNull(host);
        AdManager.UseHost(host);
        AdSprites.Register(host.Sprites);
        var options = host.Services.Get<AdSimulationOptions>();
        if (options is null)
        {
            options = new AdSimulationOptions();
            host.Services.Set(options);
        }
        host.Log.Info("ads: simulated networks: " + options);
        var simulation = new AdSimulation(host);
        host.Services.Set(new UnitAdsClient(new SimulatedUnitServer(simulation)));
        host.Services.Set(new PlacementAds(new SimulatedPlacementServer(simulation)));
    }

    /// <summary>The network configuration a test has put in the services, else the one in the settings.</summary>
    internal static AdNetworkConfig Config(Host host) =>
        host.Services.Get<AdNetworkConfig>() ?? AdNetworkConfig.Read(host.Settings);

    /// <summary>A new adapter for a network, or null when the host has no SDK for it.</summary>
    internal static AdAdapter? CreateAdapter(Host host, AdService service)
    {
        var config = Config(host);
        switch (service)
        {
            case AdService.UnitNetwork:
                var units = host.Services.Get<UnitAdsClient>();
                if (units is not null)
                {
                    return new UnitAdAdapter(units, config);
                }
                break;
            case AdService.PlacementNetwork:
                var placements = host.Services.Get<PlacementAds>();
                if (placements is not null)
                {
                    return new PlacementAdAdapter(placements, config);
                }
                break;
            default:
                return null;
        }
        host.Log.Warn("ads: no " + service + " SDK in this host");
        return null;
    }
}
