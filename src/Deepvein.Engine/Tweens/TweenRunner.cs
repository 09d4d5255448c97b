namespace Deepvein.Engine;

/// <summary>Advances every playing tween once a frame.</summary>
public sealed class TweenRunner
{
    private readonly Host _host;

    internal TweenRunner(Host host)
    {
        _host = host;
    }

    internal void Advance(float deltaTime, float unscaledDeltaTime)
    {
        _ = _host;
        _ = deltaTime;
        _ = unscaledDeltaTime;
    }
}
