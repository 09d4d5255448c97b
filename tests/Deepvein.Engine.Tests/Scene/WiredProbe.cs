namespace Deepvein.Engine.Tests.Scene;

/// <summary>A scene controller with references for its builder to fill, one it fills itself, and plain values.</summary>
[SceneController]
public sealed class WiredProbe : Component
{
    public SceneObject? panel;
    public string? caption;
    public Template? popup;

    [SetInCode]
    public Camera? found;

    public int count;
    public float speed;
}
