/// <summary>
/// One pool: every object it has made from its template, in the order made. A free object is one that is switched
/// off; asking for an object switches the first free one back on, just as it was left, or makes a new one. The
/// objects belong to the scene: the pool never destroys them.
/// </summary>
public sealed class MPool
{
    /// <summary>What the pool makes.</summary>
    public Template? objectTemplate;

    /// <summary>The kind that picks this pool.</summary>
    public PoolType type;

    /// <summary>How many objects the pool makes, switched off, when its scene starts, so that play need not make them.</summary>
    public int preload;

    private static readonly Predicate<SceneObject> Gone = o => !o.IsAlive;

    private readonly List<SceneObject> spawnedObjects = new();

    private PoolSpawn? _owner;

    /// <summary>Every object the pool has made and that is still in the scene, in the order made.</summary>
    public IReadOnlyList<SceneObject> SpawnedObjects => spawnedObjects;

    /// <summary>A free object, switched on; or, when all are in use, a new one made at the origin.</summary>
    public SceneObject Spawn()
    {
        var free = getFreeObject();
        if (free is not null)
        {
            free.SetActive(true);
            return free;
        }
        return Make();
    }

    /// <summary>Makes objects, switched off, until the pool holds <see cref="preload"/> of them.</summary>
    public void Preload()
    {
        spawnedObjects.RemoveAll(Gone);
        while (spawnedObjects.Count < preload)
        {
            Make().SetActive(false);
        }
    }

    /// <summary>Gives an object back: it is switched off and free again.</summary>
    public void DeSpawn(SceneObject g) => g.SetActive(false);

    /// <summary>The first object, in the order made, that is not in play; none when all are.</summary>
    public SceneObject? getFreeObject()
    {
        // An object destroyed from outside (a scene going) is no longer the pool's to hand out.
        spawnedObjects.RemoveAll(Gone);
        for (var i = 0; i < spawnedObjects.Count; i++)
        {
            if (!spawnedObjects[i].ActiveInHierarchy)
            {
                return spawnedObjects[i];
            }
        }
        return null;
    }

    private SceneObject Make()
    {
        var host = _owner?.Host ?? throw new InvalidOperationException("a pool makes objects only as part of a PoolSpawn in a scene");
        var made = host.Instantiate(objectTemplate ?? throw new InvalidOperationException($"the {type} pool has no template"), Vector2.Zero);
        made.AddComponent<PoolMember>(m => m.pool = this);
        spawnedObjects.Add(made);
        return made;
    }

    /// <summary>True when the pool can still take objects back: its scene component is alive.</summary>
    internal bool IsLive => _owner is { Object.IsAlive: true };

    internal void Attach(PoolSpawn owner) => _owner = owner;
}
