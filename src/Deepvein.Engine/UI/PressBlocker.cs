using System.Numerics;

namespace Deepvein.Engine;

/// <summary>A rectangle that swallows presses, so what lies under a panel cannot be reached.</summary>
public sealed class PressBlocker : Component
{
    public Vector2 Size { get; set; } = Camera.ViewSize;

    public bool Contains(Vector2 world) => UiRect.Contains(Transform, Size, world);
}
