using System.Numerics;
using System.Runtime.InteropServices;

namespace Deepvein.Engine;

/// <summary>
/// Trigger physics: moves kinematic bodies and reports new overlaps between colliders as contacts. A collider's
/// shape is kept from one step to the next: only colliders that moved, changed or started or stopped taking part
/// since the last step are captured again and tested against their neighbours, and the overlaps between two that
/// did not stand as they were. So a step costs what moves, not what lies still.
/// </summary>
public sealed class Physics2D
{
    private const int PartnersAtFirst = 4;

    private readonly List<Collider2D> _colliders = new();
    private readonly List<Rigidbody2D> _bodies = new();
    private readonly BroadphaseGrid _grid = new();
    private readonly List<int> _moved = new();
    private readonly List<int> _found = new();
    private readonly List<TriggerContact> _contacts = new();
    private readonly HashSet<ColliderPair> _touchingBefore = new();
    private ColliderProxy[] _proxies = new ColliderProxy[64];
    private int _slotsUsed;
    private int[] _freeSlots = new int[16];
    private int _freeCount;
    private List<Collider2D> _changed = new();
    private List<Collider2D> _looking = new();
    private Vector2[] _queryLoop = new Vector2[16];

    /// <summary>Every collider of a live object, in creation order.</summary>
    public IReadOnlyList<Collider2D> Colliders => _colliders;

    /// <summary>Counts the steps; what is marked changed belongs to the step after this one.</summary>
    internal int StepNumber { get; private set; }

    /// <summary>How many colliders the last step captured again.</summary>
    internal int CapturedLastStep { get; private set; }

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
            Span<Vector2> loop;
            Aabb bounds;
            Vector2 circleCenter;
            float circleRadius;
            if (!c.Queued && c.Slot >= 0)
            {
                // Unchanged since the last step: the shape the step captured still stands.
                ref var kept = ref _proxies[c.Slot];
                loop = kept.Loop;
                bounds = kept.Bounds;
                circleCenter = kept.Center;
                circleRadius = kept.Radius;
            }
            else
            {
                Grow(ref _queryLoop, c.LoopLength);
                loop = _queryLoop.AsSpan(0, c.LoopLength);
                bounds = c.CaptureShape(loop, out circleCenter, out circleRadius);
            }
            if (!bounds.Overlaps(probe))
            {
                continue;
            }
            var hit = loop.Length == 0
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
                MarkChanged(col);
                break;
            case Rigidbody2D body:
                _bodies.Add(body);
                break;
        }
    }

    /// <summary>The collider may have moved, changed shape, or started or stopped taking part: the next step looks at it again.</summary>
    internal void MarkChanged(Collider2D c)
    {
        if (!c.Queued)
        {
            c.Queued = true;
            _changed.Add(c);
        }
    }

    internal void RemoveDestroyed()
    {
        for (var i = 0; i < _colliders.Count; i++)
        {
            if (_colliders[i].Destroyed)
            {
                Release(_colliders[i]);
            }
        }
        _colliders.RemoveAll(Component.IsDestroyed);
        _bodies.RemoveAll(Component.IsDestroyed);
    }

    /// <summary>One fixed step: bodies move, then every pair that began to overlap is delivered, one contact after another.</summary>
    internal void Step()
    {
        MoveBodies();
        StepNumber++;
        CaptureChanged();
        _grid.Settle();
        ForgetPairsOfMoved();
        FindNewContacts();
        _touchingBefore.Clear();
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

    /// <summary>Captures again every collider marked since the last step, or lets it go if it no longer takes part.</summary>
    private void CaptureChanged()
    {
        (_changed, _looking) = (_looking, _changed);
        _moved.Clear();
        for (var i = 0; i < _looking.Count; i++)
        {
            var c = _looking[i];
            c.Queued = false;
            if (!TakesPart(c) || !Capture(c))
            {
                Release(c);
            }
        }
        CapturedLastStep = _moved.Count;
        _looking.Clear();
    }

    /// <summary>Captures the collider's world shape into its slot and the grid; false when the shape is not finite.</summary>
    private bool Capture(Collider2D c)
    {
        var slot = c.Slot >= 0 ? c.Slot : NewSlot();
        ref var p = ref _proxies[slot];
        var length = c.LoopLength;
        if (length > ShortLoop.Length && p.LongLoop.Length < length)
        {
            p.LongLoop = new Vector2[length];
        }
        p.LoopLength = length;
        var bounds = c.CaptureShape(p.Loop, out var center, out var radius);
        if (!bounds.IsFinite)
        {
            if (c.Slot < 0)
            {
                _freeSlots[_freeCount++] = slot;
            }
            return false;
        }
        c.Slot = slot;
        p.Collider = c;
        p.Owner = c.Object;
        p.Index = c.Index;
        p.Bounds = bounds;
        p.Center = center;
        p.Radius = radius;
        _grid.Set(slot, bounds);
        if (p.CapturedInStep != StepNumber)
        {
            p.CapturedInStep = StepNumber;
            _moved.Add(slot);
        }
        return true;
    }

    private int NewSlot()
    {
        if (_freeCount > 0)
        {
            return _freeSlots[--_freeCount];
        }
        Grow(ref _proxies, _slotsUsed + 1);
        Grow(ref _freeSlots, _slotsUsed + 1);
        ref var p = ref _proxies[_slotsUsed];
        p.LongLoop = [];
        // Room for a few overlaps from the start, so the first touches in play (a catch) make nothing.
        p.Partners = new List<int>(PartnersAtFirst);
        return _slotsUsed++;
    }

    /// <summary>Takes the collider out: its overlaps end without a word, so that they begin afresh if it comes back.</summary>
    private void Release(Collider2D c)
    {
        var slot = c.Slot;
        if (slot < 0)
        {
            return;
        }
        ref var p = ref _proxies[slot];
        foreach (var other in p.Partners)
        {
            _proxies[other].Partners.Remove(slot);
        }
        p.Partners.Clear();
        p.Collider = null;
        p.Owner = null;
        p.CapturedInStep = 0;
        _grid.Remove(slot);
        _freeSlots[_freeCount++] = slot;
        c.Slot = -1;
    }

    /// <summary>The overlaps of every shape captured in this step are tested again; those they had are remembered.</summary>
    private void ForgetPairsOfMoved()
    {
        foreach (var a in _moved)
        {
            ref var p = ref _proxies[a];
            foreach (var b in p.Partners)
            {
                _touchingBefore.Add(ColliderPair.Of(p.Index, _proxies[b].Index));
                _proxies[b].Partners.Remove(a);
            }
            p.Partners.Clear();
        }
    }

    private void FindNewContacts()
    {
        _contacts.Clear();
        foreach (var ia in _moved)
        {
            _found.Clear();
            _grid.Query(ia, _found);
            ref var a = ref _proxies[ia];
            foreach (var ib in _found)
            {
                ref var b = ref _proxies[ib];
                // Between two shapes captured in this step, the pair is met from the lower slot's side.
                if ((b.CapturedInStep == StepNumber && ib < ia) || a.Owner == b.Owner || !ShapesOverlap(ref a, ref b))
                {
                    continue;
                }
                a.Partners.Add(ib);
                b.Partners.Add(ia);
                var pair = ColliderPair.Of(a.Index, b.Index);
                if (!_touchingBefore.Contains(pair))
                {
                    var aFirst = a.Index < b.Index;
                    _contacts.Add(new TriggerContact(pair, aFirst ? a.Collider! : b.Collider!, aFirst ? b.Collider! : a.Collider!));
                }
            }
        }
    }

    private static bool ShapesOverlap(ref ColliderProxy a, ref ColliderProxy b)
    {
        if (a.LoopLength == 0 && b.LoopLength == 0)
        {
            return Narrowphase.CircleCircle(a.Center, a.Radius, b.Center, b.Radius);
        }
        if (a.LoopLength == 0)
        {
            return Narrowphase.CirclePolygon(a.Center, a.Radius, b.Loop);
        }
        if (b.LoopLength == 0)
        {
            return Narrowphase.CirclePolygon(b.Center, b.Radius, a.Loop);
        }
        return Narrowphase.PolygonPolygon(a.Loop, b.Loop);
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
        ContactSort.Sort(CollectionsMarshal.AsSpan(_contacts));
        for (var i = 0; i < _contacts.Count; i++)
        {
            var contact = _contacts[i];
            if (!TakesPart(contact.First) || !TakesPart(contact.Second))
            {
                Forget(contact.First, contact.Second);
                continue;
            }
            Deliver(contact.First.Object, contact.Second);
            Deliver(contact.Second.Object, contact.First);
        }
        _contacts.Clear();
    }

    private void Forget(Collider2D a, Collider2D b)
    {
        if (a.Slot >= 0 && b.Slot >= 0)
        {
            _proxies[a.Slot].Partners.Remove(b.Slot);
            _proxies[b.Slot].Partners.Remove(a.Slot);
        }
    }
}
