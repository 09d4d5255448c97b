using System.Globalization;

/// <summary>
/// The reward popup: six icons (one shown), each with the caption of what it gives, above the play field and the
/// HUD. The popup's own "+N" text carries the gold and so belongs to the gold icon: the other kinds hand the popup
/// no amount, and a bomb reading "+0" would tell the player the bag was empty. Their icons say "+1" or the seconds.
/// </summary>
public sealed class RewardPopupTemplate : Template
{
    public const int CanvasOrder = 5;

    /// <summary>Where a caption starts, right of its icon.</summary>
    private static readonly Vector2 CaptionAt = new(0.30f, 0);

    public override string Name => "ItemBonues";

    public static string TimeCaption => "+" + ((int)BonuesItem.ExtraTime).ToString(CultureInfo.InvariantCulture) + "s";

    public const string StockCaption = "+1";

    protected override void Build(SceneObject root)
    {
        var host = root.Host;
        root.AddComponent<Canvas>(c => c.SortingOrder = CanvasOrder);
        var iconAt = new Vector2(-0.32f, 0);
        var popup = root.AddComponent<MoveUIItem>();
        popup.PanelGold = Icon(host, root, "PanelGold", PopupArt.IconGold, iconAt);
        popup.PanelBiloculars = Icon(host, root, "PanelBiloculars", PopupArt.IconLaser, iconAt);
        popup.PanelBomb = Icon(host, root, "PanelBomb", PopupArt.IconBomb, iconAt);
        popup.PanelPower = Icon(host, root, "PanelPower", PopupArt.IconPower, iconAt);
        popup.PanelTime = Icon(host, root, "PanelTime", PopupArt.IconTime, iconAt);
        popup.PanelPunch = Icon(host, root, "PanelPunch", PopupArt.IconPunch, iconAt);
        popup.txtMoney = Caption(host, popup.PanelGold, "txtMoney", "");
        Caption(host, popup.PanelBiloculars, "Caption", StockCaption);
        Caption(host, popup.PanelBomb, "Caption", StockCaption);
        Caption(host, popup.PanelPower, "Caption", StockCaption);
        Caption(host, popup.PanelTime, "Caption", TimeCaption);
        Caption(host, popup.PanelPunch, "Caption", StockCaption);
    }

    private static Text Caption(Host host, SceneObject icon, string name, string value)
    {
        var text = host.CreateObject(name, icon.Transform);
        text.Transform.LocalPosition = CaptionAt;
        return text.AddComponent<Text>(t =>
        {
            t.Value = value;
            t.FontSize = 0.42f;
            t.Color = ArtKit.Hex("#ffd65c");
            t.Alignment = TextAlign.Left;
            t.Outline = true;
            t.SortingOrder = 2;
        });
    }

    private static SceneObject Icon(Host host, SceneObject root, string name, string sprite, Vector2 at)
    {
        var icon = host.CreateObject(name, root.Transform);
        icon.Transform.LocalPosition = at;
        icon.AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = sprite;
            r.Size = new Vector2(PopupArt.IconSize);
            r.SortingOrder = 1;
        });
        return icon;
    }
}
