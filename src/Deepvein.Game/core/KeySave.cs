/// <summary>The keys of every value the game keeps in the settings store; the strings are the saved data's format.</summary>
public static class KeySave
{
    /// <summary>
    /// The menu seeds 3 only when no value is stored, so the 0 that ClickNewGame writes stays 0 on
    /// later visits.
    /// </summary>
    public static readonly string KeyBomb = "NumberBomb";
    public static readonly string keyCurrentLevelName = "keyCurrentLevelName";
    /// <summary>
    /// Overwritten from the menu's EndMap field at every menu start, so a value changed only in the
    /// store does not last.
    /// </summary>
    public static readonly string keyEndMap = "EndMap";
    public static readonly string keyGem = "NumberGem";
    public static readonly string keyGold = "NumberGold";
    public static readonly string keyHighScore = "HighScore";
    public static readonly string keyLastTarget = "keyLastTarget";
    public static readonly string keyLaze = "NumberLaze";
    /// <summary>
    /// From 2 up a run is in progress and StartControl leaves the store alone; at 1 or below it
    /// resets gold, targets and level.
    /// </summary>
    public static readonly string keyLevelPlay = "LevelPlay";
    /// <summary>
    /// 1 is on and 0 is off; the menu seeds 1 when nothing is stored.
    /// </summary>
    public static readonly string keyMusic = "Music";
    public static readonly string keyNumSpinGift = "NumSpinGift";
    public static readonly string keyOldTimePlay = "OldTimePlay";
    public static readonly string keyPower = "NumberPower";
    public static readonly string keyPunch = "NumberPunch";
    public static readonly string keyShowADS = "IsShowADS";
    public static readonly string keyStart = "StartGame";
    public static readonly string keyTarget = "keyTarget";
    public static readonly string keyTime = "BonuesTime";
    public static readonly string keyTimeGift = "TimeGift";
    public static readonly string keyTotalMinedGold = "TotalMinedGold";
    public static readonly string keyGameServiceLoggedIn = "GameServiceLoggedIn";
    public static readonly string keyTotalCompletedLevels = "TotalCompletedLevels";
    /// <summary>
    /// The resume panel shows this plus one, so a stored 4 reads "Level 5"; a new run sets it to 0.
    /// </summary>
    public static readonly string keyLevelInARow = "LevelInARow";
    public static readonly string keyBestLevelInARow = "BestLevelInARow";

    /// <summary>How many times the player has released the hook, over every run; the first steps show until 3.</summary>
    public static readonly string keyHookThrows = "HookThrows";

    /// <summary>The ten best finished runs, best first: "levels won,gold,UTC end" each, split by ';'.</summary>
    public static readonly string keyBestRuns = "records.bestRuns";

    /// <summary>1 from a run's first level until the run is put among the best runs (a loss or a new game).</summary>
    public static readonly string keyRunOpen = "records.runOpen";

    /// <summary>The most gold held at the end of a level of the run under way.</summary>
    public static readonly string keyRunGold = "records.runGold";

    /// <summary>Which power-ups the player has ever used, one bit each in the order of their buttons.</summary>
    public static readonly string keyPowerUpsUsed = "records.powerUpsUsed";

    /// <summary>What every achievement's key starts with; the rest is its name, the value the UTC moment it was unlocked.</summary>
    public const string AchievementPrefix = "achievements.";
}
