/*
 * Checks how AdNetworkConfig.Read combines built-in defaults with values from a settings store,
 * and that the ids stay out of the log. The first two tests use an in-memory store alone; the last
 * runs the ad layer on a simulated host and searches its log.
 */
using System.Text.RegularExpressions;
using Vornaquel;

public sealed class AdNetworkConfigTests
{
    [Fact]
    public void The_defaults_are_the_account_values_in_each_network_form()
    {
        var config = AdNetworkConfig.Read(SettingsStore.InMemory(new Log()));

        Assert.Matches(new Regex(@"^pub-\d{16}~\d{10}$"), config.UnitAppId);
        // The first 20 characters are "pub-" plus 16 digits, the part that the app id and the
        // three unit ids must share.
        var publisher = config.UnitAppId[..20];
        foreach (var unit in new[] { config.InterstitialUnitId, config.RewardedUnitId, config.BannerUnitId })
        {
            Assert.Matches(new Regex(@"^pub-\d{16}/\d{10}$"), unit);
            Assert.StartsWith(publisher, unit, StringComparison.Ordinal);
        }
        Assert.Equal(3, new[] { config.InterstitialUnitId, config.RewardedUnitId, config.BannerUnitId }.Distinct().Count());
        Assert.Matches(new Regex("^[0-9A-F]{32}$"), config.TestDeviceId);
        Assert.Matches(new Regex(@"^\d{7}$"), config.GameId);
        Assert.Equal(("video", "rewardedVideo", "banner"), (config.InterstitialPlacement, config.RewardedPlacement, config.BannerPlacement));
    }

    [Fact]
    public void Values_in_the_settings_replace_the_defaults_and_values_of_the_wrong_type_do_not()
    {
        var store = SettingsStore.InMemory(new Log());
        store.SetString(AdNetworkConfig.KeyGameId, "7654321");
        store.SetString(AdNetworkConfig.KeyRewardedPlacement, "bonusVideo");
        // An integer under a key that is read as a string must be ignored, leaving the default
        // instead of "5" or an exception.
        store.SetInt(AdNetworkConfig.KeyTestDeviceId, 5);

        var config = AdNetworkConfig.Read(store);

        Assert.Equal("7654321", config.GameId);
        Assert.Equal("bonusVideo", config.RewardedPlacement);
        Assert.Equal(AdNetworkConfig.DefaultTestDeviceId, config.TestDeviceId);
        Assert.Equal(AdNetworkConfig.DefaultInterstitialUnitId, config.InterstitialUnitId);
    }

    [Fact]
    public void No_account_id_is_written_to_the_log()
    {
        using var host = AdRig.Simulated(interstitial: 21);
        Vornaquel.AdManager.loadInterstitialAd();
        // Long enough for the loads to be answered at 0.5 s latency and for the 20 s interstitial
        // wait to pass.
        host.StepSeconds(25f);

        var config = new AdNetworkConfig();
        foreach (var secret in new[] { config.UnitAppId, config.InterstitialUnitId, config.RewardedUnitId, config.TestDeviceId, config.GameId })
        {
            Assert.DoesNotContain(host.Log.Lines, l => l.Contains(secret, StringComparison.Ordinal));
        }
    }
}
