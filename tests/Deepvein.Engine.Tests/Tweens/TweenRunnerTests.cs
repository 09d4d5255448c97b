/*
 * Plays tweens on a headless host in fixed frames and checks positions, live state and counts
 * after each step. A test makes tweens through a Transform or through _host.Tweens, advances them
 * with Frame or StepFrames, and only then asserts, since the tweens move only when the host is
 * stepped. The allocation test builds a host of its own and measures it with SteadyAllocation.
 */
using Deepvein.Engine.Tests.Support;
namespace Deepvein.Engine.Tests.Tweens;

public class TweenRunnerTests : IDisposable
{
    private const float Quarter = 0.25f;

    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();
    private readonly SceneObject _box;

    public TweenRunnerTests()
    {
        _box = _host.CreateObject("box");
    }

    [Fact]
    public void A_tween_made_in_a_callback_starts_at_the_next_advance()
    {
        Tween? second = null;
        // The first move ends within the first frame, so its callback makes the second tween in
        // the middle of an advance. Had that one advanced in the same frame, y would already be
        // above 0 at the first check. A frame later it is 0.25 s into 0.5 s, linear, so y is 2.
        _box.Transform.MoveTo(new Vector2(4, 0), 0.25f).OnComplete(() =>
            second = _box.Transform.MoveTo(new Vector2(4, 4), 0.5f).SetEase(Ease.Linear));
        _host.Frame(Quarter);
        Assert.NotNull(second);
        Assert.Equal(new Vector2(4, 0), _box.Transform.Position);
        _host.Frame(Quarter);
        Assert.Equal(new Vector2(4, 2), _box.Transform.Position);
    }

    [Fact]
    public void A_callback_may_kill_tweens_that_have_yet_to_advance_this_frame()
    {
        var other = _host.CreateObject("other");
        var late = false;
        // Made before the victim and due in the first frame, so the kill comes ahead of the
        // victim's own turn. That is why other must still be at exactly zero.
        _host.Tweens.DelayedCall(0.25f, () => _host.Tweens.KillAll(other));
        var victim = other.Transform.MoveTo(Vector2.One, 1f).OnComplete(() => late = true);
        var spare = _box.Transform.MoveTo(Vector2.One, 1f);
        // Six frames make 1.5 s, enough for the spare 1 s move to finish by itself.
        _host.StepFrames(6, Quarter);
        Assert.False(victim.IsActive);
        Assert.False(late);
        Assert.Equal(Vector2.Zero, other.Transform.Position);
        Assert.False(spare.IsActive);
        Assert.Equal(Vector2.One, _box.Transform.Position);
    }

    [Fact]
    public void Kill_all_reaches_tweens_by_target_by_link_and_inside_sequences()
    {
        var other = _host.CreateObject("other");
        var byTarget = _box.Transform.MoveTo(Vector2.One, 1f);
        var byLink = other.Transform.MoveTo(Vector2.One, 1f).SetLink(_box);
        var step = _box.Transform.ScaleTo(2f, 1f);
        var sequence = _host.Tweens.Sequence().Append(step).Join(other.Transform.RotateBy(90f, 1f).SetEase(Ease.Linear));
        var untouched = other.Transform.ScaleTo(3f, 1f);
        // Tweens inside a sequence are not counted separately: the two moves, the sequence and the
        // untouched scale make 4. KillAll takes the two moves, leaving 2.
        Assert.Equal(4, _host.Tweens.ActiveCount);
        _host.Tweens.KillAll(_box);
        _host.StepFrames(2, Quarter);
        Assert.False(byTarget.IsActive);
        Assert.False(byLink.IsActive);
        // The killed step never scales the box, yet the rotation joined to it runs on: half of 90
        // degrees after 0.5 s.
        Assert.Equal(Vector2.One, _box.Transform.LocalScale);
        Assert.True(sequence.IsActive);
        Assert.Equal(45f, other.Transform.LocalRotation, 4);
        Assert.True(untouched.IsActive);
        Assert.Equal(2, _host.Tweens.ActiveCount);
    }

    [Fact]
    public void A_step_can_stretch_its_sequence_after_it_was_added()
    {
        var done = false;
        var move = _box.Transform.MoveTo(new Vector2(4, 0), 0.5f).SetEase(Ease.Linear);
        _host.Tweens.Sequence().Append(move).AppendCallback(() => done = true);
        // Set after Append, so a length fixed at that moment would be too short. Delay and move
        // now take 1 s: at 0.75 s the move is halfway, and the fourth frame reaches the callback.
        move.SetDelay(0.5f);
        _host.StepFrames(3, Quarter);
        Assert.Equal(new Vector2(2, 0), _box.Transform.Position);
        Assert.False(done);
        _host.Frame(Quarter);
        Assert.True(done);
    }

    [Fact]
    public void Steady_play_of_every_kind_of_tween_allocates_nothing()
    {
        using var host = new HeadlessHost(new HostOptions { Seed = 1 });
        var calls = 0;
        for (var i = 0; i < 20; i++)
        {
            var obj = host.CreateObject("thing");
            var t = obj.Transform;
            t.MoveTo(Vector2.One, 0.4f).SetLoops(-1, LoopType.Yoyo);
            t.MoveLocalTo(Vector2.One, 0.5f).SetLoops(-1).SetUnscaled();
            t.RotateBy(360f, 0.7f).SetLoops(-1);
            t.RotateTo(90f, 0.3f).SetLoops(-1, LoopType.Yoyo);
            t.Shake(0.5f, 0.2f).SetLoops(-1);
            obj.AddComponent<Text>().FadeTo(0f, 0.3f).SetLoops(-1, LoopType.Yoyo);
            obj.AddComponent<CanvasGroup>().FadeTo(0f, 0.6f).SetLoops(-1);
            host.Tweens.Sequence(obj)
                .Append(t.ScaleTo(2f, 0.2f))
                .Join(t.ScaleTo(Vector2.One, 0.3f))
                .AppendInterval(0.1f)
                .AppendCallback(() => calls++)
                .SetLoops(-1, i % 2 == 0 ? LoopType.Restart : LoopType.Yoyo);
            host.Tweens.DelayedCall(0.2f + i * 0.3f, () => calls++, obj);
        }
        host.StepFrames(150);
        Assert.Equal(0, SteadyAllocation.LeastOf(() => host.StepFrames(300)));
        // The one-shot delayed calls account for 20 at most, so a higher count shows the
        // sequences' callbacks ran too.
        Assert.True(calls > 20);
        // Eight endless tweens on each of 20 objects; the last delayed call is due at 5.9 s and
        // must be gone by now.
        Assert.Equal(160, host.Tweens.ActiveCount);
    }
}
