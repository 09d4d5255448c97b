/*
 * Plays tween sequences in a headless host, one quarter-second frame at a time, and checks
 * positions, callbacks and active state after chosen frames. A sequence is built by chaining
 * Append, Join, intervals and callbacks, and then advances only when the host runs a frame. Most
 * moves use a linear ease, so the expected values can be worked out from the elapsed share of a
 * step.
 */
namespace Deepvein.Engine.Tests.Tweens;

public class SequenceTests : IDisposable
{
    /// <summary>
    /// A quarter is exact in binary, so frames add up to 0.5 and 1 without rounding and positions
    /// can be compared exactly.
    /// </summary>
    private const float Quarter = 0.25f;

    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();
    private readonly SceneObject _box;
    private readonly SceneObject _other;

    /// <summary>
    /// Both objects start at the origin with a scale of 1, and the expected values below count on
    /// it.
    /// </summary>
    public SequenceTests()
    {
        _box = _host.CreateObject("box");
        _other = _host.CreateObject("other");
    }

    private Vector2 Box => _box.Transform.Position;

    [Fact]
    public void Appended_steps_run_in_order_and_each_starts_from_where_the_last_one_left()
    {
        var s = _host.Tweens.Sequence()
            .Append(_box.Transform.MoveTo(new Vector2(4, 0), 0.5f).SetEase(Ease.Linear))
            .Append(_box.Transform.MoveTo(new Vector2(4, 8), 0.5f).SetEase(Ease.Linear));
        _host.Frame(Quarter);
        Assert.Equal(new Vector2(2, 0), Box);
        _host.Frame(Quarter);
        Assert.Equal(new Vector2(4, 0), Box);
        _host.Frame(Quarter);
        Assert.Equal(new Vector2(4, 4), Box);
        _host.Frame(Quarter);
        Assert.Equal(new Vector2(4, 8), Box);
        // The sequence goes inactive in the very frame that reaches its end.
        Assert.False(s.IsActive);
    }

    [Fact]
    public void A_step_captures_its_start_value_when_it_begins()
    {
        _host.Tweens.Sequence()
            .AppendInterval(0.5f)
            .Append(_box.Transform.MoveTo(new Vector2(10, 0), 1f).SetEase(Ease.Linear));
        _host.Frame(Quarter);
        // The box moves while the interval still runs, so the step must start from 6 and not from
        // the 0 it had when the sequence was built.
        _box.Transform.Position = new Vector2(6, 0);
        _host.Frame(Quarter);
        Assert.Equal(new Vector2(6, 0), Box);
        _host.StepFrames(2, Quarter);
        // Half of the one-second move is done: 6 + (10 - 6) * 0.5 = 8.
        Assert.Equal(8f, Box.X, 5);
    }

    [Fact]
    public void A_joined_step_runs_alongside_the_previous_one()
    {
        // Join starts the scale together with the move before it. The next Append waits for the
        // longer of the two, so the second move starts at 1 s and not when the scale ends at 0.5
        // s.
        _host.Tweens.Sequence()
            .Append(_box.Transform.MoveTo(new Vector2(4, 0), 1f).SetEase(Ease.Linear))
            .Join(_other.Transform.ScaleTo(3f, 0.5f).SetEase(Ease.Linear))
            .Append(_other.Transform.MoveTo(new Vector2(0, 4), 0.5f).SetEase(Ease.Linear));
        _host.Frame(Quarter);
        Assert.Equal(new Vector2(1, 0), Box);
        Assert.Equal(new Vector2(2, 2), _other.Transform.LocalScale);
        _host.StepFrames(3, Quarter);
        Assert.Equal(new Vector2(4, 0), Box);
        Assert.Equal(Vector2.Zero, _other.Transform.Position);
        _host.Frame(Quarter);
        Assert.Equal(new Vector2(0, 2), _other.Transform.Position);
    }

    [Fact]
    public void Callbacks_and_the_completion_run_once_each_at_their_place_in_the_timeline()
    {
        var log = new List<string>();
        // Records the frame number with each call, so both the order and the moment are checked.
        void Note(string what) => log.Add($"{what}@{_host.Time.FrameCount}");
        _host.Tweens.Sequence()
            .AppendCallback(() => Note("first"))
            .Append(_box.Transform.MoveTo(Vector2.One, 0.5f).OnComplete(() => Note("move")))
            .AppendInterval(0.5f)
            .AppendCallback(() => Note("last"))
            .OnComplete(() => Note("done"));
        _host.StepFrames(10, Quarter);
        // The first callback sits at time 0 and runs in frame 1, the move ends at 0.5 s in frame
        // 2, and the interval ends at 1 s in frame 4. The six frames after that show that nothing
        // runs twice.
        Assert.Equal(["first@1", "move@2", "last@4", "done@4"], log);
    }

    [Fact]
    public void A_tween_appended_to_a_sequence_no_longer_plays_on_its_own()
    {
        var move = _box.Transform.MoveTo(new Vector2(10, 0), 0.5f).SetEase(Ease.Linear);
        _host.Tweens.Sequence().AppendInterval(1f).Append(move);
        _host.StepFrames(4, Quarter);
        Assert.Equal(Vector2.Zero, Box);
        // Only the sequence counts as active; the step it took over is not counted by itself.
        Assert.Equal(1, _host.Tweens.ActiveCount);
        _host.Frame(Quarter);
        Assert.Equal(new Vector2(5, 0), Box);
    }

    [Fact]
    public void Killing_a_sequence_stops_it_without_completing_its_steps_or_itself()
    {
        // Shared by the step's completion, the callback and the sequence's completion, so any one
        // of them running breaks the check for 0.
        var calls = 0;
        var move = _box.Transform.MoveTo(new Vector2(10, 0), 1f).OnComplete(() => calls++);
        var s = _host.Tweens.Sequence()
            .Append(move)
            .AppendCallback(() => calls++);
        s.OnComplete(() => calls++);
        _host.Frame(Quarter);
        // Read back rather than worked out, since this move keeps the default ease.
        var reached = Box;
        s.Kill();
        _host.StepFrames(8, Quarter);
        Assert.Equal(0, calls);
        Assert.Equal(reached, Box);
        Assert.False(s.IsActive);
        Assert.False(move.IsActive);
    }

    [Fact]
    public void A_linked_sequence_dies_with_its_link_and_a_step_dies_with_its_own_target()
    {
        var calls = new List<string>();
        var screen = _host.CreateObject("screen");
        var linked = _host.Tweens.Sequence(screen)
            .AppendInterval(0.5f)
            .AppendCallback(() => calls.Add("linked"));
        _host.Tweens.Sequence()
            .Append(_box.Transform.MoveTo(new Vector2(10, 0), 0.5f).OnComplete(() => calls.Add("box")))
            .Join(_other.Transform.MoveTo(new Vector2(0, 2), 0.5f).SetEase(Ease.Linear))
            .AppendCallback(() => calls.Add("after"));
        _host.Frame(Quarter);
        // Destroying the linked object ends the whole first sequence. Destroying the box ends only
        // its own step, without its completion, while the joined move and the later callback of
        // the second sequence carry on.
        _host.Destroy(screen);
        _host.Destroy(_box);
        _host.StepFrames(4, Quarter);
        Assert.False(linked.IsActive);
        Assert.Equal(["after"], calls);
        Assert.Equal(new Vector2(0, 2), _other.Transform.Position);
    }

    [Fact]
    public void A_restarting_sequence_replays_from_its_first_start_values_and_completes_after_the_last_loop()
    {
        var starts = 0;
        var completions = 0;
        _host.Tweens.Sequence()
            .AppendCallback(() => starts++)
            .Append(_box.Transform.MoveTo(new Vector2(4, 0), 0.5f).SetEase(Ease.Linear))
            .Append(_box.Transform.MoveTo(new Vector2(4, 4), 0.5f).SetEase(Ease.Linear))
            .SetLoops(2)
            .OnComplete(() => completions++);
        // One pass lasts 1 s, so 1.25 s is a quarter second into the second. The box is at (2, 0)
        // because the first move starts again from the origin and not from (4, 4), where the first
        // pass ended.
        _host.StepFrames(5, Quarter);
        Assert.Equal(new Vector2(2, 0), Box);
        Assert.Equal(2, starts);
        _host.StepFrames(3, Quarter);
        Assert.Equal(new Vector2(4, 4), Box);
        Assert.Equal(1, completions);
        // Runs on past the end to show that no third pass begins.
        _host.StepFrames(4, Quarter);
        Assert.Equal(2, starts);
    }

    [Fact]
    public void A_restart_puts_every_step_back_to_its_start_while_earlier_steps_replay()
    {
        _host.Tweens.Sequence()
            .AppendInterval(0.5f)
            .Append(_other.Transform.MoveTo(new Vector2(0, 4), 0.5f).SetEase(Ease.Linear))
            .SetLoops(2);
        _host.StepFrames(3, Quarter);
        Assert.Equal(new Vector2(0, 2), _other.Transform.Position);
        // At 1.25 s the second pass is still in its interval. The first pass left the object at
        // (0, 4), so it must be put back at the restart, not only when its own step begins again.
        _host.StepFrames(2, Quarter);
        Assert.Equal(Vector2.Zero, _other.Transform.Position);
        _host.StepFrames(2, Quarter);
        Assert.Equal(new Vector2(0, 2), _other.Transform.Position);
    }

    [Fact]
    public void A_yoyo_sequence_plays_its_steps_back_in_reverse()
    {
        _host.Tweens.Sequence()
            .Append(_box.Transform.MoveTo(new Vector2(4, 0), 0.5f).SetEase(Ease.Linear))
            .Append(_box.Transform.MoveTo(new Vector2(4, 4), 0.5f).SetEase(Ease.Linear))
            .SetLoops(2, LoopType.Yoyo);
        var seen = new List<Vector2>();
        for (var i = 0; i < 8; i++)
        {
            _host.Frame(Quarter);
            seen.Add(Box);
        }
        // The first four frames play forward and the last four backward. The turn at 1 s falls
        // exactly on a frame, so (4, 4) appears once.
        Assert.Equal(
            [new(2, 0), new(4, 0), new(4, 2), new(4, 4), new(4, 2), new(4, 0), new(2, 0), new(0, 0)],
            seen);
    }

    [Fact]
    public void A_sequence_waits_out_its_delay_and_an_empty_one_completes_at_once()
    {
        var calls = new List<string>();
        // The 0.5 s delay ends with the second frame, while the empty sequence has nothing to wait
        // for and completes in the first.
        _host.Tweens.Sequence().AppendCallback(() => calls.Add("delayed")).SetDelay(0.5f);
        _host.Tweens.Sequence().OnComplete(() => calls.Add("empty"));
        _host.Frame(Quarter);
        Assert.Equal(["empty"], calls);
        _host.Frame(Quarter);
        Assert.Equal(["empty", "delayed"], calls);
    }

    [Fact]
    public void Completing_a_sequence_runs_its_remaining_steps_in_order_even_past_an_endless_one()
    {
        var log = new List<string>();
        // A loop count of -1 never ends, so playing alone does not reach the callback, even after
        // the 5 s below.
        var s = _host.Tweens.Sequence()
            .Append(_box.Transform.RotateBy(360f, 1f).SetLoops(-1))
            .AppendCallback(() => log.Add("after"))
            .Append(_other.Transform.MoveTo(new Vector2(3, 0), 1f));
        s.OnComplete(() => log.Add("done"));
        _host.StepFrames(20, Quarter);
        Assert.Empty(log);
        // Complete ends the endless step at its full turn, then runs the callback and puts the
        // last move at its end, in timeline order and without another frame.
        s.Complete();
        Assert.Equal(["after", "done"], log);
        Assert.Equal(360f, _box.Transform.LocalRotation);
        Assert.Equal(new Vector2(3, 0), _other.Transform.Position);
        Assert.False(s.IsActive);
    }

    [Fact]
    public void A_tween_cannot_sit_in_two_sequences_or_a_sequence_in_itself()
    {
        var move = _box.Transform.MoveTo(Vector2.One, 1f);
        var first = _host.Tweens.Sequence().Append(move);
        var second = _host.Tweens.Sequence();
        Assert.Throws<InvalidOperationException>(() => second.Append(move));
        Assert.Throws<InvalidOperationException>(() => first.Append(first));
        // Nesting one sequence in another is allowed, and the refused Append above left this one
        // usable. Joining it back into the first would then make a circle, which is refused.
        second.Append(first);
        Assert.Throws<InvalidOperationException>(() => first.Join(second));
    }
}
