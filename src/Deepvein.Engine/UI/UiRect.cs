using System.Numerics;

namespace Deepvein.Engine;

/// <summary>Hit tests for rectangles centred on a transform (rotation is ignored: UI stays upright).</summary>
internal static class UiRect
{
    public static bool Contains(Transform t, Vector2 size, Vector2 world)
    {
        var scale = t.LossyScale;
        var half = new Vector2(MathF.Abs(size.X * scale.X), MathF.Abs(size.Y * scale.Y)) * 0.5f;
        var d = world - t.Position;
        return MathF.Abs(d.X) <= half.X && MathF.Abs(d.Y) <= half.Y;
    }
}
