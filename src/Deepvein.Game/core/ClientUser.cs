/// <summary>
/// The player's profile: whether ads have been removed, kept in the store under "purchased_no_ads". Each host (a
/// run of the game) has one, made on first use from that host's store, so a restart reads the flag again.
/// </summary>
public sealed class ClientUser
{
    private const string PurchasedNoAdsKey = "purchased_no_ads";

    private static readonly HostSlot<ClientUser?> _main = new();

    public bool isPurchasedNoAds;

    private ClientUser()
    {
    }

    public static ClientUser main()
    {
        initMainUser();
        return _main.Value!;
    }

    /// <summary>Ads are removed for good: the flag is set and saved at once, with whatever was written before it.</summary>
    public void setPurchasedNoAds()
    {
        var user = main();
        user.isPurchasedNoAds = true;
        var store = Store;
        store.SetInt(PurchasedNoAdsKey, 1);
        store.Save();
    }

    private static SettingsStore Store => (Host.Current ?? throw new InvalidOperationException(
        "the profile needs the game's host: no host is current on this thread")).Settings;

    private static void initMainUser()
    {
        if (_main.Value is not null)
        {
            return;
        }
        _main.Value = new ClientUser { isPurchasedNoAds = Store.GetInt(PurchasedNoAdsKey, 0) > 0 };
    }
}
