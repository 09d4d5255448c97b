/// <summary>The helpers listeners call on themselves to join and leave the event bus.</summary>
public static class EventRegister
{
    public static void StartEventListener<E>(this EventListener<E> caller) => EventManager.AddListener(caller);

    public static void StopEventListener<E>(this EventListener<E> caller) => EventManager.RemoveListener(caller);
}
