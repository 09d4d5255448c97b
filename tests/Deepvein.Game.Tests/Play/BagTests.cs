/*
 * Tests what a bag holds and what it gives: the draw of its kind from the shares, the payout of
 * each kind, and how it meets the punch and a bomb. The test runner makes a new instance for each
 * case, so each starts with its own one-bag level, and Dispose releases whichever host the field
 * holds last. A catch follows one road: the hook latches, the rope pulls until it rests at Nghi,
 * and the payout comes on the step after that.
 */
using static PlayFixture;

public sealed class BagTests : IDisposable
{
    private HeadlessHost _host = Level(At("Bag", 0, -1f));

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Searches the level on each use, and a bag that has been paid out or destroyed is no longer
    /// listed. Tests that go on past that point therefore keep the bag in a local first.
    /// </summary>
    private BonuesItem Bag => _host.Placed("Bag")[0].GetComponent<BonuesItem>()!;

    private controlGamePlay Control => _host.Control();

    public static TheoryData<float[], float, TypeBonues> Draws => new()
    {
        // Shares in order bomb, power, laser, time, punch; a draw; what it picks.
        { [0, 0, 0, 0, 0], 1f, TypeBonues.BonuesMoney },
        { [0, 0, 0, 0, 0], 100f, TypeBonues.BonuesMoney },
        { [10, 0, 0, 0, 0], 9.99f, TypeBonues.BonuesBomb },
        { [10, 0, 0, 0, 0], 10f, TypeBonues.BonuesMoney },
        { [1, 0, 0, 0, 0], 1f, TypeBonues.BonuesMoney },
        { [10, 8, 8, 6, 8], 17.9f, TypeBonues.BonuesPower },
        { [10, 8, 8, 6, 8], 25.9f, TypeBonues.BonuesBinoculars },
        { [10, 8, 8, 6, 8], 26f, TypeBonues.BonuesTime },
        { [10, 8, 8, 6, 8], 31.5f, TypeBonues.BonuesTime },
        { [10, 8, 8, 6, 8], 39.9f, TypeBonues.BonuesPunch },
        { [10, 8, 8, 6, 8], 40f, TypeBonues.BonuesMoney },
        { [60, 50, 0, 0, 20], 99f, TypeBonues.BonuesPower },
        { [60, 50, 0, 0, 20], 100f, TypeBonues.BonuesPower },
        { [100, 0, 0, 0, 30], 100f, TypeBonues.BonuesPunch },
        { [100, 0, 0, 0, 30], 99.9f, TypeBonues.BonuesBomb },
    };

    /// <summary>
    /// Shares that sum past 100 are not scaled down: with 60 and 50 the second running sum is 110,
    /// so a draw of 100 still gives power and the punch share of 20 is out of reach.
    /// </summary>
    [Theory]
    [MemberData(nameof(Draws))]
    public void A_draw_picks_the_first_kind_whose_running_share_exceeds_it(float[] shares, float r, TypeBonues expected)
    {
        // The draw is passed in, so the result rests on the shares alone. With 10, 8, 8, 6, 8 the
        // running sums are 10, 18, 26, 32 and 40: 17.9 is under 18 and gives power, while 26 is
        // not under 26 and goes on to time.
        var bag = Bag;
        (bag.PrBomb, bag.PrPower, bag.PrLaze, bag.PrTime, bag.PrPunch) = (shares[0], shares[1], shares[2], shares[3], shares[4]);
        Assert.Equal(expected, bag.Draw(r));
    }

    [Fact]
    public void Bags_draw_their_content_and_speed_from_the_seeded_generator()
    {
        var kinds = new Dictionary<TypeBonues, int>();
        var speeds = new List<float>();
        for (var run = 0; run < 2; run++)
        {
            // The host of the run before is released here, since the field is about to be
            // overwritten and Dispose would then reach just the newest one.
            _host.Dispose();
            var placements = new LevelPlacement[400];
            for (var i = 0; i < placements.Length; i++)
            {
                // Lays the 400 bags out in ten rows of forty, x from -8 to 7.6 and y from -4 to
                // 1.4, so that no two share a place.
                placements[i] = At("Bag", -8f + i % 40 * 0.4f, -4f + i / 40 * 0.6f);
            }
            _host = Level(placements);
            var bags = _host.Placed("Bag");
            if (run == 0)
            {
                foreach (var b in bags)
                {
                    var bag = b.GetComponent<BonuesItem>()!;
                    kinds[bag.type] = kinds.GetValueOrDefault(bag.type) + 1;
                    speeds.Add(bag.PullSpeed);
                    Assert.InRange(bag.PullSpeed, 0.9f, 3.9f);
                    // Gold has no share of its own: it takes what the other five leave, 100 - (10
                    // + 8 + 8 + 6 + 8) = 60.
                    Assert.Equal(100 - 40, bag.PrGold);
                    if (bag.type == TypeBonues.BonuesMoney)
                    {
                        Assert.InRange(bag.money, 100, 500);
                    }
                }
            }
            else
            {
                // The same seed gives the same bags.
                for (var i = 0; i < bags.Count; i++)
                {
                    Assert.Equal(speeds[i], bags[i].GetComponent<BonuesItem>()!.PullSpeed);
                }
            }
        }
        // Shares 10, 8, 8, 6, 8 of draws in [1, 100]: 9/99, 8/99, 8/99, 6/99, 8/99, the rest gold.
        Assert.InRange(kinds.GetValueOrDefault(TypeBonues.BonuesBomb), 18, 60);
        // Of 400 bags, 6/99 is about 24 for time and 60/99 about 242 for gold; the ranges leave
        // room for chance on both sides.
        Assert.InRange(kinds.GetValueOrDefault(TypeBonues.BonuesTime), 10, 45);
        Assert.InRange(kinds.GetValueOrDefault(TypeBonues.BonuesMoney), 200, 290);
    }

    [Theory]
    [InlineData(TypeBonues.BonuesBomb, "txtNumBomb")]
    [InlineData(TypeBonues.BonuesPower, "txtNumPower")]
    [InlineData(TypeBonues.BonuesBinoculars, "txtNumLaze")]
    [InlineData(TypeBonues.BonuesPunch, "txtNumPunch")]
    [InlineData(TypeBonues.BonuesTime, null)]
    public void A_power_up_bag_adds_to_the_stock_or_the_time_and_its_popup_says_what_it_gave(TypeBonues kind, string? label)
    {
        var bag = Bag;
        // Overwrites the kind drawn at the level's start, which must happen before the catch lands
        // and pays.
        bag.type = kind;
        _host.HookStraightDown();
        Assert.Equal(bag.PullSpeed, _host.Hook().speed);
        _host.StepTo(() => _host.Rope().typeAction == TypeAction.Nghi);
        // Read while the rope is at rest but the bag still unpaid, because the next step both adds
        // the extra time and runs the clock down by one Step.
        var time = Control.TimePlay;
        _host.StepFrames(1, Step);
        Assert.False(bag.Object.IsAlive);
        var popup = _host.Find("ItemBonues")!.GetComponent<MoveUIItem>()!;
        Assert.Equal("+0", popup.txtMoney!.Value);
        Assert.Equal(0, Control.Gold);
        var icons = new[] { popup.PanelGold, popup.PanelBomb, popup.PanelPower, popup.PanelBiloculars, popup.PanelTime, popup.PanelPunch };
        Assert.Single(icons, i => i!.ActiveSelf);
        // The popup's amount is 0 for these kinds; what the player reads is the shown icon's own caption.
        var shown = new List<Text>();
        popup.Object.GetComponentsInChildren(shown);
        // A caption under a hidden icon is inactive in the hierarchy, so one text is left: that of
        // the icon on show.
        shown.RemoveAll(t => !t.Object.ActiveInHierarchy);
        Assert.Equal(label is null ? "+30s" : "+1", Assert.Single(shown).Value);
        Assert.False(popup.txtMoney.Object.ActiveInHierarchy);
        if (label is null)
        {
            Assert.Equal(time + BonuesItem.ExtraTime - Step, Control.TimePlay, 3);
            Assert.True(popup.PanelTime!.ActiveSelf);
        }
        else
        {
            Assert.Equal("1", _host.Find(label)!.GetComponent<Text>()!.Value);
        }
    }

    [Fact]
    public void A_gold_bag_pays_its_amount_through_the_popup()
    {
        var bag = Bag;
        bag.type = TypeBonues.BonuesMoney;
        bag.money = 321;
        _host.Aim(0);
        _host.Release();
        // The bag is destroyed in the same step that pays it, so the gold can be checked with no
        // further stepping.
        _host.StepTo(() => !bag.Object.IsAlive);
        Assert.Equal(321, Control.Gold);
        var popup = _host.Find("ItemBonues")!.GetComponent<MoveUIItem>()!;
        Assert.Equal("+321", popup.txtMoney!.Value);
        Assert.True(popup.txtMoney.Object.ActiveInHierarchy);
    }

    [Fact]
    public void The_punch_does_not_break_a_bag()
    {
        Control.timePunch = 10f;
        _host.HookStraightDown();
        Assert.True(Bag.isMoveFollow);
        Assert.Null(_host.Find("StoneBreak"));
    }

    [Fact]
    public void A_bomb_destroys_a_caught_bag_with_nothing_paid()
    {
        var bag = Bag;
        _host.HookStraightDown();
        // The grenade starts at the rope and drops towards the bag, which is on its way up.
        var bomb = _host.Instantiate(CatchableTemplates.Grenade, _host.Rope().Transform.Position).GetComponent<Bomb>()!;
        bomb.StartMove(-Vector2.UnitY);
        _host.StepTo(() => !bag.Object.IsAlive, 2f);
        Assert.True(_host.Log.Contains("Bummmmm"));
        Assert.Equal(_host.Hook().speedBegin, _host.Hook().speed);
        _host.StepTo(() => _host.Rope().typeAction == TypeAction.Nghi);
        // Goes past the step on which a landed catch would pay, so that zeros here mean no payout
        // and not one still to come.
        _host.StepFrames(3, Step);
        Assert.Equal((0, 0, 0), (Control.Gold, Control.numBomb, Control.numPower));
    }
}
