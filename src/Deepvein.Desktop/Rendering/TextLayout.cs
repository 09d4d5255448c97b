using System.Text;

namespace Deepvein.Desktop.Rendering;

/// <summary>
/// A text's lines, encoded once as zero-terminated UTF-8 for Raylib and measured at the font's load size;
/// rebuilt only when the text's value or wrapping changes.
/// </summary>
internal sealed class TextLayout
{
    private string? _value;
    private float _wrapRatio = -1;

    /// <summary>Each line as zero-terminated UTF-8.</summary>
    public byte[][] Lines { get; private set; } = [];

    /// <summary>Each line's width at <see cref="GameFont.LoadSize"/>, in pixels.</summary>
    public float[] Widths { get; private set; } = [];

    /// <summary>Brings the layout up to date; wrapRatio is the wrap width over the font size (0: no wrapping).</summary>
    public void Update(string value, float wrapRatio, GameFont font)
    {
        if (string.Equals(value, _value, StringComparison.Ordinal) && wrapRatio == _wrapRatio)
        {
            return;
        }
        _value = value;
        _wrapRatio = wrapRatio;
        var lines = TextWrap.Lines(value, wrapRatio * GameFont.LoadSize, font.Measure);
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
}
