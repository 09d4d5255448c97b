/*
 * Animates LocalScale from whatever Begin captures once the delay has passed, not at construction,
 * to a fixed end, with Apply writing each blend.
 */
using System.Numerics;

namespace Deepvein.Engine;

/// <summary>Scales a transform (its local scale) to a target.</summary>
internal sealed class ScaleTween : Tween
{
    private readonly Transform _transform;
    private readonly Vector2 _end;
    private Vector2 _start;

    public ScaleTween(Transform transform, Vector2 end, float duration)
        : base(transform.Object, duration)
    {
        _transform = transform;
        _end = end;
    }

    private protected override void Begin() => _start = _transform.LocalScale;

    /// <summary>
    /// Progress of exactly 1 makes Lerp return _end itself, so no rounding error remains.
    /// </summary>
    private protected override void Apply(float eased) => _transform.LocalScale = Lerp(_start, _end, eased);
}
