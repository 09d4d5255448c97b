/*
 * Builds random settings files, sound and damaged, for property tests with CsCheck. Small
 * generators for text, floats and stored values feed Contents, which Write turns into a file the
 * way the store does; Any then mixes such files with truncated, garbled, wrongly typed, badly
 * encoded and very large ones. The first number in each Frequency entry is its weight, so it sets
 * how often that kind turns up. A case is returned as a FuzzFile whose Kind names the damage, and
 * one past the size limit carries only a length to pad to instead of the bytes themselves.
 */
using System.Globalization;
using System.Text;
using CsCheck;

namespace Deepvein.Engine.Tests.Settings;

/// <summary>Generators of settings files, good and bad, and of the values a game can store.</summary>
internal static class SettingsFileGen
{
    /// <summary>
    /// Must stay above the generator fields. Static fields are initialised in the order they are
    /// written, and the initialiser of Any calls methods that read this array at once; further
    /// down, it would still be null at that point. The same holds for Text, Float, Value, Contents
    /// and Valid, each of which is read by a later field.
    /// </summary>
    private static readonly string[] Sections = [SettingsJson.IntsSection, SettingsJson.FloatsSection, SettingsJson.StringsSection];

    /// <summary>Text a game may store: ordinary, any UTF-16 unit (lone surrogates too), and the awkward ones.</summary>
    public static readonly Gen<string> Text = Gen.Frequency(
        (4, Gen.String[0, 12]),
        (2, Gen.Char.Array[0, 12].Select(chars => new string(chars))),
        (1, Gen.OneOf("", "\0", "\"", "\\", "\\u0041", "\u2028\u2029", "gem \ud83d\udc8e", "\ud800", "x\udc00y", "\ufeff", "é\u0301", "NaN", "Infinity")),
        (1, Gen.Int[1000, 70_000].Select(n => new string('x', n))));

    /// <summary>Floats with the edges a JSON number cannot hold or easily loses.</summary>
    public static readonly Gen<float> Float = Gen.Frequency(
        (5, Gen.Float),
        (2, Gen.OneOf(
            float.NaN, float.PositiveInfinity, float.NegativeInfinity, -0f, 0f, float.Epsilon, -float.Epsilon,
            float.MaxValue, float.MinValue, 1e-40f, 16_777_217f, 0.1f, 1f / 3f)));

    /// <summary>One stored value: 0 an int, 1 a float, 2 a string.</summary>
    public static readonly Gen<StoredValue> Value = Gen.Int[0, 2].SelectMany(kind => kind switch
    {
        0 => (IGen<StoredValue>)Gen.Int.Select(i => new StoredValue(SettingType.Int, i, 0f, "")),
        1 => Float.Select(f => new StoredValue(SettingType.Float, 0, f, "")),
        _ => Text.Select(s => new StoredValue(SettingType.String, 0, 0f, s)),
    });

    /// <summary>What a game may write: keys (any text) with values, later writes of a key replacing earlier ones.</summary>
    public static readonly Gen<(string Key, StoredValue Value)[]> Contents =
        Gen.Select(Text, Value, (k, v) => (k, v)).Array[0, 30];

    /// <summary>A file as the store itself writes it.</summary>
    public static readonly Gen<byte[]> Valid = Contents.Select(Write);

    /// <summary>Files of every kind of damage, and some that are fine.</summary>
    public static readonly Gen<FuzzFile> Any = Gen.Frequency(
        (2, Valid.Select(b => new FuzzFile("valid", b))),
        (3, Valid.SelectMany(b => Gen.Int[0, b.Length].Select(n => new FuzzFile("truncated", b[..n])))),
        (4, Valid.SelectMany(Garble).Select(b => new FuzzFile("garbled", b))),
        (1, Gen.Byte.Array[0, 300].Select(b => new FuzzFile("random bytes", b))),
        (2, Nested().Select(b => new FuzzFile("deeply nested", b))),
        (3, Json(WrongTyped()).Select(b => new FuzzFile("wrong-typed", b))),
        (2, Json(Duplicates()).Select(b => new FuzzFile("duplicate keys", b))),
        (3, NotUtf8().Select(b => new FuzzFile("not UTF-8", b))),
        (3, Json(BadEscapes()).Select(b => new FuzzFile("invalid escapes", b))),
        (2, WithMarks().Select(b => new FuzzFile("byte-order marks", b))),
        (1, Huge()));

    /// <summary>
    /// Builds the file that should result from making these writes in order. Keys and strings are
    /// repaired first because Text can produce lone surrogates, which UTF-8 cannot hold. An empty
    /// array gives a file without entries.
    /// </summary>
    public static byte[] Write((string Key, StoredValue Value)[] contents)
    {
        // Ordinal comparison keeps keys apart that differ in any UTF-16 unit, whatever the
        // culture.
        var values = new Dictionary<string, SettingValue>(StringComparer.Ordinal);
        foreach (var (key, value) in contents)
        {
            // Assignment through the indexer lets a later write replace an earlier one, also when
            // its type differs. Since the repaired key is used, two keys that become equal through
            // repair end up as one entry.
            values[ValidText.Repair(key)] = value.Type switch
            {
                SettingType.Int => SettingValue.Of(value.Int),
                SettingType.Float => SettingValue.Of(value.Float),
                _ => SettingValue.Of(ValidText.Repair(value.String)),
            };
        }
        return SettingsJson.Write(values);
    }

    /// <summary>Bytes replaced, flipped, inserted and cut out at random places.</summary>
    private static Gen<byte[]> Garble(byte[] file) =>
        Gen.Select(Gen.Int[0, 3], Gen.Int[0, int.MaxValue], Gen.Byte, (op, at, b) => (op, at, b)).Array[1, 6].Select(edits =>
        {
            // Works on a copy, and the edits build on one another, so a later edit can hit bytes
            // that an earlier one put in.
            var bytes = new List<byte>(file);
            foreach (var (op, at, b) in edits)
            {
                // The random position is folded into the current length, which changes from edit
                // to edit: 105 in a list of 100 bytes becomes 5. An emptied list needs the special
                // case, because a remainder by zero would throw, and 0 is still a valid place to
                // insert.
                var i = bytes.Count == 0 ? 0 : at % bytes.Count;
                // On an empty list the guards leave only insertion; the other operations match no
                // case and do nothing.
                switch (op)
                {
                    case 0 when bytes.Count > 0:
                        bytes[i] = b;
                        break;
                    case 1 when bytes.Count > 0:
                        // The remainder picks one of the eight bits, so exactly one bit changes: b
                        // = 10 gives 1 << 2 and flips the bit worth 4.
                        bytes[i] ^= (byte)(1 << (b % 8));
                        break;
                    case 2:
                        bytes.Insert(i, b);
                        break;
                    case 3 when bytes.Count > 0:
                        // Cuts out 1 to 16 bytes, but no more than remain after i, since
                        // RemoveRange throws past the end. With b = 20 the cut is 1 + 4 = 5 bytes,
                        // or 3 if only 3 are left.
                        bytes.RemoveRange(i, Math.Min(1 + b % 16, bytes.Count - i));
                        break;
                }
            }
            return bytes.ToArray();
        });

    /// <summary>
    /// Puts up to 20,000 levels of arrays or objects where an int entry belongs. When closed, the
    /// text is well-formed JSON with a value of the wrong type; otherwise it breaks off at the
    /// deepest point. Two closed object levels give {"ints": {"deep": {"a":{"a":1}}}}.
    /// </summary>
    private static Gen<byte[]> Nested() =>
        Gen.Select(Gen.Int[1, 20_000], Gen.Bool, Gen.Bool, (depth, objects, closed) =>
        {
            var open = objects ? "{\"a\":" : "[";
            var close = objects ? "}" : "]";
            var text = new StringBuilder("{\"ints\": {\"deep\": ");
            for (var i = 0; i < depth; i++)
            {
                text.Append(open);
            }
            text.Append('1');
            if (closed)
            {
                for (var i = 0; i < depth; i++)
                {
                    text.Append(close);
                }
                // Closes the section and the root object, which were opened before the loop.
                text.Append("}}");
            }
            return Encoding.UTF8.GetBytes(text.ToString());
        });

    /// <summary>Any JSON value, as text.</summary>
    private static Gen<string> JsonValue() => Gen.Recursive<string>((depth, inner) => depth > 3
        ? Leaf()
        : Gen.Frequency(
            (6, Leaf()),
            (1, inner.Array[0, 4].Select(items => "[" + string.Join(",", items) + "]")),
            (1, Gen.Select(Text, inner, (k, v) => Quote(k) + ":" + v).Array[0, 4].Select(m => "{" + string.Join(",", m) + "}"))));

    /// <summary>
    /// Valid JSON scalars, with numbers just outside the int range and exponents beyond what a
    /// double can hold among them. The invariant culture keeps local signs and separators out of
    /// the text, and a double that is not finite is replaced by "1" because JSON has no way to
    /// write it.
    /// </summary>
    private static Gen<string> Leaf() => Gen.Frequency(
        (1, Gen.OneOf("null", "true", "false", "0", "-0", "1.5", "1e400", "-1e400", "99999999999999999999", "2147483648", "-2147483649", "1e-400", "0.1e1")),
        (2, Gen.Int.Select(i => i.ToString(CultureInfo.InvariantCulture))),
        (2, Gen.Double.Select(d => double.IsFinite(d) ? d.ToString("R", CultureInfo.InvariantCulture) : "1")),
        (2, Text.Select(Quote)));

    /// <summary>Sections and entries holding values of any type, under known and unknown names.</summary>
    private static Gen<string> WrongTyped() =>
        Gen.Select(Gen.Frequency((3, Gen.OneOf(Sections)), (1, Text)), Gen.Frequency((3, Entries(JsonValue())), (1, JsonValue())), (s, v) => Quote(s) + ":" + v)
            .Array[0, 5].Select(sections => "{" + string.Join(",", sections) + "}");

    /// <summary>
    /// Joins random keys with values from the given generator into one JSON object. Keys are drawn
    /// independently and may repeat; no entries at all gives "{}".
    /// </summary>
    private static Gen<string> Entries(Gen<string> values) =>
        Gen.Select(Text, values, (k, v) => Quote(k) + ":" + v).Array[0, 6].Select(e => "{" + string.Join(",", e) + "}");

    /// <summary>The same key within a section, across sections, and whole sections twice.</summary>
    private static Gen<string> Duplicates() =>
        Gen.Select(Gen.OneOf(Sections), Gen.OneOf(Sections), Gen.OneOf("a", "NumberGold", ""), Leaf(), Leaf(), (s1, s2, key, v1, v2) =>
            $"{{\"{s1}\": {{\"{key}\": {v1}, \"{key}\": {v2}}}, \"{s2}\": {{\"{key}\": {v2}}}, \"{s1}\": {{\"{key}\": {v1}}}}}");

    /// <summary>Files with byte sequences no UTF-8 text holds, in keys, values and between them.</summary>
    private static Gen<byte[]> NotUtf8()
    {
        byte[][] bad =
        [
            [0x80], [0xBF], [0xC0, 0x80], [0xC1, 0xBF], [0xC3], [0xC3, 0x28], [0xE2, 0x82], [0xED, 0xA0, 0x80],
            [0xED, 0xBF, 0xBF], [0xF0, 0x82, 0x82, 0xAC], [0xF4, 0x90, 0x80, 0x80], [0xF5], [0xFE], [0xFF], [0x00],
        ];
        // The type arguments are spelled out so that the collection expressions in the lambda have
        // byte[] as their target type.
        return Gen.Select<byte[], string, int, byte[]>(Gen.OneOf(bad), Gen.OneOf(Sections), Gen.Int[0, 3], (b, section, where) =>
        {
            // Only the text around the bad bytes goes through the encoder. The bytes are spliced
            // in afterwards, because an encoder only puts out valid UTF-8 and could not produce
            // them from a string.
            byte[] Utf8(string s) => Encoding.UTF8.GetBytes(s);
            // The position decides what the reader is in the middle of when it meets the bytes: an
            // entry's key, a string value, the place right after a number and outside any string,
            // or a section name.
            return where switch
            {
                0 => [.. Utf8($"{{\"{section}\": {{\"k"), .. b, .. Utf8("\": 1}}")],
                1 => [.. Utf8($"{{\"{section}\": {{\"k\": \""), .. b, .. Utf8("\"}}")],
                2 => [.. Utf8($"{{\"{section}\": {{\"k\": 1"), .. b, .. Utf8("}}")],
                _ => [.. Utf8("{\""), .. b, .. Utf8("\": {}}")],
            };
        });
    }

    /// <summary>Escapes JSON does not have, cut short, or naming lone and misordered surrogates.</summary>
    private static Gen<string> BadEscapes() =>
        Gen.Select(
            Gen.OneOf(Sections),
            Gen.OneOf("\\x41", "\\u12", "\\u", "\\uZZZZ", "\\ud800", "\\udc00", "\\udc00\\ud800", "\\ud83d\\u0041", "\\ud83d", "\\", "\\'", "\\0", "\\U0041", "\\u00"),
            Gen.Bool,
            (section, escape, inKey) => inKey
                ? $"{{\"{section}\": {{\"a{escape}b\": \"v\"}}}}"
                : $"{{\"{section}\": {{\"k\": \"a{escape}b\"}}}}");

    /// <summary>
    /// Places a mark at the front of a valid file or in its middle. Both slices use the same
    /// rounded-down half, so no byte is lost or doubled: a file of 7 bytes is split into 3 and 4.
    /// The middle may fall inside a key, a number or a multi-byte character.
    /// </summary>
    private static Gen<byte[]> WithMarks() =>
        Gen.Select<byte[], byte[], bool, byte[]>(Valid, Gen.OneOf<byte[]>([0xEF, 0xBB, 0xBF], [0xEF, 0xBB], [0xFE, 0xFF], [0xFF, 0xFE], [0xEF, 0xBB, 0xBF, 0xEF, 0xBB, 0xBF]), Gen.Bool,
            (file, mark, front) => front ? [.. mark, .. file] : [.. file[..(file.Length / 2)], .. mark, .. file[(file.Length / 2)..]]);

    /// <summary>Large but under the limit (many keys, a long text, long numbers), or past the limit.</summary>
    private static Gen<FuzzFile> Huge() => Gen.Int[0, 3].Select(kind => kind switch
    {
        0 => new FuzzFile("huge: many keys", Encoding.UTF8.GetBytes(
            "{\"ints\": {" + string.Join(",", Enumerable.Range(0, 50_000).Select(i => $"\"k{i}\": {i}")) + "}}")),
        1 => new FuzzFile("huge: one long text", Encoding.UTF8.GetBytes("{\"strings\": {\"k\": \"" + new string('y', 3 << 20) + "\"}}")),
        2 => new FuzzFile("huge: long numbers", Encoding.UTF8.GetBytes(
            "{\"ints\": {\"a\": " + new string('9', 100_000) + "}, \"floats\": {\"b\": 0." + new string('1', 100_000) + "}}")),
        _ => new FuzzFile("huge: past the limit", "{\"ints\": {\"a\": 1}}"u8.ToArray(), PadTo: SettingsStore.MaxFileBytes + 1 + kind),
    });

    /// <summary>
    /// GetBytes adds no byte-order mark and replaces lone surrogates instead of throwing, so the
    /// damage in these files lies in the JSON text and not in its encoding.
    /// </summary>
    private static Gen<byte[]> Json(Gen<string> text) => text.Select(Encoding.UTF8.GetBytes);

    /// <summary>A JSON string literal; lone surrogates come out as the writer's replacement, which is fine here.</summary>
    private static string Quote(string s) => System.Text.Json.JsonSerializer.Serialize(s);
}
