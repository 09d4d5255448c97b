/// <summary>
/// Every template of the level's play pieces, one shared instance each, and the names level files use for
/// the catchables. Which per-placement values each kind reads is set by <see cref="LevelRules.Keys"/>.
/// </summary>
public static class CatchableTemplates
{
    /// <summary>Sorting order of effects: above the field, the rope and the hook.</summary>
    public const int EffectOrder = 9;

    public static readonly Template RewardPopup = new RewardPopupTemplate();
    public static readonly Template StoneBreak = new StoneBreakTemplate();
    public static readonly Template Explosion = new ExplosionTemplate(1.5f);
    public static readonly Template BigExplosion = new ExplosionTemplate(2.2f);
    public static readonly Template BombBurst = new BombBurstTemplate();
    public static readonly Template Grenade = new GrenadeTemplate();
    public static readonly Template HighScore = new HighScoreTemplate();
    public static readonly Template GemPopup = new GemPopupTemplate();
    public static readonly Template RopeHook = new RopeHookTemplate();
    public static readonly Template Miner = new MinerTemplate();

    private static readonly Template[] Catchables =
    [
        new GoldSmallTemplate(), new GoldMediumTemplate(), new GoldLargeTemplate(), new GoldHugeTemplate(),
        new DiamondTemplate(), new StoneSmallTemplate(), new StoneLargeTemplate(), new BoulderTemplate(),
        new PigTemplate(), new PigDiamondTemplate(), new BagTemplate(), new BarrelTemplate(), new BarrelBigTemplate(),
        new BoneTemplate(),
    ];

    /// <summary>The names a level file may give, in the order above.</summary>
    public static IEnumerable<string> Names
    {
        get
        {
            foreach (var t in Catchables)
            {
                yield return t.Name;
            }
        }
    }

    public static bool TryGet(string name, out Template template)
    {
        foreach (var t in Catchables)
        {
            if (t.Name == name)
            {
                template = t;
                return true;
            }
        }
        template = null!;
        return false;
    }

    /// <summary>Puts every catchable, with the code for its per-placement values, into a level's catalog.</summary>
    public static void Register(CatchableCatalog catalog)
    {
        ArgumentNullException.ThrowIfNull(catalog);
        foreach (var t in Catchables)
        {
            catalog.Register(t.Name, t, t switch
            {
                WalkerTemplate => ApplyWalker,
                BoneTemplate => ApplyBone,
                _ => null,
            });
        }
    }

    private static void ApplyWalker(SceneObject obj, LevelPlacement placement)
    {
        var walker = obj.GetComponent<MoveTarget>();
        if (walker is null)
        {
            return;
        }
        var (a, b) = LevelRules.Patrol(placement);
        walker.SetTurnPoints(a, b);
        walker.movespeed = placement.Value(LevelRules.Speed, walker.movespeed);
    }

    private static void ApplyBone(SceneObject obj, LevelPlacement placement)
    {
        var bone = obj.GetComponent<MouseControl>();
        if (bone is not null)
        {
            bone.idDino = (int)placement.Value(LevelRules.Slot, bone.idDino);
        }
    }
}
