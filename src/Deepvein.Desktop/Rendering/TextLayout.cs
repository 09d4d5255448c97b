using System.Text;

namespace Deepvein.Desktop.Rendering;

/// <summary>
/// A text's lines, encoded once as zero-terminated UTF-8 for Raylib and measured at the font's load size;
/// rebuilt only when the text's characters or wrapping change. A single line without wrapping (a counter, a
/// label) is rebuilt in the buffers it already has, so a number that changes every frame makes nothing.
/// </summary>
internal sealed class TextLayout
{
    private char[] _chars = [];
    private int _charCount = -1;
    private float _wrapRatio = -1;

    /// <summary>Each line as zero-terminated UTF-8 (a line's buffer may run on past its terminator).</summary>
    public byte[][] Lines { get; private set; } = [];

    /// <summary>Each line's width at <see cref="GameFont.LoadSize"/>, in pixels.</summary>
    public float[] Widths { get; private set; } = [];

    /// <summary>Brings the layout up to date; wrapRatio is the wrap width over the font size (0: no wrapping).</summary>
    public void Update(ReadOnlySpan<char> value, float wrapRatio, GameFont font)
    {
        if (_charCount >= 0 && wrapRatio == _wrapRatio && value.SequenceEqual(_chars.AsSpan(0, _charCount)))
        {
            return;
        }
        if (_chars.Length < value.Length)
        {
            _chars = new char[Math.Max(value.Length, 16)];
        }
        value.CopyTo(_chars);
        _charCount = value.Length;
        _wrapRatio = wrapRatio;
        if (wrapRatio <= 0 && value.IndexOfAny('\n', '\r') < 0)
        {
            OneLine(value, font);
            return;
        }
        var lines = TextWrap.Lines(value.ToString(), wrapRatio * GameFont.LoadSize, font.Measure);
        Lines = new byte[lines.Count][];
        Widths = new float[lines.Count];
        for (var i = 0; i < lines.Count; i++)
        {
            var bytes = new byte[Encoding.UTF8.GetByteCount(lines[i]) + 1];
            Encoding.UTF8.GetBytes(lines[i], bytes);
            Lines[i] = bytes;
            Widths[i] = font.Measure(lines[i]);
        }
    }

    private void OneLine(ReadOnlySpan<char> value, GameFont font)
    {
        var needed = Encoding.UTF8.GetByteCount(value) + 1;
        if (Lines.Length != 1)
        {
            Lines = [[]];
            Widths = new float[1];
        }
        if (Lines[0].Length < needed)
        {
            Lines[0] = new byte[Math.Max(needed, 32)];
        }
        var line = Lines[0];
        var written = Encoding.UTF8.GetBytes(value, line);
        line[written] = 0;
        Widths[0] = font.Measure(line);
    }
}
