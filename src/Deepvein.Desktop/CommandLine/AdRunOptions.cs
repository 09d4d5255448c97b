using System.Globalization;
using Deepvein.Engine;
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

    private const string ModeName = "ads";
    private const string FillName = "adsFill";
    private const string LatencyName = "adsLatency";

    /// <summary>The run's ad switches as a recording keeps them (the preview is not recorded: it cannot be).</summary>
    public IReadOnlyList<KeyValuePair<string, string>> ToRecording()
    {
        var run = new List<KeyValuePair<string, string>>
        {
            new(ModeName, Mode switch
            {
                AdSimulationMode.Off => "off",
                AdSimulationMode.Fail => "fail",
                _ => "sim",
            }),
        };
        if (FillChance is { } fill)
        {
            run.Add(new(FillName, fill.ToString("R", CultureInfo.InvariantCulture)));
        }
        if (Latency is { } latency)
        {
            run.Add(new(LatencyName, latency.ToString("R", CultureInfo.InvariantCulture)));
        }
        return run;
    }

    /// <summary>The ad switches a recording was made with; a value it cannot hold is left at the simulation's own.</summary>
    public static AdRunOptions FromRecording(RecordingHeader header)
    {
        ArgumentNullException.ThrowIfNull(header);
        return new AdRunOptions
        {
            Mode = AdSimulationOptions.TryParseMode(header.RunValue(ModeName), out var mode) ? mode : AdSimulationMode.Simulated,
            FillChance = Number(header.RunValue(FillName)) is { } fill && fill is >= 0f and <= 1f ? fill : null,
            Latency = Number(header.RunValue(LatencyName)) is { } latency && latency is >= 0f and <= AdOptions.MaxLatency ? latency : null,
        };
    }

    private static float? Number(string? text) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var x) && float.IsFinite(x) ? x : null;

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
