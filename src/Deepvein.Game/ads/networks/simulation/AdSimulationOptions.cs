using System.Globalization;

namespace Vornaquel.Networks.Simulation;

/// <summary>
/// The knobs of the simulated ad networks, read at every load from the host's services: the command line sets
/// them on the desktop, tests set them directly. Timings are real seconds, whatever the game's time scale.
/// </summary>
public sealed class AdSimulationOptions
{
    public AdSimulationMode Mode { get; set; } = AdSimulationMode.Simulated;

    /// <summary>Chance in [0, 1] that a load fills.</summary>
    public float FillChance { get; set; } = 0.9f;

    public float MinLatency { get; set; } = 1f;

    public float MaxLatency { get; set; } = 3f;

    /// <summary>How long an interstitial stays up before it can be closed.</summary>
    public float InterstitialCloseDelay { get; set; } = 2f;

    /// <summary>How long a rewarded video runs before it pays.</summary>
    public float RewardedDuration { get; set; } = 5f;

    /// <summary>How long the placement network waits before it tries a placement again after a failed fill.</summary>
    public float RetryDelay { get; set; } = 30f;

    /// <summary>Every load takes exactly this long.</summary>
    public void SetLatency(float seconds)
    {
        MinLatency = seconds;
        MaxLatency = seconds;
    }

    /// <summary>The mode named on the command line: "sim", "off" or "fail".</summary>
    public static bool TryParseMode(string? text, out AdSimulationMode mode)
    {
        switch (text?.Trim().ToLowerInvariant())
        {
            case "sim":
                mode = AdSimulationMode.Simulated;
                return true;
            case "off":
                mode = AdSimulationMode.Off;
                return true;
            case "fail":
                mode = AdSimulationMode.Fail;
                return true;
            default:
                mode = AdSimulationMode.Simulated;
                return false;
        }
    }

    /// <summary>What the networks do, in a few words: the fill chance and latency only where ads can fill.</summary>
    public override string ToString() => Mode switch
    {
        AdSimulationMode.Off => "off, no ad ever fills",
        AdSimulationMode.Fail => "fail, every load fails",
        AdSimulationMode.Silent => "silent, no load is ever answered",
        _ => string.Create(CultureInfo.InvariantCulture, $"{Mode}, fill {FillChance:0.##}, latency {MinLatency:0.##} to {MaxLatency:0.##} s"),
    };
}
