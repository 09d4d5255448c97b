/// <summary>
/// A target lying in the ground: latches onto the free hook, hands it its pull speed, rides home with it and
/// pays out on the first fixed step after the rope is at rest again. A thrown bomb destroys it while it rides;
/// an explosion destroys it at any time; with the punch running, the hook breaks stones instead of pulling them.
/// </summary>
public sealed class MouseControl : Component
{
    /// <summary>Where a bone flies when no dinosaur panel is in the scene: the panel's corner of the view.</summary>
    private static readonly Vector2 BonePanelCorner = new(-7.9f, 4.4f);

    /// <summary>Gold paid when the catch lands.</summary>
    public int Bonuesmoney;

    /// <summary>The stone-break effect.</summary>
    public Template? efStoneDestroy;

    /// <summary>This bone's slot in the dinosaur panel.</summary>
    public int idDino;

    /// <summary>True once on the hook; only then can a thrown bomb destroy it.</summary>
    public bool IsCollLuuDan;

    /// <summary>True while riding on the hook.</summary>
    public bool isMoveFollow;

    /// <summary>The reward popup.</summary>
    public Template? ItemBonues;

    /// <summary>Pull speed handed to the hook when caught.</summary>
    public float SpeedGold;

    public TypeTarget typeTarget;

    public RopeHookScript? daycau;

    /// <summary>The payout has not been made yet.</summary>
    public bool IsBonues = true;

    public HookScript? luoicau;

    /// <summary>A bone's flight to the dinosaur panel, made when the bone is laid and played when it lands.</summary>
    public Sequence? mySequence;

    private MoveTween? _toPanel;

    protected override void Start()
    {
        IsBonues = true;
        IsCollLuuDan = false;
        isMoveFollow = false;
        luoicau = HookScript.Instance;
        daycau = RopeHookScript.Instance;
        if (typeTarget == TypeTarget.Bone)
        {
            PrepareBoneFlight();
        }
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!Object.IsAlive || luoicau is null || daycau is null)
        {
            return;
        }
        if (other.Tag == Tags.Hook && luoicau.isCollider)
        {
            CaughtByHook();
        }
        else if (other.Tag == Tags.Bomb && IsCollLuuDan)
        {
            Bomb.BlowUpCatch(this, other, luoicau);
            if (typeTarget == TypeTarget.Stone)
            {
                SpawnStoneBreak();
            }
        }
        else if (other.Tag == Tags.EFTNT)
        {
            Destroy(Object);
        }
    }

    protected override void FixedUpdate()
    {
        if (!isMoveFollow || luoicau is null || daycau is null)
        {
            return;
        }
        Transform.Position = luoicau.Transform.Position;
        if (daycau.typeAction == TypeAction.Nghi && IsBonues)
        {
            Payout();
            IsBonues = false;
        }
    }

    /// <summary>Removes the target; the completion of the bone's flight.</summary>
    public void DestroyTransform() => Destroy(Object);

    private void CaughtByHook()
    {
        var sprite = GetComponent<SpriteRenderer>();
        if (sprite is not null)
        {
            sprite.SortingOrder = 2;
        }
        if (controlGamePlay.Instance is { timePunch: > 0 } && typeTarget == TypeTarget.Stone)
        {
            Achievements.Unlock(Host, AchievementKind.StoneBreaker);
            SpawnStoneBreak();
            Destroy(Object);
            return;
        }
        if (typeTarget == TypeTarget.Mouse)
        {
            var walker = Object.GetComponentInParent<MoveTarget>();
            if (walker is not null)
            {
                walker.isMove = false;
            }
        }
        IsCollLuuDan = true;
        isMoveFollow = true;
        daycau!.typeAction = TypeAction.KeoCau;
        luoicau!.HookOk(SpeedGold);
        Transform.LocalRotation = daycau.Transform.LocalRotation;
    }

    private void Payout()
    {
        if (typeTarget == TypeTarget.Bone)
        {
            FlyToDinosaurPanel();
            return;
        }
        if (typeTarget == TypeTarget.Mouse)
        {
            Achievements.Unlock(Host, AchievementKind.PigCatcher);
        }
        var control = controlGamePlay.Instance;
        if (ItemBonues is not null)
        {
            var popup = this.SpawnOrInstantiate(ItemBonues, Transform.Position);
            popup.GetComponent<MoveUIItem>()?.ShowinforItem(TypeBonues.BonuesMoney, Bonuesmoney, control?.PosGold);
        }
        Destroy(Object);
    }

    private void FlyToDinosaurPanel()
    {
        var panel = DinosaurControl.Instance;
        panel?.ShowDinosaur(idDino);
        var collider = GetComponent<PolygonCollider2D>();
        if (collider is not null)
        {
            collider.Enabled = false;
        }
        if (_toPanel is null)
        {
            PrepareBoneFlight();
        }
        _toPanel!.End = panel?.Transform.Position ?? BonePanelCorner;
        mySequence!.Restart();
    }

    /// <summary>Shrinks the bone, then sends it to the panel: made ahead, so the landing makes nothing.</summary>
    private void PrepareBoneFlight()
    {
        _toPanel = Transform.MoveTo(BonePanelCorner, 0.3f);
        mySequence = Host.Tweens.HeldSequence(Object)
            .Append(Transform.ScaleTo(new Vector2(0.3f, 0.3f), 0.3f))
            .Append(_toPanel);
        mySequence.OnComplete(DestroyTransform);
    }

    private void SpawnStoneBreak()
    {
        if (efStoneDestroy is null)
        {
            return;
        }
        var effect = this.SpawnOrInstantiate(efStoneDestroy, Transform.Position);
        effect.Transform.LocalScale = Transform.LocalScale;
    }
}
