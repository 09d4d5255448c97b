using System.CommandLine;

namespace Deepvein.Desktop.CommandLine;

/// <summary>
/// The window's options a developer uses and a player does not (scenes, screenshots, benchmarks, the ad
/// networks' knobs): kept out of --help and listed by --help-dev instead. They parse as any other option.
/// </summary>
public static class DeveloperOptions
{
    public static readonly Option<bool> HelpDev = new("--help-dev")
    {
        Description = "List the developer's options (scenes, screenshots, benchmarks, the simulated ads) and exit",
        Arity = ArgumentArity.Zero,
        Action = new DeveloperHelpAction(),
    };

    /// <summary>The developer's options, in the order --help-dev lists them.</summary>
    public static IReadOnlyList<Option> All { get; } =
    [
        PlayCommand.Scene,
        PlayCommand.Screenshot,
        PlayCommand.Frames,
        PlayCommand.Press,
        PlayCommand.BenchFrames,
        PlayCommand.Replay,
        AdOptions.Ads,
        AdOptions.Fill,
        AdOptions.Latency,
        AdOptions.Dev,
        AdOptions.Preview,
    ];

    /// <summary>Hides the developer's options from the root command's help and adds --help-dev to list them.</summary>
    public static void AddTo(RootCommand root)
    {
        foreach (var option in All)
        {
            option.Hidden = true;
        }
        root.Options.Add(HelpDev);
    }

    /// <summary>The lines --help-dev prints: a heading, then each option and what it does, in two columns.</summary>
    public static IEnumerable<string> HelpLines()
    {
        var names = All.Select(Usage).ToList();
        var width = names.Max(n => n.Length) + 2;
        yield return $"Developer options ({CommandLineRunner.ProgramName} --help lists the player's):";
        for (var i = 0; i < All.Count; i++)
        {
            var option = All[i];
            var text = option.Description ?? "";
            if (option.HasDefaultValue && option.GetDefaultValue() is { } value && value is not false)
            {
                text += $" [default: {value}]";
            }
            yield return "  " + names[i].PadRight(width) + text;
        }
    }

    private static string Usage(Option option) =>
        option.HelpName is { } value ? $"{option.Name} <{value}>" : option.Name;
}
