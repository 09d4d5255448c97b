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

    /// <summary>A level lays at least this many times its target in gold, so a good player can cover it with a margin.</summary>
    public const float GoldFactor = 1.3f;

    /// <summary>Two pieces overlapping by more than this share of the smaller one: the larger hides it from the hook.</summary>
    public const float HideShare = 0.5f;

    /// <summary>Half the width of the view, in which a walker's turn points must lie.</summary>
    public static readonly float ViewHalfWidth = Camera.ViewSize.X / 2;

    private const float RestMargin = 0.07f;

    /// <summary>The side of a cell of the grid pieces are dropped into to find those on top of each other.</summary>
    private const float HideCell = 1f;

    /// <summary>What a walker's placement may carry: its turn points and its speed.</summary>
    public static readonly string[] WalkerKeys = [TurnA, TurnB, Speed];

    /// <summary>What a bone's placement may carry: its slot on the dinosaur panel.</summary>
    public static readonly string[] BoneKeys = [Slot];
    private static readonly string[] AllKeys = [TurnA, TurnB, Speed, Slot];

    /// <summary>The dinosaur panel's slots, which a level's bones fill: a bone's slot is from 0 to one less.</summary>
    public static int BoneSlots => DinosaurPanel.SlotCount;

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
            foreach (var kind in CatchableTemplates.Kinds)
            {
                half = Vector2.Max(half, kind.HalfSize);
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
    public static IReadOnlyList<string> Keys(Template template) => CatchableTemplates.KindOf(template)?.Keys ?? [];

    /// <summary>Half the size of a catchable's trigger, centred on where it is placed.</summary>
    public static Vector2 HalfSize(Template template) => CatchableTemplates.KindOf(template)?.HalfSize ?? Vector2.Zero;

    /// <summary>Where a placed catchable can be touched: its trigger, and for a walker the whole of its patrol.</summary>
    public static Aabb Footprint(Template template, LevelPlacement placement)
    {
        ArgumentNullException.ThrowIfNull(placement);
        var half = HalfSize(template);
        var area = Aabb.FromCenter(placement.Position, half);
        if (CatchableTemplates.KindOf(template) is { Patrols: true })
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
    /// and template) and the rule it breaks. <paramref name="numbers"/> gives each placement's number in its file,
    /// when some were left out.
    /// </summary>
    public static List<string> Faults(IReadOnlyList<LevelPlacement> placements, IReadOnlyList<int>? numbers = null)
    {
        var faults = new LevelFaults("", int.MaxValue);
        Check(placements, faults, numbers);
        return [.. faults.Lines];
    }

    /// <summary>Everything wrong with a level: its placements' faults and the level's own (bones, gold), one line each.</summary>
    public static List<string> Lint(LevelData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        var faults = new LevelFaults("", int.MaxValue);
        Check(data.Placements, faults);
        CheckGold(data, faults);
        return [.. faults.Lines];
    }

    /// <summary>
    /// Adds each placement's faults: an unknown template or value, a value its kind does not read, a footprint
    /// outside the field (the miner's strip above it included), a walker's turn point outside the view, a piece
    /// out of the rope's swing or within the resting hook's reach, two pieces so far on top of each other
    /// that one hides the other, and bones that do not fill the dinosaur panel (<see cref="CheckBones"/>).
    /// </summary>
    public static void Check(IReadOnlyList<LevelPlacement> placements, LevelFaults faults, IReadOnlyList<int>? numbers = null)
    {
        CheckPlacements(placements, faults, numbers);
        CheckBones(placements, faults, numbers);
    }

    private static void CheckPlacements(IReadOnlyList<LevelPlacement> placements, LevelFaults faults, IReadOnlyList<int>? numbers)
    {
        ArgumentNullException.ThrowIfNull(placements);
        ArgumentNullException.ThrowIfNull(faults);
        string Describe(int i, LevelPlacement p) => LevelRules.Describe(numbers?[i] ?? i, p);
        var triggers = new Aabb?[placements.Count];
        for (var i = 0; i < placements.Count; i++)
        {
            var p = placements[i];
            if (!CatchableTemplates.TryGet(p.Template, out var template))
            {
                faults.Add($"{Describe(i, p)}: no catchable template \"{LevelFaults.Name(p.Template)}\"");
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
                        faults.Add($"{Describe(i, p)}: unknown value \"{LevelFaults.Name(key)}\"; ignored");
                    }
                    else if (!keys.Contains(key))
                    {
                        faults.Add($"{Describe(i, p)}: \"{key}\" is not read by a {p.Template} ({KeyList(keys)}); ignored");
                    }
                }
            }
            var area = Footprint(template, p);
            triggers[i] = Aabb.FromCenter(p.Position, HalfSize(template));
            if (!InField(area))
            {
                faults.Add($"{Describe(i, p)}: lies outside the field {Show(Field)} ({Show(area)}){WhyOutside(template, p, area)}");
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
        foreach (var (hidden, by, share) in Hidden(triggers))
        {
            faults.Add($"{Describe(hidden, placements[hidden])}: lies on {Describe(by, placements[by])}, so one hides the other " +
                $"({share.ToString("0%", CultureInfo.InvariantCulture)} of the smaller covered; at most {HideShare.ToString("0%", CultureInfo.InvariantCulture)} may be)");
        }
    }

    /// <summary>
    /// Adds the faults of a level's bones: a slot that is not on the dinosaur panel, and a set that leaves a slot
    /// empty (a level that shows the panel must let its player complete it).
    /// </summary>
    public static void CheckBones(IReadOnlyList<LevelPlacement> placements, LevelFaults faults, IReadOnlyList<int>? numbers = null)
    {
        ArgumentNullException.ThrowIfNull(placements);
        ArgumentNullException.ThrowIfNull(faults);
        var slots = new bool[BoneSlots];
        var bones = false;
        for (var i = 0; i < placements.Count; i++)
        {
            var p = placements[i];
            if (p.Template != BoneTemplate.TemplateName)
            {
                continue;
            }
            bones = true;
            var slot = p.Value(Slot, 0);
            if (slot != MathF.Floor(slot) || slot < 0 || slot >= BoneSlots)
            {
                faults.Add($"{Describe(numbers?[i] ?? i, p)}: slot {slot.ToString(CultureInfo.InvariantCulture)} is not on the dinosaur panel (its slots are 0 to {BoneSlots - 1})");
                continue;
            }
            slots[(int)slot] = true;
        }
        if (bones && Array.IndexOf(slots, false) >= 0)
        {
            var missing = string.Join(", ", Enumerable.Range(0, BoneSlots).Where(s => !slots[s]));
            faults.Add($"its bones leave slot {missing} of the dinosaur panel empty, so the set it shows can never be completed");
        }
    }

    /// <summary>Adds a fault when the gold a level lays is less than <see cref="GoldFactor"/> times its target.</summary>
    public static void CheckGold(LevelData data, LevelFaults faults)
    {
        ArgumentNullException.ThrowIfNull(data);
        ArgumentNullException.ThrowIfNull(faults);
        var gold = LaidGold(data.Placements);
        var needed = (long)MathF.Ceiling(data.TargetGold * GoldFactor);
        if (gold < needed)
        {
            faults.Add(string.Create(CultureInfo.InvariantCulture,
                $"lays {gold:N0} gold, less than {GoldFactor} times its target of {data.TargetGold:N0} ({needed:N0})"));
        }
    }

    /// <summary>The gold a level's pieces pay when pulled up; a bag's luck and a barrel count nothing.</summary>
    public static long LaidGold(IReadOnlyList<LevelPlacement> placements)
    {
        ArgumentNullException.ThrowIfNull(placements);
        var gold = 0L;
        foreach (var p in placements)
        {
            if (CatchableTemplates.TryGet(p.Template, out var template) && template is TargetTemplate target)
            {
                gold += target.Value;
            }
        }
        return gold;
    }

    /// <summary>
    /// The pairs of triggers that overlap by more than <see cref="HideShare"/> of the smaller one, each piece at
    /// most once (with the first that hides it). Pieces are dropped into a grid of cells over the field and only
    /// those sharing a cell are compared, so a level of pieces spread out costs about one look per piece.
    /// </summary>
    private static List<(int Hidden, int By, float Share)> Hidden(Aabb?[] triggers)
    {
        var found = new List<(int, int, float)>();
        var cells = new List<int>?[GridColumns * GridRows];
        var reported = new bool[triggers.Length];
        for (var j = 0; j < triggers.Length; j++)
        {
            if (triggers[j] is not { } box || !box.IsFinite)
            {
                continue;
            }
            var (x0, y0, x1, y1) = Cells(box);
            for (var cx = x0; cx <= x1; cx++)
            {
                for (var cy = y0; cy <= y1; cy++)
                {
                    var list = cells[cy * GridColumns + cx] ??= new List<int>();
                    for (var k = 0; k < list.Count && !reported[j]; k++)
                    {
                        var i = list[k];
                        var other = triggers[i]!.Value;
                        var (ox0, oy0, _, _) = Cells(other);
                        // A pair sharing several cells is looked at in the first of them only.
                        if (cx == Math.Max(x0, ox0) && cy == Math.Max(y0, oy0) && Covered(box, other) is var share && share > HideShare)
                        {
                            found.Add((j, i, share));
                            reported[j] = true;
                        }
                    }
                    list.Add(j);
                }
            }
        }
        return found;
    }

    private static int GridColumns => (int)MathF.Ceiling((Field.Max.X - Field.Min.X) / HideCell);

    private static int GridRows => (int)MathF.Ceiling((Field.Max.Y - Field.Min.Y) / HideCell);

    private static (int X0, int Y0, int X1, int Y1) Cells(Aabb box)
    {
        static int Cell(float v, float min, int count) => Math.Clamp((int)MathF.Floor((v - min) / HideCell), 0, count - 1);
        return (Cell(box.Min.X, Field.Min.X, GridColumns), Cell(box.Min.Y, Field.Min.Y, GridRows),
            Cell(box.Max.X, Field.Min.X, GridColumns), Cell(box.Max.Y, Field.Min.Y, GridRows));
    }

    /// <summary>How much of the smaller of two boxes the other covers, from 0 to 1.</summary>
    public static float Covered(Aabb a, Aabb b)
    {
        var w = MathF.Min(a.Max.X, b.Max.X) - MathF.Max(a.Min.X, b.Min.X);
        var h = MathF.Min(a.Max.Y, b.Max.Y) - MathF.Max(a.Min.Y, b.Min.Y);
        if (w <= 0 || h <= 0)
        {
            return 0;
        }
        var smaller = MathF.Min(a.Size.X * a.Size.Y, b.Size.X * b.Size.Y);
        return smaller <= 0 ? 1 : MathF.Min(1, w * h / smaller);
    }

    /// <summary>The part of an outside footprint a designer would look at first: the miner's strip, or a walker's turn point.</summary>
    private static string WhyOutside(Template template, LevelPlacement p, Aabb area)
    {
        if (template is WalkerTemplate)
        {
            var (a, b) = Patrol(p);
            foreach (var (name, x) in (ReadOnlySpan<(string, float)>)[(TurnA, a), (TurnB, b)])
            {
                if (MathF.Abs(x) > ViewHalfWidth)
                {
                    return $"; its turn point at x {x.ToString("0.###", CultureInfo.InvariantCulture)} lies outside the view";
                }
            }
        }
        return area.Max.Y > Field.Max.Y ? "; it reaches into the miner's strip" : "";
    }

    /// <summary>How a placement is named in a fault: "catchable 3 (GoldSmall at (1.5, -2))".</summary>
    public static string Describe(int index, LevelPlacement placement)
    {
        ArgumentNullException.ThrowIfNull(placement);
        var x = placement.Position.X.ToString("0.###", CultureInfo.InvariantCulture);
        var y = placement.Position.Y.ToString("0.###", CultureInfo.InvariantCulture);
        return $"catchable {index.ToString(CultureInfo.InvariantCulture)} ({LevelFaults.Name(placement.Template)} at ({x}, {y}))";
    }

    private static string KeyList(IReadOnlyList<string> keys) =>
        keys.Count == 0 ? "it reads none" : "it reads " + string.Join(", ", keys.Select(k => "\"" + k + "\""));

    private static string Show(Aabb box) => string.Create(CultureInfo.InvariantCulture,
        $"x {box.Min.X:0.##} to {box.Max.X:0.##}, y {box.Min.Y:0.##} to {box.Max.Y:0.##}");
}
