using System.Numerics;
using System.Runtime.InteropServices;

namespace Deepvein.Engine;

/// <summary>Trigger physics: moves kinematic bodies and reports new overlaps between colliders as contacts.</summary>
public sealed class Physics2D
{
    private readonly List<Collider2D> _colliders = new();
    private readonly List<Rigidbody2D> _bodies = new();
    private readonly BroadphaseGrid _grid = new();
    private readonly List<(int A, int B)> _candidates = new();
    private readonly List<TriggerContact> _contacts = new();
    private ColliderProxy[] _proxies = new ColliderProxy[64];
    private Vector2[] _loops = new Vector2[256];
    private Vector2[] _queryLoop = new Vector2[16];
    private HashSet<ColliderPair> _overlapping = new();
    private HashSet<ColliderPair> _overlappingNext = new();

    internal Physics2D()
    {
    }

    /// <summary>Every collider of a live object, in creation order.</summary>
    public IReadOnlyList<Collider2D> Colliders => _colliders;

    /// <summary>Adds every enabled collider of an active, live object that contains the point, in creation order.</summary>
    public void OverlapPoint(Vector2 point, List<Collider2D> results, bool includePressAreas = false)
    {
        for (var i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            if (c.IsActiveAndEnabled && c.Object.IsAlive && (includePressAreas || !c.PressAreaOnly) && c.ContainsPoint(point))
            {
                results.Add(c);
            }
        }
    }

    /// <summary>Adds every enabled collider of an active, live object whose shape overlaps the circle, in creation order; press areas are left out.</summary>
    public void OverlapCircle(Vector2 center, float radius, List<Collider2D> results)
    {
        radius = MathF.Abs(radius);
        var probe = Aabb.FromCenter(center, new Vector2(radius));
        for (var i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            if (!TakesPart(c))
            {
                continue;
            }
            var length = c.LoopLength;
            Grow(ref _queryLoop, length);
            var loop = _queryLoop.AsSpan(0, length);
            var bounds = c.CaptureShape(loop, out var circleCenter, out var circleRadius);
            if (!bounds.Overlaps(probe))
            {
                continue;
            }
            var hit = length == 0
                ? Narrowphase.CircleCircle(center, radius, circleCenter, circleRadius)
                : Narrowphase.CirclePolygon(center, radius, loop);
            if (hit)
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
        _colliders.RemoveAll(Component.IsDestroyed);
        _bodies.RemoveAll(Component.IsDestroyed);
    }

    /// <summary>One fixed step: bodies move, then every pair that began to overlap is delivered, one contact after another.</summary>
    internal void Step()
    {
        MoveBodies();
        var count = CaptureShapes();
        _candidates.Clear();
        _grid.FindPairs(_proxies.AsSpan(0, count), _candidates);
        FindNewContacts();
        Array.Clear(_proxies, 0, count);
        DeliverContacts();
    }

    /// <summary>Whether a collider can touch others right now.</summary>
    private static bool TakesPart(Collider2D c) => c.IsActiveAndEnabled && c.Object.IsAlive && !c.PressAreaOnly;

    private static void Grow<T>(ref T[] array, int needed)
    {
        if (array.Length < needed)
        {
            Array.Resize(ref array, Math.Max(needed, array.Length * 2));
        }
    }

    private static void Deliver(SceneObject receiver, Collider2D other)
    {
        var components = receiver.Components;
        var count = components.Count;
        for (var i = 0; i < count && i < components.Count; i++)
        {
            var c = components[i];
            if (c.IsActiveAndEnabled)
            {
                c.OnTriggerEnter2D(other);
            }
        }
    }

    private void MoveBodies()
    {
        for (var i = 0; i < _bodies.Count; i++)
        {
            var b = _bodies[i];
            if (b.IsActiveAndEnabled && b.Object.IsAlive && b.Velocity != Vector2.Zero)
            {
                b.Transform.Position += b.Velocity * GameTime.FixedStep;
            }
        }
    }

    /// <summary>Captures the world shape of every collider that takes part, in creation order; returns how many.</summary>
    private int CaptureShapes()
    {
        var count = 0;
        var loopsUsed = 0;
        for (var i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            if (!TakesPart(c))
            {
                continue;
            }
            var length = c.LoopLength;
            Grow(ref _loops, loopsUsed + length);
            var bounds = c.CaptureShape(_loops.AsSpan(loopsUsed, length), out var center, out var radius);
            if (!bounds.IsFinite)
            {
                continue;
            }
            Grow(ref _proxies, count + 1);
            _proxies[count++] = new ColliderProxy
            {
                Collider = c,
                Owner = c.Object,
                Index = c.Index,
                Bounds = bounds,
                Center = center,
                Radius = radius,
                LoopStart = loopsUsed,
                LoopLength = length,
            };
            loopsUsed += length;
        }
        return count;
    }

    private void FindNewContacts()
    {
        _contacts.Clear();
        _overlappingNext.Clear();
        foreach (var (ia, ib) in _candidates)
        {
            ref readonly var a = ref _proxies[ia];
            ref readonly var b = ref _proxies[ib];
            if (a.Owner == b.Owner || !ShapesOverlap(in a, in b))
            {
                continue;
            }
            var pair = ColliderPair.Of(a.Index, b.Index);
            _overlappingNext.Add(pair);
            if (!_overlapping.Contains(pair))
            {
                var aFirst = a.Index < b.Index;
                _contacts.Add(new TriggerContact(pair, aFirst ? a.Collider : b.Collider, aFirst ? b.Collider : a.Collider));
            }
        }
        (_overlapping, _overlappingNext) = (_overlappingNext, _overlapping);
        _overlappingNext.Clear();
    }

    private bool ShapesOverlap(in ColliderProxy a, in ColliderProxy b)
    {
        if (a.LoopLength == 0 && b.LoopLength == 0)
        {
            return Narrowphase.CircleCircle(a.Center, a.Radius, b.Center, b.Radius);
        }
        if (a.LoopLength == 0)
        {
            return Narrowphase.CirclePolygon(a.Center, a.Radius, _loops.AsSpan(b.LoopStart, b.LoopLength));
        }
        if (b.LoopLength == 0)
        {
            return Narrowphase.CirclePolygon(b.Center, b.Radius, _loops.AsSpan(a.LoopStart, a.LoopLength));
        }
        return Narrowphase.PolygonPolygon(_loops.AsSpan(a.LoopStart, a.LoopLength), _loops.AsSpan(b.LoopStart, b.LoopLength));
    }

    /// <summary>
    /// Handlers run one contact after another and may disable, deactivate or destroy what a later contact names;
    /// such a contact is dropped, and its pair forgotten so that it begins afresh once both sides can touch again.
    /// </summary>
    private void DeliverContacts()
    {
        if (_contacts.Count == 0)
        {
            return;
        }
        CollectionsMarshal.AsSpan(_contacts).Sort();
        for (var i = 0; i < _contacts.Count; i++)
        {
            var contact = _contacts[i];
            if (!TakesPart(contact.First) || !TakesPart(contact.Second))
            {
                _overlapping.Remove(contact.Pair);
                continue;
            }
            Deliver(contact.First.Object, contact.Second);
            Deliver(contact.Second.Object, contact.First);
        }
        _contacts.Clear();
    }
}
