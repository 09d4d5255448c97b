/// <summary>
/// Checks the boot screen, its hand-over to the menu and the cash shop, each in a headless host
/// built for the one test. A test loads a scene, steps simulated time or frames, then reads the
/// scene's objects or the stored settings. Settings a screen is to show must be written before its
/// scene is loaded.
/// </summary>
public sealed class BootTests : IDisposable
{
    private readonly HeadlessHost _host = GameHost.Create();

    public void Dispose() => _host.Dispose();

    private SceneObject? Canvas => _host.Find("LoadingCanvas", includeInactive: true);

    [Fact]
    public void The_boot_screen_is_the_first_scene_and_sets_up_a_fresh_store()
    {
        Assert.Equal(BootScene.Name, DeepveinGame.DefaultScene);
        _host.Load(DeepveinGame.DefaultScene);
        Assert.Equal(1, _host.Settings.GetInt(KeySave.keyStart));
        Assert.Equal("Level 01", _host.Settings.GetString(KeySave.keyCurrentLevelName));
    }

    [Fact]
    public void The_canvas_fades_in_the_bar_fills_and_the_menu_comes_after_2_5_s_of_real_time_whatever_the_time_scale()
    {
        // The figures tell real time from scaled time: half a second of a 2.5 second fill is 0.2,
        // while at a quarter of the speed it would be only 0.05 and miss the range.
        _host.Load(BootScene.Name);
        _host.Time.TimeScale = 0.25f;
        var group = Canvas!.GetComponent<CanvasGroup>()!;
        var bar = _host.Get<Image>("Fill");
        _host.StepSeconds(0.5f);
        Assert.InRange(group.Alpha, 0.6f, 0.9f);
        Assert.InRange(bar.FillAmount, 0.15f, 0.25f);
        _host.StepSeconds(1.9f);
        Assert.Equal(1f, group.Alpha);
        Assert.Equal(BootScene.Name, _host.Scenes.Current);
        Assert.True(_host.StepUntil(() => _host.Scenes.Current == MenuScene.Name, 0.2f));
        _host.Time.TimeScale = 1f;
    }

    [Fact]
    public void Over_the_menu_the_loading_canvas_fades_away_in_half_a_second_and_is_removed()
    {
        _host.Load(BootScene.Name);
        Assert.True(_host.StepUntil(() => _host.Scenes.Current == MenuScene.Name, 3f));
        // The canvas is kept in a local because the property searches anew each time and gives
        // null once the canvas is removed.
        var canvas = Canvas!;
        Assert.True(canvas.IsAlive);
        var fill = _host.Get<Image>("Fill");
        Assert.Equal(1f, fill.FillAmount);
        // The bar's round head stands at the right end of the full bar, inside its tip.
        var cap = _host.Find("Cap", includeInactive: true)!.Transform.LocalPosition.X;
        // The centre of a round head as wide as the bar is high lies half a height in from the
        // right end: a 200 by 20 bar puts it at 90.
        Assert.Equal((fill.Size.X - fill.Size.Y) / 2, cap, 3);
        _host.StepSeconds(0.3f);
        Assert.InRange(canvas.GetComponent<CanvasGroup>()!.Alpha, 0.05f, 0.95f);
        _host.StepSeconds(0.3f);
        Assert.False(canvas.IsAlive);
        Assert.Null(Canvas);
    }

    [Fact]
    public void The_cash_shop_shows_the_gold_and_gems_owned_and_leads_back_to_the_menu()
    {
        _host.Settings.SetInt(KeySave.keyGold, 1234);
        _host.Settings.SetInt(KeySave.keyGem, 56);
        _host.Load(CashShopScene.Name);
        _host.StepFrames(1);
        Assert.Equal(("1234", "56"), (_host.Get<Text>("txtGold").Value, _host.Get<Text>("txtGem").Value));
        _host.PressKey(Key.Escape);
        _host.StepFrames(1);
        Assert.Equal(MenuScene.Name, _host.Scenes.Current);
    }
}
