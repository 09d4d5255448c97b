/// <summary>
/// The player's profile: whether ads have been removed, kept in the store under "purchased_no_ads". There is one
/// per game, made on first use; a new host (a restart) reads the flag again.
/// </summary>
public sealed class ClientUser
{
    private const string PurchasedNoAdsKey = "purchased_no_ads";

    private static ClientUser? _main;
    private static Host? _host;

    public bool isPurchasedNoAds;

    private ClientUser()
    {
    }

    /// <summary>Points the profile at a host: the next <see cref="main"/> reads that host's store.</summary>
    public static void UseHost(Host host)
    {
        ArgumentNullException.ThrowIfNull(host);
        _host = host;
        _main = null;
    }

    public static ClientUser main()
    {
        initMainUser();
        return _main!;
    }

    /// <summary>Ads are removed for good: the flag is set and stored at once.</summary>
    public void setPurchasedNoAds()
    {
        var user = main();
        user.isPurchasedNoAds = true;
        var store = Store;
        store.SetInt(PurchasedNoAdsKey, 1);
        store.Save();
    }

    private static SettingsStore Store => (_host ?? throw new InvalidOperationException(
        "the profile has no host: ClientUser.UseHost(host) must run when the game is installed")).Settings;

    private static void initMainUser()
    {
        if (_main is not null)
        {
            return;
        }
        _main = new ClientUser { isPurchasedNoAds = Store.GetInt(PurchasedNoAdsKey, 0) > 0 };
    }
}
