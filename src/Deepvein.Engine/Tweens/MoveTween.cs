using System.Numerics;

namespace Deepvein.Engine;

/// <summary>Moves a transform to a world or local position.</summary>
public sealed class MoveTween : Tween
{
    private readonly Transform _transform;
    private readonly bool _local;
    private Vector2 _start;

    internal MoveTween(Transform transform, Vector2 end, float duration, bool local)
        : base(transform.Object, duration)
    {
        _transform = transform;
        End = end;
        _local = local;
    }

    /// <summary>Where the move ends; a tween kept to be restarted can be sent somewhere else each time.</summary>
    public Vector2 End { get; set; }

    private protected override void Begin() => _start = _local ? _transform.LocalPosition : _transform.Position;

    private protected override void Apply(float eased)
    {
        var p = Lerp(_start, End, eased);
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
