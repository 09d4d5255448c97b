/// <summary>The scene's pools, one per kind: objects are taken from and given back to them by kind.</summary>
public sealed class PoolSpawn : Component
{
    /// <summary>The message of the error raised for a kind without a pool.</summary>
    public const string NoPoolMessage = "Pool not exist!";

    private static readonly HostSlot<PoolSpawn?> _instance = new();

    public static PoolSpawn? Instance { get => _instance.Value; set => _instance.Value = value; }

    /// <summary>The pools; for a kind that two share, only the first is used.</summary>
    public List<MPool> pools = new();

    protected override void Awake()
    {
        Instance = this;
        foreach (var pool in pools)
        {
            pool.Attach(this);
        }
    }

    /// <summary>Each pool makes the objects it is to hold ready before play.</summary>
    protected override void Start()
    {
        foreach (var pool in pools)
        {
            pool.Preload();
        }
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    /// <summary>An object of a kind, from its pool; fails when the kind has no pool.</summary>
    public SceneObject Spawn(PoolType type) => PoolOf(type).Spawn();

    /// <summary>Switches an object off, given back under a kind; fails when the kind has no pool.</summary>
    public void DeSpawn(PoolType type, SceneObject g) => PoolOf(type).DeSpawn(g);

    /// <summary>The first pool that makes objects from this template, if any.</summary>
    public MPool? PoolMaking(Template template)
    {
        foreach (var pool in pools)
        {
            if (pool.objectTemplate == template)
            {
                return pool;
            }
        }
        return null;
    }

    internal static InvalidOperationException NoPool() => new(NoPoolMessage);

    private MPool PoolOf(PoolType type)
    {
        foreach (var pool in pools)
        {
            if (pool.type == type)
            {
                return pool;
            }
        }
        throw NoPool();
    }
}
