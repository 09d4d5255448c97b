/// <summary>Places the miner, the rope pivot with its hook, and the play field's touch handling in a level.</summary>
internal static class LevelRig
{
    /// <summary>The rope's pivot, just below the miner's winch.</summary>
    public static readonly Vector2 Pivot = new(0, 3.1f);

    public static void Build(Host host, SceneObject field)
    {
        field.AddComponent<CheckTouchplay>();
        host.Instantiate(CatchableTemplates.Miner, Pivot + new Vector2(0, MinerTemplate.PivotDrop));
        host.Instantiate(CatchableTemplates.RopeHook, Pivot);
    }
}
