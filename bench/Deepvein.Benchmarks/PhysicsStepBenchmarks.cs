/*
 * Measures how a physics step scales with colliders that stand still, by sending one probe through
 * a seeded field in either of two engines. The set-up for a benchmark builds that engine's scene,
 * runs it for WarmUpSteps while the probe's contacts are counted, checks the count in Report, and
 * leaves further rounds to BenchWarmUp. Measured steps then continue the same sweep, with
 * SensorField.Steer turning the probe at the edges.
 */
using BenchmarkDotNet.Attributes;
using nkast.Aether.Physics2D.Dynamics;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Deepvein.Benchmarks;

/// <summary>
/// One physics step of the <see cref="SensorField"/>: static trigger shapes and one moving probe. Beside our step,
/// the same contact detection in Aether.Physics2D, a Box2D-family engine, on the same shapes: static sensor bodies
/// and a sensor probe (a dynamic body without gravity, as its contacts need one), stepped by the same time.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class PhysicsStepBenchmarks
{
    /// <summary>
    /// Used both as the span over which Report averages contacts and as the length of one round for
    /// BenchWarmUp.
    /// </summary>
    private const int WarmUpSteps = 1000;

    private SensorField _field = null!;
    private HeadlessHost _host = null!;
    private Rigidbody2D _probe = null!;
    private World _world = null!;
    private Body _aetherProbe = null!;

    [Params(100, 1_000, 10_000, 100_000)]
    public int Colliders { get; set; }

    [GlobalSetup(Target = nameof(Step))]
    public void SetupOurs()
    {
        _field = SensorField.Of(Colliders);
        _host = new HeadlessHost();
        foreach (var s in _field.Shapes)
        {
            var o = _host.CreateObject("Static");
            o.Transform.Position = s.Position;
            o.Transform.Rotation = s.Degrees;
            if (s.Radius > 0)
            {
                o.AddComponent<CircleCollider2D>(c => c.Radius = s.Radius);
            }
            else
            {
                o.AddComponent<BoxCollider2D>(c => c.Size = s.Size);
            }
        }
        var probe = _host.CreateObject("Probe");
        probe.Transform.Position = _field.ProbeStart;
        probe.AddComponent<CircleCollider2D>(c => c.Radius = SensorField.ProbeRadius);
        // Only the probe carries a counter, so a contact counts once here, and Report has nothing
        // to halve.
        var contacts = probe.AddComponent<ContactCount>();
        _probe = probe.AddComponent<Rigidbody2D>(b => b.Velocity = new Vector2(SensorField.ProbeSpeed, 0));
        for (var i = 0; i < WarmUpSteps; i++)
        {
            Step();
        }
        // Must come before the extra rounds: they keep raising the count, while Report divides by
        // WarmUpSteps alone.
        Report(contacts.Count);
        BenchWarmUp.Run("our step", () => Steps(Step));
    }

    [GlobalSetup(Target = nameof(AetherStep))]
    public void SetupAether()
    {
        _field = SensorField.Of(Colliders);
        _world = new World(AetherVector2.Zero);
        foreach (var s in _field.Shapes)
        {
            // The field gives degrees and Aether wants radians, so 90 becomes about 1.571. Leaving
            // out the factor would turn the boxes differently from ours and change which ones the
            // probe meets.
            var body = _world.CreateBody(Of(s.Position), s.Degrees * (MathF.PI / 180f), BodyType.Static);
            var fixture = s.Radius > 0 ? body.CreateCircle(s.Radius, 1f) : body.CreateRectangle(s.Size.X, s.Size.Y, 1f, AetherVector2.Zero);
            fixture.IsSensor = true;
        }
        _aetherProbe = _world.CreateBody(Of(_field.ProbeStart), 0, BodyType.Dynamic);
        _aetherProbe.IgnoreGravity = true;
        var sensor = _aetherProbe.CreateCircle(SensorField.ProbeRadius, 1f);
        sensor.IsSensor = true;
        var contacts = 0;
        sensor.OnCollision += (_, _, _) =>
        {
            contacts++;
            return true;
        };
        _aetherProbe.LinearVelocity = new AetherVector2(SensorField.ProbeSpeed, 0);
        for (var i = 0; i < WarmUpSteps; i++)
        {
            AetherStep();
        }
        Report(contacts);
        BenchWarmUp.Run("Aether's step", () => Steps(AetherStep));
    }

    [Benchmark(Baseline = true)]
    public void Step()
    {
        // Steering comes before the step, from the position the last step left. For 100 colliders
        // HalfSide is 10 * 1.2 / 2 = 6, so a probe found at 6.3 moving right is reversed, and
        // stays reversed even if it is still outside afterwards.
        _probe.Velocity = _field.Steer(_probe.Transform.Position.X, _probe.Velocity);
        _host.Physics.Step();
    }

    [Benchmark]
    public void AetherStep()
    {
        // Y is passed as zero because the probe travels along the X axis only; Steer negates the
        // whole vector or returns it unchanged.
        var v = _field.Steer(_aetherProbe.Position.X, new Vector2(_aetherProbe.LinearVelocity.X, 0));
        _aetherProbe.LinearVelocity = new AetherVector2(v.X, 0);
        _world.Step(GameTime.FixedStep);
    }

    private static void Steps(Action step)
    {
        for (var i = 0; i < WarmUpSteps; i++)
        {
            step();
        }
    }

    private static AetherVector2 Of(Vector2 v) => new(v.X, v.Y);

    /// <summary>Both engines must meet the shapes as the probe passes, or the comparison measures nothing.</summary>
    private void Report(int contacts)
    {
        // The floor is 500 contacts in 1000 steps, an average of one every other step; 2500 would
        // print as 2.50 per step.
        if (contacts < WarmUpSteps / 2)
        {
            throw new InvalidOperationException($"The probe met only {contacts} shapes in {WarmUpSteps} steps.");
        }
        Console.WriteLine($"// {Colliders} colliders: {contacts / (float)WarmUpSteps:0.00} contacts per step");
    }
}
