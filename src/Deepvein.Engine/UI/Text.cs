using System.Globalization;

namespace Deepvein.Engine;

/// <summary>A line (or lines) of text; the font size is the line height in world units.</summary>
public sealed class Text : Drawable
{
    private string _value = "";
    private char[] _chars = [];
    private int _charCount;

    /// <summary>The shown text lives in <see cref="_chars"/> and has not been made a string yet.</summary>
    private bool _inChars;

    /// <summary>The text shown. Read after <see cref="SetNumber"/>, it is made into a string once.</summary>
    public string Value
    {
        get
        {
            if (_inChars)
            {
                _value = new string(_chars, 0, _charCount);
                _inChars = false;
            }
            return _value;
        }
        set
        {
            _value = value ?? "";
            _inChars = false;
        }
    }

    /// <summary>The text shown, read without making a string of it.</summary>
    public ReadOnlySpan<char> Chars => _inChars ? _chars.AsSpan(0, _charCount) : _value.AsSpan();

    public float FontSize { get; set; } = 0.4f;

    public TextAlign Alignment { get; set; } = TextAlign.Center;

    /// <summary>Wrap width in world units; 0 never wraps.</summary>
    public float WrapWidth { get; set; }

    /// <summary>Widest the text may be drawn, in world units: a wider text is drawn smaller to fit; 0 never shrinks.</summary>
    public float FitWidth { get; set; }

    /// <summary>Draws a dark outline around the glyphs, for text over busy backgrounds.</summary>
    public bool Outline { get; set; }

    /// <summary>
    /// Shows a prefix and a whole number after it ("Gold:" and 1250 show "Gold:1250"). Nothing is allocated once the
    /// label's buffer has grown to the length, and nothing changes when it shows the same already, so a label that
    /// counts up frame by frame makes no garbage.
    /// </summary>
    public void SetNumber(string prefix, int number)
    {
        Span<char> digits = stackalloc char[11];
        number.TryFormat(digits, out var written, provider: CultureInfo.InvariantCulture);
        digits = digits[..written];
        var length = prefix.Length + written;
        var shown = Chars;
        if (shown.Length == length && shown.StartsWith(prefix, StringComparison.Ordinal) && shown[prefix.Length..].SequenceEqual(digits))
        {
            return;
        }
        if (_chars.Length < length)
        {
            _chars = new char[Math.Max(length, 16)];
        }
        prefix.CopyTo(_chars);
        digits.CopyTo(_chars.AsSpan(prefix.Length));
        _charCount = length;
        _inChars = true;
    }

    /// <summary>Makes room for a text of this many characters, so that the first <see cref="SetNumber"/> in play makes nothing.</summary>
    public void Reserve(int length)
    {
        if (_chars.Length >= length)
        {
            return;
        }
        var chars = new char[length];
        if (_inChars)
        {
            _chars.AsSpan(0, _charCount).CopyTo(chars);
        }
        _chars = chars;
    }
}
