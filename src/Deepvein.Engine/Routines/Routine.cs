using System.Collections;

namespace Deepvein.Engine;

/// <summary>A deferred routine: an iterator stepped by the host, owned by a component.</summary>
public sealed class Routine
{
    // The iterator running now, and those waiting for it to end (a routine that yields another's iterator).
    private readonly Stack<IEnumerator> _outer = new();
    private IEnumerator? _top;
    private Routine? _awaited;
    private long _resumeFrame;
    private double _resumeAt;
    private bool _waitRealtime;

    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        _top = body;
    }

    public Component Owner { get; }

    public bool IsRunning { get; private set; } = true;

    /// <summary>The runner whose list holds this routine; told when it ends, so it sweeps its list only then.</summary>
    internal RoutineRunner? Runner { get; set; }

    public void Stop()
    {
        End();
        _outer.Clear();
        _top = null;
        _awaited = null;
    }

    internal bool IsDue(GameTime time)
    {
        // A routine stopped early releases its waiter just as a finished one does, since only
        // IsRunning is read.
        if (_awaited is not null)
        {
            return !_awaited.IsRunning;
        }
        if (time.FrameCount < _resumeFrame)
        {
            return false;
        }
        return GameTime.HasReached(_waitRealtime ? time.RealTime : time.Time, _resumeAt);
    }

    /// <summary>Runs the routine until its next wait (or its end).</summary>
    internal void Step(GameTime time)
    {
        _awaited = null;
        while (IsRunning && _top is { } top)
        {
            var more = top.MoveNext();
            if (!IsRunning)
            {
                // The step stopped its own routine (deactivated its object, say), which emptied the stack.
                return;
            }
            if (!more)
            {
                _top = _outer.Count > 0 ? _outer.Pop() : null;
                continue;
            }
            switch (top.Current)
            {
                case null:
                    _resumeFrame = time.FrameCount + 1;
                    _resumeAt = 0;
                    return;
                case Wait wait:
                    _resumeFrame = time.FrameCount + 1;
                    _waitRealtime = wait.IsRealtime;
                    _resumeAt = (wait.IsRealtime ? time.RealTime : time.Time) + wait.Duration;
                    return;
                case IEnumerator nested:
                    _outer.Push(top);
                    _top = nested;
                    continue;
                case Routine other:
                    _awaited = other;
                    _resumeFrame = 0;
                    _resumeAt = 0;
                    return;
                default:
                    _resumeFrame = time.FrameCount + 1;
                    _resumeAt = 0;
                    return;
            }
        }
        End();
    }

    private void End()
    {
        if (IsRunning)
        {
            IsRunning = false;
            Runner?.NoteEnded();
        }
    }
}
