namespace Deepvein.Engine;

/// <summary>
/// Advances every playing tween once a frame, after the routines. Tweens made while it advances (in a
/// callback) start at the next advance; finished and killed ones drop out without allocating.
/// </summary>
public sealed class TweenRunner
{
    private readonly List<Tween> _playing = new();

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
        _playing.Add(tween);
        return tween;
    }

    internal void Advance(float deltaTime, float unscaledDeltaTime)
    {
        // Tweens made by callbacks during this advance land past `count` and wait for the next one.
        var count = _playing.Count;
        try
        {
            for (var i = 0; i < count; i++)
            {
                var t = _playing[i];
                if (t.IsActive && t.Parent is null)
                {
                    t.Advance(t.Unscaled ? unscaledDeltaTime : deltaTime);
                }
            }
        }
        finally
        {
            RemoveFinished();
        }
    }

    private void RemoveFinished()
    {
        var kept = 0;
        for (var i = 0; i < _playing.Count; i++)
        {
            var t = _playing[i];
            if (t.IsActive && t.Parent is null)
            {
                _playing[kept++] = t;
            }
        }
        _playing.RemoveRange(kept, _playing.Count - kept);
    }
}
