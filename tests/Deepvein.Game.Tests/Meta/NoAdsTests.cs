/// <summary>
/// Drives the menu's no-ads popup through a headless host: sliding open and shut, a refused
/// purchase and a paid one that outlives a restart. xUnit builds a new instance for each test, so
/// each one gets its own host over its own temporary directory and no saved purchase leaks between
/// them. OpenPopup stores the gems, loads the menu and opens the popup; the tests then press
/// buttons, step time and read the result through Popup, Shows and the settings. Dispose closes the
/// host before it deletes the directory the host works in.
/// </summary>
public sealed class NoAdsTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("deepvein-noads-").FullName;
    private HeadlessHost _host;

    public NoAdsTests() => _host = GameHost.Create(_dir);

    public void Dispose()
    {
        _host.Dispose();
        Directory.Delete(_dir, recursive: true);
    }

    private PanelNoAds Popup => _host.Get<PanelNoAds>("PanelNoAds");

    /// <summary>
    /// The gems go into the store before the menu loads, so the menu starts with that balance. The
    /// last wait gives the panel time to finish its slide before a test looks at it.
    /// </summary>
    private void OpenPopup(int gems)
    {
        _host.Settings.SetInt(KeySave.keyGem, gems);
        _host.Load(MenuScene.Name);
        _host.StepSeconds(0.4f);
        Assert.True(_host.PressButton(MenuScene.NoAdsButtonName));
        _host.StepSeconds(0.3f);
    }

    /// <summary>
    /// Hidden content has to be found too, or a false result would be a null reference instead.
    /// ActiveInHierarchy also counts the parents, so content under a closed popup reads as not
    /// shown.
    /// </summary>
    private bool Shows(string content) => _host.Find(content, includeInactive: true)!.ActiveInHierarchy;

    [Fact]
    public void The_popup_slides_down_from_above_and_back_and_is_gone_after_closing()
    {
        OpenPopup(10);
        Assert.True(Popup.Object.ActiveSelf);
        Assert.Equal(Vector2.Zero, Popup.panel!.Position);
        Assert.True(Shows("ContentPurchase"));
        Assert.False(Shows("ContentAlreadyPurchased"));
        Assert.True(_host.PressButton(MenuScene.CloseNoAdsButtonName));
        // The popup must stay active while it slides out: it is still there after 0.1 s, and by
        // 0.3 s it is inactive and parked at (0, 6).
        _host.StepSeconds(0.1f);
        Assert.True(Popup.Object.ActiveSelf);
        _host.StepSeconds(0.2f);
        Assert.False(Popup.Object.ActiveSelf);
        Assert.Equal(new Vector2(0, 6), Popup.panel.Position);
    }

    [Fact]
    public void With_199_gems_the_purchase_only_says_so_and_changes_nothing()
    {
        // One gem short of the price: 200 gems are enough and leave 0.
        OpenPopup(199);
        Assert.True(_host.PressButton(MenuScene.BuyNoAdsButtonName));
        _host.StepFrames(2);
        Assert.True(_host.Log.Contains("Not enough gems!"));
        Assert.Equal(199, _host.Settings.GetInt(KeySave.keyGem));
        Assert.False(ClientUser.main().isPurchasedNoAds);
        // The key must be absent, not merely 0, so a refused purchase writes nothing.
        Assert.False(_host.Settings.HasKey("purchased_no_ads"));
        Assert.True(Popup.textNotEnough!.IsShowing);
        Assert.True(Shows("ContentPurchase"));
    }

    [Fact]
    public void With_200_gems_ads_go_for_good_the_gem_labels_refresh_and_a_restart_keeps_it()
    {
        OpenPopup(200);
        var gems = _host.Get<Text>("txtGems");
        Assert.Equal("200", gems.Value);
        Assert.True(_host.PressButton(MenuScene.BuyNoAdsButtonName));
        _host.StepFrames(2);
        Assert.Equal(0, _host.Settings.GetInt(KeySave.keyGem));
        Assert.Equal("0", gems.Value);
        Assert.True(ClientUser.main().isPurchasedNoAds);
        Assert.Equal(1, _host.Settings.GetInt("purchased_no_ads"));
        Assert.True(Shows("ContentAlreadyPurchased"));
        Assert.False(Shows("ContentPurchase"));
        // The menu's button stays until the menu starts again.
        Assert.True(_host.Find(MenuScene.NoAdsButtonName, includeInactive: true)!.ActiveSelf);

        // Only what was saved reaches the next start: the purchase is saved when it is made.
        Assert.Equal(1, SettingsStore.Open(_dir, new Log()).GetInt("purchased_no_ads"));
        _host.Dispose();
        // The new host replaces the field, so Dispose closes this one. The flag is checked before
        // the menu loads, which shows that it comes from the saved settings and not from the menu.
        _host = GameHost.Create(_dir);
        Assert.True(ClientUser.main().isPurchasedNoAds);
        _host.Load(MenuScene.Name);
        _host.StepFrames(2);
        Assert.False(_host.Find(MenuScene.NoAdsButtonName, includeInactive: true)!.ActiveSelf);
    }
}
