/*
 * Checks when overlapping colliders report a contact, in which order, and what handlers may change
 * while contacts are being delivered. Recorders on the objects write entries such as "A<B",
 * meaning A was told about B, into a list shared within the test. Frames last exactly one fixed
 * step, so the number of frames is the number of contact searches. A contact is reported when a
 * pair begins to touch, and again after the pair has been apart.
 */
namespace Deepvein.Engine.Tests.Physics;

public class TriggerContactTests
{
    private const float OneStep = GameTime.FixedStep;

    [Fact]
    public void Each_overlap_begins_one_contact_delivered_to_both_sides_in_collider_creation_order()
    {
        using var host = new HeadlessHost();
        var log = new List<string>();
        var a = host.CreateObject("A");
        var b = host.CreateObject("B");
        var c = host.CreateObject("C");
        // Colliders are made in the order C, A, B, unlike the objects: contacts follow the colliders.
        foreach (var o in new[] { c, a, b })
        {
            // Default colliders on objects left at the origin, so all three overlap one another.
            o.AddComponent<CircleCollider2D>();
        }
        foreach (var o in new[] { a, b, c })
        {
            o.AddComponent<ContactRecorder>(r => r.Log = log);
        }
        // A second, disabled recorder on A; an "A-off" entry in the log would mean disabled
        // components are told too.
        a.AddComponent<ContactRecorder>(r =>
        {
            r.Log = log;
            r.Label = "A-off";
            r.Enabled = false;
        });

        host.StepFrames(3, OneStep);

        // Pairs follow the colliders C, A, B: first C with A, then C with B, then A with B, and in
        // each pair the earlier collider hears first. Three steps still give one contact per pair.
        Assert.Equal(["C<A", "A<C", "C<B", "B<C", "A<B", "B<A"], log);
    }

    [Theory]
    [InlineData("destroy")]
    [InlineData("disable collider")]
    [InlineData("deactivate")]
    public void A_handler_that_takes_away_a_collider_drops_its_later_contact_in_the_same_step(string action)
    {
        using var host = new HeadlessHost();
        var log = new List<string>();
        // Hook touches both others at distance 0.6, while First and Second are 1.2 apart and don't
        // touch. Hook with First is delivered before Hook with Second, so First's handler can take
        // Second away while its contact is still due.
        var hook = Shapes.Circle(host, "Hook", Vector2.Zero, 0.5f);
        var first = Shapes.Circle(host, "First", new Vector2(0.6f, 0), 0.5f);
        var second = Shapes.Circle(host, "Second", new Vector2(-0.6f, 0), 0.5f);
        hook.AddComponent<ContactRecorder>(r => r.Log = log);
        second.AddComponent<ContactRecorder>(r => r.Log = log);
        first.AddComponent<ContactRecorder>(r =>
        {
            r.Log = log;
            r.React = other =>
            {
                if (other.Name != "Hook")
                {
                    return;
                }
                switch (action)
                {
                    case "destroy":
                        host.Destroy(second);
                        break;
                    case "disable collider":
                        second.GetComponent<CircleCollider2D>()!.Enabled = false;
                        break;
                    default:
                        second.SetActive(false);
                        break;
                }
            };
        });

        host.Frame(OneStep);

        Assert.DoesNotContain(log, e => e.Contains("Second"));
        Assert.Contains("First<Hook", log);

        // A destroyed object can't be brought back, so here further steps just confirm that it
        // stays silent.
        if (action == "destroy")
        {
            host.StepFrames(2, OneStep);
            Assert.DoesNotContain(log, e => e.Contains("Second"));
            return;
        }
        // Restores both the collider and the object, whichever was switched off. The contact must
        // then begin anew, which shows that the dropped one was not remembered as already
        // touching.
        second.GetComponent<CircleCollider2D>()!.Enabled = true;
        second.SetActive(true);
        log.Clear();
        host.Frame(OneStep);
        Assert.Contains("Hook<Second", log);
        Assert.Contains("Second<Hook", log);
    }

    [Fact]
    public void A_handler_sees_what_an_earlier_handler_of_the_same_step_changed()
    {
        using var host = new HeadlessHost();
        // Shared by both handlers. Gold is created before Stone, so its contact with the hook
        // comes first and clears the flag; Stone's handler runs in the same step and must already
        // find it false.
        var free = true;
        var caught = new List<string>();
        var hook = Shapes.Circle(host, "Hook", Vector2.Zero, 0.3f);
        hook.Tag = "Hook";
        // Each lies 0.4 from the hook, within the combined radius of 0.6, but 0.8 from the other,
        // so the two don't touch.
        foreach (var (name, x) in new[] { ("Gold", 0.4f), ("Stone", -0.4f) })
        {
            Shapes.Circle(host, name, new Vector2(x, 0), 0.3f).AddComponent<ContactRecorder>(r => r.React = other =>
            {
                if (other.Tag == "Hook" && free)
                {
                    free = false;
                    caught.Add(r.Name);
                }
            });
        }

        host.Frame(OneStep);

        Assert.Equal(["Gold"], caught);
    }

    [Theory]
    [InlineData("move apart")]
    [InlineData("disable collider")]
    [InlineData("deactivate")]
    [InlineData("deactivate parent")]
    public void A_pair_contacts_again_after_it_stopped_touching(string separation)
    {
        using var host = new HeadlessHost();
        var log = new List<string>();
        var parent = host.CreateObject("Parent");
        var a = Shapes.Circle(host, "A", Vector2.Zero, 0.5f);
        a.Transform.SetParent(parent.Transform);
        var b = Shapes.Circle(host, "B", new Vector2(0.8f, 0), 0.5f);
        a.AddComponent<ContactRecorder>(r => r.Log = log);
        var collider = a.GetComponent<CircleCollider2D>()!;

        // Five steps of unbroken touching give a single entry; just A has a recorder, so an entry
        // stands for a whole contact.
        host.StepFrames(5, OneStep);
        Assert.Equal(["A<B"], log);

        Separate(true);
        // The separation has to last through a step to be noticed; undone before the next search,
        // it would look like unbroken touching.
        host.StepFrames(2, OneStep);
        Separate(false);
        host.StepFrames(3, OneStep);
        Assert.Equal(["A<B", "A<B"], log);

        // Applies the chosen separation with true and undoes it with false. Moving B to 3 leaves a
        // gap, as the circles touch below distance 1; the other ways leave both in place and take
        // A out of the search.
        void Separate(bool apart)
        {
            switch (separation)
            {
                case "move apart":
                    b.Transform.Position = new Vector2(apart ? 3f : 0.8f, 0);
                    break;
                case "disable collider":
                    collider.Enabled = !apart;
                    break;
                case "deactivate":
                    a.SetActive(!apart);
                    break;
                default:
                    parent.SetActive(!apart);
                    break;
            }
        }
    }

    [Fact]
    public void Colliders_of_one_object_never_touch_but_a_parent_and_its_child_do()
    {
        using var host = new HeadlessHost();
        var log = new List<string>();
        var parent = host.CreateObject("Parent");
        parent.AddComponent<CircleCollider2D>();
        parent.AddComponent<BoxCollider2D>();
        parent.AddComponent<ContactRecorder>(r => r.Log = log);
        var child = host.CreateObject("Child", parent.Transform);
        child.AddComponent<CircleCollider2D>();

        host.StepFrames(2, OneStep);

        // The child's circle touches both of the parent's colliders: two contacts, none inside the parent.
        Assert.Equal(["Parent<Child", "Parent<Child"], log);
    }

    [Fact]
    public void An_object_destroyed_earlier_in_the_step_touches_nothing()
    {
        using var host = new HeadlessHost();
        var log = new List<string>();
        Shapes.Circle(host, "A", Vector2.Zero, 0.5f).AddComponent<ContactRecorder>(r => r.Log = log);
        Shapes.Circle(host, "B", new Vector2(0.5f, 0), 0.5f).AddComponent<SelfDestroyer>();

        host.Frame(OneStep);

        Assert.Empty(log);
    }

    [Fact]
    public void Press_areas_take_part_in_no_contacts_but_are_found_by_point_queries()
    {
        using var host = new HeadlessHost();
        var log = new List<string>();
        // The field covers both the gold and the query point (3, 0). Gold is about 2.24 from that
        // point, so the field is the one shape the queries below could find.
        var field = Shapes.Box(host, "Field", Vector2.Zero, new Vector2(10, 6));
        field.GetComponent<BoxCollider2D>()!.PressAreaOnly = true;
        field.AddComponent<ContactRecorder>(r => r.Log = log);
        Shapes.Circle(host, "Gold", new Vector2(1, 1), 0.5f).AddComponent<ContactRecorder>(r => r.Log = log);

        host.StepFrames(2, OneStep);

        Assert.Empty(log);
        var hits = new List<Collider2D>();
        host.Physics.OverlapPoint(new Vector2(3, 0), hits);
        Assert.Empty(hits);
        // Press areas have to be asked for; without the flag the same point found nothing, and so
        // does the circle query below.
        host.Physics.OverlapPoint(new Vector2(3, 0), hits, includePressAreas: true);
        Assert.Equal("Field", Assert.Single(hits).Name);
        hits.Clear();
        host.Physics.OverlapCircle(new Vector2(3, 0), 0.5f, hits);
        Assert.Empty(hits);
    }

    /// <summary>
    /// Destroys its own object in the fixed update, which runs before contacts are looked for in
    /// that step. B overlaps A at distance 0.5, so without this there would be a contact.
    /// </summary>
    private sealed class SelfDestroyer : Component
    {
        protected internal override void FixedUpdate() => Destroy(Object);
    }
}
