/// <summary>
/// A bot's reckoning of the coming swing: what lies on the field (walkers where they will be), and for a shot
/// along a direction after a wait, what the hook would touch first and what that pays per second of waiting,
/// going out and coming back. While the punch runs, stones are taken as broken on the way (the hook goes on
/// past them); while the power runs, every catch is taken as coming home at the power speed.
/// </summary>
public sealed class SwingReckoning
{
    /// <summary>Step between the moments of the swing a bot weighs: one frame of the simulator.</summary>
    public const float LookStep = 1f / 60f;

    /// <summary>How far either side of a touch the bot's reckoning of where the claw meets a piece may be out.</summary>
    private const float GrazeMargin = 0.08f;

    /// <summary>What a bag is reckoned to pull at: the middle of its random pull speeds.</summary>
    private const float BagPullSpeed = 2.4f;

    /// <summary>What a bag's power-up is reckoned to be worth, in gold.</summary>
    private const float PowerUpWorth = 50f;

    /// <summary>Seconds of level time a bot keeps in hand, so a pull is home before the clock runs out.</summary>
    private const float TimeMargin = 0.5f;

    private readonly List<Candidate> _candidates = new();
    private readonly List<MouseControl> _targets = new();
    private readonly List<BonuesItem> _bags = new();
    private readonly List<TNT> _barrels = new();

    /// <summary>Each step's rate, kept from one decision to the next so that weighing a swing makes nothing.</summary>
    private float[] _rates = [];

    private bool _punching;
    private bool _powered;

    /// <summary>The most any piece collected is worth.</summary>
    public float BestValue { get; private set; }

    /// <summary>Pieces collected (barrels included), and of them the stones.</summary>
    public int Pieces => _candidates.Count;

    public int Stones { get; private set; }

    /// <summary>The rope's pivot, the view's half extents and the latest a shot may end, as last collected.</summary>
    public Vector2 Pivot { get; private set; }

    public Vector2 View { get; private set; }

    public float Latest { get; private set; }

    /// <summary>
    /// Looks over the field before a decision; false (nothing collected) while the rope is not at rest or there
    /// is no view.
    /// </summary>
    public bool Collect(Host host, controlGamePlay control)
    {
        var rope = control.daycau;
        if (rope is null || control.luoicau is null || rope.typeAction != TypeAction.Nghi || host.MainCamera is not { } camera)
        {
            return false;
        }
        _punching = control.timePunch > 0;
        _powered = control.timePower > 0;
        _candidates.Clear();
        BestValue = 0;
        Stones = 0;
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
                if (t.typeTarget == TypeTarget.Stone)
                {
                    Stones++;
                    if (_punching)
                    {
                        continue;
                    }
                }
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
        Pivot = rope.Transform.Position;
        View = camera.HalfExtents;
        Latest = control.TimePlay - TimeMargin;
        return true;
    }

    /// <summary>Where the rope points after a wait, swinging on from now.</summary>
    public static Vector2 DirectionAfter(RopeHookScript rope, float wait) =>
        Transform.Rotate(-Vector2.UnitY, rope.angleMax * MathF.Sin((rope.timeRotate + wait) * rope.speed));

    /// <summary>Steps of <see cref="LookStep"/> in one whole swing: every direction; none while the rope is held.</summary>
    public static int SwingSteps(RopeHookScript rope) => rope.speed > 0 ? (int)MathF.Ceiling(2 * MathF.PI / rope.speed / LookStep) : 0;

    /// <summary>
    /// The step of the coming swing (0 is now) whose shot pays the most per second, or -1 when none pays; of
    /// equal ones the earliest. Moments are weighed only until waiting that long costs more than the best piece
    /// could make up for.
    /// </summary>
    public int BestStep(controlGamePlay control) => BestStep(control, 0);

    /// <summary>
    /// The step of the coming swing to aim at for a press that lands up to <paramref name="spread"/> steps either
    /// side of the step meant, each as likely: the one whose shots around it pay the most per second on average
    /// (a press meant for a moment still to come that would land before now lands now), or -1 when none pays;
    /// of equal ones the earliest. With no spread it is the best step itself.
    /// </summary>
    public int BestStep(controlGamePlay control, int spread)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(spread);
        var rope = control.daycau!;
        var hook = control.luoicau!;
        if (spread == 0)
        {
            var best = -1;
            var bestRate = 0f;
            if (Weigh(Vector2.Normalize(hook.Transform.Position - Pivot), 0, hook.speedBegin, out var now))
            {
                best = 0;
                bestRate = now;
            }
            var steps = SwingSteps(rope);
            for (var step = 1; step <= steps; step++)
            {
                var wait = step * LookStep;
                if (BestValue / wait <= bestRate)
                {
                    break;
                }
                if (Weigh(DirectionAfter(rope, wait), wait, hook.speedBegin, out var rate) && rate > bestRate)
                {
                    best = step;
                    bestRate = rate;
                }
            }
            return best;
        }
        return BestSpreadStep(rope, hook, spread);
    }

    private int BestSpreadStep(RopeHookScript rope, HookScript hook, int spread)
    {
        var steps = SwingSteps(rope);
        var count = steps + spread + 1;
        if (_rates.Length < count)
        {
            _rates = new float[count];
        }
        _rates[0] = Weigh(Vector2.Normalize(hook.Transform.Position - Pivot), 0, hook.speedBegin, out var now) ? now : 0;
        for (var step = 1; step < count; step++)
        {
            var wait = step * LookStep;
            _rates[step] = Weigh(DirectionAfter(rope, wait), wait, hook.speedBegin, out var rate) ? rate : 0;
        }
        var best = -1;
        var bestSum = 0f;
        for (var step = 0; step <= steps; step++)
        {
            var sum = 0f;
            for (var e = -spread; e <= spread; e++)
            {
                sum += _rates[Math.Max(step + e, 0)];
            }
            if (sum > bestSum)
            {
                best = step;
                bestSum = sum;
            }
        }
        return best;
    }

    /// <summary>
    /// What a shot along a direction after a wait pays per second, waiting, going out and coming back; false
    /// when it touches nothing sure, pays nothing, or would not be home in time.
    /// </summary>
    public bool Weigh(Vector2 direction, float wait, float hookSpeed, out float rate)
    {
        rate = 0;
        if (!FirstHit(direction, wait, hookSpeed, out var hit, out var distance))
        {
            return false;
        }
        var pull = _powered ? HookScript.PowerSpeed : hit.PullSpeed;
        var time = wait + distance / hookSpeed + distance / pull;
        rate = hit.Value / time;
        return rate > 0 && time < Latest;
    }

    /// <summary>
    /// Finds the catchable a hook sent from the pivot along a direction after a wait would touch first in view;
    /// a walker is taken where it will be when the hook gets to its depth. A shot whose first touch is a near
    /// thing (a graze that may or may not catch) counts as no shot: false then, and when nothing is touched.
    /// </summary>
    private bool FirstHit(Vector2 direction, float wait, float hookSpeed, out Candidate first, out float distance)
    {
        first = default;
        var sure = false;
        distance = float.MaxValue;
        var pivot = Pivot;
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
            if (across <= reach + GrazeMargin && MathF.Abs(point.X) < View.X && point.Y > -View.Y)
            {
                first = c;
                sure = across <= reach - GrazeMargin;
                distance = along;
            }
        }
        return sure;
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
        BestValue = MathF.Max(BestValue, value);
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
