/*
 * Checks a walking pig, which is made of two objects: a walker that patrols between two turn
 * points by moving a marker (tempPos), and a body (target) that copies the marker. The fixture's
 * level places one pig and is already in play when a test begins. xUnit builds a new instance of
 * the class for each test, so every test has its own host and pig. The tests step the host in 0.02
 * s frames and compare marker with body, before and after a catch separates them.
 */
using static PlayFixture;

public sealed class WalkerTests : IDisposable
{
    private readonly HeadlessHost _host = Level(At("Pig", 0, -1f, ("turnA", -1.5f), ("turnB", 2f), ("speed", 1.5f)));

    public void Dispose() => _host.Dispose();

    private MoveTarget Walker => _host.Placed("Pig")[0].GetComponent<MoveTarget>()!;

    private SceneObject Body => Walker.target!;

    [Fact]
    public void A_pig_walks_between_its_turn_points_facing_the_way_it_goes()
    {
        var walker = Walker;
        Assert.Equal((-1.5f, 2f), (walker.PositionA!.Position.X, walker.PositionB!.Position.X));
        var turns = 0;
        var goingLeft = true;
        // 400 frames are 8 s, about 12 units at speed 1.5. From x = 0 the first turn comes after
        // 1.5 units and the next ones 3.5 apart, at about 5, 8.5 and 12, so three or four turns
        // are expected.
        for (var i = 0; i < 400; i++)
        {
            _host.StepFrames(1, Step);
            var x = walker.tempPos!.Position.X;
            // The marker may pass a turn point by one frame's walk, 1.5 * 0.02 = 0.03, before it
            // turns.
            Assert.InRange(x, -1.5f - 1.5f * Step, 2f + 1.5f * Step);
            // A positive movespeed walks toward smaller x.
            var nowLeft = walker.movespeed > 0;
            if (nowLeft != goingLeft)
            {
                turns++;
                goingLeft = nowLeft;
            }
            // Drawn at half size, mirrored while it walks toward smaller x.
            Assert.Equal(new Vector2(goingLeft ? -0.5f : 0.5f, 0.5f), walker.tempPos.LocalScale);
            Assert.Equal(1.5f, MathF.Abs(walker.movespeed));
        }
        Assert.InRange(turns, 2, 4);
    }

    [Fact]
    public void The_pig_follows_its_walker_a_frame_behind()
    {
        var walker = Walker;
        _host.StepFrames(3, Step);
        // Read before the next frame, because the body is expected to land where the marker stood
        // and not where it moves to in that frame.
        var marker = walker.tempPos!.Position;
        _host.StepFrames(1, Step);
        Assert.Equal(marker, Body.Transform.Position);
        Assert.Equal(walker.tempPos.LocalScale, Body.Transform.LocalScale);
    }

    [Fact]
    public void A_caught_pig_stops_walking_at_once_and_hangs_at_the_rope_angle_while_its_walker_walks_on()
    {
        var walker = Walker;
        // Nearly stops the pig so that it is still on the aimed line when the hook arrives. Zero
        // would not do: the marker must be seen to move after the catch.
        walker.movespeed = 0.01f;
        var toPig = Body.Transform.Position - _host.Rope().Transform.Position;
        // Angle from straight down, growing toward larger x: a pig one unit right of the rope and
        // one below is at 45 degrees.
        var angle = MathF.Atan2(toPig.X, -toPig.Y) * 180f / MathF.PI;
        _host.Aim(angle);
        _host.Release();
        _host.StepTo(() => _host.Rope().typeAction == TypeAction.KeoCau);
        Assert.False(walker.isMove);
        Assert.Equal(angle, Body.Transform.LocalRotation, 3);
        Assert.Equal(PigArt.Caught, Body.GetComponent<SpriteRenderer>()!.Sprite);
        Assert.Equal(5.0f, _host.Hook().speed);
        var marker = walker.tempPos!.Position;
        _host.StepFrames(5, Step);
        // Clearing isMove only lets go of the body; the marker goes on moving without it.
        Assert.NotEqual(marker, walker.tempPos.Position);
        Assert.NotEqual(walker.tempPos.Position.X, Body.Transform.Position.X);

        _host.StepTo(() => _host.Rope().typeAction == TypeAction.Nghi);
        // The payout and the body's removal are checked one frame after the rope is back at rest.
        _host.StepFrames(1, Step);
        Assert.Equal(2, _host.Control().Gold);
        Assert.False(Body.IsAlive);
        Assert.True(walker.Object.IsAlive);
    }

    [Fact]
    public void A_walker_without_level_values_patrols_around_where_it_was_placed()
    {
        // Placed without turnA and turnB, the walker takes its turn points from its own x,
        // DefaultReach to either side of 3.
        var pig = _host.Instantiate(new PigDiamondTemplate(), new Vector2(3f, -2f)).GetComponent<MoveTarget>()!;
        Assert.Equal(3f - WalkerTemplate.DefaultReach, pig.PositionA!.Position.X, 4);
        Assert.Equal(3f + WalkerTemplate.DefaultReach, pig.PositionB!.Position.X, 4);
        Assert.Equal(602, pig.target!.GetComponent<MouseControl>()!.Bonuesmoney);
    }
}
