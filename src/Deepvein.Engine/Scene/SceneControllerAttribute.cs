namespace Deepvein.Engine;

/// <summary>
/// Marks a scene's controller: the builder of its scene must fill every public reference field of it, except
/// those marked <see cref="SetInCodeAttribute"/>. The wiring check names each one left unset after a load.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class SceneControllerAttribute : Attribute
{
}
