/// <summary>The best runs screen: the ten best runs from the store, best first, and the way back to the menu.</summary>
[SceneController]
public sealed class BestRunsControl : Component
{
    private const float FadeTime = 0.3f;

    /// <summary>The table's lines, best first.</summary>
    public List<RunRow> rows = new();

    /// <summary>What the screen says while no run has ended yet.</summary>
    public Text? txtEmpty;

    [SetInCode]
    public SpriteRenderer? _EfectBlack;

    private ScreenFade? _screen;

    /// <summary>The runs shown, best first.</summary>
    public IReadOnlyList<RunRecord> Runs { get; private set; } = [];

    private ScreenFade Screen => _screen ??= new ScreenFade(this, "the best runs", SceneLoadMode.Immediate, Ease.InOutSine, FadeTime);

    protected override void Start()
    {
        _EfectBlack = Object.GetComponentInChildren<SpriteRenderer>();
        Screen.Open(_EfectBlack, Color.Black);
        var runs = BestRuns.Read(Host.Settings, Host.Log);
        Runs = runs;
        for (var i = 0; i < rows.Count; i++)
        {
            rows[i].Show(i + 1, i < runs.Count ? runs[i] : null);
        }
        txtEmpty?.Object.SetActive(runs.Count == 0);
    }

    /// <summary>The back button (and Escape): fades back to the menu.</summary>
    public void BackHome() => Screen.Close(_EfectBlack, Color.Black.WithAlpha(0), MenuScene.Name);
}
