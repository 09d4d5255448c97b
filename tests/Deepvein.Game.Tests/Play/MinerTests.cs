/// <summary>
/// Checks which sprite the miner shows for each state number and when his reel turns. The states
/// are set directly through SetAnimator, while the reel test releases the real rope and lets frames
/// run.
/// </summary>
public sealed class MinerTests : IDisposable
{
    private readonly HeadlessHost _host = PlayFixture.Level();

    public void Dispose() => _host.Dispose();

    private PlayerAnimator Miner => PlayerAnimator.Instance!;

    private string Pose => Miner.anim!.Sprite;

    [Fact]
    public void Each_state_shows_a_pose_of_its_own()
    {
        var seen = new HashSet<string>();
        for (var state = 0; state <= 4; state++)
        {
            Miner.SetAnimator(state);
            Assert.Equal(state, Miner.status);
            Assert.Equal(MinerArt.Poses()[state][0], Pose);
            // Add returns false for a sprite already seen, so two states sharing a pose would fail
            // here.
            Assert.True(seen.Add(Pose));
        }
    }

    [Fact]
    public void Pulling_cranks_between_two_frames()
    {
        Miner.SetAnimator(PlayerAnimator.Pull);
        var frames = new HashSet<string>();
        for (var i = 0; i < 30; i++)
        {
            _host.StepFrames(1, PlayFixture.Step);
            frames.Add(Pose);
        }
        // A set has no promised order, so the names are sorted before they are compared.
        Assert.Equal([MinerArt.PullDown, MinerArt.PullUp], frames.Order(StringComparer.Ordinal));
    }

    [Fact]
    public void The_reel_turns_only_while_the_rope_moves()
    {
        var reel = Miner.reel!;
        var still = reel.LocalRotation;
        _host.StepFrames(10, PlayFixture.Step);
        Assert.Equal(still, reel.LocalRotation);
        _host.Aim(0);
        _host.Release();
        _host.StepFrames(5, PlayFixture.Step);
        Assert.NotEqual(still, reel.LocalRotation);
    }

    [Fact]
    public void A_state_outside_the_five_shows_the_rest_pose()
    {
        Miner.SetAnimator(9);
        // The unknown number is kept as the status; only the picture falls back to the rest pose.
        Assert.Equal(9, Miner.status);
        Assert.Equal(MinerArt.Rest, Pose);
    }
}
