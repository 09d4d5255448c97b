/*
 * Holds a line's points in one array that starts with two slots; set PositionCount before
 * SetPosition, since an index at or past the count throws.
 */
using System.Numerics;

namespace Deepvein.Engine;

/// <summary>A polyline through world points, its colour blending from start to end.</summary>
public sealed class LineRenderer : Drawable
{
    private Vector2[] _points = new Vector2[2];

    public int PositionCount
    {
        get => _points.Length;
        set
        {
            if (value != _points.Length)
            {
                // Growing from 2 to 4 keeps both points and adds two at (0, 0); shrinking drops
                // the tail.
                Array.Resize(ref _points, value);
            }
        }
    }

    public Color StartColor { get; set; } = Color.White;

    public Color EndColor { get; set; } = Color.White;

    public float Width { get; set; } = 0.05f;

    /// <summary>
    /// A span taken before a resize still views the old array.
    /// </summary>
    public ReadOnlySpan<Vector2> Points => _points;

    public Vector2 GetPosition(int index) => _points[index];

    public void SetPosition(int index, Vector2 point) => _points[index] = point;
}
