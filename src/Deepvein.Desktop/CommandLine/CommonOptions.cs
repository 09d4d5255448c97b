using System.CommandLine;
using Deepvein.Engine;

namespace Deepvein.Desktop.CommandLine;

/// <summary>Options every command understands (they are recursive: subcommands see them too).</summary>
public static class CommonOptions
{
    public static readonly Option<string?> DataDir = new("--data-dir")
    {
        Description = "Folder for settings and the log (default: the platform's data folder, or DEEPVEIN_DATA_DIR)",
        HelpName = "DIR",
        Recursive = true,
    };

    /// <summary>The highest seed: seeds are unsigned 32-bit numbers.</summary>
    public const uint MaxSeed = uint.MaxValue;

    /// <summary>A seed from 0 to <see cref="MaxSeed"/>, held as the int of the same 32 bits (the engine's seed).</summary>
    public static readonly Option<int?> Seed = new("--seed")
    {
        Description = $"Seed for the game's random numbers, for a repeatable run (0 to {MaxSeed})",
        HelpName = "N",
        Recursive = true,
        CustomParser = ParseSeed,
    };

    static CommonOptions()
    {
        // An empty --data-dir must never fall back to the player's real folder: `settings --reset --data-dir ""`
        // would empty the real save.
        DataDir.Validators.Add(result =>
        {
            var text = result.Tokens.Count == 1 ? result.Tokens[0].Value : "";
            if (string.IsNullOrWhiteSpace(text))
            {
                result.AddError($"--data-dir needs a folder, not {OptionValues.Quote(text)}");
            }
            else if (DataFolder.Problem(text) is { } problem)
            {
                result.AddError($"--data-dir '{Shorten(text)}' cannot hold the game's data: it {problem}");
            }
        });
    }

    /// <summary>The seed a run prints: the unsigned number the player gave.</summary>
    public static uint SeedText(int seed) => unchecked((uint)seed);

    private static int? ParseSeed(System.CommandLine.Parsing.ArgumentResult result)
    {
        var text = result.Tokens.Count == 1 ? result.Tokens[0].Value : "";
        // Digits only: a sign would make -5 the same game as 5, or the bits of a seed in the upper half.
        if (uint.TryParse(text.Trim(), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var seed))
        {
            return unchecked((int)seed);
        }
        result.AddError($"--seed takes a whole number from 0 to {MaxSeed}, not {OptionValues.Quote(text)}");
        return null;
    }

    public static void AddTo(Command command)
    {
        command.Options.Add(DataDir);
        command.Options.Add(Seed);
    }

    /// <summary>
    /// Makes the folder --data-dir names (nothing to do without one); false after one line on standard error
    /// when it cannot be made.
    /// </summary>
    public static bool TryCreateDataDir(string? dataDir)
    {
        if (dataDir is null)
        {
            return true;
        }
        try
        {
            Directory.CreateDirectory(dataDir);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine($"{CommandLineRunner.ProgramName}: --data-dir '{Shorten(dataDir)}' cannot be made: {e.Message}");
            return false;
        }
    }

    private static string Shorten(string path) => path.Length <= 80 ? path : path[..40] + "..." + path[^20..];
}
