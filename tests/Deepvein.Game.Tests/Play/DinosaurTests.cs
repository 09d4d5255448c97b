/*
 * Tests the panel of bone slots and the gems it pays. ShowDinosaur lights a slot, pays two gems,
 * or ten once the set is complete, and starts the panel's pulse; a landed bone reaches the same
 * result through the hook. Gems are added to the control's count at once and stored at the end of
 * the level.
 */
using static PlayFixture;

public sealed class DinosaurTests : IDisposable
{
    private HeadlessHost _host = Level(At("Bone", 0, -1f, ("slot", 1)));

    public void Dispose() => _host.Dispose();

    private controlGamePlay Control => _host.Control();

    /// <summary>
    /// Instance is null in a level without bones, so a test that uses this needs at least one bone
    /// placed.
    /// </summary>
    private DinosaurControl Panel => DinosaurControl.Instance!;

    /// <summary>
    /// Measures the gems as a difference, so calls in a row each give their own pay while the slots
    /// stay lit between them.
    /// </summary>
    private int GemsOf(params int[] bones)
    {
        var before = Control.Gem;
        foreach (var bone in bones)
        {
            Panel.ShowDinosaur(bone);
        }
        return Control.Gem - before;
    }

    private sealed class GemCounter : EventListener<GemUpdatedEvent>
    {
        public int Count;

        public void OnEvent(GemUpdatedEvent newEvent) => Count++;
    }

    [Fact]
    public void The_panel_starts_with_every_slot_dim_on_the_gameplay_canvas()
    {
        // Finds the panel by its place under the canvas and not through Instance, so that the next
        // line proves both lead to the same object.
        var panel = _host.Find(LevelScene.GameplayCanvasName)!.Transform.Find(DinosaurPanel.Name)!.Object;
        Assert.Same(Panel.Object, panel);
        Assert.True(panel.ActiveInHierarchy);
        Assert.Equal(3, Panel.MaxBone);
        Assert.Equal(0, Panel.numBone);
        Assert.All(Panel.ListDinosaur, slot => Assert.Equal(new Color(1, 1, 1, 0.3f), slot.Color));
        Assert.False(Panel.Dino!.ActiveSelf);
    }

    [Fact]
    public void A_level_without_bones_hides_the_panel()
    {
        _host.Dispose();
        _host = Level(At("GoldSmall", 0, -1f));
        Assert.Null(DinosaurControl.Instance);
        // A hidden object has to be asked for with includeInactive.
        Assert.False(_host.Find(DinosaurPanel.Name, includeInactive: true)!.ActiveSelf);
    }

    [Fact]
    public void Two_bones_pay_two_gems_each_and_the_one_completing_the_set_ten()
    {
        Assert.Equal([2, 2, 10], new[] { GemsOf(0), GemsOf(2), GemsOf(1) });
        Assert.Equal(3, Panel.numBone);
        Assert.All(Panel.ListDinosaur, slot => Assert.Equal(Color.White, slot.Color));
        Assert.True(Panel.Dino!.ActiveSelf);
    }

    /// <summary>
    /// In the second case bones 0, 1 and 2 pay 2 + 2 + 10, and the two repeats pay ten each because
    /// the set is now complete: 34. Indexes such as 3, -1 and 7 lie outside the three slots and pay
    /// nothing.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 0 }, 4)]
    [InlineData(new[] { 0, 1, 2, 2, 0 }, 34)]
    [InlineData(new[] { 3, -1 }, 0)]
    [InlineData(new[] { 1, 7, 1 }, 4)]
    public void A_bone_pays_again_on_a_lit_slot_ten_once_the_set_is_complete_and_nothing_outside_the_slots(int[] bones, int gems)
    {
        Assert.Equal(gems, GemsOf(bones));
    }

    [Fact]
    public void With_no_slots_a_bone_pays_nothing_and_the_panel_only_pulses()
    {
        Panel.ListDinosaur.Clear();
        Assert.Equal(0, GemsOf(0));
        Assert.Null(_host.Find("ItemBonuesGem"));
        // The pulse peaks at 1.2 after 0.3 s and is back at full rest by 0.62 s.
        _host.StepSeconds(0.3f, Step);
        Assert.Equal(new Vector2(1.2f, 1.2f), Panel.Transform.LocalScale);
        _host.StepSeconds(0.32f, Step);
        Assert.Equal(Vector2.One, Panel.Transform.LocalScale);
    }

    [Fact]
    public void A_bone_outside_the_slots_still_pulses_the_panel_but_shows_no_popup()
    {
        Assert.Equal(0, GemsOf(5));
        _host.StepSeconds(0.3f, Step);
        Assert.Equal(new Vector2(1.2f, 1.2f), Panel.Transform.LocalScale);
        Assert.Null(_host.Find("ItemBonuesGem"));
    }

    [Fact]
    public void A_gem_popup_reads_the_bonus_rises_from_the_panel_and_is_gone_after_three_seconds()
    {
        GemsOf(0);
        var popup = _host.Find("ItemBonuesGem")!;
        Assert.Equal("+2", popup.GetComponent<ItemBonuesGem>()!.txtGem!.Value);
        var from = Panel.Transform.Position;
        Assert.Equal(from, popup.Transform.Position);
        _host.StepSeconds(1f, Step);
        Assert.Equal(from.Y + 2f, popup.Transform.Position.Y, 1);
        Assert.Equal(from.X, popup.Transform.Position.X, 3);
        // Brings the popup to 2.9 s, still in play; the 0.2 s after that carry it over its three
        // seconds.
        _host.StepSeconds(1.9f, Step);
        Assert.True(popup.InPlay());
        _host.StepSeconds(0.2f, Step);
        Assert.False(popup.InPlay());

        // The first popup is out of play by now, so the filter leaves these two, the second one
        // completing the set.
        GemsOf(1, 2);
        Assert.Equal(["+2", "+10"], _host.Objects.Where(o => o.InPlay() && o.Name == "ItemBonuesGem")
            .Select(o => o.GetComponent<ItemBonuesGem>()!.txtGem!.Value));
    }

    [Fact]
    public void A_caught_bone_lights_its_slot_pays_in_memory_and_flies_to_the_panel()
    {
        var listener = new GemCounter();
        // The listener is registered statically and would outlive this test, so the finally block
        // takes it off even when a check fails.
        EventManager.AddListener(listener);
        try
        {
            var bone = _host.Placed("Bone")[0];
            var stored = _host.Settings.GetInt(KeySave.keyGem);
            _host.HookStraightDown();
            _host.StepTo(() => _host.Rope().typeAction == TypeAction.Nghi);
            _host.StepFrames(1, Step);
            Assert.Equal(Color.White, Panel.ListDinosaur[1].Color);
            Assert.Equal(DinosaurControl.Dim, Panel.ListDinosaur[0].Color);
            Assert.Equal(2, Control.Gem);
            Assert.Equal(1, listener.Count);
            // The count in memory has risen, but the setting still holds what was read before the
            // catch.
            Assert.Equal(stored, _host.Settings.GetInt(KeySave.keyGem));
            Assert.Equal(0, Control.Gold);

            _host.StepSeconds(0.62f, Step);
            Assert.False(bone.IsAlive);
            // The bone is already destroyed here; its transform keeps the last place, which is
            // where the flight ended.
            Assert.Equal(Panel.Transform.Position, bone.Transform.Position);

            // The gems are stored with the level's end.
            _host.EndWith(0);
            Assert.Equal(2, _host.Settings.GetInt(KeySave.keyGem));
        }
        finally
        {
            EventManager.RemoveListener(listener);
        }
    }

    [Fact]
    public void Every_level_starts_with_a_fresh_panel()
    {
        // Lights two of the three slots, so that anything carried over to the next level would
        // show in numBone and in the dim colours.
        GemsOf(0, 1);
        _host.Dispose();
        _host = Level(At("Bone", 0, -1f));
        Assert.Equal(0, Panel.numBone);
        Assert.All(Panel.ListDinosaur, slot => Assert.Equal(DinosaurControl.Dim, slot.Color));
        Assert.False(Panel.Dino!.ActiveSelf);
        Assert.Equal([2, 2, 10], new[] { GemsOf(0), GemsOf(1), GemsOf(2) });
    }
}
