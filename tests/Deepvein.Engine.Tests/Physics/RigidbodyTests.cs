/*
 * Checks how bodies move under the fixed step: by velocity, in world space, while active, and
 * ahead of the contact search. Each test builds its own host, gives an object a body and runs
 * frames of a chosen length, then reads the transform or what a contact handler saw. Expected
 * positions follow from a fixed step of 0.02 s.
 */
namespace Deepvein.Engine.Tests.Physics;

public class RigidbodyTests
{
    [Fact]
    public void A_body_moves_by_its_velocity_once_per_fixed_step_and_frames_run_as_many_steps_as_their_time_holds()
    {
        using var host = new HeadlessHost();
        var o = host.CreateObject("Probe");
        o.Transform.Position = new Vector2(1, 1);
        o.AddComponent<Rigidbody2D>(b => b.Velocity = new Vector2(3, -2));
        var velocity = new Vector2(3, -2);

        // 0.05 s holds two steps of 0.02 s and leaves 0.01 s, which the host carries into the next
        // frame.
        host.Frame(0.05f);
        AssertNear(new Vector2(1, 1) + velocity * (2 * GameTime.FixedStep), o.Transform.Position);

        // 0.01 s left over plus 0.05 s: three more steps.
        host.Frame(0.05f);
        AssertNear(new Vector2(1, 1) + velocity * (5 * GameTime.FixedStep), o.Transform.Position);

        // The five steps have used up all 0.1 s so far, so 0.01 s is less than a step and nothing
        // moves.
        host.Frame(0.01f);
        AssertNear(new Vector2(1, 1) + velocity * (5 * GameTime.FixedStep), o.Transform.Position);
    }

    [Fact]
    public void A_body_moves_in_world_space_whatever_its_parent_turn_and_scale()
    {
        using var host = new HeadlessHost();
        var parent = host.CreateObject("Parent");
        parent.Transform.Rotation = 90;
        parent.Transform.LocalScale = new Vector2(2, 3);
        var child = host.CreateObject("Child", parent.Transform);
        // Set in world space after parenting. If the velocity were applied in the parent's space,
        // its quarter turn and uneven scale would bend and stretch the path; in world space 10 *
        // 0.02 adds 0.2 to x.
        child.Transform.Position = new Vector2(1, 0);
        child.AddComponent<Rigidbody2D>(b => b.Velocity = new Vector2(10, 0));

        host.Frame(GameTime.FixedStep);

        AssertNear(new Vector2(1.2f, 0), child.Transform.Position);
    }

    [Fact]
    public void Disabled_bodies_and_bodies_on_inactive_objects_stay_put()
    {
        using var host = new HeadlessHost();
        var off = host.CreateObject("Off");
        off.AddComponent<Rigidbody2D>(b =>
        {
            b.Velocity = Vector2.One;
            b.Enabled = false;
        });
        var hidden = host.CreateObject("Hidden");
        hidden.AddComponent<Rigidbody2D>(b => b.Velocity = Vector2.One);
        hidden.SetActive(false);

        host.StepFrames(5, GameTime.FixedStep);

        Assert.Equal(Vector2.Zero, off.Transform.Position);
        Assert.Equal(Vector2.Zero, hidden.Transform.Position);
    }

    [Fact]
    public void Bodies_move_before_contacts_are_looked_for()
    {
        using var host = new HeadlessHost();
        // The circles touch below distance 1, so the probe starts 0.05 short. One step moves it by
        // 5 * 0.02 = 0.1 to -0.95; were contacts looked for first, this single frame would report
        // none.
        var probe = Shapes.Circle(host, "Probe", new Vector2(-1.05f, 0), 0.5f);
        probe.AddComponent<Rigidbody2D>(b => b.Velocity = new Vector2(5, 0));
        var seenAt = new List<float>();
        Shapes.Circle(host, "Gold", Vector2.Zero, 0.5f).AddComponent<ContactRecorder>(r => r.React = other => seenAt.Add(other.Transform.Position.X));

        host.Frame(GameTime.FixedStep);

        Assert.Equal(-0.95f, Assert.Single(seenAt), 4);
    }

    /// <summary>
    /// Compares to four decimals, since summed float steps don't land exactly on the expected
    /// value.
    /// </summary>
    private static void AssertNear(Vector2 expected, Vector2 actual)
    {
        Assert.Equal(expected.X, actual.X, 4);
        Assert.Equal(expected.Y, actual.Y, 4);
    }
}
