/// <summary>
/// Every template of the level's play pieces, one shared instance each, and the kinds of catchable a level file
/// may name, each declared once (<see cref="CatchableKind"/>).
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

    /// <summary>Every kind of catchable, in the order level files and tools list them.</summary>
    public static readonly IReadOnlyList<CatchableKind> Kinds =
    [
        Target(new GoldSmallTemplate()), Target(new GoldMediumTemplate()), Target(new GoldLargeTemplate()), Target(new GoldHugeTemplate()),
        Target(new DiamondTemplate()), Target(new StoneSmallTemplate()), Target(new StoneLargeTemplate()), Target(new BoulderTemplate()),
        Walker(new PigTemplate()), Walker(new PigDiamondTemplate()),
        new(new BagTemplate(), new Vector2(BagTemplate.TriggerRadius), []),
        Barrel(new BarrelTemplate()), Barrel(new BarrelBigTemplate()),
        new(new BoneTemplate(), HalfSizeOf(BoneArt.ColliderPoints()), LevelRules.BoneKeys, ApplyBone, Pool: PoolType.GemPopup),
    ];

    /// <summary>The names a level file may give, in the order above.</summary>
    public static IEnumerable<string> Names
    {
        get
        {
            foreach (var k in Kinds)
            {
                yield return k.Name;
            }
        }
    }

    public static bool TryGet(string name, out Template template)
    {
        var found = TryGetKind(name, out var kind);
        template = kind?.Template!;
        return found;
    }

    public static bool TryGetKind(string name, out CatchableKind kind)
    {
        foreach (var k in Kinds)
        {
            if (k.Name == name)
            {
                kind = k;
                return true;
            }
        }
        kind = null!;
        return false;
    }

    /// <summary>The kind a catchable template is declared in; null for a template that is not a catchable.</summary>
    public static CatchableKind? KindOf(Template template)
    {
        foreach (var k in Kinds)
        {
            if (k.Template == template)
            {
                return k;
            }
        }
        return null;
    }

    /// <summary>Puts every catchable, with the code for its per-placement values, into a level's catalog.</summary>
    public static void Register(CatchableCatalog catalog)
    {
        ArgumentNullException.ThrowIfNull(catalog);
        foreach (var k in Kinds)
        {
            catalog.Register(k.Name, k.Template, k.Apply);
        }
    }

    private static CatchableKind Target(TargetTemplate t) => new(t, new Vector2(t.Radius), []);

    private static CatchableKind Walker(WalkerTemplate w) =>
        new(w, new Vector2(w.Radius * WalkerTemplate.BodyScale), LevelRules.WalkerKeys, ApplyWalker, Patrols: true);

    /// <summary>A barrel needs a blast of its own size ready in the pool, since barrels set each other off.</summary>
    private static CatchableKind Barrel(BarrelTemplate b) =>
        new(b, b.TriggerSize * 0.5f, [], Pool: b.Explosion == BigExplosion ? PoolType.BigExplosion : PoolType.Explosion);

    private static Vector2 HalfSizeOf(Vector2[] points)
    {
        var half = Vector2.Zero;
        foreach (var point in points)
        {
            half = Vector2.Max(half, Vector2.Abs(point));
        }
        return half;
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
