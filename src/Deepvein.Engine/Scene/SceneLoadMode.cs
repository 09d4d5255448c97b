namespace Deepvein.Engine;

/// <summary>How a screen loads the scene it leaves for: <see cref="SceneManager.Load"/> or <see cref="SceneManager.LoadAsync"/>.</summary>
public enum SceneLoadMode
{
    /// <summary>The switch happens at the end of this frame.</summary>
    Immediate,

    /// <summary>The switch happens at the end of the next frame.</summary>
    Async,
}
