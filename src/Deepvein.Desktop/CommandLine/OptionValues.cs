using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;
using System.Runtime.CompilerServices;

namespace Deepvein.Desktop.CommandLine;

/// <summary>
/// Reads option values in the user's words. <see cref="Harden"/> runs once over the finished command tree: every
/// number option without a parser of its own gets one that explains a bad value plainly (the library's own
/// message names .NET types), and every validator is kept from stopping the parse when it asks for a value that
/// did not convert (that value already has its own error). Options and commands added later get both for free,
/// as long as they are in the tree when <see cref="DeepveinCommandLine.Create"/> returns.
/// </summary>
public static class OptionValues
{
    private static readonly ConditionalWeakTable<Delegate, object> Guarded = new();
    private static readonly object Marker = new();

    /// <summary>
    /// How the first line of a stack trace begins when the command-line library threw. Read from the trace rather
    /// than the exception's source, which a build compiled ahead of time (Native AOT) gives as "&lt;unknown&gt;".
    /// </summary>
    private static readonly string CommandLineFrame = "at " + typeof(Option).Namespace + ".";

    /// <summary>Held while a tree of the shared options is built or hardened.</summary>
    internal static readonly object TreeLock = new();

    /// <summary>Gives number options readable errors and guards every validator in the tree.</summary>
    public static void Harden(Command command)
    {
        lock (TreeLock)
        {
            HardenTree(command);
        }
    }

    private static void HardenTree(Command command)
    {
        foreach (var option in command.Options)
        {
            GiveParser(option);
            Guard(option.Validators);
        }
        Guard(command.Validators);
        foreach (var child in command.Subcommands)
        {
            HardenTree(child);
        }
    }

    /// <summary>
    /// The value an option was given on the command line, or false when it was not given or did not convert;
    /// safe inside validators, where asking for a value that did not convert throws.
    /// </summary>
    public static bool TryGet<T>(CommandResult result, Option<T> option, out T value)
    {
        value = default!;
        if (result.GetResult(option) is not { Implicit: false } given)
        {
            return false;
        }
        try
        {
            value = given.GetValueOrDefault<T>();
            return true;
        }
        catch (InvalidOperationException)
        {
            return false;
        }
    }

    /// <summary>"'abc'" for a token, "an empty value" for an empty one, so a message never shows a bare ''.</summary>
    public static string Quote(string token) => token.Length == 0 ? "an empty value" : $"'{token}'";

    private static void GiveParser(Option option)
    {
        switch (option)
        {
            case Option<int> o when o.CustomParser is null:
                o.CustomParser = r => ParseInt(r, o.Name) ?? 0;
                break;
            case Option<int?> o when o.CustomParser is null:
                o.CustomParser = r => ParseInt(r, o.Name);
                break;
            case Option<float> o when o.CustomParser is null:
                o.CustomParser = r => ParseFloat(r, o.Name) ?? 0f;
                break;
            case Option<float?> o when o.CustomParser is null:
                o.CustomParser = r => ParseFloat(r, o.Name);
                break;
            case Option<double> o when o.CustomParser is null:
                o.CustomParser = r => ParseFloat(r, o.Name) ?? 0.0;
                break;
            case Option<double?> o when o.CustomParser is null:
                o.CustomParser = r => ParseFloat(r, o.Name);
                break;
        }
    }

    private static int? ParseInt(ArgumentResult result, string name)
    {
        var text = Single(result);
        if (int.TryParse(text.Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n))
        {
            return n;
        }
        // A long run of digits is a number, just not one that fits.
        var digits = text.Trim().TrimStart('-', '+');
        result.AddError(digits.Length > 0 && digits.All(char.IsAsciiDigit)
            ? $"{name} takes a whole number from {int.MinValue} to {int.MaxValue}, not {Quote(text)}"
            : $"{name} takes a whole number, not {Quote(text)}");
        return null;
    }

    private static float? ParseFloat(ArgumentResult result, string name)
    {
        var text = Single(result);
        if (float.TryParse(text.Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out var x) && float.IsFinite(x))
        {
            return x;
        }
        result.AddError($"{name} takes a number such as 0.5, not {Quote(text)}");
        return null;
    }

    private static string Single(ArgumentResult result) => result.Tokens.Count == 1 ? result.Tokens[0].Value : "";

    private static bool ThrownByCommandLine(Exception e)
    {
        var trace = e.StackTrace.AsSpan();
        var end = trace.IndexOf('\n');
        return (end < 0 ? trace : trace[..end]).TrimStart().StartsWith(CommandLineFrame, StringComparison.Ordinal);
    }

    private static void Guard<T>(List<Action<T>> validators)
        where T : SymbolResult
    {
        for (var i = 0; i < validators.Count; i++)
        {
            // The options are shared by every tree built, so a validator already guarded is left as it is.
            var validator = validators[i];
            if (Guarded.TryGetValue(validator, out _))
            {
                continue;
            }
            Action<T> guarded = result =>
            {
                try
                {
                    validator(result);
                }
                // Thrown when a validator reads a value that did not convert: that value already has its error.
                catch (InvalidOperationException e) when (ThrownByCommandLine(e))
                {
                }
            };
            Guarded.Add(guarded, Marker);
            validators[i] = guarded;
        }
    }
}
