/*
 * Checks how scenes replace one another, what survives a load, and how templates spawn object
 * trees. The constructor registers two small scenes, each a single probed object, and the tests
 * load them through the host or its scene manager and step frames to reach the switch. Timing
 * depends on the call used: a load on the host outside a frame takes effect at once, while loads
 * asked of the scene manager wait for the end of a frame.
 */
namespace Deepvein.Engine.Tests.Scene;

public class SceneLoadingTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();
    private readonly List<string> _journal = new();

    public SceneLoadingTests()
    {
        // Registering only stores the builder; the object and its probe are created on each load
        // of the scene.
        _host.Scenes.Catalog.Register("A", h => AddProbe(h.CreateObject("a-object"), "a"));
        _host.Scenes.Catalog.Register("B", h => AddProbe(h.CreateObject("b-object"), "b"));
    }

    private void AddProbe(SceneObject obj, string label) =>
        obj.AddComponent<LifecycleProbe>(p =>
        {
            p.Journal = _journal;
            p.Label = label;
        });

    [Fact]
    public void Load_switches_at_the_end_of_the_frame_destroying_the_old_scene()
    {
        _host.Load("A");
        // Two frames of 0.005 seconds together are too short for a fixed step, so no FixedUpdate
        // line disturbs the exact list below.
        _host.Frame(0.005f);
        _journal.Clear();

        _host.Scenes.Load("B");
        // The load is only a request so far, and the old scene stays in place and still gets its
        // update in the coming frame.
        Assert.NotNull(_host.Find("a-object"));
        _host.Frame(0.005f);

        Assert.Equal("B", _host.Scenes.Current);
        Assert.Null(_host.Find("a-object"));
        Assert.NotNull(_host.Find("b-object"));
        // The old scene is disabled and destroyed completely before the new one wakes. The new
        // probe wakes at the end of frame 2, hence its Start in frame 3.
        Assert.Equal(new[] { "a.Update@2", "a.OnDisable", "a.OnDestroy", "b.Awake", "b.OnEnable" }, _journal);
        _host.Frame(0.005f);
        Assert.Contains("b.Start@3", _journal);
    }

    [Fact]
    public void Async_load_switches_at_the_end_of_the_next_frame()
    {
        _host.Load("A");
        _host.Scenes.LoadAsync("B");
        _host.Frame(0.01f);
        // Scenes.Load would have switched by now; the asynchronous load takes one frame more.
        Assert.Equal("A", _host.Scenes.Current);
        _host.Frame(0.01f);
        Assert.Equal("B", _host.Scenes.Current);
    }

    [Fact]
    public void An_immediate_load_asked_for_during_a_frame_waits_for_the_end_of_that_frame()
    {
        _host.Scenes.Catalog.Register("Crowd", h =>
        {
            for (var i = 0; i < 5; i++)
            {
                AddProbe(h.CreateObject("crowd"), "crowd");
            }
        });
        _host.Load("Crowd");
        _host.Frame(0.01f);
        // Whichever of the five probes is found, it asks for the load in the middle of the
        // updates. Five update lines then prove that the switch did not cut the round short.
        _host.FindObjectOfType<LifecycleProbe>()!.OnUpdateDo = _ => _host.Scenes.LoadImmediately("B");
        _journal.Clear();

        _host.Frame(0.01f);

        Assert.Equal("B", _host.Scenes.Current);
        Assert.Equal(5, _journal.Count(line => line.StartsWith("crowd.Update")));
        Assert.Equal(5, _journal.Count(line => line == "crowd.OnDestroy"));
        Assert.Equal("b.OnEnable", _journal[^1]);
    }

    [Fact]
    public void Objects_kept_across_loads_survive()
    {
        _host.Load("A");
        var keeper = _host.CreateObject("keeper");
        keeper.KeepAcrossLoads = true;
        _host.Load("B");
        Assert.True(keeper.IsAlive);
        Assert.Same(keeper, _host.Find("keeper"));
    }

    [Fact]
    public void A_kept_child_of_an_unloaded_object_survives_at_the_root_where_it_stood()
    {
        _host.Load("A");
        var holder = _host.CreateObject("holder");
        holder.Transform.Position = new Vector2(2, 1);
        var kept = _host.CreateObject("kept", holder.Transform);
        kept.Transform.LocalPosition = new Vector2(1, 0);
        kept.KeepAcrossLoads = true;
        var inner = _host.CreateObject("inner", kept.Transform);
        inner.KeepAcrossLoads = true;

        // The switch happens within this call, so the checks below need no frame.
        _host.Load("B");

        Assert.False(holder.IsAlive);
        Assert.True(kept.IsAlive);
        Assert.Null(kept.Transform.Parent);
        // The world position from before the load, (2, 1) + (1, 0) = (3, 1), is kept although the
        // parent is gone.
        Assert.Equal(new Vector2(3, 1), kept.Transform.Position);
        // The inner object is marked as kept too, but its parent survives, so it stays there
        // instead of moving to the root.
        Assert.Same(kept.Transform, inner.Transform.Parent);
    }

    [Fact]
    public void A_delayed_destroy_of_a_kept_object_outlives_the_load()
    {
        _host.Load("A");
        var keeper = _host.CreateObject("keeper");
        keeper.KeepAcrossLoads = true;
        _host.Destroy(keeper, 0.1f);

        // The pending destruction has to carry over the load, and 0.15 seconds then takes it past
        // its 0.1 second delay.
        _host.Load("B");
        Assert.True(keeper.IsAlive);
        _host.StepSeconds(0.15f);
        Assert.False(keeper.IsAlive);
    }

    [Fact]
    public void An_unknown_scene_is_logged_and_ignored()
    {
        _host.Load("A");
        _host.Scenes.Load("Nowhere");
        _host.Frame(0.01f);
        Assert.Equal("A", _host.Scenes.Current);
        Assert.True(_host.Log.Contains("Nowhere"));
    }

    [Fact]
    public void Templates_spawn_a_whole_tree_at_a_position_without_rotation()
    {
        var parent = _host.CreateObject("parent");
        parent.Transform.Position = new Vector2(1, 1);
        // A moved and turned parent shows that the spawn position is in world space and that the
        // parent's rotation is cancelled: a world rotation of 0 here needs a local one of -30.
        parent.Transform.Rotation = 30;
        var template = Template.Of("Crate", root =>
        {
            root.Tag = "Box";
            _host.CreateObject("lid", root.Transform).Transform.LocalPosition = new Vector2(0, 0.5f);
            AddProbe(root, "crate");
            // Runs inside the builder, so it proves that the probe does not wake until the whole
            // tree is made.
            Assert.Empty(_journal);
        });

        var crate = _host.Instantiate(template, new Vector2(3, -2), parent.Transform);

        Assert.Equal("Crate", crate.Name);
        Assert.Equal("Box", crate.Tag);
        // Compared with a tolerance because the position passes through the rotated parent and
        // picks up rounding.
        Assert.True(Vector2.Distance(new Vector2(3, -2), crate.Transform.Position) < 1e-4f);
        Assert.Equal(0, crate.Transform.Rotation, 4);
        Assert.Same(parent.Transform, crate.Transform.Parent);
        Assert.NotNull(crate.FindChild("lid"));
        Assert.Equal(new[] { "crate.Awake", "crate.OnEnable" }, _journal);
    }
}
