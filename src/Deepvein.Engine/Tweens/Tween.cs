using System.Numerics;

namespace Deepvein.Engine;

/// <summary>
/// An animation of one value over time, played by the host's tween runner. Setters return the same tween so
/// they chain. A tween inside a sequence is driven by that sequence: its own unscaled flag does not apply and
/// <see cref="Complete"/> leaves it to the sequence. A tween is kept by whoever holds it: <see cref="Restart"/>
/// plays it again, so an animation shown again and again is made once.
/// </summary>
public class Tween
{
    private Action? _onComplete;
    private double _elapsed;
    private bool _begun;
    private bool _completed;
    private bool _killed;
    private bool _waiting;

    internal Tween(SceneObject? target, double duration)
    {
        Target = target;
        Duration = Math.Max(0, duration);
    }

    /// <summary>False once completed or killed (for a tween in a sequence: also once the sequence is).</summary>
    public bool IsActive => !_completed && !_killed && !_waiting && (Parent is null || Parent.IsActive);

    /// <summary>The object whose value this tween animates; its destruction kills the tween.</summary>
    public SceneObject? Target { get; }

    /// <summary>Another object whose destruction kills the tween.</summary>
    public SceneObject? Link { get; private set; }

    public Ease Ease { get; private set; } = Ease.OutQuad;

    public float Delay { get; private set; }

    /// <summary>Number of loops; -1 loops forever.</summary>
    public int Loops { get; private set; } = 1;

    public LoopType LoopType { get; private set; }

    public bool Unscaled { get; private set; }

    /// <summary>Length of one loop in seconds, without the delay.</summary>
    internal double Duration { get; set; }

    /// <summary>Delay plus every loop; infinite when looping forever.</summary>
    internal double TotalDuration => Loops < 0 ? double.PositiveInfinity : Delay + Duration * Loops;

    internal bool Killed => _killed;

    /// <summary>The runner that plays this tween.</summary>
    internal TweenRunner? Runner { get; set; }

    /// <summary>In the runner's list, from being made or restarted until the runner drops it once it has ended.</summary>
    internal bool Listed { get; set; }

    /// <summary>The runner's advance in which the tween was restarted: that advance leaves it for the next one.</summary>
    internal int RestartedInAdvance { get; set; } = -1;

    /// <summary>The sequence that drives this tween, if any.</summary>
    internal Sequence? Parent { get; set; }

    /// <summary>Where this tween begins on its sequence's timeline.</summary>
    internal double StartInParent { get; set; }

    /// <summary>Joined to the previous step of its sequence rather than appended after it.</summary>
    internal bool JoinedInParent { get; set; }

    /// <summary>The sequence has reached this tween in its current loop.</summary>
    internal bool ReachedInParent { get; set; }

    /// <summary>The last time, on this tween's own clock, its sequence put it at; -1 before any.</summary>
    internal double LastSeekInParent { get; set; } = -1;

    /// <summary>Its completion callback has run in the sequence's current loop.</summary>
    internal bool EndReportedInParent { get; set; }

    /// <summary>Its target or link has been destroyed.</summary>
    internal bool LinkDead => Target is { IsAlive: false } || Link is { IsAlive: false };

    public Tween SetEase(Ease ease)
    {
        Ease = ease;
        return this;
    }

    public Tween SetDelay(float seconds)
    {
        Delay = Math.Max(0f, seconds);
        Parent?.Relayout();
        return this;
    }

    /// <summary>Plays the tween this many times (-1: forever); the completion callback runs after the last.</summary>
    public Tween SetLoops(int loops, LoopType type = LoopType.Restart)
    {
        Loops = loops < 0 ? -1 : Math.Max(1, loops);
        LoopType = type;
        Parent?.Relayout();
        return this;
    }

    /// <summary>Kills this tween, without completing it, when that object is destroyed.</summary>
    public Tween SetLink(SceneObject obj)
    {
        Link = obj;
        return this;
    }

    /// <summary>Advances by real time, so the tween plays while the game is paused.</summary>
    public Tween SetUnscaled(bool unscaled = true)
    {
        Unscaled = unscaled;
        return this;
    }

    /// <summary>Sets the callback run once the tween has finished (after its last loop); replaces any earlier one.</summary>
    public Tween OnComplete(Action callback)
    {
        _onComplete = callback;
        return this;
    }

    /// <summary>Stops where it is, without completing: the completion callback does not run.</summary>
    public void Kill()
    {
        _killed = true;
    }

    /// <summary>
    /// Plays the tween again from its beginning, delay included, whether it is playing, has finished or was killed:
    /// the same tween, so nothing is made. As a new tween would, it starts at the runner's next advance, captures its
    /// start values when it begins (from wherever its targets are then: nothing is put back first) and runs its
    /// callbacks again. A tween whose target or link has been destroyed stays dead. A sequence's step plays with its
    /// sequence: restart the sequence.
    /// </summary>
    public void Restart()
    {
        if (Parent is not null)
        {
            throw new InvalidOperationException("A sequence's step plays with its sequence: restart the sequence.");
        }
        if (LinkDead)
        {
            _killed = true;
            return;
        }
        ResetToStart();
        Runner?.Replay(this);
    }

    /// <summary>Jumps to the end value (a tween looping forever: the end of its current loop) and runs the callback.</summary>
    public void Complete()
    {
        if (!IsActive || Parent is not null)
        {
            return;
        }
        var end = TotalDuration;
        if (double.IsPositiveInfinity(end))
        {
            var loopsDone = Duration > 0 ? Math.Floor(Math.Max(0, _elapsed - Delay) / Duration) : 0;
            end = Delay + Duration * (loopsDone + 1);
        }
        _elapsed = end;
        Seek(end);
        Finish();
    }

    /// <summary>Holds a tween made ahead out of play until its first <see cref="Restart"/>.</summary>
    internal void Hold() => _waiting = true;

    /// <summary>Advances a tween that plays on its own; called by the runner.</summary>
    internal void Advance(double delta)
    {
        if (LinkDead)
        {
            _killed = true;
            return;
        }
        _elapsed += delta;
        var total = TotalDuration;
        if (_elapsed + GameTime.Epsilon >= total)
        {
            _elapsed = total;
            Seek(total);
            if (IsActive)
            {
                Finish();
            }
            return;
        }
        Seek(_elapsed);
    }

    /// <summary>Puts the tween at this time since it began, delay included; the first time past the delay captures its start value.</summary>
    internal void Seek(double time)
    {
        if (time + GameTime.Epsilon < Delay)
        {
            if (_begun)
            {
                Rewind();
            }
            return;
        }
        if (!_begun)
        {
            _begun = true;
            Begin();
        }
        var t = Math.Max(0, time - Delay);
        int loop;
        double local;
        if (Duration <= 0)
        {
            loop = Loops < 0 ? 0 : Loops - 1;
            local = 0;
        }
        else if (double.IsPositiveInfinity(t) || double.IsPositiveInfinity(Duration))
        {
            // Completing something endless, or a sequence holding an endless step: one loop that ends there.
            loop = 0;
            local = Math.Min(t, Duration);
        }
        else if (Loops >= 0 && t + GameTime.Epsilon >= Duration * Loops)
        {
            loop = Loops - 1;
            local = Duration;
        }
        else
        {
            var whole = Math.Floor(t / Duration);
            loop = (int)Math.Min(whole, int.MaxValue);
            local = t - whole * Duration;
        }
        Evaluate(local, loop);
    }

    /// <summary>Back to the start value, if the tween has begun (a sequence restarting its loop).</summary>
    internal virtual void Rewind()
    {
        if (_begun)
        {
            Apply(0f);
        }
    }

    /// <summary>Kills the tween when it animates or is linked to the object.</summary>
    internal virtual void KillIfBoundTo(SceneObject obj)
    {
        if (Target == obj || Link == obj)
        {
            Kill();
        }
    }

    /// <summary>Back to the state of a tween just made: not begun, nothing reached, no callback run.</summary>
    internal virtual void ResetToStart()
    {
        _elapsed = 0;
        _begun = false;
        _completed = false;
        _killed = false;
        _waiting = false;
        ReachedInParent = false;
        LastSeekInParent = -1;
        EndReportedInParent = false;
    }

    /// <summary>A sequence's new forward loop lets this tween's callbacks run again.</summary>
    internal virtual void Rearm()
    {
        EndReportedInParent = false;
        LastSeekInParent = -1;
    }

    /// <summary>Runs the completion callback; a sequence calls this for its steps.</summary>
    internal void InvokeOnComplete() => _onComplete?.Invoke();

    /// <summary>Captures the start value; runs once, when the tween starts playing.</summary>
    private protected virtual void Begin()
    {
    }

    /// <summary>Shows the value at this point of a loop.</summary>
    private protected virtual void Evaluate(double local, int loop)
    {
        var p = Duration <= 0 ? 1f : (float)(local / Duration);
        if (LoopType == LoopType.Yoyo && (loop & 1) == 1)
        {
            p = 1f - p;
        }
        Apply(Easing.Evaluate(Ease, p));
    }

    /// <summary>Sets the animated value for an eased progress (0 start, 1 end; may overshoot).</summary>
    private protected virtual void Apply(float eased)
    {
    }

    private protected static float Lerp(float a, float b, float t) => t == 1f ? b : a + (b - a) * t;

    private protected static Vector2 Lerp(Vector2 a, Vector2 b, float t) => t == 1f ? b : a + (b - a) * t;

    private void Finish()
    {
        _completed = true;
        _onComplete?.Invoke();
    }
}
