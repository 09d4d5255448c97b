using Deepvein.Desktop.CommandLine;

namespace Deepvein.Desktop.Diagnostics;

/// <summary>
/// How the game's log lines read on standard error: each starts with the program's name, then its level
/// ("warning: ", "error: " or "info: ") unless it is one of the program's own lines, which already say what they
/// are. log.txt keeps the lines as the game wrote them.
/// </summary>
public static class ConsoleLog
{
    private const string Name = CommandLineRunner.ProgramName + ": ";

    /// <summary>The line as standard error shows it.</summary>
    public static string Line(string line)
    {
        ArgumentNullException.ThrowIfNull(line);
        if (line.StartsWith(Name, StringComparison.Ordinal))
        {
            return line;
        }
        if (line.StartsWith("warning: ", StringComparison.Ordinal) || line.StartsWith("error: ", StringComparison.Ordinal))
        {
            return Name + line;
        }
        // An information line of the game's own may be indented for its debug log; on a terminal it is not.
        return Name + "info: " + line.TrimStart();
    }

    /// <summary>A log sink that writes each line, as <see cref="Line"/> shows it, to <paramref name="error"/>.</summary>
    public static Action<string> To(TextWriter error)
    {
        ArgumentNullException.ThrowIfNull(error);
        return line => error.WriteLine(Line(line));
    }
}
