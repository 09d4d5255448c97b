public sealed class LevelStartTests : IDisposable
{
    private readonly HeadlessHost _host = GameHost.Level();

    public void Dispose() => _host.Close();

    [Fact]
    public void The_level_waits_behind_the_start_panel_until_its_slide_out_completes()
    {
        var control = _host.Control();
        Assert.True(control.isPauseGame);
        Assert.True(control.panelStartGame!.ActiveSelf);
        _host.StepSeconds(1.0f);
        Assert.Equal(60f, control.TimePlay);
        Assert.Equal(Vector2.Zero, control.StartGame!.Transform.Position);

        Assert.True(_host.PressButton("ButtonStart"));
        _host.StepSeconds(0.4f);
        Assert.True(control.isPauseGame);
        Assert.Equal(60f, control.TimePlay);

        _host.StepSeconds(0.2f);
        Assert.False(control.isPauseGame);
        Assert.False(control.panelStartGame.ActiveSelf);
        _host.StepSeconds(1.0f);
        Assert.InRange(control.TimePlay, 58.9f, 59.1f);
    }
}
