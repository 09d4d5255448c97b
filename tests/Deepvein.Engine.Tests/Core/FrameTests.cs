/*
 * Steps a HeadlessHost by hand, with chosen frame lengths, and checks what each frame does to
 * components and clocks. FixedCounter records fixed steps and the delta they see, which the timing
 * tests compare with the time fed in. Busy keeps callbacks and routines going in a crowded scene,
 * so that the allocation test measures a working frame.
 */
using System.Collections;
using Deepvein.Engine.Tests.Support;

namespace Deepvein.Engine.Tests.Core;

public class FrameTests
{
    private sealed class FixedCounter : Component
    {
        public int Steps { get; private set; }

        public float SeenDelta { get; private set; }

        protected internal override void FixedUpdate()
        {
            Steps++;
            // Read inside the step, so it shows the delta that fixed updates get rather than the
            // frame's.
            SeenDelta = Time.DeltaTime;
        }
    }

    private sealed class Busy : Component
    {
        /// <summary>
        /// Shared by all instances, so the endless routines yield the same two objects and create
        /// none per wait.
        /// </summary>
        private static readonly Wait Pause = Wait.Seconds(0.05f);
        private static readonly Wait RealPause = Wait.Realtime(0.03f);

        public int Count { get; private set; }

        protected internal override void Start()
        {
            StartRoutine(EveryFrame());
            StartRoutine(Waiting());
        }

        private int _steps;

        protected internal override void FixedUpdate()
        {
            Count++;
            // Back and forth, so the bodies keep to the same ground once warmed up.
            if (++_steps % 50 == 0 && GetComponent<Rigidbody2D>() is { } body)
            {
                // At 0.02 s a step, 50 steps make one second, so a body at speed 1 turns back
                // after about one unit.
                body.Velocity = -body.Velocity;
            }
        }

        protected internal override void Update() => Count++;

        protected internal override void OnTriggerEnter2D(Collider2D other) => Count++;

        protected internal override void OnPointerDown() => Count++;

        private IEnumerator EveryFrame()
        {
            while (true)
            {
                Count++;
                // Yielding null resumes the routine on the next frame.
                yield return null;
            }
        }

        private IEnumerator Waiting()
        {
            while (true)
            {
                yield return Pause;
                yield return RealPause;
            }
        }
    }

    [Fact]
    public void A_steady_frame_of_updates_routines_moving_bodies_and_presses_allocates_nothing()
    {
        using var host = new HeadlessHost();
        var busy = new List<Busy>();
        for (var i = 0; i < 40; i++)
        {
            var obj = host.CreateObject("busy");
            // Integer division lays the 40 objects out in 8 columns and 5 rows: number 19 lands at
            // (3, 2).
            obj.Transform.Position = new Vector2(i % 8, i / 8);
            busy.Add(obj.AddComponent<Busy>());
            obj.AddComponent<CircleCollider2D>(c => c.Radius = 0.3f);
            // Even columns start to the right and odd ones to the left, so neighbours approach
            // each other.
            obj.AddComponent<Rigidbody2D>(b => b.Velocity = new Vector2(i % 2 == 0 ? 1 : -1, 0));
            obj.AddComponent<Button>(b => b.Size = new Vector2(0.2f, 0.2f));
        }
        void Run(int frames)
        {
            for (var f = 0; f < frames; f++)
            {
                host.PressAt(new Vector2(f % 8, 2.5f));
                host.PressKey(Key.Space);
                host.Frame(1f / 60f);
            }
        }
        // 120 frames are two seconds, enough for the bodies to go out and back once before
        // measuring.
        Run(120);

        Assert.Equal(0, SteadyAllocation.LeastOf(() => Run(300)));
        // Shows the frames really did work: 420 frames give about 420 counts from Update and as
        // many from EveryFrame, before any fixed steps.
        Assert.All(busy, b => Assert.True(b.Count > 600));
    }

    /// <summary>
    /// Time short of a 0.02 s step carries over: the first 0.05 gives 2 steps and leaves 0.01, the
    /// second makes 0.06 and gives 3, hence 5. The 2 s stall counts as 0.333 s, which holds 16
    /// whole steps.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0.02f }, 1)]
    [InlineData(new[] { 0.01f }, 0)]
    [InlineData(new[] { 0.01f, 0.01f }, 1)]
    [InlineData(new[] { 0.05f }, 2)]
    [InlineData(new[] { 0.05f, 0.05f }, 5)]
    [InlineData(new[] { 1f / 60, 1f / 60, 1f / 60 }, 2)]
    [InlineData(new[] { 2f }, 16)] // a long stall is capped at 1/3 s
    public void Fixed_steps_follow_the_accumulated_frame_time(float[] deltas, int expectedSteps)
    {
        using var host = new HeadlessHost();
        var counter = host.CreateObject("counter").AddComponent<FixedCounter>();
        foreach (var d in deltas)
        {
            host.Frame(d);
        }
        Assert.Equal(expectedSteps, counter.Steps);
    }

    [Fact]
    public void Time_scale_scales_the_frame_and_the_fixed_steps_but_not_real_time()
    {
        using var host = new HeadlessHost();
        var counter = host.CreateObject("counter").AddComponent<FixedCounter>();
        // At scale 0 game time stands still while real time still gains 10 * 0.02 = 0.2 s.
        host.Time.TimeScale = 0;
        host.StepFrames(10, 0.02f);
        Assert.Equal(0, counter.Steps);
        Assert.Equal(0, host.Time.Time, 6);
        Assert.Equal(0.2, host.Time.RealTime, 4);

        host.Time.TimeScale = 0.5f;
        host.StepFrames(4, 0.02f);
        // Four frames of 0.02 at half speed add 0.04 s, two steps; scaling changes how many steps
        // run, not their length.
        Assert.Equal(2, counter.Steps);
        Assert.Equal(0.02f, counter.SeenDelta);
        Assert.Equal(0.01f, host.Time.DeltaTime, 5);
        Assert.Equal(0.02f, host.Time.UnscaledDeltaTime, 5);
    }

    [Fact]
    public void Time_scale_clamps_a_long_frame_before_scaling()
    {
        using var host = new HeadlessHost();
        host.Time.TimeScale = 2f;
        host.Frame(1f);
        // One second is cut to 1/3 and then doubled to 2/3; scaling before the cut would give 1/3.
        Assert.Equal(2f / 3f, host.Time.DeltaTime, 5);
        Assert.Equal(1f / 3f, host.Time.UnscaledDeltaTime, 5);
    }
}
