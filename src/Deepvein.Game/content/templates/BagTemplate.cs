/// <summary>A mystery bag: gold of 100 to 500 or a power-up, decided when the level starts, and a random pull speed.</summary>
public sealed class BagTemplate : Template
{
    public const float Size = BagArt.Size;

    public const float TriggerRadius = Size * 0.4f;

    public override string Name => "Bag";

    protected override void Build(SceneObject root)
    {
        root.AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = BagArt.Bag;
            r.Size = new Vector2(Size);
            r.SortingOrder = TargetTemplate.LyingOrder;
        });
        root.AddComponent<CircleCollider2D>(c => c.Radius = TriggerRadius);
        root.AddComponent<BonuesItem>(b =>
        {
            b.ItemBonues = CatchableTemplates.RewardPopup;
            b.minGold = 100f;
            b.maxGold = 500f;
            b.PrBomb = 10f;
            b.PrPower = 8f;
            b.PrLaze = 8f;
            b.PrTime = 6f;
            b.PrPunch = 8f;
        });
    }
}
