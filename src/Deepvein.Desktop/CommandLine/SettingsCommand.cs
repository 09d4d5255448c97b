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
            if (result.GetResult(Yes) is not null && result.GetResult(Reset) is null)
            {
                result.AddError("--yes only goes with --reset");
            }
        });
        command.SetAction(parse =>
        {
            var log = new Log();
            log.AddSink(line => Console.Error.WriteLine("deepvein: " + line));
            var store = SettingsStore.Open(DataFolder.Resolve(parse.GetValue(CommonOptions.DataDir)), log);
            if (!parse.GetValue(Reset))
            {
                SettingsReport.Print(store, Console.Out);
                return 0;
            }
            return SettingsReport.Reset(store, parse.GetValue(Yes), Console.In, Console.Error) == false ? 1 : 0;
        });
        root.Subcommands.Add(command);
    }
}
