/*
 * Checks the point and circle queries of the physics against exact shapes, on a fresh headless
 * host per test. Each test places colliders with the shape builders, asks the physics for overlaps
 * at chosen spots and compares the list it fills. Positions are picked so that an answer based on
 * bounding boxes, or on shapes kept from an earlier step, would differ from the right one.
 */
namespace Deepvein.Engine.Tests.Physics;

public class PhysicsQueryTests
{
    [Fact]
    public void Overlap_circle_finds_the_shapes_it_truly_overlaps_in_creation_order()
    {
        using var host = new HeadlessHost();
        // The query circle has radius 1, so a circle of radius 0.5 counts up to distance 1.5: 1.4
        // is in, while the diagonal one at (1.1, 1.1) is about 1.56 away although its bounds
        // overlap.
        Shapes.Circle(host, "near circle", new Vector2(1.4f, 0), 0.5f);
        Shapes.Circle(host, "diagonal circle", new Vector2(1.1f, 1.1f), 0.5f);
        Shapes.Box(host, "box corner out of reach", new Vector2(1.3f, 1.3f), Vector2.One);
        // Turned by 45 degrees the box reaches 0.707 towards the origin, to x = 0.893 and so
        // inside the circle; unturned it would end at 1.1 and miss.
        Shapes.Box(host, "turned box", new Vector2(1.6f, 0), Vector2.One, 45);
        Shapes.Polygon(host, "triangle", new Vector2(0, 1.3f), Shapes.Triangle);
        // From here on, each shape covers the origin and is left out for its state, not its place.
        Shapes.Circle(host, "disabled", Vector2.Zero, 0.5f).GetComponent<CircleCollider2D>()!.Enabled = false;
        Shapes.Circle(host, "inactive", Vector2.Zero, 0.5f).SetActive(false);
        Shapes.Box(host, "press area", Vector2.Zero, Vector2.One).GetComponent<BoxCollider2D>()!.PressAreaOnly = true;
        host.Destroy(Shapes.Circle(host, "destroyed this frame", Vector2.Zero, 0.5f));
        // The null entry shows that a query appends to the list and leaves what it already holds.
        var results = new List<Collider2D> { null! };

        host.Physics.OverlapCircle(Vector2.Zero, 1f, results);

        Assert.Null(results[0]);
        Assert.Equal(["near circle", "turned box", "triangle"], results.Skip(1).Select(c => c.Name));
    }

    [Fact]
    public void Overlap_circle_between_steps_sees_shapes_as_they_are_now_not_as_the_last_step_caught_them()
    {
        using var host = new HeadlessHost();
        var still = Shapes.Circle(host, "still", new Vector2(1.4f, 0), 0.5f);
        var moved = Shapes.Circle(host, "moved", new Vector2(-1.4f, 0), 0.5f);
        var shrunk = Shapes.Box(host, "shrunk", new Vector2(0, 1.3f), Vector2.One);
        var parent = host.CreateObject("parent");
        var child = Shapes.Circle(host, "child", new Vector2(0, -1.4f), 0.5f);
        child.Transform.SetParent(parent.Transform, keepWorldPosition: true);
        var off = Shapes.Circle(host, "switched off", new Vector2(0.9f, 0.9f), 0.5f);
        host.StepFrames(1);
        var results = new List<Collider2D>();
        host.Physics.OverlapCircle(Vector2.Zero, 1f, results);
        Assert.Equal(["still", "moved", "shrunk", "child", "switched off"], results.Select(c => c.Name));

        // No step runs between these changes and the query, so the answer has to come from the
        // current transforms, sizes and enabled flags. The shrunk box, for one, now starts at y =
        // 1.25 instead of 0.8.
        moved.Transform.Position = new Vector2(-5, 0);
        shrunk.GetComponent<BoxCollider2D>()!.Size = new Vector2(0.1f, 0.1f);
        parent.Transform.Position = new Vector2(0, -4);
        off.GetComponent<CircleCollider2D>()!.Enabled = false;
        results.Clear();
        host.Physics.OverlapCircle(Vector2.Zero, 1f, results);
        Assert.Equal(["still"], results.Select(c => c.Name));

        // This step takes in the far position of "moved"; the move back to -1.2 then has to be
        // seen without another step, and creation order still puts it after "still".
        host.StepFrames(1);
        moved.Transform.Position = new Vector2(-1.2f, 0);
        results.Clear();
        host.Physics.OverlapCircle(Vector2.Zero, 1f, results);
        Assert.Equal(["still", "moved"], results.Select(c => c.Name));
        Assert.Same(still.GetComponent<CircleCollider2D>(), results[0]);
    }

    [Theory]
    [InlineData("turned box", 0.6f, 0f, true)]
    [InlineData("turned box", 0.45f, 0.45f, false)]
    [InlineData("flattened box", 0f, 0.4f, false)]
    [InlineData("flattened box", 5f, 0f, false)]
    [InlineData("L-shaped polygon", 0.5f, 1.5f, true)]
    [InlineData("L-shaped polygon", 1.5f, 1.5f, false)]
    [InlineData("mirrored circle", -1.2f, 0f, true)]
    public void Overlap_point_follows_the_shape_not_its_bounds(string shape, float x, float y, bool inside)
    {
        // The false cases at (0.45, 0.45) and (1.5, 1.5) lie inside the bounds but outside the
        // shape: the turned box ends where |x| + |y| = 0.707, and the L has its notch there. The
        // mirrored circle must keep a positive radius under its scale of -1.
        using var host = new HeadlessHost();
        _ = shape switch
        {
            "turned box" => Shapes.Box(host, shape, Vector2.Zero, Vector2.One, 45),
            // Scaled to no width: it covers no area, and above all not the points beside it.
            "flattened box" => Shapes.Box(host, shape, Vector2.Zero, Vector2.One, scale: new Vector2(0, 1)),
            "L-shaped polygon" => Shapes.Polygon(host, shape, Vector2.Zero, [new(0, 0), new(2, 0), new(2, 1), new(1, 1), new(1, 2), new(0, 2)]),
            _ => Shapes.Circle(host, shape, new Vector2(-1, 0), 0.25f, new Vector2(-1, 1)),
        };
        var hits = new List<Collider2D>();

        host.Physics.OverlapPoint(new Vector2(x, y), hits);

        Assert.Equal(inside, hits.Count == 1);
    }
}
