using System.CommandLine;

namespace Deepvein.Desktop.CommandLine;

/// <summary>Builds the program's command line: the window is the root command; other commands hang below it.</summary>
public static class DeepveinCommandLine
{
    public static RootCommand Create()
    {
        var root = new RootCommand("Deepvein: swing the hook, pull treasure out of the ground.");
        CommonOptions.AddTo(root);
        PlayCommand.Configure(root);
        SimulateCommand.AddTo(root);
        SettingsCommand.AddTo(root);
        return root;
    }
}
