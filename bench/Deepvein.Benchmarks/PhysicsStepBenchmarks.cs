using BenchmarkDotNet.Attributes;

namespace Deepvein.Benchmarks;

/// <summary>
/// One physics step with a probe sweeping back and forth through a field of static circles and boxes. The field
/// grows with the collider count at a constant density, so the probe meets a few colliders per step at every size
/// and the cost shows how the step scales with the number of colliders.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class PhysicsStepBenchmarks
{
    private const float Spacing = 1.2f;
    private const float ProbeSpeed = 50f;

    private readonly Random _random = new(42);
    private HeadlessHost _host = null!;
    private Rigidbody2D _probe = null!;
    private float _halfSide;

    [Params(100, 1_000, 10_000)]
    public int Colliders { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        var side = MathF.Sqrt(Colliders) * Spacing;
        _halfSide = side / 2;
        for (var i = 0; i < Colliders; i++)
        {
            var o = _host.CreateObject("Static");
            o.Transform.Position = new Vector2(Next(-_halfSide, _halfSide), Next(-_halfSide, _halfSide));
            o.Transform.Rotation = Next(0, 360);
            if (i % 2 == 0)
            {
                o.AddComponent<CircleCollider2D>(c => c.Radius = Next(0.15f, 0.45f));
            }
            else
            {
                o.AddComponent<BoxCollider2D>(c => c.Size = new Vector2(Next(0.3f, 0.9f), Next(0.3f, 0.9f)));
            }
        }
        var probe = _host.CreateObject("Probe");
        probe.Transform.Position = new Vector2(-_halfSide, 0);
        probe.AddComponent<CircleCollider2D>(c => c.Radius = 0.75f);
        var contacts = probe.AddComponent<ContactCount>();
        _probe = probe.AddComponent<Rigidbody2D>(b => b.Velocity = new Vector2(ProbeSpeed, 0));

        const int warmUpSteps = 1000;
        for (var i = 0; i < warmUpSteps; i++)
        {
            Step();
        }
        if (contacts.Count < warmUpSteps / 2)
        {
            throw new InvalidOperationException($"The probe met only {contacts.Count} colliders in {warmUpSteps} steps.");
        }
        Console.WriteLine($"// {Colliders} colliders: {contacts.Count / (float)warmUpSteps:0.00} contacts per step");
    }

    [Benchmark]
    public void Step()
    {
        var x = _probe.Transform.Position.X;
        var v = _probe.Velocity.X;
        if ((x > _halfSide && v > 0) || (x < -_halfSide && v < 0))
        {
            _probe.Velocity = new Vector2(-v, 0);
        }
        _host.Physics.Step();
    }

    private float Next(float min, float max) => min + (float)_random.NextDouble() * (max - min);
}
