using System.Text.Encodings.Web;
using System.Text.Json;

namespace Deepvein.Engine;

/// <summary>
/// The settings file format: one JSON object with a section per value type, so each value keeps its type,
/// e.g. {"ints": {"Gold": 10}, "floats": {"Time": 0.5}, "strings": {"Name": "x"}}. Non-finite floats, which
/// JSON numbers cannot hold, are written as the strings "NaN", "Infinity" and "-Infinity".
/// </summary>
internal static class SettingsJson
{
    public const string IntsSection = "ints";
    public const string FloatsSection = "floats";
    public const string StringsSection = "strings";

    private static readonly byte[] Utf8Bom = [0xEF, 0xBB, 0xBF];

    private static readonly JsonWriterOptions WriterOptions = new()
    {
        Indented = true,
        // The file is read by people, never embedded in HTML: keep accented letters and symbols as they are.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    // People may edit the file by hand; forgive what such edits commonly leave behind.
    private static readonly JsonDocumentOptions ReaderOptions = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    public static byte[] Write(IReadOnlyDictionary<string, SettingValue> values)
    {
        var keys = new List<string>(values.Keys);
        keys.Sort(StringComparer.Ordinal);
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, WriterOptions))
        {
            writer.WriteStartObject();
            WriteSection(writer, IntsSection, SettingType.Int, keys, values);
            WriteSection(writer, FloatsSection, SettingType.Float, keys, values);
            WriteSection(writer, StringsSection, SettingType.String, keys, values);
            writer.WriteEndObject();
        }
        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }

    /// <summary>
    /// Reads a file's bytes into <paramref name="into"/>. Returns false with an error when the file as a whole is
    /// unusable (not JSON, not an object); single values of the wrong type or shape are skipped and described
    /// in <paramref name="problems"/>, and the rest loads.
    /// </summary>
    public static bool TryRead(byte[] bytes, Dictionary<string, SettingValue> into, List<string> problems, out string error)
    {
        JsonDocument document;
        try
        {
            // Some editors put a byte-order mark in front of a file they save; the JSON reader does not take one.
            var start = bytes.AsSpan().StartsWith(Utf8Bom) ? Utf8Bom.Length : 0;
            document = JsonDocument.Parse(bytes.AsMemory(start), ReaderOptions);
        }
        catch (JsonException e)
        {
            error = "not valid JSON: " + e.Message;
            return false;
        }
        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                error = $"expected a JSON object at the top, found {root.ValueKind}";
                return false;
            }
            foreach (var section in root.EnumerateObject())
            {
                if (!TryName(section, out var sectionName))
                {
                    problems.Add("a section whose name is not valid text skipped");
                    continue;
                }
                var type = sectionName switch
                {
                    IntsSection => SettingType.Int,
                    FloatsSection => SettingType.Float,
                    StringsSection => SettingType.String,
                    _ => (SettingType?)null,
                };
                if (type is null)
                {
                    problems.Add($"unknown section \"{sectionName}\" skipped");
                    continue;
                }
                if (section.Value.ValueKind != JsonValueKind.Object)
                {
                    problems.Add($"section \"{sectionName}\" is {section.Value.ValueKind}, not an object; skipped");
                    continue;
                }
                foreach (var entry in section.Value.EnumerateObject())
                {
                    ReadEntry(entry, sectionName, type.Value, into, problems);
                }
            }
        }
        error = "";
        return true;
    }

    private static void ReadEntry(JsonProperty entry, string section, SettingType type, Dictionary<string, SettingValue> into, List<string> problems)
    {
        if (!TryName(entry, out var name))
        {
            problems.Add($"a key in \"{section}\" that is not valid text skipped");
            return;
        }
        if (into.ContainsKey(name))
        {
            problems.Add($"\"{name}\" appears more than once; the later one in \"{section}\" skipped");
            return;
        }
        bool converted;
        try
        {
            converted = TryConvert(entry.Value, type, out var value);
            if (converted)
            {
                into[name] = value;
                return;
            }
        }
        // Text that is not valid UTF-8, or an escaped lone surrogate ("\ud800"), which no .NET string read from
        // JSON may hold.
        catch (InvalidOperationException)
        {
            problems.Add($"\"{name}\" in \"{section}\" is not valid text; skipped");
            return;
        }
        problems.Add($"\"{name}\" in \"{section}\" is not a valid {Describe(type)} ({Shorten(entry.Value)}); skipped");
    }

    private static bool TryName(JsonProperty property, out string name)
    {
        try
        {
            name = property.Name;
            return true;
        }
        catch (InvalidOperationException)
        {
            name = "";
            return false;
        }
    }

    private static void WriteSection(
        Utf8JsonWriter writer,
        string name,
        SettingType type,
        List<string> sortedKeys,
        IReadOnlyDictionary<string, SettingValue> values)
    {
        writer.WriteStartObject(name);
        foreach (var key in sortedKeys)
        {
            var value = values[key];
            if (value.Type != type)
            {
                continue;
            }
            switch (type)
            {
                case SettingType.Int:
                    writer.WriteNumber(key, value.Int);
                    break;
                case SettingType.Float when float.IsFinite(value.Float):
                    // Utf8JsonWriter writes the shortest text that parses back to the same float.
                    writer.WriteNumber(key, value.Float);
                    break;
                case SettingType.Float:
                    writer.WriteString(key, value.ToInvariantString());
                    break;
                default:
                    writer.WriteString(key, value.String);
                    break;
            }
        }
        writer.WriteEndObject();
    }

    private static bool TryConvert(JsonElement element, SettingType type, out SettingValue value)
    {
        value = default;
        switch (type)
        {
            case SettingType.Int when element.ValueKind == JsonValueKind.Number && element.TryGetInt32(out var i):
                value = SettingValue.Of(i);
                return true;
            case SettingType.Float when element.ValueKind == JsonValueKind.Number
                && element.TryGetSingle(out var f) && float.IsFinite(f):
                value = SettingValue.Of(f);
                return true;
            case SettingType.Float when element.ValueKind == JsonValueKind.String:
                var named = element.GetString() switch
                {
                    "NaN" => float.NaN,
                    "Infinity" => float.PositiveInfinity,
                    "-Infinity" => float.NegativeInfinity,
                    _ => (float?)null,
                };
                if (named is null)
                {
                    return false;
                }
                value = SettingValue.Of(named.Value);
                return true;
            case SettingType.String when element.ValueKind == JsonValueKind.String:
                value = SettingValue.Of(element.GetString()!);
                return true;
            default:
                return false;
        }
    }

    private static string Describe(SettingType type) => type switch
    {
        SettingType.Int => "32-bit integer",
        SettingType.Float => "float",
        _ => "string",
    };

    private static string Shorten(JsonElement value)
    {
        string raw;
        try
        {
            raw = value.GetRawText();
        }
        catch (InvalidOperationException)
        {
            return "not valid text";
        }
        return raw.Length <= 40 ? raw : raw[..40] + "...";
    }
}
