using System.Globalization;

namespace Deepvein.Engine;

/// <summary>One stored value with the type it was written with; kept unboxed so writes do not allocate.</summary>
internal readonly struct SettingValue
{
    private SettingValue(SettingType type, int intValue, float floatValue, string? stringValue)
    {
        Type = type;
        Int = intValue;
        Float = floatValue;
        String = stringValue;
    }

    public SettingType Type { get; }

    public int Int { get; }

    public float Float { get; }

    public string? String { get; }

    public static SettingValue Of(int value) => new(SettingType.Int, value, 0f, null);

    public static SettingValue Of(float value) => new(SettingType.Float, 0, value, null);

    public static SettingValue Of(string value) => new(SettingType.String, 0, 0f, value);

    /// <summary>Same type and value; floats compare by bits, so NaN equals itself and -0 differs from 0.</summary>
    public bool SameAs(SettingValue other) =>
        Type == other.Type
        && Type switch
        {
            SettingType.Int => Int == other.Int,
            SettingType.Float => BitConverter.SingleToInt32Bits(Float) == BitConverter.SingleToInt32Bits(other.Float),
            _ => string.Equals(String, other.String, StringComparison.Ordinal),
        };

    /// <summary>The value as invariant-culture text; floats in their shortest form that reads back exactly.</summary>
    public string ToInvariantString() => Type switch
    {
        SettingType.Int => Int.ToString(CultureInfo.InvariantCulture),
        SettingType.Float => Float.ToString("R", CultureInfo.InvariantCulture),
        _ => String ?? "",
    };
}
