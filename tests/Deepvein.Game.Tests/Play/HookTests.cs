/// <summary>
/// Tests the hook's travel without a catch: release, flight, the turn at the edge, the way home,
/// and what holds it still. Release moves the rope from Nghi to ThaCau, an edge or a catch turns it
/// to KeoCau, and arrival brings it back to Nghi with the collider flag on again. Presses count
/// just at Nghi and while play is running. The default level has no placements, so a hook sent out
/// here meets the edge.
/// </summary>
public sealed class HookTests : IDisposable
{
    private HeadlessHost _host = PlayFixture.Level();

    public void Dispose() => _host.Dispose();

    private RopeHookScript Rope => _host.Rope();

    private HookScript Hook => _host.Hook();

    [Theory]
    [InlineData(0f, "bottom")]
    [InlineData(60f, "right")]
    [InlineData(-60f, "left")]
    public void A_hook_that_misses_turns_at_the_edge_and_comes_home_at_its_release_speed(float angle, string edge)
    {
        _host.Aim(angle);
        // The place is local to the rope, so it can be compared after the trip whatever the angle.
        var rest = Hook.Transform.LocalPosition;
        _host.Release();
        Assert.Equal(TypeAction.ThaCau, Rope.typeAction);
        Assert.Equal(PlayerAnimator.Throw, PlayerAnimator.Instance!.status);
        Assert.Equal(GameSounds.Touch, _host.Sounds()[^1]);
        var outward = Hook.velocity;

        _host.StepTo(() => Rope.typeAction == TypeAction.KeoCau);
        var p = Hook.Transform.Position;
        // The hook turns once it is past the edge of the view, not on it; the last case is the
        // left side.
        var turnedAt = edge switch
        {
            "bottom" => p.Y < -5f,
            "right" => p.X > 8.88f,
            _ => p.X < -8.88f,
        };
        Assert.True(turnedAt, $"turned at {p}");
        Assert.False(Hook.isCollider);
        // The turn flips the direction and nothing else, so the way home is the way out in
        // reverse.
        Assert.Equal(-outward, Hook.velocity);
        Assert.Equal(Hook.speedBegin, Hook.speed);
        Assert.Equal(PlayerAnimator.Pull, PlayerAnimator.Instance!.status);
        Assert.Equal(GameSounds.Pull, _host.Sounds()[^1]);

        _host.StepTo(() => Rope.typeAction == TypeAction.Nghi);
        Assert.Equal(rest, Hook.Transform.LocalPosition);
        Assert.True(Hook.isCollider);
        Assert.Equal(Vector2.Zero, Hook.GetComponent<Rigidbody2D>()!.Velocity);
        Assert.Equal(GameSounds.Hook, _host.Sounds()[^1]);
        Assert.Equal(PlayerAnimator.Rest, PlayerAnimator.Instance!.status);
    }

    [Fact]
    public void The_hook_flies_straight_along_the_rope_at_seven_units_a_second()
    {
        _host.Aim(30f);
        _host.Release();
        var direction = Vector2.Normalize(Hook.Transform.Position - Rope.Transform.Position);
        // The velocity equals a vector of length one, so it carries just the direction; the seven
        // units a second come from the hook's speed.
        Assert.Equal(direction.X, Hook.velocity.X, 4);
        Assert.Equal(direction.Y, Hook.velocity.Y, 4);
        var from = Hook.Transform.Position;
        _host.StepFrames(10, PlayFixture.Step);
        var travelled = Hook.Transform.Position - from;
        Assert.Equal(7f * 0.2f, travelled.Length(), 3);
        // The cross product of the aim and the path is zero when the two are parallel, so this
        // shows a flight without sideways drift.
        Assert.Equal(0f, direction.X * travelled.Y - direction.Y * travelled.X, 3);
    }

    [Fact]
    public void A_press_while_the_hook_is_out_does_nothing()
    {
        _host.Aim(0);
        _host.Release();
        _host.StepFrames(10, PlayFixture.Step);
        var velocity = Hook.velocity;
        _host.Release();
        Assert.Equal(TypeAction.ThaCau, Rope.typeAction);
        Assert.Equal(velocity, Hook.velocity);
        _host.StepTo(() => Rope.typeAction == TypeAction.KeoCau);
        // A press that was taken would play a sound, so an unchanged count shows that it was
        // ignored during the pull as well.
        var sounds = _host.Sounds().Count;
        _host.Release();
        Assert.Equal(TypeAction.KeoCau, Rope.typeAction);
        Assert.Equal(sounds, _host.Sounds().Count);
    }

    [Theory]
    [InlineData("start panel")]
    [InlineData("pause")]
    [InlineData("time up")]
    public void A_press_does_nothing_while_play_is_held(string hold)
    {
        switch (hold)
        {
            case "start panel":
                _host.Dispose();
                // This level is built without starting play, so its start panel is still up.
                _host = GameHost.Level();
                break;
            case "pause":
                _host.Control().isPauseGame = true;
                break;
            default:
                _host.Control().TimePlay = 0;
                break;
        }
        // Calls the touch check directly, so the hold has to be enforced by the hook's own code
        // and not by the input on the way to it.
        HookScript.Instance!.checkTouchScene();
        _host.StepFrames(1, PlayFixture.Step);
        Assert.Equal(TypeAction.Nghi, RopeHookScript.Instance!.typeAction);
    }

    [Fact]
    public void A_pause_mid_flight_stops_the_hook_and_the_resume_carries_on_the_same_way()
    {
        _host.Aim(20f);
        _host.Release();
        _host.StepFrames(8, PlayFixture.Step);
        var velocity = Hook.velocity;
        Assert.True(_host.PressButton(LevelScene.PauseButtonName));
        // Lets the pause take hold before the position is read, so that the second that follows is
        // measured from a hook already at rest.
        _host.StepFrames(2, PlayFixture.Step);
        var held = Hook.Transform.Position;
        _host.StepSeconds(1f, PlayFixture.Step);
        Assert.Equal(held, Hook.Transform.Position);

        Assert.True(_host.PressButton(LevelScene.ResumeButtonName));
        // The frame of the resume is left out of the measure; the five after it are 0.1 s, or 0.7
        // units at full speed.
        _host.StepFrames(1, PlayFixture.Step);
        var from = Hook.Transform.Position;
        _host.StepFrames(5, PlayFixture.Step);
        Assert.Equal(velocity, Hook.velocity);
        Assert.Equal(7f * 0.1f, Vector2.Distance(from, Hook.Transform.Position), 3);
    }

    [Fact]
    public void At_the_end_of_the_level_a_travelling_hook_stops_for_good()
    {
        _host.Aim(0);
        _host.Release();
        _host.StepFrames(10, PlayFixture.Step);
        _host.Control().TimePlay = 0.01f;
        _host.StepFrames(3, PlayFixture.Step);
        var held = Hook.Transform.Position;
        _host.StepSeconds(2f, PlayFixture.Step);
        Assert.Equal(held, Hook.Transform.Position);
        // The rope stays at ThaCau: the end of the level freezes the hook where it is and does not
        // bring it home.
        Assert.Equal(TypeAction.ThaCau, Rope.typeAction);
    }

    [Fact]
    public void A_catch_under_the_power_up_is_pulled_at_ten_and_shows_on_the_miner()
    {
        _host.Control().timePower = 5f;
        // Hands over a pull speed of 1.2 as a caught target would; the running power-up overrides
        // it.
        Hook.HookOk(1.2f);
        Assert.Equal(HookScript.PowerSpeed, Hook.speed);
        Assert.False(Hook.isCollider);
        Assert.Equal([GameSounds.ShotTrue, GameSounds.Pull], _host.Sounds().Skip(_host.Sounds().Count - 2));
    }

    [Fact]
    public void The_hook_looks_switch_between_round_and_punch()
    {
        Hook.SetHookPunch(true);
        Assert.True(Hook.HookPunch!.ActiveSelf);
        Assert.False(Hook.HookRound!.ActiveSelf);
        Hook.SetHookPunch(false);
        Assert.False(Hook.HookPunch.ActiveSelf);
        Assert.True(Hook.HookRound.ActiveSelf);
    }

    [Fact]
    public void A_click_on_the_play_field_releases_the_hook()
    {
        _host.PressAt(new Vector2(3f, -2f));
        // The click is read as input during the next frame, so the rope changes after this step.
        _host.StepFrames(1, PlayFixture.Step);
        Assert.Equal(TypeAction.ThaCau, Rope.typeAction);
    }
}
