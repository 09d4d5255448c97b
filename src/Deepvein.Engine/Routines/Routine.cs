/*
 * Runs an iterator in slices: the runner asks IsDue once per frame and calls Step when the answer
 * is true. Step advances the iterator on top of a stack until it yields something to wait for, and
 * records that wait in the resume fields or the awaited routine, where the next IsDue reads it. A
 * yielded iterator is pushed and runs to its end before the one below it continues.
 */
using System.Collections;

namespace Deepvein.Engine;

/// <summary>A deferred routine: an iterator stepped by the host, owned by a component.</summary>
public sealed class Routine
{
    private readonly Stack<IEnumerator> _stack = new();
    private Routine? _awaited;
    private long _resumeFrame;
    private double _resumeAt;
    private bool _waitRealtime;

    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        _stack.Push(body);
    }

    public Component Owner { get; }

    public bool IsRunning { get; private set; } = true;

    public void Stop()
    {
        IsRunning = false;
        _stack.Clear();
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
        while (IsRunning && _stack.Count > 0)
        {
            var top = _stack.Peek();
            var more = top.MoveNext();
            if (!IsRunning)
            {
                // The step stopped its own routine (deactivated its object, say), which emptied the stack.
                return;
            }
            if (!more)
            {
                _stack.Pop();
                continue;
            }
            switch (top.Current)
            {
                case null:
                    _resumeFrame = time.FrameCount + 1;
                    _resumeAt = 0;
                    return;
                case Wait wait:
                    // Even a zero wait gives up the frame: yielded in frame 10, it is due in frame
                    // 11 at the earliest.
                    _resumeFrame = time.FrameCount + 1;
                    _waitRealtime = wait.IsRealtime;
                    _resumeAt = (wait.IsRealtime ? time.RealTime : time.Time) + wait.Duration;
                    return;
                case IEnumerator nested:
                    _stack.Push(nested);
                    // No return here, so the nested iterator makes its first move within this same
                    // step.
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
        IsRunning = false;
    }
}
