public sealed class ShippedLevelTests
{
    /// <summary>The field in which a piece's centre may lie: lower than this top, the resting hook cannot touch it.</summary>
    private const float FieldTop = 1.6f;
    private const float FieldBottom = -4.7f;
    private const float FieldHalfWidth = 8.2f;

    /// <summary>The chained run's seed; any seed would do, this one keeps the test's figures steady.</summary>
    private const int ChainSeed = 7;

    public static TheoryData<int> Levels => new(LevelFile.Embedded());

    [Theory]
    [MemberData(nameof(Levels))]
    public void A_level_builds_without_warnings_and_keeps_its_pieces_in_the_field_and_apart(int level)
    {
        var host = GameHost.Level(level);
        Assert.DoesNotContain(host.Log.Lines, l => l.StartsWith("warning: ", StringComparison.Ordinal) || l.StartsWith("error: ", StringComparison.Ordinal));

        var pieces = new List<(string Name, Aabb Area)>();
        foreach (var piece in host.Find("Catchables")!.Transform.Children)
        {
            var centre = piece.Position;
            Assert.True(MathF.Abs(centre.X) <= FieldHalfWidth && centre.Y >= FieldBottom && centre.Y <= FieldTop,
                $"{piece.Object.Name} at {centre} lies outside the field");
            pieces.Add((piece.Object.Name + " at " + centre, Footprint(piece.Object)));
        }
        Assert.Equal(LevelFile.LoadEmbedded(level, new Log()).Placements.Count, pieces.Count);

        // Every piece must be reachable: some part of it lies within the rope's swing, seen from the pivot.
        var rope = RopeHookScript.Instance!;
        var pivot = rope.Transform.Position;
        foreach (var (name, area) in pieces)
        {
            var nearest = Vector2.Clamp(pivot with { Y = area.Min.Y }, area.Min, area.Max);
            var angle = MathF.Atan2(MathF.Abs(nearest.X - pivot.X), pivot.Y - nearest.Y) * 180f / MathF.PI;
            Assert.True(angle < rope.angleMax, $"{name} lies outside the rope's swing ({angle:F0} degrees)");
        }
        for (var i = 0; i < pieces.Count; i++)
        {
            for (var j = i + 1; j < pieces.Count; j++)
            {
                Assert.False(pieces[i].Area.Overlaps(pieces[j].Area), $"{pieces[i].Name} overlaps {pieces[j].Name}");
            }
        }
    }

    [Fact]
    public void A_good_player_wins_every_level_in_one_run_with_less_to_spare_each_time_and_an_idle_one_loses_each()
    {
        var dir = Directory.CreateTempSubdirectory("deepvein-chain-").FullName;
        try
        {
            var spare = float.MaxValue;
            foreach (var level in LevelFile.Embedded())
            {
                var idle = SimulationRunner.Run(level, SimulationBot.Create(SimulationBot.NoneName)!, ChainSeed);
                Assert.False(idle.Won, idle.ToJson());

                var result = SimulationRunner.Run(level, SimulationBot.Create(SimulationBot.GreedyName)!, ChainSeed, dir);
                Assert.True(result.Won, result.ToJson());
                var ratio = (float)result.Gold / result.Target;
                Assert.True(ratio < spare, $"level {level} leaves more to spare ({ratio:F2}) than the one before ({spare:F2})");
                spare = ratio;
            }
            Assert.InRange(spare, 1.1f, 1.7f);
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    /// <summary>Where a piece can be touched: its triggers, and for a walker the whole of its patrol.</summary>
    private static Aabb Footprint(SceneObject piece)
    {
        var colliders = new List<Collider2D>();
        piece.GetComponentsInChildren(colliders);
        Assert.NotEmpty(colliders);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var c in colliders)
        {
            min = Vector2.Min(min, c.Bounds.Min);
            max = Vector2.Max(max, c.Bounds.Max);
        }
        if (piece.GetComponent<MoveTarget>() is { PositionA: { } a, PositionB: { } b })
        {
            var half = (max.X - min.X) / 2;
            min.X = MathF.Min(min.X, a.Position.X - half);
            max.X = MathF.Max(max.X, b.Position.X + half);
        }
        return new Aabb(min, max);
    }
}
