/*
 * Prints the stored settings or, with --reset, deletes them, and reports the outcome as exit code
 * 0 or 1. Both paths resolve the data folder and log to the error writer, but printing opens the
 * store read-only while resetting opens it for writing.
 */
using System.CommandLine;
using Deepvein.Engine;

namespace Deepvein.Desktop.CommandLine;

/// <summary>`settings`: lists every stored key, or empties the store.</summary>
public static class SettingsCommand
{
    public static readonly Option<bool> Reset = new("--reset")
    {
        Description = "Delete every stored setting (asks first)",
    };

    public static readonly Option<bool> Yes = new("--yes")
    {
        Description = "With --reset: do not ask",
    };

    public static void AddTo(RootCommand root)
    {
        var command = new Command("settings", "Print every stored setting as key, type and value (tab separated, sorted by key)");
        command.Options.Add(Reset);
        command.Options.Add(Yes);
        command.Validators.Add(result =>
        {
            // Refuses --yes alone, which would otherwise just print the settings and ignore the
            // flag.
            if (result.GetResult(Yes) is not null && result.GetResult(Reset) is null)
            {
                result.AddError("--yes only goes with --reset");
            }
        });
        command.SetAction(parse =>
        {
            var output = parse.InvocationConfiguration.Output;
            var error = parse.InvocationConfiguration.Error;
            var log = new Log();
            // Log lines stay off the output writer so that the tab-separated list can be piped
            // into another program.
            log.AddSink(line => error.WriteLine("deepvein: " + line));
            var dataDir = DataFolder.Resolve(parse.GetValue(CommonOptions.DataDir));
            if (!parse.GetValue(Reset))
            {
                // Only looking: a damaged file is reported and left where it is, nothing is written.
                var shown = SettingsStore.OpenReadOnly(dataDir, log);
                SettingsReport.Print(shown, output);
                // A missing file counts as success, since having no settings yet is normal; other
                // states besides Loaded give 1.
                return shown.State is SettingsFileState.Missing or SettingsFileState.Loaded ? 0 : 1;
            }
            var store = SettingsStore.Open(dataDir, log);
            var reset = SettingsReport.Reset(store, parse.GetValue(Yes), Console.In, error);
            // Only false means failure; other outcomes exit with 0. The message names the folder
            // when the store has no file path.
            if (reset == false)
            {
                error.WriteLine($"deepvein: the settings were not deleted: {store.FilePath ?? dataDir} could not be written");
            }
            return reset == false ? 1 : 0;
        });
        root.Subcommands.Add(command);
    }
}
