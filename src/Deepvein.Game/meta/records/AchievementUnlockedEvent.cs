/// <summary>Raised on the event bus once an achievement is unlocked (and stored), for the notice in play.</summary>
public readonly record struct AchievementUnlockedEvent(Achievement Achievement)
{
    public static void Trigger(Achievement achievement) => EventManager.TriggerEvent(new AchievementUnlockedEvent(achievement));
}
