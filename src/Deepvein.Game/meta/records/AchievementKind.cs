/// <summary>The game's achievements, in the order the achievements screen lists them.</summary>
public enum AchievementKind
{
    FirstWin,
    FiveInARow,
    TenInARow,
    TwentyFiveInARow,
    TimeToSpare,
    GoldHoard,
    Dinosaur,
    BarrelChain,
    EveryPowerUp,
    StoneBreaker,
    MysteryBag,
    PigCatcher,
    LuckySpin,
    Shopper,
}
