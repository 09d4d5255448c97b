using System.Globalization;
using Vornaquel;

/// <summary>
/// The shop between two levels: five power-ups with their stock and this visit's price, the gold and gems
/// owned and one information line. Purchases change only what the shop holds; leaving writes it all back.
/// </summary>
[SceneController]
public sealed class controlShop : Component
{
    public const string InfoBomb = "Destroy any thing you don't want\n Use in next Level";
    public const string InfoTime = "Add more Time\n max 30 seconds";
    public const string InfoLaze = "Enable the Laser Guide Line";
    public const string InfoPower = "Double Power";
    public const string InfoPunch = "Pierce through rocks";
    public const string MessageWelcome = "Click on the item you want to buy";
    public const string MessageNoGold = "You do not have enough gold";
    public const string MessageNoGems = "You do not have enough Gems";
    public const string MessageLimit = "You have reached the limit";
    public const string MessageThanks = "Thank you!";

    /// <summary>Said while a free unit's video plays: a video skipped before its end pays nothing.</summary>
    public const string MessageWatchToEnd = "Watch the video to the end for a free one";

    private const float FadeTime = 0.3f;
    /// <summary>
    /// Compared with greater-than before a bomb is added, so a stock of 5 still takes one more and
    /// 6 is refused.
    /// </summary>
    private const int BombLimit = 5;
    /// <summary>
    /// Tested before the 5 seconds are added: 25 is not above 25, so a sixth purchase is taken and
    /// ends at 30, the maximum that InfoTime names; the next one is refused.
    /// </summary>
    private const float TimeLimit = 25f;
    private const float TimePerPurchase = 5f;
    private const int FirstRandomLevel = 10;
    private const int LastRandomLevel = 50;

    public AudioClip? AudClick;
    public int Gem;
    public int Gold;
    public Text? txtGem;
    public Text? txtGold;
    public Text? txtNumBomb;
    public Text? txtNumLaser;
    public Text? txtNumPower;
    public Text? txtNumPunch;
    public Text? txtNumTime;
    public Text? txtPriceBomb;
    public Text? txtPriceLaze;
    public Text? txtPricePunch;
    public Text? txtPricePwer;
    public Text? txtPriceTime;
    public Text? txtShowInfor;
    public Transform? itemBomb;
    public Transform? itemTime;
    public Transform? itemPower;
    public Transform? itemPunch;
    public Transform? itemLaser;
    public SceneObject? lightFx;
    public SceneObject? buttonFreePower;
    public SceneObject? buttonFreePunch;
    public SceneObject? buttonFreeLaser;
    [SetInCode]
    public SpriteRenderer? _EfectBlack;
    public Color HideColor;
    public Color ShowColor;
    [SetInCode]
    public Sequence? mySequence;
    public int IsMusic;
    public int LevelPlay;
    public int MaxLevel;
    [SetInCode]
    public AudioSource? musicControl;
    public int numBomb;
    public int numLaser;
    public int numPower;
    public int numPunch;
    public float numTime;
    public int PriceBomb;
    public int PriceLaze;
    public int Pricepower;
    public int PricePunch;
    public int PriceTime;
    /// <summary>
    /// Set by a finished reward video; SkipScreen then goes on without an interstitial.
    /// </summary>
    public bool didWatchRewardedAds;

    /// <summary>The next level's target and the gold carried toward it.</summary>
    public Text? txtNextTarget;

    /// <summary>For the gold item under the pointer or the focus: what the gold would be after buying it.</summary>
    public Text? txtAfterBuy;

    /// <summary>Shown when that purchase would leave less gold than the targets already won carry over.</summary>
    public Text? txtShortfall;

    /// <summary>The middle of the plate the outlook's lines stand on.</summary>
    public Vector2 outlookCentre;

    /// <summary>How far apart the outlook's lines stand.</summary>
    private const float OutlookLineSpacing = 0.42f;

    public Button? buttonBuyBomb;
    public Button? buttonBuyTime;

    /// <summary>The colours of the after-purchase line: as it is, and marked.</summary>
    public Color AfterBuyColor = Color.White;
    public Color ShortColor = Color.White;

    /// <summary>Where the "no video" notice is shown; set by the scene, may be absent.</summary>
    public OfferNotice? noticeNoVideo;

    private ScreenFade? _screen;

    /// <summary>The next level's own target, or the lowest and highest it may be when the level is drawn at random.</summary>
    private int _ownTargetLow;
    private int _ownTargetHigh;
    private int _carriedTargets;

    /// <summary>What the after-purchase lines show now: the item pointed at (null for none) and the gold then.</summary>
    private Transform? _outlookItem;
    private int _outlookGold = -1;

    private SettingsStore Store => Host.Settings;

    /// <summary>The first press that leaves wins; later ones (a double click, a key during the fade) do nothing.</summary>
    private ScreenFade Screen => _screen ??= new ScreenFade(this, "the shop", SceneLoadMode.Immediate, Ease.InOutSine, FadeTime);

    protected override void Start()
    {
        musicControl = GetComponent<AudioSource>();
        IsMusic = Store.GetInt(KeySave.keyMusic);
        if (IsMusic == 1 && musicControl is not null)
        {
            musicControl.Loop = false;
            musicControl.Play();
        }
        EfectOpenScreen();
        Gold = StoredCount.Read(Store, KeySave.keyGold);
        Gem = StoredCount.Read(Store, KeySave.keyGem);
        numBomb = StoredCount.Read(Store, KeySave.KeyBomb);
        numPunch = StoredCount.Read(Store, KeySave.keyPunch);
        numLaser = StoredCount.Read(Store, KeySave.keyLaze);
        numPower = StoredCount.Read(Store, KeySave.keyPower);
        LevelPlay = Store.GetInt(KeySave.keyLevelPlay);
        MaxLevel = Store.GetInt(KeySave.keyEndMap);
        numTime = 0;
        var random = Host.Random;
        PriceBomb = random.Range(100, 800);
        PriceTime = random.Range(50, 500);
        PriceLaze = random.Range(4, 11);
        Pricepower = random.Range(8, 20);
        PricePunch = random.Range(5, 11);
        if (LevelPlay <= 0)
        {
            LevelPlay = 1;
        }
        if (MaxLevel < LevelPlay)
        {
            LevelPlay = MaxLevel;
        }
        SetText(txtShowInfor, "");
        ShowStock();
        ShowMoney();
        SetText(txtPriceBomb, Number(PriceBomb));
        SetText(txtPriceTime, Number(PriceTime));
        SetText(txtPriceLaze, Number(PriceLaze));
        SetText(txtPricePwer, Number(Pricepower));
        SetText(txtPricePunch, Number(PricePunch));
        ShowText(MessageWelcome);
        lightFx?.SetActive(false);
        ReadNextTarget();
        ShowNextTarget();
        ShowOutlook(null);
    }

    /// <summary>Keeps the after-purchase lines on the gold item under the pointer or the focus.</summary>
    protected override void Update()
    {
        var item = Pointed(itemBomb, buttonBuyBomb) ? itemBomb : Pointed(itemTime, buttonBuyTime) ? itemTime : null;
        if (item != _outlookItem || Gold != _outlookGold)
        {
            ShowOutlook(item);
        }
    }

    /// <summary>The gold a purchase of this item would leave, when it can be bought now; null otherwise.</summary>
    public int? GoldAfterBuying(Transform? item)
    {
        if (item is not null && item == itemBomb && Gold >= PriceBomb && numBomb <= BombLimit)
        {
            return Gold - PriceBomb;
        }
        if (item is not null && item == itemTime && Gold >= PriceTime && numTime <= TimeLimit)
        {
            return Gold - PriceTime;
        }
        return null;
    }

    /// <summary>
    /// True when a purchase of this item would leave less gold than the targets of the levels won so far add to
    /// the next one: that level then asks for more than its own target.
    /// </summary>
    public bool LeavesTargetShort(Transform? item) => GoldAfterBuying(item) is { } after && after < _carriedTargets;

    public void BuyBomb()
    {
        if (Gold < PriceBomb)
        {
            Refuse(MessageNoGold, itemBomb);
            return;
        }
        if (numBomb > BombLimit)
        {
            Refuse(MessageLimit, itemBomb);
            return;
        }
        Gold = StoredCount.Add(Gold, -PriceBomb);
        numBomb = StoredCount.Add(numBomb, 1);
        Bought(itemBomb);
    }

    public void BuyTime()
    {
        if (Gold < PriceTime)
        {
            Refuse(MessageNoGold, itemTime);
            return;
        }
        if (numTime > TimeLimit)
        {
            Refuse(MessageLimit, itemTime);
            return;
        }
        Gold = StoredCount.Add(Gold, -PriceTime);
        numTime += TimePerPurchase;
        Bought(itemTime);
    }

    public void BuyLaze()
    {
        if (Gem < PriceLaze)
        {
            Refuse(MessageNoGems, itemLaser);
            return;
        }
        numLaser = StoredCount.Add(numLaser, 1);
        Gem = StoredCount.Add(Gem, -PriceLaze);
        Bought(itemLaser);
    }

    public void Buypower()
    {
        if (Gem < Pricepower)
        {
            Refuse(MessageNoGems, itemPower);
            return;
        }
        numPower = StoredCount.Add(numPower, 1);
        Gem = StoredCount.Add(Gem, -Pricepower);
        Bought(itemPower);
    }

    public void BuyPunch()
    {
        if (Gem < PricePunch)
        {
            Refuse(MessageNoGems, itemPunch);
            return;
        }
        numPunch = StoredCount.Add(numPunch, 1);
        Gem = StoredCount.Add(Gem, -PricePunch);
        Bought(itemPunch);
    }

    public void ShowInforBomb() => Inform(InfoBomb, itemBomb);

    public void ShowInforTime() => Inform(InfoTime, itemTime);

    public void ShowInforLaze() => Inform(InfoLaze, itemLaser);

    public void ShowInforPower() => Inform(InfoPower, itemPower);

    public void ShowInforPunch() => Inform(InfoPunch, itemPunch);

    public void onClickWatchAdForFreePower() => WatchForFree(buttonFreePower, itemPower, () => numPower = StoredCount.Add(numPower, 1));

    public void onClickWatchAdForFreePunch() => WatchForFree(buttonFreePunch, itemPunch, () => numPunch = StoredCount.Add(numPunch, 1));

    public void onClickWatchAdForFreeLaser() => WatchForFree(buttonFreeLaser, itemLaser, () => numLaser = StoredCount.Add(numLaser, 1));

    /// <summary>Saves what the visit changed and fades back to the menu.</summary>
    public void BackHome()
    {
        if (Screen.IsLeaving)
        {
            return;
        }
        EfectCloseScreen("Menu");
        if (Screen.IsLeaving)
        {
            SaveVisit();
            PlaySound();
        }
    }

    /// <summary>Saves what the visit changed and goes on to the next level, after an interstitial when one is due.</summary>
    public void SkipScreen()
    {
        // The level is drawn once the interstitial is over; the leave is taken now, so later presses do nothing.
        if (!Screen.BeginLeaving(null))
        {
            return;
        }
        SaveVisit();
        if (didWatchRewardedAds)
        {
            LoadNextLevel();
            return;
        }
        if (!ClientUser.main().isPurchasedNoAds && AdManager.isInterstitialAdReady())
        {
            AdManager.showInterstitialAd(LoadNextLevel);
            return;
        }
        LoadNextLevel();
    }

    /// <summary>
    /// The level to go on to: the stored level while it is below 10; from there a random one of 10 to 50,
    /// drawn twice when the first draw repeats the current level.
    /// </summary>
    public int checkRandom()
    {
        // Read from the store because Start may have capped LevelPlay. A stored 9 gives level 9; a
        // stored 10 already leads to a random draw.
        var stored = Store.GetInt(KeySave.keyLevelPlay);
        if (stored < FirstRandomLevel)
        {
            return stored;
        }
        var level = Host.Random.Range(FirstRandomLevel, LastRandomLevel + 1);
        if (level == LevelPlay)
        {
            // The second draw is not checked, so the current level can still come up: with 41
            // levels and LevelPlay among them, about once in 41 × 41 = 1681 draws.
            level = Host.Random.Range(FirstRandomLevel, LastRandomLevel + 1);
        }
        return level;
    }

    public void ShowText(string text)
    {
        PlaySound();
        SetText(txtShowInfor, text);
    }

    public void PlaySound()
    {
        if (IsMusic == 1)
        {
            musicControl?.PlayOneShot(AudClick);
        }
    }

    public void showLightFx(Transform? point)
    {
        if (lightFx is null || point is null)
        {
            return;
        }
        lightFx.SetActive(true);
        lightFx.Transform.Position = point.Position;
    }

    public void OpenScreen(string name) => Screen.Go(name);

    /// <summary>Takes the overlay and fades it from black to clear.</summary>
    public void EfectOpenScreen()
    {
        _EfectBlack = Object.GetComponentInChildren<SpriteRenderer>();
        ShowColor = Color.Black.WithAlpha(1);
        HideColor = Color.Black.WithAlpha(0);
        mySequence = Screen.Open(_EfectBlack, ShowColor) ?? mySequence;
    }

    /// <summary>Fades to black from clear, then loads the scene at once; presses go nowhere meanwhile (see <see cref="ScreenFade"/>).</summary>
    public void EfectCloseScreen(string _nameSc) => mySequence = Screen.Close(_EfectBlack, HideColor, _nameSc) ?? mySequence;

    /// <summary>A fade of the black overlay's alpha, in-out-sine.</summary>
    public Tween AlphaImage(float _alpha, float _time) => Screen.Alpha(_EfectBlack!, _alpha, _time);

    private bool Pointed(Transform? card, Button? buy)
    {
        var input = Host.Input;
        var face = card?.Object.GetComponent<Button>();
        return (face is not null && (input.IsHovered(face) || input.Focused == face))
            || (buy is not null && (input.IsHovered(buy) || input.Focused == buy));
    }

    /// <summary>The next level's own target, as the level pick will choose it; the sum the levels won carry over.</summary>
    private void ReadNextTarget()
    {
        _carriedTargets = Store.GetInt(KeySave.keyLastTarget);
        var stored = Store.GetInt(KeySave.keyLevelPlay);
        _ownTargetLow = int.MaxValue;
        _ownTargetHigh = 0;
        foreach (var level in ShippedLevels.Numbers)
        {
            var next = stored < FirstRandomLevel ? level == Math.Max(stored, 1) : level >= FirstRandomLevel && level <= LastRandomLevel;
            if (next)
            {
                var own = ShippedLevels.Of(level).TargetGold;
                _ownTargetLow = Math.Min(_ownTargetLow, own);
                _ownTargetHigh = Math.Max(_ownTargetHigh, own);
            }
        }
        if (_ownTargetHigh == 0)
        {
            _ownTargetLow = 0;
        }
    }

    private void ShowNextTarget()
    {
        if (txtNextTarget is null)
        {
            return;
        }
        var low = StoredCount.Add(_carriedTargets, _ownTargetLow);
        var high = StoredCount.Add(_carriedTargets, _ownTargetHigh);
        txtNextTarget.Value = low == high
            ? string.Create(CultureInfo.InvariantCulture, $"Next level's target: {low}. You carry {Gold} gold toward it.")
            : string.Create(CultureInfo.InvariantCulture, $"Next level's target: {low} to {high}. You carry {Gold} gold toward it.");
    }

    /// <summary>The after-purchase line for the item pointed at, marked when the purchase leaves the target short.</summary>
    private void ShowOutlook(Transform? item)
    {
        _outlookItem = item;
        _outlookGold = Gold;
        ShowNextTarget();
        var after = GoldAfterBuying(item);
        var isShort = after is { } left && left < _carriedTargets;
        if (txtAfterBuy is not null)
        {
            var name = item == itemBomb ? "a bomb" : "5 seconds";
            txtAfterBuy.Value = item is null ? ""
                : after is { } gold ? string.Create(CultureInfo.InvariantCulture, $"Buying {name} leaves {gold} gold")
                : "";
            txtAfterBuy.Color = isShort ? ShortColor : AfterBuyColor;
        }
        if (txtShortfall is not null)
        {
            txtShortfall.Object.SetActive(isShort);
            if (isShort)
            {
                txtShortfall.Value = string.Create(CultureInfo.InvariantCulture,
                    $"The next level then asks {_carriedTargets - after!.Value} gold beyond its own target");
            }
        }
        ArrangeOutlook(txtAfterBuy is { Value.Length: > 0 }, isShort);
    }

    /// <summary>Stacks the outlook's lines that show about the middle of their plate, one line or three.</summary>
    private void ArrangeOutlook(bool afterShown, bool shortShown)
    {
        var lines = 1 + (afterShown ? 1 : 0) + (shortShown ? 1 : 0);
        var top = (lines - 1) * OutlookLineSpacing / 2;
        var next = 0;
        foreach (var line in (ReadOnlySpan<Text?>)[txtNextTarget, afterShown ? txtAfterBuy : null, shortShown ? txtShortfall : null])
        {
            if (line is not null)
            {
                line.Transform.Position = outlookCentre + new Vector2(0, top - next * OutlookLineSpacing);
                next++;
            }
        }
    }

    private void Inform(string text, Transform? item)
    {
        ShowText(text);
        showLightFx(item);
    }

    private void Refuse(string message, Transform? item) => Inform(message, item);

    private void Bought(Transform? item)
    {
        Achievements.Unlock(Host, AchievementKind.Shopper);
        ShowStock();
        ShowMoney();
        Inform(MessageThanks, item);
    }

    /// <summary>One free unit for a finished video; the button goes for the rest of the visit whatever happens.</summary>
    private void WatchForFree(SceneObject? button, Transform? item, Action addOne)
    {
        if (AdManager.isRewardedAdReady())
        {
            // Replaces an earlier "Thank you!", which would read as a payment if the video is skipped.
            SetText(txtShowInfor, MessageWatchToEnd);
            AdManager.showRewardedVideo(finished =>
            {
                if (!finished || !Object.IsAlive)
                {
                    return;
                }
                addOne();
                ShowStock();
                ShowText(MessageThanks);
                didWatchRewardedAds = true;
            });
        }
        else
        {
            Host.Log.Info("No more ads, try again later");
            if (noticeNoVideo is not null && button is not null)
            {
                noticeNoVideo.ShowBeside(button.Transform);
            }
        }
        showLightFx(item);
        button?.SetActive(false);
    }

    /// <summary>A game closed in the middle of a visit keeps what the player saw bought, as leaving would.</summary>
    protected override void OnApplicationQuit()
    {
        if (!Screen.IsLeaving)
        {
            SaveVisit();
        }
    }

    /// <summary>
    /// Replaces the stored values with the fields rather than adding to them, so a change made to
    /// these keys elsewhere during the visit is lost. Time is stored as this visit's seconds alone:
    /// two purchases store 10.
    /// </summary>
    private void SaveVisit()
    {
        Store.SetInt(KeySave.KeyBomb, numBomb);
        Store.SetInt(KeySave.keyLaze, numLaser);
        Store.SetInt(KeySave.keyPower, numPower);
        Store.SetInt(KeySave.keyPunch, numPunch);
        Store.SetFloat(KeySave.keyTime, numTime);
        Store.SetInt(KeySave.keyGem, Gem);
        Store.SetInt(KeySave.keyGold, Gold);
        Store.Save();
    }

    private void LoadNextLevel()
    {
        // This also runs as the interstitial's callback, by which time the shop may be gone; no
        // level is loaded then.
        if (Object.IsAlive)
        {
            Host.Scenes.LoadAsync(LevelScenes.Resolve(Host, LevelScenes.Name(checkRandom())));
        }
    }

    private void ShowStock()
    {
        SetText(txtNumBomb, Number(numBomb));
        SetText(txtNumTime, numTime.ToString(CultureInfo.InvariantCulture));
        SetText(txtNumLaser, Number(numLaser));
        SetText(txtNumPower, Number(numPower));
        SetText(txtNumPunch, Number(numPunch));
    }

    private void ShowMoney()
    {
        SetText(txtGold, Number(Gold));
        SetText(txtGem, Number(Gem));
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
