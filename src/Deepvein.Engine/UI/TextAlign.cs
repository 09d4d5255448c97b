namespace Deepvein.Engine;

/// <summary>Horizontal alignment of a text about its object's position.</summary>
public enum TextAlign
{
    Center,
    Left,
    Right,
}
