/// <summary>
/// The laser guide line, shown while the laser runs: a row of glowing dots over a faint beam, from the hook
/// along the rope's direction to the first thing the hook would catch or set off there, or else to the edge of
/// the view, where a released hook would turn back. The dots march outward, so the line reads as pointing away
/// from the miner.
/// </summary>
public sealed class LaserGuide : Component
{
    /// <summary>World units between two dots.</summary>
    public float spacing = 0.36f;

    /// <summary>How fast the dots march outward, in world units per second.</summary>
    public float march = 1.1f;

    /// <summary>How far past the hook's ring the line begins, clear of the claw.</summary>
    public float startGap = 0.55f;

    /// <summary>The dots, enough to span the longest line; the unused ones are see-through.</summary>
    public SpriteRenderer[] dots = [];

    /// <summary>Radius of the probe swept along the line: the claw's reach.</summary>
    public float probeRadius = 0.2f;

    /// <summary>World units between two probes; a touch is then narrowed down to a few hundredths.</summary>
    public float probeStep = 0.2f;

    /// <summary>Length of the stretches the way is first looked at in.</summary>
    public float stretch = 1.6f;

    /// <summary>The faint beam under the dots.</summary>
    public LineRenderer? beam;

    /// <summary>The beam's colour where it leaves the hook; it fades toward the edge.</summary>
    public Color beamColor = new(1f, 0.29f, 0.24f, 0.5f);

    /// <summary>Start and end of the line as last drawn.</summary>
    public Vector2 From { get; private set; }

    public Vector2 To { get; private set; }

    private float _phase;

    private readonly List<Collider2D> _touched = new();

    protected override void OnEnable()
    {
        _phase = 0;
        Draw();
    }

    protected override void Update()
    {
        _phase = (_phase + march * Time.DeltaTime) % spacing;
        Draw();
    }

    private void Draw()
    {
        var hook = HookScript.Instance;
        var rope = RopeHookScript.Instance;
        if (hook is null || rope is null)
        {
            return;
        }
        var h = hook.Transform.Position;
        var along = h - rope.Transform.Position;
        if (along.LengthSquared() < 1e-8f)
        {
            return;
        }
        var dir = Vector2.Normalize(along);
        From = h + dir * startGap;
        To = From + dir * ReachToCatch(From, dir, ReachToEdge(From, dir, HalfView(hook)));
        var length = Vector2.Distance(From, To);
        if (beam is not null)
        {
            beam.PositionCount = 2;
            beam.SetPosition(0, From);
            beam.SetPosition(1, To);
            beam.StartColor = beamColor;
            beam.EndColor = beamColor.WithAlpha(beamColor.A * 0.3f);
        }
        for (var i = 0; i < dots.Length; i++)
        {
            var d = _phase + i * spacing;
            var dot = dots[i];
            if (d > length)
            {
                dot.Alpha = 0;
                continue;
            }
            dot.Transform.Position = From + dir * d;
            // Fade in as a dot leaves the hook and out as it reaches the edge, so the row flows without popping.
            dot.Alpha = MathF.Min(1f, MathF.Min(d / spacing, (length - d) / spacing));
        }
    }

    /// <summary>
    /// Distance along a direction to where the claw, swept from a point, first touches something it catches or sets
    /// off (a target, a bag, a barrel), or <paramref name="limit"/> when nothing lies on the way. The end is put at
    /// the touched thing's rim, not at the claw's centre. The way is looked at in stretches, each with one wide
    /// probe, and only a stretch with something in reach is combed with claw-sized probes.
    /// </summary>
    private float ReachToCatch(Vector2 from, Vector2 dir, float limit)
    {
        var step = MathF.Max(0.05f, probeStep);
        for (var start = 0f; start < limit; start += stretch)
        {
            var end = MathF.Min(limit, start + stretch);
            // Wide enough to hold every claw-sized probe of the stretch.
            if (!Touches(from + dir * ((start + end) / 2f), (end - start) / 2f + probeRadius))
            {
                continue;
            }
            var miss = -1f;
            for (var d = start; d < end + step; d += step)
            {
                var at = MathF.Min(d, end);
                if (Touches(from + dir * at, probeRadius))
                {
                    return MathF.Min(limit, Narrow(from, dir, miss < 0 ? at : miss, at) + probeRadius);
                }
                miss = at;
            }
        }
        return limit;
    }

    /// <summary>The first touch lies between a probe that missed and one that touched: halves the gap a few times.</summary>
    private float Narrow(Vector2 from, Vector2 dir, float miss, float hit)
    {
        for (var i = 0; i < 3 && hit > miss; i++)
        {
            var mid = (miss + hit) / 2f;
            if (Touches(from + dir * mid, probeRadius))
            {
                hit = mid;
            }
            else
            {
                miss = mid;
            }
        }
        return hit;
    }

    private bool Touches(Vector2 at, float radius)
    {
        _touched.Clear();
        Host.Physics.OverlapCircle(at, radius, _touched);
        foreach (var c in _touched)
        {
            if (IsCatchable(c.Object))
            {
                return true;
            }
        }
        return false;
    }

    private static bool IsCatchable(SceneObject obj) =>
        obj.GetComponent<MouseControl>() is not null || obj.GetComponent<BonuesItem>() is not null || obj.GetComponent<TNT>() is not null;

    private Vector2 HalfView(HookScript hook)
    {
        if (hook.checkMap.X > 0 && hook.checkMap.Y > 0)
        {
            return hook.checkMap;
        }
        var corner = Host.MainCamera?.ScreenToWorld(Vector2.Zero) ?? -Camera.ViewSize / 2;
        return new Vector2(MathF.Abs(corner.X), MathF.Abs(corner.Y));
    }

    /// <summary>Distance along a direction from a point to the edge of the view (its open top aside).</summary>
    public static float ReachToEdge(Vector2 from, Vector2 dir, Vector2 half)
    {
        var reach = float.MaxValue;
        if (dir.X > 1e-6f)
        {
            reach = MathF.Min(reach, (half.X - from.X) / dir.X);
        }
        else if (dir.X < -1e-6f)
        {
            reach = MathF.Min(reach, (-half.X - from.X) / dir.X);
        }
        if (dir.Y < -1e-6f)
        {
            reach = MathF.Min(reach, (-half.Y - from.Y) / dir.Y);
        }
        else if (dir.Y > 1e-6f)
        {
            reach = MathF.Min(reach, (half.Y - from.Y) / dir.Y);
        }
        return reach == float.MaxValue ? 0 : MathF.Max(0, reach);
    }
}
