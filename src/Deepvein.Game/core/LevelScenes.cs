using System.Globalization;

/// <summary>
/// The names of the level scenes ("Level" and the level's number), and the one check every screen makes before
/// it loads one: a level that has no scene (the shop opened before any level was played asks for level 0, a run
/// can go on past the last level) loads the nearest level that has one instead, with one line in the log.
/// </summary>
public static class LevelScenes
{
    public const string Prefix = "Level";

    public static string Name(int level) => Prefix + level.ToString(CultureInfo.InvariantCulture);

    /// <summary>The level a scene name stands for, when it is "Level" followed by a whole number.</summary>
    public static bool TryParse(string sceneName, out int level)
    {
        level = 0;
        return sceneName.StartsWith(Prefix, StringComparison.Ordinal)
            && sceneName.Length > Prefix.Length
            && int.TryParse(sceneName.AsSpan(Prefix.Length), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out level);
    }

    /// <summary>
    /// The scene to load for a name: the name itself when it is a scene or no level's name; for a level without
    /// a scene, the nearest level with one (the first for numbers below it, the last above it).
    /// </summary>
    public static string Resolve(Host host, string sceneName)
    {
        if (host.Scenes.Catalog.Contains(sceneName) || !TryParse(sceneName, out var wanted))
        {
            return sceneName;
        }
        var nearest = -1;
        foreach (var name in host.Scenes.Catalog.Names)
        {
            if (TryParse(name, out var level) && Name(level) == name
                && (nearest < 0 || Math.Abs(level - wanted) < Math.Abs(nearest - wanted)
                    || (Math.Abs(level - wanted) == Math.Abs(nearest - wanted) && level < nearest)))
            {
                nearest = level;
            }
        }
        if (nearest < 0)
        {
            return sceneName;
        }
        var found = Name(nearest);
        host.Log.Info($"there is no scene \"{sceneName}\"; loading \"{found}\", the nearest level there is");
        return found;
    }
}
