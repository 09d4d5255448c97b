using System.Globalization;

/// <summary>The cash shop screen: the gold and gems the player owns, and the way back.</summary>
[SceneController]
public sealed class CashShopControl : Component
{
    public int Gem;
    public int Gold;
    public Text? txtGem;
    public Text? txtGold;

    protected override void Start()
    {
        Gold = StoredCount.Read(Host.Settings, KeySave.keyGold);
        Gem = StoredCount.Read(Host.Settings, KeySave.keyGem);
        SetText(txtGold, Gold);
        SetText(txtGem, Gem);
    }

    private ScreenFade? _screen;

    private ScreenFade Screen => _screen ??= new ScreenFade(this, "the cash shop", SceneLoadMode.Immediate);

    /// <summary>Loads a scene at once, without a fade; a second press is ignored.</summary>
    public void OpenMainScreen(string name) => Screen.Go(LevelScenes.Resolve(Host, name));

    private static void SetText(Text? label, int value)
    {
        if (label is not null)
        {
            label.Value = value.ToString(CultureInfo.InvariantCulture);
        }
    }
}
