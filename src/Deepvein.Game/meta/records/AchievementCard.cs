/// <summary>
/// One achievement on the achievements screen: its trophy, name and what it asks, and the moment it was unlocked;
/// a locked one is dimmed, its trophy grey, and says "Locked".
/// </summary>
public sealed class AchievementCard : Component
{
    public const string LockedText = "Locked";
    public const string UnlockedText = "Unlocked ";

    // A locked card is a pale, grey plate on the cream board, in dark grey words; an unlocked one dark wood with gold.
    private static readonly Color LockedPlate = new(0.62f, 0.58f, 0.54f, 0.38f);
    private static readonly Color LockedTrophy = new(0.45f, 0.42f, 0.38f, 0.75f);
    private static readonly Color LockedTitle = new(0.3f, 0.27f, 0.24f);
    private static readonly Color LockedLine = new(0.4f, 0.37f, 0.33f);

    public SpriteRenderer? plate;
    public SpriteRenderer? trophy;
    public Text? txtTitle;
    public Text? txtLine;
    public Text? txtWhen;

    /// <summary>True when the card shows its achievement unlocked.</summary>
    public bool ShowsUnlocked { get; private set; }

    /// <summary>Shows an achievement, unlocked at a moment (UTC) or locked when there is none.</summary>
    public void Show(Achievement achievement, DateTime? unlockedUtc)
    {
        ShowsUnlocked = unlockedUtc is not null;
        if (plate is not null)
        {
            plate.Color = ShowsUnlocked ? Color.White : LockedPlate;
        }
        if (trophy is not null)
        {
            trophy.Color = ShowsUnlocked ? Color.White : LockedTrophy;
        }
        if (txtTitle is not null)
        {
            txtTitle.Value = achievement.Title;
            txtTitle.Color = ShowsUnlocked ? EarthPalette.Gold : LockedTitle;
        }
        if (txtLine is not null)
        {
            txtLine.Value = achievement.Line;
            txtLine.Color = ShowsUnlocked ? EarthPalette.Cream : LockedLine;
        }
        if (txtWhen is not null)
        {
            txtWhen.Value = unlockedUtc is { } utc ? UnlockedText + StoredRecord.Shown(Host.Options.Clock, utc) : LockedText;
            txtWhen.Color = ShowsUnlocked ? EarthPalette.GoldLight : LockedLine;
        }
    }
}
