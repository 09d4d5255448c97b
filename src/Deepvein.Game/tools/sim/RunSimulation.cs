/// <summary>
/// Plays a whole run headless as a player would, from the boot screen with an empty store: the menu's play
/// button, each level with a bot, the result popup's next (or home, after a loss), and the shop between levels,
/// where the bot buys what it wants (unless it shops its own way, bombs while the gold covers one) and then
/// goes on. A level the bot skips from its pause panel counts as skipped. Ads that show are closed when they let it.
/// </summary>
public sealed class RunSimulation
{
    private const float FrameTime = 1f / 60f;

    /// <summary>Seconds a screen is given to settle (its fade, its panel) before the player presses anything.</summary>
    private const float SettleTime = 0.7f;

    /// <summary>The longest a run may take in game seconds per level before it is called off.</summary>
    private const float SecondsPerLevel = 400f;

    private const string CloseAdButton = "CloseAd";

    /// <summary>
    /// Levels a run plays at most when no other limit is given: a player good enough for every level may never lose.
    /// </summary>
    public const int DefaultMaxLevels = 100;

    private readonly HeadlessHost _host;
    private readonly Func<SimulationBot> _makeBot;
    private readonly int _maxLevels;
    private readonly Action<RunLevelResult>? _onLevel;
    private readonly List<RunLevelResult> _levels = new();

    private double _sceneStart;
    private bool _pressedInScene;
    private SimulationBot? _bot;
    private controlGamePlay? _control;
    private bool _recorded;
    private bool _over;
    private double _nextPressAt;
    /// <summary>The bot of the level played last: it shops between that level and the next.</summary>
    private SimulationBot? _lastBot;
    private (int Gold, int Gems)? _moneyBefore;
    private bool _doneBuying;

    private RunSimulation(HeadlessHost host, Func<SimulationBot> makeBot, int maxLevels, Action<RunLevelResult>? onLevel)
    {
        _host = host;
        _makeBot = makeBot;
        _maxLevels = maxLevels;
        _onLevel = onLevel;
        host.Scenes.Loaded += OnSceneLoaded;
    }

    /// <summary>
    /// Plays until the run is lost (and the menu is back) or <paramref name="maxLevels"/> levels are played;
    /// each level's result goes to <paramref name="onLevel"/> as it ends. The totals say whether the run ended
    /// in a loss (finished) or was stopped at the limit.
    /// </summary>
    public static RunTotals Run(Func<SimulationBot> makeBot, int seed, int maxLevels = DefaultMaxLevels, string? dataDir = null,
        Action<string>? log = null, Action<RunLevelResult>? onLevel = null)
    {
        ArgumentNullException.ThrowIfNull(makeBot);
        ArgumentOutOfRangeException.ThrowIfLessThan(maxLevels, 1);
        using var host = SilentHost.Create(seed, dataDir, log);
        var run = new RunSimulation(host, makeBot, maxLevels, onLevel);
        return run.Play();
    }

    /// <summary>Plays a whole run with a choice of bot, a fresh one for each level, seeded from the run's seed.</summary>
    public static RunTotals Run(BotChoice bot, int seed, int maxLevels = DefaultMaxLevels, string? dataDir = null,
        Action<string>? log = null, Action<RunLevelResult>? onLevel = null)
    {
        ArgumentNullException.ThrowIfNull(bot);
        return Run(bot.ForRun(seed), seed, maxLevels, dataDir, log, onLevel);
    }

    private RunTotals Play()
    {
        _host.Load(DeepveinGame.DefaultScene);
        var limit = SecondsPerLevel * _maxLevels;
        for (var t = 0f; t < limit && !_over; t += FrameTime)
        {
            Decide();
            _host.Frame(FrameTime);
        }
        var finished = _levels.Count > 0 && _levels[^1] is { Won: false, Skipped: false };
        var store = _host.Settings;
        var totals = new RunTotals(_levels.Count, _levels.Count(l => l.Won), store.GetInt(KeySave.keyGem), store.GetInt(KeySave.keyHighScore), finished)
        {
            Skips = _levels.Count(l => l.Skipped),
        };
        _host.Scenes.Loaded -= OnSceneLoaded;
        // Leaving the game as a player closing it would: the scene's objects go, saving what they hold.
        _host.Dispose();
        return totals;
    }

    private void OnSceneLoaded(string scene)
    {
        if (_control is { } left && !_recorded)
        {
            // The level was left without a result: skipped from its pause panel.
            var skipped = new RunLevelResult(left.levelInARow + 1, left.Level, false, left.Gold, left.NewTargetGold, left.Gem, left.numBomb, Skipped: true);
            _levels.Add(skipped);
            _onLevel?.Invoke(skipped);
            if (_levels.Count >= _maxLevels)
            {
                _over = true;
            }
        }
        _sceneStart = _host.Time.RealTime;
        _pressedInScene = false;
        _control = null;
        _bot = null;
        _recorded = false;
        _nextPressAt = 0;
        _moneyBefore = null;
        _doneBuying = false;
    }

    private bool Settled => _host.Time.RealTime - _sceneStart >= SettleTime;

    /// <summary>What the player does before the next frame, by the screen showing.</summary>
    private void Decide()
    {
        if (CloseAnAd())
        {
            return;
        }
        var scene = _host.Scenes.Current;
        if (scene == MenuScene.Name)
        {
            InMenu();
        }
        else if (LevelScenes.TryParse(scene, out _))
        {
            InLevel();
        }
        else if (scene == "ShopItem")
        {
            InShop();
        }
    }

    /// <summary>An interstitial on screen is closed as soon as its close button can be pressed.</summary>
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

    private void InMenu()
    {
        if (_levels.Count > 0 && _levels[^1] is { Won: false, Skipped: false })
        {
            _over = true;
            return;
        }
        if (!Settled || _pressedInScene)
        {
            return;
        }
        _pressedInScene = true;
        _host.PressButton(MenuScene.PlayButtonName);
        // A run in progress opens the choice: go on with it.
        _host.StepSeconds(SettleTime);
        if (_host.Find(MenuScene.ResumeButtonName) is not null)
        {
            _host.PressButton(MenuScene.ResumeButtonName);
        }
    }

    private void InLevel()
    {
        // The controller has started (and read the store) once the scene's first frame has run.
        if (_host.Time.RealTime <= _sceneStart)
        {
            return;
        }
        _control ??= _host.FindObjectOfType<controlGamePlay>();
        if (_control is null)
        {
            return;
        }
        if (_control.canShowResult)
        {
            _bot ??= _makeBot();
            _lastBot = _bot;
            _bot.Step(_host, _control);
            return;
        }
        if (!_recorded)
        {
            _recorded = true;
            _sceneStart = _host.Time.RealTime;
            var won = _control.Gold >= _control.NewTargetGold;
            var result = new RunLevelResult(_control.levelInARow + (won ? 0 : 1), _control.Level, won, _control.Gold, _control.NewTargetGold, _control.Gem, _control.numBomb);
            _levels.Add(result);
            _onLevel?.Invoke(result);
            if (won && _levels.Count >= _maxLevels)
            {
                _over = true;
            }
            return;
        }
        if (Settled && !_pressedInScene)
        {
            _pressedInScene = true;
            _host.PressButton(_levels[^1].Won ? ResultPopupTemplate.NextButtonName : ResultPopupTemplate.HomeButtonName);
        }
    }

    /// <summary>
    /// Presses what the bot chooses to buy, one purchase at a time, for as long as the shop hands each over (a
    /// press that leaves the gold and gems as they were was refused), then goes on to the next level.
    /// </summary>
    private void InShop()
    {
        var now = _host.Time.RealTime;
        if (!Settled || _pressedInScene || now < _nextPressAt)
        {
            return;
        }
        _nextPressAt = now + 0.2;
        if (!_doneBuying && _host.FindObjectOfType<controlShop>() is { } shop)
        {
            var money = (shop.Gold, shop.Gem);
            _lastBot ??= _makeBot();
            if (_moneyBefore != money && _lastBot.ChooseInShop(_host, shop) is { } button)
            {
                _moneyBefore = money;
                _host.PressButton(button);
                return;
            }
            _doneBuying = true;
        }
        _pressedInScene = true;
        _host.PressButton(ShopScene.ContinueButtonName);
    }
}
