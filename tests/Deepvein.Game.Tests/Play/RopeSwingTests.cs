/// <summary>
/// Checks how the rope swings, stops and is drawn. The angle is angleMax times the sine of
/// timeRotate times speed, so it depends on the accumulated time alone; whatever holds the rope
/// must also hold timeRotate, or the rope would jump when it goes on. The tests compare angle and
/// time before and after a stop, a trip of the hook and a start panel, and then compare the drawn
/// length with the distance to the hook.
/// </summary>
public sealed class RopeSwingTests : IDisposable
{
    private readonly HeadlessHost _host = PlayFixture.Level();

    public void Dispose() => _host.Dispose();

    private RopeHookScript Rope => _host.Rope();

    [Fact]
    public void The_angle_is_a_sine_of_the_swing_time_and_never_leaves_its_range()
    {
        var min = 0f;
        var max = 0f;
        for (var i = 0; i < 600; i++)
        {
            _host.StepFrames(1);
            var angle = Rope.Transform.Rotation;
            Assert.Equal(Rope.angleMax * MathF.Sin(Rope.timeRotate * Rope.speed), angle, 3);
            min = MathF.Min(min, angle);
            max = MathF.Max(max, angle);
        }
        // The 600 frames are enough to come within a degree of both ends, so the range is shown to
        // be reached as well as kept.
        Assert.InRange(max, 69f, 70f);
        Assert.InRange(min, -70f, -69f);
    }

    [Fact]
    public void The_swing_already_runs_behind_the_start_panel()
    {
        // The started level goes first, since Instance is static and has to refer to the rope of
        // the new, unstarted one.
        _host.Dispose();
        using var host = GameHost.Level();
        var before = RopeHookScript.Instance!.timeRotate;
        host.StepSeconds(0.3f);
        Assert.True(host.Control().isPauseGame);
        Assert.True(RopeHookScript.Instance!.timeRotate > before);
    }

    [Fact]
    public void A_stopped_rope_keeps_its_angle_and_resumes_in_the_same_phase()
    {
        _host.StepSeconds(0.7f);
        var angle = Rope.Transform.Rotation;
        var time = Rope.timeRotate;
        // Parks the speed by hand in the same way as a pause does.
        Rope.tempSpeed = Rope.speed;
        Rope.speed = 0;
        _host.StepSeconds(1f);
        Assert.Equal(angle, Rope.Transform.Rotation);
        Assert.Equal(time, Rope.timeRotate);

        Rope.speed = Rope.tempSpeed;
        _host.StepFrames(1, 0.01f);
        Assert.Equal(Rope.angleMax * MathF.Sin((time + 0.01f) * Rope.speed), Rope.Transform.Rotation, 3);
    }

    [Fact]
    public void The_rope_holds_still_while_the_hook_is_out_and_swings_on_from_the_release_angle()
    {
        _host.StepSeconds(0.5f);
        _host.Release();
        Assert.Equal(TypeAction.ThaCau, Rope.typeAction);
        var angle = Rope.Transform.Rotation;
        var time = Rope.timeRotate;
        _host.StepTo(() => Rope.typeAction == TypeAction.KeoCau);
        Assert.Equal(angle, Rope.Transform.Rotation);
        _host.StepTo(() => Rope.typeAction == TypeAction.Nghi);
        // The time did not run during the whole trip, so the next frame adds a single step to the
        // phase from before the release.
        Assert.Equal(time, Rope.timeRotate);
        Assert.Equal(angle, Rope.Transform.Rotation);

        _host.StepFrames(1, PlayFixture.Step);
        Assert.Equal(Rope.angleMax * MathF.Sin((time + PlayFixture.Step) * Rope.speed), Rope.Transform.Rotation, 3);
    }

    [Fact]
    public void The_drawn_rope_starts_at_nothing_then_matches_the_distance_to_the_hook()
    {
        _host.Dispose();
        using var host = GameHost.Create();
        // Loads the scene directly, so that the very first frames can be observed.
        host.Load("Level1");
        var rope = host.Find("Rope")!.GetComponent<ScaleRope>()!;
        host.StepFrames(1);
        Assert.Equal(0f, rope.Transform.LocalScale.Y);
        host.StepFrames(1);
        Assert.Equal(rope.deltaY, rope.Transform.LocalScale.Y, 4);
        Assert.Equal(RopeHookTemplate.HookRest, rope.Transform.LocalScale.Y, 4);
    }

    [Fact]
    public void The_drawn_rope_follows_the_hook_out_one_frame_behind()
    {
        _host.Aim(0);
        var rope = _host.Find("Rope")!.GetComponent<ScaleRope>()!;
        _host.Release();
        _host.StepFrames(20, PlayFixture.Step);
        var pivot = Rope.Transform.Position;
        // Taken before the next frame runs: the rope drawn in that frame has the length the hook's
        // distance had at the end of this one.
        var lastFrame = Vector2.Distance(pivot, _host.Hook().Transform.Position);
        _host.StepFrames(1, PlayFixture.Step);
        Assert.Equal(lastFrame, rope.Transform.LocalScale.Y, 3);
        // Makes sure the hook was well on its way out when the lengths were compared.
        Assert.True(lastFrame > 2f);
    }
}
