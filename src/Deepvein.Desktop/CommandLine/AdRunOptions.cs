using Vornaquel;
using Vornaquel.Networks.Simulation;

namespace Deepvein.Desktop.CommandLine;

/// <summary>How the simulated ad networks behave in this run, as the command line asked.</summary>
public sealed record AdRunOptions
{
    public AdSimulationMode Mode { get; init; } = AdSimulationMode.Simulated;

    /// <summary>Chance that a load fills; null keeps the simulation's own.</summary>
    public float? FillChance { get; init; }

    /// <summary>Seconds every load takes; null keeps the simulation's range.</summary>
    public float? Latency { get; init; }

    /// <summary>A format to put on screen at once, to look at its overlay.</summary>
    public AdFormat? Preview { get; init; }

    public AdSimulationOptions ToSimulation()
    {
        var options = new AdSimulationOptions { Mode = Mode };
        if (FillChance is { } fill)
        {
            options.FillChance = fill;
        }
        if (Latency is { } latency)
        {
            options.SetLatency(latency);
        }
        return options;
    }
}
