using System.Numerics;

namespace Deepvein.Engine;

/// <summary>Trigger physics: moves kinematic bodies and reports new overlaps between colliders as contacts.</summary>
public sealed class Physics2D
{
    private static readonly Predicate<Component> IsDestroyed = c => c.Destroyed;
    private readonly Host _host;
    private readonly List<Collider2D> _colliders = new();
    private readonly List<Rigidbody2D> _bodies = new();

    internal Physics2D(Host host)
    {
        _host = host;
    }

    /// <summary>Every collider of a live object, in creation order.</summary>
    public IReadOnlyList<Collider2D> Colliders => _colliders;

    /// <summary>Adds every enabled collider of an active object that contains the point.</summary>
    public void OverlapPoint(Vector2 point, List<Collider2D> results, bool includePressAreas = false)
    {
        foreach (var c in _colliders)
        {
            if (c.IsActiveAndEnabled && c.Object.IsAlive && (includePressAreas || !c.PressAreaOnly) && c.ContainsPoint(point))
            {
                results.Add(c);
            }
        }
    }

    /// <summary>Adds every enabled collider of an active object that overlaps the circle.</summary>
    public void OverlapCircle(Vector2 center, float radius, List<Collider2D> results)
    {
        var probe = Aabb.FromCenter(center, new Vector2(radius));
        foreach (var c in _colliders)
        {
            if (c.IsActiveAndEnabled && c.Object.IsAlive && !c.PressAreaOnly && c.Bounds.Overlaps(probe))
            {
                results.Add(c);
            }
        }
    }

    internal void OnComponentAdded(Component c)
    {
        switch (c)
        {
            case Collider2D col:
                _colliders.Add(col);
                break;
            case Rigidbody2D body:
                _bodies.Add(body);
                break;
        }
    }

    internal void RemoveDestroyed()
    {
        _colliders.RemoveAll(IsDestroyed);
        _bodies.RemoveAll(IsDestroyed);
    }

    internal void Step()
    {
        foreach (var b in _bodies)
        {
            if (b.IsActiveAndEnabled && b.Object.IsAlive && b.Velocity != Vector2.Zero)
            {
                b.Transform.Position += b.Velocity * GameTime.FixedStep;
            }
        }
        _ = _host;
    }
}
