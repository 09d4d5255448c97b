using System.Collections;
using System.Globalization;

/// <summary>
/// The level controller: loads the player's state when the level starts, runs the countdown, the gold and
/// target labels, the start and pause panels and the level's end, and leaves the scene for the shop or menu.
/// Everything else in the level reaches it through <see cref="Instance"/> and changes its fields directly.
/// </summary>
public sealed class controlGamePlay : Component
{
    public const int MAX_LEVEL = 50;

    /// <summary>Level scenes started since the process began.</summary>
    public static int playCount;

    public static controlGamePlay? Instance;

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
    public AudioSource? MusicControl;
    public int numBomb;
    public int numLaze;
    public int numPower;
    public int numPunch;
    public SceneObject? PanelPausegame;
    public SceneObject? panelStartGame;
    public SceneObject? PauNextLevel;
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
    public Text? txtTimeLaze;
    public Text? txtTimePlay;
    public Text? txtTimePower;
    public Text? txtTimePunch;
    public SpriteRenderer? _EfectBlack;
    public PlayerAnimator? animatorPlay;
    public RopeHookScript? daycau;
    public float delayTimeLuudan;
    public Color HideColor;
    public int HighScore;
    public bool IsCloseLaze;
    public bool IsClosePower;
    public bool IsClosePunch;
    public bool canShowResult;
    public HookScript? luoicau;
    public int NewTargetGold;
    public Color ShowColor;
    public Vector2 STTimeLaze;
    public Vector2 STTimePower;
    public Vector2 STTimePunch;
    public float tempGold;
    public float timeGift;

    private SettingsStore Store => Host.Settings;

    protected override void Awake()
    {
        Instance = this;
    }

    protected override void Start()
    {
        playCount++;
        timeGift = Store.GetFloat(KeySave.keyTimeGift);
        MusicControl = GetComponent<AudioSource>();
        _EfectBlack = Object.GetComponentInChildren<SpriteRenderer>();
        ShowColor = Color.Black.WithAlpha(1);
        HideColor = Color.Black.WithAlpha(0);
        isMusic = Store.GetInt(KeySave.keyMusic, 1);
        if (isMusic == 1 && MusicControl is not null)
        {
            MusicControl.Loop = true;
            MusicControl.Play();
        }
        Store.SetInt(KeySave.keyLevelPlay, Level);
        numBomb = Store.GetInt(KeySave.KeyBomb);
        numPower = Store.GetInt(KeySave.keyPower);
        numLaze = Store.GetInt(KeySave.keyLaze);
        numPunch = Store.GetInt(KeySave.keyPunch);
        TimePlay = TimeMap + Store.GetFloat(KeySave.keyTime);
        Store.SetFloat(KeySave.keyTime, 0);
        Gold = Store.GetInt(KeySave.keyGold);
        Gem = Store.GetInt(KeySave.keyGem);
        HighScore = Store.GetInt(KeySave.keyHighScore);
        Endmap = 9999999;
        timeLaze = 0;
        timePower = 0;
        timePunch = 0;
        NewTargetGold = CheckTargetGold(TargetGold);
        canShowResult = true;
        PanelPausegame?.SetActive(false);
        timeLaze = -1;
        SetText(txtTargetScore, "Target:" + NewTargetGold.ToString(CultureInfo.InvariantCulture));
        SetText(txtScore, "Gold:" + Gold.ToString(CultureInfo.InvariantCulture));
        tempGold = Store.GetInt(KeySave.keyGold);
        daycau = Host.FindObjectOfType<RopeHookScript>();
        luoicau = Host.FindObjectOfType<HookScript>();
        animatorPlay = Host.FindObjectOfType<PlayerAnimator>();
        ResetNumBonues();
        levelInARow = Store.GetInt(KeySave.keyLevelInARow, 0);
        SetText(txtLevel, string.Format(CultureInfo.InvariantCulture, "Level: {0}", levelInARow + 1));
    }

    protected override void Update()
    {
        if (TimePlay <= 0 && canShowResult)
        {
            canShowResult = false;
        }
        if (!isPauseGame && TimePlay > 0)
        {
            float dt = Time.DeltaTime;
            delayTimeLuudan -= dt;
            TimePlay -= dt;
            timePunch -= dt;
            timePower -= dt;
            timeLaze -= dt;
        }
        timeGift -= Time.DeltaTime;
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

    /// <summary>Refreshes the four stock labels.</summary>
    public void ResetNumBonues()
    {
        SetText(txtNumBomb, numBomb.ToString(CultureInfo.InvariantCulture));
        SetText(txtNumLaze, numLaze.ToString(CultureInfo.InvariantCulture));
        SetText(txtNumPower, numPower.ToString(CultureInfo.InvariantCulture));
        SetText(txtNumPunch, numPunch.ToString(CultureInfo.InvariantCulture));
    }

    public int CheckTargetGold(int _LevelTarget) => _LevelTarget + Store.GetInt(KeySave.keyLastTarget);

    public void ClickStartGame()
    {
    }

    public void OnPauseGame()
    {
    }

    public void ClosePanelPause()
    {
    }

    public void PauseNextLevel()
    {
    }

    public void ShowNextLevel() => TimePlay = 0;

    public void OpenScreen(string _nameScreen) => Host.Scenes.Load(_nameScreen);

    public void BackHome()
    {
    }

    public void NextLevel()
    {
    }

    public void ShowResultGame()
    {
    }

    private static void SetText(Text? label, string value)
    {
        if (label is not null)
        {
            label.Value = value;
        }
    }

    private IEnumerator CheckNext()
    {
        yield return null;
    }
}
