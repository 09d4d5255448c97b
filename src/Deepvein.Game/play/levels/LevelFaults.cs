using System.Globalization;
using System.Text;

/// <summary>
/// What is wrong with one level file, as its reader and the level rules find it: every fault is counted, the
/// first <see cref="MaxLines"/> are kept as lines and the rest said in one "and N more" line, so a file of
/// thousands of faulty pieces still gives a short report. A file that is no level at all is refused instead,
/// in one line.
/// </summary>
public sealed class LevelFaults
{
    /// <summary>Fault lines kept for one file.</summary>
    public const int MaxLines = 20;

    /// <summary>The longest name (template, value key) shown in a message.</summary>
    public const int MaxName = 80;

    private readonly List<string> _lines = new();
    private readonly int _maxLines;

    public LevelFaults(string source, int maxLines = MaxLines)
    {
        ArgumentNullException.ThrowIfNull(source);
        Source = Escape(source);
        _maxLines = maxLines;
    }

    /// <summary>How the file is named in every line (its control characters escaped).</summary>
    public string Source { get; }

    /// <summary>Every fault found, kept or not.</summary>
    public int Count { get; private set; }

    /// <summary>The faults kept, without the file's name.</summary>
    public IReadOnlyList<string> Lines => _lines;

    /// <summary>Why the file is not a level at all; null when it is one.</summary>
    public string? Refusal { get; private set; }

    public void Add(string fault)
    {
        Count++;
        if (_lines.Count < _maxLines)
        {
            _lines.Add(fault);
        }
    }

    /// <summary>Marks the file as no level: the one line said for it, whatever was found before.</summary>
    public void Refuse(string why) => Refusal ??= why;

    /// <summary>The report as log lines: the refusal as an error, else each fault kept and the count of the rest as warnings.</summary>
    public void WriteTo(Log log)
    {
        ArgumentNullException.ThrowIfNull(log);
        if (Refusal is not null)
        {
            log.Error($"level file {Source}: {Refusal}");
            return;
        }
        foreach (var line in _lines)
        {
            log.Warn($"level file {Source}: {line}");
        }
        if (Count > _lines.Count)
        {
            var more = (Count - _lines.Count).ToString("N0", CultureInfo.InvariantCulture);
            log.Warn($"level file {Source}: and {more} more {(Count - _lines.Count == 1 ? "fault" : "faults")}");
        }
    }

    /// <summary>A name as a message shows it: control characters escaped, cut to <see cref="MaxName"/> characters.</summary>
    public static string Name(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        var shown = Escape(name);
        if (shown.Length <= MaxName)
        {
            return shown;
        }
        var cut = char.IsHighSurrogate(shown[MaxName - 1]) ? MaxName - 1 : MaxName;
        return shown[..cut] + "…";
    }

    /// <summary>The text with each control character written as an escape ("\n", "\u001b"), so no message can steer a terminal.</summary>
    public static string Escape(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var first = 0;
        while (first < text.Length && !char.IsControl(text[first]))
        {
            first++;
        }
        if (first == text.Length)
        {
            return text;
        }
        var shown = new StringBuilder(text.Length + 8).Append(text, 0, first);
        for (var i = first; i < text.Length; i++)
        {
            var c = text[i];
            _ = c switch
            {
                '\n' => shown.Append("\\n"),
                '\r' => shown.Append("\\r"),
                '\t' => shown.Append("\\t"),
                _ when char.IsControl(c) => shown.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture)),
                _ => shown.Append(c),
            };
        }
        return shown.ToString();
    }
}
