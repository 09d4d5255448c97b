/// <summary>The achievements screen: every achievement, locked or with the moment it was unlocked, and the way back.</summary>
[SceneController]
public sealed class AchievementsControl : Component
{
    private const float FadeTime = 0.3f;

    /// <summary>One card per achievement, in the order of <see cref="Achievements.All"/>.</summary>
    public List<AchievementCard> cards = new();

    /// <summary>"3 of 14 unlocked".</summary>
    public Text? txtTally;

    [SetInCode]
    public SpriteRenderer? _EfectBlack;

    private ScreenFade? _screen;

    private ScreenFade Screen => _screen ??= new ScreenFade(this, "the achievements", SceneLoadMode.Immediate, Ease.InOutSine, FadeTime);

    protected override void Start()
    {
        _EfectBlack = Object.GetComponentInChildren<SpriteRenderer>();
        Screen.Open(_EfectBlack, Color.Black);
        var unlocked = 0;
        for (var i = 0; i < cards.Count && i < Achievements.All.Count; i++)
        {
            var achievement = Achievements.All[i];
            var at = Achievements.UnlockedAt(Host.Settings, Host.Log, achievement);
            cards[i].Show(achievement, at);
            unlocked += at is null ? 0 : 1;
        }
        if (txtTally is not null)
        {
            txtTally.Value = Achievements.Tally(unlocked);
        }
    }

    /// <summary>The back button (and Escape): fades back to the menu.</summary>
    public void BackHome() => Screen.Close(_EfectBlack, Color.Black.WithAlpha(0), MenuScene.Name);
}
