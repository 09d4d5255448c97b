/*
 * Checks what Restart does to tweens and sequences that are finished, held, still running, killed
 * or owned by a sequence. A restart takes the target's present value as the new start and plays
 * towards the end value again. Two tests also measure allocated bytes, because replaying is meant
 * to reuse what the first run built.
 */
namespace Deepvein.Engine.Tests.Tweens;

public class TweenRestartTests : IDisposable
{
    private const float Quarter = 0.25f;

    private readonly HeadlessHost _host = new();
    private readonly SceneObject _box;

    public TweenRestartTests()
    {
        _box = _host.CreateObject("box");
    }

    public void Dispose() => _host.Dispose();

    private Vector2 Box => _box.Transform.Position;

    [Fact]
    public void A_finished_sequence_plays_again_from_where_its_targets_are_and_completes_again_making_nothing()
    {
        var done = 0;
        // Kept in a variable so that its End can be changed between two runs of the same sequence.
        var move = _box.Transform.MoveTo(new Vector2(4, 0), 0.5f);
        move.SetEase(Ease.Linear);
        var s = _host.Tweens.Sequence(_box)
            .AppendInterval(Quarter)
            .Append(move);
        s.OnComplete(() => done++);
        _host.StepFrames(3, Quarter);
        Assert.Equal((new Vector2(4, 0), 1, false), (Box, done, s.IsActive));

        _box.Transform.Position = new Vector2(0, 8);
        move.End = new Vector2(0, 4);
        s.Restart();
        Assert.True(s.IsActive);
        // The first frame uses up the interval and the second does half the move, from (0, 8)
        // towards (0, 4), which gives (0, 6).
        _host.StepFrames(2, Quarter);
        Assert.Equal(new Vector2(0, 6), Box);
        _host.Frame(Quarter);
        Assert.Equal((new Vector2(0, 4), 2, false), (Box, done, s.IsActive));
        Assert.Equal(0, _host.Tweens.ActiveCount);

        // Once its code has run, a replay makes nothing.
        var before = GC.GetAllocatedBytesForCurrentThread();
        s.Restart();
        _host.StepFrames(3, Quarter);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(3, done);
    }

    [Fact]
    public void A_held_sequence_waits_inactive_until_its_first_restart()
    {
        var called = 0;
        // A held sequence takes its steps like any other but is not listed as active, so frames
        // pass it by.
        var s = _host.Tweens.HeldSequence(_box)
            .AppendCallback(() => called++)
            .Append(_box.Transform.ScaleTo(3f, 0.5f).SetEase(Ease.Linear));
        _host.StepFrames(4, Quarter);
        Assert.Equal((false, 0, Vector2.One), (s.IsActive, called, _box.Transform.LocalScale));
        Assert.Equal(0, _host.Tweens.ActiveCount);

        s.Restart();
        _host.Frame(Quarter);
        // Half of the scaling is done: 1 + (3 - 1) * 0.5 = 2.
        Assert.Equal((1, new Vector2(2, 2)), (called, _box.Transform.LocalScale));
        _host.Frame(Quarter);
        Assert.False(s.IsActive);
    }

    [Fact]
    public void A_restart_midway_starts_over_from_the_value_shown_then_and_the_end_comes_once()
    {
        var done = 0;
        var s = _host.Tweens.Sequence(_box).Append(_box.Transform.MoveTo(new Vector2(8, 0), 1f).SetEase(Ease.Linear));
        s.OnComplete(() => done++);
        _host.StepFrames(2, Quarter);
        Assert.Equal(new Vector2(4, 0), Box);

        s.Restart();
        // The new run goes from 4 to 8 in a full second, so a quarter of it gives 5. The run cut
        // short does not count as completed, which keeps the total at 1.
        _host.Frame(Quarter);
        Assert.Equal(new Vector2(5, 0), Box);
        _host.StepFrames(3, Quarter);
        Assert.Equal((new Vector2(8, 0), 1), (Box, done));
    }

    [Fact]
    public void A_killed_tween_restarts_but_one_whose_target_is_gone_stays_dead()
    {
        var other = _host.CreateObject("other");
        var alive = _box.Transform.MoveTo(new Vector2(4, 0), 0.5f);
        var orphan = other.Transform.MoveTo(new Vector2(4, 0), 0.5f);
        alive.Kill();
        _host.Destroy(other);
        _host.Frame(Quarter);

        alive.Restart();
        // Without a living target the call does nothing, and it does not throw.
        orphan.Restart();

        Assert.True(alive.IsActive);
        Assert.False(orphan.IsActive);
        _host.StepFrames(2, Quarter);
        Assert.Equal(new Vector2(4, 0), Box);
    }

    [Fact]
    public void A_tween_restarted_by_an_earlier_ones_callback_starts_at_the_next_advance_as_a_new_one_would()
    {
        // Declared before it is assigned because the callback, which must be created first, refers
        // to it.
        Sequence? move = null;
        // The call is listed before the sequence, so it restarts it in the advance before the sequence's turn.
        _host.Tweens.DelayedCall(0.5f, () => move!.Restart());
        move = _host.Tweens.Sequence(_box).Append(_box.Transform.MoveTo(new Vector2(8, 0), 1f).SetEase(Ease.Linear));
        _host.Frame(Quarter);
        Assert.Equal(new Vector2(2, 0), Box);
        _host.Frame(Quarter);
        // The restart falls in this frame, so the move is not advanced and stays at 2 instead of
        // reaching 4. The next frame gives 2 + (8 - 2) * 0.25 = 3.5.
        Assert.Equal(new Vector2(2, 0), Box);
        _host.Frame(Quarter);
        Assert.Equal(new Vector2(3.5f, 0), Box);
    }

    [Fact]
    public void A_step_cannot_restart_on_its_own()
    {
        var step = _box.Transform.MoveTo(Vector2.One, 0.5f);
        _host.Tweens.Sequence().Append(step);
        // The sequence decides when its steps play, so a restart from outside is refused.
        Assert.Throws<InvalidOperationException>(step.Restart);
    }

    [Fact]
    public void A_shake_played_again_draws_new_offsets_in_its_own_buffer_and_ends_at_rest()
    {
        var shake = _box.Transform.Shake(0.5f, 1f, vibrato: 10);
        _host.Frame(0.05f);
        var first = Box;
        // Together with the first frame this makes 0.65 s, past the shake's 0.5 s, so the box is
        // back at rest.
        _host.StepFrames(12, 0.05f);
        Assert.Equal(Vector2.Zero, Box);

        var before = GC.GetAllocatedBytesForCurrentThread();
        shake.Restart();
        _host.Frame(0.05f);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // The random numbers run on between plays, so the same moment of the second run shows
        // another offset.
        Assert.NotEqual(first, Box);
        Assert.InRange(Box.Length(), 0.01f, 1.01f);
        _host.StepFrames(12, 0.05f);
        Assert.Equal(Vector2.Zero, Box);
    }
}
