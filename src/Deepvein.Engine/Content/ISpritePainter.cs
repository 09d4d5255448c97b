using System.Numerics;

namespace Deepvein.Engine;

/// <summary>
/// Draws a sprite's picture once, at start-up, into a pixel canvas of the sprite's size. Coordinates are pixels
/// with the origin at the top-left corner and y pointing down, as in an image.
/// </summary>
public interface ISpritePainter
{
    int Width { get; }

    int Height { get; }

    void FillRect(float x, float y, float width, float height, Color color);

    void FillRoundedRect(float x, float y, float width, float height, float radius, Color color);

    /// <summary>A rectangle whose colour runs from top to bottom.</summary>
    void FillGradientRect(float x, float y, float width, float height, Color top, Color bottom);

    void FillCircle(float cx, float cy, float radius, Color color);

    void FillEllipse(float cx, float cy, float radiusX, float radiusY, Color color);

    void FillRing(float cx, float cy, float innerRadius, float outerRadius, Color color);

    void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Color color);

    /// <summary>A convex polygon, points in either winding.</summary>
    void FillPolygon(ReadOnlySpan<Vector2> points, Color color);

    void Line(Vector2 from, Vector2 to, float thickness, Color color);
}
