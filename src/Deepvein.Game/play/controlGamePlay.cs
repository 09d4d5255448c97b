using System.Collections;
using System.Globalization;

/// <summary>
/// The level controller: loads the player's state when the level starts, runs the countdown, the gold and
/// target labels, the start and pause panels, the power-ups in use and the level's end, and leaves the scene
/// for the shop or menu. Everything else in the level reaches it through <see cref="Instance"/> and changes
/// its fields directly.
/// </summary>
[SceneController]
public sealed class controlGamePlay : Component
{
    public const int MAX_LEVEL = 50;

    private static readonly HostSlot<int> _playCount = new();
    private static readonly HostSlot<controlGamePlay?> _instance = new();

    /// <summary>Seconds the power, punch and laser run once started.</summary>
    public const float PowerUpTime = 30f;

    /// <summary>Releases of the hook, over every run, after which the start panel no longer shows the first steps.</summary>
    public const int FirstStepsThrows = 3;

    /// <summary>Seconds of running level time between two bombs.</summary>
    public const float BombCoolDown = 1f;

    // Each power-up's place in PowerUps (and its button, left to right).
    private const int BombIndex = 0;
    private const int PowerIndex = 1;
    private const int PunchIndex = 2;
    private const int LaserIndex = 3;

    /// <summary>Level scenes started since the game began.</summary>
    public static int playCount { get => _playCount.Value; set => _playCount.Value = value; }

    public static controlGamePlay? Instance { get => _instance.Value; set => _instance.Value = value; }

    /// <summary>The four kinds of stock, in the order of their buttons and their numbered input actions.</summary>
    public static readonly IReadOnlyList<PowerUp> PowerUps =
    [
        new(TypeBonues.BonuesBomb, "Bomb", KeySave.KeyBomb, UiArt.IconBomb, InputAction.Slot1,
            static c => ref c.numBomb, static c => ref c.txtNumBomb, static c => ref c.PosBomb,
            static c => c.AddBomb(), static c => c.CanThrowBomb),
        new(TypeBonues.BonuesPower, "Power", KeySave.keyPower, UiArt.IconPower, InputAction.Slot2,
            static c => ref c.numPower, static c => ref c.txtNumPower, static c => ref c.PosPower,
            static c => c.AddPower(), static c => CanStart(c.timePower, c.numPower)),
        new(TypeBonues.BonuesPunch, "Punch", KeySave.keyPunch, UiArt.IconPunch, InputAction.Slot3,
            static c => ref c.numPunch, static c => ref c.txtNumPunch, static c => ref c.PosPunch,
            static c => c.AddPunch(), static c => CanStart(c.timePunch, c.numPunch)),
        new(TypeBonues.BonuesBinoculars, "Laze", KeySave.keyLaze, UiArt.IconLaser, InputAction.Slot4,
            static c => ref c.numLaze, static c => ref c.txtNumLaze, static c => ref c.PosLaze,
            static c => c.AddLaze(), static c => CanStart(c.timeLaze, c.numLaze)),
    ];

    public int levelInARow;
    public AudioClip? AudBnDiamon;
    public AudioClip? AudBnGift;
    public AudioClip? AudBnGold;
    public AudioClip? AudFail;
    public AudioClip? AudHook;
    public AudioClip? AudPull;
    public AudioClip? AudShotTrue;
    public AudioClip? AudTarget;
    public AudioClip? AudTnt;
    public AudioClip? AudTouch;
    public AudioClip? AudWin;
    public int Endmap;
    public int Gem;
    public int Gold;
    public Template? templatePanelResultGame;
    public int isMusic;
    public bool isPauseGame;
    public SceneObject? Laze;
    public int Level;
    public Template? LuuDan;
    public AudioClip? Music;
    [SetInCode]
    public AudioSource? MusicControl;
    public int numBomb;
    public int numLaze;
    public int numPower;
    public int numPunch;
    public SceneObject? PanelPausegame;
    public SceneObject? panelStartGame;
    public SceneObject? PauNextLevel;

    /// <summary>On the pause panel: the question asked before giving the level up.</summary>
    public SceneObject? PanelGiveUp;
    public SceneObject? PauseGame;
    public Transform? PosBomb;
    public Transform? PosGold;
    public Transform? PosLaze;
    public Transform? PosPower;
    public Transform? PosPunch;
    public Transform? PosTime;
    public SceneObject? ShowTimeLaze;
    public SceneObject? ShowTimePower;
    public SceneObject? ShowTimePunch;
    public SceneObject? StartGame;
    public int TargetGold;
    public float timeLaze;
    public float TimeMap;
    public float TimePlay;
    public float timePower;
    public float timePunch;
    public Text? txtLevel;
    public Text? txtNumBomb;
    public Text? txtNumLaze;
    public Text? txtNumPower;
    public Text? txtNumPunch;
    public Text? txtScore;
    public Text? txtTargetGold;
    public Text? txtTargetScore;

    /// <summary>On the start panel: how to throw the hook and use the power-ups, for a player new to the game.</summary>
    public SceneObject? FirstSteps;

    /// <summary>On the start panel: how much of the target the gold carried in from the last level covers.</summary>
    public Text? txtCarriedGold;
    public Text? txtTimeLaze;
    public Text? txtTimePlay;
    public Text? txtTimePower;
    public Text? txtTimePunch;
    [SetInCode]
    public SpriteRenderer? _EfectBlack;
    [SetInCode]
    public PlayerAnimator? animatorPlay;
    /// <summary>The rope ("day cau"): its pivot swings while the hook rests; found at the level's start.</summary>
    [SetInCode]
    public RopeHookScript? daycau;
    public float delayTimeLuudan;
    public Color HideColor;
    public int HighScore;
    public bool IsCloseLaze;
    public bool IsClosePower;
    public bool IsClosePunch;
    public bool canShowResult;
    /// <summary>The hook at the rope's end ("luoi cau", the net): it flies out, catches and pulls home; found at the level's start.</summary>
    [SetInCode]
    public HookScript? luoicau;

    /// <summary>The last tween sequence the controller made; earlier ones run on.</summary>
    [SetInCode]
    public Sequence? mySequence;
    public int NewTargetGold;
    public Color ShowColor;
    public Vector2 STTimeLaze;
    public Vector2 STTimePower;
    public Vector2 STTimePunch;
    public float tempGold;
    public float timeGift;

    private const float StartPanelSlide = 0.5f;
    private const float PausePanelSlide = 0.1f;
    private const float FadeTime = 0.3f;
    private const float GoldRollPerSecond = 300f;
    private const float SkipCheckInterval = 2f;
    private const float TimerPopupGap = 1.2f;
    private const float TimerPopupSlide = 2f;
    private const float TimerPopupSlideTime = 0.5f;

    private static readonly Wait SkipCheckWait = Wait.Seconds(SkipCheckInterval);

    /// <summary>The player gave the level up: it ends as lost, whatever the gold.</summary>
    private bool _gaveUp;

    /// <summary>True once the player has given the level up.</summary>
    public bool GaveUp => _gaveUp;

    /// <summary>The gold reached the target while ten seconds or more were left.</summary>
    private bool _targetMetWithTimeToSpare;

    private int _shownSeconds = int.MinValue;
    private int _shownLaze = int.MinValue;
    private int _shownPower = int.MinValue;
    private int _shownPunch = int.MinValue;
    private ScreenFade? _screen;

    private SettingsStore Store => Host.Settings;

    private ScreenFade Screen => _screen ??= new ScreenFade(this, "the level", SceneLoadMode.Immediate, Ease.InOutSine, FadeTime);

    protected override void Awake()
    {
        Instance = this;
    }

    protected override void Start()
    {
        playCount++;
        // A countdown that runs below 0 for good, so only a value that is not a number or past a day is damage.
        timeGift = StoredCount.ReadSeconds(Store, KeySave.keyTimeGift, Host.Log, min: float.MinValue);
        MusicControl = GetComponent<AudioSource>();
        _EfectBlack = Object.GetComponentInChildren<SpriteRenderer>();
        ShowColor = Color.Black.WithAlpha(1);
        HideColor = Color.Black.WithAlpha(0);
        EfectOpenScreen();
        isMusic = Store.GetInt(KeySave.keyMusic, 1);
        if (isMusic == 1 && MusicControl is not null)
        {
            MusicControl.Loop = true;
            MusicControl.Play();
        }
        SetPositionTime();
        Store.SetInt(KeySave.keyLevelPlay, Level);
        BestRuns.RunStarted(Store);
        numBomb = StoredCount.Read(Store, KeySave.KeyBomb);
        numPower = StoredCount.Read(Store, KeySave.keyPower);
        numLaze = StoredCount.Read(Store, KeySave.keyLaze);
        numPunch = StoredCount.Read(Store, KeySave.keyPunch);
        TimePlay = TimeMap + StoredCount.ReadSeconds(Store, KeySave.keyTime, Host.Log);
        Store.SetFloat(KeySave.keyTime, 0);
        Gold = StoredCount.Read(Store, KeySave.keyGold);
        Gem = StoredCount.Read(Store, KeySave.keyGem);
        HighScore = StoredCount.Read(Store, KeySave.keyHighScore);
        Endmap = 9999999;
        timeLaze = 0;
        timePower = 0;
        timePunch = 0;
        if (PauNextLevel is not null)
        {
            StartRoutine(CheckNext());
        }
        STTimeLaze = ShowTimeLaze?.Transform.Position ?? default;
        STTimePower = ShowTimePower?.Transform.Position ?? default;
        STTimePunch = ShowTimePunch?.Transform.Position ?? default;
        IsCloseLaze = false;
        IsClosePower = false;
        IsClosePunch = false;
        NewTargetGold = CheckTargetGold(TargetGold);
        canShowResult = true;
        PanelPausegame?.SetActive(false);
        PanelGiveUp?.SetActive(false);
        timeLaze = -1;
        SetText(txtTargetScore, "Target:" + Number(NewTargetGold));
        SetText(txtScore, "Gold:" + Number(Gold));
        // Room for "Gold:" and any sum, made now rather than with the level's first payout.
        txtScore?.Reserve(16);
        tempGold = Gold;
        daycau = Host.FindObjectOfType<RopeHookScript>();
        luoicau = Host.FindObjectOfType<HookScript>();
        animatorPlay = Host.FindObjectOfType<PlayerAnimator>();
        ResetNumBonues();
        ShowPanelStartGame();
        levelInARow = StoredCount.Read(Store, KeySave.keyLevelInARow);
        SetText(txtLevel, string.Format(CultureInfo.InvariantCulture, "Level: {0}", StoredCount.Add(levelInARow, 1)));
    }

    protected override void Update()
    {
        SetUIInfor();
        CheckBonues();
        EndGame();
        UpdateDeltatime();
        timeGift -= Time.DeltaTime;
    }

    /// <summary>
    /// Losing the window pauses a level that runs, as its pause button would, and holds the music until the
    /// window comes back; a level already paused (or not yet started) stays as it is.
    /// </summary>
    protected override void OnApplicationFocus(bool hasFocus)
    {
        if (!hasFocus)
        {
            if (!isPauseGame && TimePlay > 0 && canShowResult)
            {
                OnPauseGame();
            }
            MusicControl?.Pause();
        }
        else
        {
            MusicControl?.UnPause();
        }
    }

    protected override void OnDestroy()
    {
        Store.Save();
        if (Instance == this)
        {
            Instance = null;
        }
    }

    /// <summary>Plays a clip once over the music, when sound is on.</summary>
    public void PlaySound(AudioClip? _sound)
    {
        if (isMusic == 1)
        {
            MusicControl?.PlayOneShot(_sound);
        }
    }

    /// <summary>
    /// True at the first level of a run while the player has released the hook fewer than three times in all.
    /// </summary>
    public bool ShowsFirstSteps =>
        Store.GetInt(KeySave.keyLevelInARow) == 0 && Store.GetInt(KeySave.keyHookThrows) < FirstStepsThrows;

    /// <summary>Adds a release of the hook to the player's count over every run (kept with the next save).</summary>
    public void CountThrow()
    {
        var throws = Store.GetInt(KeySave.keyHookThrows);
        if (throws < int.MaxValue)
        {
            Store.SetInt(KeySave.keyHookThrows, throws + 1);
        }
    }

    /// <summary>A payout added gold: notes whether the target was reached with time to spare.</summary>
    public void GoldAdded()
    {
        if (Gold >= NewTargetGold && TimePlay >= Achievements.SpareSeconds && canShowResult)
        {
            _targetMetWithTimeToSpare = true;
        }
    }

    /// <summary>Refreshes the four stock labels.</summary>
    public void ResetNumBonues()
    {
        // By index: a foreach over the read-only list would make an enumerator for every bag paid out.
        for (var i = 0; i < PowerUps.Count; i++)
        {
            var p = PowerUps[i];
            SetText(p.Counter(this), Number(p.Stock(this)));
        }
    }

    /// <summary>The power-up whose stock a reward of this kind adds to; none for gold and time.</summary>
    public static PowerUp? PowerUpOf(TypeBonues kind)
    {
        for (var i = 0; i < PowerUps.Count; i++)
        {
            if (PowerUps[i].Kind == kind)
            {
                return PowerUps[i];
            }
        }
        return null;
    }

    /// <summary>True when a bomb press would throw one: a catch is coming home and the last bomb has cooled down.</summary>
    public bool CanThrowBomb =>
        daycau is { typeAction: TypeAction.KeoCau } && luoicau is { isCollider: false }
        && delayTimeLuudan < 0 && luoicau.speed != luoicau.speedBegin && numBomb > 0;

    /// <summary>The bomb button: throws a grenade down the rope at the catch coming home.</summary>
    public void AddBomb()
    {
        if (!CanThrowBomb)
        {
            return;
        }
        PlaySound(AudTouch);
        animatorPlay?.SetAnimator(PlayerAnimator.BombThrow);
        if (LuuDan is not null)
        {
            var pivot = daycau!.Transform;
            var grenade = this.SpawnOrInstantiate(LuuDan, pivot.Position);
            grenade.Transform.Rotation = pivot.LocalRotation;
            // The hook's own direction points home while it pulls; the grenade goes the other way, to the catch.
            var v = luoicau!.velocity;
            grenade.GetComponent<Bomb>()?.StartMove(v.Y < 0 ? v : -v);
        }
        delayTimeLuudan = BombCoolDown;
        numBomb = StoredCount.Add(numBomb, -1);
        Achievements.PowerUpUsed(Host, BombIndex);
        animatorPlay?.SetAnimator(PlayerAnimator.BombThrow);
        ResetNumBonues();
        Store.SetInt(KeySave.KeyBomb, numBomb);
        Store.Save();
    }

    /// <summary>The power button: every catch comes home at the power speed for 30 s.</summary>
    public void AddPower()
    {
        if (!CanStart(timePower, numPower))
        {
            return;
        }
        PlaySound(AudTouch);
        animatorPlay?.SetAnimator(PlayerAnimator.Power);
        if (luoicau is not null)
        {
            luoicau.speed = HookScript.PowerSpeed;
        }
        timePower = PowerUpTime;
        numPower = StoredCount.Add(numPower, -1);
        Achievements.PowerUpUsed(Host, PowerIndex);
        SetText(txtNumPower, Number(numPower));
        SlideTimerOut(ShowTimePower, STTimePower);
        IsClosePower = true;
        SaveStock(KeySave.keyPower, numPower);
    }

    /// <summary>The punch button: for 30 s the hook breaks the stones it touches and shows its punch look.</summary>
    public void AddPunch()
    {
        if (!CanStart(timePunch, numPunch))
        {
            return;
        }
        PlaySound(AudTouch);
        luoicau?.SetHookPunch(true);
        timePunch = PowerUpTime;
        numPunch = StoredCount.Add(numPunch, -1);
        Achievements.PowerUpUsed(Host, PunchIndex);
        SetText(txtNumPunch, Number(numPunch));
        SlideTimerOut(ShowTimePunch, STTimePunch);
        IsClosePunch = true;
        SaveStock(KeySave.keyPunch, numPunch);
    }

    /// <summary>The laser button: the guide line shows where the hook will go, for 30 s.</summary>
    public void AddLaze()
    {
        if (!CanStart(timeLaze, numLaze))
        {
            return;
        }
        PlaySound(AudTouch);
        timeLaze = PowerUpTime;
        numLaze = StoredCount.Add(numLaze, -1);
        Achievements.PowerUpUsed(Host, LaserIndex);
        SetText(txtNumLaze, Number(numLaze));
        SlideTimerOut(ShowTimeLaze, STTimeLaze);
        IsCloseLaze = true;
        SaveStock(KeySave.keyLaze, numLaze);
    }

    /// <summary>Every frame: the timer labels, and the end of each timed power-up.</summary>
    public void CheckBonues()
    {
        SetLaze();
        SetPower();
        SetPunch();
    }

    public void SetLaze()
    {
        var running = RunTimer(timeLaze, txtTimeLaze, ref _shownLaze, ShowTimeLaze, STTimeLaze, ref IsCloseLaze);
        Laze?.SetActive(running);
    }

    public void SetPower() => RunTimer(timePower, txtTimePower, ref _shownPower, ShowTimePower, STTimePower, ref IsClosePower);

    public void SetPunch()
    {
        var wasOut = IsClosePunch;
        if (!RunTimer(timePunch, txtTimePunch, ref _shownPunch, ShowTimePunch, STTimePunch, ref IsClosePunch) && wasOut)
        {
            luoicau?.SetHookPunch(false);
        }
    }

    /// <summary>Slides a timer popup to a place over half a second, as the controller's last sequence.</summary>
    public void MovePopupTime(Transform _targetTF, Vector2 _EndP, float _time)
    {
        mySequence = Host.Tweens.Sequence(_targetTF.Object).Append(MovePanel(_targetTF, _EndP, _time));
    }

    /// <summary>The target in force: the level's own target plus the targets of the levels won so far.</summary>
    public int CheckTargetGold(int _LevelTarget) => StoredCount.Add(_LevelTarget, StoredCount.Read(Store, KeySave.keyLastTarget));

    /// <summary>Places the three power-up timer popups in a column just right of the view.</summary>
    public void SetPositionTime()
    {
        var camera = Host.MainCamera;
        var corner = camera is null ? -Camera.ViewSize / 2 : camera.ScreenToWorld(Vector2.Zero);
        var x0 = MathF.Abs(corner.X) + TimerPopupGap;
        Place(ShowTimeLaze, new Vector2(x0, -TimerPopupGap));
        Place(ShowTimePower, new Vector2(x0, 0));
        Place(ShowTimePunch, new Vector2(x0, TimerPopupGap));

        static void Place(SceneObject? popup, Vector2 at)
        {
            if (popup is not null)
            {
                popup.Transform.Position = at;
            }
        }
    }

    /// <summary>The start button: slides the start panel away, and play begins when it is gone.</summary>
    public void ClickStartGame()
    {
        if (StartGame is not null)
        {
            mySequence = Host.Tweens.Sequence(StartGame).Append(MovePanel(StartGame.Transform, new Vector2(0, -10), StartPanelSlide));
            mySequence.OnComplete(PlayGame);
        }
        else
        {
            PlayGame();
        }
        PlaySound(AudTouch);
    }

    /// <summary>The pause button: stops the countdown, the swing and the hook, and shows the pause panel.</summary>
    public void OnPauseGame()
    {
        PanelPausegame?.SetActive(true);
        if (PauseGame is not null)
        {
            mySequence = Host.Tweens.Sequence(PauseGame).Append(MovePanel(PauseGame.Transform, Vector2.Zero, PausePanelSlide));
        }
        isPauseGame = true;
        if (daycau is not null)
        {
            daycau.tempSpeed = daycau.speed;
            daycau.speed = 0;
        }
        if (luoicau is not null)
        {
            luoicau.tempSpeed = luoicau.speed;
            luoicau.speed = 0;
        }
        PauNextLevel?.SetActive(CanSkipAhead);
        PlaySound(AudTouch);
    }

    /// <summary>The resume button: play goes on at once while the pause panel slides away.</summary>
    public void ClosePanelPause()
    {
        if (PauseGame is not null)
        {
            var to = PauseGame.Transform.Position + new Vector2(0, 6);
            mySequence = Host.Tweens.Sequence(PauseGame).Append(MovePanel(PauseGame.Transform, to, PausePanelSlide));
            mySequence.OnComplete(ResetPosPausepanel);
        }
        if (luoicau is not null)
        {
            luoicau.speed = luoicau.tempSpeed;
        }
        if (daycau is not null)
        {
            daycau.speed = daycau.tempSpeed;
        }
        isPauseGame = false;
        PlaySound(AudTouch);
    }

    /// <summary>The skip button of the pause panel: keeps the gold and stock and goes on to the shop.</summary>
    public void PauseNextLevel()
    {
        if (CanSkipAhead)
        {
            BestRuns.LevelEnded(Store, Host.Log, Gold);
            if (TimePlay >= Achievements.SpareSeconds)
            {
                Achievements.Unlock(Host, AchievementKind.TimeToSpare);
            }
        }
        Store.SetInt(KeySave.keyGold, Gold);
        Store.SetInt(KeySave.keyLevelPlay, Level + 1);
        Store.SetInt(KeySave.keyLaze, numLaze);
        Store.SetInt(KeySave.keyPower, numPower);
        Store.SetInt(KeySave.keyPunch, numPunch);
        Store.SetInt(KeySave.keyGem, Gem);
        Store.SetFloat(KeySave.keyTimeGift, timeGift);
        Store.Save();
        EfectCloseScreen("ShopItem");
        PlaySound(AudTouch);
    }

    /// <summary>The pause panel's give-up button: asks first, since the run ends with the level.</summary>
    public void ClickGiveUp()
    {
        if (!isPauseGame || !canShowResult)
        {
            return;
        }
        PanelGiveUp?.SetActive(true);
        PlaySound(AudTouch);
    }

    /// <summary>The question's way back to the pause panel.</summary>
    public void CancelGiveUp()
    {
        PanelGiveUp?.SetActive(false);
        PlaySound(AudTouch);
    }

    /// <summary>
    /// Gives the level up: it ends at once as lost, with what a loss at the end of the time stores and the same
    /// popup; gold above the target does not make it a win.
    /// </summary>
    public void GiveUp()
    {
        if (!canShowResult)
        {
            return;
        }
        _gaveUp = true;
        PanelGiveUp?.SetActive(false);
        PanelPausegame?.SetActive(false);
        TimePlay = 0;
    }

    /// <summary>Ends the level now: the next frame shows the result.</summary>
    public void ShowNextLevel() => TimePlay = 0;

    public void OpenScreen(string _nameScreen) => Screen.Go(LevelScenes.Resolve(Host, _nameScreen));

    /// <summary>The result popup's home button.</summary>
    public void BackHome()
    {
        PlaySound(AudTouch);
        EfectCloseScreen("Menu");
    }

    /// <summary>The result popup's next button.</summary>
    public void NextLevel()
    {
        EfectCloseScreen("ShopItem");
        PlaySound(AudTouch);
    }

    /// <summary>Decides the level, stores the outcome and opens the result popup.</summary>
    public void ShowResultGame()
    {
        PanelResultGame? popup = null;
        if (templatePanelResultGame is not null)
        {
            var popupObject = Instantiate(templatePanelResultGame, Vector2.Zero, panelStartGame?.Transform.Parent);
            popup = popupObject.GetComponent<PanelResultGame>();
        }
        if (daycau is not null)
        {
            daycau.speed = 0;
        }
        if (luoicau is not null)
        {
            luoicau.speed = 0;
        }
        if (HighScore < Gold)
        {
            Store.SetInt(KeySave.keyHighScore, Gold);
        }
        Store.SetInt(KeySave.keyGem, Gem);
        Store.SetFloat(KeySave.keyTimeGift, timeGift);
        Achievements.LevelEnded(Host, Gold);
        if (Gold < NewTargetGold || _gaveUp)
        {
            PlaySound(AudFail);
            popup?.showStateLose(Gold);
            // The run ends with this level: it joins the best runs if it is among them.
            if (BestRuns.EndRun(Host, levelInARow, Gold) is > 0 and var place)
            {
                RunRecordedEvent.Trigger(place);
            }
            Store.SetInt(KeySave.keyGold, 0);
            Store.SetInt(KeySave.keyLevelPlay, 1);
            Store.SetInt(KeySave.KeyBomb, 1);
            Store.Save();
            return;
        }
        PlaySound(AudWin);
        levelInARow = StoredCount.Add(levelInARow, 1);
        Store.SetInt(KeySave.keyLevelInARow, levelInARow);
        Store.SetInt(KeySave.keyGold, Gold);
        BestRuns.LevelEnded(Store, Host.Log, Gold);
        Achievements.LevelWon(Host, levelInARow);
        if (_targetMetWithTimeToSpare)
        {
            Achievements.Unlock(Host, AchievementKind.TimeToSpare);
        }
        if (Level >= MAX_LEVEL)
        {
            // Past the last level the run goes on through the middle levels again.
            Level = Host.Random.Range(10, 48);
        }
        Store.SetInt(KeySave.keyLevelPlay, Level + 1);
        Store.SetInt(KeySave.keyLastTarget, StoredCount.Add(StoredCount.Read(Store, KeySave.keyLastTarget), TargetGold));
        Store.SetInt(KeySave.keyLaze, numLaze);
        Store.SetInt(KeySave.keyPower, numPower);
        Store.SetInt(KeySave.keyPunch, numPunch);
        Store.SetInt(KeySave.KeyBomb, numBomb);
        Store.Save();
        popup?.showStateWin(Gold);
    }

    /// <summary>A move of an object's world position, with the default easing.</summary>
    public Tween MovePanel(Transform targetPanel, Vector2 _EndPos, float _time) => targetPanel.MoveTo(_EndPos, _time);

    /// <summary>A fade of the black overlay's alpha, in-out-sine.</summary>
    public Tween AlphaImage(float _alpha, float _time) => Screen.Alpha(_EfectBlack!, _alpha, _time);

    /// <summary>Fades the black overlay away as the level appears.</summary>
    public void EfectOpenScreen() => mySequence = Screen.Open(_EfectBlack, ShowColor) ?? mySequence;

    /// <summary>Fades to black, then loads a scene at once; presses go nowhere meanwhile (see <see cref="ScreenFade"/>).</summary>
    public void EfectCloseScreen(string _nameSc) => mySequence = Screen.Close(_EfectBlack, HideColor, LevelScenes.Resolve(Host, _nameSc)) ?? mySequence;

    private void ShowPanelStartGame()
    {
        isPauseGame = true;
        panelStartGame?.SetActive(true);
        SetText(txtTargetGold, Number(NewTargetGold));
        FirstSteps?.SetActive(ShowsFirstSteps);
        if (txtCarriedGold is not null)
        {
            txtCarriedGold.Object.SetActive(Gold > 0);
            txtCarriedGold.Value = Gold >= NewTargetGold
                ? string.Create(CultureInfo.InvariantCulture, $"You carry {Gold} gold: the target is met already")
                : string.Create(CultureInfo.InvariantCulture, $"You carry {Gold} gold of it already");
        }
        if (StartGame is not null)
        {
            mySequence = Host.Tweens.Sequence(StartGame).Append(MovePanel(StartGame.Transform, Vector2.Zero, StartPanelSlide));
        }
    }

    private void PlayGame()
    {
        isPauseGame = false;
        panelStartGame?.SetActive(false);
    }

    private void ResetPosPausepanel() => PanelPausegame?.SetActive(false);

    private void SetUIInfor()
    {
        var seconds = TimePlay > 0 ? (int)TimePlay : 0;
        if (seconds != _shownSeconds)
        {
            _shownSeconds = seconds;
            SetText(txtTimePlay, Number(seconds));
        }
        if (tempGold < Gold)
        {
            tempGold += Time.DeltaTime * GoldRollPerSecond;
            txtScore?.SetNumber("Gold:", tempGold > Gold ? Gold : (int)tempGold);
        }
    }

    private void EndGame()
    {
        if (TimePlay <= 0 && canShowResult)
        {
            ShowResultGame();
            canShowResult = false;
        }
    }

    private void UpdateDeltatime()
    {
        if (isPauseGame || TimePlay <= 0)
        {
            return;
        }
        var dt = Time.DeltaTime;
        delayTimeLuudan -= dt;
        TimePlay -= dt;
        timePunch -= dt;
        timePower -= dt;
        timeLaze -= dt;
    }

    /// <summary>Skipping ahead is offered only while the gold is strictly above the target.</summary>
    private bool CanSkipAhead => NewTargetGold < Gold && Level < Endmap;

    private IEnumerator CheckNext()
    {
        while (true)
        {
            yield return SkipCheckWait;
            PauNextLevel?.SetActive(CanSkipAhead);
        }
    }

    /// <summary>A timed power-up can start when it is not running and there is stock of it.</summary>
    private static bool CanStart(float timer, int stock) => timer <= 0 && stock > 0;

    /// <summary>Slides a timer popup in from its rest place, just right of the view.</summary>
    private void SlideTimerOut(SceneObject? popup, Vector2 rest)
    {
        if (popup is not null)
        {
            MovePopupTime(popup.Transform, rest - new Vector2(TimerPopupSlide, 0), TimerPopupSlideTime);
        }
    }

    /// <summary>Shows a timer's whole seconds; once it has run out, slides its popup home. True while it runs.</summary>
    private bool RunTimer(float timer, Text? label, ref int shown, SceneObject? popup, Vector2 rest, ref bool isOut)
    {
        var running = timer > 0;
        var seconds = running ? (int)timer : 0;
        if (seconds != shown)
        {
            shown = seconds;
            SetText(label, Number(seconds));
        }
        if (!running && isOut)
        {
            if (popup is not null)
            {
                MovePopupTime(popup.Transform, rest, TimerPopupSlideTime);
            }
            isOut = false;
        }
        return running;
    }

    /// <summary>Every use of stock is saved at once, so quitting does not give it back.</summary>
    private void SaveStock(string key, int count)
    {
        ResetNumBonues();
        Store.SetInt(key, count);
        Store.Save();
    }

    private static string Number(int value) => NumberText.Of(value);

    private static void SetText(Text? label, string value)
    {
        if (label is not null)
        {
            label.Value = value;
        }
    }
}
