/// <summary>What makes one level what it is: its number, time, own gold target and the catchables laid in it.</summary>
public sealed record LevelData(int Level, float TimeMap, int TargetGold, IReadOnlyList<LevelPlacement> Placements)
{
    public const float DefaultTimeMap = 60f;
}
