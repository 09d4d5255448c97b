using System.Collections;

namespace Deepvein.Engine;

/// <summary>Steps every running routine once per frame, after the updates.</summary>
public sealed class RoutineRunner
{
    private static readonly Predicate<Routine> Finished = r => !r.IsRunning;
    private readonly List<Routine> _routines = new();
    private readonly Host _host;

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
        var routine = new Routine(owner, body);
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
                continue;
            }
            if (r.IsRunning && r.IsDue(time))
            {
                r.Step(time);
            }
        }
        _routines.RemoveAll(Finished);
    }
}
