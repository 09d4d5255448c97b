/// <summary>One finished run: the levels won in a row before it ended, the most gold held at a level's end, and when it ended (UTC).</summary>
public readonly record struct RunRecord(int LevelsWon, int Gold, DateTime EndedUtc)
{
    /// <summary>Better runs first: more levels won, then more gold, then the earlier run (it got there first).</summary>
    public static int BetterFirst(RunRecord a, RunRecord b)
    {
        var order = b.LevelsWon.CompareTo(a.LevelsWon);
        if (order == 0)
        {
            order = b.Gold.CompareTo(a.Gold);
        }
        return order != 0 ? order : a.EndedUtc.CompareTo(b.EndedUtc);
    }
}
