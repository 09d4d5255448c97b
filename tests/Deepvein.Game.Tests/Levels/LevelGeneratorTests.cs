/// <summary>
/// Tests the random level generator in two ways: as a component in a loaded level scene, and
/// through LevelGenerator, which makes level data from a level number, a seed and counts. Scene
/// tests first set the counts with Apply, then either call Layout, which returns placements and
/// writes to a given log, or GenerateFc, which replaces the pieces in the scene. After GenerateFc a
/// frame has to be stepped before old and new objects are checked. The generator's corner points
/// and counts are changed in place, which is harmless because each test case gets a host of its
/// own.
/// </summary>
public sealed class LevelGeneratorTests : IDisposable
{
    /// <summary>
    /// The log lines the generator writes for its gold draws, one digit per kind of batch, in
    /// ordinal order so that a sorted list can be compared with them directly.
    /// </summary>
    private static readonly string[] BatchDraws = ["0", "1", "2", "3", "4", "5"];

    private readonly HeadlessHost _host = PlayFixture.Level();

    public void Dispose() => _host.Dispose();

    private autogeneLevel Generator => _host.Get<autogeneLevel>(LevelScene.ControllerName);

    /// <summary>The generator asked for gold only, scaled to a target.</summary>
    private autogeneLevel GoldOnly(int target)
    {
        var generator = Generator;
        generator.Apply(new GeneratorCounts(false, target, 0, 0, 0, 0));
        return generator;
    }

    private static int Count(List<LevelPlacement> layout, params string[] templates) =>
        layout.Count(p => templates.Contains(p.Template));

    /// <summary>
    /// The rows follow target / 500 + 1 with integer division, which rounds toward zero: 3300 gives
    /// 6 + 1 = 7, -499 gives 0 + 1 = 1, and -500 gives -1 + 1 = 0, the way to ask for no gold.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(499, 1)]
    [InlineData(-499, 1)]
    [InlineData(500, 2)]
    [InlineData(1000, 3)]
    [InlineData(1499, 3)]
    [InlineData(-500, 0)]
    [InlineData(3300, 7)]
    public void The_gold_comes_in_one_batch_per_500_of_the_target_plus_one_each_written_to_the_log(int target, int batches)
    {
        var log = new Log();
        // The mask gives each row its own seed and keeps it from being negative: -499 becomes
        // 65037.
        var layout = GoldOnly(target).Layout(new GameRandom(target & 0xffff), log);

        var draws = log.Lines.Where(BatchDraws.Contains).ToList();
        Assert.Equal(batches, draws.Count);
        // The draws are the only lines, so no piece was left out with a warning; the exact counts
        // below depend on that.
        Assert.Equal(batches, log.Lines.Count);
        // Each draw lays its batch: five pebbles, three nuggets, two large, one huge, or a diamond or a diamond pig.
        Assert.Equal(5 * draws.Count(d => d == "0"), Count(layout, "GoldSmall"));
        Assert.Equal(3 * draws.Count(d => d == "1"), Count(layout, "GoldMedium"));
        Assert.Equal(2 * draws.Count(d => d == "2"), Count(layout, "GoldLarge"));
        Assert.Equal(draws.Count(d => d == "3"), Count(layout, "GoldHuge"));
        // Draws 4 and 5 are counted together, so this does not fix which of them lays the diamond
        // and which the pig.
        Assert.Equal(draws.Count(d => d is "4" or "5"), Count(layout, "Diamond", "PigDiamond"));
        Assert.Equal(layout.Count, Count(layout, "GoldSmall", "GoldMedium", "GoldLarge", "GoldHuge", "Diamond", "PigDiamond"));
    }

    [Fact]
    public void Every_batch_kind_comes_up_over_enough_draws()
    {
        var log = new Log();
        var generator = GoldOnly(1000);
        for (var seed = 1; seed <= 20; seed++)
        {
            generator.Layout(new GameRandom(seed), log);
        }
        // A target of 1000 gives three draws, and twenty seeds share the log: 3 * 20 = 60.
        Assert.Equal(60, log.Lines.Count);
        Assert.Equal(BatchDraws, log.Lines.Distinct().Order(StringComparer.Ordinal));
    }

    [Theory]
    [InlineData(true, 3, 2, 2, 3)]
    [InlineData(false, 0, 0, 0, 0)]
    [InlineData(false, 1, 4, 1, 6)]
    public void It_lays_the_bone_bags_barrels_pigs_and_groups_of_stones_it_is_asked_for(bool bone, int bags, int tnt, int pigs, int stones)
    {
        var generator = Generator;
        // The target of -500 gives no gold batches, so only the pieces asked for are in the
        // layout.
        generator.Apply(new GeneratorCounts(bone, -500, bags, tnt, pigs, stones));
        var layout = generator.Layout(new GameRandom(11), new Log());

        // One bone asked for means three pieces, in slot order; the fallback of -1 would expose a
        // piece without a slot.
        Assert.Equal(bone ? [0, 1, 2] : [], layout.Where(p => p.Template == "Bone").Select(p => (int)p.Value("slot", -1)));
        Assert.Equal(bags, Count(layout, "Bag"));
        Assert.Equal(tnt, Count(layout, "Barrel", "BarrelBig"));
        Assert.Equal(pigs, Count(layout, "Pig"));
        var (small, large, boulders) = (Count(layout, "StoneSmall"), Count(layout, "StoneLarge"), Count(layout, "Boulder"));
        // Stones come in groups of four small, two large or one boulder, so the number of groups
        // can be worked back from the pieces. One group of each kind is 4 + 2 + 1 = 7 pieces for 3
        // groups, within the range of 3 to 12 checked below.
        Assert.Equal((0, 0), (small % 4, large % 2));
        Assert.Equal(stones, small / 4 + large / 2 + boulders);
        Assert.InRange(small + large + boulders, stones, 4 * stones);
        Assert.Equal(layout.Count, Count(layout, "Bone", "Bag", "Barrel", "BarrelBig", "Pig", "StoneSmall", "StoneLarge", "Boulder"));
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(7, 3)]
    [InlineData(12, 8)]
    [InlineData(30, 21)]
    public void Every_layout_keeps_the_level_rules_and_clear_of_the_resting_hook(int level, int seed)
    {
        var generator = Generator;
        generator.Apply(GeneratorCounts.For(level));
        var log = new Log();
        var layout = generator.Layout(new GameRandom(seed), log);

        Assert.Empty(LevelRules.Faults(layout));
        // A piece that finds no room is dropped with a warning, so a log without one shows that
        // the rules were not met by leaving pieces out.
        Assert.DoesNotContain(log.Lines, l => l.StartsWith("warning: ", StringComparison.Ordinal));
        var area = LevelRules.PlacementArea;
        Assert.All(layout, p => Assert.True(area.Contains(p.Position), $"{p.Template} at {p.Position}"));
    }

    [Fact]
    public void A_rectangle_flat_in_one_direction_lays_every_piece_on_that_line()
    {
        var generator = GoldOnly(2000);
        // Both corners get the same Y, so the area has width but no height.
        generator.CheckPointTop!.Position = new Vector2(-7f, -2f);
        generator.CheckPointBot!.Position = new Vector2(7f, -2f);
        var layout = generator.Layout(new GameRandom(3), new Log());
        // Without this the check on every piece would also pass for an empty layout.
        Assert.NotEmpty(layout);
        Assert.All(layout, p => Assert.Equal(-2f, p.Position.Y));
    }

    [Fact]
    public void A_piece_with_no_room_left_is_left_out_with_a_warning()
    {
        var generator = GoldOnly(-500);
        // Set after GoldOnly, whose counts ask for no bags.
        generator.NumberBag = 3;
        // Both corners are the same point, so the first bag takes the only spot and the other two
        // use up their tries.
        generator.CheckPointTop!.Position = new Vector2(-3f, -2f);
        generator.CheckPointBot!.Position = new Vector2(-3f, -2f);
        var log = new Log();
        var layout = generator.Layout(new GameRandom(3), log);
        Assert.Single(layout);
        Assert.Equal(2, log.Lines.Count(l => l == $"warning: level generator: no room for a Bag after {autogeneLevel.Tries} tries; left out"));
    }

    [Fact]
    public void A_run_pauses_the_level_and_a_second_run_replaces_the_first_layout_whole()
    {
        var generator = Generator;
        generator.Apply(GeneratorCounts.For(4));
        var first = _host.Find(autogeneLevel.ContainerName)!;
        // The level's own pieces are noted before the run, because the lookup by name has to find
        // the new container afterwards.
        var handLaid = first.Transform.Children.Select(c => c.Object).ToList();

        generator.GenerateFc();
        Assert.True(_host.Control().isPauseGame);
        Assert.False(_host.Control().panelStartGame!.ActiveSelf);
        // The old container and its pieces are checked only once a frame has passed.
        _host.StepFrames(1, PlayFixture.Step);
        Assert.False(first.IsAlive);
        Assert.All(handLaid, o => Assert.False(o.IsAlive));
        var second = _host.Find(autogeneLevel.ContainerName)!;
        var laid = second.Transform.Children.Select(c => c.Object).ToList();
        Assert.NotEmpty(laid);

        generator.GenerateFc();
        _host.StepFrames(1, PlayFixture.Step);
        Assert.False(second.IsAlive);
        Assert.All(laid, o => Assert.False(o.IsAlive));
        // Dead objects are filtered out, so exactly one living container may remain after two
        // runs.
        var containers = _host.Objects.Where(o => o.Name == autogeneLevel.ContainerName && o.IsAlive).ToList();
        var third = Assert.Single(containers);
        Assert.NotEmpty(third.Transform.Children);
        Assert.True(_host.Control().isPauseGame);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_dinosaur_panel_of_the_gameplay_canvas_shows_exactly_when_a_bone_is_laid(bool bone)
    {
        var canvas = _host.CreateObject(autogeneLevel.CanvasName);
        canvas.AddComponent<Canvas>();
        var panel = _host.CreateObject(autogeneLevel.DinosaurPanelName, canvas.Transform);
        // The panel starts in the opposite state, so the generator has to switch it in both cases
        // and cannot pass by leaving it alone.
        panel.SetActive(!bone);
        var generator = Generator;
        // A target of 0 still lays one batch of gold, so the case without a bone is not an empty
        // level.
        generator.Apply(new GeneratorCounts(bone, 0, 0, 0, 0, 0));

        generator.GenerateFc();
        _host.StepFrames(1, PlayFixture.Step);
        Assert.Equal(bone, panel.ActiveSelf);
        Assert.Equal(bone ? LevelRules.BoneSlots : 0, _host.Placed("Bone").Count);
    }

    [Fact]
    public void A_generated_level_file_loads_as_it_was_laid_without_a_warning_and_the_same_seed_lays_it_again()
    {
        // Bone and pigs are set by hand so that the round trip covers pieces that carry extra
        // values, whatever the counts for level 7 are.
        var counts = GeneratorCounts.For(7) with { Bone = true, Pigs = 2 };
        var log = new Log();
        var data = LevelGenerator.Generate(7, 3, counts, log);
        Assert.Equal((7, counts.ScoreTarget, LevelData.DefaultTimeMap), (data.Level, data.TargetGold, data.TimeMap));
        Assert.Contains(data.Placements, p => p.Template == "Bone");
        Assert.Equal(2, data.Placements.Count(p => p.Template == "Pig"));

        var json = LevelFile.ToJson(data);
        var loaded = LevelFile.Parse(json, "generated.json", log);
        Assert.DoesNotContain(log.Lines, l => l.StartsWith("warning: ", StringComparison.Ordinal) || l.StartsWith("error: ", StringComparison.Ordinal));
        Assert.Equal((data.Level, data.TimeMap, data.TargetGold), (loaded.Level, loaded.TimeMap, loaded.TargetGold));
        // Compared as text through Show, which takes in template, position and values, and keeps
        // the order of the pieces.
        Assert.Equal(data.Placements.Select(Show), loaded.Placements.Select(Show));

        Assert.Equal(json, LevelFile.ToJson(LevelGenerator.Generate(7, 3, counts, new Log())));
        // Only the seed differs, 4 in place of 3, so the seed must really steer the layout.
        Assert.NotEqual(json, LevelFile.ToJson(LevelGenerator.Generate(7, 4, counts, new Log())));
    }

    [Fact]
    public void A_generated_level_plays_to_an_outcome()
    {
        var data = LevelGenerator.Generate(7, 3, GeneratorCounts.For(7), new Log());
        var lines = new List<string>();
        var result = SimulationRunner.Run(data, SimulationBot.Create(SimulationBot.GreedyName)!, 1, log: lines.Add);
        Assert.Equal(7, result.Level);
        Assert.True(result.Catches > 0, result.ToJson());
        // Winning or losing are both accepted; the result only has to agree with its own gold and
        // target.
        Assert.Equal(result.Won, result.Gold >= result.Target);
        Assert.DoesNotContain(lines, l => l.StartsWith("warning: ", StringComparison.Ordinal));
    }

    [Fact]
    public void In_a_developers_run_G_lays_a_new_layout_and_play_goes_on()
    {
        // Uses its own host, because development mode is an option given when the host is made.
        // The game is installed before the scene is loaded, and play is started before the key is
        // pressed.
        using var host = new HeadlessHost(new HostOptions { DevelopmentMode = true, Seed = 2 });
        DeepveinGame.Install(host);
        host.Load(LevelScene.SceneName(1));
        host.StepFrames(1);
        host.StartPlay();
        var first = host.Find(autogeneLevel.ContainerName)!;

        host.PressKey(Key.G);
        host.StepFrames(2, PlayFixture.Step);
        Assert.False(first.IsAlive);
        Assert.NotEmpty(host.Find(autogeneLevel.ContainerName)!.Transform.Children);
        // GenerateFc alone leaves the level paused; laid by key, the new level must be running
        // again.
        Assert.False(host.Control().isPauseGame);
    }

    [Fact]
    public void Outside_a_developers_run_G_does_nothing()
    {
        var first = _host.Find(autogeneLevel.ContainerName)!;
        // The component that listens for the key is absent here, so pressing G leaves the first
        // container alive.
        Assert.Null(_host.FindObjectOfType<GenerateOnKey>());
        _host.PressKey(Key.G);
        _host.StepFrames(2, PlayFixture.Step);
        Assert.True(first.IsAlive);
    }

    /// <summary>
    /// Values are sorted by key, so two placements with the same values give the same text whatever
    /// order their dictionaries hold them in.
    /// </summary>
    private static string Show(LevelPlacement p) =>
        $"{p.Template} {p.Position} {string.Join(",", p.Values.OrderBy(v => v.Key, StringComparer.Ordinal).Select(v => $"{v.Key}={v.Value}"))}";
}
