/// <summary>What makes one level what it is: its number, time, own gold target and the catchables laid in it.</summary>
public sealed record LevelData(int Level, float TimeMap, int TargetGold, IReadOnlyList<LevelPlacement> Placements)
{
    public const float DefaultTimeMap = 60f;

    /// <summary>The longest character line a level keeps; a longer one is cut.</summary>
    public const int MaxAbout = 200;

    /// <summary>The level's character in one line ("a diamond field behind stones"); empty when the file gives none.</summary>
    public string About { get; init; } = "";
}
