/// <summary>The keys of every value the game keeps in the settings store; the strings are the saved data's format.</summary>
public static class KeySave
{
    public static readonly string KeyBomb = "NumberBomb";
    public static readonly string keyCurrentLevelName = "keyCurrentLevelName";
    public static readonly string keyEndMap = "EndMap";
    public static readonly string keyGem = "NumberGem";
    public static readonly string keyGold = "NumberGold";
    public static readonly string keyHighScore = "HighScore";
    public static readonly string keyLastTarget = "keyLastTarget";
    public static readonly string keyLaze = "NumberLaze";
    public static readonly string keyLevelPlay = "LevelPlay";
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
    public static readonly string keyLevelInARow = "LevelInARow";
    public static readonly string keyBestLevelInARow = "BestLevelInARow";

    /// <summary>How many times the player has released the hook, over every run; the first steps show until 3.</summary>
    public static readonly string keyHookThrows = "HookThrows";
}
