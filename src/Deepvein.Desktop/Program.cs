using Deepvein.Desktop.CommandLine;

namespace Deepvein.Desktop;

public static class Program
{
    public static int Main(string[] args) => CommandLineRunner.Run(args, Console.Out, Console.Error);
}
