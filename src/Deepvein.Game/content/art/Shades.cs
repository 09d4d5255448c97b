/// <summary>The five tones one material is painted with: outline, shadow, body, lit side and shine.</summary>
public readonly record struct Shades(Color Outline, Color Dark, Color Base, Color Light, Color Shine)
{
    public static Shades Of(string outline, string dark, string body, string light, string shine) =>
        new(Color.FromHex(outline), Color.FromHex(dark), Color.FromHex(body), Color.FromHex(light), Color.FromHex(shine));
}
