namespace Deepvein.Engine;

/// <summary>A line (or lines) of text; the font size is the line height in world units.</summary>
public sealed class Text : Drawable
{
    public string Value { get; set; } = "";

    public float FontSize { get; set; } = 0.4f;

    public TextAlign Alignment { get; set; } = TextAlign.Center;

    /// <summary>Wrap width in world units; 0 never wraps.</summary>
    public float WrapWidth { get; set; }

    /// <summary>Draws a dark outline around the glyphs, for text over busy backgrounds.</summary>
    public bool Outline { get; set; }
}
