/// <summary>The gem popup of the dinosaur panel: a gem and "+N", above the HUD.</summary>
public sealed class GemPopupTemplate : Template
{
    public override string Name => "ItemBonuesGem";

    protected override void Build(SceneObject root)
    {
        var host = root.Host;
        root.AddComponent<Canvas>(c => c.SortingOrder = RewardPopupTemplate.CanvasOrder);
        UiBuilder.Sprite(host, "Gem", root.Transform, new Vector2(-0.3f, 0), UiArt.IconGem, new Vector2(0.5f, 0.5f), order: 1);
        var text = UiBuilder.Label(host, "txtGem", root.Transform, new Vector2(-0.02f, 0), "+0", 0.42f, EarthPalette.Gem, TextAlign.Left, order: 2, outline: true);
        root.AddComponent<ItemBonuesGem>(g => g.txtGem = text);
    }
}
