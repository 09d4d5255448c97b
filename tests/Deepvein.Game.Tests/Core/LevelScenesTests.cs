/// <summary>
/// Checks how an asked scene name becomes one that exists, first by calling Resolve and then
/// through the level's closing fade.
/// </summary>
public sealed class LevelScenesTests : IDisposable
{
    private readonly HeadlessHost _host = GameHost.Empty();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Read from the embedded levels, so the tests follow when levels are added, as long as there
    /// are fewer than 51.
    /// </summary>
    private static int LastLevel => LevelFile.Embedded().Max();

    [Theory]
    [InlineData("Level0", "Level1")]
    [InlineData("Level-3", "Level1")]
    [InlineData("Level51", null)]
    [InlineData("Level1", "Level1")]
    [InlineData("Menu", "Menu")]
    [InlineData("Levels", "Levels")]
    public void A_level_without_a_scene_loads_the_nearest_level_and_says_so_once(string asked, string? loaded)
    {
        loaded ??= LevelScenes.Name(LastLevel);
        // The log may already hold lines, so only those written after this point are counted.
        var before = _host.Log.Lines.Count;
        Assert.Equal(loaded, LevelScenes.Resolve(_host, asked));
        var said = _host.Log.Lines.Skip(before).Count(l => l.Contains("there is no scene", StringComparison.Ordinal));
        // A name that comes back unchanged, such as "Levels", which has no number, must log
        // nothing.
        Assert.Equal(asked == loaded ? 0 : 1, said);
    }

    [Fact]
    public void A_level_past_the_last_one_fades_into_the_last_level_not_onto_a_black_screen()
    {
        using var host = GameHost.Level();
        host.Control().EfectCloseScreen(LevelScenes.Name(LastLevel + 7));
        Assert.True(host.StepUntil(() => host.Scenes.Current != "Level1", 1f));
        Assert.Equal(LevelScenes.Name(LastLevel), host.Scenes.Current);
    }
}
