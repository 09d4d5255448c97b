/// <summary>
/// The rules every screen keeps when it is left, whatever its fade: the first leave is taken and a second one
/// changes nothing, presses are swallowed from then on, and a scene the game does not have is refused with one
/// log line, after which the screen works as before.
/// </summary>
public sealed class ScreenLeaveTests
{
    /// <summary>One screen: how it is left, for which scene, and how it fades and loads.</summary>
    public sealed record Screen(
        string Scene,
        string Destination,
        Action<HeadlessHost> Leave,
        Action<Host> RegisterDestination,
        bool Fades,
        bool LoadsAsync,
        float AlphaHalfway)
    {
        public override string ToString() => Scene;
    }

    private static readonly Screen Level = new("Level1", MenuScene.Name, h => h.Control().BackHome(), MenuScene.Register,
        Fades: true, LoadsAsync: false, AlphaHalfway: 0.5f);

    private static readonly Screen Menu = new(MenuScene.Name, ShopScene.SceneName, h => h.Get<ControlMenu>(MenuScene.ControllerName).OpenShop(),
        ShopScene.Register, Fades: true, LoadsAsync: true, AlphaHalfway: 1 - MathF.Cos(MathF.PI / 4));

    private static readonly Screen Shop = new(ShopScene.SceneName, MenuScene.Name, h => h.Get<controlShop>(ShopScene.ControllerName).BackHome(),
        MenuScene.Register, Fades: true, LoadsAsync: false, AlphaHalfway: 0.5f);

    private static readonly Screen Wheel = new(LuckyWheelScene.SceneName, MenuScene.Name, h => h.Get<RoundGift>(LuckyWheelScene.ControllerName).BackHome(),
        MenuScene.Register, Fades: false, LoadsAsync: false, AlphaHalfway: 0f);

    private static readonly Screen CashShop = new(CashShopScene.Name, MenuScene.Name,
        h => h.Get<CashShopControl>("CashShopControl").OpenMainScreen(MenuScene.Name), MenuScene.Register,
        Fades: false, LoadsAsync: false, AlphaHalfway: 0f);

    private static readonly Screen BestRuns = new(BestRunsScene.Name, MenuScene.Name, h => h.Get<BestRunsControl>(BestRunsScene.ControllerName).BackHome(),
        MenuScene.Register, Fades: true, LoadsAsync: false, AlphaHalfway: 0.5f);

    private static readonly Screen AchievementList = new(AchievementsScene.Name, MenuScene.Name,
        h => h.Get<AchievementsControl>(AchievementsScene.ControllerName).BackHome(), MenuScene.Register, Fades: true, LoadsAsync: false, AlphaHalfway: 0.5f);

    public static TheoryData<Screen> Screens => new() { Level, Menu, Shop, Wheel, CashShop, BestRuns, AchievementList };

    private static HeadlessHost Open(Screen screen)
    {
        var host = GameHost.Create();
        host.Load(screen.Scene);
        // Past the open fade, so what the leave does is all that moves the overlay.
        host.StepSeconds(0.5f);
        return host;
    }

    private static SpriteRenderer? Overlay(HeadlessHost host) =>
        host.Find(ScreenScaffold.OverlayName)?.GetComponent<SpriteRenderer>();

    /// <summary>The buttons a pointer over their centre would reach now.</summary>
    private static List<string> ReachableButtons(HeadlessHost host)
    {
        var buttons = new List<Button>();
        host.FindObjectsOfType(buttons);
        var reachable = new List<string>();
        foreach (var b in buttons)
        {
            host.Input.MovePointer(b.Transform.Position);
            if (host.Input.IsHovered(b))
            {
                reachable.Add(b.Object.Name);
            }
        }
        host.Input.MovePointer(null);
        return reachable;
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void Leaving_fades_with_the_screens_own_easing_and_loads_on_its_schedule(Screen screen)
    {
        using var host = Open(screen);
        screen.Leave(host);
        var frames = 0;
        var halfway = -1f;
        while (host.Scenes.Current == screen.Scene && frames < 60)
        {
            host.StepFrames(1);
            frames++;
            if (frames == 9 && Overlay(host) is { } overlay)
            {
                halfway = overlay.Color.A;
            }
        }

        Assert.Equal(screen.Destination, host.Scenes.Current);
        if (screen.Fades)
        {
            // 0.3 s at 60 frames a second, plus the frame an asynchronous load waits.
            Assert.InRange(frames, screen.LoadsAsync ? 19 : 18, screen.LoadsAsync ? 20 : 19);
            Assert.InRange(halfway, screen.AlphaHalfway - 0.06f, screen.AlphaHalfway + 0.06f);
        }
        else
        {
            Assert.Equal(1, frames);
        }
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void Once_left_a_screen_swallows_every_press_and_ignores_a_second_leave(Screen screen)
    {
        using var host = Open(screen);
        Assert.NotEmpty(ReachableButtons(host));
        var loads = 0;
        host.Scenes.Loaded += _ => loads++;

        screen.Leave(host);
        Assert.Empty(ReachableButtons(host));
        host.StepFrames(screen.Fades ? 6 : 0);
        var shown = Overlay(host)?.Color.A ?? 0f;
        screen.Leave(host);

        // A second close fade would have started again from clear.
        Assert.Equal(shown, Overlay(host)?.Color.A ?? 0f);
        Assert.True(host.StepUntil(() => host.Scenes.Current == screen.Destination, 0.5f));
        host.StepFrames(3);
        Assert.Equal(1, loads);
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void A_scene_the_game_does_not_have_is_refused_with_one_line_and_the_screen_stays_usable(Screen screen)
    {
        using var host = Open(screen);
        var reachable = ReachableButtons(host);
        var overlayBefore = Overlay(host)?.Color.A;
        Assert.True(host.Scenes.Catalog.Remove(screen.Destination));
        var linesBefore = host.Log.Lines.Count;

        screen.Leave(host);
        host.StepSeconds(0.5f);

        Assert.Equal(screen.Scene, host.Scenes.Current);
        var said = host.Log.Lines.Skip(linesBefore).Where(l => l.Contains(screen.Destination, StringComparison.Ordinal)).ToList();
        Assert.Single(said);
        Assert.Contains($"has no scene \"{screen.Destination}\" to open", said[0], StringComparison.Ordinal);
        Assert.Equal(overlayBefore, Overlay(host)?.Color.A);
        Assert.Equal(reachable, ReachableButtons(host));

        // The scene back in the catalog, the same way out now works.
        screen.RegisterDestination(host);
        screen.Leave(host);
        Assert.True(host.StepUntil(() => host.Scenes.Current == screen.Destination, 0.5f));
    }
}
