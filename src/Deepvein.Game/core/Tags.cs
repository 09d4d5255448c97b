/// <summary>The collider tags the catchables tell apart.</summary>
public static class Tags
{
    public const string Hook = "Hook";
    public const string Bomb = "Bomb";
    public const string EFTNT = "EFTNT";
    public const string RopeHook = "RopeHook";
}
