using System.Numerics;

namespace Deepvein.Engine;

/// <summary>A transform's world placement captured once, so a shape's points need one parent walk, not one per point.</summary>
internal readonly struct WorldPose
{
    private readonly Vector2 _position;
    private readonly Vector2 _scale;
    private readonly float _cos;
    private readonly float _sin;

    private WorldPose(Vector2 position, Vector2 scale, float degrees)
    {
        _position = position;
        _scale = scale;
        if (degrees == 0)
        {
            _cos = 1;
            _sin = 0;
        }
        else
        {
            (_sin, _cos) = MathF.SinCos(degrees * (MathF.PI / 180f));
        }
    }

    public Vector2 Scale => _scale;

    public static WorldPose Of(Transform t) => new(t.Position, t.LossyScale, t.Rotation);

    /// <summary>Same mapping as <see cref="Transform.TransformPoint"/>: scale, then rotate, then move.</summary>
    public Vector2 Apply(Vector2 local)
    {
        var s = local * _scale;
        return new Vector2(_position.X + (s.X * _cos - s.Y * _sin), _position.Y + (s.X * _sin + s.Y * _cos));
    }
}
