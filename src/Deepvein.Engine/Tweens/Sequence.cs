namespace Deepvein.Engine;

/// <summary>
/// Tweens, intervals and callbacks on one timeline: appended steps run one after another, joined ones alongside
/// the previous step. Each step captures its start value when it begins. The timeline itself runs linearly
/// (easing belongs to the steps); a step whose target is destroyed is dropped while the rest plays on.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<Tween> _steps = new();
    private double _lastStepStart;
    private int _loop;

    internal Sequence(SceneObject? link)
        : base(null, 0)
    {
        if (link is not null)
        {
            SetLink(link);
        }
    }

    /// <summary>Adds a step after everything so far; the tween no longer plays on its own.</summary>
    public Sequence Append(Tween tween) => Add(tween, joined: false);

    /// <summary>Adds a step that starts with the previously added one.</summary>
    public Sequence Join(Tween tween) => Add(tween, joined: true);

    public Sequence AppendInterval(float seconds) => Add(new CallTween(Math.Max(0f, seconds), null), joined: false);

    public Sequence AppendCallback(Action callback) => Add(new CallTween(0, callback), joined: false);

    /// <summary>Kills the whole sequence when it is linked to the object, else only the steps that are.</summary>
    internal override void KillIfBoundTo(SceneObject obj)
    {
        if (Link == obj)
        {
            Kill();
            return;
        }
        foreach (var step in _steps)
        {
            step.KillIfBoundTo(obj);
        }
    }

    /// <summary>Recomputes where each step begins, after a step's delay or loops changed.</summary>
    internal void Relayout()
    {
        double end = 0;
        double lastStart = 0;
        foreach (var step in _steps)
        {
            var start = step.JoinedInParent ? lastStart : end;
            step.StartInParent = start;
            lastStart = start;
            end = Math.Max(end, start + step.TotalDuration);
        }
        _lastStepStart = lastStart;
        Duration = end;
        Parent?.Relayout();
    }

    internal override void Rewind()
    {
        RewindSteps();
        _loop = 0;
    }

    internal override void ResetToStart()
    {
        base.ResetToStart();
        _loop = 0;
        foreach (var step in _steps)
        {
            step.ResetToStart();
        }
    }

    internal override void Rearm()
    {
        base.Rearm();
        foreach (var step in _steps)
        {
            step.Rearm();
        }
    }

    /// <summary>Puts the steps back to their start values, latest first, so that shared targets end at the earliest start.</summary>
    private void RewindSteps()
    {
        for (var i = _steps.Count - 1; i >= 0; i--)
        {
            var step = _steps[i];
            if (step.ReachedInParent)
            {
                step.Rewind();
            }
            step.ReachedInParent = false;
            step.Rearm();
        }
    }

    private protected override void Evaluate(double local, int loop)
    {
        if (loop < _loop)
        {
            Rewind();
        }
        while (_loop < loop)
        {
            var wasReversed = IsReversed(_loop);
            Play(wasReversed ? 0 : Duration, wasReversed);
            if (!IsActive)
            {
                return;
            }
            _loop++;
            if (LoopType == LoopType.Restart)
            {
                RewindSteps();
            }
            else if (!IsReversed(_loop))
            {
                foreach (var step in _steps)
                {
                    step.Rearm();
                }
            }
        }
        var reversed = IsReversed(loop);
        Play(reversed ? Duration - local : local, reversed);
    }

    private bool IsReversed(int loop) => LoopType == LoopType.Yoyo && (loop & 1) == 1;

    private Sequence Add(Tween tween, bool joined)
    {
        ArgumentNullException.ThrowIfNull(tween);
        if (tween.Parent is not null)
        {
            throw new InvalidOperationException("That tween already belongs to a sequence.");
        }
        for (Tween? s = this; s is not null; s = s.Parent)
        {
            if (s == tween)
            {
                throw new InvalidOperationException("A sequence cannot contain itself.");
            }
        }
        tween.Parent = this;
        tween.JoinedInParent = joined;
        tween.StartInParent = joined ? _lastStepStart : Duration;
        _steps.Add(tween);
        Relayout();
        return this;
    }

    /// <summary>Puts every step at this time of the current loop, in timeline order (reverse order when going back).</summary>
    private void Play(double time, bool backwards)
    {
        var count = _steps.Count;
        for (var n = 0; n < count; n++)
        {
            var step = _steps[backwards ? count - 1 - n : n];
            if (step.Killed)
            {
                continue;
            }
            if (step.LinkDead)
            {
                step.Kill();
                continue;
            }
            // The end of an endless timeline is the end of every step, even those after an endless one.
            var t = double.IsPositiveInfinity(time) ? time : time - step.StartInParent;
            if (t < 0)
            {
                if (!step.ReachedInParent)
                {
                    continue;
                }
                t = 0;
            }
            step.ReachedInParent = true;
            var total = step.TotalDuration;
            if (t + GameTime.Epsilon >= total)
            {
                t = total;
            }
            if (t == step.LastSeekInParent)
            {
                continue;
            }
            step.LastSeekInParent = t;
            step.Seek(t);
            if (!backwards && t >= total && !step.EndReportedInParent)
            {
                step.EndReportedInParent = true;
                step.InvokeOnComplete();
            }
            if (!IsActive)
            {
                return;
            }
        }
    }
}
