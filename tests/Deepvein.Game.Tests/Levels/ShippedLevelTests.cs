public sealed class ShippedLevelTests
{
    /// <summary>The chained run's seed; any seed would do, this one keeps the test's figures steady.</summary>
    private const int ChainSeed = 7;

    public static TheoryData<int> Levels => new(LevelFile.Embedded());

    [Theory]
    [MemberData(nameof(Levels))]
    public void A_shipped_level_keeps_every_rule_of_the_level_lint(int level)
    {
        var log = new Log();
        var data = LevelFile.LoadEmbedded(level, log);
        var faults = LevelRules.Lint(data);
        Assert.True(faults.Count == 0 && log.Lines.Count == 0,
            $"{LevelFile.ResourceName(level)}:\n{string.Join("\n", faults.Concat(log.Lines))}");
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void A_level_builds_without_warnings_keeps_the_level_rules_and_shows_the_bone_panel_only_with_a_full_set(int level)
    {
        using var host = GameHost.Level(level);
        Assert.DoesNotContain(host.Log.Lines, l => l.StartsWith("warning: ", StringComparison.Ordinal) || l.StartsWith("error: ", StringComparison.Ordinal));

        var data = LevelFile.LoadEmbedded(level, new Log());
        Assert.Empty(LevelRules.Faults(data.Placements));

        // The pieces the scene built are the file's, and each can be touched only within its footprint.
        var pieces = host.Find(autogeneLevel.ContainerName)!.Transform.Children;
        Assert.Equal(data.Placements.Count, pieces.Count);
        var colliders = new List<Collider2D>();
        for (var i = 0; i < pieces.Count; i++)
        {
            Assert.True(CatchableTemplates.TryGet(data.Placements[i].Template, out var template));
            var footprint = LevelRules.Footprint(template, data.Placements[i]);
            colliders.Clear();
            pieces[i].Object.GetComponentsInChildren(colliders);
            Assert.All(colliders, c => Assert.True(footprint.Contains(c.Bounds.Center), $"{pieces[i].Object.Name} at {pieces[i].Position}"));
        }

        var panel = host.Find(DinosaurPanel.Name, includeInactive: true)!;
        var slots = panel.GetComponent<DinosaurControl>()!.ListDinosaur.Count;
        var hidden = new HashSet<int>();
        foreach (var piece in pieces)
        {
            if (piece.Object.GetComponent<MouseControl>() is { typeTarget: TypeTarget.Bone } bone)
            {
                hidden.Add(bone.idDino);
            }
        }
        Assert.Equal(hidden.Count > 0, panel.ActiveSelf);
        if (hidden.Count > 0)
        {
            // A set the level cannot complete would leave the player with a panel that never pays its 10.
            Assert.Equal(Enumerable.Range(0, slots), hidden.Order());
        }
    }

    [Fact]
    public void Some_levels_hide_bones()
    {
        // Each level is built (and its bones counted against the panel's slots) by the theory above; here only
        // whether any does, so the files are read and not built a second time.
        var withBones = LevelFile.Embedded().Where(level =>
            LevelFile.LoadEmbedded(level, new Log()).Placements.Any(p => p.Template == BoneTemplate.TemplateName));
        Assert.True(withBones.Any(), "no shipped level hides a bone, so no player ever sees the dinosaur panel");
    }

    [Fact]
    public void Every_level_ships_says_what_it_is_about_and_the_levels_played_in_order_ask_for_more_gold_each_time()
    {
        Assert.Equal(Enumerable.Range(1, controlGamePlay.MAX_LEVEL), LevelFile.Embedded());
        var before = 0;
        foreach (var level in LevelFile.Embedded())
        {
            var data = LevelFile.LoadEmbedded(level, new Log());
            Assert.False(string.IsNullOrWhiteSpace(data.About), $"level {level} says nothing of what it is about");
            if (level < 10)
            {
                Assert.True(data.TargetGold > before, $"level {level} asks for {data.TargetGold}, level {level - 1} for {before}");
                before = data.TargetGold;
            }
        }
    }

    /// <summary>
    /// The levels a run plays in their order, before the shop starts sending the player to random ones: the
    /// hand-laid six and the first generated ones.
    /// </summary>
    public static IEnumerable<int> LevelsInOrder => LevelFile.Embedded().Where(l => l < 10);

    [Fact]
    public void A_good_player_wins_every_level_played_in_order_in_one_run_with_less_to_spare_each_time_and_an_idle_one_loses_each()
    {
        var dir = Directory.CreateTempSubdirectory("deepvein-chain-").FullName;
        try
        {
            var spare = float.MaxValue;
            foreach (var level in LevelsInOrder)
            {
                var idle = SimulationRunner.Run(level, SimulationBot.Create(SimulationBot.NoneName)!, ChainSeed);
                Assert.False(idle.Won, idle.ToJson());

                var result = SimulationRunner.Run(level, SimulationBot.Create(SimulationBot.GreedyName)!, ChainSeed, dir);
                Assert.True(result.Won, result.ToJson());
                var ratio = (float)result.Gold / result.Target;
                Assert.True(ratio < spare, $"level {level} leaves more to spare ({ratio:F2}) than the one before ({spare:F2})");
                spare = ratio;
            }
            // The first levels are the easy start of a run: a good player leaves them with about twice the sum of
            // their targets in hand, and each leaves less to spare than the one before.
            Assert.InRange(spare, 1.3f, 2.5f);
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }
}
