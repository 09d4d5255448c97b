/// <summary>Receives the events of one type; a class listening for several types implements it once per type.</summary>
public interface EventListener<E> : EventListenerBase
{
    void OnEvent(E newEvent);
}
