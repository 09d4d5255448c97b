/// <summary>One achievement: its kind, its store key, and what the player reads of it.</summary>
public sealed record Achievement(AchievementKind Kind, string Key, string Title, string Line);
