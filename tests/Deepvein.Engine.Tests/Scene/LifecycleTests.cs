/*
 * Pins down when and in what order the host calls component callbacks: on creation, inside builds,
 * on activation and deactivation, on destruction, and when callbacks themselves change the scene.
 * Tests build objects through the host, attach probes that write to one shared journal, step
 * frames, and compare the journal with an expected list. Many tests run a frame and clear the
 * journal first, so that only the moment under test is compared. The numbers after "@" in expected
 * lines are frame counts, so adding or removing a Frame call shifts them.
 */
using System.Collections;

namespace Deepvein.Engine.Tests.Scene;

public class LifecycleTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so every test begins with its own
    /// host at frame zero and an empty journal.
    /// </summary>
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();
    private readonly List<string> _journal = new();

    /// <summary>
    /// The configure callback runs before Awake, so even the first line reaches the shared journal
    /// with its label. On an active object outside a build, Awake and OnEnable have already run
    /// when this returns. A hook for either must therefore be set while the object is inactive or
    /// inside a Build, whereas OnStartDo can still be set on the returned probe.
    /// </summary>
    private LifecycleProbe Probe(SceneObject obj, string label) =>
        obj.AddComponent<LifecycleProbe>(p =>
        {
            p.Journal = _journal;
            p.Label = label;
        });

    [Fact]
    public void Creation_wakes_parents_first_then_starts_on_the_next_frame_before_updates()
    {
        _host.Build(() =>
        {
            var parent = _host.CreateObject("parent");
            var child = _host.CreateObject("child", parent.Transform);
            Probe(parent, "p");
            Probe(child, "c");
            // Waking is held back while the build delegate runs, so no callback sees a half-built
            // tree.
            Assert.Empty(_journal);
        });

        // The parent gets both Awake and OnEnable before the child gets its Awake; the two
        // callbacks are not run as separate passes over the tree.
        Assert.Equal(new[] { "p.Awake", "p.OnEnable", "c.Awake", "c.OnEnable" }, _journal);

        _journal.Clear();
        // A frame of 0.02 seconds is long enough for one fixed step, which falls between the
        // starts and the updates.
        _host.Frame(0.02f);
        Assert.Equal(
            new[] { "p.Start@1", "c.Start@1", "p.FixedUpdate", "c.FixedUpdate", "p.Update@1", "c.Update@1" },
            _journal);
    }

    [Fact]
    public void A_component_created_during_a_frame_starts_at_the_beginning_of_the_next()
    {
        var spawner = _host.CreateObject("spawner");
        // The spawner's Start runs in frame 1 and creates "late" there. That object wakes at once,
        // but has missed the starts of frame 1 and so must show "late.Start@2".
        Probe(spawner, "s").OnStartDo = _ => Probe(_host.CreateObject("late"), "late");
        _host.Frame(0.01f);
        Assert.Contains("late.Awake", _journal);
        Assert.DoesNotContain(_journal, l => l.StartsWith("late.Start") || l.StartsWith("late.Update"));

        _host.Frame(0.01f);
        Assert.Contains("late.Start@2", _journal);
        Assert.True(_journal.IndexOf("late.Start@2") < _journal.IndexOf("late.Update@2"));
    }

    [Fact]
    public void Destroy_takes_effect_at_the_end_of_the_frame_with_children()
    {
        var parent = _host.CreateObject("parent");
        var child = _host.CreateObject("child", parent.Transform);
        Probe(parent, "p");
        Probe(child, "c");
        // This frame gets Start and the first updates out of the way, so the cleared journal will
        // hold only what destruction causes.
        _host.Frame(0.01f);
        _journal.Clear();

        _host.Destroy(parent);
        // Destroy marks the whole subtree dead and hides it from Find at once; the callbacks and
        // the removal from Objects wait for the end of the frame.
        Assert.False(parent.IsAlive);
        Assert.False(child.IsAlive);
        Assert.Empty(_journal);
        Assert.Null(_host.Find("parent"));

        _host.Frame(0.01f);
        // No Update line appears, since dead objects are skipped during their last frame. The
        // whole subtree is disabled before any of it gets OnDestroy.
        Assert.Equal(new[] { "p.OnDisable", "c.OnDisable", "p.OnDestroy", "c.OnDestroy" }, _journal);
        Assert.DoesNotContain(parent, _host.Objects);
        Assert.DoesNotContain(child, _host.Objects);
    }

    [Fact]
    public void Destroy_takes_children_moved_away_or_added_before_the_end_of_the_frame()
    {
        var parent = _host.CreateObject("parent");
        var keeper = _host.CreateObject("keeper");
        var leaving = _host.CreateObject("leaving", parent.Transform);
        // Tries to escape by moving under "keeper" during its own OnDisable; it must still be
        // destroyed and leave no child behind there.
        Probe(leaving, "leaving").OnDisableDo = p => p.Transform.SetParent(keeper.Transform);
        Probe(_host.CreateObject("sibling", parent.Transform), "sibling");
        SceneObject? newcomer = null;
        // Adds a child to the tree while that tree is being torn down. The newcomer wakes and is
        // enabled on the spot, so it needs its own OnDisable and OnDestroy afterwards.
        Probe(parent, "parent").OnDisableDo = _ => Probe(newcomer = _host.CreateObject("newcomer", parent.Transform), "newcomer");
        _host.Frame(0.01f);

        _host.Destroy(parent);
        // Joins the tree after Destroy but before the frame ends. It wakes immediately, and
        // clearing the journal below drops those lines.
        var late = _host.CreateObject("late", parent.Transform);
        Probe(late, "late");
        _journal.Clear();
        _host.Frame(0.01f);

        // The tree as it stands is disabled and then destroyed, each in the same order, and the
        // newcomer follows in a further round. Start and update lines are filtered out because
        // "keeper" aside, only the teardown order matters here.
        Assert.Equal(
            new[]
            {
                "parent.OnDisable", "newcomer.Awake", "newcomer.OnEnable", "leaving.OnDisable", "sibling.OnDisable", "late.OnDisable",
                "parent.OnDestroy", "leaving.OnDestroy", "sibling.OnDestroy", "late.OnDestroy",
                "newcomer.OnDisable", "newcomer.OnDestroy",
            },
            _journal.Where(line => !line.Contains("Start") && !line.Contains("Update")));
        Assert.All(new[] { parent, leaving, late, newcomer! }, o => Assert.False(o.IsAlive));
        Assert.Equal(new[] { keeper }, _host.Objects);
        Assert.Empty(keeper.Transform.Children);
    }

    [Fact]
    public void Delayed_destroy_waits_for_scaled_time()
    {
        var obj = _host.CreateObject("timed");
        _host.Destroy(obj, 0.5f);
        // 0.45 seconds is short of the 0.5 second delay, and the next 0.1 brings the total to
        // 0.55, so both checks stay clear of the deadline itself.
        _host.StepSeconds(0.45f);
        Assert.True(obj.IsAlive);
        _host.StepSeconds(0.1f);
        Assert.False(obj.IsAlive);
    }

    [Fact]
    public void Deactivation_disables_the_subtree_and_inactive_objects_neither_start_nor_update()
    {
        var root = _host.CreateObject("root");
        var child = _host.CreateObject("child", root.Transform);
        Probe(child, "c");
        _host.Frame(0.01f);
        _journal.Clear();

        root.SetActive(false);
        // No frame is stepped before this check, so SetActive has to run the callbacks before it
        // returns.
        Assert.Equal(new[] { "c.OnDisable" }, _journal);
        Assert.False(child.ActiveInHierarchy);
        Assert.Null(_host.Find("child"));
        _host.Frame(0.01f);
        // An unchanged journal after a whole frame shows both that nothing updated and that
        // OnDisable was not repeated.
        Assert.Equal(new[] { "c.OnDisable" }, _journal);

        root.SetActive(true);
        Assert.Equal("c.OnEnable", _journal[^1]);
    }

    [Fact]
    public void A_component_on_an_inactive_object_wakes_and_starts_only_once_activated()
    {
        var obj = _host.CreateObject("sleeper");
        obj.SetActive(false);
        Probe(obj, "z");
        // Frame 1 passes while the object sleeps, which is why its Start later carries frame
        // number 2.
        _host.Frame(0.01f);
        Assert.Empty(_journal);

        obj.SetActive(true);
        Assert.Equal(new[] { "z.Awake", "z.OnEnable" }, _journal);
        _host.Frame(0.01f);
        Assert.Contains("z.Start@2", _journal);
    }

    [Fact]
    public void An_inactive_object_shown_by_a_later_build_wakes_when_that_build_ends()
    {
        SceneObject panel = null!;
        _host.Build(() =>
        {
            panel = _host.CreateObject("panel");
            panel.SetActive(false);
            Probe(panel, "panel");
        });
        Assert.Empty(_journal);

        // The template's builder activates a panel that an earlier build left asleep. No frame
        // passes before the check, so the panel must wake as part of Instantiate.
        _host.Instantiate(Template.Of("opener", _ => panel.SetActive(true)), Vector2.Zero);
        Assert.Equal(new[] { "panel.Awake", "panel.OnEnable" }, _journal);
        _host.Frame(0.01f);
        Assert.Contains("panel.Start@1", _journal);
    }

    [Fact]
    public void Disabled_component_gets_no_updates_but_keeps_its_start_for_later()
    {
        var obj = _host.CreateObject("obj");
        var probe = Probe(obj, "d");
        // The probe woke and was enabled inside Probe, so switching it off adds OnDisable. Its
        // Start has not run yet and stays pending through frame 1.
        probe.Enabled = false;
        _host.Frame(0.02f);
        Assert.Equal(new[] { "d.Awake", "d.OnEnable", "d.OnDisable" }, _journal);

        probe.Enabled = true;
        _host.Frame(0.02f);
        Assert.Contains("d.Start@2", _journal);
        Assert.Contains("d.Update@2", _journal);
    }

    [Fact]
    public void A_component_added_by_on_enable_is_enabled_once()
    {
        var obj = _host.CreateObject("obj");
        // Inactive while the probe is added, so that the hook is in place before the first
        // OnEnable.
        obj.SetActive(false);
        Probe(obj, "first").OnEnableDo = p =>
        {
            // Limits the hook to one addition: if OnEnable were to run again, the count would
            // already be 2.
            if (p.Object.Components.Count == 1)
            {
                Probe(p.Object, "added");
            }
        };

        obj.SetActive(true);

        // The new component is enabled as it is added, in the middle of the object's own
        // activation; comparing the full list catches a second OnEnable from that activation.
        Assert.Equal(new[] { "first.Awake", "first.OnEnable", "added.Awake", "added.OnEnable" }, _journal);
    }

    [Fact]
    public void An_object_that_deactivates_itself_in_on_enable_leaves_its_other_components_alone()
    {
        var obj = _host.CreateObject("obj");
        var child = _host.CreateObject("child", obj.Transform);
        obj.SetActive(false);
        Probe(obj, "hider").OnEnableDo = p => p.Object.SetActive(false);
        Probe(obj, "other");
        Probe(child, "child");

        obj.SetActive(true);
        Assert.False(obj.ActiveSelf);
        // The hider switches the object off during its activation, so "other" and the child are
        // never reached and stay unwoken.
        Assert.Equal(new[] { "hider.Awake", "hider.OnEnable", "hider.OnDisable" }, _journal);

        _journal.Clear();
        obj.SetActive(true);
        // Awake is not repeated for the hider on the second activation, and the other two probes
        // still have not woken.
        Assert.Equal(new[] { "hider.OnEnable", "hider.OnDisable" }, _journal);
    }

    private static IEnumerator Forever()
    {
        // Never ends by itself, so IsRunning can turn false only because something stopped the
        // routine.
        while (true)
        {
            yield return null;
        }
    }

    [Fact]
    public void An_object_switched_back_on_by_its_own_on_disable_keeps_what_its_on_enable_started()
    {
        var obj = _host.CreateObject("obj");
        obj.SetActive(false);
        var probe = Probe(obj, "p");
        Routine? routine = null;
        // Lets the hook reactivate the object only the first time, so a later disable goes
        // through.
        var reopen = true;
        probe.OnEnableDo = p => routine = p.StartRoutine(Forever());
        probe.OnDisableDo = p =>
        {
            if (reopen)
            {
                reopen = false;
                p.Object.SetActive(true);
            }
        };
        obj.SetActive(true);
        // Kept aside because the second OnEnable overwrites the variable with a new routine.
        var first = routine;

        obj.SetActive(false);

        Assert.True(obj.ActiveInHierarchy);
        Assert.Equal(new[] { "p.Awake", "p.OnEnable", "p.OnDisable", "p.OnEnable" }, _journal);
        // The reactivation happens inside the outer SetActive(false). That outer call must stop
        // the routine from the first enabling, but not the one started by the nested OnEnable.
        Assert.False(first!.IsRunning);
        Assert.True(routine!.IsRunning);
    }

    [Fact]
    public void An_object_activated_by_an_earlier_awake_of_its_own_build_is_enabled_once()
    {
        SceneObject late = null!;
        _host.Build(() =>
        {
            // The lambda captures the variable, not its value: it is still null here, but is
            // assigned before the build ends and Awake runs. Setting the hook after Probe returns
            // is in time for the same reason.
            Probe(_host.CreateObject("controller"), "controller").OnAwakeDo = _ => late.SetActive(true);
            late = _host.CreateObject("panel");
            late.SetActive(false);
            Probe(late, "panel");
        });

        // Activating the panel from the controller's Awake wakes and enables it right there,
        // before the controller's own OnEnable. When the build later comes to the panel, it must
        // not enable it again.
        Assert.Equal(new[] { "controller.Awake", "panel.Awake", "panel.OnEnable", "controller.OnEnable" }, _journal);
    }

    [Fact]
    public void Look_ups_find_active_objects_and_components_by_name_and_type()
    {
        var root = _host.CreateObject("root");
        var child = _host.CreateObject("child", root.Transform);
        var probe = Probe(child, "c");

        Assert.Same(child, _host.Find("child"));
        Assert.Same(child, root.FindChild("child"));
        Assert.Same(probe, root.GetComponentInChildren<LifecycleProbe>());
        Assert.Same(probe, _host.FindObjectOfType<LifecycleProbe>());

        root.SetActive(false);
        // The child itself was not switched off; an inactive ancestor is enough to hide it from
        // look-ups that do not ask for inactive objects.
        Assert.Null(_host.Find("child"));
        Assert.Null(_host.FindObjectOfType<LifecycleProbe>());
        Assert.Same(probe, _host.FindObjectOfType<LifecycleProbe>(includeInactive: true));
        Assert.Same(child, _host.Find("child", includeInactive: true));
    }

    [Fact]
    public void Switching_a_tree_whose_callbacks_switch_another_tree_reaches_every_child_and_makes_nothing()
    {
        var root = _host.CreateObject("root");
        var first = _host.CreateObject("first", root.Transform);
        var last = _host.CreateObject("last", root.Transform);
        var other = _host.CreateObject("other");
        var otherChild = _host.CreateObject("otherChild", other.Transform);
        Probe(last, "last");
        Probe(otherChild, "oc");
        // The first child's callbacks switch the other tree while the root's children are being walked.
        var switcher = Probe(first, "first");
        switcher.OnEnableDo = _ => other.SetActive(true);
        switcher.OnDisableDo = _ => other.SetActive(false);
        _host.Frame(0.01f);
        _journal.Clear();

        root.SetActive(false);
        root.SetActive(true);
        // The "oc" lines stand between those of "first" and "last": the nested walk over the other
        // tree completes inside the outer one, which must then go on to its remaining child.
        Assert.Equal(["first.OnDisable", "oc.OnDisable", "last.OnDisable", "first.OnEnable", "oc.OnEnable", "last.OnEnable"], _journal);

        // Seven objects without probes, since building journal strings would itself allocate and
        // spoil the measurement.
        var tree = _host.CreateObject("tree");
        for (var i = 0; i < 3; i++)
        {
            _host.CreateObject("leaf", _host.CreateObject("branch", tree.Transform).Transform);
        }
        // One unmeasured round first, so that one-time allocations are not counted in the second.
        tree.SetActive(false);
        tree.SetActive(true);
        var before = GC.GetAllocatedBytesForCurrentThread();
        tree.SetActive(false);
        tree.SetActive(true);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(tree.Transform.Children[2].Children[0].Object.ActiveInHierarchy);
    }

    [Fact]
    public void An_object_switched_off_and_on_again_by_other_starts_of_its_round_starts_once_in_the_next_frame()
    {
        var a = _host.CreateObject("a");
        var b = _host.CreateObject("b");
        var c = _host.CreateObject("c");
        Probe(a, "a").OnStartDo = _ => b.SetActive(false);
        Probe(b, "b");
        Probe(c, "c").OnStartDo = _ => b.SetActive(true);
        // In frame 1, a's Start switches b off before its turn and c's Start switches it on again,
        // so b misses that round and starts in frame 2. The third frame would expose a repeated
        // start.
        _host.StepFrames(3, 0.01f);
        Assert.Equal(["b.Start@2"], _journal.Where(e => e.StartsWith("b.Start", StringComparison.Ordinal)));
        Assert.Contains("b.Update@2", _journal);
    }
}
