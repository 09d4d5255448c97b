/// <summary>
/// Checks timed effects (typed text, a darkening overlay, a self-removing object) on a host with no
/// scene loaded. Each test puts the component on a fresh object, steps the host's clock and asserts
/// just before and just after the moment something should change. The step lengths therefore mark
/// out the expected timing, and changing a delay in an effect means moving both sides of its
/// bracket.
/// </summary>
public sealed class ScreenEffectTests : IDisposable
{
    private readonly HeadlessHost _host = GameHost.Empty();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The label starts as "before", so a test can tell a label that was never touched from one
    /// that was cleared.
    /// </summary>
    private Text Typer(params string[] texts)
    {
        var obj = _host.CreateObject("Typer");
        var label = obj.AddComponent<Text>(t => t.Value = "before");
        obj.AddComponent<TypingText>(t => t.Content = [.. texts]);
        return label;
    }

    [Fact]
    public void Three_words_type_in_two_pauses_and_each_text_replaces_the_last()
    {
        var label = Typer("dig for gold", "done");
        // The first word needs no wait. Each further word comes 0.1 s later, so three words take
        // two pauses.
        _host.StepFrames(1);
        Assert.Equal("dig", label.Value);
        _host.StepSeconds(0.1f);
        Assert.Equal("dig for", label.Value);
        _host.StepSeconds(0.1f);
        Assert.Equal("dig for gold", label.Value);
        // A finished text holds for one second before the next replaces it: 0.95 s is too early,
        // and 0.1 s more passes the mark.
        _host.StepSeconds(0.95f);
        Assert.Equal("dig for gold", label.Value);
        _host.StepSeconds(0.1f);
        Assert.Equal("done", label.Value);
        // The last text gets its own one-second hold and then 3.5 s more. It is still there after
        // 4.4 s and gone after 4.6 s.
        _host.StepSeconds(1f + 3.4f);
        Assert.Equal("done", label.Value);
        _host.StepSeconds(0.2f);
        Assert.Equal("", label.Value);
    }

    [Fact]
    public void An_empty_list_leaves_the_label_for_three_and_a_half_seconds_then_clears_it()
    {
        var label = Typer();
        _host.StepSeconds(3.4f);
        Assert.Equal("before", label.Value);
        _host.StepSeconds(0.2f);
        Assert.Equal("", label.Value);
    }

    [Fact]
    public void A_black_overlay_darkens_over_one_second_and_then_removes_itself()
    {
        var obj = _host.CreateObject("Black");
        var sprite = obj.AddComponent<SpriteRenderer>(s => s.Color = Color.Red);
        obj.AddComponent<EfectBlack>();
        _host.StepFrames(1);
        // The sprite began red, so a red channel of 0 shows that the effect replaced the colour
        // and did not only change the alpha.
        Assert.Equal(Color.Black.WithAlpha(0).R, sprite.Color.R);
        Assert.True(sprite.Color.A < 0.1f);
        _host.StepSeconds(0.5f);
        Assert.InRange(sprite.Color.A, 0.3f, 0.95f);
        // This brings the total to just over one second, when the object itself must be gone and
        // not just fully dark.
        _host.StepSeconds(0.55f);
        Assert.False(obj.IsAlive);
    }

    [Fact]
    public void An_explosion_effect_goes_after_its_time_even_without_a_level()
    {
        var obj = _host.CreateObject("Boom");
        obj.AddComponent<AutoDestroyGamobject>(a => a.timeDestroy = 0.5f);
        _host.StepSeconds(0.45f);
        Assert.True(obj.IsAlive);
        _host.StepSeconds(0.1f);
        Assert.False(obj.IsAlive);
    }
}
