/// <summary>
/// Checks the black overlay that covers a level as it opens and closes, by reading its alpha at set
/// times. Opening runs the alpha from 1 to 0 and closing runs it from 0 to 1, after which the named
/// scene loads; OpenScreen skips the overlay altogether.
/// </summary>
public sealed class LevelFadeTests : IDisposable
{
    private readonly HeadlessHost _host = GameHost.Level();

    public void Dispose() => _host.Dispose();

    private SpriteRenderer Overlay => _host.Control()._EfectBlack!;

    [Fact]
    public void The_level_fades_in_from_black_in_a_third_of_a_second()
    {
        Assert.Same(_host.Get<SpriteRenderer>("EfectBlack"), Overlay);
        Assert.InRange(Overlay.Color.A, 0.9f, 1f);
        // A straight fade over a third of a second would be near 0.55 here, so the range leaves
        // room for frame rounding and easing.
        _host.StepSeconds(0.15f);
        Assert.InRange(Overlay.Color.A, 0.3f, 0.7f);
        _host.StepSeconds(0.2f);
        Assert.Equal(0f, Overlay.Color.A);
    }

    [Fact]
    public void A_close_fade_starts_from_clear_even_before_the_open_fade_ends()
    {
        _host.StepSeconds(0.1f);
        Assert.True(Overlay.Color.A > 0.5f);
        _host.Control().EfectCloseScreen("ShopItem");
        // The closing fade takes over at once and drops the alpha from above 0.5 to 0, instead of
        // going on from where the opening fade stood.
        Assert.Equal(0f, Overlay.Color.A);
        _host.StepSeconds(0.25f);
        Assert.True(Overlay.Color.A > 0.5f);
        Assert.True(_host.StepUntil(() => _host.Scenes.Current == "ShopItem", 0.2f));
    }

    [Fact]
    public void OpenScreen_loads_at_the_end_of_the_frame_without_a_fade()
    {
        _host.StepSeconds(0.4f);
        _host.Control().OpenScreen("Menu");
        Assert.Equal(0f, Overlay.Color.A);
        _host.StepFrames(1);
        Assert.Equal("Menu", _host.Scenes.Current);
    }

    [Fact]
    public void Closing_darkens_to_black_and_then_loads_the_scene()
    {
        _host.StepSeconds(0.4f);
        _host.Control().EfectCloseScreen("Menu");
        _host.StepSeconds(0.15f);
        Assert.InRange(Overlay.Color.A, 0.3f, 0.7f);
        Assert.Equal("Level1", _host.Scenes.Current);
        Assert.True(_host.StepUntil(() => _host.Scenes.Current == "Menu", 0.2f));
    }
}
