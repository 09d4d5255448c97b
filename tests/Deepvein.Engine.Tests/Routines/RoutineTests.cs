/*
 * Checks when a routine, an iterator started on a component, takes its steps and when it stops, by
 * driving a headless host frame by frame. StartRoutine runs the iterator up to its first yield
 * before it returns; later steps run as the test advances the host with Frame, StepFrames or
 * StepSeconds. The iterators write to a shared log or list, often with the frame count, so the
 * order and the frame of their steps can be compared exactly.
 */
using System.Collections;

namespace Deepvein.Engine.Tests.Routines;

public class RoutineTests : IDisposable
{
    private sealed class Runner : Component
    {
    }

    private readonly HeadlessHost _host = new();

    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so the log starts empty and the
    /// host starts at frame 0.
    /// </summary>
    private readonly List<string> _log = new();

    public void Dispose() => _host.Dispose();

    private Runner NewRunner(string name = "runner") => _host.CreateObject(name).AddComponent<Runner>();

    /// <summary>
    /// Two yields make three steps, so when started at frame 0 it ends at frame 2; tests that step
    /// three frames see it finished.
    /// </summary>
    private IEnumerator Steps()
    {
        _log.Add($"first@{_host.Time.FrameCount}");
        yield return null;
        _log.Add($"second@{_host.Time.FrameCount}");
        yield return null;
        _log.Add($"third@{_host.Time.FrameCount}");
    }

    [Fact]
    public void First_step_runs_inside_the_start_call_and_null_waits_one_frame()
    {
        var routine = NewRunner().StartRoutine(Steps());
        Assert.Equal(new[] { "first@0" }, _log);
        _host.Frame(0.01f);
        _host.Frame(0.01f);
        Assert.Equal(new[] { "first@0", "second@1", "third@2" }, _log);
        Assert.False(routine.IsRunning);
    }

    private IEnumerator Waits(Wait wait)
    {
        yield return wait;
        _log.Add("done");
    }

    private IEnumerator WaitsAndNotes(Wait wait, List<long> frames)
    {
        frames.Add(_host.Time.FrameCount);
        yield return wait;
        frames.Add(_host.Time.FrameCount);
    }

    /// <summary>A wait of whole frames ends on the frame its time is up, though float frame lengths sum a hair short.</summary>
    [Theory]
    [InlineData(0.02f, 0.1f, false)]
    [InlineData(0.02f, 0.1f, true)]
    [InlineData(0.02f, 1f, false)]
    [InlineData(1f / 60f, 0.5f, false)]
    [InlineData(1f / 30f, 0.2f, true)]
    [InlineData(0.1f, 0.3f, false)]
    public void A_timed_wait_resumes_on_the_frame_its_time_is_up(float delta, float seconds, bool realtime)
    {
        var frames = new List<long>();
        var runner = NewRunner();
        // Started a few frames in, where the clock already holds a sum of float deltas.
        _host.StepFrames(3, delta);
        runner.StartRoutine(WaitsAndNotes(realtime ? Wait.Realtime(seconds) : Wait.Seconds(seconds), frames));
        // Two frames more than needed, so a wait that ends slightly late shows up as a wrong frame
        // number, not as a missing entry.
        _host.StepFrames((int)MathF.Round(seconds / delta) + 2, delta);

        // The wait begins at frame 3. With 0.02 s frames, 0.1 s is five frames, so the list must
        // be 3 and 8; rounding drops the float error of the division.
        Assert.Equal([3, 3 + (long)MathF.Round(seconds / delta)], frames);
    }

    [Fact]
    public void A_delayed_destroy_goes_at_the_end_of_the_frame_its_time_is_up()
    {
        var target = _host.CreateObject("target");
        _host.StepFrames(3, 0.02f);
        _host.Destroy(target, 0.1f);
        // Four frames make 0.08 s, short of the 0.1 s asked for; the fifth reaches it.
        _host.StepFrames(4, 0.02f);
        Assert.True(target.IsAlive);
        _host.StepFrames(1, 0.02f);
        Assert.False(target.IsAlive);
    }

    [Fact]
    public void Scaled_waits_stall_while_time_is_frozen_and_realtime_waits_do_not()
    {
        var runner = NewRunner();
        _host.Time.TimeScale = 0;
        runner.StartRoutine(Waits(Wait.Seconds(0.5f)));
        _host.StepSeconds(1f);
        Assert.Empty(_log);

        // This wait starts while the scale is still 0: 0.45 s is too short for it, 0.55 s in all
        // is enough.
        runner.StartRoutine(Waits(Wait.Realtime(0.5f)));
        _host.StepSeconds(0.45f);
        Assert.Empty(_log);
        _host.StepSeconds(0.1f);
        Assert.Equal(new[] { "done" }, _log);

        _host.Time.TimeScale = 1;
        // Only now can the scaled wait end: 0.55 s of running time covers its 0.5 s.
        _host.StepSeconds(0.55f);
        Assert.Equal(new[] { "done", "done" }, _log);
    }

    private IEnumerator Outer()
    {
        _log.Add("outer-begin");
        yield return Inner();
        _log.Add($"outer-end@{_host.Time.FrameCount}");
    }

    private IEnumerator Inner()
    {
        _log.Add("inner-begin");
        yield return null;
        yield return null;
        _log.Add($"inner-end@{_host.Time.FrameCount}");
    }

    [Fact]
    public void A_nested_routine_runs_to_its_end_before_the_outer_goes_on()
    {
        NewRunner().StartRoutine(Outer());
        Assert.Equal(new[] { "outer-begin", "inner-begin" }, _log);
        _host.StepFrames(3, 0.01f);
        // Both first steps happen inside StartRoutine. The inner routine's two yields end at frame
        // 2, and the outer goes on in that same frame, without losing one to the hand-over.
        Assert.Equal(new[] { "outer-begin", "inner-begin", "inner-end@2", "outer-end@2" }, _log);
    }

    private IEnumerator WaitsFor(Routine other)
    {
        yield return other;
        _log.Add($"after-other@{_host.Time.FrameCount}");
    }

    [Fact]
    public void Yielding_a_running_routine_waits_for_it()
    {
        var runner = NewRunner();
        var other = runner.StartRoutine(Waits(Wait.Seconds(0.1f)));
        runner.StartRoutine(WaitsFor(other));
        _host.StepSeconds(0.2f);
        // The two routines share the log, so its order shows that the waiter went on only after
        // the other had finished.
        Assert.Equal("done", _log[0]);
        Assert.StartsWith("after-other@", _log[1]);
    }

    [Fact]
    public void Running_routines_are_counted_by_their_owner()
    {
        var kept = NewRunner("kept");
        var scene = NewRunner("scene");
        kept.StartRoutine(Steps());
        scene.StartRoutine(Steps());
        scene.StartRoutine(Steps());
        // A routine that ends inside its first step is not running, so it is not counted.
        scene.StartRoutine(EndsBy(() => { }, waitFirst: false, yieldAfter: false));

        Assert.Equal((1, 2), (_host.Routines.CountOwned(c => c == kept), _host.Routines.CountOwned(c => c == scene)));
        _host.StepFrames(3, 0.01f);
        Assert.Equal(0, _host.Routines.CountOwned(_ => true));
    }

    [Fact]
    public void Routines_stop_with_their_owner_destroyed_or_deactivated()
    {
        var destroyed = NewRunner("a");
        var deactivated = NewRunner("b");
        var r1 = destroyed.StartRoutine(Steps());
        var r2 = deactivated.StartRoutine(Steps());
        _host.Destroy(destroyed.Object);
        deactivated.Object.SetActive(false);
        _host.StepFrames(3, 0.01f);

        Assert.Equal(new[] { "first@0", "first@0" }, _log);
        Assert.False(r1.IsRunning);
        Assert.False(r2.IsRunning);
    }

    /// <summary>
    /// Calls the given action from inside the routine's own step. With waitFirst that step comes a
    /// frame later, without it the step is the one StartRoutine runs. With yieldAfter there is code
    /// left that must not run once the action has stopped the routine.
    /// </summary>
    private IEnumerator EndsBy(Action ending, bool waitFirst, bool yieldAfter)
    {
        if (waitFirst)
        {
            yield return null;
        }
        _log.Add("ending");
        ending();
        if (yieldAfter)
        {
            yield return null;
            _log.Add("went on");
        }
    }

    /// <summary>
    /// Two ways of stopping, each in the first or a later step and with or without a yield after
    /// it, give eight cases.
    /// </summary>
    public static TheoryData<string, bool, bool> SelfStops()
    {
        var data = new TheoryData<string, bool, bool>();
        foreach (var how in new[] { "deactivate", "stop all" })
        {
            foreach (var waitFirst in new[] { false, true })
            {
                data.Add(how, waitFirst, false);
                data.Add(how, waitFirst, true);
            }
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(SelfStops))]
    public void A_routine_that_stops_itself_ends_there(string how, bool waitFirst, bool yieldAfter)
    {
        var runner = NewRunner();
        Action ending = how == "deactivate" ? () => runner.Object.SetActive(false) : runner.StopAllRoutines;
        // With waitFirst false the stop happens before StartRoutine has returned, so the routine
        // it hands back must already be ended.
        var routine = runner.StartRoutine(EndsBy(ending, waitFirst, yieldAfter));
        _host.StepFrames(3, 0.01f);
        Assert.Equal(new[] { "ending" }, _log);
        Assert.False(routine.IsRunning);
        Assert.Equal(0, _host.Routines.Count);
    }

    [Fact]
    public void A_routine_on_an_inactive_object_does_not_start()
    {
        var runner = NewRunner();
        runner.Object.SetActive(false);
        var routine = runner.StartRoutine(Steps());
        Assert.Empty(_log);
        Assert.False(routine.IsRunning);
    }

    private static IEnumerator Forever()
    {
        while (true)
        {
            yield return null;
        }
    }

    /// <summary>
    /// Asks for its victim only after the first yield, then keeps running, so it still counts in
    /// the list itself.
    /// </summary>
    private static IEnumerator StopsAfterAFrame(Func<Routine> victim)
    {
        yield return null;
        victim().Stop();
        while (true)
        {
            yield return null;
        }
    }

    /// <summary>A routine stopped in the same frame by one after it in the list, by its owner or from outside: by the
    /// frame's end the list holds only the running ones, and those keep running.</summary>
    [Theory]
    [InlineData("by a later routine")]
    [InlineData("between frames")]
    [InlineData("by its owner")]
    public void A_stopped_routine_leaves_the_list_by_the_end_of_the_frame(string how)
    {
        var first = NewRunner("first");
        var later = NewRunner("later");
        var steps = 0;
        Routine victim = null!;
        victim = first.StartRoutine(Forever());
        var keeps = later.StartRoutine(Counting());
        if (how == "by a later routine")
        {
            later.StartRoutine(StopsAfterAFrame(() => victim));
        }
        _host.Frame(0.01f);
        if (how == "between frames")
        {
            victim.Stop();
        }
        else if (how == "by its owner")
        {
            first.StopRoutine(victim);
        }
        _host.Frame(0.01f);

        Assert.False(victim.IsRunning);
        Assert.True(keeps.IsRunning);
        // In the first case the stopping routine runs on beside the counting one, which makes two;
        // otherwise only the counting one is left.
        Assert.Equal(how == "by a later routine" ? 2 : 1, _host.Routines.Count);
        _host.StepFrames(3, 0.01f);
        // Counting yields before it adds, so its start counts nothing and each of the five frames
        // adds one. A frame skipped or stepped twice while the victim is removed would change the
        // sum.
        Assert.Equal(5, steps);

        IEnumerator Counting()
        {
            while (true)
            {
                yield return null;
                steps++;
            }
        }
    }
}
