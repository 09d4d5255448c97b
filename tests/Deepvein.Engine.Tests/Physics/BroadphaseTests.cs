namespace Deepvein.Engine.Tests.Physics;

public class BroadphaseTests
{
    /// <summary>
    /// Hundreds of circles of very different sizes, a few huge ones, moved about between steps: the contacts of each
    /// step must be exactly the pairs a plain all-pairs check finds newly overlapping. A few circles far away spread
    /// the grid so thin that its cells are hashed.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Contacts_match_an_all_pairs_check_across_steps(bool someFarAway)
    {
        using var host = new HeadlessHost();
        var random = new Random(1234);
        var found = new List<(int, int)>();
        var circles = new List<CircleCollider2D>();
        for (var i = 0; i < 400; i++)
        {
            var radius = i < 5 ? 25f : (float)(0.05 + random.NextDouble() * random.NextDouble() * 2);
            var o = host.CreateObject(i.ToString());
            var index = i;
            circles.Add(o.AddComponent<CircleCollider2D>(c => c.Radius = radius));
            o.AddComponent<ContactRecorder>(r => r.React = other =>
            {
                // Each contact reaches both sides; count it from the lower one.
                var j = int.Parse(other.Name);
                if (index < j)
                {
                    found.Add((index, j));
                }
            });
        }
        var before = new HashSet<(int, int)>();

        for (var step = 0; step < 4; step++)
        {
            foreach (var c in circles)
            {
                var far = someFarAway && random.Next(50) == 0;
                c.Transform.Position = far
                    ? new Vector2(1e6f + (float)random.NextDouble() * 3, -1e6f)
                    : new Vector2((float)(random.NextDouble() * 80 - 40), (float)(random.NextDouble() * 80 - 40));
            }
            var now = AllOverlappingPairs(circles);
            found.Clear();

            host.Frame(GameTime.FixedStep);

            now.ExceptWith(before);
            Assert.True(now.Count > 20, "the scene should hold enough new overlaps to mean something");
            Assert.Equal(now.Count, found.Count);
            Assert.Subset(now, found.ToHashSet());
            before = AllOverlappingPairs(circles);
        }
    }

    /// <summary>
    /// Many small scenes of boxes straight into the grid, against an all-pairs check of their bounds: each shape's
    /// query finds every other whose bounds overlap, once, none missed; and again after some boxes move, leave or
    /// come back, as the grid keeps its cells from one step to the next. A far-off box makes the grid sparse, so
    /// its cells share a small hashed table, and now and then a box is big enough to be kept out of the grid.
    /// </summary>
    [Fact]
    public void The_grid_reports_every_pair_of_overlapping_bounds_exactly_once()
    {
        var random = new Random(99);
        var found = new List<int>();
        var expected = new List<int>();
        for (var scene = 0; scene < 1000; scene++)
        {
            var grid = new BroadphaseGrid();
            var boxes = new Aabb?[random.Next(2, 40)];
            for (var round = 0; round < 4; round++)
            {
                for (var i = 0; i < boxes.Length; i++)
                {
                    if (round > 0 && random.Next(3) != 0)
                    {
                        continue;
                    }
                    boxes[i] = round > 0 && random.Next(4) == 0 ? null : RandomBox(random);
                    if (boxes[i] is { } box)
                    {
                        grid.Set(i, box);
                    }
                    else
                    {
                        grid.Remove(i);
                    }
                }
                if (scene % 2 == 0 && round == 0)
                {
                    boxes[^1] = Aabb.FromCenter(new Vector2(1e5f, -1e5f), Vector2.One);
                    grid.Set(boxes.Length - 1, boxes[^1]!.Value);
                }
                grid.Settle();
                for (var i = 0; i < boxes.Length; i++)
                {
                    if (boxes[i] is not { } box)
                    {
                        continue;
                    }
                    expected.Clear();
                    for (var j = 0; j < boxes.Length; j++)
                    {
                        if (j != i && boxes[j] is { } other && box.Overlaps(other))
                        {
                            expected.Add(j);
                        }
                    }
                    found.Clear();

                    grid.Query(i, found);

                    found.Sort();
                    Assert.Equal(expected, found);
                }
            }
        }
    }

    private static Aabb RandomBox(Random random)
    {
        var size = random.Next(20) == 0 ? 15f : (float)(0.1 + random.NextDouble() * 3);
        var at = new Vector2((float)(random.NextDouble() * 20 - 10), (float)(random.NextDouble() * 20 - 10));
        return Aabb.FromCenter(at, new Vector2(size, size * (float)random.NextDouble()) * 0.5f);
    }

    [Fact]
    public void A_steady_step_with_contacts_allocates_nothing()
    {
        using var host = new HeadlessHost();
        for (var i = 0; i < 300; i++)
        {
            var at = new Vector2(i % 30 * 1.5f, i / 30 * 1.5f);
            _ = i % 2 == 0 ? Shapes.Circle(host, "C", at, 0.4f) : Shapes.Box(host, "B", at, new Vector2(0.7f, 0.5f), i * 7);
        }
        var probe = Shapes.Circle(host, "Probe", new Vector2(0, 7.5f), 0.5f);
        var body = probe.AddComponent<Rigidbody2D>(b => b.Velocity = new Vector2(40, 0));
        var contacts = probe.AddComponent<ContactCounter>();
        Sweep(200);
        var contactsBefore = contacts.Count;

        var allocated = GC.GetAllocatedBytesForCurrentThread();
        Sweep(200);
        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;

        Assert.True(contacts.Count > contactsBefore, "the probe should keep meeting colliders");
        Assert.Equal(0, allocated);

        void Sweep(int steps)
        {
            for (var i = 0; i < steps; i++)
            {
                var x = probe.Transform.Position.X;
                if ((x > 44 && body.Velocity.X > 0) || (x < 0 && body.Velocity.X < 0))
                {
                    body.Velocity = -body.Velocity;
                }
                host.Physics.Step();
            }
        }
    }

    private static HashSet<(int, int)> AllOverlappingPairs(List<CircleCollider2D> circles)
    {
        var pairs = new HashSet<(int, int)>();
        for (var i = 0; i < circles.Count; i++)
        {
            for (var j = i + 1; j < circles.Count; j++)
            {
                var r = circles[i].WorldRadius + circles[j].WorldRadius;
                if (Vector2.DistanceSquared(circles[i].WorldCenter, circles[j].WorldCenter) <= r * r)
                {
                    pairs.Add((i, j));
                }
            }
        }
        return pairs;
    }
}
