namespace Deepvein.Engine;

/// <summary>
/// A host's table of <see cref="HostSlot{T}"/> values. Each slot has its index in every host's table; a
/// slot's cell is made the first time a host touches it, so reading and writing after that allocates nothing.
/// </summary>
public sealed class HostSlots
{
    private static int _count;
    private object?[] _cells = new object?[16];

    internal static int NextIndex() => Interlocked.Increment(ref _count) - 1;

    /// <summary>Forgets every value (a disposed host holds on to nothing).</summary>
    internal void Clear() => Array.Clear(_cells);

    internal HostSlotCell<T> Cell<T>(int index)
    {
        if (index >= _cells.Length)
        {
            Array.Resize(ref _cells, Math.Max(index + 1, _cells.Length * 2));
        }
        if (_cells[index] is HostSlotCell<T> cell)
        {
            return cell;
        }
        cell = new HostSlotCell<T>();
        _cells[index] = cell;
        return cell;
    }
}
