using System.CommandLine;

namespace Deepvein.Desktop.CommandLine;

/// <summary>
/// Builds the program's command line: the window is the root command; other commands hang below it. Run it
/// through <see cref="CommandLineRunner"/>, which reports errors and failures the program's way.
/// </summary>
public static class DeepveinCommandLine
{
    public static RootCommand Create()
    {
        // The options are static and shared by every tree: adding them to a tree and hardening them change
        // the options themselves, so trees are built one at a time (tests build them on several threads).
        lock (OptionValues.TreeLock)
        {
            return Build();
        }
    }

    private static RootCommand Build()
    {
        var root = new RootCommand(
            "Deepvein: swing the hook, pull treasure out of the ground.\n"
            + "Plays with the mouse, the keyboard or a game pad (plugged in at any time): A throws the hook and presses the "
            + "focused button, B goes back, Start pauses, the d-pad or left stick moves between buttons, LB, LT, RB and RT "
            + "use the power-ups.");
        CommonOptions.AddTo(root);
        PlayCommand.Configure(root);
        SimulateCommand.AddTo(root);
        GenerateLevelCommand.AddTo(root);
        SettingsCommand.AddTo(root);
        // Last, so every option and command added above gets plain-worded value errors.
        OptionValues.Harden(root);
        return root;
    }
}
