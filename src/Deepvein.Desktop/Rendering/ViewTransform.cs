using System.Numerics;
using Deepvein.Engine;

namespace Deepvein.Desktop.Rendering;

/// <summary>Maps world points to pixels of the 1280x720 view (origin top-left, y down), for one camera placement.</summary>
public readonly record struct ViewTransform(Vector2 Center, float PixelsPerUnit)
{
    public const float DefaultOrthographicSize = 5f;

    /// <summary>What the camera sees now, shake included; the resting view when there is no camera.</summary>
    public static ViewTransform Of(Camera? camera) =>
        camera is null ? AtRest(null) : new ViewTransform(camera.Transform.Position, PixelsPerUnitOf(camera));

    /// <summary>The same camera sitting still at (0, 0): the frame that screen-space canvases are laid out in.</summary>
    public static ViewTransform AtRest(Camera? camera) => new(Vector2.Zero, PixelsPerUnitOf(camera));

    public Vector2 ToPixels(Vector2 world) => new(
        Camera.ScreenWidth / 2f + (world.X - Center.X) * PixelsPerUnit,
        Camera.ScreenHeight / 2f - (world.Y - Center.Y) * PixelsPerUnit);

    public Vector2 ToWorld(Vector2 pixels) => new(
        Center.X + (pixels.X - Camera.ScreenWidth / 2f) / PixelsPerUnit,
        Center.Y - (pixels.Y - Camera.ScreenHeight / 2f) / PixelsPerUnit);

    private static float PixelsPerUnitOf(Camera? camera)
    {
        var size = camera is null || camera.OrthographicSize <= 0 ? DefaultOrthographicSize : camera.OrthographicSize;
        return Camera.ScreenHeight / (2f * size);
    }
}
