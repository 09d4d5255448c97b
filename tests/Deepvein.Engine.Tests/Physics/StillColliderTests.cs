namespace Deepvein.Engine.Tests.Physics;

/// <summary>
/// The physics keeps each collider's shape from step to step and looks again only at those marked changed: every
/// way a still collider can come to touch another must mark it, or the contact is never seen.
/// </summary>
public class StillColliderTests
{
    private const float OneStep = GameTime.FixedStep;

    /// <summary>
    /// A sits under a parent at (0, 0.8) with radius 0.5, B at (1.5, 0) with radius 0.5: apart, or not taking part.
    /// Nothing moves for a few steps; then one change to A, its parent or its collider brings them together.
    /// </summary>
    [Theory]
    [InlineData("parent moves")]
    [InlineData("parent turns")]
    [InlineData("parent scales")]
    [InlineData("radius grows")]
    [InlineData("offset")]
    [InlineData("moves to another parent")]
    [InlineData("collider enabled")]
    [InlineData("press area no more")]
    [InlineData("parent activated")]
    public void A_still_collider_touches_as_soon_as_what_places_or_shapes_it_changes(string change)
    {
        using var host = new HeadlessHost();
        var log = new List<string>();
        var parent = host.CreateObject("Parent");
        var other = host.CreateObject("Other");
        other.Transform.Position = new Vector2(1.5f, -0.8f);
        var a = Shapes.Circle(host, "A", new Vector2(0, 0.8f), 0.5f);
        a.Transform.SetParent(parent.Transform);
        a.AddComponent<ContactRecorder>(r => r.Log = log);
        var collider = a.GetComponent<CircleCollider2D>()!;
        Shapes.Circle(host, "B", new Vector2(1.5f, 0), 0.5f);
        // These start touching but without taking part, so that the change is what lets them touch.
        switch (change)
        {
            case "collider enabled":
                collider.Radius = 1.5f;
                collider.Enabled = false;
                break;
            case "press area no more":
                collider.Radius = 1.5f;
                collider.PressAreaOnly = true;
                break;
            case "parent activated":
                collider.Radius = 1.5f;
                parent.SetActive(false);
                break;
        }
        host.StepFrames(4, OneStep);
        Assert.Empty(log);

        switch (change)
        {
            case "parent moves":
                parent.Transform.Position = new Vector2(1f, 0);
                break;
            case "parent turns":
                parent.Transform.Rotation = -90;
                break;
            case "parent scales":
                parent.Transform.LocalScale = new Vector2(3, 1);
                break;
            case "radius grows":
                collider.Radius = 1.5f;
                break;
            case "offset":
                collider.Offset = new Vector2(1.2f, -0.8f);
                break;
            case "moves to another parent":
                a.Transform.SetParent(other.Transform, keepWorldPosition: false);
                break;
            case "collider enabled":
                collider.Enabled = true;
                break;
            case "press area no more":
                collider.PressAreaOnly = false;
                break;
            default:
                parent.SetActive(true);
                break;
        }
        host.StepFrames(3, OneStep);

        Assert.Equal(["A<B"], log);
    }

    [Fact]
    public void A_step_captures_again_only_the_colliders_that_moved_and_still_pairs_stay_touching()
    {
        using var host = new HeadlessHost();
        var log = new List<string>();
        for (var i = 0; i < 200; i++)
        {
            // Pairs of overlapping circles, side by side.
            Shapes.Circle(host, $"S{i}", new Vector2(i / 2 * 3f + i % 2 * 0.5f, 0), 0.4f).AddComponent<ContactRecorder>(r => r.Log = log);
        }
        var probe = Shapes.Circle(host, "Probe", new Vector2(0, 5), 0.5f);
        var probeContacts = probe.AddComponent<ContactCounter>();

        host.Physics.Step();
        Assert.Equal(201, host.Physics.CapturedLastStep);
        Assert.Equal(200, log.Count);
        host.Physics.Step();
        Assert.Equal(0, host.Physics.CapturedLastStep);

        probe.AddComponent<Rigidbody2D>(b => b.Velocity = new Vector2(0, -50));
        for (var i = 0; i < 5; i++)
        {
            host.Physics.Step();
            Assert.Equal(1, host.Physics.CapturedLastStep);
        }

        Assert.Equal(200, log.Count(l => !l.EndsWith("<Probe", StringComparison.Ordinal)));
        Assert.Equal(2, probeContacts.Count);
    }
}
