namespace Deepvein.Benchmarks;

/// <summary>
/// The moving-bodies workload: sensors that all walk every step, as the level's pigs and grenade carriers do, each
/// back and forth along a stretch of its own row, and the hook's probe sweeping through them. Circles and boxes are
/// scattered at a constant density over a square that grows with their number, so each meets a few others and the
/// probe a few of them whatever their number: what grows is only what moves.
/// </summary>
internal sealed class WalkerField
{
    public const float Spacing = 1.6f;
    public const float ProbeSpeed = 50f;
    public const float ProbeRadius = 0.75f;

    private WalkerField(int count)
    {
        var random = new Random(7);
        HalfSide = MathF.Sqrt(count) * Spacing / 2;
        Walkers = new Walker[count];
        for (var i = 0; i < count; i++)
        {
            var at = new Vector2(Next(-HalfSide, HalfSide), Next(-HalfSide, HalfSide));
            var speed = Next(1f, 3f) * (i % 3 == 0 ? -1 : 1);
            var reach = Next(1f, 4f);
            Walkers[i] = i % 2 == 0
                ? new Walker(at, speed, reach, Next(0.2f, 0.45f), default)
                : new Walker(at, speed, reach, 0, new Vector2(Next(0.4f, 0.9f), Next(0.3f, 0.6f)));
        }

        float Next(float min, float max) => min + (float)random.NextDouble() * (max - min);
    }

    public float HalfSide { get; }

    public Walker[] Walkers { get; }

    public Vector2 ProbeStart => new(-HalfSide, 0);

    public static WalkerField Of(int count) => new(count);

    /// <summary>A walker's velocity for the next step: it turns back at either end of its stretch.</summary>
    public static float Walk(in Walker w, float x, float velocity) =>
        (x > w.Start.X + w.Reach && velocity > 0) || (x < w.Start.X - w.Reach && velocity < 0) ? -velocity : velocity;

    /// <summary>The probe's velocity for the next step: it turns back at either side of the field.</summary>
    public float Steer(float x, float velocity) =>
        (x > HalfSide && velocity > 0) || (x < -HalfSide && velocity < 0) ? -velocity : velocity;

    /// <summary>A circle when <see cref="Radius"/> is above zero, an upright box of <see cref="Size"/> otherwise.</summary>
    public readonly record struct Walker(Vector2 Start, float Speed, float Reach, float Radius, Vector2 Size);
}
