namespace Deepvein.Engine;

/// <summary>A stretch of time that animates nothing, with an optional callback at its start: intervals, callbacks and delayed calls.</summary>
internal sealed class CallTween : Tween
{
    private readonly Action? _callback;
    private bool _called;

    public CallTween(double duration, Action? callback, SceneObject? link = null)
        : base(null, duration)
    {
        _callback = callback;
        if (link is not null)
        {
            SetLink(link);
        }
    }

    internal override void Rewind() => _called = false;

    internal override void ResetToStart()
    {
        base.ResetToStart();
        _called = false;
    }

    internal override void Rearm()
    {
        base.Rearm();
        _called = false;
    }

    private protected override void Evaluate(double local, int loop)
    {
        if (_called || _callback is null)
        {
            return;
        }
        _called = true;
        _callback();
    }
}
