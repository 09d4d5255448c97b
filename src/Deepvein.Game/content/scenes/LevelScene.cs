/// <summary>
/// Builds a level scene: the shared scaffold (camera, backdrop, controller with its fade, HUD, play field, start
/// and pause panels) and the level's own data (time, target and the catchables laid in it).
/// </summary>
internal static class LevelScene
{
    public const string ControllerName = "GameControl";
    public const string StartButtonName = "ButtonStart";
    public const string PauseButtonName = "ButtonPause";
    public const string ResumeButtonName = "ButtonResume";
    public const string SkipButtonName = "PauNextLevel";
    public const string GiveUpButtonName = "ButtonGiveUp";
    public const string OptionsButtonName = "ButtonPauseOptions";
    public const string FirstStepsThrow = "Click, Space or Down: throw the hook";
    public const string FirstStepsPowerUps = "1 to 4: use the power-ups on the ledge";
    public const string FirstStepsThrowOnPad = "A: throw the hook";
    public const string FirstStepsPowerUpsOnPad = "LB, LT, RB, RT: use the power-ups on the ledge";
    public const string ConfirmGiveUpButtonName = "ButtonConfirmGiveUp";
    public const string CancelGiveUpButtonName = "ButtonCancelGiveUp";

    /// <summary>The canvas of the HUD, the power-up buttons and the dinosaur panel.</summary>
    public const string GameplayCanvasName = "CanvasGameplay";

    /// <summary>Reward popups in the air at once, at most: each lives a second, and a payout needs a trip of the hook.</summary>
    private const int PopupsAtOnce = 3;

    /// <summary>
    /// Grenades, bursts and stone chips at once: a bomb needs a second after the last, a punch a trip of the hook,
    /// and none of these lives as long as that; one spare.
    /// </summary>
    private const int EffectsAtOnce = 2;

    private static readonly Vector2 OffScreenAbove = new(0, 10);

    /// <summary>The pause board, and the give-up question that stands over it.</summary>
    private static readonly Vector2 PauseBoardSize = new(6.4f, 7.0f);

    /// <summary>Where an unlocked achievement is told: under the ledge, clear of the HUD and the swing.</summary>
    private static readonly Vector2 NoticePlace = new(0, 2.2f);

    private static readonly Vector2 NoticeUnderResult = new(0, -4.2f);

    public static string SceneName(int level) => LevelScenes.Name(level);

    /// <summary>Registers a scene for every level file that ships with the game.</summary>
    public static void RegisterAll(Host host)
    {
        foreach (var level in LevelFile.Embedded())
        {
            var number = level;
            host.Scenes.Catalog.Register(SceneName(number), h => Build(h, LevelFile.LoadEmbedded(number, h.Log)));
        }
    }

    public static void Build(Host host, LevelData data)
    {
        ScreenScaffold.Backdrop(host).AddComponent<ScaleCamera>();

        var control = BuildController(host, data);
        LevelGeneratorSetup.Build(host, control.Object, data);
        var hud = host.CreateObject(GameplayCanvasName);
        hud.AddComponent<Canvas>(c => c.SortingOrder = 0);
        LevelHud.Build(host, hud.Transform, control);
        DinosaurPanel.Build(host, hud.Transform, HasBones(data));

        var field = UiBuilder.Node(host, "TouchPlay", null, Vector2.Zero);
        field.AddComponent<BoxCollider2D>(b =>
        {
            b.Size = UiBuilder.ViewSize;
            b.PressAreaOnly = true;
        });
        LevelRig.Build(host, field);
        control.Laze = LevelRig.Laser(host);

        var panels = host.CreateObject("CanvasPanels");
        panels.AddComponent<Canvas>(c => c.SortingOrder = 10);
        BuildStartPanel(host, panels.Transform, control, data.About);
        BuildPausePanel(host, panels.Transform, control);
        control.templatePanelResultGame = new ResultPopupTemplate();
        // Once the result popup is up, under it, clear of its title.
        RecordNoticeBubble.Build(host, NoticePlace, NoticeUnderResult, () => controlGamePlay.Instance is { TimePlay: <= 0 });

        BuildPools(host, data);
        SpawnCatchables(host, data);
    }

    private static bool HasBones(LevelData data)
    {
        foreach (var placement in data.Placements)
        {
            if (placement.Template == BoneTemplate.TemplateName)
            {
                return true;
            }
        }
        return false;
    }

    private static controlGamePlay BuildController(Host host, LevelData data)
    {
        var obj = host.CreateObject(ControllerName);
        var music = host.Audio.Clip(GameSounds.Music);
        obj.AddComponent<AudioSource>(a => a.Clip = music);
        var control = obj.AddComponent<controlGamePlay>(c =>
        {
            c.Level = data.Level;
            c.TimeMap = data.TimeMap;
            c.TargetGold = data.TargetGold;
            c.Music = music;
            c.LuuDan = CatchableTemplates.Grenade;
            c.AudBnDiamon = host.Audio.Clip(GameSounds.BnDiamon);
            c.AudBnGift = host.Audio.Clip(GameSounds.BnGift);
            c.AudBnGold = host.Audio.Clip(GameSounds.BnGold);
            c.AudFail = host.Audio.Clip(GameSounds.Fail);
            c.AudHook = host.Audio.Clip(GameSounds.Hook);
            c.AudPull = host.Audio.Clip(GameSounds.Pull);
            c.AudShotTrue = host.Audio.Clip(GameSounds.ShotTrue);
            c.AudTarget = host.Audio.Clip(GameSounds.Target);
            c.AudTnt = host.Audio.Clip(GameSounds.Tnt);
            c.AudTouch = host.Audio.Clip(GameSounds.Touch);
            c.AudWin = host.Audio.Clip(GameSounds.Win);
        });

        // The fade overlay is the controller's first sprite: drawn above everything, pressable only while closing.
        ScreenScaffold.Overlay(host, obj.Transform);
        return control;
    }

    private static void BuildStartPanel(Host host, Transform canvas, controlGamePlay control, string about)
    {
        var panel = UiBuilder.Node(host, "panelStartGame", canvas, Vector2.Zero);
        UiBuilder.Blocker(panel, 0.45f);
        var board = UiBuilder.Node(host, "StartGame", panel.Transform, Vector2.Zero);
        var t = board.Transform;
        UiBuilder.Sprite(host, "Board", t, Vector2.Zero, UiArt.BoardLarge, new Vector2(8.6f, 6.6f));
        UiBuilder.Label(host, "Title", t, new Vector2(0, 2.45f), "Your goal", 0.5f, EarthPalette.Ink);
        UiBuilder.Sprite(host, "Coin", t, new Vector2(-1.7f, 1.45f), UiArt.IconCoin, new Vector2(1.0f, 1.0f), order: 2);
        control.txtTargetGold = UiBuilder.Label(host, "txtTargetGold", t, new Vector2(0.4f, 1.45f), "0", 1.0f, EarthPalette.GoldDeep, order: 4);
        // The target of a long run has six digits or more: it is drawn smaller rather than over the coin.
        control.txtTargetGold.FitWidth = 2.9f;
        UiBuilder.Label(host, "Hint", t, new Vector2(0, 0.72f), "Pull up this much gold before the time runs out", 0.3f, EarthPalette.Ink);
        // The level's own character, in a quieter voice; a long one is drawn smaller to stay on the board.
        var character = UiBuilder.Label(host, "LevelAbout", t, new Vector2(0, 0.33f), about, 0.26f, EarthPalette.Wood);
        character.FitWidth = 7.6f;
        character.Object.SetActive(about.Length > 0);
        control.txtCarriedGold = UiBuilder.Label(host, "txtCarriedGold", t, new Vector2(0, -0.07f), "", 0.3f, EarthPalette.GoDark);
        control.FirstSteps = BuildFirstSteps(host, t);
        var start = UiBuilder.Button(host, StartButtonName, t, new Vector2(0, -2.2f), UiArt.ButtonGo, new Vector2(3.0f, 1.0f), "Start", action: InputAction.Confirm);
        start.OnClick += control.ClickStartGame;
        board.Transform.Position = OffScreenAbove;
        control.panelStartGame = panel;
        control.StartGame = board;
    }

    /// <summary>How to play, in two lines on a darker strip: shown to a player new to the game.</summary>
    private static SceneObject BuildFirstSteps(Host host, Transform board)
    {
        var steps = UiBuilder.Node(host, "FirstSteps", board, new Vector2(0, -0.97f));
        var t = steps.Transform;
        UiBuilder.Sprite(host, "Strip", t, Vector2.Zero, UiArt.White, new Vector2(7.4f, 1.05f), order: 1, color: EarthPalette.ParchmentDark);
        // After a pad button they name the pad's buttons instead; keys the player bound elsewhere are named as bound.
        var (throwText, powerUpsText) = FirstStepsOnKeys(host.PlayerOptions.Keys);
        UiBuilder.Label(host, "Throw", t, new Vector2(0, 0.2f), throwText, 0.3f, EarthPalette.Ink).Object.AddComponent<DeviceText>(d =>
        {
            d.KeyboardText = throwText;
            d.PadText = FirstStepsThrowOnPad;
        });
        UiBuilder.Label(host, "PowerUps", t, new Vector2(0, -0.22f), powerUpsText, 0.3f, EarthPalette.Ink).Object.AddComponent<DeviceText>(d =>
        {
            d.KeyboardText = powerUpsText;
            d.PadText = FirstStepsPowerUpsOnPad;
        });
        steps.SetActive(false);
        return steps;
    }

    /// <summary>The two lines of first steps for the keyboard, as the keys are bound now.</summary>
    internal static (string Throw, string PowerUps) FirstStepsOnKeys(KeyBindings keys)
    {
        if (keys.AreDefault)
        {
            return (FirstStepsThrow, FirstStepsPowerUps);
        }
        string Of(Key job) => InputNames.Of(keys.KeyFor(job));
        return ($"Click, {Of(Key.Space)} or {Of(Key.Down)}: throw the hook",
            $"{Of(Key.One)}, {Of(Key.Two)}, {Of(Key.Three)}, {Of(Key.Four)}: use the power-ups on the ledge");
    }

    private static void BuildPausePanel(Host host, Transform canvas, controlGamePlay control)
    {
        var panel = UiBuilder.Node(host, "PanelPausegame", canvas, Vector2.Zero);
        UiBuilder.Blocker(panel, 0.45f);
        var board = UiBuilder.Node(host, "PauseGame", panel.Transform, Vector2.Zero);
        var t = board.Transform;
        UiBuilder.Sprite(host, "Board", t, Vector2.Zero, UiArt.BoardSmall, PauseBoardSize);
        UiBuilder.Label(host, "Title", t, new Vector2(0, 2.55f), "Paused", 0.6f, EarthPalette.Ink);
        var resume = UiBuilder.Button(host, ResumeButtonName, t, new Vector2(0, 1.45f), UiArt.ButtonGo, new Vector2(3.0f, 1.0f), "Resume", action: InputAction.Pause);
        resume.OnClick += control.ClosePanelPause;
        var skip = UiBuilder.Button(host, SkipButtonName, t, new Vector2(0, 0.25f), UiArt.ButtonAmber, new Vector2(3.0f, 1.0f), "Skip level");
        skip.OnClick += control.PauseNextLevel;
        var hint = UiBuilder.Label(host, "SkipHint", t, new Vector2(0, 0.25f), "Beat the target to skip ahead", 0.3f, EarthPalette.Ink);
        // Kept on the always-active canvas, so the hint is right from the first frame the panel shows.
        canvas.Object.AddComponent<ShowWhileHidden>(w =>
        {
            w.watched = skip.Object;
            w.shown = hint.Object;
        });
        var options = UiBuilder.Button(host, OptionsButtonName, t, new Vector2(0, -0.95f), UiArt.ButtonAmber, new Vector2(3.0f, 1.0f), "Options");
        var optionsPanel = OptionsBoard.Build(host);
        options.OnClick += () => optionsPanel.Open(options);
        var giveUp = UiBuilder.Button(host, GiveUpButtonName, t, new Vector2(0, -2.15f), UiArt.ButtonStop, new Vector2(3.0f, 1.0f), "Give up");
        giveUp.OnClick += control.ClickGiveUp;
        control.PanelGiveUp = BuildGiveUpQuestion(host, t, control);
        board.Transform.Position = OffScreenAbove;
        control.PanelPausegame = panel;
        control.PauseGame = board;
        control.PauNextLevel = skip.Object;
    }

    /// <summary>Over the pause board: giving up ends the run, so it is asked once more.</summary>
    private static SceneObject BuildGiveUpQuestion(Host host, Transform board, controlGamePlay control)
    {
        var size = PauseBoardSize;
        var question = UiBuilder.Node(host, "PanelGiveUp", board, Vector2.Zero);
        // Its dimmer is drawn above the pause panel's buttons, so its blocker keeps them out of reach.
        question.AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = UiArt.White;
            r.Size = UiBuilder.ViewSize;
            r.Color = Color.Black.WithAlpha(0.35f);
            r.SortingOrder = 9;
        });
        question.AddComponent<PressBlocker>();
        UiBuilder.Sprite(host, "Board", question.Transform, Vector2.Zero, UiArt.BoardSmall, size, order: 10);
        var t = question.Transform;
        UiBuilder.Label(host, "Title", t, new Vector2(0, 1.85f), "Give up?", 0.6f, EarthPalette.Ink, order: 12);
        UiBuilder.Label(host, "Line", t, new Vector2(0, 1.05f), "The level is lost", 0.36f, EarthPalette.Ink, order: 12);
        UiBuilder.Label(host, "Line2", t, new Vector2(0, 0.6f), "and your run ends here.", 0.36f, EarthPalette.Ink, order: 12);
        var yes = UiBuilder.Button(host, ConfirmGiveUpButtonName, t, new Vector2(0, -0.45f), UiArt.ButtonStop, new Vector2(3.4f, 1.0f), "Give up", order: 13, action: InputAction.Confirm);
        yes.OnClick += control.GiveUp;
        var no = UiBuilder.Button(host, CancelGiveUpButtonName, t, new Vector2(0, -1.65f), UiArt.ButtonGo, new Vector2(3.4f, 1.0f), "Keep digging", order: 13, action: InputAction.Back);
        no.OnClick += control.CancelGiveUp;
        question.SetActive(false);
        return question;
    }

    /// <summary>
    /// The objects a level makes and removes over and over are kept in pools and used again. Each pool holds from
    /// the start as many as can be in play at once: popups while the last ones still fly, one blast per barrel
    /// (barrels set each other off), a gem popup per bone, so that play itself makes none.
    /// </summary>
    private static void BuildPools(Host host, LevelData data)
    {
        var (barrels, bigBarrels, bones) = (NeedOf(data, PoolType.Explosion), NeedOf(data, PoolType.BigExplosion), NeedOf(data, PoolType.GemPopup));
        host.CreateObject("PoolSpawn").AddComponent<PoolSpawn>(p => p.pools =
        [
            new MPool { type = PoolType.RewardPopup, objectTemplate = CatchableTemplates.RewardPopup, preload = PopupsAtOnce },
            new MPool { type = PoolType.StoneBreak, objectTemplate = CatchableTemplates.StoneBreak, preload = EffectsAtOnce },
            new MPool { type = PoolType.BombBurst, objectTemplate = CatchableTemplates.BombBurst, preload = EffectsAtOnce },
            new MPool { type = PoolType.Grenade, objectTemplate = CatchableTemplates.Grenade, preload = EffectsAtOnce },
            new MPool { type = PoolType.GemPopup, objectTemplate = CatchableTemplates.GemPopup, preload = bones },
            new MPool { type = PoolType.Explosion, objectTemplate = CatchableTemplates.Explosion, preload = barrels },
            new MPool { type = PoolType.BigExplosion, objectTemplate = CatchableTemplates.BigExplosion, preload = bigBarrels },
        ]);
    }

    /// <summary>How many of the level's placements need a member of this pool (see <see cref="CatchableKind.Pool"/>).</summary>
    private static int NeedOf(LevelData data, PoolType pool)
    {
        var count = 0;
        foreach (var placement in data.Placements)
        {
            if (CatchableTemplates.TryGetKind(placement.Template, out var kind) && kind.Pool == pool)
            {
                count++;
            }
        }
        return count;
    }

    private static void SpawnCatchables(Host host, LevelData data)
    {
        var catalog = host.Services.Get<CatchableCatalog>();
        var parent = host.CreateObject(autogeneLevel.ContainerName).Transform;
        foreach (var placement in data.Placements)
        {
            if (catalog is null || !catalog.Spawn(host, placement, parent))
            {
                host.Log.Warn($"level {data.Level}: no catchable template \"{placement.Template}\"; left out");
            }
        }
    }
}
