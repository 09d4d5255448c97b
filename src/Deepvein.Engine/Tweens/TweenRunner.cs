namespace Deepvein.Engine;

/// <summary>
/// Advances every playing tween once a frame, after the routines. Tweens made or restarted while it advances (in
/// a callback) start at the next advance; finished and killed ones drop out without allocating.
/// </summary>
public sealed class TweenRunner
{
    private readonly List<Tween> _playing = new();
    private int _advance;
    private bool _advancing;

    internal TweenRunner()
    {
    }

    /// <summary>Tweens playing on their own (not as a sequence's steps), including those still in their delay.</summary>
    public int ActiveCount
    {
        get
        {
            var n = 0;
            foreach (var t in _playing)
            {
                n += t.IsActive && t.Parent is null ? 1 : 0;
            }
            return n;
        }
    }

    /// <summary>Calls back after a delay; killed unanswered if the linked object is destroyed first.</summary>
    public Tween DelayedCall(float delaySeconds, Action callback, SceneObject? link = null)
    {
        ArgumentNullException.ThrowIfNull(callback);
        var call = new CallTween(0, callback, link);
        call.SetDelay(delaySeconds);
        return Add(call);
    }

    /// <summary>An empty sequence that starts playing at once; fill it in the same frame.</summary>
    public Sequence Sequence(SceneObject? link = null) => Add(new Sequence(link));

    /// <summary>
    /// An empty sequence made ahead, that plays at its first <see cref="Tween.Restart"/>; until then it is not
    /// active and its steps wait. Made when an object is set up, it lets the object play it in the midst of play
    /// without making anything.
    /// </summary>
    public Sequence HeldSequence(SceneObject? link = null)
    {
        var sequence = new Sequence(link) { Runner = this };
        sequence.Hold();
        return sequence;
    }

    /// <summary>Kills, without completing, every tween whose target or link is that object, inside sequences too.</summary>
    public void KillAll(SceneObject target)
    {
        foreach (var t in _playing)
        {
            t.KillIfBoundTo(target);
        }
    }

    internal T Add<T>(T tween)
        where T : Tween
    {
        tween.Runner = this;
        tween.Listed = true;
        _playing.Add(tween);
        return tween;
    }

    /// <summary>Plays a restarted tween from the next advance: listed again when it had dropped out.</summary>
    internal void Replay(Tween tween)
    {
        if (!tween.Listed)
        {
            tween.Listed = true;
            _playing.Add(tween);
        }
        else if (_advancing)
        {
            tween.RestartedInAdvance = _advance;
        }
    }

    internal void Advance(float deltaTime, float unscaledDeltaTime)
    {
        // Tweens made by callbacks during this advance land past `count` and wait for the next one.
        var count = _playing.Count;
        _advance++;
        _advancing = true;
        // Whether one of this advance's tweens is done: the list is swept only then. One made and done inside the
        // advance (past `count`), or left behind by a throw, is found by the next advance.
        var anyDone = false;
        try
        {
            for (var i = 0; i < count; i++)
            {
                var t = _playing[i];
                if (!IsPlaying(t))
                {
                    anyDone = true;
                }
                else if (t.RestartedInAdvance != _advance)
                {
                    t.Advance(t.Unscaled ? unscaledDeltaTime : deltaTime);
                    anyDone |= !IsPlaying(t);
                }
            }
        }
        finally
        {
            _advancing = false;
        }
        if (anyDone)
        {
            RemoveFinished();
        }
    }

    private void RemoveFinished()
    {
        // Most frames nothing finishes: the list is only read up to the first that did, and written from there on
        // (a store into the list's array checks the element's type, which cost more than the read).
        var count = _playing.Count;
        var first = 0;
        while (first < count && IsPlaying(_playing[first]))
        {
            first++;
        }
        if (first == count)
        {
            return;
        }
        _playing[first].Listed = false;
        var kept = first;
        for (var i = first + 1; i < count; i++)
        {
            var t = _playing[i];
            if (IsPlaying(t))
            {
                _playing[kept++] = t;
            }
            else
            {
                t.Listed = false;
            }
        }
        _playing.RemoveRange(kept, count - kept);
    }

    private static bool IsPlaying(Tween t) => t.IsActive && t.Parent is null;
}
