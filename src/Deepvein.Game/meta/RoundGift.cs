using System.Globalization;
using Vornaquel;

/// <summary>
/// The lucky wheel: a spin costs one of the run's spins, turns the wheel several times round plus a random
/// number of slots, and pays the gift of the slot it stops on; a finished video gives two spins more.
/// </summary>
[SceneController]
public sealed class RoundGift : Component
{
    public const int INIT_SPIN_COUNT = 2;
    public const string AudioSpin = "Luckywheel";
    public const string AudioWin = "Win";

    private const int SpinsPerVideo = 2;
    private const int DailySpinGift = 5;
    private const float PopupSwell = 1.1f;

    public SceneObject? RoundBGR;
    public int NumAngle = 12;
    public int MinLap = 3;
    public float timeRound = 4f;
    public SceneObject? PopupSpin;
    public SceneObject? bgrBlack;
    public SceneObject? icon1Gem;
    public SceneObject? icon2Gem;
    public SceneObject? icon3Gem;
    public SceneObject? iconBomb;
    public SceneObject? iconLaze;
    public SceneObject? iconPower;
    public SceneObject? iconpunch;
    public Template? effectAddSpinCount;
    public Text? txtNumGem;
    public Text? txtNumLaze;
    public Text? txtNumPower;
    public Text? txtNumPunch;
    public Text? txtNumSpin;
    public int numGem;
    public int numLaze;
    public int numPower;
    public int numPunch;
    public int Value;
    public float AngleRotate;
    public float OldRotate;
    public bool isSpinning;
    [SetInCode]
    public Sequence? mysequence;

    /// <summary>The spin button, shown as unavailable while the wheel turns or no spin is left.</summary>
    public Button? buttonSpin;

    /// <summary>The popup's close button: it goes dead as the popup shrinks, so a quick second press reaches the screen.</summary>
    public Button? buttonClosePopup;

    /// <summary>The video-for-spins button, beside which the "no video" notice shows.</summary>
    public Button? buttonVideo;

    /// <summary>Where the "no video" notice is shown; set by the scene, may be absent.</summary>
    public OfferNotice? noticeNoVideo;

    private bool _soundOn = true;
    private ScreenFade? _screen;

    // A host's slot starts at zero, so it holds how far the count has moved from the run's first spins.
    private static readonly HostSlot<int> _spinChange = new();

    /// <summary>Spins left in this run of the game: two at its start, shared by every visit, never stored.</summary>
    public static int numSpin
    {
        get => StoredCount.Add(INIT_SPIN_COUNT, _spinChange.Value);
        set => _spinChange.Value = StoredCount.Add(value, -INIT_SPIN_COUNT);
    }

    private SettingsStore Store => Host.Settings;

    private ScreenFade Screen => _screen ??= new ScreenFade(this, "the lucky wheel", SceneLoadMode.Immediate);

    private int Slots => NumAngle <= 0 ? 1 : NumAngle;

    protected override void Start()
    {
        _soundOn = Store.GetInt(KeySave.keyMusic, 1) == 1;
        numGem = StoredCount.Read(Store, KeySave.keyGem);
        numLaze = StoredCount.Read(Store, KeySave.keyLaze);
        numPunch = StoredCount.Read(Store, KeySave.keyPunch);
        numPower = StoredCount.Read(Store, KeySave.keyPower);
        SetText(txtNumGem, numGem);
        SetText(txtNumLaze, numLaze);
        SetText(txtNumPunch, numPunch);
        SetText(txtNumPower, numPower);
        SetText(txtNumSpin, numSpin);
        OldRotate = 0;
        Value = 0;
        StampToday();
        RefreshSpinButton();
        if (RoundBGR is not null)
        {
            RoundBGR.Transform.LocalRotation = 360 / (2 * Slots);
        }
    }

    public void StartSpin()
    {
        if (isSpinning || numSpin <= 0 || RoundBGR is null)
        {
            return;
        }
        numSpin = StoredCount.Add(numSpin, -1);
        Achievements.Unlock(Host, AchievementKind.LuckySpin);
        RefreshSpinButton();
        SetText(txtNumSpin, numSpin);
        PlayItem(AudioSpin);
        isSpinning = true;
        RefreshSpinButton();
        mysequence = Host.Tweens.Sequence(Object);
        var slots = Slots;
        Value = Host.Random.Range(1, slots + 1);
        var slotAngle = Value * (360 / slots);
        AngleRotate = slotAngle + MinLap * 360;
        var wheel = RoundBGR.Transform;
        mysequence.Append(wheel.RotateBy(AngleRotate + OldRotate, timeRound).SetEase(Ease.InOutSine));
        mysequence.OnComplete(EndSpin);
        // The next turn first adds the rest of this slot's way round, so every spin starts from the start position.
        OldRotate = QuaternionZ(wheel.LocalRotation) + 360 / slots * (slots - Value);
    }

    public void onClickButtonWatchAdForSpin()
    {
        if (!AdManager.isRewardedAdReady())
        {
            Host.Log.Info("No more ads, try again later");
            if (noticeNoVideo is not null && buttonVideo is not null)
            {
                noticeNoVideo.ShowBeside(buttonVideo.Transform);
            }
            return;
        }
        AdManager.showRewardedVideo(OnVideoFinished);
    }

    public void closePopup()
    {
        if (PopupSpin is null)
        {
            return;
        }
        if (buttonClosePopup is not null)
        {
            buttonClosePopup.Interactable = false;
        }
        var t = PopupSpin.Transform;
        mysequence = Host.Tweens.Sequence(Object)
            .Append(t.ScaleTo(new Vector2(PopupSwell, PopupSwell), 0.1f))
            .Append(t.ScaleTo(Vector2.Zero, 0.3f));
        bgrBlack?.SetActive(false);
    }

    /// <summary>Back to the menu at once, without a fade; a second press is ignored.</summary>
    public void BackHome() => Screen.Go("Menu");

    public void ShowPopup(SceneObject? go)
    {
        if (PopupSpin is null)
        {
            return;
        }
        PopupSpin.SetActive(true);
        if (buttonClosePopup is not null)
        {
            buttonClosePopup.Interactable = true;
        }
        controlIconPopup(go);
        bgrBlack?.SetActive(true);
        var t = PopupSpin.Transform;
        mysequence = Host.Tweens.Sequence(Object)
            .Append(t.ScaleTo(new Vector2(PopupSwell, PopupSwell), 0.3f))
            .Append(t.ScaleTo(Vector2.One, 0.1f));
    }

    public void controlIconPopup(SceneObject? g)
    {
        icon1Gem?.SetActive(false);
        icon2Gem?.SetActive(false);
        icon3Gem?.SetActive(false);
        iconBomb?.SetActive(false);
        iconLaze?.SetActive(false);
        iconPower?.SetActive(false);
        iconpunch?.SetActive(false);
        g?.SetActive(true);
    }

    /// <summary>Pays the gift of the slot the last spin stopped on, and saves it at once.</summary>
    public void GetGift()
    {
        Host.Log.Info(Value.ToString(CultureInfo.InvariantCulture));
        PlayItem(AudioWin);
        Host.Audio.Items.Stop(AudioSpin);
        switch (Value)
        {
            case 1:
            case 11:
                AddGems(2, icon2Gem);
                break;
            case 2:
            case 4:
            case 6:
            case 9:
            case 12:
                AddGems(1, icon1Gem);
                break;
            case 3:
                numLaze = StoredCount.Add(numLaze, 1);
                Store.SetInt(KeySave.keyLaze, numLaze);
                SetText(txtNumLaze, numLaze);
                ShowPopup(iconLaze);
                break;
            case 5:
                numPower = StoredCount.Add(numPower, 1);
                Store.SetInt(KeySave.keyPower, numPower);
                SetText(txtNumPower, numPower);
                ShowPopup(iconPower);
                break;
            case 7:
                numPunch = StoredCount.Add(numPunch, 1);
                Store.SetInt(KeySave.keyPunch, numPunch);
                SetText(txtNumPunch, numPunch);
                ShowPopup(iconpunch);
                break;
            case 8:
                AddGems(3, icon3Gem);
                break;
            case 10:
                // Fills the bombs up to three; a player who has more keeps them (a gift never takes any away).
                Store.SetInt(KeySave.KeyBomb, Math.Max(StoredCount.Read(Store, KeySave.KeyBomb), 3));
                ShowPopup(iconBomb);
                break;
        }
        Store.Save();
    }

    private void EndSpin()
    {
        // Each turn carries a drift of up to a degree, and over many spins in one visit it adds up; past half a
        // slot the pointer would stand on a neighbour of the slot drawn. The gift paid is the one the player sees.
        var shown = SlotUnderPointer();
        if (shown != Value)
        {
            Host.Log.Info($"wheel: drawn slot {Value.ToString(CultureInfo.InvariantCulture)} has drifted away from the pointer; paying slot {shown.ToString(CultureInfo.InvariantCulture)}, which it shows");
            Value = shown;
        }
        GetGift();
        isSpinning = false;
        RefreshSpinButton();
    }

    /// <summary>The slot whose middle is nearest the pointer, with the disc at rest at half a slot plus v slots for slot v.</summary>
    private int SlotUnderPointer()
    {
        if (RoundBGR is null)
        {
            return Value;
        }
        var slots = Slots;
        var step = 360 / slots;
        var half = 360 / (2 * slots);
        var turns = (RoundBGR.Transform.LocalRotation - half) / step;
        var slot = (int)(MathF.Round(turns) % slots);
        if (slot < 0)
        {
            slot += slots;
        }
        return slot == 0 ? slots : slot;
    }

    /// <summary>The spin button looks and acts unavailable exactly while a spin would do nothing.</summary>
    private void RefreshSpinButton()
    {
        if (buttonSpin is not null)
        {
            buttonSpin.Interactable = !isSpinning && numSpin > 0;
        }
    }

    private void AddGems(int gems, SceneObject? picture)
    {
        numGem = StoredCount.Add(numGem, gems);
        Store.SetInt(KeySave.keyGem, numGem);
        SetText(txtNumGem, numGem);
        ShowPopup(picture);
    }

    private void OnVideoFinished(bool finished)
    {
        if (!finished || !Object.IsAlive)
        {
            return;
        }
        numSpin = StoredCount.Add(numSpin, SpinsPerVideo);
        RefreshSpinButton();
        SetText(txtNumSpin, numSpin);
        if (effectAddSpinCount is not null && txtNumSpin is not null)
        {
            Instantiate(effectAddSpinCount, txtNumSpin.Transform.Position, txtNumSpin.Transform.Parent);
        }
    }

    /// <summary>
    /// The first opening on a new calendar day stores the day and credits five spins to the stored count,
    /// which nothing else reads yet. A stored day later than today (left by a clock that was once far ahead)
    /// counts as yesterday's, so today is credited and stamped instead of every day until that date passing.
    /// </summary>
    private void StampToday()
    {
        var today = Host.LocalNow;
        var stamp = today.Year * 10000 + today.Month * 100 + today.Day;
        var stored = Store.GetInt(KeySave.keyOldTimePlay);
        if (stored > stamp)
        {
            Host.Log.Warn(string.Create(CultureInfo.InvariantCulture,
                $"the lucky wheel's stored day {stored} is later than today ({stamp}); it counts as yesterday"));
            stored = stamp - 1;
        }
        if (stored < stamp)
        {
            Store.SetInt(KeySave.keyOldTimePlay, stamp);
            Store.SetInt(KeySave.keyNumSpinGift, StoredCount.Add(StoredCount.Read(Store, KeySave.keyNumSpinGift), DailySpinGift));
            Store.Save();
        }
    }

    private void PlayItem(string item)
    {
        if (_soundOn)
        {
            Host.Audio.Items.Play(item);
        }
    }

    /// <summary>The z part of the rotation as a unit quaternion: the sine of half the angle.</summary>
    private static float QuaternionZ(float degrees) => MathF.Sin(degrees * MathF.PI / 360f);

    private static void SetText(Text? label, int value)
    {
        if (label is not null)
        {
            label.Value = NumberText.Of(value);
        }
    }
}
