using System.Numerics;

namespace Deepvein.Engine;

/// <summary>Moves a transform to a world or local position.</summary>
internal sealed class MoveTween : Tween
{
    private readonly Transform _transform;
    private readonly Vector2 _end;
    private readonly bool _local;
    private Vector2 _start;

    public MoveTween(Transform transform, Vector2 end, float duration, bool local)
        : base(transform.Object, duration)
    {
        _transform = transform;
        _end = end;
        _local = local;
    }

    private protected override void Begin() => _start = _local ? _transform.LocalPosition : _transform.Position;

    private protected override void Apply(float eased)
    {
        var p = Lerp(_start, _end, eased);
        if (_local)
        {
            _transform.LocalPosition = p;
        }
        else
        {
            _transform.Position = p;
        }
    }
}
