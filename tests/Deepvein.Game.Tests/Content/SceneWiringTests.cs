/// <summary>
/// Loads the game's scenes in a headless host and checks their references in two ways. One test
/// reads the host's log after a frame and fails on complaints about something unset or
/// unregistered. The others ask WiringCheck.Unset which fields of a controller are null, first as
/// loaded and then after clearing fields by hand. A cleared field must be reported if the scene's
/// builder fills it, and must not be if the controller finds it itself.
/// </summary>
public sealed class SceneWiringTests
{
    public static TheoryData<string> Scenes
    {
        get
        {
            // The catalog can only be read from a host with the game installed, so a short-lived
            // one is made here and the names are copied out before it is disposed.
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

        // All three fields are cleared, but daycau must be missing from the result because the
        // controller looks it up itself.
        control.AudTarget = null;
        control.txtScore = null;
        control.daycau = null;
        Assert.Equal(["AudTarget", "txtScore"], WiringCheck.Unset(control));
    }

    /// <summary>
    /// Each row holds a scene, its controller type, a field the builder fills and a field the
    /// controller fills itself, or null to leave that last part out.
    /// </summary>
    public static TheoryData<string, Type, string, string?> Controllers => new()
    {
        { "Level1", typeof(controlGamePlay), nameof(controlGamePlay.txtScore), nameof(controlGamePlay.daycau) },
        { MenuScene.Name, typeof(ControlMenu), nameof(ControlMenu.txtHighScore), nameof(ControlMenu._EfectBlack) },
        { ShopScene.SceneName, typeof(controlShop), nameof(controlShop.txtGold), nameof(controlShop.musicControl) },
        { LuckyWheelScene.SceneName, typeof(RoundGift), nameof(RoundGift.txtNumSpin), nameof(RoundGift.mysequence) },
        { CashShopScene.Name, typeof(CashShopControl), nameof(CashShopControl.txtGold), null },
        { BestRunsScene.Name, typeof(BestRunsControl), nameof(BestRunsControl.txtEmpty), nameof(BestRunsControl._EfectBlack) },
        { AchievementsScene.Name, typeof(AchievementsControl), nameof(AchievementsControl.txtTally), nameof(AchievementsControl._EfectBlack) },
    };

    [Theory]
    [MemberData(nameof(Controllers))]
    public void Every_screen_controller_is_checked_for_what_its_builder_fills(string scene, Type type, string filledByBuilder, string? filledByItself)
    {
        using var host = GameHost.Create();
        host.Load(scene);
        // Single also fails the test when the scene holds no such controller or two of them.
        var controller = host.Objects.SelectMany(o => o.Components).Single(c => c.GetType() == type);
        Assert.True(type.IsDefined(typeof(SceneControllerAttribute), false));
        Assert.Empty(WiringCheck.Unset(controller));

        type.GetField(filledByBuilder)!.SetValue(controller, null);
        if (filledByItself is not null)
        {
            type.GetField(filledByItself)!.SetValue(controller, null);
        }

        Assert.Equal([filledByBuilder], WiringCheck.Unset(controller));
    }
}
