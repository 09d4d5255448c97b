using System.Numerics;

namespace Deepvein.Engine;

/// <summary>A named sprite drawn centred on its object at a size in world units, tinted by its colour.</summary>
public class SpriteRenderer : Drawable
{
    public string Sprite { get; set; } = "";

    /// <summary>Size in world units before the object's scale.</summary>
    public Vector2 Size { get; set; } = Vector2.One;

    public bool FlipX { get; set; }
}
