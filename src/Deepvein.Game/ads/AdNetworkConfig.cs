namespace Vornaquel;

/// <summary>
/// The game's accounts with the two ad networks. Every value is a setting with the account's value as its
/// default, so a build for another account changes the settings, not the code.
/// </summary>
public sealed class AdNetworkConfig
{
    public const string KeyUnitAppId = "ads.unit.app_id";
    public const string KeyInterstitialUnitId = "ads.unit.interstitial_unit_id";
    public const string KeyRewardedUnitId = "ads.unit.rewarded_unit_id";
    public const string KeyBannerUnitId = "ads.unit.banner_unit_id";
    public const string KeyTestDeviceId = "ads.unit.test_device_id";
    public const string KeyGameId = "ads.placement.game_id";
    public const string KeyInterstitialPlacement = "ads.placement.interstitial";
    public const string KeyRewardedPlacement = "ads.placement.rewarded";
    public const string KeyBannerPlacement = "ads.placement.banner";

    public const string DefaultUnitAppId = "pub-7305182946501837~4182957306";
    public const string DefaultInterstitialUnitId = "pub-7305182946501837/6620491853";
    public const string DefaultRewardedUnitId = "pub-7305182946501837/2958173064";
    public const string DefaultBannerUnitId = "pub-7305182946501837/8147305926";
    public const string DefaultTestDeviceId = "9C41E07B5D2A86F3B0E4C7192D6A58F1";
    public const string DefaultGameId = "4826153";
    public const string DefaultInterstitialPlacement = "video";
    public const string DefaultRewardedPlacement = "rewardedVideo";
    public const string DefaultBannerPlacement = "banner";

    /// <summary>The application id the ad-unit network gave the game (publisher number and application number).</summary>
    public string UnitAppId { get; init; } = DefaultUnitAppId;

    public string InterstitialUnitId { get; init; } = DefaultInterstitialUnitId;

    public string RewardedUnitId { get; init; } = DefaultRewardedUnitId;

    public string BannerUnitId { get; init; } = DefaultBannerUnitId;

    /// <summary>The one device the ad-unit network serves test ads to; 32 uppercase hexadecimal characters.</summary>
    public string TestDeviceId { get; init; } = DefaultTestDeviceId;

    /// <summary>The id the placement network gave the game: seven decimal digits.</summary>
    public string GameId { get; init; } = DefaultGameId;

    public string InterstitialPlacement { get; init; } = DefaultInterstitialPlacement;

    public string RewardedPlacement { get; init; } = DefaultRewardedPlacement;

    public string BannerPlacement { get; init; } = DefaultBannerPlacement;

    /// <summary>The configuration held in a settings store, with the account's values where a key is absent.</summary>
    public static AdNetworkConfig Read(SettingsStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        return new AdNetworkConfig
        {
            UnitAppId = store.GetString(KeyUnitAppId, DefaultUnitAppId),
            InterstitialUnitId = store.GetString(KeyInterstitialUnitId, DefaultInterstitialUnitId),
            RewardedUnitId = store.GetString(KeyRewardedUnitId, DefaultRewardedUnitId),
            BannerUnitId = store.GetString(KeyBannerUnitId, DefaultBannerUnitId),
            TestDeviceId = store.GetString(KeyTestDeviceId, DefaultTestDeviceId),
            GameId = store.GetString(KeyGameId, DefaultGameId),
            InterstitialPlacement = store.GetString(KeyInterstitialPlacement, DefaultInterstitialPlacement),
            RewardedPlacement = store.GetString(KeyRewardedPlacement, DefaultRewardedPlacement),
            BannerPlacement = store.GetString(KeyBannerPlacement, DefaultBannerPlacement),
        };
    }
}
