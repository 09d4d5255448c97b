namespace Deepvein.Engine;

/// <summary>
/// Turns a transform about z (local rotation, degrees): to an angle the short way round, or by an amount
/// through the whole angle so that every full turn shows.
/// </summary>
internal sealed class RotateTween : Tween
{
    private readonly Transform _transform;
    private readonly float _degrees;
    private readonly bool _relative;
    private float _start;
    private float _end;

    public RotateTween(Transform transform, float degrees, float duration, bool relative)
        : base(transform.Object, duration)
    {
        _transform = transform;
        _degrees = degrees;
        _relative = relative;
    }

    private protected override void Begin()
    {
        _start = _transform.LocalRotation;
        _end = _relative ? _start + _degrees : _start + ShortestTurn(_start, _degrees);
    }

    private protected override void Apply(float eased)
    {
        // An absolute turn lands on the very angle asked for, not on an equal one a turn away.
        _transform.LocalRotation = eased == 1f && !_relative ? _degrees : Lerp(_start, _end, eased);
    }

    private static float ShortestTurn(float from, float to)
    {
        var d = (to - from) % 360f;
        if (d > 180f)
        {
            d -= 360f;
        }
        else if (d <= -180f)
        {
            d += 360f;
        }
        return d;
    }
}
