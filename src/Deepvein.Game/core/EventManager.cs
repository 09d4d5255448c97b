/// <summary>
/// The game's typed event bus: listeners subscribe per event type and are called in the order they
/// subscribed, synchronously, when an event of that type is raised. It outlives scene loads; each host has its own.
/// </summary>
public static class EventManager
{
    private static readonly HostSlot<Dictionary<Type, List<EventListenerBase>>?> _subscribers = new();
    private static readonly Dictionary<Type, List<EventListenerBase>> Empty = new();

    /// <summary>The current host's lists, made with its first subscription; empty when no host is current.</summary>
    private static Dictionary<Type, List<EventListenerBase>> _subscribersList => _subscribers.Value ?? Empty;

    /// <summary>Subscribes the listener to E, unless it is subscribed already.</summary>
    public static void AddListener<E>(EventListener<E> listener)
    {
        var type = typeof(E);
        var lists = _subscribers.Value ??= new();
        if (!lists.TryGetValue(type, out var list))
        {
            list = new List<EventListenerBase>();
            lists[type] = list;
        }
        if (!SubscriptionExists(type, listener))
        {
            list.Add(listener);
        }
    }

    /// <summary>Unsubscribes the listener from E, if it is subscribed; the type's entry goes with its last listener.</summary>
    public static void RemoveListener<E>(EventListener<E> listener)
    {
        var type = typeof(E);
        if (!_subscribersList.TryGetValue(type, out var list))
        {
            return;
        }
        for (var i = 0; i < list.Count; i++)
        {
            if (ReferenceEquals(list[i], listener))
            {
                list.RemoveAt(i);
                if (list.Count == 0)
                {
                    _subscribersList.Remove(type);
                }
                return;
            }
        }
    }

    /// <summary>Calls every subscriber of E with the event, front to back; an event nobody listens for is dropped.</summary>
    public static void TriggerEvent<E>(E newEvent)
    {
        if (!_subscribersList.TryGetValue(typeof(E), out var list))
        {
            return;
        }
        // A listener may subscribe or unsubscribe from inside OnEvent; walk a snapshot so that stays safe.
        var snapshot = list.ToArray();
        foreach (var listener in snapshot)
        {
            ((EventListener<E>)listener).OnEvent(newEvent);
        }
    }

    /// <summary>Number of listeners subscribed to E (0 when the type has no entry).</summary>
    internal static int CountOf<E>() => _subscribersList.TryGetValue(typeof(E), out var list) ? list.Count : 0;

    /// <summary>Whether the bus holds an entry for E at all.</summary>
    internal static bool HasEntry<E>() => _subscribersList.ContainsKey(typeof(E));

    private static bool SubscriptionExists(Type type, EventListenerBase receiver)
    {
        if (!_subscribersList.TryGetValue(type, out var list))
        {
            return false;
        }
        foreach (var listener in list)
        {
            if (ReferenceEquals(listener, receiver))
            {
                return true;
            }
        }
        return false;
    }
}
