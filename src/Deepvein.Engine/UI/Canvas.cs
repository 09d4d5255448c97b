namespace Deepvein.Engine;

/// <summary>Lifts its subtree above the play field; screen-space canvases ignore camera movement.</summary>
public sealed class Canvas : Component
{
    public int SortingOrder { get; set; }

    public bool ScreenSpace { get; set; } = true;
}
