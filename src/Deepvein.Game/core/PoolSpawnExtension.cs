/// <summary>
/// Lets any component take an object from the scene's pools at a place, or give its own object back; and, for
/// the objects the game makes and removes often, take one from a pool when the scene keeps one for its template.
/// </summary>
public static class PoolSpawnExtension
{
    /// <summary>An object of a kind from the scene's pool, moved to <paramref name="startpos"/>.</summary>
    public static SceneObject Spawn(this Component component, PoolType type, Vector2 startpos)
    {
        var obj = (PoolSpawn.Instance ?? throw PoolSpawn.NoPool()).Spawn(type);
        obj.Transform.Position = startpos;
        return obj;
    }

    /// <summary>Gives the component's own object back to the scene's pool of a kind.</summary>
    public static void DeSpawn(this Component component, PoolType type) =>
        (PoolSpawn.Instance ?? throw PoolSpawn.NoPool()).DeSpawn(type, component.Object);

    /// <summary>An object made from a template at a place: from the scene's pool of that template if it has one, else new.</summary>
    public static SceneObject SpawnOrInstantiate(this Component component, Template template, Vector2 at)
    {
        if (PoolSpawn.Instance is { } pools && pools.PoolMaking(template) is { } pool)
        {
            var obj = pool.Spawn();
            obj.Transform.Position = at;
            return obj;
        }
        return component.Instantiate(template, at);
    }

    /// <summary>Takes an object out of play: back to the pool that made it, or destroyed when no pool did.</summary>
    public static void DeSpawnOrDestroy(this Component component, SceneObject obj)
    {
        if (obj.GetComponent<PoolMember>() is { pool: { IsLive: true } pool })
        {
            pool.DeSpawn(obj);
        }
        else
        {
            component.Destroy(obj);
        }
    }
}
