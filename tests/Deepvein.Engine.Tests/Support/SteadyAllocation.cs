namespace Deepvein.Engine.Tests.Support;

/// <summary>
/// What a batch of warm frames allocates on the test's thread: the least over a few tries. A steady leak
/// allocates in every try; a one-off of the runtime's own on a loaded machine (hot code recompiled, a lock
/// first contended while the batch runs) lands in one try only, and is no fault of the frame's.
/// </summary>
internal static class SteadyAllocation
{
    public static long LeastOf(Action batch, int tries = 3)
    {
        ArgumentNullException.ThrowIfNull(batch);
        var least = long.MaxValue;
        for (var i = 0; i < tries && least != 0; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            batch();
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        return least;
    }
}
