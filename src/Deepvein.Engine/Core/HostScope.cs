namespace Deepvein.Engine;

/// <summary>Keeps a host current on this thread until disposed, then gives back the one that was current before.</summary>
public readonly struct HostScope : IDisposable
{
    private readonly Host? _previous;
    private readonly bool _entered;

    internal HostScope(Host? previous)
    {
        _previous = previous;
        _entered = true;
    }

    public void Dispose()
    {
        if (_entered)
        {
            Host.Restore(_previous);
        }
    }
}
