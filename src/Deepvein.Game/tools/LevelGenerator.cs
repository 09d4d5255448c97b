/// <summary>
/// Makes a level's data with the level scene's own generator, for a level file: the scene is built headless,
/// its generator takes the counts, and the layout it draws from the seed becomes the file's catchables.
/// </summary>
public static class LevelGenerator
{
    private const string Scene = "LevelGenerator";

    /// <summary>Level data for a level number, drawn from a seed; the generator's log lines go to the log.</summary>
    public static LevelData Generate(int level, int seed, GeneratorCounts counts, Log log)
    {
        ArgumentNullException.ThrowIfNull(counts);
        ArgumentNullException.ThrowIfNull(log);
        using var host = SilentHost.Create(seed);
        var empty = new LevelData(level, LevelData.DefaultTimeMap, counts.ScoreTarget, []);
        host.Scenes.Catalog.Register(Scene, h => LevelScene.Build(h, empty));
        host.Load(Scene);
        var generator = host.FindObjectOfType<autogeneLevel>()
            ?? throw new InvalidOperationException("the level scene has no level generator");
        generator.Apply(counts);
        // The draws start from the seed itself, whatever building the scene took from the generator.
        host.Random.Seed(seed);
        var layout = generator.Layout(host.Random, log);
        return empty with { Placements = layout };
    }
}
