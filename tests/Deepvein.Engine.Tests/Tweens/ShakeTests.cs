/*
 * Checks the shake tween by recording where an object is after each frame and measuring its
 * distance from its resting place. The offsets are random but follow from the host's seed, so
 * every run of a test sees the same path.
 */
namespace Deepvein.Engine.Tests.Tweens;

public class ShakeTests
{
    /// <summary>
    /// Plays a one-second shake in 60 frames and returns the position after each, so the last entry
    /// is the place of rest. A new host per call makes the random numbers start over from the seed.
    /// </summary>
    private static List<Vector2> Shake(int seed, float strength, bool fadeOut)
    {
        using var host = new HeadlessHost(new HostOptions { Seed = seed });
        var camera = host.CreateObject("camera");
        camera.Transform.Position = new Vector2(1, 2);
        camera.Transform.Shake(1f, strength, vibrato: 10, randomness: 90f, fadeOut).SetEase(Ease.Linear);
        var path = new List<Vector2>();
        for (var i = 0; i < 60; i++)
        {
            host.Frame(1f / 60f);
            path.Add(camera.Transform.Position);
        }
        return path;
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void A_shake_moves_within_its_strength_and_ends_exactly_where_it_started(int seed, bool fadeOut)
    {
        var path = Shake(seed, 0.5f, fadeOut);
        Assert.Equal(new Vector2(1, 2), path[^1]);
        var furthest = 0f;
        foreach (var p in path)
        {
            furthest = MathF.Max(furthest, Vector2.Distance(p, new Vector2(1, 2)));
        }
        // The lower bound proves that the object really moved; the small extra at the top allows
        // for rounding.
        Assert.InRange(furthest, 0.25f, 0.5f + 1e-4f);
    }

    [Fact]
    public void The_same_seed_shakes_the_same_way_and_another_seed_differently()
    {
        Assert.Equal(Shake(7, 0.3f, true), Shake(7, 0.3f, true));
        Assert.NotEqual(Shake(7, 0.3f, true), Shake(8, 0.3f, true));
    }

    [Fact]
    public void Fading_out_lets_the_shake_die_down()
    {
        // Largest distance from rest over the frames from "from" up to but not including "to".
        static float Peak(List<Vector2> path, int from, int to)
        {
            var peak = 0f;
            for (var i = from; i < to; i++)
            {
                peak = MathF.Max(peak, Vector2.Distance(path[i], new Vector2(1, 2)));
            }
            return peak;
        }
        var fading = Shake(3, 1f, fadeOut: true);
        var steady = Shake(3, 1f, fadeOut: false);
        // Entries 45 to 54 cover about 0.77 s to 0.92 s, late in the shake but before it comes to
        // rest.
        Assert.True(Peak(fading, 45, 55) < 0.5f * Peak(fading, 0, 10));
        Assert.True(Peak(steady, 45, 55) > 0.8f);
    }

    [Fact]
    public void A_shake_under_a_scaled_parent_keeps_its_strength_in_world_units()
    {
        using var host = new HeadlessHost(new HostOptions { Seed = 5 });
        var rig = host.CreateObject("rig");
        // With a parent scale of 4, a world offset of 0.5 is only 0.125 in local units. A strength
        // applied locally would reach up to 2 and break the upper bound.
        rig.Transform.LocalScale = new Vector2(4, 4);
        var camera = host.CreateObject("camera", rig.Transform);
        camera.Transform.Shake(1f, 0.5f, fadeOut: false).SetEase(Ease.Linear);
        var furthest = 0f;
        for (var i = 0; i < 60; i++)
        {
            host.Frame(1f / 60f);
            furthest = MathF.Max(furthest, camera.Transform.Position.Length());
        }
        Assert.InRange(furthest, 0.25f, 0.5f + 1e-4f);
        Assert.Equal(Vector2.Zero, camera.Transform.LocalPosition);
    }
}
