/// <summary>
/// One kind of catchable a level can place, declared once in <see cref="CatchableTemplates"/>: its template, half
/// the size of its trigger, the per-placement values it reads and the code that applies them to a spawned one,
/// whether its footprint takes in a patrol, and the pool each placed one needs a member of. The level rules, the
/// level's catalog and the level's pools all read it from here.
/// </summary>
public sealed record CatchableKind(
    Template Template,
    Vector2 HalfSize,
    IReadOnlyList<string> Keys,
    Action<SceneObject, LevelPlacement>? Apply = null,
    bool Patrols = false,
    PoolType? Pool = null)
{
    public string Name => Template.Name;
}
