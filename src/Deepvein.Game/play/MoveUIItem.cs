using System.Globalization;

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

    public Sequence? mySequence;

    /// <summary>The end of the popup's flight, made once: a popup used again by its pool then adds no new handler.</summary>
    private Action? _arrived;

    protected override void Start() => SetMoneyText();

    /// <summary>Shows one reward, adds its gold to the level and sends the popup to its counter.</summary>
    public void ShowinforItem(TypeBonues _TypeBonues, int _BonuesMoney, Transform? _PosTarget)
    {
        ChoicePanel(_TypeBonues);
        PosTarget = _PosTarget;
        if (controlGamePlay.Instance is { } control)
        {
            control.Gold += _BonuesMoney;
        }
        BonuesMoney = _BonuesMoney;
        SetMoneyText();
        mySequence = Host.Tweens.Sequence(Object);
        mySequence.Append(Transform.ScaleTo(new Vector2(2, 2), 0.3f));
        mySequence.Append(Transform.ScaleTo(new Vector2(1, 1), 0.2f));
        mySequence.Append(MoveInfor(PosTarget, 0.5f));
        mySequence.OnComplete(_arrived ??= DestroyG);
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

    /// <summary>A move of the popup to where <paramref name="_Pos"/> is now; it stays put without a place.</summary>
    public Tween MoveInfor(Transform? _Pos, float _time) => Transform.MoveTo(_Pos?.Position ?? Transform.Position, _time);

    /// <summary>Takes the popup out of play once it has arrived.</summary>
    public void DestroyG() => this.DeSpawnOrDestroy(Object);

    private void SetMoneyText()
    {
        if (txtMoney is not null)
        {
            txtMoney.Value = "+" + BonuesMoney.ToString(CultureInfo.InvariantCulture);
        }
    }
}
