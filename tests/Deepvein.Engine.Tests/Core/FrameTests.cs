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
            SeenDelta = Time.DeltaTime;
        }
    }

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
        var host = new HeadlessHost();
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
        var host = new HeadlessHost();
        var counter = host.CreateObject("counter").AddComponent<FixedCounter>();
        host.Time.TimeScale = 0;
        host.StepFrames(10, 0.02f);
        Assert.Equal(0, counter.Steps);
        Assert.Equal(0, host.Time.Time, 6);
        Assert.Equal(0.2, host.Time.RealTime, 4);

        host.Time.TimeScale = 0.5f;
        host.StepFrames(4, 0.02f);
        Assert.Equal(2, counter.Steps);
        Assert.Equal(0.02f, counter.SeenDelta);
        Assert.Equal(0.01f, host.Time.DeltaTime, 5);
        Assert.Equal(0.02f, host.Time.UnscaledDeltaTime, 5);
    }

    [Fact]
    public void Time_scale_clamps_a_long_frame_before_scaling()
    {
        var host = new HeadlessHost();
        host.Time.TimeScale = 2f;
        host.Frame(1f);
        Assert.Equal(2f / 3f, host.Time.DeltaTime, 5);
        Assert.Equal(1f / 3f, host.Time.UnscaledDeltaTime, 5);
    }
}
