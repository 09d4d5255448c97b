/// <summary>
/// Plays level after level in one host the way a player goes through them: the menu's play, each level started,
/// played a while by the greedy bot and then won, the result popup's next, the shop's continue, and on to the
/// next level; every few levels the popup's home instead, and the menu's play and resume back into the run.
/// Interstitials are closed as soon as they let. Each scene's figures are taken on its first frame.
/// </summary>
internal sealed class LevelChain
{
    private const string CloseAdButton = "CloseAd";

    /// <summary>Seconds a screen is given to settle (its fade, its panel) before anything is pressed.</summary>
    private const float SettleTime = 0.7f;

    /// <summary>Every this many levels the way on goes home through the menu.</summary>
    private const int HomeEvery = 5;

    private readonly HeadlessHost _host;
    private readonly float _frameTime;
    private readonly float _playSeconds;
    private SimulationBot? _bot;
    private controlGamePlay? _control;
    private double _sceneStart;
    private bool _sampled;
    private bool _pressed;
    private bool _resumed;
    private bool _ended;

    /// <param name="frameTime">Seconds per frame; the fixed physics step keeps its own rate whatever this is.</param>
    /// <param name="playSeconds">How long the bot plays each level before the level is won.</param>
    public LevelChain(HeadlessHost host, float frameTime, float playSeconds)
    {
        _host = host;
        _frameTime = frameTime;
        _playSeconds = playSeconds;
        host.Scenes.Loaded += _ =>
        {
            _sceneStart = host.Time.RealTime;
            _sampled = _pressed = _ended = _resumed = false;
            _control = null;
            _bot = null;
        };
    }

    /// <summary>Level scenes started so far.</summary>
    public int Levels { get; private set; }

    /// <summary>Called with each scene's name and figures on its first frame.</summary>
    public event Action<string, SceneFigures>? SceneStarted;

    /// <summary>Plays until <paramref name="levels"/> level scenes have started, or gives up after a generous time.</summary>
    public void PlayUntil(int levels)
    {
        var limit = _host.Time.RealTime + (levels - Levels + 1) * (_playSeconds + 30.0);
        while (Levels < levels)
        {
            Assert.True(_host.Time.RealTime < limit, $"the chain stuck in {_host.Scenes.Current} after {Levels} levels");
            Decide();
            _host.Frame(_frameTime);
        }
    }

    private bool Settled => _host.Time.RealTime - _sceneStart >= SettleTime;

    private void Decide()
    {
        var scene = _host.Scenes.Current;
        if (!_sampled && _host.Time.RealTime > _sceneStart)
        {
            _sampled = true;
            if (LevelScenes.TryParse(scene, out _))
            {
                Levels++;
            }
            SceneStarted?.Invoke(scene, SceneFigures.Of(_host));
        }
        if (CloseAnAd())
        {
            return;
        }
        if (scene == MenuScene.Name)
        {
            InMenu();
        }
        else if (scene == ShopScene.SceneName)
        {
            PressOnce(ShopScene.ContinueButtonName);
        }
        else if (LevelScenes.TryParse(scene, out _))
        {
            InLevel();
        }
    }

    private void InLevel()
    {
        _control ??= _host.FindObjectOfType<controlGamePlay>();
        if (_control is null)
        {
            return;
        }
        if (_control.canShowResult)
        {
            _bot ??= SimulationBot.Create(SimulationBot.GreedyName)!;
            _bot.Step(_host, _control);
            if (!_ended && !_control.isPauseGame && _host.Time.RealTime - _sceneStart > _playSeconds)
            {
                // Won now, as a good player would have by the end.
                _ended = true;
                _control.Gold = Math.Max(_control.Gold, _control.NewTargetGold);
                _control.ShowNextLevel();
                _sceneStart = _host.Time.RealTime;
            }
            return;
        }
        PressOnce(Levels % HomeEvery == 0 ? ResultPopupTemplate.HomeButtonName : ResultPopupTemplate.NextButtonName);
    }

    private void InMenu()
    {
        PressOnce(MenuScene.PlayButtonName);
        // A run in progress opens the choice: go on with it.
        if (_pressed && !_resumed && _host.Find(MenuScene.ResumeButtonName) is not null)
        {
            _resumed = _host.PressButton(MenuScene.ResumeButtonName);
        }
    }

    private void PressOnce(string button)
    {
        if (Settled && !_pressed && _host.Find(button) is not null)
        {
            _pressed = _host.PressButton(button);
        }
    }

    private bool CloseAnAd()
    {
        var close = _host.Find(CloseAdButton)?.GetComponent<Button>();
        if (close is not { Interactable: true })
        {
            return close is not null;
        }
        close.Click();
        return true;
    }
}
