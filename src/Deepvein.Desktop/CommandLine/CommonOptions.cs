using System.CommandLine;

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

    public static readonly Option<int?> Seed = new("--seed")
    {
        Description = "Seed for the game's random numbers, for a repeatable run",
        HelpName = "N",
        Recursive = true,
    };

    public static void AddTo(Command command)
    {
        command.Options.Add(DataDir);
        command.Options.Add(Seed);
    }
}
