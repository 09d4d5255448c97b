using System.Numerics;
using Deepvein.Engine;

namespace Deepvein.Desktop.Rendering;

/// <summary>Where the 16:9 view sits inside a window of any size: as large as fits, centred, bars around it.</summary>
public readonly record struct Letterbox(float X, float Y, float Width, float Height)
{
    public static Letterbox Fit(int windowWidth, int windowHeight)
    {
        if (windowWidth <= 0 || windowHeight <= 0)
        {
            return new Letterbox(0, 0, 0, 0);
        }
        var scale = MathF.Min((float)windowWidth / Camera.ScreenWidth, (float)windowHeight / Camera.ScreenHeight);
        var w = Camera.ScreenWidth * scale;
        var h = Camera.ScreenHeight * scale;
        return new Letterbox((windowWidth - w) / 2f, (windowHeight - h) / 2f, w, h);
    }

    /// <summary>The view pixel (1280x720, y down) under a window point; false on the bars.</summary>
    public bool TryWindowToView(Vector2 window, out Vector2 view)
    {
        view = default;
        if (Width <= 0 || Height <= 0)
        {
            return false;
        }
        var u = (window.X - X) / Width;
        var v = (window.Y - Y) / Height;
        if (u < 0 || v < 0 || u > 1 || v > 1)
        {
            return false;
        }
        view = new Vector2(u * Camera.ScreenWidth, v * Camera.ScreenHeight);
        return true;
    }
}
