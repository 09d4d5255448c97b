/*
 * Measures one physics step with everything in motion, on two engines fed the same seeded field. A
 * set-up aimed at one benchmark builds only that engine's bodies, steps them while contacts are
 * counted, lets Report reject a scene with too few, and then hands further rounds to BenchWarmUp.
 * The measured steps carry on from wherever the set-up left the bodies, since positions and
 * velocities live in the engine between calls. In both benchmarks WalkerField decides who turns
 * round, before the engine steps.
 */
using BenchmarkDotNet.Attributes;
using nkast.Aether.Physics2D.Dynamics;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Deepvein.Benchmarks;

/// <summary>
/// One physics step of the <see cref="WalkerField"/>: every sensor walks, turning at the ends of its stretch, and
/// the hook's probe sweeps through them, so every collider moves every step. Beside our step, the same in
/// Aether.Physics2D: dynamic sensor bodies without gravity (a contact needs a dynamic side), walked by their
/// velocities and stepped by the same time. Both count the contacts begun on either side; the set-up checks they
/// meet as many.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class MovingBodiesBenchmarks
{
    private const int WarmUpSteps = 500;

    private WalkerField _field = null!;
    private HeadlessHost _host = null!;
    private Rigidbody2D[] _walkers = null!;
    private Rigidbody2D _probe = null!;
    /// <summary>
    /// Holds the walkers at their own indices and the probe last, at index Walkers, so its share
    /// can be read apart from the sum.
    /// </summary>
    private ContactCount[] _counts = null!;
    private World _world = null!;
    private Body[] _aetherWalkers = null!;
    private Body _aetherProbe = null!;
    /// <summary>
    /// Grows by one for each fixture told of a contact, so by two for a contact between two bodies.
    /// It keeps growing in later steps; only its value at Report is used.
    /// </summary>
    private int _aetherContacts;

    [Params(100, 1_000, 10_000)]
    public int Walkers { get; set; }

    [GlobalSetup(Target = nameof(Step))]
    public void SetupOurs()
    {
        _field = WalkerField.Of(Walkers);
        _host = new HeadlessHost();
        _walkers = new Rigidbody2D[Walkers];
        _counts = new ContactCount[Walkers + 1];
        for (var i = 0; i < Walkers; i++)
        {
            var w = _field.Walkers[i];
            var o = _host.CreateObject("Walker");
            o.Transform.Position = w.Start;
            if (w.Radius > 0)
            {
                o.AddComponent<CircleCollider2D>(c => c.Radius = w.Radius);
            }
            else
            {
                o.AddComponent<BoxCollider2D>(c => c.Size = w.Size);
            }
            _counts[i] = o.AddComponent<ContactCount>();
            _walkers[i] = o.AddComponent<Rigidbody2D>(b => b.Velocity = new Vector2(w.Speed, 0));
        }
        var probe = _host.CreateObject("Probe");
        probe.Transform.Position = _field.ProbeStart;
        probe.AddComponent<CircleCollider2D>(c => c.Radius = WalkerField.ProbeRadius);
        _counts[Walkers] = probe.AddComponent<ContactCount>();
        _probe = probe.AddComponent<Rigidbody2D>(b => b.Velocity = new Vector2(WalkerField.ProbeSpeed, 0));
        for (var i = 0; i < WarmUpSteps; i++)
        {
            Step();
        }
        // Read before the extra rounds, because Report divides by WarmUpSteps while the counters
        // go on growing. The sum takes in both ends of a contact, as walkers and probe carry a
        // counter each.
        Report("ours", _counts.Sum(c => c.Count), _counts[Walkers].Count);
        BenchWarmUp.Run("our step", () => Steps(Step));
    }

    [GlobalSetup(Target = nameof(AetherStep))]
    public void SetupAether()
    {
        _field = WalkerField.Of(Walkers);
        _world = new World(AetherVector2.Zero);
        _aetherWalkers = new Body[Walkers];
        var probeContacts = 0;
        for (var i = 0; i < Walkers; i++)
        {
            var w = _field.Walkers[i];
            var body = _world.CreateBody(new AetherVector2(w.Start.X, w.Start.Y), 0, BodyType.Dynamic);
            body.IgnoreGravity = true;
            // Keeps the boxes upright, as they are in SetupOurs, where no rotation is set.
            body.FixedRotation = true;
            var fixture = w.Radius > 0 ? body.CreateCircle(w.Radius, 1f) : body.CreateRectangle(w.Size.X, w.Size.Y, 1f, AetherVector2.Zero);
            fixture.IsSensor = true;
            fixture.OnCollision += Counted;
            body.LinearVelocity = new AetherVector2(w.Speed, 0);
            _aetherWalkers[i] = body;
        }
        _aetherProbe = _world.CreateBody(new AetherVector2(_field.ProbeStart.X, _field.ProbeStart.Y), 0, BodyType.Dynamic);
        _aetherProbe.IgnoreGravity = true;
        var sensor = _aetherProbe.CreateCircle(WalkerField.ProbeRadius, 1f);
        sensor.IsSensor = true;
        // The probe's handler adds to both counts, so probeContacts is a part of _aetherContacts,
        // just as the last counter is a part of the sum in SetupOurs.
        sensor.OnCollision += (a, b, c) =>
        {
            probeContacts++;
            return Counted(a, b, c);
        };
        _aetherProbe.LinearVelocity = new AetherVector2(WalkerField.ProbeSpeed, 0);
        for (var i = 0; i < WarmUpSteps; i++)
        {
            AetherStep();
        }
        Report("Aether's", _aetherContacts, probeContacts);
        BenchWarmUp.Run("Aether's step", () => Steps(AetherStep));
    }

    [Benchmark(Baseline = true)]
    public void Step()
    {
        var walkers = _field.Walkers;
        for (var i = 0; i < _walkers.Length; i++)
        {
            var b = _walkers[i];
            // Walk flips the sign only for a walker past its end and still heading outwards. With
            // Start.X 0 and Reach 2, one at 2.05 with velocity 3 gets -3; if it is still at 2.01
            // after the step it keeps -3, so it does not jitter at the edge.
            b.Velocity = new Vector2(WalkerField.Walk(walkers[i], b.Transform.Position.X, b.Velocity.X), 0);
        }
        _probe.Velocity = new Vector2(_field.Steer(_probe.Transform.Position.X, _probe.Velocity.X), 0);
        _host.Physics.Step();
    }

    [Benchmark]
    public void AetherStep()
    {
        var walkers = _field.Walkers;
        for (var i = 0; i < _aetherWalkers.Length; i++)
        {
            var b = _aetherWalkers[i];
            b.LinearVelocity = new AetherVector2(WalkerField.Walk(walkers[i], b.Position.X, b.LinearVelocity.X), 0);
        }
        _aetherProbe.LinearVelocity = new AetherVector2(_field.Steer(_aetherProbe.Position.X, _aetherProbe.LinearVelocity.X), 0);
        _world.Step(GameTime.FixedStep);
    }

    private static void Steps(Action step)
    {
        for (var i = 0; i < WarmUpSteps; i++)
        {
            step();
        }
    }

    /// <summary>
    /// Returning true leaves the contact enabled; Aether takes false as a request to cancel it.
    /// </summary>
    private bool Counted(Fixture sender, Fixture other, nkast.Aether.Physics2D.Dynamics.Contacts.Contact contact)
    {
        _aetherContacts++;
        return true;
    }

    /// <summary>Both engines must meet contacts among the walkers and at the probe, or the comparison measures nothing.</summary>
    private void Report(string engine, int contactSides, int probeContacts)
    {
        // With 500 steps the floor is 50. Sides are halved to get contacts, so 1500 sides print as
        // 1500 / 2.0 / 500 = 1.50 per step; the probe's are counted from its side alone and are
        // not halved.
        if (contactSides < WarmUpSteps / 10 || probeContacts < WarmUpSteps / 10)
        {
            throw new InvalidOperationException($"{engine} walkers began only {contactSides / 2} contacts ({probeContacts} at the probe) in {WarmUpSteps} steps.");
        }
        Console.WriteLine($"// {Walkers} walkers, {engine} step: {contactSides / 2.0 / WarmUpSteps:0.00} contacts begun per step, {probeContacts / (double)WarmUpSteps:0.00} of them at the probe");
    }
}
