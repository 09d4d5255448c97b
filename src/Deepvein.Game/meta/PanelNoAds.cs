using System.Globalization;

/// <summary>The remove-ads popup: it slides down from above and sells the end of interstitials for 200 gems.</summary>
public sealed class PanelNoAds : Component
{
    public const int GEM_PRICE = 200;
    public const string NotEnoughGems = "Not enough gems!";

    private const float SlideTime = 0.2f;

    private static readonly Vector2 Above = new(0, 6);

    public Transform? panel;
    public SceneObject? buttonGem;
    public SceneObject? contentPurchase;
    public SceneObject? contentAlreadyPurchased;

    /// <summary>Says on screen what a press with too few gems did not buy.</summary>
    public TimedMessage? textNotEnough;

    protected override void Start() => updateUI();

    public void showPopup()
    {
        Object.SetActive(true);
        if (panel is not null)
        {
            // The slide runs from wherever the panel stands, so it is first put above; a panel
            // already at zero would not visibly move.
            panel.Position = Above;
            panel.MoveTo(Vector2.Zero, SlideTime);
        }
    }

    public void closePopup()
    {
        if (panel is null)
        {
            Object.SetActive(false);
            return;
        }
        // The object goes inactive only when the slide has ended, or the slide would be hidden
        // with it.
        panel.MoveTo(Above, SlideTime).OnComplete(() => Object.SetActive(false));
    }

    public void onClickButtonPurchaseGem()
    {
        var store = Host.Settings;
        var gems = StoredCount.Read(store, KeySave.keyGem);
        if (gems < GEM_PRICE)
        {
            Host.Log.Info(NotEnoughGems);
            textNotEnough?.Show(string.Create(CultureInfo.InvariantCulture, $"{NotEnoughGems} You have {gems} of {GEM_PRICE}."));
            return;
        }
        // The gems paid and the ads removed reach the disk in one save (the profile's), so a crash between the
        // two steps can never keep the gems and leave the ads on. Until then the labels read the new count from
        // the store, which sees the write at once.
        store.SetInt(KeySave.keyGem, StoredCount.Add(gems, -GEM_PRICE));
        GemUpdatedEvent.Trigger();
        ClientUser.main().setPurchasedNoAds();
        updateUI();
    }

    public void updateUI()
    {
        if (ClientUser.main().isPurchasedNoAds)
        {
            contentAlreadyPurchased?.SetActive(true);
            contentPurchase?.SetActive(false);
        }
        else
        {
            contentAlreadyPurchased?.SetActive(false);
            contentPurchase?.SetActive(true);
            buttonGem?.SetActive(true);
        }
    }
}
