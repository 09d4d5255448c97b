/*
 * Checks the warnings a host logs about badly wired scenes and missing assets. Each scene test
 * registers a small scene, loads it, and compares the complete list of warning lines, so an extra
 * warning fails as surely as a missing one. The rules covered are that unset references of a scene
 * controller are named one by one, that an option silences the checks, and that a missing sprite
 * or audio clip is reported once per name.
 */
namespace Deepvein.Engine.Tests.Scene;

public class WiringCheckTests
{
    private readonly HeadlessHost _host = new();

    /// <summary>
    /// The filter runs anew each time it is enumerated, so it reflects the log at the moment of the
    /// assert.
    /// </summary>
    private IEnumerable<string> Warnings => _host.Log.Lines.Where(l => l.StartsWith("warning: ", StringComparison.Ordinal));

    [Fact]
    public void A_load_names_each_reference_the_controller_was_left_without_and_none_it_fills_itself()
    {
        _host.Scenes.Catalog.Register("Half", h =>
        {
            var panel = h.CreateObject("Panel");
            // Only the panel is set. That leaves caption and popup to be reported, while the field
            // marked SetInCode is exempt and the plain int and float are not references.
            h.CreateObject("Control").AddComponent<WiredProbe>(p => p.panel = panel);
        });
        _host.Load("Half");
        Assert.Equal(
            ["warning: scene \"Half\": Control's WiredProbe.caption is not set", "warning: scene \"Half\": Control's WiredProbe.popup is not set"],
            Warnings);
        // Calls the check directly on the live component, which returns bare field names without
        // the scene and object around them.
        Assert.Equal(["caption", "popup"], WiringCheck.Unset(_host.Find("Control")!.GetComponent<WiredProbe>()!));
    }

    [Fact]
    public void A_host_told_not_to_check_its_scenes_loads_a_half_wired_scene_without_a_word()
    {
        // Needs its own host, because the option is given at construction and the shared one
        // checks its scenes.
        using var host = new HeadlessHost(new HostOptions { CheckScenes = false });
        host.Scenes.Catalog.Register("Half", h =>
        {
            h.CreateObject("Control").AddComponent<WiredProbe>();
            // An unregistered sprite would bring a warning too, so this covers both kinds of scene
            // check.
            h.CreateObject("A").AddComponent<SpriteRenderer>(r => r.Sprite = "no/such");
        });
        host.Load("Half");
        Assert.Equal("Half", host.Scenes.Current);
        Assert.DoesNotContain(host.Log.Lines, l => l.StartsWith("warning: ", StringComparison.Ordinal));
    }

    [Fact]
    public void A_fully_wired_scene_and_components_that_are_no_controllers_say_nothing()
    {
        _host.Scenes.Catalog.Register("Whole", h =>
        {
            var panel = h.CreateObject("Panel");
            // The probe's hooks are all null, but its class is not marked as a scene controller
            // and so is not examined.
            panel.AddComponent<LifecycleProbe>();
            h.CreateObject("Control").AddComponent<WiredProbe>(p =>
            {
                p.panel = panel;
                p.caption = "Go";
                // A template with an empty builder is enough, as the field only has to be
                // non-null.
                p.popup = Template.Of("Popup", _ => { });
            });
        });
        _host.Load("Whole");
        Assert.Empty(Warnings);
    }

    [Fact]
    public void An_unknown_sprite_is_logged_once_however_often_it_is_drawn_or_loaded()
    {
        _host.Sprites.Register("known", 4, 4, _ => { });
        _host.Scenes.Catalog.Register("Pictures", h =>
        {
            // A and B share the missing name, and D leaves its sprite unset, which must not be
            // reported.
            h.CreateObject("A").AddComponent<SpriteRenderer>(r => r.Sprite = "no/such");
            h.CreateObject("B").AddComponent<SpriteRenderer>(r => r.Sprite = "no/such");
            h.CreateObject("C").AddComponent<SpriteRenderer>(r => r.Sprite = "known");
            h.CreateObject("D").AddComponent<SpriteRenderer>();
        });
        _host.Load("Pictures");
        _host.Load("Pictures");
        // Two objects, two loads and this direct check all meet the same missing name, yet the log
        // holds a single line for it.
        Assert.False(_host.Sprites.Check("no/such", _host.Log));
        Assert.True(_host.Sprites.Check("known", _host.Log));
        Assert.Equal(["warning: sprite \"no/such\" is not registered; drawing a placeholder"], Warnings);
    }

    [Fact]
    public void An_unknown_audio_clip_is_logged_once_and_gives_nothing()
    {
        _host.Audio.Register(Audio.Clips.Of("Known", 0.1f));
        Assert.NotNull(_host.Audio.Clip("Known"));
        Assert.Null(_host.Audio.Clip("Missing"));
        Assert.Null(_host.Audio.Clip("Missing"));
        // A second missing name gets its own line, so the once-only rule holds for each name and
        // not for the whole log.
        Assert.Null(_host.Audio.Clip("Other"));
        Assert.Equal(["warning: audio clip \"Missing\" is not registered", "warning: audio clip \"Other\" is not registered"], Warnings);
    }
}
