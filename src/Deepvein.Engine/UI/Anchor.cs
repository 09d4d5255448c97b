namespace Deepvein.Engine;

/// <summary>A point of a rectangle: its centre, the middle of one of its edges, or one of its corners.</summary>
public enum Anchor
{
    Center,
    TopLeft,
    Top,
    TopRight,
    Left,
    Right,
    BottomLeft,
    Bottom,
    BottomRight,
}
