using System.Numerics;

namespace Deepvein.Engine;

/// <summary>
/// Shakes a transform's position: from its start it jumps between random offsets (a number of shakes per
/// second, each turned from the last by roughly half a turn give or take the randomness) and comes back to
/// exactly where it started. The offsets are drawn from the game's generator each time the shake starts.
/// </summary>
internal sealed class ShakeTween : Tween
{
    private readonly Transform _transform;
    private readonly float _strength;
    private readonly int _vibrato;
    private readonly float _randomness;
    private readonly bool _fadeOut;
    private Vector2 _start;
    private Vector2[] _offsets = [];

    public ShakeTween(Transform transform, float duration, float strength, int vibrato, float randomness, bool fadeOut)
        : base(transform.Object, duration)
    {
        _transform = transform;
        _strength = strength;
        _vibrato = Math.Max(1, vibrato);
        _randomness = Math.Clamp(randomness, 0f, 180f);
        _fadeOut = fadeOut;
    }

    private protected override void Begin()
    {
        _start = _transform.LocalPosition;
        var random = _transform.Object.Host.Random;
        var shakes = Math.Max(1, (int)MathF.Round(_vibrato * (float)Duration));
        if (_offsets.Length != shakes)
        {
            _offsets = new Vector2[shakes];
        }
        var angle = random.Range(0f, 360f);
        for (var i = 0; i < shakes; i++)
        {
            if (i > 0)
            {
                angle += 180f + random.Range(-_randomness, _randomness);
            }
            var strength = _fadeOut ? _strength * (shakes - i) / shakes : _strength;
            _offsets[i] = Transform.Rotate(new Vector2(strength, 0f), angle);
        }
    }

    private protected override void Apply(float eased)
    {
        var p = Math.Clamp(eased, 0f, 1f);
        if (p >= 1f || p <= 0f || _offsets.Length == 0)
        {
            _transform.LocalPosition = _start;
            return;
        }
        // The path runs start, each offset in turn, start: one segment more than there are offsets.
        var segments = _offsets.Length + 1;
        var s = p * segments;
        var k = Math.Min((int)s, segments - 1);
        var from = k == 0 ? Vector2.Zero : _offsets[k - 1];
        var to = k == segments - 1 ? Vector2.Zero : _offsets[k];
        var offset = Vector2.Lerp(from, to, s - k);
        _transform.LocalPosition = _start + ToLocal(offset);
    }

    /// <summary>Turns a world-space offset into the parent's space, so the strength stays in world units.</summary>
    private Vector2 ToLocal(Vector2 worldOffset)
    {
        var parent = _transform.Parent;
        if (parent is null)
        {
            return worldOffset;
        }
        var scale = parent.LossyScale;
        var v = Transform.Rotate(worldOffset, -parent.Rotation);
        return new Vector2(scale.X == 0 ? 0 : v.X / scale.X, scale.Y == 0 ? 0 : v.Y / scale.Y);
    }
}
