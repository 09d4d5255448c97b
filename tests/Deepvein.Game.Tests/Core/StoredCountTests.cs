/*
 * Puts extreme values into a host's settings or live controller, runs the game flow that uses
 * them, and checks what ends up stored and shown. The limits test picks a helper by flow name; the
 * helper plays the flow and returns the stored count with the label's text, or null where no label
 * is compared. Settings are seeded before the scene loads, so that the scene starts from them,
 * while the bone and bag flows set the running controller instead. Hosts are collected by Track
 * and disposed together after the test.
 */
using System.Globalization;
using static PlayFixture;

/// <summary>
/// Every stored counter at the top of an int, through the flow that adds to it: the sum stops there instead of
/// wrapping round to a negative count. Stored values the game never writes (negative counts, seconds that are not
/// a number or beyond a day) are read as 0.
/// </summary>
public sealed class StoredCountTests : IDisposable
{
    private const int Max = int.MaxValue;

    /// <summary>
    /// A list, because a flow may need two hosts and the helpers return only values, which leaves
    /// nobody else to dispose them.
    /// </summary>
    private readonly List<HeadlessHost> _hosts = [];

    public void Dispose()
    {
        foreach (var host in _hosts)
        {
            host.Dispose();
        }
    }

    /// <summary>
    /// Each row holds a flow and the counter to put at the top. The flows "x5", "shop video",
    /// "wheel day", "bones" and "remove-ads" ignore the key and work on a fixed counter, so a row
    /// for them must name that same one.
    /// </summary>
    public static TheoryData<string, string> Limits => new()
    {
        { "win", KeySave.keyGem },
        { "win", KeySave.keyLevelInARow },
        { "win", KeySave.keyLastTarget },
        { "x5", KeySave.keyGem },
        { "shop", KeySave.keyLaze },
        { "shop", KeySave.keyPower },
        { "shop", KeySave.keyPunch },
        { "shop video", KeySave.keyPunch },
        { "wheel", KeySave.keyGem },
        { "wheel", KeySave.keyLaze },
        { "wheel", KeySave.keyPower },
        { "wheel", KeySave.keyPunch },
        { "wheel day", KeySave.keyNumSpinGift },
        { "bones", KeySave.keyGem },
        { "bags", KeySave.keyGold },
        { "bags", KeySave.KeyBomb },
        { "bags", KeySave.keyLaze },
        { "bags", KeySave.keyPower },
        { "bags", KeySave.keyPunch },
        { "remove-ads", KeySave.keyGem },
    };

    [Theory]
    [MemberData(nameof(Limits))]
    public void A_counter_at_the_top_of_an_int_stays_there_through_the_flow_that_adds_to_it(string flow, string key)
    {
        // A flow name that matches no arm ends in RemoveAds, so a new flow needs its own arm here.
        var (stored, shown) = flow switch
        {
            "win" => Win(key),
            "x5" => X5(),
            "shop" => Shop(key),
            "shop video" => ShopVideo(),
            "wheel" => Wheel(key),
            "wheel day" => WheelDay(),
            "bones" => Bones(),
            "bags" => Bag(key),
            _ => RemoveAds(),
        };
        // Removing ads spends gems instead of adding them, so here the price must come off the
        // full count exactly.
        var expected = flow == "remove-ads" ? Max - PanelNoAds.GEM_PRICE : Max;
        Assert.Equal(expected, stored);
        if (shown is not null)
        {
            // Labels may group the digits.
            Assert.Equal(expected.ToString(CultureInfo.InvariantCulture), shown.Replace(",", "", StringComparison.Ordinal));
        }
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(int.MinValue)]
    public void Negative_stored_counts_read_as_nothing(int stored)
    {
        var host = Track(GameHost.Level(seed: s =>
        {
            foreach (var key in new[] { KeySave.keyGem, KeySave.keyGold, KeySave.KeyBomb, KeySave.keyLaze, KeySave.keyPower, KeySave.keyPunch, KeySave.keyLevelInARow, KeySave.keyLastTarget, KeySave.keyHighScore })
            {
                s.SetInt(key, stored);
            }
        }));
        var c = host.Control();
        Assert.Equal((0, 0, 0, 0, 0, 0, 0), (c.Gem, c.Gold, c.numBomb, c.numLaze, c.numPower, c.numPunch, c.HighScore));
        // A negative last target counts as 0, so nothing is added to the level's own target.
        Assert.Equal(c.TargetGold, c.NewTargetGold);
        Assert.Equal("Level: 1", host.Find("txtLevel")!.GetComponent<Text>()!.Value);

        // The same settings are carried on to the menu, where negative gems must show as 0 and
        // must not buy anything.
        host.LoadEmpty();
        host.Load(MenuScene.Name);
        host.StepSeconds(0.4f);
        Assert.True(host.PressButton(MenuScene.NoAdsButtonName));
        host.StepSeconds(0.3f);
        Assert.Equal("0", host.Get<Text>("txtGems").Value);
        Assert.True(host.PressButton(MenuScene.BuyNoAdsButtonName));
        host.StepFrames(2);
        Assert.False(ClientUser.main().isPurchasedNoAds);
        Assert.True(host.Log.Contains("Not enough gems!"));
    }

    /// <summary>
    /// Each row gives the stored seconds and how many of them the level may add to its clock. The
    /// limit is inclusive: 86,400 is taken whole, while 86,401 gives 0 and is not cut down to the
    /// limit.
    /// </summary>
    [Theory]
    [InlineData(float.NaN, 0f)]
    [InlineData(float.PositiveInfinity, 0f)]
    [InlineData(float.NegativeInfinity, 0f)]
    [InlineData(3e38f, 0f)]
    [InlineData(86_401f, 0f)]
    [InlineData(-5f, 0f)]
    [InlineData(86_400f, 86_400f)]
    [InlineData(30f, 30f)]
    public void Bought_seconds_that_are_not_a_number_or_beyond_a_day_read_as_none_with_one_log_line(float stored, float added)
    {
        var host = Track(GameHost.Level(seed: s => s.SetFloat(KeySave.keyTime, stored)));
        var c = host.Control();
        Assert.Equal(c.TimeMap + added, c.TimePlay);
        var complaints = host.Log.Lines.Count(l => l.Contains($"\"{KeySave.keyTime}\"", StringComparison.Ordinal));
        // The two values are equal only in the accepted rows, 86,400 and 30. NaN equals nothing,
        // so its row expects a log line like the other rejected ones.
        Assert.Equal(added == stored ? 0 : 1, complaints);
        host.StartPlay();
        host.StepSeconds(1f);
        // A clock at NaN or infinity would fail here, since neither drops below the starting time
        // when seconds are taken off.
        Assert.True(c.TimePlay < c.TimeMap + added, "the clock does not run");
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void A_countdown_that_is_not_a_number_starts_from_nothing(float stored)
    {
        var host = Track(GameHost.Level(seed: s => s.SetFloat(KeySave.keyTimeGift, stored)));
        // Started from 0 and lowered by the frame that ran since.
        Assert.InRange(host.Control().timeGift, -0.1f, 0f);
        Assert.True(host.Log.Contains($"\"{KeySave.keyTimeGift}\""));
    }

    /// <summary>
    /// Returns the host it was given, so a creation can be wrapped in place.
    /// </summary>
    private HeadlessHost Track(HeadlessHost host)
    {
        _hosts.Add(host);
        return host;
    }

    private (int, string?) Win(string key)
    {
        var host = Track(GameHost.Level(seed: s => s.SetInt(key, Max)));
        host.StartPlay();
        var c = host.Control();
        // With the last target at the top, the level's target is checked first by losing with no
        // gold, which a negative target would turn into a win. That ends the level, so a second
        // host with the same seed plays the win.
        if (key == KeySave.keyLastTarget)
        {
            // The target is the sum's ceiling, not a wrapped negative that any gold meets.
            Assert.Equal(Max, c.NewTargetGold);
            Assert.True(host.EndWith(0).groupLose!.ActiveSelf);
            host.LoadEmpty();
            host = Track(GameHost.Level(seed: s => s.SetInt(key, Max)));
            host.StartPlay();
        }
        // Gold equal to the target is enough to win, so this works for the capped target too.
        var popup = host.EndWith(host.Control().NewTargetGold);
        Assert.True(popup.groupWin!.ActiveSelf);
        string? shown = null;
        // The level count is shown only once a level starts, so the next one is loaded and the
        // text after "Level: " is taken.
        if (key == KeySave.keyLevelInARow)
        {
            host.LoadEmpty();
            host.Load("Level2");
            host.StepFrames(1);
            shown = host.Find("txtLevel")!.GetComponent<Text>()!.Value["Level: ".Length..];
        }
        return (host.Settings.GetInt(key), shown);
    }

    private (int, string?) X5()
    {
        var host = Track(GameHost.Level(seed: s => s.SetInt(KeySave.keyGem, Max)));
        var ads = host.Services.Get<Vornaquel.Networks.Simulation.AdSimulationOptions>()!;
        // With a certain fill and a short delay, the rewarded ad is ready within the second
        // allowed below.
        ads.FillChance = 1f;
        ads.SetLatency(0.2f);
        host.StartPlay();
        host.EndWith(host.Control().NewTargetGold);
        host.StepSeconds(0.4f);
        Assert.True(host.StepUntil(Vornaquel.AdManager.isRewardedAdReady, 1f));
        Assert.True(host.PressButton("ButtonX5"));
        host.StepSeconds(5.5f);
        // The popup still announces the full bonus although the stored gems have no room for it.
        Assert.Equal("+5", host.Get<PanelResultGame>("PanelResultGame").textGemBonus!.Value);
        return (host.Settings.GetInt(KeySave.keyGem), null);
    }

    private controlShop OpenShop(string key, ScriptedAds? ads = null)
    {
        var host = Track(GameHost.Create());
        if (ads is null)
        {
            _ = new ScriptedAds(host);
        }
        // Enough gems to pay, so that the purchase goes through and the full counter is really
        // added to.
        host.Settings.SetInt(KeySave.keyGem, 1000);
        host.Settings.SetInt(key, Max);
        host.Load(ShopScene.SceneName);
        host.StepFrames(1);
        return host.Get<controlShop>(ShopScene.ControllerName);
    }

    private (int, string?) Shop(string key)
    {
        var shop = OpenShop(key);
        // A key other than the laser or the power-up buys a punch.
        Action buy = key == KeySave.keyLaze ? shop.BuyLaze : key == KeySave.keyPower ? shop.Buypower : shop.BuyPunch;
        buy();
        // The count is read after leaving the shop, so it is the one the shop leaves behind for
        // the next scene.
        shop.BackHome();
        return (shop.Host.Settings.GetInt(key), null);
    }

    private (int, string?) ShopVideo()
    {
        var host = Track(GameHost.Create());
        var ads = new ScriptedAds(host);
        host.Settings.SetInt(KeySave.keyPunch, Max);
        host.Load(ShopScene.SceneName);
        host.StepFrames(1);
        var shop = host.Get<controlShop>(ShopScene.ControllerName);
        // The video has to be ready before the button is pressed, and the reward is delivered by
        // hand a frame after the press.
        var video = ads.VideoReady();
        Assert.True(host.PressButton("ButtonFreePunch"));
        host.StepFrames(1);
        video.DeliverRewardEarned();
        host.StepFrames(2);
        shop.BackHome();
        return (host.Settings.GetInt(KeySave.keyPunch), shop.txtNumPunch!.Value);
    }

    /// <summary>
    /// The seed runs between creating the host and loading the wheel, so the controller starts with
    /// the seeded values.
    /// </summary>
    private RoundGift OpenWheel(Action<SettingsStore> seed)
    {
        var host = Track(GameHost.Create());
        seed(host.Settings);
        host.Load(LuckyWheelScene.SceneName);
        host.StepFrames(1);
        return host.Get<RoundGift>(LuckyWheelScene.ControllerName);
    }

    private (int, string?) Wheel(string key)
    {
        var wheel = OpenWheel(s => s.SetInt(key, Max));
        // The slots of the gifts: 8 pays three gems, 3 a laser, 5 a power-up, 7 a punch.
        wheel.Value = key == KeySave.keyGem ? 8 : key == KeySave.keyLaze ? 3 : key == KeySave.keyPower ? 5 : 7;
        // The gift is paid out directly for the chosen slot, so the result does not depend on a
        // random spin.
        wheel.GetGift();
        var label = key == KeySave.keyGem ? wheel.txtNumGem : key == KeySave.keyLaze ? wheel.txtNumLaze : key == KeySave.keyPower ? wheel.txtNumPower : wheel.txtNumPunch;
        return (wheel.Host.Settings.GetInt(key), label!.Value);
    }

    private (int, string?) WheelDay()
    {
        var wheel = OpenWheel(s =>
        {
            s.SetInt(KeySave.keyNumSpinGift, Max);
            s.SetInt(KeySave.keyOldTimePlay, 20000101);
        });
        // The old stored day makes the wheel see a new one. That it has been overwritten shows the
        // daily step ran, so an unchanged spin count is the ceiling at work and not a step left
        // out.
        Assert.NotEqual(20000101, wheel.Host.Settings.GetInt(KeySave.keyOldTimePlay));
        return (wheel.Host.Settings.GetInt(KeySave.keyNumSpinGift), null);
    }

    private (int, string?) Bones()
    {
        var host = Track(Level(At("Bone", 0, -1f, ("slot", 1))));
        // The gems are filled after the level has started, and are checked on the controller right
        // after the skeleton is shown and in the settings once the level has ended.
        host.Control().Gem = Max;
        DinosaurControl.Instance!.ShowDinosaur(0);
        Assert.Equal(Max, host.Control().Gem);
        host.EndWith(0);
        return (host.Settings.GetInt(KeySave.keyGem), null);
    }

    /// <summary>
    /// Turns one placed bag into the kind that pays the wanted counter, then catches it with the
    /// hook. Only the gold bag carries an amount.
    /// </summary>
    private (int, string?) Bag(string key)
    {
        var host = Track(Level(At("Bag", 0, -1f)));
        var bag = host.Placed("Bag")[0].GetComponent<BonuesItem>()!;
        var c = host.Control();
        (bag.type, bag.money) = key == KeySave.keyGold ? (TypeBonues.BonuesMoney, 321)
            : key == KeySave.KeyBomb ? (TypeBonues.BonuesBomb, 0)
            : key == KeySave.keyLaze ? (TypeBonues.BonuesBinoculars, 0)
            : key == KeySave.keyPower ? (TypeBonues.BonuesPower, 0)
            : (TypeBonues.BonuesPunch, 0);
        (c.Gold, c.numBomb, c.numLaze, c.numPower, c.numPunch) = (Max, Max, Max, Max, Max);
        host.Aim(0);
        host.Release();
        // The bag's object goes away when it is collected; the two frames after that let the label
        // catch up.
        host.StepTo(() => !bag.Object.IsAlive);
        host.StepFrames(2, Step);
        var label = key == KeySave.keyGold ? null : host.Find(key == KeySave.KeyBomb ? "txtNumBomb" : key == KeySave.keyLaze ? "txtNumLaze" : key == KeySave.keyPower ? "txtNumPower" : "txtNumPunch")!.GetComponent<Text>()!.Value;
        // The clock run out on the gold as it stands: a win, which stores the gold, the stock and the high score.
        c.ShowNextLevel();
        host.StepFrames(1, Step);
        Assert.True(host.Get<PanelResultGame>("PanelResultGame").groupWin!.ActiveSelf);
        // The gold ends at the top whichever bag was caught, so the high score must be there too.
        Assert.Equal(Max, host.Settings.GetInt(KeySave.keyHighScore));
        return (host.Settings.GetInt(key), label);
    }

    private (int, string?) RemoveAds()
    {
        var host = Track(GameHost.Create());
        host.Settings.SetInt(KeySave.keyGem, Max);
        host.Load(MenuScene.Name);
        host.StepSeconds(0.4f);
        Assert.True(host.PressButton(MenuScene.NoAdsButtonName));
        host.StepSeconds(0.3f);
        // A purchase from a full count must succeed, and both the stored gems and the label must
        // show the reduced sum.
        Assert.True(host.PressButton(MenuScene.BuyNoAdsButtonName));
        host.StepFrames(2);
        Assert.True(ClientUser.main().isPurchasedNoAds);
        return (host.Settings.GetInt(KeySave.keyGem), host.Get<Text>("txtGems").Value);
    }
}
