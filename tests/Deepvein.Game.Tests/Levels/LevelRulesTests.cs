/// <summary>
/// Checks the rules a level's placements must keep, mostly by parsing small level texts and
/// comparing the warnings that land in a log. File wraps the placement under test in a fixed set of
/// good pieces, so a warning can be traced to that one placement. Another test calls the gold rule
/// directly, without any parsing. The last tests set the rules' own geometry (footprint, swing,
/// pivot, resting reach) beside objects spawned in a running host, so the static figures cannot
/// drift from what the game builds. No state is shared between tests, as they make their own log or
/// host.
/// </summary>
public sealed class LevelRulesTests
{
    /// <summary>
    /// Rows come from the game's own template list, so a template added there gets its footprint
    /// case without an edit here.
    /// </summary>
    public static TheoryData<string> Templates => new(CatchableTemplates.Names);

    /// <summary>
    /// Faulty placements, each with a fragment of the warning it must give. The good pieces around them
    /// (a nugget, a pig with its patrol, a bone) keep the other rules, so each row gives just its own warning.
    /// </summary>
    public static TheoryData<string, string> FaultyPlacements => new()
    {
        { """{ "template": "Pig", "x": 0, "y": -1.8, "values": { "turnAA": -3 } }""", "catchable 3 (Pig at (0, -1.8)): unknown value \"turnAA\"" },
        { """{ "template": "GoldSmall", "x": 3, "y": 0, "values": { "slot": 2 } }""", "catchable 3 (GoldSmall at (3, 0)): \"slot\" is not read by a GoldSmall" },
        { """{ "template": "Bone", "x": 3, "y": 0, "values": { "turnA": 1 } }""", "catchable 3 (Bone at (3, 0)): \"turnA\" is not read by a Bone (it reads \"slot\")" },
        { """{ "template": "GoldSmall", "x": 8.8, "y": -2 }""", "catchable 3 (GoldSmall at (8.8, -2)): lies outside the field" },
        { """{ "template": "GoldMedium", "x": -3, "y": 2.6 }""", "catchable 3 (GoldMedium at (-3, 2.6)): lies outside the field x -8.7 to 8.7, y -4.95 to 2.3 (x -3.29 to -2.71, y 2.31 to 2.89); it reaches into the miner's strip" },
        { """{ "template": "Pig", "x": 7, "y": -4 }""", "catchable 3 (Pig at (7, -4)): lies outside the field x -8.7 to 8.7, y -4.95 to 2.3 (x 4.19 to 9.81, y -4.31 to -3.69); its turn point at x 9.5 lies outside the view" },
        { """{ "template": "GoldSmall", "x": 8, "y": 1.5 }""", "catchable 3 (GoldSmall at (8, 1.5)): lies outside the rope's swing" },
        { """{ "template": "GoldSmall", "x": 0.3, "y": 1.9 }""", "catchable 3 (GoldSmall at (0.3, 1.9)): lies where the resting hook swings" },
        { """{ "template": "Bag", "x": -0.8, "y": 1.75 }""", "catchable 3 (Bag at (-0.8, 1.75)): lies where the resting hook swings" },
        { """{ "template": "Boulder", "x": -2.1, "y": -1.1 }""", "catchable 3 (Boulder at (-2.1, -1.1)): lies on catchable 0 (GoldSmall at (-2, -1)), so one hides the other" },
        { """{ "template": "GoldLarge", "x": 0.2, "y": -2.9 }""", "catchable 3 (GoldLarge at (0.2, -2.9)): lies on catchable 1 (Pig at (0, -3)), so one hides the other" },
        { """{ "template": "Pig", "x": 3, "y": -1.5, "values": { "turnA": 2, "turnB": 9.2 } }""", "its turn point at x 9.2 lies outside the view" },
        { """{ "template": "Bone", "x": 3, "y": 0, "values": { "slot": 3 } }""", "catchable 3 (Bone at (3, 0)): slot 3 is not on the dinosaur panel (its slots are 0 to 2)" },
        { """{ "template": "Bone", "x": 3, "y": 0, "values": { "slot": 0.5 } }""", "catchable 3 (Bone at (3, 0)): slot 0.5 is not on the dinosaur panel" },
    };

    /// <summary>
    /// The text goes in after three pieces, so the placement under test has the zero-based number 3
    /// that the warnings quote. The bones fill slots 0, 1 and 2 and the target is only 10, which
    /// keeps the panel and gold rules quiet. The text is pasted in raw, so a caller may pass two
    /// placements with a comma between them.
    /// </summary>
    private static string File(string placement) => $$"""
        { "level": 3, "TimeMap": 30, "TargetGold": 10, "catchables": [
            { "template": "GoldSmall", "x": -2, "y": -1 },
            { "template": "Pig", "x": 0, "y": -3, "values": { "turnA": -4, "turnB": 4, "speed": 1.5 } },
            { "template": "Bone", "x": 5, "y": -1, "values": { "slot": 1 } },
            {{placement}},
            { "template": "Bone", "x": -6, "y": -4, "values": { "slot": 0 } },
            { "template": "Bone", "x": 6, "y": -4, "values": { "slot": 2 } } ] }
        """;

    /// <summary>
    /// Guards the fixture itself: if the surrounding pieces broke a rule, the single-warning checks
    /// on the faulty rows would fail for the wrong reason.
    /// </summary>
    [Fact]
    public void The_pieces_around_the_faulty_ones_keep_every_rule()
    {
        var log = new Log();
        var data = LevelFile.Parse(File("""{ "template": "Diamond", "x": 4, "y": -4 }"""), 3, "rules.json", log);
        Assert.Equal(6, data.Placements.Count);
        Assert.Empty(log.Lines);
    }

    [Theory]
    [MemberData(nameof(FaultyPlacements))]
    public void A_faulty_placement_is_warned_about_by_file_placement_and_template_and_still_laid(string placement, string warning)
    {
        var log = new Log();
        var data = LevelFile.Parse(File(placement), 3, "rules.json", log);
        // Single also proves that the fault sets off no second rule. A placement that breaks two
        // parts of one rule, such as the pig at x 7, still gives one line with the parts joined by
        // a semicolon.
        var line = Assert.Single(log.Lines);
        Assert.StartsWith("warning: level file rules.json: ", line, StringComparison.Ordinal);
        Assert.Contains(warning, line, StringComparison.Ordinal);
        // Three pieces before, two after and the faulty one make six: a warning alone does not
        // drop a placement.
        Assert.Equal(6, data.Placements.Count);
    }

    /// <summary>
    /// These rows sit close to the faulty ones on purpose. The pig at (0, -3) walks from x -4 to 4,
    /// and a large nugget at (2.5, -2.4) lies over that lane yet is accepted, while one at (0.2,
    /// -2.9) is refused for covering the pig's own place. Two lanes may also cross, as the third
    /// row shows.
    /// </summary>
    [Theory]
    [InlineData("""{ "template": "GoldLarge", "x": 2.5, "y": -2.4 }""")]
    [InlineData("""{ "template": "StoneSmall", "x": -2.3, "y": -0.8 }""")]
    [InlineData("""{ "template": "Pig", "x": 2, "y": -3, "values": { "turnA": -3, "turnB": 5 } }""")]
    public void A_piece_in_a_walkers_lane_or_just_touching_another_hides_nothing(string placement)
    {
        var log = new Log();
        LevelFile.Parse(File(placement), 3, "rules.json", log);
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void A_level_that_shows_the_panel_lays_a_bone_for_every_slot()
    {
        var log = new Log();
        // Both bones name slot 2, so a repeated slot fills only one place and 0 and 1 stay empty.
        // The target of 0 keeps the gold rule from adding a second line.
        LevelFile.Parse("""
            { "level": 3, "TimeMap": 30, "TargetGold": 0, "catchables": [
                { "template": "Bone", "x": -5, "y": -1, "values": { "slot": 2 } },
                { "template": "Bone", "x": 5, "y": -1, "values": { "slot": 2 } } ] }
            """, 3, "bones.json", log);
        var line = Assert.Single(log.Lines);
        Assert.Equal("warning: level file bones.json: its bones leave slot 0, 1 of the dinosaur panel empty, so the set it shows can never be completed", line);
    }

    /// <summary>
    /// The sum must reach 1.3 times the target: for 1,000 that is 1,300, so 1,211 falls 89 short.
    /// With a target of 0 the bar is 0 as well, and a lone small stone passes.
    /// </summary>
    [Theory]
    [InlineData(1000, "GoldHuge,Diamond,GoldMedium,GoldMedium", null)]
    [InlineData(1000, "GoldHuge,Diamond,GoldMedium,StoneSmall", "lays 1,211 gold, less than 1.3 times its target of 1,000 (1,300)")]
    [InlineData(1000, "GoldHuge,Diamond,Bag,BarrelBig,Bone", "lays 1,100 gold, less than 1.3 times its target of 1,000 (1,300)")]
    [InlineData(0, "StoneSmall", null)]
    public void A_level_lays_its_target_in_gold_with_a_margin(int target, string templates, string? fault)
    {
        // Pieces stand 2.5 apart from x -8, so four of them lie at -8, -5.5, -3 and -0.5. The
        // spots don't affect the outcome, because only the gold check is run on them.
        var placements = templates.Split(',').Select((t, i) => PlayFixture.At(t, -8 + 2.5f * i, -3)).ToList();
        var data = new LevelData(5, 60, target, placements);
        var faults = new LevelFaults("gold.json");
        LevelRules.CheckGold(data, faults);
        // The whole line is compared here, without the "warning: level file" opening that the
        // parser's log lines carry.
        Assert.Equal(fault is null ? [] : [fault], faults.Lines);
    }

    [Fact]
    public void Stray_values_among_good_ones_are_each_warned_about_in_name_order()
    {
        var log = new Log();
        // Written out of order, with the values a pig reads between the stray ones.
        LevelFile.Parse(File("""{ "template": "Pig", "x": 4, "y": -4, "values": { "zz": 1, "turnA": -1, "slot": 2, "turnB": 1, "aa": 3 } }"""),
            3, "rules.json", log);
        // One placement gives three lines, one for each stray name; turnA and turnB are read by a
        // pig and add none.
        Assert.Equal(3, log.Lines.Count);
        Assert.Contains("catchable 3 (Pig at (4, -4)): unknown value \"aa\"", log.Lines[0], StringComparison.Ordinal);
        Assert.Contains("catchable 3 (Pig at (4, -4)): \"slot\" is not read by a Pig", log.Lines[1], StringComparison.Ordinal);
        Assert.Contains("catchable 3 (Pig at (4, -4)): unknown value \"zz\"", log.Lines[2], StringComparison.Ordinal);
    }

    [Fact]
    public void A_number_counts_placements_as_the_file_has_them_even_after_one_is_left_out()
    {
        var log = new Log();
        // Two placements fill the one gap, so they are numbers 3 and 4 in the file. Once the
        // unknown GoldBrick is dropped the nugget is fourth in the list, at index 3, yet its
        // warning must still say 4 so that a level's author finds the right entry.
        LevelFile.Parse(File("""{ "template": "GoldBrick", "x": 4, "y": -4 }, { "template": "GoldSmall", "x": 0, "y": 2 }"""), 3, "rules.json", log);
        Assert.Equal(2, log.Lines.Count);
        Assert.Contains("catchable 3: no catchable template \"GoldBrick\"; left out", log.Lines[0], StringComparison.Ordinal);
        Assert.Contains("catchable 4 (GoldSmall at (0, 2)): lies where the resting hook swings", log.Lines[1], StringComparison.Ordinal);
    }

    [Theory]
    [MemberData(nameof(Templates))]
    public void A_templates_footprint_is_where_its_spawned_triggers_lie(string name)
    {
        using var host = GameHost.Empty();
        Assert.True(CatchableTemplates.TryGet(name, out var template));
        var placement = PlayFixture.At(name, 1.5f, -2f);
        var obj = host.Instantiate(template, placement.Position);
        var colliders = new List<Collider2D>();
        obj.GetComponentsInChildren(colliders);
        // Single makes it a rule that a template spawns exactly one collider, counting those on
        // child objects; a second one would not be covered by the footprint.
        var trigger = Assert.Single(colliders).Bounds;

        var footprint = LevelRules.Footprint(template, placement);
        var half = LevelRules.HalfSize(template);
        Assert.Equal(trigger.Min.Y, footprint.Min.Y, 4);
        Assert.Equal(trigger.Max.Y, footprint.Max.Y, 4);
        // The width is checked against the half size and not the footprint, since a walker's
        // footprint is wider than its trigger.
        Assert.Equal(trigger.Size.X, 2 * half.X, 4);
        // A walker's footprint spans its whole lane: from turn point A less half its width to turn
        // point B plus half its width. A pig with turn points at 4.5 and 9.5 and a half width of
        // 0.31 covers x 4.19 to 9.81.
        if (obj.GetComponent<MoveTarget>() is { } walker)
        {
            Assert.Equal(walker.PositionA!.Position.X - half.X, footprint.Min.X, 4);
            Assert.Equal(walker.PositionB!.Position.X + half.X, footprint.Max.X, 4);
        }
        else
        {
            Assert.Equal(trigger.Min.X, footprint.Min.X, 4);
            Assert.Equal(trigger.Max.X, footprint.Max.X, 4);
        }
    }

    [Fact]
    public void The_swing_and_the_pivot_are_those_the_level_builds()
    {
        using var host = GameHost.Level(1);
        var rope = RopeHookScript.Instance!;
        // The rules hold their own copies of the angle and the pivot. Changing the rope in the
        // scene without changing these would make the reach warnings wrong, and this comparison is
        // what catches it.
        Assert.Equal(LevelRules.SwingAngle, rope.angleMax);
        Assert.Equal(LevelRules.Pivot, rope.Transform.Position);
    }

    [Theory]
    [InlineData(-0.12f, true)]
    [InlineData(0.01f, false)]
    public void The_resting_hook_catches_a_piece_within_its_reach_and_none_just_outside(float beyondReach, bool inReach)
    {
        // A nugget straight below the pivot whose top lies this far beyond the resting hook's reach.
        Assert.True(CatchableTemplates.TryGet("GoldSmall", out var gold));
        // Works upwards from the wanted gap: the nugget's top is to lie beyondReach below the
        // reach, and its centre half a height lower. With -0.12 the top is 0.12 inside the reach,
        // with 0.01 it is just past it.
        var y = LevelRules.Pivot.Y - LevelRules.RestReach - beyondReach - LevelRules.HalfSize(gold).Y;
        var placement = PlayFixture.At("GoldSmall", 0, y);
        // First the rule's answer by geometry alone, then the same placement is played out below,
        // so the two must agree.
        Assert.Equal(inReach, LevelRules.InRestReach(LevelRules.Footprint(gold, placement)));

        using var host = PlayFixture.Level(placement);
        // The rope swings behind the start panel too, so the catch may come before play: the nugget is then gone.
        var caught = host.StepUntil(() => host.Placed("GoldSmall").Count == 0, 6f, PlayFixture.Step);
        // StepUntil gives false when the 6 seconds run out, so the row that is out of reach passes
        // only after the rope has swung all that time without a catch.
        Assert.Equal(inReach, caught);
    }
}
