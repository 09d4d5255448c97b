using System.Numerics;

namespace Deepvein.Engine;

/// <summary>
/// Queues presses and keys, and delivers them once a frame (after the fixed steps): a press goes to the topmost
/// interactable button under it, unless a press blocker lies above; failing both, to the topmost collider under
/// it whose object handles presses.
/// </summary>
public sealed class InputRouter
{
    private readonly Host _host;
    private readonly Queue<PendingPress> _queue = new();
    private readonly List<Button> _buttons = new();
    private readonly List<PressBlocker> _blockers = new();
    private readonly List<Collider2D> _hits = new();

    internal InputRouter(Host host)
    {
        _host = host;
    }

    /// <summary>Queues a press at a world point.</summary>
    public void PressAt(Vector2 world) => _queue.Enqueue(new PendingPress(world, null));

    /// <summary>Queues a key; Space and Down press the play field, other keys the buttons that carry them.</summary>
    public void PressKey(Key key) => _queue.Enqueue(new PendingPress(default, key));

    internal void OnComponentAdded(Component c)
    {
        switch (c)
        {
            case Button b:
                _buttons.Add(b);
                break;
            case PressBlocker p:
                _blockers.Add(p);
                break;
        }
    }

    internal void RemoveDestroyed()
    {
        _buttons.RemoveAll(Component.IsDestroyed);
        _blockers.RemoveAll(Component.IsDestroyed);
    }

    internal void ClearQueue() => _queue.Clear();

    internal void Deliver()
    {
        var count = _queue.Count;
        for (var i = 0; i < count; i++)
        {
            var press = _queue.Dequeue();
            if (press.Key is Key key)
            {
                DeliverKey(key);
            }
            else
            {
                DeliverPress(press.Point);
            }
        }
    }

    private void DeliverPress(Vector2 world)
    {
        var top = TopUiAt(world);
        if (top is Button button)
        {
            button.Click();
            return;
        }
        if (top is not null)
        {
            return;
        }
        var collider = TopPressableColliderAt(world);
        if (collider is not null)
        {
            SendPointerDown(collider.Object);
        }
    }

    private void DeliverKey(Key key)
    {
        if (key is Key.Space or Key.Down)
        {
            PressPlayField();
            return;
        }
        Button? best = null;
        foreach (var b in _buttons)
        {
            if (b.Hotkey == key && IsPressable(b) && TopUiAt(b.Transform.Position) == b
                && (best is null || DrawOrder.Of(b.Object) > DrawOrder.Of(best.Object)))
            {
                best = b;
            }
        }
        best?.Click();
    }

    /// <summary>Presses the topmost press-area collider at its centre, unless a blocker covers that point.</summary>
    private void PressPlayField()
    {
        Collider2D? area = null;
        var colliders = _host.Physics.Colliders;
        for (var i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (c.PressAreaOnly && c.IsActiveAndEnabled && c.Object.IsAlive
                && (area is null || DrawOrder.Of(c.Object) > DrawOrder.Of(area.Object)))
            {
                area = c;
            }
        }
        if (area is null)
        {
            return;
        }
        var centre = area.Bounds.Center;
        foreach (var b in _blockers)
        {
            if (b.IsActiveAndEnabled && b.Object.IsAlive && b.Contains(centre))
            {
                return;
            }
        }
        SendPointerDown(area.Object);
    }

    private Component? TopUiAt(Vector2 world)
    {
        Component? top = null;
        var topOrder = default(DrawOrder);
        foreach (var b in _buttons)
        {
            if (IsPressable(b) && b.Contains(world))
            {
                Consider(b);
            }
        }
        foreach (var p in _blockers)
        {
            if (p.IsActiveAndEnabled && p.Object.IsAlive && p.Contains(world))
            {
                Consider(p);
            }
        }
        return top;

        void Consider(Component c)
        {
            var order = DrawOrder.Of(c.Object);
            // A blocker on the same object as a button (a panel's own background) sits just below that button.
            if (top is null || order > topOrder || (order == topOrder && c is Button))
            {
                top = c;
                topOrder = order;
            }
        }
    }

    private Collider2D? TopPressableColliderAt(Vector2 world)
    {
        _hits.Clear();
        _host.Physics.OverlapPoint(world, _hits, includePressAreas: true);
        Collider2D? best = null;
        foreach (var c in _hits)
        {
            if (HandlesPresses(c.Object) && (best is null || DrawOrder.Of(c.Object) > DrawOrder.Of(best.Object)))
            {
                best = c;
            }
        }
        return best;
    }

    private static bool IsPressable(Button b) => b.Interactable && b.IsActiveAndEnabled && b.Object.IsAlive;

    private static bool HandlesPresses(SceneObject obj)
    {
        var comps = obj.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i].IsActiveAndEnabled && comps[i].Overrides.OnPointerDown)
            {
                return true;
            }
        }
        return false;
    }

    private static void SendPointerDown(SceneObject obj)
    {
        var comps = obj.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.IsActiveAndEnabled && c.Overrides.OnPointerDown)
            {
                c.OnPointerDown();
            }
        }
    }

    private readonly record struct PendingPress(Vector2 Point, Key? Key);
}
