using System.Globalization;

/// <summary>
/// The achievements and their unlocking. Each is kept under its own key with the UTC moment it was unlocked;
/// the game's events call <see cref="Unlock"/>, which does nothing (and makes nothing) for one unlocked already.
/// A stored value the game did not write counts as locked (the screen that reads it says so in the log), and an
/// unlock writes over it.
/// </summary>
public static class Achievements
{
    /// <summary>Seconds that must be left on the clock when the target is reached, for <see cref="AchievementKind.TimeToSpare"/>.</summary>
    public const float SpareSeconds = 10f;

    /// <summary>Gold held at a level's end for <see cref="AchievementKind.GoldHoard"/>.</summary>
    public const int HoardGold = 5000;

    /// <summary>Barrels one blast of the hook sets off, the first with them, for <see cref="AchievementKind.BarrelChain"/>.</summary>
    public const int ChainBarrels = 3;

    /// <summary>The four power-ups' bits, all set.</summary>
    private const int EveryPowerUpMask = 0b1111;

    public static readonly IReadOnlyList<Achievement> All =
    [
        Make(AchievementKind.FirstWin, "firstWin", "First strike", "Win a level."),
        Make(AchievementKind.FiveInARow, "fiveInARow", "On a roll", "Win five levels in a row."),
        Make(AchievementKind.TenInARow, "tenInARow", "Ten deep", "Win ten levels in a row."),
        Make(AchievementKind.TwentyFiveInARow, "twentyFiveInARow", "Down the vein", "Win twenty-five levels in a row."),
        Make(AchievementKind.TimeToSpare, "timeToSpare", "Time to spare", "Reach a level's target with 10 s left."),
        Make(AchievementKind.GoldHoard, "goldHoard", "Gold hoard", "End a level holding 5,000 gold."),
        Make(AchievementKind.Dinosaur, "dinosaur", "Fossil hunter", "Complete a dinosaur."),
        Make(AchievementKind.BarrelChain, "barrelChain", "Chain reaction", "Set off three barrels with one blast."),
        Make(AchievementKind.EveryPowerUp, "everyPowerUp", "Full toolbox", "Use a bomb, the power, the punch and the laser."),
        Make(AchievementKind.StoneBreaker, "stoneBreaker", "Rock breaker", "Break a stone with the punch."),
        Make(AchievementKind.MysteryBag, "mysteryBag", "Lucky dip", "Open a mystery bag."),
        Make(AchievementKind.PigCatcher, "pigCatcher", "Pig catcher", "Catch a pig."),
        Make(AchievementKind.LuckySpin, "luckySpin", "Round and round", "Spin the lucky wheel."),
        Make(AchievementKind.Shopper, "shopper", "Good customer", "Buy something in the shop."),
    ];

    public static Achievement Of(AchievementKind kind) => All[(int)kind];

    /// <summary>When it was unlocked (UTC); null while locked, or when what is stored is no moment (with a log line).</summary>
    public static DateTime? UnlockedAt(SettingsStore store, Log log, Achievement achievement)
    {
        var text = StoredRecord.ReadText(store, log, achievement.Key);
        if (text is null)
        {
            return null;
        }
        if (StoredRecord.TryParseMoment(text, out var utc))
        {
            return utc;
        }
        StoredRecord.Damaged(log, achievement.Key, "is no moment");
        return null;
    }

    /// <summary>True when the achievement is stored as unlocked; reads without a word in the log and makes nothing.</summary>
    public static bool IsUnlocked(SettingsStore store, AchievementKind kind) =>
        StoredRecord.TryParseMoment(store.GetString(Of(kind).Key), out _);

    /// <summary>
    /// Unlocks an achievement now: stores the moment, saves, says so in the log and on the event bus. False (and
    /// nothing made) when it was unlocked already.
    /// </summary>
    public static bool Unlock(Host host, AchievementKind kind)
    {
        var store = host.Settings;
        if (IsUnlocked(store, kind))
        {
            return false;
        }
        var achievement = Of(kind);
        store.SetString(achievement.Key, StoredRecord.Moment(host.Options.Clock.GetUtcNow().UtcDateTime));
        store.Save();
        host.Log.Info($"achievement unlocked: {achievement.Title}");
        AchievementUnlockedEvent.Trigger(achievement);
        return true;
    }

    /// <summary>A level was won: the first win, and the runs of five, ten and twenty-five in a row.</summary>
    public static void LevelWon(Host host, int levelsInARow)
    {
        Unlock(host, AchievementKind.FirstWin);
        if (levelsInARow >= 5)
        {
            Unlock(host, AchievementKind.FiveInARow);
        }
        if (levelsInARow >= 10)
        {
            Unlock(host, AchievementKind.TenInARow);
        }
        if (levelsInARow >= 25)
        {
            Unlock(host, AchievementKind.TwentyFiveInARow);
        }
    }

    /// <summary>A level ended with this gold in hand, won or lost.</summary>
    public static void LevelEnded(Host host, int gold)
    {
        if (gold >= HoardGold)
        {
            Unlock(host, AchievementKind.GoldHoard);
        }
    }

    /// <summary>A power-up was used: it is marked, and the fourth of the four unlocks the toolbox.</summary>
    public static void PowerUpUsed(Host host, int index)
    {
        var store = host.Settings;
        var bit = 1 << index;
        var used = store.GetInt(KeySave.keyPowerUpsUsed);
        if ((used & bit) != 0 && (used & ~EveryPowerUpMask) == 0)
        {
            return;
        }
        used = (StoredRecord.ReadInt(store, host.Log, KeySave.keyPowerUpsUsed, EveryPowerUpMask) | bit) & EveryPowerUpMask;
        store.SetInt(KeySave.keyPowerUpsUsed, used);
        if (used == EveryPowerUpMask)
        {
            Unlock(host, AchievementKind.EveryPowerUp);
        }
    }

    /// <summary>"3 of 14 unlocked".</summary>
    public static string Tally(int unlocked) => string.Create(CultureInfo.InvariantCulture, $"{unlocked} of {All.Count} unlocked");

    private static Achievement Make(AchievementKind kind, string name, string title, string line) =>
        new(kind, KeySave.AchievementPrefix + name, title, line);
}
