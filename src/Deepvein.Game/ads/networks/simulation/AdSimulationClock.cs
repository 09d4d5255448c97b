namespace Vornaquel.Networks.Simulation;

/// <summary>Runs the simulated networks' timers on real time, so ads load and count down while the game is paused.</summary>
internal sealed class AdSimulationClock : Component
{
    private readonly List<(double Due, Action Action)> _timers = new();

    public void Schedule(float seconds, Action action) =>
        _timers.Add((Host.Time.RealTime + Math.Max(0f, seconds), action));

    protected override void Update()
    {
        if (_timers.Count == 0)
        {
            return;
        }
        var now = Host.Time.RealTime + 1e-9;
        for (var i = 0; i < _timers.Count; i++)
        {
            if (_timers[i].Due <= now)
            {
                var action = _timers[i].Action;
                _timers.RemoveAt(i);
                i--;
                action();
            }
        }
    }
}
