/// <summary>The reward popup: six icons (one shown) and the "+N" text, above the play field and the HUD.</summary>
public sealed class RewardPopupTemplate : Template
{
    public const int CanvasOrder = 5;

    public override string Name => "ItemBonues";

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
        var text = host.CreateObject("txtMoney", root.Transform);
        text.Transform.LocalPosition = new Vector2(-0.02f, 0);
        popup.txtMoney = text.AddComponent<Text>(t =>
        {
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
