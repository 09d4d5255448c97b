/// <summary>The kinds of object a scene keeps in pools, each a pool of its own.</summary>
public enum PoolType
{
    PoinBinoculars = 0,
    RewardPopup = 1,
    StoneBreak = 2,
    BombBurst = 3,
    Grenade = 4,
    GemPopup = 5,
    Explosion = 6,
    BigExplosion = 7,
}
