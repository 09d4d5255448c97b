namespace Deepvein.PurchaseLoop;

/// <summary>
/// What the store may hold between two purchases of the loop: round "seq" armed (ads on, the price plus seq in
/// gems) or bought (ads off, seq gems left). Anything else (gems paid and ads still on, ads off and gems kept) is
/// a purchase cut in half.
/// </summary>
public static class PurchaseLoopState
{
    public const string Round = "seq";
    public const string NoAdsKey = "purchased_no_ads";

    /// <summary>Ads on again and gems for one more purchase: the stand-in for a new player at round n.</summary>
    public static void Arm(SettingsStore store, int n)
    {
        store.SetInt(Round, n);
        store.SetInt(KeySave.keyGem, PanelNoAds.GEM_PRICE + n);
        store.SetInt(NoAdsKey, 0);
    }

    /// <summary>True when the store holds round n bought.</summary>
    public static bool IsBought(SettingsStore store, int n) =>
        store.GetInt(Round, -1) == n && store.GetInt(NoAdsKey, 0) > 0 && store.GetInt(KeySave.keyGem, -1) == n;

    /// <summary>Null when the store is empty, armed or bought, else what is wrong.</summary>
    public static string? Check(SettingsStore store)
    {
        if (!store.HasKey(Round))
        {
            return store.HasKey(NoAdsKey) ? "ads were bought before any round was armed" : null;
        }
        var n = store.GetInt(Round);
        var gems = store.GetInt(KeySave.keyGem, -1);
        var bought = store.GetInt(NoAdsKey, 0) > 0;
        return (bought, gems) switch
        {
            (false, var g) when g == PanelNoAds.GEM_PRICE + n => null,
            (true, var g) when g == n => null,
            (false, _) => $"round {n}: {gems} gems with ads still on (armed with {PanelNoAds.GEM_PRICE + n})",
            (true, _) => $"round {n}: ads removed with {gems} gems (should be {n})",
        };
    }
}
