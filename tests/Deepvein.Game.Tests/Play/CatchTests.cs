/*
 * Follows a catch from the press to the payout and through the ways it can be cut short: a second
 * target, the punch, a bomb, an explosion, the end of the level. The rope's typeAction marks the
 * stages, KeoCau while pulling and Nghi at rest, and the tests step the host until it changes. A
 * target latches by setting isMoveFollow and handing its pull speed to the hook, then pays on the
 * fixed step after the rope rests. Tests that need another layout dispose the first host and put a
 * new one in its place.
 */
using static PlayFixture;

public sealed class CatchTests : IDisposable
{
    private HeadlessHost _host = Level(At("GoldLarge", 0, -1f));

    public void Dispose() => _host.Dispose();

    private RopeHookScript Rope => _host.Rope();

    private HookScript Hook => _host.Hook();

    private controlGamePlay Control => _host.Control();

    [Fact]
    public void The_road_of_one_catch_from_press_to_payout()
    {
        _host.Dispose();
        // The 200 is the level's gold target, set below the 250 this piece pays so that the end of
        // the level counts as a win.
        _host = Level(200, At("GoldLarge", 0, -1f));
        _host.Aim(0);
        var gold = _host.Placed("GoldLarge")[0];
        var target = gold.GetComponent<MouseControl>()!;
        _host.Release();

        // The latch: the pull speed is handed over and the rope turns to pulling.
        _host.StepTo(() => target.isMoveFollow);
        Assert.Equal(TypeAction.KeoCau, Rope.typeAction);
        Assert.Equal(2.0f, Hook.speed);
        Assert.True(Hook.velocity.Y > 0);
        // With the hook's collider flag off, the hook takes nothing more on its way home.
        Assert.False(Hook.isCollider);
        Assert.True(target.IsCollLuuDan);
        Assert.Equal(2, gold.GetComponent<SpriteRenderer>()!.SortingOrder);
        Assert.Equal([GameSounds.ShotTrue, GameSounds.Pull], _host.Sounds().TakeLast(2));
        Assert.Equal(PlayerAnimator.Pull, PlayerAnimator.Instance!.status);

        // It rides up with the hook, at two units a second, placed where the hook was at the step before.
        var from = Hook.Transform.Position;
        // Ten steps of 0.02 s at 2 units a second make 0.4 units. The gold copies the place the
        // hook had one step earlier, so it trails by 2 * 0.02 = 0.04.
        _host.StepFrames(10, Step);
        Assert.Equal(0.4f, Vector2.Distance(from, Hook.Transform.Position), 3);
        Assert.Equal(2.0f * Step, Hook.Transform.Position.Y - gold.Transform.Position.Y, 3);

        // Home: the rope rests; the gold pays on the first fixed step after that, not before.
        _host.StepTo(() => Rope.typeAction == TypeAction.Nghi);
        // The gift sound plays as the hook gets home, one step ahead of the money, so the gold
        // must still read zero here.
        Assert.Equal(GameSounds.BnGift, _host.Sounds()[^1]);
        Assert.Equal(0, Control.Gold);
        Assert.True(gold.IsAlive);
        _host.StepFrames(1, Step);
        Assert.Equal(250, Control.Gold);
        Assert.False(gold.IsAlive);
        Assert.False(target.IsBonues);

        // The popup shows "+250", flies to the gold label and is gone a second later; the label rolls up.
        var popup = _host.Find("ItemBonues")!;
        Assert.Equal("+250", popup.GetComponent<MoveUIItem>()!.txtMoney!.Value);
        Assert.True(popup.FindChild("PanelGold")!.ActiveSelf);
        // The 0.94 s are 47 steps, and the three that follow complete the popup's second.
        _host.StepSeconds(0.94f, Step);
        Assert.True(popup.InPlay());
        _host.StepFrames(3, Step);
        Assert.False(popup.InPlay());
        Assert.Equal(Control.PosGold!.Position, popup.Transform.Position);
        Assert.Equal("Gold:250", Control.txtScore!.Value);

        // The level ends with the gold above its target: the win is stored.
        Control.TimePlay = 0.01f;
        _host.StepFrames(2, Step);
        Assert.Equal(250, _host.Settings.GetInt(KeySave.keyGold));
        Assert.Equal(2, _host.Settings.GetInt(KeySave.keyLevelPlay));
    }

    [Theory]
    [InlineData("GoldMedium", 100)]
    [InlineData("Bag", 300)]
    public void A_catch_that_lands_in_a_long_frame_pays_once(string template, int pays)
    {
        _host.Dispose();
        _host = Level(At(template, 0, -1f));
        // A bag's content is drawn at random, so it is fixed to a known sum of gold; a plain gold
        // piece has no BonuesItem and is left as it is.
        if (_host.Placed(template)[0].GetComponent<BonuesItem>() is { } bag)
        {
            (bag.type, bag.money) = (TypeBonues.BonuesMoney, pays);
        }
        _host.HookStraightDown();
        // Frames of a tenth of a second: five fixed steps each, all of them after the hook is home.
        Assert.True(_host.StepUntil(() => Rope.typeAction == TypeAction.Nghi, 10f, 0.1f));
        // Three more frames are fifteen fixed steps, so a catch that paid on each step while the
        // rope rests would show up as a multiple of its value.
        _host.StepFrames(3, 0.1f);
        Assert.Equal(pays, Control.Gold);
        Assert.Empty(_host.Placed(template));
    }

    [Fact]
    public void Only_the_first_of_two_targets_met_in_one_step_is_caught()
    {
        _host.Dispose();
        // Both stones lie on the same spot, so the hook meets them in one step; the one placed
        // first wins.
        _host = Level(At("StoneSmall", 0, -1f), At("StoneSmall", 0, -1f));
        _host.Aim(0);
        _host.Release();
        var stones = _host.Placed("StoneSmall");
        _host.StepTo(() => Rope.typeAction == TypeAction.KeoCau);
        Assert.True(stones[0].GetComponent<MouseControl>()!.isMoveFollow);
        Assert.False(stones[1].GetComponent<MouseControl>()!.isMoveFollow);
        _host.StepTo(() => Rope.typeAction == TypeAction.Nghi);
        _host.StepFrames(2, Step);
        // One small stone pays 11; a double catch would have given 22.
        Assert.Equal(11, Control.Gold);
        Assert.True(stones[1].IsAlive);
    }

    [Fact]
    public void With_the_punch_the_hook_breaks_stones_and_catches_the_gold_behind_them()
    {
        _host.Dispose();
        // The two stones lie above the gold on the hook's straight way down, so it can reach the
        // gold just by breaking through both.
        _host = Level(At("StoneLarge", 0, 0.5f), At("Boulder", 0, -1.2f), At("GoldSmall", 0, -3f));
        Control.timePunch = 20f;
        _host.HookStraightDown();
        Assert.Empty(_host.Placed("StoneLarge"));
        Assert.Empty(_host.Placed("Boulder"));
        Assert.True(_host.Placed("GoldSmall")[0].GetComponent<MouseControl>()!.isMoveFollow);
        // The speed is the one the gold hands over, so the broken stones have left no mark on the
        // pull.
        Assert.Equal(5.0f, Hook.speed);
        Assert.NotNull(_host.Find("StoneBreak"));
    }

    [Fact]
    public void A_bomb_that_meets_the_caught_target_destroys_it_and_the_hook_comes_back_empty()
    {
        var gold = _host.Placed("GoldLarge")[0];
        _host.HookStraightDown();
        // The power-up starts after the latch, and the hook freed by the bomb still goes back to
        // speedBegin, not to PowerSpeed.
        Control.timePower = 10f;
        var bomb = _host.Instantiate(CatchableTemplates.Grenade, Rope.Transform.Position).GetComponent<Bomb>()!;
        bomb.StartMove(-Vector2.UnitY);
        _host.StepTo(() => !gold.IsAlive, 2f);
        Assert.True(_host.Log.Contains("Bummmmm"));
        Assert.False(bomb.Object.IsAlive);
        Assert.Equal(Hook.speedBegin, Hook.speed);
        Assert.True(ScaleCamera.Instance!.IsShaking);
        // The bomb's effect is looked for one step after the bomb itself is gone.
        _host.StepFrames(1, Step);
        Assert.NotNull(_host.Find("EFBomb"));
        _host.StepTo(() => Rope.typeAction == TypeAction.Nghi);
        _host.StepFrames(3, Step);
        Assert.Equal(0, Control.Gold);
        // The homecoming has two sounds, one for a gift and one for an empty hook; the filter
        // skips the others to find which of the two came last.
        Assert.Equal(GameSounds.Hook, _host.Sounds().Last(s => s is GameSounds.Hook or GameSounds.BnGift));
    }

    [Fact]
    public void A_bomb_passes_by_targets_that_are_not_on_the_hook()
    {
        _host.Dispose();
        _host = Level(At("GoldSmall", 0, 0f), At("Barrel", 0, -1.5f), At("StoneSmall", 0, -3f));
        var bomb = _host.Instantiate(CatchableTemplates.Grenade, new Vector2(0, 2f)).GetComponent<Bomb>()!;
        bomb.StartMove(-Vector2.UnitY);
        _host.StepSeconds(0.5f, Step);
        // At 12 units a second, half a second takes the bomb from y 2 to -4, past the last target
        // at -3.
        Assert.Equal(2f - 12f * 0.5f, bomb.Transform.Position.Y, 1);
        Assert.Single(_host.Placed("GoldSmall"));
        Assert.Single(_host.Placed("Barrel"));
        Assert.Single(_host.Placed("StoneSmall"));
        Assert.True(bomb.Object.IsAlive);
    }

    [Fact]
    public void An_explosion_that_reaches_the_caught_target_leaves_the_hook_at_its_speed_with_nothing()
    {
        var gold = _host.Placed("GoldLarge")[0];
        _host.HookStraightDown();
        // Unlike a bomb, an explosion does not reset the speed: the hook goes on at the 2.0 it got
        // from the gold.
        _host.Instantiate(CatchableTemplates.Explosion, gold.Transform.Position);
        _host.StepFrames(2, Step);
        Assert.False(gold.IsAlive);
        Assert.Equal(2.0f, Hook.speed);
        _host.StepTo(() => Rope.typeAction == TypeAction.Nghi);
        _host.StepFrames(3, Step);
        Assert.Equal(0, Control.Gold);
    }

    [Fact]
    public void A_target_still_riding_when_the_level_ends_never_pays()
    {
        var gold = _host.Placed("GoldLarge")[0];
        _host.HookStraightDown();
        Control.TimePlay = 0.01f;
        // Five seconds at 2 units a second would be ten units of travel, so a rope still at KeoCau
        // shows that the end of the level stopped it.
        _host.StepSeconds(5f, Step);
        Assert.True(gold.IsAlive);
        Assert.Equal(TypeAction.KeoCau, Rope.typeAction);
        Assert.Equal(0, Control.Gold);
    }

    [Fact]
    public void A_landed_bone_shrinks_and_flies_off_paying_no_gold()
    {
        _host.Dispose();
        _host = Level(At("Bone", 0, -1f, ("slot", 2)));
        var bone = _host.Placed("Bone")[0];
        Assert.Equal(2, bone.GetComponent<MouseControl>()!.idDino);
        _host.HookStraightDown();
        Assert.Equal(4.0f, Hook.speed);
        _host.StepTo(() => Rope.typeAction == TypeAction.Nghi);
        // The landing step switches the collider off, so the bone touches nothing while it flies
        // away.
        _host.StepFrames(1, Step);
        Assert.False(bone.GetComponent<PolygonCollider2D>()!.Enabled);
        _host.StepSeconds(0.3f, Step);
        Assert.Equal(new Vector2(0.3f, 0.3f), bone.Transform.LocalScale);
        Assert.True(bone.IsAlive);
        // With the 0.3 s before, this makes 0.64 s, just past the end of the flight.
        _host.StepSeconds(0.34f, Step);
        Assert.False(bone.IsAlive);
        Assert.Equal(0, Control.Gold);
        Assert.Null(_host.Find("ItemBonues"));
    }
}
