/// <summary>The shop's word on the next target: the gold carried toward it, and what a gold purchase leaves.</summary>
public sealed class ShopOutlookTests : IDisposable
{
    private readonly HeadlessHost _host = GameHost.Create();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Opens the shop over a prepared store, then fixes both gold prices so that the expected texts
    /// can be worked by hand: 900 - 589 leaves 311 after a bomb, 900 - 120 leaves 780 after the
    /// seconds.
    /// </summary>
    private controlShop Open(int gold, int lastTarget, int level)
    {
        _host.Settings.SetInt(KeySave.keyGold, gold);
        _host.Settings.SetInt(KeySave.keyLastTarget, lastTarget);
        _host.Settings.SetInt(KeySave.keyLevelPlay, level);
        _host.Settings.SetInt(KeySave.keyEndMap, 50);
        _host.Load(ShopScene.SceneName);
        _host.StepFrames(1);
        var shop = _host.Get<controlShop>(ShopScene.ControllerName);
        shop.PriceBomb = 589;
        shop.PriceTime = 120;
        return shop;
    }

    /// <summary>
    /// Moves the pointer onto the named object, or off the screen's items for an empty name, and
    /// steps a frame so that the shop's lines catch up.
    /// </summary>
    private void Point(string button)
    {
        _host.Input.MovePointer(button.Length == 0 ? null : _host.Find(button)!.Transform.Position);
        _host.StepFrames(1);
    }

    /// <summary>
    /// The gold left is measured against the last target: 311 is 439 short of 750, exactly 750 is
    /// not short, and 749 is short by 1. Nothing is told for a bomb at 589 with only 500 gold, nor
    /// for the laser, which is not a gold item. "CardTime" shows that the whole card answers, not
    /// just its button.
    /// </summary>
    [Theory]
    [InlineData(900, 750, ShopScene.BuyBombButtonName, "Buying a bomb leaves 311 gold", "The next level then asks 439 gold beyond its own target")]
    [InlineData(1400, 750, ShopScene.BuyBombButtonName, "Buying a bomb leaves 811 gold", null)]
    [InlineData(1339, 750, ShopScene.BuyBombButtonName, "Buying a bomb leaves 750 gold", null)]
    [InlineData(900, 750, ShopScene.BuyTimeButtonName, "Buying 5 seconds leaves 780 gold", null)]
    [InlineData(869, 750, "CardTime", "Buying 5 seconds leaves 749 gold", "The next level then asks 1 gold beyond its own target")]
    [InlineData(500, 0, ShopScene.BuyBombButtonName, "", null)]
    [InlineData(5000, 750, ShopScene.BuyLaserButtonName, "", null)]
    public void The_gold_item_under_the_pointer_tells_the_gold_it_leaves_and_is_marked_when_that_is_short(
        int gold, int lastTarget, string button, string after, string? shortfall)
    {
        var shop = Open(gold, lastTarget, level: 2);
        // Read from the level data, so the expected total follows that data when a level's target
        // is changed.
        var own = ShippedLevels.Of(2).TargetGold;

        Point(button);

        Assert.Equal($"Next level's target: {own + lastTarget}. You carry {gold} gold toward it.", shop.txtNextTarget!.Value);
        Assert.Equal(after, shop.txtAfterBuy!.Value);
        Assert.Equal(shortfall is not null, shop.txtShortfall!.Object.ActiveSelf);
        Assert.Equal(shortfall is null ? EarthPalette.GoldLight : EarthPalette.StopLight, shop.txtAfterBuy.Color);
        if (shortfall is not null)
        {
            Assert.Equal(shortfall, shop.txtShortfall.Value);
        }
    }

    [Fact]
    public void A_marked_purchase_is_still_made_and_the_lines_follow_the_new_gold()
    {
        var shop = Open(900, 750, level: 2);
        Point(ShopScene.BuyBombButtonName);
        // The warning is up before the press, which shows that it informs and does not block the
        // purchase.
        Assert.True(shop.LeavesTargetShort(shop.itemBomb));

        Assert.True(_host.PressButton(ShopScene.BuyBombButtonName));
        _host.StepFrames(1);

        Assert.Equal((311, 1), (shop.Gold, shop.numBomb));
        Assert.Contains("You carry 311 gold", shop.txtNextTarget!.Value);
        // The pointer is still on the button, but 311 gold no longer pays for a second bomb at
        // 589, so there is no outcome to tell.
        Assert.Equal("", shop.txtAfterBuy!.Value);
        Point("");
        Assert.False(shop.txtShortfall!.Object.ActiveSelf);
    }

    [Fact]
    public void The_keyboard_focus_on_a_gold_item_tells_the_same_as_the_pointer()
    {
        var shop = Open(900, 750, level: 2);
        _host.Input.MovePointer(null);
        // Tabs until the card has the focus. The limit of 12 makes an unreachable card fail the
        // assertion below instead of looping forever.
        for (var i = 0; i < 12 && _host.Input.Focused?.Object.Name != "CardBomb"; i++)
        {
            _host.PressKey(Key.Tab);
            _host.StepFrames(1);
        }
        Assert.Equal("CardBomb", _host.Input.Focused?.Object.Name);

        Assert.Equal("Buying a bomb leaves 311 gold", shop.txtAfterBuy!.Value);
        Assert.True(shop.txtShortfall!.Object.ActiveSelf);
    }

    [Fact]
    public void From_level_10_on_the_next_level_is_drawn_so_the_target_is_told_as_a_range()
    {
        var shop = Open(4000, 3000, level: 12);
        // 41 levels counted from 10, so 10 to 50, which matches the end map stored by Open. The
        // lowest and highest targets among them bound the range.
        var owns = Enumerable.Range(10, 41).Select(l => ShippedLevels.Of(l).TargetGold).ToList();

        Assert.Equal($"Next level's target: {3000 + owns.Min()} to {3000 + owns.Max()}. You carry 4000 gold toward it.", shop.txtNextTarget!.Value);
    }
}
