namespace Deepvein.Engine;

/// <summary>Multiplies the alpha of every drawable below it.</summary>
public sealed class CanvasGroup : Component
{
    public float Alpha { get; set; } = 1f;
}
