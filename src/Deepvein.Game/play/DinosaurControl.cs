/// <summary>
/// The dinosaur panel on the gameplay canvas: one faint slot per bone of the skeleton. A landed bone lights its
/// slot, the panel pulses and the player earns gems, 2 for a bone and 10 for the one that completes the set,
/// shown by a gem popup rising from the panel. Nothing of it outlives the level.
/// </summary>
public sealed class DinosaurControl : Component
{
    /// <summary>Gems for a bone, and for a bone once every slot is lit.</summary>
    public const int BoneGems = 2;
    public const int FullSetGems = 10;

    public static readonly Color Dim = new(1, 1, 1, 0.3f);
    public static readonly Color Lit = new(1, 1, 1, 1);

    private static readonly HostSlot<DinosaurControl?> _instance = new();

    public static DinosaurControl? Instance { get => _instance.Value; set => _instance.Value = value; }

    /// <summary>Switched on at the first bone bonus, and left on.</summary>
    public SceneObject? Dino;

    /// <summary>The gem popup.</summary>
    public Template? ItemBonuesGem;

    /// <summary>The slots; a bone's <see cref="MouseControl.idDino"/> is its index here.</summary>
    public List<Image> ListDinosaur = new();

    public int MaxBone;

    public int numBone;

    public controlGamePlay? ControlPlay;

    /// <summary>The panel's pulse, made once and played again for every bone.</summary>
    public Sequence? mySequence;

    protected override void Awake()
    {
        Instance = this;
        mySequence = Host.Tweens.HeldSequence(Object)
            .Append(Transform.ScaleTo(new Vector2(1.2f, 1.2f), 0.3f))
            .Append(Transform.ScaleTo(Vector2.One, 0.3f));
    }

    protected override void Start()
    {
        ControlPlay = controlGamePlay.Instance;
        MaxBone = ListDinosaur.Count;
        numBone = 0;
        foreach (var slot in ListDinosaur)
        {
            slot.Color = Dim;
        }
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    /// <summary>Lights a bone's slot and pays for it; the panel pulses whether or not the slot exists.</summary>
    public void ShowDinosaur(int _index)
    {
        for (var i = 0; i < ListDinosaur.Count; i++)
        {
            if (i == _index)
            {
                ListDinosaur[i].Color = Lit;
                CheckFullDino();
            }
        }
        // A bone landing mid-pulse starts it again from the size the panel has then, as a new pulse would.
        mySequence!.Restart();
    }

    /// <summary>Counts the lit slots and pays the bonus: the big one when the set is complete.</summary>
    public void CheckFullDino()
    {
        numBone = 0;
        foreach (var slot in ListDinosaur)
        {
            if (slot.Color.A == 1f)
            {
                numBone++;
            }
        }
        var complete = numBone == MaxBone;
        if (complete)
        {
            Achievements.Unlock(Host, AchievementKind.Dinosaur);
        }
        BonuesDino(complete ? FullSetGems : BoneGems);
    }

    /// <summary>Adds gems to the level (they are stored when it ends) and shows them rising from the panel.</summary>
    public void BonuesDino(int _numBonues)
    {
        if (ControlPlay is not null)
        {
            ControlPlay.Gem = StoredCount.Add(ControlPlay.Gem, _numBonues);
        }
        GemUpdatedEvent.Trigger();
        Dino?.SetActive(true);
        if (ItemBonuesGem is not null)
        {
            this.SpawnOrInstantiate(ItemBonuesGem, Transform.Position).GetComponent<ItemBonuesGem>()?.SetInforBonues(_numBonues);
        }
    }
}
