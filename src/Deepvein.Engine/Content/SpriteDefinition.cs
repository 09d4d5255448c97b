namespace Deepvein.Engine;

/// <summary>One sprite: its name, its pixel size and the code that paints it.</summary>
public sealed record SpriteDefinition(string Name, int Width, int Height, Action<ISpritePainter> Paint);
