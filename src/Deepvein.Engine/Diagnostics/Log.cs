using System.Globalization;
using System.Text;

namespace Deepvein.Engine;

/// <summary>
/// The debug log: plain lines, kept in memory for tests and passed on to any attached sinks. Every line is
/// made readable first (see <see cref="Readable"/>), so what a key, a file name or a message carries can neither
/// flood a terminal nor steer it.
/// </summary>
public sealed class Log
{
    /// <summary>The longest line the log passes on; a longer one is cut and says how long it was.</summary>
    public const int MaxLineLength = 2000;

    private readonly List<string> _lines = new();
    private readonly List<Action<string>> _sinks = new();
    private readonly int _capacity;

    public Log(int capacity = 10_000)
    {
        _capacity = capacity;
    }

    /// <summary>The most recent lines, oldest first.</summary>
    public IReadOnlyList<string> Lines => _lines;

    public void AddSink(Action<string> sink) => _sinks.Add(sink);

    public void Info(string line) => Write(line);

    public void Warn(string line) => Write("warning: " + line);

    public void Error(string line) => Write("error: " + line);

    public bool Contains(string fragment)
    {
        foreach (var line in _lines)
        {
            if (line.Contains(fragment, StringComparison.Ordinal))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// The line as it may be shown: control characters (escape sequences, line breaks, bells; a tab, which moves
    /// nothing but the cursor, stays) written as
    /// <c>\xNN</c>, and no longer than <paramref name="maxLength"/> characters, a longer line being cut with
    /// "... (N characters in all)" at its end. A line that needs neither comes back as it is, at no cost.
    /// </summary>
    public static string Readable(string line, int maxLength = MaxLineLength)
    {
        ArgumentNullException.ThrowIfNull(line);
        var shown = 0;
        foreach (var c in line)
        {
            shown += Escaped(c) ? 4 : 1;
        }
        if (shown == line.Length && shown <= maxLength)
        {
            return line;
        }
        var tail = shown <= maxLength ? "" : string.Create(CultureInfo.InvariantCulture, $"... ({line.Length} characters in all)");
        var room = maxLength - tail.Length;
        var text = new StringBuilder(Math.Min(shown, maxLength));
        foreach (var c in line)
        {
            var width = Escaped(c) ? 4 : 1;
            // Never half of a pair of surrogates: a high one goes only with room for its low one.
            if (text.Length + width > room || (char.IsHighSurrogate(c) && text.Length + 2 > room))
            {
                break;
            }
            if (width == 4)
            {
                text.Append(CultureInfo.InvariantCulture, $"\\x{(int)c:X2}");
            }
            else
            {
                text.Append(c);
            }
        }
        return text.Append(tail).ToString();
    }

    private static bool Escaped(char c) => c != '\t' && char.IsControl(c);

    private void Write(string line)
    {
        line = Readable(line);
        if (_lines.Count >= _capacity)
        {
            _lines.RemoveRange(0, _capacity / 2);
        }
        _lines.Add(line);
        foreach (var sink in _sinks)
        {
            sink(line);
        }
    }
}
