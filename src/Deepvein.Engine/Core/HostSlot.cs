namespace Deepvein.Engine;

/// <summary>
/// A static whose value each host keeps for itself: the way to declare a scene's singleton or a counter that
/// lives as long as the game. Declare the slot beside the name the game uses, and let the name read it:
/// <code>
/// private static readonly HostSlot&lt;ControlMenu?&gt; _instance = new();
/// public static ControlMenu? Instance { get => _instance.Value; set => _instance.Value = value; }
/// </code>
/// <see cref="Value"/> is the value of <see cref="Host.Current"/>, the host running on this thread; every host
/// starts from default(T), and two hosts side by side (two tests, two simulations) never see each other's.
/// </summary>
public sealed class HostSlot<T>
{
    private readonly int _index = HostSlots.NextIndex();

    /// <summary>The current host's value; default(T) when no host is current. Setting one needs a host.</summary>
    public T Value
    {
        get
        {
            var host = Host.Current;
            return host is null ? default! : host.Slots.Cell<T>(_index).Value;
        }
        set => this[Host.Current ?? throw new InvalidOperationException("no host is current on this thread")] = value;
    }

    /// <summary>The value a given host holds.</summary>
    public T this[Host host]
    {
        get => host.Slots.Cell<T>(_index).Value;
        set => host.Slots.Cell<T>(_index).Value = value;
    }
}
