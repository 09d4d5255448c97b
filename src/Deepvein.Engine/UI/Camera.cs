using System.Numerics;

namespace Deepvein.Engine;

/// <summary>An orthographic camera: it shows <see cref="OrthographicSize"/> world units above and below its position.</summary>
public sealed class Camera : Component
{
    /// <summary>The view's size in screen units (the 16:9 render target).</summary>
    public const int ScreenWidth = 1280;

    public const int ScreenHeight = 720;

    /// <summary>World units above and below a camera's position, unless it is changed.</summary>
    public const float DefaultOrthographicSize = 5f;

    /// <summary>
    /// What a camera of the default size shows, in world units: the game's one view size, which full-view
    /// panels, covers and the level's bounds are made to.
    /// </summary>
    public static readonly Vector2 ViewSize = new(2 * DefaultOrthographicSize * ScreenWidth / ScreenHeight, 2 * DefaultOrthographicSize);

    public float OrthographicSize { get; set; } = DefaultOrthographicSize;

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
