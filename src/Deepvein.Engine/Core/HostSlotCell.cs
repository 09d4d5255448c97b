namespace Deepvein.Engine;

/// <summary>One host's value of one <see cref="HostSlot{T}"/>.</summary>
internal sealed class HostSlotCell<T>
{
    public T Value = default!;
}
