using System.CommandLine;
using System.CommandLine.Parsing;
using Deepvein.Desktop.Diagnostics;
using Deepvein.Engine;

namespace Deepvein.Desktop.CommandLine;

/// <summary>
/// The program's top level: parses, reports a bad command line in one line per problem with a pointer to --help,
/// runs the command, and turns anything unexpected into one line, a full entry in the log and a non-zero exit.
/// </summary>
public static class CommandLineRunner
{
    public const int ExitUsage = 1;

    /// <summary>An error inside the program (the BSD convention's EX_SOFTWARE), told apart from a bad command line.</summary>
    public const int ExitInternalError = 70;

    public const string ProgramName = "deepvein";

    public static int Run(string[] args, TextWriter output, TextWriter error) =>
        Run(DeepveinCommandLine.Create, args, output, error);

    /// <summary>Runs the tree <paramref name="create"/> builds; tests hand in a tree of their own.</summary>
    public static int Run(Func<RootCommand> create, string[] args, TextWriter output, TextWriter error)
    {
        ParseResult? parse = null;
        try
        {
            var root = create();
            OptionValues.Harden(root);
            // No response files: "@5" is a word like any other, never the name of a file to read words from.
            parse = root.Parse(args, new ParserConfiguration { ResponseFileTokenReplacer = null });
            if (parse.Errors.Count > 0)
            {
                ReportErrors(parse, error);
                return ExitUsage;
            }
            return parse.Invoke(new InvocationConfiguration
            {
                Output = output,
                Error = error,
                EnableDefaultExceptionHandler = false,
            });
        }
        catch (Exception e)
        {
            return ReportCrash(e, parse?.GetResult(CommonOptions.DataDir) is { Tokens: [var token] } ? token.Value : DataDirIn(args), error);
        }
    }

    private static void ReportErrors(ParseResult parse, TextWriter error)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var problem in parse.Errors)
        {
            // The library lists the allowed values of an option on lines of their own: one problem, one line.
            var line = OneLine(problem.Message);
            if (seen.Add(line))
            {
                error.WriteLine($"{ProgramName}: {line}");
            }
        }
        error.WriteLine($"Try '{CommandPath(parse.CommandResult)} --help' for the options.");
    }

    private static string CommandPath(CommandResult command)
    {
        var names = new List<string>();
        for (SymbolResult? at = command; at is CommandResult c; at = c.Parent)
        {
            names.Add(c.Parent is null ? ProgramName : c.Command.Name);
        }
        names.Reverse();
        return string.Join(' ', names);
    }

    /// <summary>The --data-dir of a command line that could not be parsed, read from its words.</summary>
    private static string? DataDirIn(string[] args)
    {
        string? found = null;
        for (var i = 0; i < args.Length; i++)
        {
            if (args[i] == CommonOptions.DataDir.Name && i + 1 < args.Length)
            {
                found = args[++i];
            }
            else if (args[i].StartsWith(CommonOptions.DataDir.Name + "=", StringComparison.Ordinal))
            {
                found = args[i][(CommonOptions.DataDir.Name.Length + 1)..];
            }
        }
        return found;
    }

    /// <summary>The one line an unexpected error leaves on standard error: what went wrong and where the log is.</summary>
    internal static string CrashLine(Exception e, string? logPath)
    {
        // A worker's error arrives wrapped; its own message says more than the wrapper's.
        while (e is AggregateException { InnerExceptions: [var only] })
        {
            e = only;
        }
        return $"{ProgramName}: stopped by an unexpected error: {OneLine(e.Message)}{(logPath is null ? "" : $"; the details are in {logPath}")}";
    }

    private static int ReportCrash(Exception e, string? dataDir, TextWriter error)
    {
        var logPath = WriteToLog(e, dataDir);
        try
        {
            error.WriteLine(CrashLine(e, logPath));
        }
        catch (IOException)
        {
            // Standard error is gone (a closed pipe): the log has the whole story.
        }
        return ExitInternalError;
    }

    /// <summary>Appends the whole exception to log.txt in the data folder; the log's path, or null when that failed.</summary>
    private static string? WriteToLog(Exception e, string? given)
    {
        try
        {
            var dataDir = given is not null && DataFolder.Problem(given) is null ? DataFolder.Resolve(given) : DataFolder.Resolve();
            using var sink = RunLog.Open(dataDir, errors: TextWriter.Null);
            if (!sink.IsEnabled)
            {
                return null;
            }
            sink.Write("error: deepvein: stopped by an unexpected error: " + e);
            return sink.FilePath;
        }
        catch (Exception)
        {
            return null;
        }
    }

    private static string OneLine(string message)
    {
        // Each line's own spacing is kept (a value of two spaces stays two spaces); only the breaks go.
        var line = string.Join(' ', message.Split(['\r', '\n'], StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
        return line.Length == 0 ? "(no message)" : line;
    }
}
