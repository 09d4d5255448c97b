using System.Globalization;

/// <summary>
/// The level generator: lays an optional set of bones (one per slot of the dinosaur panel), bags, barrels, pigs, groups of stones and gold in batches scaled
/// to a gold target at random points of the rectangle between its two check points, under one container that a
/// new run replaces. A point that would put a piece over another or out of the rope's swing is drawn again, so
/// every layout keeps the level's rules (<see cref="LevelRules"/>).
/// </summary>
[SceneController]
public sealed class autogeneLevel : Component
{
    /// <summary>The container of the laid pieces.</summary>
    public const string ContainerName = "DesLevel1";

    public const string CanvasName = "CanvasGameplay";
    public const string DinosaurPanelName = "DinosauControl";

    /// <summary>Points drawn for one piece before it is left out for want of room.</summary>
    public const int Tries = 200;

    public bool Dinnobool;
    public int Scoretarget;
    public int NumberBag;
    public int Numberpig;
    public int Numberstone;
    public int NumberTNT;
    public Template? Bag;
    public Transform? CheckPointBot;
    public Transform? CheckPointTop;
    public Template? Diamond;
    public Template? Dinnobone;
    public Template? gold0;
    public Template? gold1;
    public Template? gold2;
    public Template? gold3;
    public Template? pig;
    public Template? PigDiamond;
    public Template? Stone0;
    public Template? Stone1;
    public Template? Stone2;
    public Template? TNT1;
    public Template? TNT2;

    private readonly int Goldscore = 500;

    private readonly List<SceneObject> _canvases = new();

    /// <summary>Takes a bone or none, the target and the counts from a level's asking.</summary>
    public void Apply(GeneratorCounts counts)
    {
        ArgumentNullException.ThrowIfNull(counts);
        Dinnobool = counts.Bone;
        Scoretarget = counts.ScoreTarget;
        NumberBag = counts.Bags;
        NumberTNT = counts.Tnt;
        Numberpig = counts.Pigs;
        Numberstone = counts.Stones;
    }

    /// <summary>Pauses the level with its start panel hidden and lays a new layout in place of the last one.</summary>
    public void GenerateFc()
    {
        if (controlGamePlay.Instance is { } control)
        {
            control.panelStartGame?.SetActive(false);
            control.isPauseGame = true;
        }
        if (Host.Find(ContainerName) is { } old)
        {
            Destroy(old);
        }
        var container = Host.CreateObject(ContainerName);
        var layout = Layout(Host.Random, Host.Log);
        ShowDinosaurPanel(Dinnobool);
        var catalog = Host.Services.Get<CatchableCatalog>();
        foreach (var placement in layout)
        {
            if (catalog is null || !catalog.Spawn(Host, placement, container.Transform))
            {
                Host.Log.Warn($"level generator: no catchable template \"{placement.Template}\"; left out");
            }
        }
    }

    /// <summary>
    /// Draws a layout: the placements, in the order they are laid, with the random draws in the generator's
    /// order (the bone, bags, barrels, pigs, stones, then gold batches, each batch's draw written to the log).
    /// </summary>
    public List<LevelPlacement> Layout(GameRandom random, Log log)
    {
        ArgumentNullException.ThrowIfNull(random);
        ArgumentNullException.ThrowIfNull(log);
        var laying = new Laying(this, random, log);
        if (Dinnobool)
        {
            // A bone for every slot of the panel, each lighting its own: a panel shown with a slot no bone can
            // light would never pay the full set's gems.
            for (var slot = 0; slot < LevelRules.BoneSlots; slot++)
            {
                laying.Place(Dinnobone, 1, slot);
            }
        }
        for (var i = 0; i < NumberBag; i++)
        {
            laying.Place(Bag);
        }
        for (var i = 0; i < NumberTNT; i++)
        {
            laying.Place(random.Range(0, 2) == 0 ? TNT1 : TNT2);
        }
        for (var i = 0; i < Numberpig; i++)
        {
            laying.Place(pig);
        }
        for (var i = 0; i < Numberstone; i++)
        {
            switch (random.Range(0, 3))
            {
                case 0:
                    laying.Place(Stone0, 4);
                    break;
                case 1:
                    laying.Place(Stone1, 2);
                    break;
                default:
                    laying.Place(Stone2);
                    break;
            }
        }
        var batches = Scoretarget / Goldscore;
        for (var batch = 0; batch <= batches; batch++)
        {
            var draw = random.Range(0, 6);
            log.Info(draw.ToString(CultureInfo.InvariantCulture));
            switch (draw)
            {
                case 0:
                    laying.Place(gold0, 5);
                    break;
                case 1:
                    laying.Place(gold1, 3);
                    break;
                case 2:
                    laying.Place(gold2, 2);
                    break;
                case 3:
                    laying.Place(gold3);
                    break;
                default:
                    laying.Place(random.Range(0, 2) == 0 ? Diamond : PigDiamond);
                    break;
            }
        }
        return laying.Placements;
    }

    private void ShowDinosaurPanel(bool shown)
    {
        _canvases.Clear();
        foreach (var obj in Host.Objects)
        {
            if (obj.Name == CanvasName && obj.ActiveInHierarchy && obj.IsAlive && obj.GetComponent<Canvas>() is not null)
            {
                _canvases.Add(obj);
            }
        }
        foreach (var canvas in _canvases)
        {
            foreach (var child in canvas.Transform.Children)
            {
                if (child.Object.Name == DinosaurPanelName)
                {
                    child.Object.SetActive(shown);
                }
            }
        }
    }

    /// <summary>One run's placing: the rectangle, the pieces laid so far and their footprints.</summary>
    private sealed class Laying(autogeneLevel generator, GameRandom random, Log log)
    {
        private readonly List<Aabb> _areas = new();

        public List<LevelPlacement> Placements { get; } = new();

        public void Place(Template? template, int times = 1, int slot = 0)
        {
            for (var i = 0; i < times; i++)
            {
                Place(template, slot);
            }
        }

        private void Place(Template? template, int slot)
        {
            if (template is null)
            {
                log.Warn("level generator: a template is not set; a piece is left out");
                return;
            }
            var top = generator.CheckPointTop?.Position ?? Vector2.Zero;
            var bot = generator.CheckPointBot?.Position ?? Vector2.Zero;
            for (var attempt = 0; attempt < Tries; attempt++)
            {
                var x = Draw(top.X, bot.X);
                var y = Draw(top.Y, bot.Y);
                var placement = Make(template, new Vector2(x, y), slot);
                var area = LevelRules.Footprint(template, placement);
                if (LevelRules.InSwing(area) && !LevelRules.InRestReach(area) && !Overlaps(area))
                {
                    Placements.Add(placement);
                    _areas.Add(area);
                    return;
                }
            }
            log.Warn($"level generator: no room for a {template.Name} after {Tries} tries; left out");
        }

        /// <summary>A float between two check points' coordinates, whichever is the smaller, rounded as a level file keeps it.</summary>
        private float Draw(float a, float b) => MathF.Round(random.Range(MathF.Min(a, b), MathF.Max(a, b)), 3);

        private bool Overlaps(Aabb area)
        {
            foreach (var other in _areas)
            {
                if (other.Overlaps(area))
                {
                    return true;
                }
            }
            return false;
        }

        /// <summary>A walker patrols its usual reach, cut short where the field ends; a bone lights its slot.</summary>
        private static LevelPlacement Make(Template template, Vector2 at, int slot)
        {
            var values = new Dictionary<string, float>(StringComparer.Ordinal);
            if (template is WalkerTemplate)
            {
                var (a, b) = LevelRules.PatrolWithin(template, at.X);
                values[LevelRules.TurnA] = MathF.Round(a, 3);
                values[LevelRules.TurnB] = MathF.Round(b, 3);
            }
            else if (template is BoneTemplate)
            {
                values[LevelRules.Slot] = slot;
            }
            return new LevelPlacement(template.Name, at, values);
        }
    }
}
