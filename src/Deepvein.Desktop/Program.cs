/*
 * Prepares the standard streams before reading Console.Out and Console.Error, then returns the
 * command runner's result as exit code.
 */
using Deepvein.Desktop.CommandLine;
using Deepvein.Desktop.Shell;

namespace Deepvein.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        WindowsConsole.AttachToParent();
        DescriptorStream.UseForStandardStreams();
        return CommandLineRunner.Run(args, Console.Out, Console.Error);
    }
}
