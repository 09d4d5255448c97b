/// <summary>The whole road of one catch on the real first level, with the rope held straight down over a nugget.</summary>
public sealed class OneCatchTests : IDisposable
{
    /// <summary>
    /// Level with the rope in x, so a hook that goes straight down meets it.
    /// </summary>
    private static readonly Vector2 NuggetAt = new(0, -0.3f);

    private readonly HeadlessHost _host = GameHost.Level();
    private readonly MouseControl _nugget;

    /// <summary>
    /// The rope's swing is stopped and its angle set to zero, so each press sends the hook the same
    /// way, onto the nugget. Without this the catch would depend on the moment of the press.
    /// </summary>
    public OneCatchTests()
    {
        Assert.True(CatchableTemplates.TryGet("GoldLarge", out var template));
        _nugget = _host.Instantiate(template, NuggetAt).GetComponent<MouseControl>()!;
        _host.StartPlay();
        Rope.speed = 0;
        Rope.Transform.Rotation = 0;
        _host.StepFrames(1);
    }

    public void Dispose() => _host.Dispose();

    private controlGamePlay Control => _host.Control();

    private RopeHookScript Rope => Control.daycau!;

    private HookScript Hook => Control.luoicau!;

    [Fact]
    public void A_press_sends_the_hook_down_and_the_catch_pays_once_it_is_home()
    {
        _host.PressKey(Key.Space);
        _host.StepFrames(1);
        Assert.Equal(TypeAction.ThaCau, Rope.typeAction);

        Assert.True(_host.StepUntil(() => Rope.typeAction == TypeAction.KeoCau, 1f));
        var nugget = _nugget;
        Assert.True(nugget.isMoveFollow);
        // The catch sets the pace of the pull: the hook takes over the nugget's own speed. No gold
        // is paid yet.
        Assert.Equal(nugget.SpeedGold, Hook.speed);
        Assert.Equal(0, Control.Gold);

        Assert.True(_host.StepUntil(() => Rope.typeAction == TypeAction.Nghi, 3f));
        // The rope is back at rest slightly before the money arrives, so the payment gets a short
        // wait of its own.
        Assert.True(_host.StepUntil(() => Control.Gold > 0, 0.1f));
        Assert.Equal(nugget.Bonuesmoney, Control.Gold);
        Assert.NotEqual("Gold:" + Control.Gold, Control.txtScore!.Value);

        // The label climbs at 300 a second, so the wait follows from the nugget's worth. It is
        // checked 0.1 seconds before the expected end and 0.05 after.
        var seconds = nugget.Bonuesmoney / 300f;
        _host.StepSeconds(seconds - 0.1f);
        Assert.NotEqual("Gold:" + Control.Gold, Control.txtScore.Value);
        _host.StepSeconds(0.15f);
        Assert.Equal("Gold:" + Control.Gold, Control.txtScore.Value);

        // One nugget need not reach the real target, so the target is lowered to the gold held,
        // which is enough to win and store level 2.
        Control.NewTargetGold = Control.Gold;
        Control.ShowNextLevel();
        _host.StepFrames(1);
        Assert.Equal(Control.Gold, _host.Settings.GetInt(KeySave.keyGold));
        Assert.Equal(2, _host.Settings.GetInt(KeySave.keyLevelPlay));
    }

    [Fact]
    public void A_pause_mid_pull_holds_the_hook_and_its_catch_and_resume_carries_on_the_same_way()
    {
        _host.PressKey(Key.Space);
        Assert.True(_host.StepUntil(() => Rope.typeAction == TypeAction.KeoCau, 1f));
        _host.StepSeconds(0.2f);
        // Taken while the pull is under way, to compare with the values after the pause.
        var (direction, speed) = (Hook.velocity, Hook.speed);

        Assert.True(_host.PressButton("ButtonPause"));
        _host.StepFrames(1);
        // Read one frame after the press, when the pause has taken hold; the hook must then stay
        // at exactly this place for a second.
        var held = Hook.Transform.Position;
        _host.StepSeconds(1f);
        Assert.Equal(held, Hook.Transform.Position);
        Assert.Equal(held.Y, _nugget.Transform.Position.Y, 1e-4f);
        Assert.Equal(TypeAction.KeoCau, Rope.typeAction);

        Assert.True(_host.PressButton("ButtonResume"));
        _host.StepSeconds(0.2f);
        Assert.Equal((direction, speed), (Hook.velocity, Hook.speed));
        // Matching speed and direction alone would not show movement, so the hook must also have
        // risen.
        Assert.True(Hook.Transform.Position.Y > held.Y);
    }

    [Fact]
    public void Presses_do_nothing_during_the_pause_or_after_the_time_is_up()
    {
        Assert.True(_host.PressButton("ButtonPause"));
        _host.StepFrames(1);
        _host.PressKey(Key.Space);
        _host.StepFrames(2);
        // The rope stays at rest, so the press was ignored and not kept for later: it is still at
        // rest after the resume and the end of the level.
        Assert.Equal(TypeAction.Nghi, Rope.typeAction);
        Assert.True(_host.PressButton("ButtonResume"));
        _host.StepSeconds(0.2f);

        Control.ShowNextLevel();
        _host.StepFrames(1);
        _host.PressKey(Key.Space);
        _host.StepFrames(2);
        Assert.Equal(TypeAction.Nghi, Rope.typeAction);
    }
}
