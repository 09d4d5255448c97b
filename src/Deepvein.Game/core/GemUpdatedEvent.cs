/// <summary>Raised after the stored gem count changed; it carries nothing, the labels read the store.</summary>
public struct GemUpdatedEvent
{
    private static readonly HostSlot<GemUpdatedEvent> _e = new();

    public static GemUpdatedEvent e { get => _e.Value; set => _e.Value = value; }

    /// <summary>Raises the shared value on the bus. Write the new count to the store first.</summary>
    public static void Trigger() => EventManager.TriggerEvent(e);
}
