/// <summary>The ways out of the game: the menu's quit button and Escape, asked first, and Ctrl+Q anywhere.</summary>
public sealed class QuitTests : IDisposable
{
    /// <summary>
    /// Each test gets its own directory, as xUnit builds a new instance per test. It is the store's
    /// place on disk, so a second host created over the same path reads back what the first one
    /// wrote.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("deepvein-quit-").FullName;
    private readonly HeadlessHost _host;

    public QuitTests() => _host = GameHost.Create(_dir);

    public void Dispose()
    {
        // The host goes before the directory it works in is deleted.
        _host.Dispose();
        Directory.Delete(_dir, recursive: true);
    }

    /// <summary>
    /// Looked up afresh at each use, with inactive objects included, since the panel exists but is
    /// inactive until the question is asked.
    /// </summary>
    private SceneObject Question => _host.Find("PanelQuit", includeInactive: true)!;

    private void OpenMenu()
    {
        _host.Load(MenuScene.Name);
        _host.StepSeconds(0.4f);
    }

    [Fact]
    public void Escape_on_the_menu_asks_and_escape_again_stays()
    {
        OpenMenu();
        Assert.False(Question.ActiveSelf);

        _host.PressKey(Key.Escape);
        _host.StepFrames(1);
        Assert.True(Question.ActiveSelf);
        Assert.Equal(MenuScene.QuitQuestion, Question.Transform.Find("Title")!.Object.GetComponent<Text>()!.Value);
        // Play lies under the question and cannot be reached.
        Assert.True(_host.PressButton(MenuScene.PlayButtonName));
        // Leaving the menu takes about 0.3 s of fade and load, so half a second is enough for a
        // press that got through to have changed the scene. The press itself still reports true.
        _host.StepSeconds(0.5f);
        Assert.Equal(MenuScene.Name, _host.Scenes.Current);

        _host.PressKey(Key.Escape);
        _host.StepFrames(1);
        Assert.False(Question.ActiveSelf);
        // The second Escape only closes the question; it does not count as a yes.
        Assert.False(_host.QuitRequested);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_quit_button_asks_and_enter_or_the_focused_quit_ends_the_game_with_the_store_saved(bool byFocus)
    {
        OpenMenu();
        // Set on the running host only. The test makes no save call, so 33 reaches the disk only
        // if quitting writes the store.
        _host.Settings.SetInt(KeySave.keyGem, 33);
        Assert.True(_host.PressButton(MenuScene.QuitButtonName));
        _host.StepFrames(1);
        Assert.True(Question.ActiveSelf);
        // Without focus, Enter alone confirms the open question. With it, Tab and Right first
        // bring the focus to the confirm button, and Enter then presses that.
        if (byFocus)
        {
            _host.PressKey(Key.Tab);
            _host.PressKey(Key.Right);
            _host.StepFrames(1);
            Assert.Equal(MenuScene.ConfirmQuitButtonName, _host.Input.Focused?.Object.Name);
        }
        _host.PressKey(Key.Enter);
        _host.StepFrames(1);

        Assert.True(_host.QuitRequested);
        // The first host is still undisposed here, so the value read back was written by the quit
        // and not by the host's disposal.
        using var reread = GameHost.Create(_dir);
        Assert.Equal(33, reread.Settings.GetInt(KeySave.keyGem));
    }

    [Fact]
    public void Ctrl_q_in_the_shop_keeps_what_was_bought_as_leaving_the_shop_would()
    {
        _host.Settings.SetInt(KeySave.keyGold, 5000);
        _host.Settings.SetInt(KeySave.keyGem, 100);
        _host.Settings.SetInt(KeySave.keyLevelPlay, 3);
        _host.Load(ShopScene.SceneName);
        _host.StepFrames(1);
        var shop = _host.Get<controlShop>(ShopScene.ControllerName);
        Assert.True(_host.PressButton("ButtonBuyBomb"));
        Assert.True(_host.PressButton("ButtonBuyLaser"));
        _host.StepFrames(1);
        // Taken from the shop's controller before the quit, as these are the figures the store
        // must hold afterwards.
        var (gold, gems, bombs, lasers) = (shop.Gold, shop.Gem, shop.numBomb, shop.numLaser);
        // One purchase costs gold and the other gems. Both must have dropped, or the comparison
        // below would pass on the starting amounts.
        Assert.True(gold < 5000 && gems < 100);

        _host.PressKey(Key.Quit);
        _host.StepFrames(1);

        Assert.True(_host.QuitRequested);
        using var reread = GameHost.Create(_dir);
        Assert.Equal((gold, gems, bombs, lasers), (reread.Settings.GetInt(KeySave.keyGold), reread.Settings.GetInt(KeySave.keyGem),
            reread.Settings.GetInt(KeySave.KeyBomb), reread.Settings.GetInt(KeySave.keyLaze)));
    }

    [Fact]
    public void Ctrl_q_in_a_level_ends_the_game_with_the_store_saved()
    {
        _host.Load("Level1");
        _host.StepFrames(1);
        _host.StartPlay();
        _host.Settings.SetInt(KeySave.keyGem, 21);

        _host.PressKey(Key.Quit);
        _host.StepFrames(1);

        Assert.True(_host.QuitRequested);
        using var reread = GameHost.Create(_dir);
        Assert.Equal(21, reread.Settings.GetInt(KeySave.keyGem));
    }
}
