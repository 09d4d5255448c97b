namespace Deepvein.Benchmarks;

/// <summary>
/// The physics benchmarks' workload: static circles and boxes scattered at a constant density over a square that
/// grows with their number, and one circular probe sweeping back and forth through them. The probe meets a few
/// shapes per step at every size, so the cost shows how a step scales with the shapes that do not move.
/// </summary>
internal sealed class SensorField
{
    public const float Spacing = 1.2f;
    public const float ProbeSpeed = 50f;
    public const float ProbeRadius = 0.75f;

    private SensorField(int count)
    {
        var random = new Random(42);
        HalfSide = MathF.Sqrt(count) * Spacing / 2;
        Shapes = new Shape[count];
        for (var i = 0; i < count; i++)
        {
            var at = new Vector2(Next(-HalfSide, HalfSide), Next(-HalfSide, HalfSide));
            var degrees = Next(0, 360);
            Shapes[i] = i % 2 == 0
                ? new Shape(at, degrees, Next(0.15f, 0.45f), default)
                : new Shape(at, degrees, 0, new Vector2(Next(0.3f, 0.9f), Next(0.3f, 0.9f)));
        }

        float Next(float min, float max) => min + (float)random.NextDouble() * (max - min);
    }

    public float HalfSide { get; }

    public Shape[] Shapes { get; }

    public Vector2 ProbeStart => new(-HalfSide, 0);

    public static SensorField Of(int count) => new(count);

    /// <summary>The probe's velocity for the next step: it turns back at either side of the field.</summary>
    public Vector2 Steer(float x, Vector2 velocity) =>
        (x > HalfSide && velocity.X > 0) || (x < -HalfSide && velocity.X < 0) ? -velocity : velocity;

    /// <summary>A circle when <see cref="Radius"/> is above zero, a box of <see cref="Size"/> otherwise.</summary>
    public readonly record struct Shape(Vector2 Position, float Degrees, float Radius, Vector2 Size);
}
