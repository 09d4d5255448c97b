using System.CommandLine;
using System.CommandLine.Invocation;

namespace Deepvein.Desktop.CommandLine;

/// <summary>What --help-dev does: prints the developer's options to standard output and ends the run.</summary>
public sealed class DeveloperHelpAction : SynchronousCommandLineAction
{
    public override int Invoke(ParseResult parseResult)
    {
        ArgumentNullException.ThrowIfNull(parseResult);
        var output = parseResult.InvocationConfiguration.Output;
        foreach (var line in DeveloperOptions.HelpLines())
        {
            output.WriteLine(line);
        }
        return 0;
    }
}
