/// <summary>Places the miner, the rope pivot with its hook, the laser guide line, and the play field's touch handling in a level.</summary>
internal static class LevelRig
{
    /// <summary>The rope's pivot, just below the miner's winch.</summary>
    public static readonly Vector2 Pivot = new(0, 3.1f);

    /// <summary>Dots of the laser line: enough for its longest run, from the hook to a bottom corner of the view.</summary>
    private const int LaserDots = 36;

    /// <summary>Under the rope and hook, above the lying catchables.</summary>
    private const int LaserOrder = RopeHookTemplate.RopeOrder - 1;

    public static void Build(Host host, SceneObject field)
    {
        field.AddComponent<CheckTouchplay>();
        host.Instantiate(CatchableTemplates.Miner, Pivot + new Vector2(0, MinerTemplate.PivotDrop));
        host.Instantiate(CatchableTemplates.RopeHook, Pivot);
    }

    /// <summary>The laser guide line, hidden until the laser runs; made after the rope, so it follows this frame's swing.</summary>
    public static SceneObject Laser(Host host)
    {
        var laser = host.CreateObject("Laze");
        var beam = laser.AddComponent<LineRenderer>(l =>
        {
            l.Width = 0.06f;
            l.SortingOrder = LaserOrder;
        });
        var dots = new SpriteRenderer[LaserDots];
        for (var i = 0; i < dots.Length; i++)
        {
            dots[i] = UiBuilder.Sprite(host, "Dot", laser.Transform, Pivot, LaserArt.Dot, new Vector2(LaserArt.DotSize), order: LaserOrder);
        }
        laser.AddComponent<LaserGuide>(g =>
        {
            g.beam = beam;
            g.dots = dots;
        });
        laser.SetActive(false);
        return laser;
    }
}
