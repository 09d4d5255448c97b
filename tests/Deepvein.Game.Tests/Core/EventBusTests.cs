/// <summary>
/// Exercises the static event bus, through EventRegister and directly through EventManager, with
/// listeners that write their name to a shared list. The order and number of the names in that list
/// show who was called. The constructor enters a host before any test touches the bus, and the
/// tests take off the listeners they added.
/// </summary>
public sealed class EventBusTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly List<string> _calls = new();

    public EventBusTests() => _host.StayEntered();

    public void Dispose() => _host.Dispose();

    private struct Ping
    {
    }

    private struct Other
    {
    }

    /// <summary>
    /// It listens to both event types, and the suffix on the second shows which overload the bus
    /// called.
    /// </summary>
    private sealed class Listener(string name, List<string> calls) : EventListener<Ping>, EventListener<Other>
    {
        public void OnEvent(Ping newEvent) => calls.Add(name);

        public void OnEvent(Other newEvent) => calls.Add(name + "/other");
    }

    [Fact]
    public void Listeners_are_called_once_each_in_subscription_order()
    {
        var a = new Listener("A", _calls);
        var b = new Listener("B", _calls);
        var c = new Listener("C", _calls);
        EventRegister.StartEventListener<Ping>(a);
        EventRegister.StartEventListener<Ping>(b);
        // The second subscription of A must be ignored: it neither adds a call nor moves A behind
        // B.
        EventRegister.StartEventListener<Ping>(a);
        EventRegister.StartEventListener<Ping>(c);

        EventManager.TriggerEvent(new Ping());
        Assert.Equal(["A", "B", "C"], _calls);

        _calls.Clear();
        EventRegister.StopEventListener<Ping>(b);
        EventManager.TriggerEvent(new Ping());
        Assert.Equal(["A", "C"], _calls);

        EventRegister.StopEventListener<Ping>(a);
        EventRegister.StopEventListener<Ping>(c);
        Assert.False(EventManager.HasEntry<Ping>());
    }

    [Fact]
    public void Removing_the_last_listener_drops_the_entry_and_a_later_subscription_works_afresh()
    {
        var a = new Listener("A", _calls);
        EventManager.AddListener<Ping>(a);
        EventManager.RemoveListener<Ping>(a);
        Assert.False(EventManager.HasEntry<Ping>());
        EventManager.TriggerEvent(new Ping());
        Assert.Empty(_calls);

        EventManager.AddListener<Ping>(a);
        EventManager.TriggerEvent(new Ping());
        Assert.Equal(["A"], _calls);
        EventManager.RemoveListener<Ping>(a);
    }

    [Fact]
    public void Unknown_listeners_and_unused_types_are_silent_no_ops()
    {
        var a = new Listener("A", _calls);
        var b = new Listener("B", _calls);
        // Removing from a type that nobody subscribed to must not leave an empty entry behind.
        EventManager.RemoveListener<Other>(a);
        Assert.False(EventManager.HasEntry<Other>());

        EventManager.AddListener<Ping>(a);
        EventManager.RemoveListener<Ping>(b);
        Assert.Equal(1, EventManager.CountOf<Ping>());
        // A is subscribed, but only to Ping, so this event must not reach it.
        EventManager.TriggerEvent(new Other());
        Assert.Empty(_calls);
        EventManager.RemoveListener<Ping>(a);
    }

    [Fact]
    public void Each_event_type_keeps_its_own_listeners()
    {
        var a = new Listener("A", _calls);
        var b = new Listener("B", _calls);
        EventManager.AddListener<Ping>(a);
        EventManager.AddListener<Other>(b);
        // A could handle Other too, but it subscribed only to Ping, so B alone is called.
        EventManager.TriggerEvent(new Other());
        Assert.Equal(["B/other"], _calls);
        EventManager.RemoveListener<Ping>(a);
        EventManager.RemoveListener<Other>(b);
    }

    [Fact]
    public void A_listener_may_leave_the_bus_from_inside_its_own_call()
    {
        var late = new Listener("late", _calls);
        var leaver = new LeavingListener(_calls);
        // The leaver goes first on purpose. Its removal shifts the later listeners during the
        // call, and a plain index walk over the shrunken list would skip "late" in the first
        // round. The expected calls are leaver and late, then late alone.
        EventManager.AddListener<Ping>(leaver);
        EventManager.AddListener<Ping>(late);
        EventManager.TriggerEvent(new Ping());
        EventManager.TriggerEvent(new Ping());
        Assert.Equal(["leaver", "late", "late"], _calls);
        EventManager.RemoveListener<Ping>(late);
    }

    private sealed class LeavingListener(List<string> calls) : EventListener<Ping>
    {
        public void OnEvent(Ping newEvent)
        {
            calls.Add("leaver");
            // The event type is inferred because this class implements a single EventListener;
            // Listener implements two and has to name it.
            EventManager.RemoveListener(this);
        }
    }
}
