namespace Vornaquel.Networks.Simulation;

/// <summary>How the simulated networks answer a load.</summary>
public enum AdSimulationMode
{
    /// <summary>Ads fill with the fill chance after the latency.</summary>
    Simulated,

    /// <summary>No ad ever fills: every load answers "no fill" after the latency.</summary>
    Off,

    /// <summary>Every load fails with a network error after the latency.</summary>
    Fail,

    /// <summary>Loads are never answered at all.</summary>
    Silent,
}
