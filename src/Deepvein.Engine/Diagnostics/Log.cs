/*
 * Info, Warn and Error all go through Write, which stores the prefixed line and then calls the
 * sinks in the order they were added.
 */
namespace Deepvein.Engine;

/// <summary>The debug log: plain lines, kept in memory for tests and passed on to any attached sinks.</summary>
public sealed class Log
{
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

    private void Write(string line)
    {
        if (_lines.Count >= _capacity)
        {
            // Drops the oldest half in one go, so the shifting is rare: at 10,000 lines the first
            // 5,000 go and the new line becomes the 5,001st.
            _lines.RemoveRange(0, _capacity / 2);
        }
        // Stored before the sinks run, so the line is kept even if one throws.
        _lines.Add(line);
        foreach (var sink in _sinks)
        {
            sink(line);
        }
    }
}
