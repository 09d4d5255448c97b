/// <summary>What the level generator is asked to lay: a bone or none, the gold target and the counts of each kind.</summary>
public sealed record GeneratorCounts(bool Bone, int ScoreTarget, int Bags, int Tnt, int Pigs, int Stones)
{
    /// <summary>
    /// A level's usual asking: the target climbs fast over the first levels and slowly after, as the hand-laid
    /// levels do, and every few levels add a bag, a barrel, a pig or a group of stones, never more than the field has
    /// room for; every third level has a bone.
    /// </summary>
    public static GeneratorCounts For(int level)
    {
        var n = Math.Clamp(level, 1, controlGamePlay.MAX_LEVEL);
        return new GeneratorCounts(
            Bone: n % 3 == 0,
            ScoreTarget: Math.Min(650 * n, 3000 + 40 * n),
            Bags: 1 + n / 12,
            Tnt: n < 2 ? 0 : 1 + n / 12,
            Pigs: 1 + n / 20,
            Stones: 2 + n / 10);
    }
}
