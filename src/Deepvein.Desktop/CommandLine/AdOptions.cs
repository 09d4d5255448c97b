/*
 * Defines the ad options as shared static objects, which serve both as the registration on a
 * command and as the keys for reading its result. AddTo must therefore be called on a command
 * before its line is parsed. Validate then reports bad values as parse errors, and Read turns an
 * accepted result into an AdRunOptions. The preview format is the exception, as its own parser
 * converts and checks it.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using Vornaquel;
using Vornaquel.Networks.Simulation;

namespace Deepvein.Desktop.CommandLine;

/// <summary>The command line's say over the simulated ad networks, and the development switch.</summary>
public static class AdOptions
{
    public const float MaxLatency = 60f;

    public const string DefaultMode = "sim";

    // Held as the word typed, so that help shows the default as a user would write it.
    public static readonly Option<string> Ads = new("--ads")
    {
        Description = "How the ad networks answer: sim (ads fill now and then), off (never fill), fail (every load fails)",
        HelpName = "sim|off|fail",
        DefaultValueFactory = _ => DefaultMode,
    };

    /// <summary>
    /// Nullable, so that an option left out reads as null and the simulation keeps its own chance;
    /// 0 is a real value, meaning no load fills.
    /// </summary>
    public static readonly Option<float?> Fill = new("--ads-fill")
    {
        Description = "Chance from 0 to 1 that an ad load fills (default 0.9)",
        HelpName = "P",
    };

    public static readonly Option<float?> Latency = new("--ads-latency")
    {
        Description = "Seconds every ad load takes (default 1 to 3)",
        HelpName = "S",
    };

    public static readonly Option<bool> Dev = new("--dev")
    {
        Description = "Run as a developer's build: a rewarded video is always said to be ready, and pays at once without showing one when no ad network serves videos",
    };

    public static readonly Option<AdFormat?> Preview = new("--ad-preview")
    {
        Description = "Put an ad of this format on screen at once (interstitial, rewarded or banner)",
        HelpName = "FORMAT",
        Hidden = true,
        CustomParser = ParseFormat,
    };

    public static void AddTo(Command command)
    {
        command.Options.Add(Ads);
        command.Options.Add(Fill);
        command.Options.Add(Latency);
        command.Options.Add(Dev);
        command.Options.Add(Preview);
        command.Validators.Add(Validate);
    }

    /// <summary>
    /// Expects a result without errors. The fallback to Simulated would otherwise hide a mistyped
    /// mode, which Validate is there to reject.
    /// </summary>
    public static AdRunOptions Read(ParseResult parse) => new()
    {
        Mode = AdSimulationOptions.TryParseMode(parse.GetValue(Ads), out var mode) ? mode : AdSimulationMode.Simulated,
        FillChance = parse.GetValue(Fill),
        Latency = parse.GetValue(Latency),
        Preview = parse.GetValue(Preview),
    };

    private static void Validate(CommandResult result)
    {
        if (OptionValues.TryGet(result, Ads, out var text) && !AdSimulationOptions.TryParseMode(text, out _))
        {
            result.AddError($"'{text}' is not an ad mode; use sim, off or fail");
        }
        // Written as a negated range so that NaN is refused too: every comparison with NaN is
        // false, so a plain "p < 0 || p > 1" would let it through.
        if (OptionValues.TryGet(result, Fill, out var fill) && fill is { } p && !(p >= 0f && p <= 1f))
        {
            result.AddError("--ads-fill must be a chance from 0 to 1");
        }
        if (OptionValues.TryGet(result, Latency, out var latency) && latency is { } s && !(s >= 0f && s <= MaxLatency))
        {
            result.AddError($"--ads-latency must be from 0 to {MaxLatency:0} seconds");
        }
    }

    private static AdFormat? ParseFormat(ArgumentResult result)
    {
        // Anything but exactly one token becomes empty text and ends in the error below. Case and
        // outer spaces do not matter: " Banner " is read as banner.
        var text = result.Tokens.Count == 1 ? result.Tokens[0].Value : "";
        switch (text.Trim().ToLowerInvariant())
        {
            case "interstitial":
                return AdFormat.Interstitial;
            case "rewarded":
                return AdFormat.Rewarded;
            case "banner":
                return AdFormat.Banner;
            default:
                result.AddError($"'{text}' is not an ad format; use interstitial, rewarded or banner");
                return null;
        }
    }
}
