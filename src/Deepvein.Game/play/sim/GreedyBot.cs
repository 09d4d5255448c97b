/// <summary>
/// A player who looks one swing ahead: for every moment of the coming swing it works out what the hook would
/// touch first (walkers where they will be by then) and what that pays per second of waiting, going out and
/// coming back, and releases the hook when the best of those moments is now.
/// </summary>
public sealed class GreedyBot : SimulationBot
{
    /// <summary>Step between the moments of the swing the bot weighs: one frame of the simulator.</summary>
    private const float LookStep = 1f / 60f;

    /// <summary>How far either side of a touch the bot's reckoning of where the claw meets a piece may be out.</summary>
    private const float GrazeMargin = 0.08f;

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

    /// <summary>The most any candidate collected this frame is worth.</summary>
    private float _bestValue;

    /// <summary>
    /// Weighs every moment of the swing before each decision, without the shortcuts: the same decisions, the
    /// slow way, for tests that hold the shortcuts to that.
    /// </summary>
    internal bool WeighsEveryMoment { get; init; }

    /// <summary>When set, the frame number of every release is added to it.</summary>
    internal List<long>? Releases { get; init; }

    protected override void Play(Host host, controlGamePlay control)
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
        // Release now only if now is the best moment of the coming swing. A moment that pays nothing sure, or
        // pays no more than now, changes nothing; so now is weighed first, and the later moments only until one
        // pays more, or until waiting that long costs more than the best piece on the field could make up for.
        var latest = control.TimePlay - TimeMargin;
        if (!Weigh(pivot, Vector2.Normalize(hook.Transform.Position - pivot), view, 0, hook.speedBegin, latest, out var now))
        {
            return;
        }
        // One whole swing covers every direction; a held rope only offers the one it points in now.
        var steps = rope.speed > 0 ? (int)MathF.Ceiling(2 * MathF.PI / rope.speed / LookStep) : 0;
        var best = 0;
        var bestRate = now;
        for (var step = 1; step <= steps; step++)
        {
            var wait = step * LookStep;
            // Nothing pays more than the best value over the wait alone.
            if (_bestValue / wait <= now && !WeighsEveryMoment)
            {
                break;
            }
            var direction = Transform.Rotate(-Vector2.UnitY, rope.angleMax * MathF.Sin((rope.timeRotate + wait) * rope.speed));
            if (Weigh(pivot, direction, view, wait, hook.speedBegin, latest, out var rate) && rate > bestRate)
            {
                if (!WeighsEveryMoment)
                {
                    // A later moment pays more than now: whichever moment is best, it is not now.
                    return;
                }
                best = step;
                bestRate = rate;
            }
        }
        if (best == 0)
        {
            Releases?.Add(host.Time.FrameCount);
            host.Input.PressKey(Key.Space);
        }
    }

    /// <summary>
    /// What a shot along a direction after a wait pays per second, waiting, going out and coming back; false
    /// when it touches nothing sure, pays nothing, or would not be home in time.
    /// </summary>
    private bool Weigh(Vector2 pivot, Vector2 direction, Vector2 view, float wait, float hookSpeed, float latest, out float rate)
    {
        rate = 0;
        if (!FirstHit(pivot, direction, view, wait, hookSpeed, out var hit, out var distance))
        {
            return false;
        }
        var time = wait + distance / hookSpeed + distance / hit.PullSpeed;
        rate = hit.Value / time;
        return rate > 0 && time < latest;
    }

    /// <summary>
    /// Finds the catchable a hook sent from the pivot along a direction after a wait would touch first in view;
    /// a walker is taken where it will be when the hook gets to its depth. A shot whose first touch is a near
    /// thing (a graze that may or may not catch) counts as no shot: false then, and when nothing is touched.
    /// </summary>
    private bool FirstHit(Vector2 pivot, Vector2 direction, Vector2 view, float wait, float hookSpeed, out Candidate first, out float distance)
    {
        first = default;
        var sure = false;
        distance = float.MaxValue;
        for (var i = 0; i < _candidates.Count; i++)
        {
            var c = _candidates[i];
            var centre = c.Centre;
            if (c.Walker is { } walker)
            {
                centre.X = walker.XAfter(wait + Vector2.Distance(centre, pivot) / hookSpeed);
            }
            var along = Vector2.Dot(centre - pivot, direction);
            if (along <= RopeHookTemplate.HookRest || along >= distance)
            {
                continue;
            }
            var across = MathF.Abs(Cross(centre - pivot, direction));
            var point = pivot + direction * along;
            var reach = c.Radius + RopeHookTemplate.ClawRadius;
            if (across <= reach + GrazeMargin && MathF.Abs(point.X) < view.X && point.Y > -view.Y)
            {
                first = c;
                sure = across <= reach - GrazeMargin;
                distance = along;
            }
        }
        return sure;
    }

    private void Collect(Host host)
    {
        _candidates.Clear();
        _bestValue = 0;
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
                Add(t.Object, worth, t.SpeedGold, Walk.Of(t.Object));
            }
        }
        foreach (var b in _bags)
        {
            if (!b.isMoveFollow)
            {
                var goldShare = Math.Clamp(b.PrGold, 0f, 100f) / 100f;
                Add(b.Object, goldShare * (b.minGold + b.maxGold) / 2 + (1 - goldShare) * PowerUpWorth, BagPullSpeed, null);
            }
        }
        foreach (var barrel in _barrels)
        {
            Add(barrel.Object, 0, 1, null, avoid: true);
        }
    }

    /// <summary>Adds a candidate; one to avoid is given its corners' reach, so a ray that clips it counts as a hit.</summary>
    private void Add(SceneObject obj, float value, float pullSpeed, Walk? walker, bool avoid = false)
    {
        if (obj.GetComponent<Collider2D>() is not { } collider || !collider.IsActiveAndEnabled)
        {
            return;
        }
        var bounds = collider.Bounds;
        var size = bounds.Max - bounds.Min;
        var radius = avoid ? size.Length() / 2 : (size.X + size.Y) / 4;
        _candidates.Add(new Candidate(bounds.Center, radius, value, MathF.Max(pullSpeed, 0.1f), walker));
        _bestValue = MathF.Max(_bestValue, value);
    }

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    private readonly record struct Candidate(Vector2 Centre, float Radius, float Value, float PullSpeed, Walk? Walker);

    /// <summary>A walker's patrol as it stands now: where it is, which way it goes, and where it turns.</summary>
    private readonly record struct Walk(float X, float Velocity, float MinX, float MaxX)
    {
        /// <summary>The patrol of the walker carrying this target, if it still walks.</summary>
        public static Walk? Of(SceneObject target)
        {
            var walker = target.Transform.Parent?.Object.GetComponent<MoveTarget>();
            if (walker is not { isMove: true, tempPos: not null, PositionA: { } a, PositionB: { } b })
            {
                return null;
            }
            return new Walk(target.Transform.Position.X, -walker.movespeed, a.Position.X, b.Position.X);
        }

        /// <summary>Its x after some seconds, turning at both ends as the walker does.</summary>
        public float XAfter(float seconds)
        {
            var span = MaxX - MinX;
            if (span <= 0 || Velocity == 0)
            {
                return X;
            }
            // Unfolded onto a loop of twice the span: out along the span, then back.
            var offset = Math.Clamp(X - MinX, 0, span);
            var s = Velocity > 0 ? offset : 2 * span - offset;
            s = (s + MathF.Abs(Velocity) * seconds) % (2 * span);
            return MinX + (s <= span ? s : 2 * span - s);
        }
    }
}
