/*
 * Holds hosts by weak reference in the order added, so being listed keeps none alive, and locks
 * the list for each lookup or change.
 */
namespace Deepvein.Engine;

/// <summary>The hosts made on one thread: the newest one still open answers for the thread between frames.</summary>
internal sealed class ThreadHosts
{
    private readonly List<WeakReference<Host>> _made = new();

    public Host? Newest
    {
        get
        {
            lock (_made)
            {
                // Walks back from the latest addition: with three hosts open, disposing the third
                // makes the second answer.
                for (var i = _made.Count - 1; i >= 0; i--)
                {
                    if (_made[i].TryGetTarget(out var host) && !host.IsDisposed)
                    {
                        return host;
                    }
                }
                return null;
            }
        }
    }

    public void Add(Host host)
    {
        lock (_made)
        {
            // Collected and disposed hosts are dropped on each addition, so they don't pile up.
            _made.RemoveAll(static w => !w.TryGetTarget(out var h) || h.IsDisposed);
            _made.Add(new WeakReference<Host>(host));
        }
    }

    public void Remove(Host host)
    {
        lock (_made)
        {
            _made.RemoveAll(w => !w.TryGetTarget(out var h) || h == host);
        }
    }
}
