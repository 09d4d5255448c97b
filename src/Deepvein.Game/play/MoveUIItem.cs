/// <summary>
/// The reward popup: shows the icon of what was won and "+N", adds the gold to the level at once, swells,
/// shrinks back and flies to the counter it feeds, then removes itself.
/// </summary>
public sealed class MoveUIItem : Component
{
    public int BonuesMoney;

    public SceneObject? PanelBiloculars;

    public SceneObject? PanelBomb;

    public SceneObject? PanelGold;

    public SceneObject? PanelPower;

    public SceneObject? PanelPunch;

    public SceneObject? PanelTime;

    /// <summary>Where the popup flies to.</summary>
    public Transform? PosTarget;

    public Text? txtMoney;

    /// <summary>The swell, the shrink and the flight: made once with the popup and played again for every reward it shows.</summary>
    public Sequence? mySequence;

    private MoveTween? _flight;

    protected override void Awake()
    {
        // "+" and any amount: the label's room is made with the popup, not with its first reward.
        txtMoney?.Reserve(12);
        _flight = Transform.MoveTo(Transform.Position, 0.5f);
        mySequence = Host.Tweens.HeldSequence(Object)
            .Append(Transform.ScaleTo(new Vector2(2, 2), 0.3f))
            .Append(Transform.ScaleTo(new Vector2(1, 1), 0.2f))
            .Append(_flight);
        mySequence.OnComplete(DestroyG);
    }

    protected override void Start() => SetMoneyText();

    /// <summary>Shows one reward, adds its gold to the level and sends the popup to its counter.</summary>
    public void ShowinforItem(TypeBonues _TypeBonues, int _BonuesMoney, Transform? _PosTarget)
    {
        ChoicePanel(_TypeBonues);
        PosTarget = _PosTarget;
        if (controlGamePlay.Instance is { } control)
        {
            control.Gold = StoredCount.Add(control.Gold, _BonuesMoney);
            control.GoldAdded();
        }
        BonuesMoney = _BonuesMoney;
        SetMoneyText();
        // The counter as it stands now, or here when there is none: the popup then stays put.
        _flight!.End = PosTarget?.Position ?? Transform.Position;
        mySequence!.Restart();
    }

    /// <summary>Shows the icon of a kind of reward; anything unknown shows the gold icon.</summary>
    public void ChoicePanel(TypeBonues _type) => ShowPanel(_type switch
    {
        TypeBonues.BonuesBomb => PanelBomb,
        TypeBonues.BonuesPower => PanelPower,
        TypeBonues.BonuesBinoculars => PanelBiloculars,
        TypeBonues.BonuesTime => PanelTime,
        TypeBonues.BonuesPunch => PanelPunch,
        _ => PanelGold,
    });

    /// <summary>Hides the six icons, then shows the one given.</summary>
    public void ShowPanel(SceneObject? pn)
    {
        PanelGold?.SetActive(false);
        PanelBiloculars?.SetActive(false);
        PanelBomb?.SetActive(false);
        PanelPower?.SetActive(false);
        PanelTime?.SetActive(false);
        PanelPunch?.SetActive(false);
        pn?.SetActive(true);
    }

    /// <summary>Takes the popup out of play once it has arrived.</summary>
    public void DestroyG() => this.DeSpawnOrDestroy(Object);

    private void SetMoneyText()
    {
        if (txtMoney is not null)
        {
            txtMoney.SetNumber("+", BonuesMoney);
        }
    }
}
