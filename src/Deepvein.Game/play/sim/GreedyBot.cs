/// <summary>
/// A player who releases the hook when the rope points at the catchable that pays most gold per second of the
/// trip out and back, among those the hook would reach first at some angle of the swing.
/// </summary>
public sealed class GreedyBot : SimulationBot
{
    /// <summary>Angle between the directions the bot weighs across the swing, in degrees.</summary>
    private const float SweepStep = 1f;

    /// <summary>What a bag is reckoned to pull at: the middle of its random pull speeds.</summary>
    private const float BagPullSpeed = 2.4f;

    /// <summary>What a bag's power-up is reckoned to be worth, in gold.</summary>
    private const float PowerUpWorth = 50f;

    /// <summary>Seconds of level time the bot keeps in hand, so a pull is home before the clock runs out.</summary>
    private const float TimeMargin = 0.5f;

    private readonly List<Candidate> _candidates = new();
    private readonly List<MouseControl> _targets = new();
    private readonly List<BonuesItem> _bags = new();
    private readonly List<TNT> _barrels = new();

    protected override void Play(HeadlessHost host, controlGamePlay control)
    {
        var rope = control.daycau;
        var hook = control.luoicau;
        if (rope is null || hook is null || rope.typeAction != TypeAction.Nghi || host.MainCamera is not { } camera)
        {
            return;
        }
        Collect(host);
        var pivot = rope.Transform.Position;
        var view = camera.HalfExtents;
        Candidate? best = null;
        var bestRate = 0f;
        for (var angle = -rope.angleMax; angle <= rope.angleMax; angle += SweepStep)
        {
            var hit = FirstHit(pivot, Transform.Rotate(-Vector2.UnitY, angle), view, out var distance);
            if (hit is null)
            {
                continue;
            }
            var trip = distance / hook.speedBegin + distance / hit.PullSpeed;
            var rate = hit.Value / trip;
            if (rate > bestRate && trip < control.TimePlay - TimeMargin)
            {
                best = hit;
                bestRate = rate;
            }
        }
        if (best is null)
        {
            return;
        }
        var now = Vector2.Normalize(hook.Transform.Position - pivot);
        if (FirstHit(pivot, now, view, out _) == best)
        {
            host.PressKey(Key.Space);
        }
    }

    /// <summary>The catchable a hook sent from the pivot along a direction would touch first, if any, in view.</summary>
    private Candidate? FirstHit(Vector2 pivot, Vector2 direction, Vector2 view, out float distance)
    {
        Candidate? first = null;
        distance = float.MaxValue;
        foreach (var c in _candidates)
        {
            var along = Vector2.Dot(c.Centre - pivot, direction);
            if (along <= RopeHookTemplate.HookRest || along >= distance)
            {
                continue;
            }
            var across = MathF.Abs(Cross(c.Centre - pivot, direction));
            var point = pivot + direction * along;
            if (across <= c.Radius + RopeHookTemplate.ClawRadius && MathF.Abs(point.X) < view.X && point.Y > -view.Y)
            {
                first = c;
                distance = along;
            }
        }
        return first;
    }

    private void Collect(Host host)
    {
        _candidates.Clear();
        _targets.Clear();
        _bags.Clear();
        _barrels.Clear();
        host.FindObjectsOfType(_targets);
        host.FindObjectsOfType(_bags);
        host.FindObjectsOfType(_barrels);
        foreach (var t in _targets)
        {
            if (!t.isMoveFollow)
            {
                var worth = t.typeTarget == TypeTarget.Bone ? 0 : t.Bonuesmoney;
                Add(t.Object, worth, t.SpeedGold);
            }
        }
        foreach (var b in _bags)
        {
            if (!b.isMoveFollow)
            {
                var goldShare = Math.Clamp(b.PrGold, 0f, 100f) / 100f;
                Add(b.Object, goldShare * (b.minGold + b.maxGold) / 2 + (1 - goldShare) * PowerUpWorth, BagPullSpeed);
            }
        }
        foreach (var barrel in _barrels)
        {
            Add(barrel.Object, 0, 1);
        }
    }

    private void Add(SceneObject obj, float value, float pullSpeed)
    {
        if (obj.GetComponent<Collider2D>() is not { } collider || !collider.IsActiveAndEnabled)
        {
            return;
        }
        var bounds = collider.Bounds;
        var size = bounds.Max - bounds.Min;
        _candidates.Add(new Candidate(obj, bounds.Center, (size.X + size.Y) / 4, value, MathF.Max(pullSpeed, 0.1f)));
    }

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    private sealed record Candidate(SceneObject Object, Vector2 Centre, float Radius, float Value, float PullSpeed);
}
