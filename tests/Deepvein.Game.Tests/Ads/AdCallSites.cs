/*
 * Describes the ad buttons as data, so one test can drive them all in the same way. For a site,
 * Open prepares saved values and loads the scene, Press asks for the ad, and GoOn carries on to
 * the next scene; Reward can be read before and after to compare the difference with Pays. The
 * shop sites share OpenShop, and the free items are built by FreeButton. GoOn waits up to 2
 * seconds of stepped time for its scene and gives false if a button it needs is missing.
 */
using Vornaquel;

/// <summary>Every place in the game where the player asks for an ad. Add a site here when a screen gains an ad button.</summary>
internal static class AdCallSites
{
    /// <summary>
    /// Names must differ, since Named looks them up. For the free items, Reward reads the
    /// controller's stock while the shop is open and the saved setting once it is left, so a
    /// difference still holds after GoOn.
    /// </summary>
    public static readonly AdCallSite[] All =
    [
        new(
            "result popup x5",
            Open: host =>
            {
                // The level is ended with exactly its target gold, which brings up the popup that
                // holds both buttons.
                host.Load("Level1");
                host.StepFrames(1);
                host.StartPlay();
                host.EndWith(host.Control().NewTargetGold);
            },
            Press: host => host.PressButton(ResultPopupTemplate.X5ButtonName),
            Reward: host => host.Settings.GetInt(KeySave.keyGem),
            Pays: 4,
            GoOn: host => host.PressButton(ResultPopupTemplate.NextButtonName) && host.StepUntil(() => host.Scenes.Current == ShopScene.SceneName, 2f)),
        FreeButton("Power", KeySave.keyPower, shop => shop.numPower),
        FreeButton("Punch", KeySave.keyPunch, shop => shop.numPunch),
        FreeButton("Laser", KeySave.keyLaze, shop => shop.numLaser),
        new(
            "shop continue",
            Open: host =>
            {
                OpenShop(host);
                // Requested last, so that an interstitial can be ready when Continue is pressed.
                AdManager.loadInterstitialAd();
            },
            Press: host => host.PressButton(ShopScene.ContinueButtonName),
            Reward: host => host.Settings.GetInt(KeySave.keyGem),
            Pays: 0,
            GoOn: host => host.StepUntil(() => host.Scenes.Current == "Level3", 2f),
            Interstitial: true),
        new(
            "wheel video for spins",
            Open: host =>
            {
                // A static count outlives the host, so spins left by an earlier test would carry
                // over. It is cleared before the scene loads.
                RoundGift.numSpin = 0;
                host.Load(LuckyWheelScene.SceneName);
                host.StepFrames(1);
            },
            Press: host => host.PressButton(LuckyWheelScene.VideoButtonName),
            Reward: _ => RoundGift.numSpin,
            Pays: 2,
            GoOn: host => host.PressButton(LuckyWheelScene.BackButtonName) && host.StepUntil(() => host.Scenes.Current == MenuScene.Name, 2f),
            Repeats: true),
        new(
            "menu resume",
            Open: host =>
            {
                // The saved level 3 is the one that GoOn later expects to be loaded.
                host.Settings.SetInt(KeySave.keyLevelPlay, 3);
                controlGamePlay.playCount = 1;
                host.Load(MenuScene.Name);
                host.StepSeconds(0.4f);
                // Asserted here so that a missing Play button fails the set-up and is not mistaken
                // for a failed Resume press.
                Assert.True(host.PressButton(MenuScene.PlayButtonName));
                host.StepSeconds(0.6f);
                AdManager.loadInterstitialAd();
            },
            Press: host => host.PressButton(MenuScene.ResumeButtonName),
            Reward: host => host.Settings.GetInt(KeySave.keyGem),
            Pays: 0,
            GoOn: host => host.StepUntil(() => host.Scenes.Current == "Level3", 2f),
            Interstitial: true),
    ];

    /// <summary>
    /// Single throws when no site or more than one has the name, so a mistyped name stops the test
    /// at once.
    /// </summary>
    public static AdCallSite Named(string name) => All.Single(s => s.Name == name);

    /// <summary>The shop's free unit of one gem item: it pays into the shop's stock, which leaving stores.</summary>
    private static AdCallSite FreeButton(string item, string key, Func<controlShop, int> stock) => new(
        "shop free " + item.ToLowerInvariant(),
        Open: OpenShop,
        Press: host => host.PressButton("ButtonFree" + item),
        Reward: host => host.Scenes.Current == ShopScene.SceneName
            ? stock(host.Get<controlShop>(ShopScene.ControllerName))
            : host.Settings.GetInt(key),
        Pays: 1,
        GoOn: host => host.PressButton(ShopScene.ContinueButtonName) && host.StepUntil(() => host.Scenes.Current == "Level3", 2f));

    /// <summary>The shop between levels 2 and 3, with stock of every kind.</summary>
    private static void OpenShop(HeadlessHost host)
    {
        // Settings are written before the load, so the shop starts with them in place. Level 3 is
        // what GoOn waits for after Continue, and a stock of 1 each means a free unit shows as a
        // change from 1 to 2.
        host.Settings.SetInt(KeySave.keyLevelPlay, 3);
        host.Settings.SetInt(KeySave.keyEndMap, 10);
        host.Settings.SetInt(KeySave.keyGem, 20);
        host.Settings.SetInt(KeySave.keyPower, 1);
        host.Settings.SetInt(KeySave.keyPunch, 1);
        host.Settings.SetInt(KeySave.keyLaze, 1);
        host.Load(ShopScene.SceneName);
        host.StepSeconds(0.4f);
    }
}
