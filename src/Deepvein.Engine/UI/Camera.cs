using System.Numerics;

namespace Deepvein.Engine;

/// <summary>An orthographic camera: it shows <see cref="OrthographicSize"/> world units above and below its position.</summary>
public sealed class Camera : Component
{
    /// <summary>The view's size in screen units (the 16:9 render target).</summary>
    public const int ScreenWidth = 1280;

    public const int ScreenHeight = 720;

    public float OrthographicSize { get; set; } = 5f;

    public float Aspect => (float)ScreenWidth / ScreenHeight;

    public Color Background { get; set; } = new(0.1f, 0.08f, 0.06f);

    /// <summary>Half the visible width and height in world units.</summary>
    public Vector2 HalfExtents => new(OrthographicSize * Aspect, OrthographicSize);

    /// <summary>World point under a screen point (origin at the view's bottom-left corner).</summary>
    public Vector2 ScreenToWorld(Vector2 screen)
    {
        var unitsPerPixel = 2 * OrthographicSize / ScreenHeight;
        return Transform.Position + new Vector2(screen.X - ScreenWidth / 2f, screen.Y - ScreenHeight / 2f) * unitsPerPixel;
    }

    public Vector2 WorldToScreen(Vector2 world)
    {
        var pixelsPerUnit = ScreenHeight / (2 * OrthographicSize);
        var d = world - Transform.Position;
        return new Vector2(ScreenWidth / 2f + d.X * pixelsPerUnit, ScreenHeight / 2f + d.Y * pixelsPerUnit);
    }

    /// <summary>True when a world point lies inside what the camera shows.</summary>
    public bool InView(Vector2 world, float margin = 0f)
    {
        var d = world - Transform.Position;
        var h = HalfExtents;
        return MathF.Abs(d.X) <= h.X + margin && MathF.Abs(d.Y) <= h.Y + margin;
    }
}
