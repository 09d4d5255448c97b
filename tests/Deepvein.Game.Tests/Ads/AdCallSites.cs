/// <summary>Every place in the game where the player asks for an ad. Add a site here when a screen gains an ad button.</summary>
internal static class AdCallSites
{
    public static readonly AdCallSite[] All =
    [
        new(
            "result popup x5",
            Open: host =>
            {
                host.Load("Level1");
                host.StepFrames(1);
                host.StartPlay();
                host.EndWith(host.Control().NewTargetGold);
            },
            Press: host => Assert.True(host.PressButton(ResultPopupTemplate.X5ButtonName)),
            Reward: host => host.Settings.GetInt(KeySave.keyGem),
            Pays: 4,
            GoOn: host => host.PressButton(ResultPopupTemplate.NextButtonName) && host.StepUntil(() => host.Scenes.Current == "ShopItem", 2f)),
    ];

    public static AdCallSite Named(string name) => All.Single(s => s.Name == name);
}
