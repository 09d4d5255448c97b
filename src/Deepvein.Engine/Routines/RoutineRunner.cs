using System.Collections;

namespace Deepvein.Engine;

/// <summary>Steps every running routine once per frame, after the updates.</summary>
public sealed class RoutineRunner
{
    private readonly List<Routine> _routines = new();
    private readonly Host _host;
    private int _ended;

    internal RoutineRunner(Host host)
    {
        _host = host;
    }

    public int Count => _routines.Count;

    /// <summary>
    /// Running routines whose owner passes <paramref name="owner"/>: lets a check tell a scene's routines from
    /// those of objects kept across loads.
    /// </summary>
    public int CountOwned(Func<Component, bool> owner)
    {
        var n = 0;
        foreach (var r in _routines)
        {
            n += r.IsRunning && owner(r.Owner) ? 1 : 0;
        }
        return n;
    }

    /// <summary>Starts a routine (through <see cref="Component.StartRoutine"/>); its first step runs inside this call.</summary>
    internal Routine Start(Component owner, IEnumerator body)
    {
        var routine = new Routine(owner, body) { Runner = this };
        if (owner.Destroyed || !owner.Object.IsAlive || !owner.Object.ActiveInHierarchy)
        {
            _host.Log.Warn($"routine not started: {owner.Object.Name} is inactive");
            routine.Stop();
            return routine;
        }
        using var scope = _host.Enter();
        // Listed before its first step, so that a stop during that step (the owner deactivated) reaches it.
        _routines.Add(routine);
        routine.Step(_host.Time);
        if (!routine.IsRunning)
        {
            // Anything started during the step comes after it, past the part of the list a resume is walking.
            _routines.RemoveAt(_routines.LastIndexOf(routine));
        }
        return routine;
    }

    internal void StopAll(Component owner)
    {
        foreach (var r in _routines)
        {
            if (r.Owner == owner)
            {
                r.Stop();
            }
        }
    }

    /// <summary>Stops the routines of every object marked for destruction.</summary>
    internal void StopAllOfDestroyed()
    {
        foreach (var r in _routines)
        {
            if (!r.Owner.Object.IsAlive)
            {
                r.Stop();
            }
        }
    }

    internal void Resume()
    {
        var time = _host.Time;
        var count = _routines.Count;
        for (var i = 0; i < count; i++)
        {
            var r = _routines[i];
            if (!r.Owner.Object.IsAlive)
            {
                // The owner was destroyed this frame: it leaves the scene at the end of the frame, its routines now.
                r.Stop();
            }
            else if (r.IsRunning && r.IsDue(time))
            {
                r.Step(time);
            }
        }
        if (_ended > 0)
        {
            _ended = 0;
            RemoveFinished();
        }
    }

    /// <summary>A listed routine has ended: the next resume sweeps the list.</summary>
    internal void NoteEnded() => _ended++;

    /// <summary>
    /// Drops the routines that have ended, read up to the first that did and written only from there on (a store
    /// into the list's array checks the element's type).
    /// </summary>
    private void RemoveFinished()
    {
        var count = _routines.Count;
        var first = 0;
        while (first < count && _routines[first].IsRunning)
        {
            first++;
        }
        if (first == count)
        {
            return;
        }
        var kept = first;
        for (var i = first + 1; i < count; i++)
        {
            var r = _routines[i];
            if (r.IsRunning)
            {
                _routines[kept++] = r;
            }
        }
        _routines.RemoveRange(kept, count - kept);
    }
}
