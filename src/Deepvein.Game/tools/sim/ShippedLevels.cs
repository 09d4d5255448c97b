/// <summary>
/// The shipped levels' data, read once for the whole process and shared by every thread: their targets, times
/// and characters, and the target a run meets next.
/// </summary>
public static class ShippedLevels
{
    /// <summary>The first level the shop picks at random; from there on the next level is not known ahead.</summary>
    private const int FirstRandomLevel = 10;

    private static readonly Lazy<IReadOnlyDictionary<int, LevelData>> All = new(Load);

    /// <summary>The numbers of the shipped levels, ascending.</summary>
    public static IReadOnlyList<int> Numbers => LevelFile.Embedded();

    /// <summary>A shipped level's data; an unknown number is refused.</summary>
    public static LevelData Of(int level) =>
        All.Value.TryGetValue(level, out var data)
            ? data
            : throw new ArgumentOutOfRangeException(nameof(level), level, $"there is no level {level}");

    /// <summary>
    /// The target a run will meet in the level the store has next (what the levels won so far have piled up,
    /// and the level's own): for a level picked at random, the highest of those it may be.
    /// </summary>
    public static int NextTarget(SettingsStore store, int nextLevel)
    {
        ArgumentNullException.ThrowIfNull(store);
        var own = 0;
        if (nextLevel < FirstRandomLevel && All.Value.TryGetValue(Math.Max(nextLevel, 1), out var next))
        {
            own = next.TargetGold;
        }
        else
        {
            foreach (var (level, data) in All.Value)
            {
                if (level >= FirstRandomLevel)
                {
                    own = Math.Max(own, data.TargetGold);
                }
            }
        }
        return store.GetInt(KeySave.keyLastTarget) + own;
    }

    private static IReadOnlyDictionary<int, LevelData> Load()
    {
        var log = new Log();
        var levels = new Dictionary<int, LevelData>();
        foreach (var level in LevelFile.Embedded())
        {
            levels[level] = LevelFile.LoadEmbedded(level, log);
        }
        return levels;
    }
}
