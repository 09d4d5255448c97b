using System.Runtime.CompilerServices;

namespace Deepvein.Engine;

/// <summary>
/// A static whose value each host keeps for itself: the way to declare a scene's singleton or a counter that
/// lives as long as the game. Declare the slot beside the name the game uses, and let the name read it:
/// <code>
/// private static readonly HostSlot&lt;ControlMenu?&gt; _instance = new();
/// public static ControlMenu? Instance { get => _instance.Value; set => _instance.Value = value; }
/// </code>
/// <see cref="Value"/> is the value of <see cref="Host.Current"/>, the host running on this thread; every host
/// starts from default(T), and two hosts side by side (two tests, two simulations) never see each other's. With
/// no host current the read fails and names the static: a test or tool enters its host first
/// (<c>using (host.Enter())</c>), or reads one host's value with <see cref="this[Host]"/>.
/// </summary>
public sealed class HostSlot<T>
{
    private readonly int _index = HostSlots.NextIndex();

    /// <param name="name">The static's name, for the message of a read with no host (the field's, by default).</param>
    /// <param name="file">The declaring file, whose name is its type's.</param>
    public HostSlot([CallerMemberName] string name = "", [CallerFilePath] string file = "")
    {
        var type = Path.GetFileNameWithoutExtension(file.Replace('\\', '/').Split('/')[^1]);
        Name = type.Length > 0 ? type + "." + name : name;
    }

    /// <summary>The static this slot backs, as "Type.field".</summary>
    public string Name { get; }

    /// <summary>The current host's value; reading or writing with no host current throws, naming the static.</summary>
    public T Value
    {
        get => this[Host.Current ?? throw NoHost()];
        set => this[Host.Current ?? throw NoHost()] = value;
    }

    /// <summary>The value a given host holds.</summary>
    public T this[Host host]
    {
        get => host.Slots.Cell<T>(_index).Value;
        set => host.Slots.Cell<T>(_index).Value = value;
    }

    private InvalidOperationException NoHost() => new(
        $"{Name} was used with no host entered on this thread; it belongs to one host: read it inside that host's frame or callback, or enter the host first (using (host.Enter()) ...)");
}
