namespace Deepvein.Engine;

/// <summary>A public field of a scene controller that the controller fills itself, not the scene's builder.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SetInCodeAttribute : Attribute
{
}
