/// <summary>
/// A mystery bag: its content (gold of a random amount, one power-up, or extra time) and its pull speed are
/// drawn when it first appears; it is caught and brought home like a target and pays through the popup.
/// </summary>
public sealed class BonuesItem : Component
{
    /// <summary>Seconds of play time a time bag adds.</summary>
    public const float ExtraTime = 30f;

    public bool IsCollLuuDan;

    public bool isMoveFollow;

    /// <summary>The reward popup.</summary>
    public Template? ItemBonues;

    public float maxGold = 500f;

    public float minGold = 100f;

    /// <summary>The gold amount, when the bag holds gold.</summary>
    public int money;

    /// <summary>Shares in percent of bags holding each kind; what is left over holds gold.</summary>
    public float PrBomb = 10f;

    public float PrGold;

    public float PrLaze = 8f;

    public float PrPower = 8f;

    public float PrPunch = 8f;

    public float PrTime = 6f;

    /// <summary>The content.</summary>
    public TypeBonues type;

    public RopeHookScript? daycau;

    public HookScript? luoicau;

    private float SpeedGold;

    /// <summary>The pull speed drawn for this bag.</summary>
    public float PullSpeed => SpeedGold;

    protected override void Start()
    {
        var random = Host.Random;
        SpeedGold = random.Range(0.9f, 3.9f);
        isMoveFollow = false;
        IsCollLuuDan = false;
        luoicau = HookScript.Instance;
        daycau = RopeHookScript.Instance;
        type = Draw(random.Range(1f, 100f));
        if (type == TypeBonues.BonuesMoney)
        {
            money = (int)random.Range(minGold, maxGold);
        }
        PrGold = 100 - (PrBomb + PrPower + PrLaze + PrTime + PrPunch);
    }

    /// <summary>The kind a draw r in [1, 100] picks: the first whose running sum of shares exceeds r, else gold.</summary>
    public TypeBonues Draw(float r)
    {
        var c = PrBomb;
        if (r < c)
        {
            return TypeBonues.BonuesBomb;
        }
        c += PrPower;
        if (r < c)
        {
            return TypeBonues.BonuesPower;
        }
        c += PrLaze;
        if (r < c)
        {
            return TypeBonues.BonuesBinoculars;
        }
        c += PrTime;
        if (r < c)
        {
            return TypeBonues.BonuesTime;
        }
        c += PrPunch;
        return r < c ? TypeBonues.BonuesPunch : TypeBonues.BonuesMoney;
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!Object.IsAlive || luoicau is null || daycau is null)
        {
            return;
        }
        if (other.Tag == Tags.Hook && luoicau.isCollider)
        {
            var sprite = GetComponent<SpriteRenderer>();
            if (sprite is not null)
            {
                sprite.SortingOrder = 2;
            }
            Transform.Rotation = daycau.Transform.Rotation;
            IsCollLuuDan = true;
            isMoveFollow = true;
            daycau.typeAction = TypeAction.KeoCau;
            luoicau.HookOk(SpeedGold);
        }
        else if (other.Tag == Tags.Bomb && IsCollLuuDan)
        {
            Bomb.BlowUpCatch(this, other, luoicau);
        }
        else if (other.Tag == Tags.EFTNT)
        {
            Destroy(Object);
        }
    }

    protected override void FixedUpdate()
    {
        if (!isMoveFollow || !Object.IsAlive || luoicau is null || daycau is null)
        {
            return;
        }
        Transform.Position = luoicau.Transform.Position;
        if (daycau.typeAction == TypeAction.Nghi)
        {
            Payout();
        }
    }

    private void Payout()
    {
        Achievements.Unlock(Host, AchievementKind.MysteryBag);
        var control = controlGamePlay.Instance;
        var popup = ItemBonues is null ? null : this.SpawnOrInstantiate(ItemBonues, Transform.Position).GetComponent<MoveUIItem>();
        switch (type)
        {
            case TypeBonues.BonuesMoney:
                popup?.ShowinforItem(type, money, control?.PosGold);
                break;
            case TypeBonues.BonuesTime:
                popup?.ShowinforItem(type, 0, control?.PosTime);
                if (control is not null)
                {
                    control.TimePlay += ExtraTime;
                }
                break;
            default:
                var stock = controlGamePlay.PowerUpOf(type);
                popup?.ShowinforItem(type, 0, control is null ? null : stock?.Anchor(control));
                if (control is not null && stock is not null)
                {
                    ref var count = ref stock.Stock(control);
                    count = StoredCount.Add(count, 1);
                    control.ResetNumBonues();
                }
                break;
        }
        Destroy(Object);
    }
}
