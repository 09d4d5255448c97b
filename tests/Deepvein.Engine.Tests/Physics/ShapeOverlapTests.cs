/*
 * Runs a table of shape pairs through the contact search and compares the outcome with the overlap
 * expected for each. A case names two builders and a result; the theory looks it up by name,
 * builds the pair in a new host, runs one fixed step and asks whether the first object counted a
 * contact. Swapping the builders then puts the other shape first, so both argument orders of a
 * shape test are covered.
 */
namespace Deepvein.Engine.Tests.Physics;

/// <summary>
/// Pairs of shapes that overlap or just miss. Most near misses have overlapping bounds, so only the exact shape test
/// tells them apart. Every case is built in both creation orders.
/// </summary>
public class ShapeOverlapTests
{
    /// <summary>
    /// Lies wholly to one side of the y axis, so mirroring moves it to the other side and also
    /// reverses the winding of its points. The point (-0.25, 0.25) is inside just when the
    /// mirroring is honoured.
    /// </summary>
    private static readonly Vector2[] RightTriangle = [new(0, 0), new(1, 0), new(0, 1)];

    /// <summary>
    /// Builders, not finished objects, because each run needs the pair in its own host. Numbers sit
    /// close to the limit: circles of radius 0.5 touch below distance 1, so (0.7, 0.7) at 0.99
    /// overlaps and (0.75, 0.75) at 1.06 does not. A circle scaled by (0.5, 2) has radius 1 and so
    /// reaches another of radius 0.5 at 1.4. Keep an expected result and its margin in step when
    /// changing a position.
    /// </summary>
    private static readonly Dictionary<string, (Func<Host, SceneObject> A, Func<Host, SceneObject> B, bool Overlap)> Cases = new()
    {
        ["circles overlap"] = (h => Circle(h, 0, 0, 0.5f), h => Circle(h, 0.7f, 0.7f, 0.5f), true),
        ["circles miss on the diagonal"] = (h => Circle(h, 0, 0, 0.5f), h => Circle(h, 0.75f, 0.75f, 0.5f), false),
        ["circle radius follows the largest scale axis"] =
            (h => Shapes.Circle(h, "A", Vector2.Zero, 0.5f, new Vector2(0.5f, 2)), h => Circle(h, 1.4f, 0, 0.5f), true),
        ["scaled-down circle misses"] =
            (h => Shapes.Circle(h, "A", Vector2.Zero, 0.5f, new Vector2(0.5f, 0.5f)), h => Circle(h, 0.8f, 0, 0.5f), false),

        ["circle reaches a box corner"] = (h => Box(h, 0, 0, 1, 1), h => Circle(h, 0.8f, 0.8f, 0.5f), true),
        ["circle misses a box corner"] = (h => Box(h, 0, 0, 1, 1), h => Circle(h, 0.9f, 0.9f, 0.5f), false),
        ["circle misses the edge of a turned box"] = (h => Box(h, 0, 0, 1, 1, 45), h => Circle(h, 0.8f, 0.8f, 0.5f), false),
        ["circle reaches the corner of a turned box"] = (h => Box(h, 0, 0, 1, 1, 45), h => Circle(h, 1.15f, 0, 0.5f), true),
        ["box offset turns with its object"] =
            (h => Shapes.Box(h, "A", Vector2.Zero, Vector2.One, 90, offset: new Vector2(2, 0)), h => Circle(h, 0, 2.6f, 0.3f), true),
        ["box offset is not where it would be unturned"] =
            (h => Shapes.Box(h, "A", Vector2.Zero, Vector2.One, 90, offset: new Vector2(2, 0)), h => Circle(h, 2, 0, 0.3f), false),
        ["box stretched by its object's scale"] =
            (h => Shapes.Box(h, "A", Vector2.Zero, Vector2.One, scale: new Vector2(3, 1)), h => Circle(h, 1.8f, 0, 0.5f), true),
        ["stretched box turned away"] =
            (h => Shapes.Box(h, "A", Vector2.Zero, Vector2.One, 90, new Vector2(3, 1)), h => Circle(h, 1.8f, 0, 0.5f), false),
        ["circle inside a box"] = (h => Box(h, 0, 0, 4, 4), h => Circle(h, 0.5f, 0.5f, 0.1f), true),

        ["turned box corner enters a box"] = (h => Box(h, 0, 0, 1, 1), h => Box(h, 1.15f, 0, 1, 1, 45), true),
        ["turned box passes a box corner"] = (h => Box(h, 0, 0, 1, 1), h => Box(h, 1.15f, 1.15f, 1, 1, 45), false),
        ["thin boxes crossed like a plus"] = (h => Box(h, 0, 0, 4, 0.2f), h => Box(h, 0, 0, 0.2f, 4), true),
        ["box inside a box"] = (h => Box(h, 0, 0, 4, 4), h => Box(h, 1, 1, 0.5f, 0.5f, 30), true),

        ["circle near a polygon's slanted edge misses"] = (h => Triangle(h, 0, 0), h => Circle(h, 0.5f, 0.5f, 0.2f), false),
        ["larger circle reaches the slanted edge"] = (h => Triangle(h, 0, 0), h => Circle(h, 0.5f, 0.5f, 0.5f), true),
        ["circle deep inside a polygon"] =
            (h => Shapes.Polygon(h, "A", Vector2.Zero, [new(-3, -3), new(3, -3), new(0, 3)]), h => Circle(h, 0, -1, 0.2f), true),
        ["circle inside a mirrored polygon"] =
            (h => Shapes.Polygon(h, "A", Vector2.Zero, RightTriangle, scale: new Vector2(-1, 1)), h => Circle(h, -0.25f, 0.25f, 0.05f), true),
        ["scaled polygon reaches further"] =
            (h => Shapes.Polygon(h, "A", Vector2.Zero, Shapes.Triangle, scale: new Vector2(2, 2)), h => Circle(h, 0, 1.1f, 0.2f), true),
        ["box misses a polygon's slanted edge"] = (h => Triangle(h, 0, 0), h => Box(h, 0.55f, 0.55f, 0.4f, 0.4f), false),
        ["box corner enters a polygon"] = (h => Triangle(h, 0, 0), h => Box(h, 0.3f, 0.3f, 0.4f, 0.4f), true),
        ["turned polygons miss"] = (h => Triangle(h, 0, 0), h => Triangle(h, 0.5f, 0.5f, 180), false),
        ["turned polygon's tip enters a polygon"] = (h => Triangle(h, 0, 0), h => Triangle(h, 0.25f, 0.25f, 180), true),
    };

    /// <summary>
    /// The theory is fed names alone, and each name shows up as its own test; the builders are
    /// fetched from the table inside the test.
    /// </summary>
    public static TheoryData<string> CaseNames => new(Cases.Keys);

    [Theory]
    [MemberData(nameof(CaseNames))]
    public void Shapes_touch_exactly_when_they_overlap(string name)
    {
        var (a, b, overlap) = Cases[name];
        // The counter sits on whichever object is built first, so the second call also checks that
        // the other side of the pair is told.
        Assert.Equal(overlap, Touches(a, b));
        Assert.Equal(overlap, Touches(b, a));
    }

    /// <summary>
    /// Both objects stand still, so one frame of exactly one fixed step is enough to find the
    /// contact. More than one would not matter, as the count is just compared with zero.
    /// </summary>
    private static bool Touches(Func<Host, SceneObject> first, Func<Host, SceneObject> second)
    {
        using var host = new HeadlessHost();
        var counter = first(host).AddComponent<ContactCounter>();
        second(host);
        host.Frame(GameTime.FixedStep);
        return counter.Count > 0;
    }

    private static SceneObject Circle(Host h, float x, float y, float radius) => Shapes.Circle(h, "C", new Vector2(x, y), radius);

    private static SceneObject Box(Host h, float x, float y, float w, float height, float rotation = 0) =>
        Shapes.Box(h, "Box", new Vector2(x, y), new Vector2(w, height), rotation);

    /// <summary>
    /// Uses the default outline, not the right triangle above. Its right edge runs from (0.5, -0.5)
    /// to (0, 0.5) and passes 0.447 from (0.5, 0.5), which is why a circle of radius 0.2 there
    /// misses and one of 0.5 reaches it.
    /// </summary>
    private static SceneObject Triangle(Host h, float x, float y, float rotation = 0) =>
        Shapes.Polygon(h, "Triangle", new Vector2(x, y), Shapes.Triangle, rotation);
}
