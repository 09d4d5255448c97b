using System.Globalization;

namespace Deepvein.Engine;

/// <summary>
/// One value of a JSON text read by <see cref="JsonText"/>: an object (its properties in order), an array (its
/// items), a string, a number (kept as written, read as a number on request) or true, false or null.
/// </summary>
public sealed class JsonItem
{
    private static readonly List<JsonItem> NoItems = [];
    private static readonly List<KeyValuePair<string, JsonItem>> NoProperties = [];

    private readonly string? _text;
    private readonly List<JsonItem>? _items;
    private readonly List<KeyValuePair<string, JsonItem>>? _properties;

    private JsonItem(JsonItemKind kind, string? text, List<JsonItem>? items, List<KeyValuePair<string, JsonItem>>? properties)
    {
        Kind = kind;
        _text = text;
        _items = items;
        _properties = properties;
    }

    public JsonItemKind Kind { get; }

    /// <summary>An array's items; empty for anything else.</summary>
    public IReadOnlyList<JsonItem> Items => _items ?? NoItems;

    /// <summary>An object's properties in the order written (a repeated name appears each time); empty for anything else.</summary>
    public IReadOnlyList<KeyValuePair<string, JsonItem>> Properties => _properties ?? NoProperties;

    /// <summary>A string's value; null for anything else.</summary>
    public string? String => Kind == JsonItemKind.String ? _text : null;

    internal static JsonItem Object(List<KeyValuePair<string, JsonItem>> properties) => new(JsonItemKind.Object, null, null, properties);

    internal static JsonItem Array(List<JsonItem> items) => new(JsonItemKind.Array, null, items, null);

    internal static JsonItem Text(string value) => new(JsonItemKind.String, value, null, null);

    internal static JsonItem Number(string written) => new(JsonItemKind.Number, written, null, null);

    internal static JsonItem Literal(JsonItemKind kind) => new(kind, null, null, null);

    /// <summary>An object's property of that name (the last one, when the name is repeated).</summary>
    public bool TryGetProperty(string name, out JsonItem value)
    {
        var properties = Properties;
        for (var i = properties.Count - 1; i >= 0; i--)
        {
            if (properties[i].Key == name)
            {
                value = properties[i].Value;
                return true;
            }
        }
        value = null!;
        return false;
    }

    /// <summary>A number as the nearest float (infinite when it is beyond a float's range); false for anything else.</summary>
    public bool TryGetSingle(out float value)
    {
        value = 0;
        return Kind == JsonItemKind.Number && float.TryParse(_text, NumberStyles.Float, CultureInfo.InvariantCulture, out value);
    }

    /// <summary>A number written as a whole number (no fraction, no exponent) that fits an int; false for anything else.</summary>
    public bool TryGetInt32(out int value)
    {
        value = 0;
        return Kind == JsonItemKind.Number && int.TryParse(_text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);
    }
}
