/*
 * Turns a whole text into a tree of JsonItem values in one forward pass, by recursive descent.
 * Parse drives a Reader, whose single position moves through the text: Value looks at one
 * character to choose a reading method, and objects and arrays call Value again for what they
 * hold. White space and comments are skipped between tokens by the callers, so Value expects to
 * stand on the first character of a value. Nothing is recovered after a mistake: the first one
 * throws, and no partial tree is returned.
 */
using System.Globalization;
using System.Text;

namespace Deepvein.Engine;

/// <summary>
/// Reads a JSON text into <see cref="JsonItem"/>s: standard JSON, plus comments (<c>//</c> to the end of the
/// line and <c>/* */</c>) and a comma after an object's or array's last member, as hand-edited data files have.
/// Small and quick to start, for the game's own data files; faults are reported with their line and column.
/// </summary>
public static class JsonText
{
    /// <summary>How deeply objects and arrays may nest.</summary>
    public const int MaxDepth = 64;

    /// <summary>The one value the text holds; <see cref="FormatException"/> when the text is not JSON.</summary>
    public static JsonItem Parse(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var reader = new Reader(text);
        reader.SkipSpace();
        if (reader.AtEnd)
        {
            throw reader.Fault("there is no value in the text");
        }
        var value = reader.Value(0);
        reader.SkipSpace();
        // One value has been read, so only white space and comments may remain; "1 2" is refused
        // here at the 2.
        if (!reader.AtEnd)
        {
            throw reader.Fault($"{reader.Shown()} after the value, where the text should end");
        }
        return value;
    }

    /// <summary>
    /// Every reading method moves _at past what it consumed, so the calls must all go to the same
    /// instance: a copy would advance a position of its own.
    /// </summary>
    private ref struct Reader(string text)
    {
        private readonly string _text = text;
        private int _at;

        public readonly bool AtEnd => _at >= _text.Length;

        /// <summary>
        /// Indexes the text directly, so each use must come after an AtEnd check or a match that
        /// proves a character is there.
        /// </summary>
        private readonly char Next => _text[_at];

        public JsonItem Value(int depth)
        {
            if (AtEnd)
            {
                throw Fault("the text ends where a value should be");
            }
            switch (Next)
            {
                case '{':
                    // Depth counts the containers around a value: the outermost value gets 0, so
                    // its own braces or brackets are level 1.
                    return ReadObject(depth + 1);
                case '[':
                    return ReadArray(depth + 1);
                case '"':
                    return JsonItem.Text(Quoted());
                case 't':
                    return Literal("true", JsonItemKind.True);
                case 'f':
                    return Literal("false", JsonItemKind.False);
                case 'n':
                    return Literal("null", JsonItemKind.Null);
                case '-':
                case >= '0' and <= '9':
                    return JsonItem.Number(NumberText());
                default:
                    throw Fault($"{Shown()} cannot start a value");
            }
        }

        private JsonItem ReadObject(int depth)
        {
            CheckDepth(depth);
            _at++;
            var properties = new List<KeyValuePair<string, JsonItem>>();
            SkipSpace();
            while (true)
            {
                // The closing brace is tested at the top of each round, which accepts both an
                // empty object and a comma before the brace. A comma with no property ahead of it,
                // as in "{,}", fails the quote test below.
                if (Take('}'))
                {
                    return JsonItem.Object(properties);
                }
                if (AtEnd || Next != '"')
                {
                    throw Fault(AtEnd ? "the text ends inside an object" : $"{Shown()} where a property name in quotes should be");
                }
                var name = Quoted();
                SkipSpace();
                if (!Take(':'))
                {
                    throw Fault(AtEnd ? "the text ends inside an object" : $"{Shown()} after a property name, where ':' should be");
                }
                SkipSpace();
                properties.Add(new(name, Value(depth)));
                SkipSpace();
                // Without a comma only the closing brace may follow. At the end of the text
                // neither branch runs, and the next round reports the unfinished object.
                if (Take(','))
                {
                    SkipSpace();
                }
                else if (!AtEnd && Next != '}')
                {
                    throw Fault($"{Shown()} after a property, where ',' or '}}' should be");
                }
            }
        }

        private JsonItem ReadArray(int depth)
        {
            CheckDepth(depth);
            _at++;
            var items = new List<JsonItem>();
            SkipSpace();
            while (true)
            {
                // As with objects, testing the bracket first allows "[]" and "[1,]"; in "[,]" the
                // comma reaches Value, which refuses it.
                if (Take(']'))
                {
                    return JsonItem.Array(items);
                }
                if (AtEnd)
                {
                    throw Fault("the text ends inside an array");
                }
                items.Add(Value(depth));
                SkipSpace();
                if (Take(','))
                {
                    SkipSpace();
                }
                else if (!AtEnd && Next != ']')
                {
                    throw Fault($"{Shown()} after a value, where ',' or ']' should be");
                }
            }
        }

        private readonly void CheckDepth(int depth)
        {
            // Runs before the container's contents are read, which bounds the recursion and so the
            // stack used: 64 nested levels pass, the 65th throws.
            if (depth > MaxDepth)
            {
                throw Fault($"objects and arrays nest more than {MaxDepth} deep");
            }
        }

        private string Quoted()
        {
            _at++;
            // Marks the first character not yet copied. Plain characters are only stepped over and
            // later copied as a run, so a string without escapes is one slice and needs no
            // builder. For ab\ncd the builder takes "ab", then the line feed, and start moves to
            // the c; the closing quote adds "cd".
            var start = _at;
            StringBuilder? built = null;
            while (true)
            {
                if (AtEnd)
                {
                    throw Fault("the text ends inside a string");
                }
                var c = Next;
                if (c == '"')
                {
                    var value = built is null ? _text[start.._at] : built.Append(_text, start, _at - start).ToString();
                    _at++;
                    return value;
                }
                // A raw tab or line break is refused too, so a forgotten closing quote is reported
                // on its own line.
                if (c < ' ')
                {
                    throw Fault($"{Shown()} inside a string, where it must be written as an escape");
                }
                if (c != '\\')
                {
                    _at++;
                    continue;
                }
                built ??= new StringBuilder();
                built.Append(_text, start, _at - start);
                _at++;
                if (AtEnd)
                {
                    throw Fault("the text ends inside a string");
                }
                var escaped = Next;
                _at++;
                switch (escaped)
                {
                    case '"' or '\\' or '/':
                        built.Append(escaped);
                        break;
                    case 'b':
                        built.Append('\b');
                        break;
                    case 'f':
                        built.Append('\f');
                        break;
                    case 'n':
                        built.Append('\n');
                        break;
                    case 'r':
                        built.Append('\r');
                        break;
                    case 't':
                        built.Append('\t');
                        break;
                    // The length test comes first because AsSpan throws when fewer than four
                    // characters remain. Each escape yields one UTF-16 unit, so a character beyond
                    // that range is written as two escapes, whose halves end up side by side in
                    // the string.
                    case 'u' when _at + 4 <= _text.Length
                        && ushort.TryParse(_text.AsSpan(_at, 4), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var code):
                        built.Append((char)code);
                        _at += 4;
                        break;
                    default:
                        // Back onto the escape letter, so that the message shows it and the column
                        // points at it.
                        _at--;
                        throw Fault(escaped == 'u' ? "'\\u' without four hexadecimal digits" : $"{Shown()} cannot follow '\\' in a string");
                }
                start = _at;
            }
        }

        private string NumberText()
        {
            var start = _at;
            Take('-');
            // A leading zero must stand alone: "0", "-0" and "0.5" pass, "07" throws. Otherwise at
            // least one digit is required, which refuses a bare "-".
            if (Take('0'))
            {
                if (!AtEnd && char.IsAsciiDigit(Next))
                {
                    throw Fault("a number may not start with 0 and more digits");
                }
            }
            else
            {
                Digits();
            }
            if (Take('.'))
            {
                Digits();
            }
            if (Take('e') || Take('E'))
            {
                if (!Take('+'))
                {
                    Take('-');
                }
                Digits();
            }
            // Only the form is checked here; the written text is kept, and conversion and range
            // are left to the item's TryGet methods.
            return _text[start.._at];
        }

        private void Digits()
        {
            if (AtEnd || !char.IsAsciiDigit(Next))
            {
                throw Fault(AtEnd ? "the text ends inside a number" : $"{Shown()} inside a number, where a digit should be");
            }
            while (!AtEnd && char.IsAsciiDigit(Next))
            {
                _at++;
            }
        }

        private JsonItem Literal(string word, JsonItemKind kind)
        {
            // Compares in place without cutting a substring; a text that ends too early, such as
            // "tru", simply compares as different. Letters directly after the word are left for
            // the caller, which refuses them.
            if (string.CompareOrdinal(_text, _at, word, 0, word.Length) != 0)
            {
                throw Fault($"{Shown()} starts no value (true, false and null are written in small letters)");
            }
            _at += word.Length;
            return JsonItem.Literal(kind);
        }

        /// <summary>Steps over white space and comments.</summary>
        public void SkipSpace()
        {
            while (!AtEnd)
            {
                var c = Next;
                if (c is ' ' or '\t' or '\n' or '\r')
                {
                    _at++;
                }
                else if (c == '/' && _at + 1 < _text.Length && _text[_at + 1] == '/')
                {
                    // A line comment on the last line has no line feed and runs to the end of the
                    // text.
                    var end = _text.IndexOf('\n', _at);
                    _at = end < 0 ? _text.Length : end + 1;
                }
                else if (c == '/' && _at + 1 < _text.Length && _text[_at + 1] == '*')
                {
                    var end = _text.IndexOf("*/", _at + 2, StringComparison.Ordinal);
                    if (end < 0)
                    {
                        throw Fault("a comment opened with '/*' is never closed");
                    }
                    _at = end + 2;
                }
                else
                {
                    return;
                }
            }
        }

        private bool Take(char c)
        {
            if (!AtEnd && Next == c)
            {
                _at++;
                return true;
            }
            return false;
        }

        /// <summary>The character here, quoted for a message.</summary>
        public readonly string Shown() => AtEnd ? "the end" : Next < ' ' ? $"character {(int)Next}" : $"'{Next}'";

        /// <summary>A fault at the current place, with its line and column (both counted from 1).</summary>
        public readonly FormatException Fault(string what)
        {
            var line = 1;
            var lineStart = 0;
            var upTo = Math.Min(_at, _text.Length);
            for (var i = 0; i < upTo; i++)
            {
                if (_text[i] == '\n')
                {
                    line++;
                    lineStart = i + 1;
                }
            }
            return new FormatException($"{what} (line {line}, column {upTo - lineStart + 1})");
        }
    }
}
