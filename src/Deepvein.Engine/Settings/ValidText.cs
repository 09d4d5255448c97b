namespace Deepvein.Engine;

/// <summary>Keeps stored text to what a UTF-8 file can hold: a lone surrogate becomes U+FFFD.</summary>
/// <remarks>
/// The JSON writer would make that replacement silently at the save, so the game would read one string now and
/// another after a restart. Replacing it at the write keeps what the game reads equal to what comes back.
/// </remarks>
internal static class ValidText
{
    private const char Replacement = '\uFFFD';

    /// <summary>The same instance when it is valid UTF-16 (the usual case, no allocation), else a repaired copy.</summary>
    public static string Repair(string text)
    {
        var span = text.AsSpan();
        // A plain loop: keys are short, and the generic range search allocates until the JIT has optimised it,
        // which a setting written now and then in play never lets it do.
        var first = -1;
        for (var i = 0; i < span.Length; i++)
        {
            if (char.IsSurrogate(span[i]))
            {
                first = i;
                break;
            }
        }
        if (first < 0 || IsValidFrom(span, first))
        {
            return text;
        }
        var chars = text.ToCharArray();
        for (var i = first; i < chars.Length; i++)
        {
            if (char.IsHighSurrogate(chars[i]) && i + 1 < chars.Length && char.IsLowSurrogate(chars[i + 1]))
            {
                i++;
            }
            else if (char.IsSurrogate(chars[i]))
            {
                chars[i] = Replacement;
            }
        }
        return new string(chars);
    }

    private static bool IsValidFrom(ReadOnlySpan<char> span, int i)
    {
        for (; i < span.Length; i++)
        {
            if (char.IsHighSurrogate(span[i]) && i + 1 < span.Length && char.IsLowSurrogate(span[i + 1]))
            {
                i++;
            }
            else if (char.IsSurrogate(span[i]))
            {
                return false;
            }
        }
        return true;
    }
}
