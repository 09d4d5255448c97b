using System.Collections;
using System.Globalization;
using Vornaquel;

/// <summary>
/// The main menu: seeds the store with a first game's stock, shows the high score, carries the music switch, and
/// leads to a level (a new run, a new game or the stored run), the shop, the lucky wheel, the cash shop and the
/// remove-ads popup, each through a fade to black.
/// </summary>
[SceneController]
public sealed class ControlMenu : Component
{
    public const string MenuMusic = "MenuMusic";

    private const float FadeTime = 0.3f;
    private const float PanelShowTime = 0.5f;
    private const float PanelHideTime = 0.3f;

    private static readonly Vector2 PanelShown = new(0, -1);
    private static readonly Vector2 PanelGone = new(0, -10);

    /// <summary>The last level that has a scene.</summary>
    public int EndMap;
    public int IsMusic;
    public int LevelPlay;
    public SceneObject? OnMusic;
    public SceneObject? OffMusic;
    public SceneObject? PanelChoiceLevel;
    public Text? txtHighScore;

    /// <summary>On the new-game/resume panel: the level of the run that waits.</summary>
    public Text? txtRunLevel;
    public PanelNoAds? panelNoAds;

    /// <summary>The question "Quit the game?", over the whole menu.</summary>
    public SceneObject? PanelQuit;
    public SceneObject? buttonNoAds;
    [SetInCode]
    public SpriteRenderer? _EfectBlack;
    public Color HideColor;
    public Color ShowColor;
    [SetInCode]
    public Sequence? mySequence;

    private ScreenFade? _screen;
    public int HighScore;

    private bool _choiceMade;

    private SettingsStore Store => Host.Settings;

    private ScreenFade Screen => _screen ??= new ScreenFade(this, "the menu", SceneLoadMode.Async, Ease.InSine, FadeTime);

    protected override void Start()
    {
        Seed(KeySave.keyGem, 10);
        Seed(KeySave.KeyBomb, 3);
        Seed(KeySave.keyLaze, 1);
        Seed(KeySave.keyPunch, 1);
        Seed(KeySave.keyPower, 1);
        Seed(KeySave.keyMusic, 1);
        Seed(KeySave.keyShowADS, 1);

        _EfectBlack = Object.GetComponentInChildren<SpriteRenderer>();
        ShowColor = Color.Black.WithAlpha(1);
        HideColor = Color.Black.WithAlpha(0);
        EfectOpenScreen();

        Store.SetInt(KeySave.keyEndMap, EndMap);
        LevelPlay = Store.GetInt(KeySave.keyLevelPlay, 0);
        IsMusic = Store.GetInt(KeySave.keyMusic, 1);
        HighScore = StoredCount.Read(Store, KeySave.keyHighScore);
        if (txtHighScore is not null)
        {
            txtHighScore.Value = HighScore.ToString(CultureInfo.InvariantCulture);
        }
        if (LevelPlay <= 0)
        {
            LevelPlay = 1;
        }
        if (EndMap < LevelPlay)
        {
            LevelPlay = EndMap;
        }
        Host.Log.Info("Level = " + LevelPlay.ToString(CultureInfo.InvariantCulture));

        PanelChoiceLevel?.SetActive(false);
        PanelQuit?.SetActive(false);
        Store.Save();

        Host.Audio.Items.Play(MenuMusic);
        StartRoutine(CheckMusic());
        buttonNoAds?.SetActive(!ClientUser.main().isPurchasedNoAds);
    }

    protected override void OnDestroy() => Host.Audio.Items.Stop(MenuMusic);

    /// <summary>The play button: a first level for a new run, else the choice between a new game and the stored run.</summary>
    public void ClickGame()
    {
        if (LevelPlay <= 1)
        {
            // A run left in its first level ends here, as a new game would end it.
            BestRuns.EndRun(Host, StoredCount.Read(Store, KeySave.keyLevelInARow), StoredCount.Read(Store, KeySave.keyGold));
            Store.SetInt(KeySave.keyLevelPlay, 1);
            Store.SetInt(KeySave.keyLastTarget, 0);
            Store.SetInt(KeySave.keyLevelInARow, 0);
            EfectCloseScreen(LevelScenes.Name(1));
            return;
        }
        if (PanelChoiceLevel is null)
        {
            return;
        }
        _choiceMade = false;
        if (txtRunLevel is not null)
        {
            var level = StoredCount.Add(StoredCount.Read(Store, KeySave.keyLevelInARow), 1);
            txtRunLevel.Value = string.Create(CultureInfo.InvariantCulture, $"Level {level} of your run is waiting.");
        }
        PanelChoiceLevel.SetActive(true);
        mySequence = Host.Tweens.Sequence(PanelChoiceLevel).Append(MovePanel(PanelChoiceLevel.Transform, PanelShown, PanelShowTime));
    }

    /// <summary>Starts again from level 1, keeping the gems and the gem-bought stock.</summary>
    public void ClickNewGame()
    {
        if (!TakeChoice())
        {
            return;
        }
        LevelPlay = 1;
        // The run given up for the new one ends now and joins the best runs if it is among them.
        BestRuns.EndRun(Host, StoredCount.Read(Store, KeySave.keyLevelInARow), StoredCount.Read(Store, KeySave.keyGold));
        Store.SetInt(KeySave.keyGold, 0);
        Store.SetInt(KeySave.keyLevelPlay, 1);
        Store.SetInt(KeySave.KeyBomb, 0);
        Store.SetInt(KeySave.keyLastTarget, 0);
        Store.SetInt(KeySave.keyLevelInARow, 0);
        HideChoice().OnComplete(LoadLevel);
        Store.Save();
    }

    /// <summary>Goes on with the stored run, after an interstitial when one is due.</summary>
    public void ClickResume()
    {
        if (!TakeChoice())
        {
            return;
        }
        HideChoice().OnComplete(ResumeAfterAd);
        Store.Save();
    }

    /// <summary>The panel's close button: back to the menu without choosing.</summary>
    public void ClickCloseChoice()
    {
        if (PanelChoiceLevel is null || _choiceMade)
        {
            return;
        }
        var panel = PanelChoiceLevel;
        mySequence = Host.Tweens.Sequence(panel).Append(MovePanel(panel.Transform, new Vector2(0, 10), PanelHideTime));
        mySequence.OnComplete(() => panel.SetActive(false));
    }

    public void LoadLevel() => EfectCloseScreen(LevelScenes.Name(Store.GetInt(KeySave.keyLevelPlay, 0)));

    public void OpenShop() => EfectCloseScreen("ShopItem");

    public void GetGift() => EfectCloseScreen("GetGifts");

    public void OpenCashShop() => EfectCloseScreen("Cash Shop");

    public void OpenScreen(string name) => Host.Scenes.LoadAsync(LevelScenes.Resolve(Host, name));

    /// <summary>The music switch: pauses or resumes every audio item, shows the matching face and stores the choice.</summary>
    public void ChangeSTMusic()
    {
        if (IsMusic == 1)
        {
            IsMusic = 0;
            Host.Audio.Items.PauseAll();
        }
        else
        {
            IsMusic = 1;
            Host.Audio.Items.UnpauseAll();
        }
        OnMusic?.SetActive(IsMusic == 1);
        OffMusic?.SetActive(IsMusic == 0);
        Store.SetInt(KeySave.keyMusic, IsMusic);
        Store.Save();
    }

    public void SeticonMusic(bool on)
    {
        OnMusic?.SetActive(false);
        OffMusic?.SetActive(false);
        if (on)
        {
            Host.Audio.Items.UnpauseAll();
            OnMusic?.SetActive(true);
        }
        else
        {
            Host.Audio.Items.PauseAll();
            OffMusic?.SetActive(true);
        }
    }

    public void onClickButtonNoAds() => panelNoAds?.showPopup();

    /// <summary>The quit button (and Escape on the menu): asks before the game closes.</summary>
    public void ClickQuit() => PanelQuit?.SetActive(true);

    /// <summary>The question's stay button: back to the menu.</summary>
    public void ClickStay() => PanelQuit?.SetActive(false);

    /// <summary>The question's quit button: the store is saved and the game closes.</summary>
    public void ClickConfirmQuit()
    {
        Store.Save();
        Host.Quit();
    }

    /// <summary>Rating has no service behind it on the desktop.</summary>
    public void onClickButtonRating()
    {
    }

    /// <summary>The podium: the best runs kept on this computer.</summary>
    public void onClickButtonLeaderboard() => EfectCloseScreen(BestRunsScene.Name);

    /// <summary>The trophy: the achievements, locked and unlocked.</summary>
    public void onClickButtonAchievement() => EfectCloseScreen(AchievementsScene.Name);

    public Tween MovePanel(Transform targetPanel, Vector2 _EndPos, float _time) => targetPanel.MoveTo(_EndPos, _time);

    /// <summary>A fade of the black overlay's alpha, in-sine.</summary>
    public Tween AlphaImage(float _alpha, float _time) => Screen.Alpha(_EfectBlack!, _alpha, _time);

    public void EfectOpenScreen() => mySequence = Screen.Open(_EfectBlack, ShowColor) ?? mySequence;

    /// <summary>
    /// Fades to black, then loads the scene (or the nearest level there is) in the background; presses go nowhere
    /// meanwhile, and a scene the game does not have leaves the menu as it is (see <see cref="ScreenFade"/>).
    /// </summary>
    public void EfectCloseScreen(string _nameSc) => mySequence = Screen.Close(_EfectBlack, HideColor, LevelScenes.Resolve(Host, _nameSc)) ?? mySequence;

    private void Seed(string key, int first) => Store.SetInt(key, Store.GetInt(key, first));

    /// <summary>True for the first choice made on the panel; the others are ignored while it slides away.</summary>
    private bool TakeChoice()
    {
        if (_choiceMade || PanelChoiceLevel is null)
        {
            return false;
        }
        _choiceMade = true;
        return true;
    }

    private Sequence HideChoice()
    {
        var panel = PanelChoiceLevel!;
        mySequence = Host.Tweens.Sequence(panel).Append(MovePanel(panel.Transform, PanelGone, PanelHideTime));
        return mySequence;
    }

    private void ResumeAfterAd()
    {
        if (ClientUser.main().isPurchasedNoAds || controlGamePlay.playCount <= 0 || !AdManager.isInterstitialAdReady())
        {
            LoadLevel();
            return;
        }
        AdManager.showInterstitialAd(LoadLevel);
    }

    private IEnumerator CheckMusic()
    {
        yield return null;
        SeticonMusic(IsMusic == 1);
    }
}
