/// <summary>Marks an object a pool made, so whoever is done with it can give it back instead of destroying it.</summary>
public sealed class PoolMember : Component
{
    /// <summary>The pool that made the object.</summary>
    public MPool? pool;
}
