using System.Globalization;

/// <summary>
/// Where the level's pieces may lie and what a placement may say, in one place for the level loader, the
/// generator and the tests: the field below the miner's ledge, the rope's swing and the room its resting hook
/// sweeps, each catchable's footprint, and the per-placement keys each kind of catchable reads.
/// </summary>
public static class LevelRules
{
    /// <summary>A walker's turn point at the small-x end (world x).</summary>
    public const string TurnA = "turnA";

    /// <summary>A walker's turn point at the large-x end (world x).</summary>
    public const string TurnB = "turnB";

    /// <summary>A walker's speed in world units per second.</summary>
    public const string Speed = "speed";

    /// <summary>A bone's place in the dinosaur panel.</summary>
    public const string Slot = "slot";

    /// <summary>
    /// The box every footprint must lie in: inside the view, below the topsoil under the miner's ledge (the
    /// ground line is at 3.0), and just above the view's bottom edge.
    /// </summary>
    public static readonly Aabb Field = new(new Vector2(-8.7f, -4.95f), new Vector2(8.7f, 2.3f));

    private const float RestMargin = 0.07f;

    private static readonly string[] WalkerKeys = [TurnA, TurnB, Speed];
    private static readonly string[] BoneKeys = [Slot];
    private static readonly string[] AllKeys = [TurnA, TurnB, Speed, Slot];

    /// <summary>The rope's pivot, from which it swings.</summary>
    public static Vector2 Pivot => LevelRig.Pivot;

    /// <summary>How far the rope swings to either side of straight down, in degrees.</summary>
    public static float SwingAngle => RopeHookTemplate.SwingAngle;

    /// <summary>
    /// How far from the pivot the resting hook's claw reaches while the rope swings (with a small margin): a
    /// piece nearer than this is caught without a throw.
    /// </summary>
    public static float RestReach => RopeHookTemplate.HookRest + RopeHookTemplate.ClawDrop + RopeHookTemplate.ClawRadius + RestMargin;

    /// <summary>
    /// The rectangle of centres the generator draws from: any catchable placed in it lies in the field and
    /// clear of the resting hook (a walker's patrol is kept inside by <see cref="PatrolWithin"/>).
    /// </summary>
    public static Aabb PlacementArea
    {
        get
        {
            var half = Vector2.Zero;
            foreach (var name in CatchableTemplates.Names)
            {
                CatchableTemplates.TryGet(name, out var template);
                half = Vector2.Max(half, HalfSize(template));
            }
            var top = MathF.Min(Field.Max.Y, Pivot.Y - RestReach) - half.Y;
            return new Aabb(new Vector2(Field.Min.X + half.X, Field.Min.Y + half.Y), new Vector2(Field.Max.X - half.X, top));
        }
    }

    /// <summary>Whether a placement carries a value that is unknown or that its template does not read.</summary>
    private static bool HasStrayValue(LevelPlacement p, IReadOnlyList<string> keys)
    {
        // Counts the values that are known and read (the template's keys are distinct): any other is stray.
        var good = 0;
        for (var i = 0; i < keys.Count; i++)
        {
            if (AllKeys.Contains(keys[i]) && p.Values.ContainsKey(keys[i]))
            {
                good++;
            }
        }
        return good != p.Values.Count;
    }

    /// <summary>The per-placement keys a catchable reads; empty for one that reads none.</summary>
    public static IReadOnlyList<string> Keys(Template template) => template switch
    {
        WalkerTemplate => WalkerKeys,
        BoneTemplate => BoneKeys,
        _ => [],
    };

    /// <summary>Half the size of a catchable's trigger, centred on where it is placed.</summary>
    public static Vector2 HalfSize(Template template) => template switch
    {
        WalkerTemplate walker => new Vector2(walker.Radius * WalkerTemplate.BodyScale),
        BoneTemplate => HalfSizeOf(BoneArt.ColliderPoints()),
        TargetTemplate target => new Vector2(target.Radius),
        BagTemplate => new Vector2(BagTemplate.TriggerRadius),
        BarrelTemplate barrel => barrel.TriggerSize * 0.5f,
        _ => Vector2.Zero,
    };

    /// <summary>Where a placed catchable can be touched: its trigger, and for a walker the whole of its patrol.</summary>
    public static Aabb Footprint(Template template, LevelPlacement placement)
    {
        ArgumentNullException.ThrowIfNull(placement);
        var half = HalfSize(template);
        var area = Aabb.FromCenter(placement.Position, half);
        if (template is WalkerTemplate)
        {
            var (a, b) = Patrol(placement);
            area = new Aabb(new Vector2(MathF.Min(area.Min.X, a - half.X), area.Min.Y), new Vector2(MathF.Max(area.Max.X, b + half.X), area.Max.Y));
        }
        return area;
    }

    /// <summary>A walker's two turn points (world x, smaller first): the placement's own, or its default reach.</summary>
    public static (float A, float B) Patrol(LevelPlacement placement)
    {
        ArgumentNullException.ThrowIfNull(placement);
        var x = placement.Position.X;
        var a = placement.Value(TurnA, x - WalkerTemplate.DefaultReach);
        var b = placement.Value(TurnB, x + WalkerTemplate.DefaultReach);
        return (MathF.Min(a, b), MathF.Max(a, b));
    }

    /// <summary>Turn points for a walker placed at x: its default reach, cut short where the field ends.</summary>
    public static (float A, float B) PatrolWithin(Template template, float x)
    {
        var half = HalfSize(template).X;
        return (MathF.Max(x - WalkerTemplate.DefaultReach, Field.Min.X + half), MathF.Min(x + WalkerTemplate.DefaultReach, Field.Max.X - half));
    }

    /// <summary>True when the footprint lies wholly in the field.</summary>
    public static bool InField(Aabb footprint) =>
        footprint.Min.X >= Field.Min.X && footprint.Max.X <= Field.Max.X && footprint.Min.Y >= Field.Min.Y && footprint.Max.Y <= Field.Max.Y;

    /// <summary>True when the resting hook, swinging, would touch the footprint.</summary>
    public static bool InRestReach(Aabb footprint)
    {
        var nearest = Vector2.Clamp(Pivot, footprint.Min, footprint.Max);
        return Vector2.Distance(nearest, Pivot) < RestReach;
    }

    /// <summary>True when some part of the footprint lies within the rope's swing, seen from the pivot.</summary>
    public static bool InSwing(Aabb footprint)
    {
        var pivot = Pivot;
        if (footprint.Min.Y >= pivot.Y)
        {
            return false;
        }
        var nearest = Vector2.Clamp(pivot with { Y = footprint.Min.Y }, footprint.Min, footprint.Max);
        var angle = MathF.Atan2(MathF.Abs(nearest.X - pivot.X), pivot.Y - nearest.Y) * 180f / MathF.PI;
        return angle < SwingAngle;
    }

    /// <summary>
    /// Everything wrong with a level's placements, one line per fault, each naming the placement (by its index
    /// and template) and what is wrong: an unknown key, a key of another kind of catchable, a footprint outside
    /// the field, out of the swing or within the resting hook's reach, and footprints that overlap.
    /// <paramref name="numbers"/> gives each placement's number in its file, when some were left out.
    /// </summary>
    public static List<string> Faults(IReadOnlyList<LevelPlacement> placements, IReadOnlyList<int>? numbers = null)
    {
        ArgumentNullException.ThrowIfNull(placements);
        var faults = new List<string>();
        string Describe(int i, LevelPlacement p) => LevelRules.Describe(numbers?[i] ?? i, p);
        var areas = new Aabb?[placements.Count];
        for (var i = 0; i < placements.Count; i++)
        {
            var p = placements[i];
            if (!CatchableTemplates.TryGet(p.Template, out var template))
            {
                faults.Add($"{Describe(i, p)}: no catchable template \"{p.Template}\"");
                continue;
            }
            var keys = Keys(template);
            // Sorted only when there is something to report: most placements have none, and sorting them all
            // cost every level's start its share of the sorting machinery.
            if (HasStrayValue(p, keys))
            {
                foreach (var key in p.Values.Keys.Order(StringComparer.Ordinal))
                {
                    if (!AllKeys.Contains(key))
                    {
                        faults.Add($"{Describe(i, p)}: unknown value \"{key}\"; ignored");
                    }
                    else if (!keys.Contains(key))
                    {
                        faults.Add($"{Describe(i, p)}: \"{key}\" is not read by a {p.Template} ({KeyList(keys)}); ignored");
                    }
                }
            }
            var area = Footprint(template, p);
            areas[i] = area;
            if (!InField(area))
            {
                faults.Add($"{Describe(i, p)}: lies outside the field {Show(Field)} ({Show(area)})");
            }
            else if (!InSwing(area))
            {
                faults.Add($"{Describe(i, p)}: lies outside the rope's swing of {SwingAngle.ToString(CultureInfo.InvariantCulture)} degrees");
            }
            if (InRestReach(area))
            {
                faults.Add($"{Describe(i, p)}: lies where the resting hook swings (within {RestReach.ToString("0.##", CultureInfo.InvariantCulture)} of the pivot)");
            }
        }
        for (var i = 0; i < placements.Count; i++)
        {
            for (var j = i + 1; j < placements.Count; j++)
            {
                if (areas[i] is { } a && areas[j] is { } b && a.Overlaps(b))
                {
                    faults.Add($"{Describe(j, placements[j])}: overlaps {Describe(i, placements[i])}");
                }
            }
        }
        return faults;
    }

    /// <summary>How a placement is named in a fault: "catchable 3 (GoldSmall at (1.5, -2))".</summary>
    public static string Describe(int index, LevelPlacement placement)
    {
        ArgumentNullException.ThrowIfNull(placement);
        var x = placement.Position.X.ToString("0.###", CultureInfo.InvariantCulture);
        var y = placement.Position.Y.ToString("0.###", CultureInfo.InvariantCulture);
        return $"catchable {index.ToString(CultureInfo.InvariantCulture)} ({placement.Template} at ({x}, {y}))";
    }

    private static Vector2 HalfSizeOf(Vector2[] points)
    {
        var half = Vector2.Zero;
        foreach (var point in points)
        {
            half = Vector2.Max(half, Vector2.Abs(point));
        }
        return half;
    }

    private static string KeyList(IReadOnlyList<string> keys) =>
        keys.Count == 0 ? "it reads none" : "it reads " + string.Join(", ", keys.Select(k => "\"" + k + "\""));

    private static string Show(Aabb box) => string.Create(CultureInfo.InvariantCulture,
        $"x {box.Min.X:0.##} to {box.Max.X:0.##}, y {box.Min.Y:0.##} to {box.Max.Y:0.##}");
}
