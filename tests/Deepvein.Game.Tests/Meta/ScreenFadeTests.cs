/// <summary>The screens' black overlay: a close fade begun while the open fade still runs takes over from it.</summary>
public sealed class ScreenFadeTests
{
    /// <summary>
    /// Each row is a starting scene and the scene its close fade should lead to.
    /// </summary>
    public static TheoryData<string, string> Screens => new()
    {
        { "Level1", "Menu" },
        { MenuScene.Name, "Level1" },
        { ShopScene.SceneName, "Level2" },
    };

    /// <summary>
    /// Finds whichever controller the loaded scene has, trying the menu, then the shop, then the
    /// level, and returns its overlay with its close method bound to it.
    /// </summary>
    private static (SpriteRenderer Overlay, Action<string> Close) Screen(HeadlessHost host)
    {
        if (host.FindObjectOfType<ControlMenu>() is { } menu)
        {
            return (menu._EfectBlack!, menu.EfectCloseScreen);
        }
        if (host.FindObjectOfType<controlShop>() is { } shop)
        {
            return (shop._EfectBlack!, shop.EfectCloseScreen);
        }
        var level = host.Control();
        return (level._EfectBlack!, level.EfectCloseScreen);
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void A_close_fade_begun_during_the_open_fade_darkens_from_clear_and_never_lightens(string scene, string next)
    {
        using var host = GameHost.Create();
        host.Load(scene);
        host.StepFrames(1);
        var (overlay, close) = Screen(host);
        // The open fade is now partly done, with the overlay between dark and clear. The range
        // check proves that the close fade really does interrupt it.
        host.StepSeconds(0.1f);
        Assert.InRange(overlay.Color.A, 0.3f, 0.95f);

        close(next);
        // The first sample is taken before any frame runs, so it shows what the close call itself
        // did to the overlay. The cap of 40 samples ends the loop if the scene never changes, and
        // the last assertion then fails.
        var seen = new List<float> { overlay.Color.A };
        while (host.Scenes.Current == scene && seen.Count < 40)
        {
            host.StepFrames(1);
            seen.Add(overlay.Color.A);
        }

        Assert.Equal(0f, seen[0]);
        // If the open fade still wrote to the overlay, its higher alpha would show up here.
        Assert.True(seen[1] < 0.1f, $"the first frame of the close fade shows {seen[1]}");
        for (var i = 1; i < seen.Count; i++)
        {
            Assert.True(seen[i] >= seen[i - 1], $"the overlay lightened from {seen[i - 1]} to {seen[i]} at frame {i}");
        }
        Assert.Equal(next, host.Scenes.Current);
    }
}
