/*
 * Pins down what a single tween does to its target: easing, start values, delays, loops, killing,
 * completing and time scale. Each test gets a fresh host and box from xUnit, starts a tween
 * through an extension of the target or the host's tween runner, then steps frames and compares
 * exact positions, angles or alphas. Tests that read a value midway mostly set Ease.Linear, so the
 * expected number is start plus change times elapsed share. Those that only look at the end can
 * leave the easing alone.
 */
namespace Deepvein.Engine.Tests.Tweens;

public class TweenTests : IDisposable
{
    // Quarter-second frames add up exactly, so values at known times can be checked closely.
    private const float Quarter = 0.25f;

    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();
    private readonly SceneObject _box;

    public TweenTests()
    {
        _box = _host.CreateObject("box");
    }

    /// <summary>
    /// Expected x is 10 times the eased share of the time. OutQuad after one frame gives 1 - 0.75²
    /// = 0.4375, so 4.375. OutBack passes its goal at half time (10.876975) yet must still land on
    /// 10.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 1, 2.5f)]
    [InlineData(Ease.Linear, 2, 5f)]
    [InlineData(Ease.OutQuad, 1, 4.375f)]
    [InlineData(Ease.OutQuad, 3, 9.375f)]
    [InlineData(Ease.InOutSine, 2, 5f)]
    [InlineData(Ease.OutBack, 2, 10.876975f)]
    [InlineData(Ease.Linear, 4, 10f)]
    [InlineData(Ease.OutBack, 4, 10f)]
    public void A_move_follows_its_easing_frame_by_frame(Ease ease, int frames, float expectedX)
    {
        _box.Transform.MoveTo(new Vector2(10, 0), 1f).SetEase(ease);
        _host.StepFrames(frames, Quarter);
        Assert.Equal(expectedX, _box.Transform.Position.X, 4);
    }

    /// <summary>
    /// The box is moved to (6, 4) after the tween is made. A quarter of the way from there to (10,
    /// 0) is (7, 3); a start value stored at creation would give (2.5, 0).
    /// </summary>
    [Fact]
    public void The_start_value_is_taken_when_the_tween_first_plays_not_when_it_is_made()
    {
        var tween = _box.Transform.MoveTo(new Vector2(10, 0), 1f).SetEase(Ease.Linear);
        _box.Transform.Position = new Vector2(6, 4);
        _host.Frame(Quarter);
        Assert.Equal(new Vector2(7, 3), _box.Transform.Position);
        _host.StepFrames(3, Quarter);
        Assert.Equal(new Vector2(10, 0), _box.Transform.Position);
        Assert.False(tween.IsActive);
    }

    /// <summary>
    /// The second frame uses up the delay exactly, so the box still stands where it was put, at x =
    /// 2. Two more frames cover half of the remaining 8 units: 2 + 4 = 6.
    /// </summary>
    [Fact]
    public void A_delayed_tween_takes_its_start_value_when_the_delay_is_over()
    {
        _box.Transform.MoveTo(new Vector2(10, 0), 1f).SetEase(Ease.Linear).SetDelay(0.5f);
        _host.Frame(Quarter);
        Assert.Equal(Vector2.Zero, _box.Transform.Position);
        _box.Transform.Position = new Vector2(2, 0);
        _host.Frame(Quarter);
        Assert.Equal(new Vector2(2, 0), _box.Transform.Position);
        _host.StepFrames(2, Quarter);
        Assert.Equal(6f, _box.Transform.Position.X, 5);
    }

    /// <summary>
    /// Uses the host's default frame length, with which 0.3 s is reached on frame 18. Stepping on
    /// to frame 27 and finding a single entry shows that the callback is not repeated.
    /// </summary>
    [Fact]
    public void The_completion_callback_runs_once_on_the_frame_the_duration_is_reached()
    {
        var calls = new List<long>();
        _box.Transform.MoveTo(Vector2.One, 0.3f).OnComplete(() => calls.Add(_host.Time.FrameCount));
        _host.StepFrames(17);
        Assert.Empty(calls);
        _host.StepFrames(10);
        Assert.Equal([18L], calls);
    }

    /// <summary>
    /// The parent sits at (100, 0) with scale 2, so the two spaces differ. World (104, 2) is local
    /// (4, 2) / 2 = (2, 1), and local (1, 1) is world (100 + 2, 2).
    /// </summary>
    [Fact]
    public void A_world_move_holds_the_world_position_and_a_local_move_the_local_one()
    {
        var parent = _host.CreateObject("parent");
        parent.Transform.Position = new Vector2(100, 0);
        parent.Transform.LocalScale = new Vector2(2, 2);
        var world = _host.CreateObject("world", parent.Transform);
        var local = _host.CreateObject("local", parent.Transform);
        world.Transform.MoveTo(new Vector2(104, 2), 1f);
        local.Transform.MoveLocalTo(new Vector2(1, 1), 1f);
        _host.StepFrames(4, Quarter);
        Assert.Equal(new Vector2(104, 2), world.Transform.Position);
        Assert.Equal(new Vector2(2, 1), world.Transform.LocalPosition);
        Assert.Equal(new Vector2(1, 1), local.Transform.LocalPosition);
        Assert.Equal(new Vector2(102, 2), local.Transform.Position);
    }

    /// <summary>
    /// Objects start at scale 1, so half way to (2, 3) is (1.5, 2) and half way to 0 is 0.5 on both
    /// axes.
    /// </summary>
    [Fact]
    public void Scale_takes_a_vector_or_one_number_for_both_axes()
    {
        var other = _host.CreateObject("other");
        _box.Transform.ScaleTo(new Vector2(2, 3), 1f).SetEase(Ease.Linear);
        other.Transform.ScaleTo(0f, 1f).SetEase(Ease.Linear);
        _host.StepFrames(2, Quarter);
        Assert.Equal(new Vector2(1.5f, 2f), _box.Transform.LocalScale);
        Assert.Equal(new Vector2(0.5f, 0.5f), other.Transform.LocalScale);
    }

    /// <summary>
    /// The angle must not be wrapped or shortened: 720 degrees over four frames adds 180 each time,
    /// from 10 up to 730, although 730 and 10 look the same on screen.
    /// </summary>
    [Fact]
    public void Rotate_by_passes_through_every_full_turn()
    {
        _box.Transform.LocalRotation = 10f;
        _box.Transform.RotateBy(720f, 1f).SetEase(Ease.Linear);
        var seen = new List<float>();
        for (var i = 0; i < 4; i++)
        {
            _host.Frame(Quarter);
            seen.Add(_box.Transform.LocalRotation);
        }
        Assert.Equal([190f, 370f, 550f, 730f], seen);
    }

    /// <summary>
    /// The turn takes the smaller difference, then stores the requested angle at the end. From 350
    /// to 10 it adds 20, passing 360 half way, and finishes on 10 rather than 370. From 10 to 330
    /// it goes down by 40 through -10.
    /// </summary>
    [Theory]
    [InlineData(350f, 10f, 360f)]
    [InlineData(10f, 330f, -10f)]
    [InlineData(0f, 90f, 45f)]
    [InlineData(720f, 90f, 765f)]
    public void Rotate_to_takes_the_short_way_and_lands_on_the_angle_asked_for(float from, float to, float halfway)
    {
        _box.Transform.LocalRotation = from;
        _box.Transform.RotateTo(to, 1f).SetEase(Ease.Linear);
        _host.StepFrames(2, Quarter);
        Assert.Equal(halfway, _box.Transform.LocalRotation, 3);
        _host.StepFrames(2, Quarter);
        Assert.Equal(to, _box.Transform.LocalRotation);
    }

    /// <summary>
    /// The switch below sends any name it does not list to LineRenderer, so a new name here needs
    /// its own case there.
    /// </summary>
    public static TheoryData<string> FadingDrawables => new() { "sprite", "image", "text", "line" };

    [Theory]
    [MemberData(nameof(FadingDrawables))]
    public void Every_drawable_fades_its_alpha_and_keeps_its_colour(string kind)
    {
        Drawable drawable = kind switch
        {
            "sprite" => _box.AddComponent<SpriteRenderer>(),
            "image" => _box.AddComponent<Image>(),
            "text" => _box.AddComponent<Text>(),
            _ => _box.AddComponent<LineRenderer>(),
        };
        // Three different colour channels make it visible if the fade touches anything but alpha.
        drawable.Color = new Color(0.2f, 0.4f, 0.6f, 1f);
        drawable.FadeTo(0f, 1f).SetEase(Ease.Linear);
        _host.StepFrames(1, Quarter);
        Assert.Equal(0.75f, drawable.Alpha);
        _host.StepFrames(3, Quarter);
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0f), drawable.Color);
    }

    [Fact]
    public void A_canvas_group_fades_its_alpha()
    {
        // The alpha is set to 0 while the component is being added, so the fade has a full range
        // to climb: 0.5 after half its time, then 1.
        var group = _box.AddComponent<CanvasGroup>(g => g.Alpha = 0f);
        group.FadeTo(1f, 0.5f).SetEase(Ease.Linear);
        _host.Frame(Quarter);
        Assert.Equal(0.5f, group.Alpha);
        _host.Frame(Quarter);
        Assert.Equal(1f, group.Alpha);
    }

    /// <summary>
    /// The eight frames after the destruction last 2 s, longer than the whole tween, so a survivor
    /// would have moved the box or run its callback by then.
    /// </summary>
    [Fact]
    public void Destroying_the_target_kills_its_tweens_without_completing_them()
    {
        var completed = false;
        var tween = _box.Transform.MoveTo(new Vector2(10, 0), 1f).OnComplete(() => completed = true);
        _host.Frame(Quarter);
        var reached = _box.Transform.Position;
        _host.Destroy(_box);
        _host.StepFrames(8, Quarter);
        Assert.False(tween.IsActive);
        Assert.False(completed);
        Assert.Equal(reached, _box.Transform.Position);
        Assert.Equal(0, _host.Tweens.ActiveCount);
    }

    /// <summary>
    /// The box itself stays alive; only the linked screen goes. Both the move and the delayed call
    /// share one flag, so either of them completing fails the test.
    /// </summary>
    [Fact]
    public void A_linked_object_being_destroyed_kills_the_tween_too()
    {
        var screen = _host.CreateObject("screen");
        var completed = false;
        var tween = _box.Transform.MoveTo(new Vector2(10, 0), 1f).SetLink(screen).OnComplete(() => completed = true);
        var call = _host.Tweens.DelayedCall(0.5f, () => completed = true, screen);
        _host.Frame(Quarter);
        _host.Destroy(screen);
        _host.StepFrames(8, Quarter);
        Assert.False(tween.IsActive);
        Assert.False(call.IsActive);
        Assert.False(completed);
        Assert.True(_box.Transform.Position.X < 10f);
    }

    /// <summary>
    /// The killed tween would add 100 and the completed one adds 1, so a total of 1 proves both
    /// that Kill skips the callback and that the second Complete does nothing.
    /// </summary>
    [Fact]
    public void Kill_stops_where_it_is_and_complete_jumps_to_the_end()
    {
        var other = _host.CreateObject("other");
        var calls = 0;
        var killed = _box.Transform.MoveTo(new Vector2(10, 0), 1f).SetEase(Ease.Linear).OnComplete(() => calls += 100);
        var completed = other.Transform.MoveTo(new Vector2(10, 0), 1f).OnComplete(() => calls++);
        _host.Frame(Quarter);
        killed.Kill();
        completed.Complete();
        completed.Complete();
        _host.StepFrames(8, Quarter);
        Assert.Equal(2.5f, _box.Transform.Position.X);
        Assert.Equal(new Vector2(10, 0), other.Transform.Position);
        Assert.Equal(1, calls);
        Assert.False(killed.IsActive);
        Assert.False(completed.IsActive);
    }

    /// <summary>
    /// No frame is stepped at all. Complete skips the 5 s delay, reads the start angle at that
    /// moment (30, not the 0 it had when the tween was made), adds 90 and runs the callback before
    /// it returns.
    /// </summary>
    [Fact]
    public void Complete_before_the_first_frame_still_starts_from_the_current_value()
    {
        var done = false;
        var tween = _box.Transform.RotateBy(90f, 1f).SetDelay(5f).OnComplete(() => done = true);
        _box.Transform.LocalRotation = 30f;
        tween.Complete();
        Assert.Equal(120f, _box.Transform.LocalRotation);
        Assert.True(done);
    }

    /// <summary>
    /// While the scale is 0 only the panel moves, to 5 after 0.5 s. At scale 0.5 the next 0.5 s
    /// counts as 0.25 s for the box, giving 2.5, while the panel finishes at 10.
    /// </summary>
    [Fact]
    public void At_time_scale_zero_only_unscaled_tweens_play()
    {
        var panel = _host.CreateObject("panel");
        _host.Time.TimeScale = 0f;
        _box.Transform.MoveTo(new Vector2(10, 0), 1f).SetEase(Ease.Linear);
        panel.Transform.MoveTo(new Vector2(10, 0), 1f).SetEase(Ease.Linear).SetUnscaled();
        _host.StepFrames(2, Quarter);
        Assert.Equal(Vector2.Zero, _box.Transform.Position);
        Assert.Equal(new Vector2(5, 0), panel.Transform.Position);
        _host.Time.TimeScale = 0.5f;
        _host.StepFrames(2, Quarter);
        Assert.Equal(new Vector2(2.5f, 0), _box.Transform.Position);
        Assert.Equal(new Vector2(10, 0), panel.Transform.Position);
    }

    /// <summary>
    /// Samples fall on half seconds, so the second one lands exactly on the loop boundary. Restart
    /// already shows the start of the next loop there (0) but ends on 10; Yoyo turns at 10 and ends
    /// back at 0.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, new[] { 5f, 0f, 5f, 10f })]
    [InlineData(LoopType.Yoyo, new[] { 5f, 10f, 5f, 0f })]
    public void Two_loops_restart_or_come_back(LoopType type, float[] xAtHalfSeconds)
    {
        var calls = 0;
        _box.Transform.MoveTo(new Vector2(10, 0), 1f).SetEase(Ease.Linear).SetLoops(2, type).OnComplete(() => calls++);
        foreach (var x in xAtHalfSeconds)
        {
            // Checked before each step, so completing at the end of the first loop would be
            // caught.
            Assert.Equal(0, calls);
            _host.StepFrames(2, Quarter);
            Assert.Equal(x, _box.Transform.Position.X, 4);
        }
        Assert.Equal(1, calls);
    }

    /// <summary>
    /// 41 frames are 10.25 s, or ten whole loops and a quarter. The angle is 90, not 3690, because
    /// each loop begins again from the same start angle.
    /// </summary>
    [Fact]
    public void Looping_forever_never_completes_until_killed()
    {
        var calls = 0;
        var spin = _box.Transform.RotateBy(360f, 1f).SetEase(Ease.Linear).SetLoops(-1).OnComplete(() => calls++);
        _host.StepFrames(41, Quarter);
        Assert.True(spin.IsActive);
        Assert.Equal(90f, _box.Transform.LocalRotation, 3);
        spin.Kill();
        _host.Frame(Quarter);
        Assert.Equal(0, calls);
        Assert.Equal(0, _host.Tweens.ActiveCount);
    }

    /// <summary>
    /// The scaled call fires at 0.5 s. With the scale then set to 0, only the unscaled call still
    /// gains time, and the third frame brings it to 0.75 s.
    /// </summary>
    [Fact]
    public void Delayed_calls_wait_scaled_or_real_time()
    {
        var order = new List<string>();
        _host.Tweens.DelayedCall(0.5f, () => order.Add("scaled"));
        _host.Tweens.DelayedCall(0.75f, () => order.Add("real")).SetUnscaled();
        _host.Frame(Quarter);
        Assert.Empty(order);
        _host.Frame(Quarter);
        Assert.Equal(["scaled"], order);
        _host.Time.TimeScale = 0f;
        _host.Frame(Quarter);
        Assert.Equal(["scaled", "real"], order);
    }
}
