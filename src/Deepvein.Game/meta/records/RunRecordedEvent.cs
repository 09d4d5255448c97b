/// <summary>Raised on the event bus when a run that ended in play took a place among the best runs.</summary>
public readonly record struct RunRecordedEvent(int Place)
{
    public static void Trigger(int place) => EventManager.TriggerEvent(new RunRecordedEvent(place));
}
