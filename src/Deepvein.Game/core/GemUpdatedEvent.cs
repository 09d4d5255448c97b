/// <summary>Raised after the stored gem count changed; it carries nothing, the labels read the store.</summary>
public struct GemUpdatedEvent
{
    public static GemUpdatedEvent e;

    /// <summary>Raises the shared value on the bus. Write the new count to the store first.</summary>
    public static void Trigger() => EventManager.TriggerEvent(e);
}
