/*
 * Holds a colour as four floats in an immutable value; changing alpha, parsing hex and blending
 * each return a new one.
 */
namespace Deepvein.Engine;

/// <summary>An RGBA colour with components in [0, 1].</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    public static readonly Color White = new(1, 1, 1);
    public static readonly Color Black = new(0, 0, 0);
    public static readonly Color Clear = new(0, 0, 0, 0);
    public static readonly Color Red = new(1, 0, 0);
    public static readonly Color Green = new(0, 1, 0);
    public static readonly Color Yellow = new(1, 0.92f, 0.016f);

    public Color WithAlpha(float a) => this with { A = a };

    /// <summary>Parses "#RRGGBB" or "#RRGGBBAA".</summary>
    public static Color FromHex(string hex)
    {
        // Each pair of hex digits becomes value / 255: "#FF8000" gives 1, about 0.502 and 0, with
        // alpha 1 because there is no fourth pair.
        var s = hex.TrimStart('#');
        float Byte(int i) => Convert.ToInt32(s.Substring(i, 2), 16) / 255f;
        return new Color(Byte(0), Byte(2), Byte(4), s.Length >= 8 ? Byte(6) : 1f);
    }

    /// <summary>
    /// Blends alpha like the colour channels; t is used as given, 0 giving a and 1 giving b.
    /// </summary>
    public static Color Lerp(Color a, Color b, float t) =>
        new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);
}
