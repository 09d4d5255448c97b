/// <summary>
/// Loads each registered scene, runs one frame and searches the host's log for complaints about
/// unset references and unregistered names. A second test asks the wiring check directly which
/// fields of the level controller it reports.
/// </summary>
public sealed class SceneWiringTests
{
    public static TheoryData<string> Scenes
    {
        get
        {
            using var host = GameHost.Create();
            return new TheoryData<string>(host.Scenes.Catalog.Names.ToList());
        }
    }

    [Theory]
    [MemberData(nameof(Scenes))]
    public void A_scene_leaves_no_reference_unset_and_names_only_registered_sprites_and_clips(string scene)
    {
        using var host = GameHost.Create();
        host.Load(scene);
        host.StepFrames(1);
        Assert.Equal(scene, host.Scenes.Current);
        Assert.DoesNotContain(host.Log.Lines, l => l.Contains(" is not set", StringComparison.Ordinal) || l.Contains(" is not registered", StringComparison.Ordinal));
    }

    [Fact]
    public void The_level_controller_is_checked_for_what_its_builder_fills_and_not_for_what_it_finds_itself()
    {
        using var host = GameHost.Level(1);
        var control = host.Control();
        Assert.Empty(WiringCheck.Unset(control));

        // Three fields are cleared but two are reported: daycau is one the controller finds for
        // itself, so its absence is no wiring fault.
        control.AudTarget = null;
        control.txtScore = null;
        control.daycau = null;
        Assert.Equal(["AudTarget", "txtScore"], WiringCheck.Unset(control));
    }
}
